using StbImageSharp;

namespace Tessera.WindowTests;

/// <summary>The screenshot key during play, and the game killed outright in the middle of a puzzle.</summary>
[Collection(WindowCollection.Name)]
public class CaptureAndCrashFlowTests
{
    [WindowFact]
    public void F12_writes_a_screenshot_and_a_game_killed_mid_play_leaves_a_save_file_that_loads()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        var route = PuzzleRoute.For(layout, puzzle, slot);

        route.OpenBrowser(window, asked: true);
        route.StartPuzzle(window);
        var (x, y, _) = puzzle.Cells[0];
        var before = window.Shot();
        window.ClickUntil(route.Cells[(x, y)].Centre, "a first fill", s => GameWindow.Difference(before, s, PuzzleRoute.Inner(route.Cells[(x, y)])) > 0.3);

        window.Key("F12");
        string picture = WaitForFile(window.PicturesFolder, "screenshot*.png");
        var info = ImageInfo.FromStream(new MemoryStream(File.ReadAllBytes(picture)));
        Assert.NotNull(info);
        Assert.Equal((window.Width, window.Height), (info!.Value.Width, info.Value.Height));
        Assert.Matches(@"^screenshot\d{1,3}\.png$", Path.GetFileName(picture));

        window.KillHard();
        var save = window.Save(); // parses: the file was whole when the process died
        Assert.Equal(36, save.EnumerateObject().Count()); // every key of the save, the new settings included
        Assert.True(save.GetProperty("played").GetBoolean());
        Assert.Equal(puzzle.Pack, save.GetProperty("lastOpenPack").GetString());

        using var again = GameWindow.StartAgain(window);
        PlayerSteps.SkipToMenu(again, layout);
        Assert.Equal(save.ToString(), again.Save().ToString()); // loaded as it was, not replaced by defaults
        string log = File.ReadAllText(Path.Combine(again.DataFolder, "Tessera.log"));
        Assert.DoesNotContain("error", log, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Looks every 150 ms and returns the first matching file that can be read as an image. The
    /// deadline is checked after a look, so the folder is searched at least once, and passing it
    /// throws a TimeoutException.
    /// </summary>
    static string WaitForFile(string folder, string pattern, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            if (Directory.Exists(folder))
            {
                // Whole once it decodes; the capture may still be being written.
                foreach (var f in Directory.GetFiles(folder, pattern))
                {
                    try
                    {
                        if (ImageInfo.FromStream(new MemoryStream(File.ReadAllBytes(f))) is not null) return f;
                    }
                    catch (IOException) { }
                }
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"No {pattern} in {folder} after {seconds:0} s.");
            Thread.Sleep(150);
        }
    }
}
