/*
 * Tests what the puzzleCompleted and puzzleFailed dialogs do when a game ends: award credits,
 * record the puzzle, request achievements, show the time, set off fireworks and lead to the next
 * scene. Solved fills the static Game state that the dialogs read, so it runs after the harness
 * has booted and before Show. The results are then read from the dialog's texts, the save file and
 * the list kept by the recording Steam client.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

public class OutcomeDialogTests
{
    /// <summary>
    /// Sets up a finished game with the given size and id. The new stopwatch is never started here,
    /// so the time is zero unless a test runs it.
    /// </summary>
    static void Solved(int columns, int rows, string id)
    {
        Game.mode = Mode.Standard;
        Game.puzzle = new Puzzle { title = "Test", size = new Vector2Int(columns, rows) };
        Game.puzzle.data.Add(new PuzzleChunk(new Vector2Int(0, 0), 3));
        Game.puzzleID = id;
        Game.stopwatch = new EngineStopwatch();
        Game.playing = false;
    }

    /// <summary>
    /// Columns, rows, completed before, award. On a first completion a larger side of 5 gives 50
    /// and one of 10 gives 100; the others give 150, even the 7 of a 7 by 5 board. A repeat gives
    /// 10 at either size tried.
    /// </summary>
    public static TheoryData<int, int, bool, int> Awards => new()
    {
        { 5, 5, false, 50 },
        { 5, 5, true, 10 },
        { 10, 10, false, 100 },
        { 15, 15, true, 10 },
        { 10, 15, false, 150 },
        { 7, 5, false, 150 },
        { 15, 15, false, 150 },
    };

    [Theory, MemberData(nameof(Awards))]
    public void TheAwardDependsOnTheLargerSideAndOnAnEarlierCompletion(int columns, int rows, bool repeat, int award)
    {
        using var h = new DialogHarness(save: d =>
        {
            // The id equals the one passed to Solved, which is what makes this completion a
            // repeat.
            if (repeat) d.puzzles.Add(new SaveDataPuzzle { id = "pack/test", time = 40 });
        });
        Solved(columns, rows, "pack/test");
        var dialog = h.Show("puzzleCompleted").GetComponent<DialogPuzzleCompleted>()!;

        Assert.Equal("+" + award, dialog.displayCredits!.text);
        var saved = h.Saved();
        Assert.Equal(award, saved.credits);
        Assert.Equal(award, Saving.data.credits);
        // A repeat must reuse the existing record: its time goes from 40 to the 0 of the unstarted
        // stopwatch, and no second entry appears.
        var record = Assert.Single(saved.puzzles);
        Assert.Equal("pack/test", record.id);
        Assert.Equal(0, record.time);
    }

    [Theory]
    [InlineData(5, 5, "COMPLETE_5X5")]
    [InlineData(10, 10, "COMPLETE_10X10")]
    [InlineData(15, 15, "COMPLETE_15X15")]
    [InlineData(10, 15, null)]
    public void SquareBoardsOfTheThreeSizesRequestTheirAchievement(int columns, int rows, string? expected)
    {
        using var h = new DialogHarness();
        Solved(columns, rows, "pack/test");
        h.Show("puzzleCompleted");
        // Only names with an X, such as COMPLETE_5X5, are kept, so other requests don't disturb
        // the 10 by 15 case, which expects none.
        var sizes = h.steam.Achievements.Where(a => a.StartsWith("COMPLETE_") && a.Contains('X')).ToList();
        if (expected is null) Assert.Empty(sizes);
        else Assert.Equal(new[] { expected }, sizes);
    }

    [Fact]
    public void ReachingAThousandCreditsAndTheBombChallengeRequestTheirAchievements()
    {
        using var h = new DialogHarness(save: d =>
        {
            // The 50 credits for a first 5 by 5 bring this to exactly 1000, so the limit itself
            // must count as reached.
            d.credits = 950;
            d.challengeBomb = true;
        });
        Solved(5, 5, "pack/first");
        h.Show("puzzleCompleted");
        Assert.Equal(1000, Saving.data.credits);
        // The order of the requests is compared too.
        Assert.Equal(new[] { "COMPLETE_5X5", "BOMB_CHALLENGE", "STARS_COLLECT" }, h.steam.Achievements.ToArray());
    }

    [Fact]
    public void JustBelowAThousandNoStars()
    {
        // 939 and the award of 50 make 989, which is under the limit.
        using var h = new DialogHarness(save: d => d.credits = 939);
        Solved(5, 5, "pack/first");
        h.Show("puzzleCompleted");
        Assert.DoesNotContain("STARS_COLLECT", h.steam.Achievements);
    }

    [Fact]
    public void AMadeUpPuzzleEarnsTenCreditsAndRecordsNothing()
    {
        using var h = new DialogHarness();
        Solved(5, 5, "");
        var dialog = h.Show("puzzleCompleted").GetComponent<DialogPuzzleCompleted>()!;
        Assert.Equal("+10", dialog.displayCredits!.text);
        Assert.Equal("Test", dialog.displayTitle!.text);
        Assert.Equal("00:00", dialog.displayTime!.text);
        var saved = h.Saved();
        Assert.Equal(10, saved.credits);
        // The credits are written to the file although no record is, so the save must not hang on
        // there being a puzzle to record.
        Assert.Empty(saved.puzzles);
        Assert.Contains("COMPLETE_5X5", h.steam.Achievements);
    }

    [Fact]
    public void FireworksGoOffBehindTheDialogAndClearThemselvesAway()
    {
        using var h = new DialogHarness();
        Solved(5, 5, "pack/test");
        var dialog = h.Show("puzzleCompleted");
        var shade = dialog.parent!;
        h.run.StepSeconds(0.5);
        var bursts = shade.Children.Where(c => c.name == "fireworks").ToList();
        Assert.InRange(bursts.Count, 4, 7);
        // The dialog must stay the last child of its shade; the bursts are placed before it and so
        // lie behind it.
        Assert.Same(dialog, shade.GetChild(shade.childCount - 1));
        h.run.StepSeconds(2.1);
        // The list was copied half a second in, so it names the early bursts only. They must be
        // gone by now, while the next check finds newer ones still going off.
        Assert.All(bursts, b => Assert.False(b.IsAlive));
        Assert.Contains(shade.Children, c => c.name == "fireworks");
    }

    [Theory]
    [InlineData("puzzleCompleted", null, "Menu")]
    [InlineData("puzzleFailed", null, "Menu")]
    [InlineData("puzzleFailed", "buttonRestart", "Game")]
    public void TheOutcomeDialogsLeaveForTheMenuOnEscapeOrRestartTheGame(string name, string? button, string scene)
    {
        using var h = new DialogHarness();
        Solved(5, 5, "pack/test");
        // Replaces the bare puzzle from Solved with a real one, as the restart case goes on to
        // load the Game scene.
        Game.puzzle = Resources.Load<Puzzle>("Puzzles/tutorial");
        h.Show(name);
        if (button is null) h.run.PressKey(KeyCode.Escape);
        else h.run.Click(button);
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == scene, 5));
    }

    [Fact]
    public void TheFailureDialogShowsTheTimeOfTheLastLife()
    {
        using var h = new DialogHarness();
        Solved(5, 5, "pack/test");
        Game.stopwatch.Start();
        // The extra 0.05 keeps the clock clear of the two-second edge, and the display drops the
        // fraction.
        h.run.StepSeconds(2.05);
        Game.stopwatch.Stop();
        var dialog = h.Show("puzzleFailed").GetComponent<DialogPuzzleFailed>()!;
        Assert.Equal("00:02", dialog.displayTime!.text);
        Assert.Contains(h.Heard(), c => c.Contains("puzzleFailed"));
    }
}
