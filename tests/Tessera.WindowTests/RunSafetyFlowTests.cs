using Tessera.Look;

namespace Tessera.WindowTests;

/// <summary>
/// The game as the system starts and stops it: a second copy on the same data, the stop signal, and a
/// save folder the game cannot write, each in the real window.
/// </summary>
[Collection(WindowCollection.Name)]
public class RunSafetyFlowTests
{
    const string Seeded = "{\"played\":true,\"credits\":1234,\"unlockedPacks\":[\"p03_house\"]}";

    [WindowFact]
    public void Two_copies_started_at_once_the_second_says_so_in_its_window_and_exits_leaving_the_save_alone()
    {
        using var one = GameProcess.Game();
        Directory.CreateDirectory(Path.Combine(one.DataHome, "Tessera"));
        string save = Path.Combine(one.DataHome, "Tessera", "Tessera.save");
        File.WriteAllText(save, Seeded);
        using var two = GameProcess.GameAgain(one);

        // Which copy wins the lock is a race; the other says so at once.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        GameProcess? second = null;
        while (second is null)
        {
            foreach (var p in new[] { one, two })
                if (p.Output.Contains("Tessera is already running", StringComparison.Ordinal)) second = p;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Neither copy said it was the second.\n{one.Output}\n{two.Output}");
            Thread.Sleep(100);
        }
        var first = ReferenceEquals(second, one) ? two : one;

        // Its window comes to the front, over the first copy's full screen, says so for a few seconds and
        // closes by itself. (The whole screen is captured: a window that closes mid-capture can hang the tool.)
        string window = second.WaitForWindow();
        var (x, y, w, h) = X11.Geometry(window);
        Thread.Sleep(2000);
        string picture = Path.Combine(Path.GetTempPath(), $"tessera-second-copy-{Guid.NewGuid():N}.png");
        X11.Run("import", "-window", "root", picture);
        Console.WriteLine($"second copy: {picture}");
        var screen = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(picture), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.True(GameWindow.Shows(screen, (x + w / 2, y + h / 2), Theme.Panel, 12), "the notice's panel in the middle of its window");
        Assert.False(GameWindow.Shows(screen, (x + 20, y + 20), Theme.Panel, 40), "its shade, over the first copy's light screen");
        Assert.Equal(1, second.WaitForExit(TimeSpan.FromSeconds(40)));
        Assert.False(first.HasExited);
        Assert.Equal(Seeded, File.ReadAllText(save));
        Assert.DoesNotContain("already running", File.ReadAllText(Path.Combine(one.DataHome, "Tessera", "Tessera.log")));
    }

    [WindowFact]
    public void The_stop_signal_closes_the_game_cleanly_and_no_scratch_folder_is_left()
    {
        using var game = GameProcess.Game();
        string tmp = Path.Combine(game.Root, "tmp");
        string dead = Path.Combine(tmp, "tessera-999999999"); // a run that was killed
        Directory.CreateDirectory(dead);
        game.WaitForWindow();
        Assert.False(Directory.Exists(dead));
        string mine = Path.Combine(tmp, $"tessera-{game.Id}");
        Assert.True(Directory.Exists(mine));

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.False(Directory.Exists(mine));
        string log = File.ReadAllText(Path.Combine(game.DataHome, "Tessera", "Tessera.log"));
        Assert.Contains("Frames drawn whole", log);
        // The virtual display's Mesa driver copies parts of the back buffer, so changed frames can be shown in part.
        Assert.DoesNotContain("Every changed frame is drawn whole", log);
    }

    [WindowFact]
    public void A_save_that_cannot_be_written_shows_a_notice_and_the_game_plays_on()
    {
        using var game = GameProcess.Game();
        Directory.CreateDirectory(Path.Combine(game.DataHome, "Tessera", "Tessera.save")); // a folder in its place

        string window = game.WaitForWindow();
        var shot = WaitForNotice(window, game);
        Console.WriteLine("save notice: " + GameWindow.Keep(shot));
        string log = File.ReadAllText(Path.Combine(game.DataHome, "Tessera", "Tessera.log"));
        Assert.Contains("Could not write the save file", log);
        Assert.False(game.HasExited);
    }

    // A notice is a light panel in the middle of the window on a dark shade over everything else.
    static StbImageSharp.ImageResult WaitForNotice(string window, GameProcess game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            var shot = X11.Capture(window);
            var (w, h) = (shot.Width, shot.Height);
            if (GameWindow.Shows(shot, (w / 2, h / 2), Theme.Panel, 12) && !GameWindow.Shows(shot, (4, 4), Theme.Panel, 40)
                && !GameWindow.IsPlain(shot))
                return shot;
            if (DateTime.UtcNow > deadline || game.HasExited)
                throw new TimeoutException($"No notice in the window; its last picture is {GameWindow.Keep(shot)}.\n{game.Output}");
            Thread.Sleep(150);
        }
    }
}
