/*
 * Plays the daily puzzle through the real menu and game scenes, and checks the records file, the
 * menu's status line and the placing of the stars. The day is pinned through
 * DailyPuzzle.dateOverride before the menu is built, so puzzle and streak don't depend on the
 * clock. Tests prepare a history by writing the records file and reloading the menu, or by calling
 * DailyRecords directly. BackToMenu and Fill hold the waiting and pointer steps that must happen
 * in order.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Frontend;

/// <summary>The daily puzzle from the main menu: started, solved, recorded, and shown as done.</summary>
public class DailyMenuTests
{
    /// <summary>
    /// 2027 is not a leap year, so the fixture days 27 and 28 February run straight into this date
    /// and make a streak of three once it is solved.
    /// </summary>
    static readonly DateOnly Today = new(2027, 3, 1);

    /// <summary>The menu of a run whose day is <see cref="Today"/>.</summary>
    static MenuHarness Menu() => new(before: () => DailyPuzzle.dateOverride = Today);

    static string StatusLine(MenuHarness h) => h.run.Require("dailyStatus").GetComponent<Text>()!.text;

    [Fact]
    public void Todays_puzzle_is_played_from_the_menu_recorded_with_the_lives_lost_and_shown_done()
    {
        using var h = Menu();
        DataFiles.WriteAllText(DailyRecords.FilePath, DailyDataJson.Write(new DailyData
        {
            days = { new DailyResult { date = "2027-02-27" }, new DailyResult { date = "2027-02-28" } },
        }));
        // The records were written straight to the file, so the menu is loaded again to show them.
        // Today is still unsolved, yet the streak up to yesterday counts as 2.
        BackToMenu(h);
        Assert.Equal("2 days in a row", StatusLine(h));

        h.run.Click("buttonDaily");
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == GameScene.Name && Game.playing, 10), "play never began");
        // Generating again for the same date must give the same puzzle, so the two are compared in
        // their text form.
        Assert.Equal(PuzzleText.Write(DailyPuzzle.Generate(Today)), PuzzleText.Write(Game.puzzle!));
        Assert.Equal((Mode.Standard, ""), (Game.mode, Game.puzzleID));

        var board = Playfield.instance!;
        // Walks the 15 by 15 cells column by column, i = 17 being (1, 2), and takes the first
        // without a chunk. Filling that cell is a mistake and costs the one life expected in the
        // record.
        var wrong = Enumerable.Range(0, 225).Select(i => new Vector2Int(i / 15, i % 15)).First(p => !board.chunks.ContainsKey(p));
        Fill(h, board, wrong);
        Assert.True(h.run.StepUntil(() => Game.playing, 2));
        // The keys are copied first, so the loop does not depend on the dictionary staying
        // unchanged while the game steps.
        foreach (var cell in board.chunks.Keys.ToList()) Fill(h, board, cell);
        Assert.True(h.run.StepUntil(() => Dialog.openDialogs.ContainsKey("puzzleCompleted"), 3), "the puzzle never completed");
        h.run.Step(2);

        var day = Assert.Single(DailyRecords.Load().days, d => d.date == "2027-03-01");
        Assert.Equal(1, day.livesLost);
        Assert.Equal(Game.GetSeconds(), day.time);
        Assert.Equal(10, Saving.data.credits);
        // The daily puzzle has an empty puzzleID and goes into the daily records, not into the
        // save's list of solved puzzles.
        Assert.Empty(Saving.data.puzzles);

        h.run.Click("buttonBack");
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu" && h.run.Find("dailyStatus") is not null, 10));
        Assert.Equal("Solved \u00B7 3 days in a row", StatusLine(h));
    }

    [Fact]
    public void Only_the_daily_puzzle_itself_is_recorded_as_the_day()
    {
        using var h = Menu();
        DailyPuzzle.Prepare();
        Assert.Equal(Today, DailyPuzzle.Playing);
        // Putting another puzzle in Game.puzzle is enough to make Playing null, and
        // RecordCompletion then leaves the records empty.
        Game.puzzle = RandomPuzzle.Generate(new Vector2Int(15, 15));
        Assert.Null(DailyPuzzle.Playing);
        DailyPuzzle.RecordCompletion(30, 0);
        Assert.Empty(DailyRecords.Load().days);
    }

    [Fact]
    public void The_menu_line_changes_when_the_day_does()
    {
        using var h = Menu();
        DailyRecords.Record(Today, 60, 0);
        // Seen from 28 February the only result lies in the future, so the line neither says
        // solved nor counts a streak.
        DailyPuzzle.dateOverride = Today.AddDays(-1);
        h.run.Step();
        Assert.Equal("New every day", StatusLine(h));
        DailyPuzzle.dateOverride = Today;
        h.run.Step();
        Assert.Equal("Solved \u00B7 1 day in a row", StatusLine(h));
    }

    [Fact]
    public void Todays_stars_end_the_line_that_has_room_for_them_and_never_lie_over_a_text()
    {
        using var h = Menu();
        var stars = h.run.Require("dailyRating");
        var status = h.run.Require("dailyStatus");
        var name = h.run.Require("buttonDaily").Find("text")!;
        // The edges are half a width either side of the anchored position: an object at 100 that
        // is 40 wide reaches from 80 to 120.
        static float Left(SceneObject o) => o.anchoredPosition.X - o.sizeDelta.X / 2;
        static float Right(SceneObject o) => o.anchoredPosition.X + o.sizeDelta.X / 2;
        Assert.True(stars.activeSelf);
        // "New every day" leaves room on its own line; the name keeps the whole width.
        Assert.Equal(status.anchoredPosition.Y, stars.anchoredPosition.Y);
        Assert.True(Right(status) < Left(stars));
        Assert.True(Right(name) > Left(stars));

        // A longer status leaves no room: the stars go to the name's line, which ends before them.
        DataFiles.WriteAllText(DailyRecords.FilePath, DailyDataJson.Write(new DailyData
        {
            days = { new DailyResult { date = "2027-02-27" }, new DailyResult { date = "2027-02-28" }, new DailyResult { date = "2027-03-01" } },
        }));
        BackToMenu(h);
        // The reload built a new scene, so the objects are looked up again.
        stars = h.run.Require("dailyRating");
        status = h.run.Require("dailyStatus");
        name = h.run.Require("buttonDaily").Find("text")!;
        Assert.Equal("Solved \u00B7 3 days in a row", status.GetComponent<Text>()!.text);
        Assert.True(stars.activeSelf);
        Assert.True(stars.anchoredPosition.Y > status.anchoredPosition.Y);
        Assert.True(Right(name) < Left(stars) && Right(status) > Left(stars));
    }

    /// <summary>
    /// Waits until the loading screen is gone, so that later lookups meet the finished menu.
    /// </summary>
    static void BackToMenu(MenuHarness h)
    {
        Loading.LoadScene("Menu");
        Assert.True(h.run.StepUntil(() => h.run.Find("loading") is null, 10));
    }

    /// <summary>
    /// The step between moving and clicking lets the game notice which cell the pointer is over
    /// before the button goes down.
    /// </summary>
    static void Fill(MenuHarness h, Playfield board, Vector2Int cell)
    {
        h.run.MovePointerTo(board.tiles[cell]);
        h.run.Step();
        h.run.Click();
    }
}
