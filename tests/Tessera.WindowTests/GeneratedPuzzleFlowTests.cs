using StbImageSharp;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.WindowTests;

/// <summary>
/// Puzzles the game makes up, in the real window: a random 15 x 15 from the menu, and the daily puzzle on
/// two days running. The game is started with <c>--seed</c> and <c>--date</c>, so the test knows the pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public class GeneratedPuzzleFlowTests
{
    [WindowFact]
    public void A_random_15x15_started_from_the_menu_is_solved_and_pays_ten_credits()
    {
        const int seed = 2027;
        using var window = GameWindow.Start("--seed", seed.ToString());
        using var layout = new GameLayout(window.Width, window.Height);
        var randomButton = layout.Box("buttonRandomPuzzle");
        var dialog = layout.ShowDialog("randomPuzzle");
        var large = layout.Box(dialog, "buttonLarge");
        var largeColour = layout.ColourOf(dialog, "buttonLarge");
        layout.HideDialog("randomPuzzle");
        // The seed is static, so it is set only around this call and put back to null; left set,
        // it would carry over to later code in the test process. It must equal the --seed
        // argument, or the route would fill the wrong cells.
        RandomPuzzle.fixedSeed = seed;
        var puzzle = RandomPuzzle.Generate(new Vector2Int(15, 15));
        RandomPuzzle.fixedSeed = null;
        var route = GeneratedPuzzleRoute.For(layout, puzzle);

        PlayerSteps.SkipToMenu(window, layout);
        window.ClickUntil(randomButton.Centre, "the random puzzle dialog", s => GameWindow.Shows(s, large.Face, largeColour));
        window.ClickUntil(large.Centre, "the game scene", route.GameShown);
        // WaitForPlay runs first, and its picture of the empty board is what Solve compares each
        // row with.
        route.Solve(window, route.WaitForPlay(window));
        window.WaitFor("the completion dialog", route.CompletionShown, 10);

        var save = window.WaitForSave("the credits", s => s.GetProperty("credits").GetInt32() == 10);
        // A made-up puzzle pays credits but adds no entry to the solved list, and a random one
        // writes no daily file.
        Assert.Equal(0, save.GetProperty("puzzles").GetArrayLength());
        Assert.False(File.Exists(Path.Combine(window.DataFolder, "Tessera.daily")));
    }

    [WindowFact]
    public void Todays_daily_puzzle_solved_shows_done_on_the_menu_and_the_next_day_brings_another()
    {
        var today = new DateOnly(2027, 3, 1);
        using var window = GameWindow.Start("--date", "2027-03-01");
        using var layout = new GameLayout(window.Width, window.Height);
        var dailyButton = layout.Box("buttonDaily");
        var status = layout.Box("dailyStatus");
        var route = GeneratedPuzzleRoute.For(layout, DailyPuzzle.Generate(today));
        // The next day's picture has clues of other widths, so its board may sit elsewhere: it gets its own route.
        var nextRoute = GeneratedPuzzleRoute.For(layout, DailyPuzzle.Generate(today.AddDays(1)));

        PlayerSteps.SkipToMenu(window, layout);
        window.WaitForSteady("the menu to settle", status);
        Assert.False(ShowsSolved(window.Shot(), status));
        window.ClickUntil(dailyButton.Centre, "the game scene", route.GameShown);
        var firstDay = route.WaitForPlay(window);
        route.Solve(window, firstDay);
        window.WaitFor("the completion dialog", route.CompletionShown, 10);
        string daily = Path.Combine(window.DataFolder, "Tessera.daily");
        Assert.Contains("\"date\":\"2027-03-01\"", WaitForText(daily, "2027-03-01"));
        window.ClickUntil(route.CompletedBack.Centre, "the main menu", s => PlayerSteps.MenuShown(s, layout));
        window.WaitFor("the daily line to show today solved", s => ShowsSolved(s, status), 10);
        Assert.Equal(10, window.Save().GetProperty("credits").GetInt32());

        X11.RequestClose(window.Id);
        Assert.Equal(0, window.Process.WaitForExit(TimeSpan.FromSeconds(30)));
        using var nextDay = GameWindow.StartAgain(window, "--date", "2027-03-02");
        PlayerSteps.SkipToMenu(nextDay, layout);
        nextDay.WaitForSteady("the menu to settle", status);
        Assert.False(ShowsSolved(nextDay.Shot(), status));
        nextDay.ClickUntil(dailyButton.Centre, "the game scene", nextRoute.GameShown);
        var secondDay = nextRoute.WaitForPlay(nextDay);
        // Another picture, on a board as empty as the first day's was: cell by cell, each at its own place.
        Assert.NotEqual(PuzzleText.Write(route.Puzzle).Split('\n')[2..], PuzzleText.Write(nextRoute.Puzzle).Split('\n')[2..]);
        Assert.All(route.Cells.Keys, c => Assert.Equal(
            GameWindow.Pixel(firstDay, route.Cells[c].Centre), GameWindow.Pixel(secondDay, nextRoute.Cells[c].Centre)));
    }

    /// <summary>The daily line is drawn in the success green once today's puzzle is solved, white until then.</summary>
    static bool ShowsSolved(ImageResult shot, WindowBox box)
    {
        int green = 0;
        for (int y = box.Y; y < box.Y + box.Height; y++)
            for (int x = box.X; x < box.X + box.Width; x++)
                if (GameWindow.Shows(shot, (x, y), Theme.Success, 40)) green++;
        // Counting more than 30 matching pixels, each within 40 per channel, keeps a few stray
        // ones from passing as text.
        return green > 30;
    }

    /// <summary>
    /// Running out of time returns the last text read, empty if there is no file, so the caller's
    /// assertion reports it.
    /// </summary>
    static string WaitForText(string file, string wanted, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            string text = File.Exists(file) ? File.ReadAllText(file) : "";
            if (text.Contains(wanted) || DateTime.UtcNow > deadline) return text;
            Thread.Sleep(150);
        }
    }
}
