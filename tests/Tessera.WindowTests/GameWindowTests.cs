using StbImageSharp;

namespace Tessera.WindowTests;

/// <summary>The built game in a real window, on its plain "Boot" screen (a title and a yellow Quit button).</summary>
[Collection(WindowCollection.Name)]
public class GameWindowTests
{
    static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Screenshots until the Quit button's yellow shows in the same place twice running (the window may still
    /// be switching to full screen at first), and gives the window point at its centre.
    /// </summary>
    static (int x, int y, ImageResult shot) WaitForQuitButton(string window)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        (int x, int y, int w, int h) last = default;
        while (true)
        {
            var shot = X11.Capture(window);
            long sx = 0, sy = 0, n = 0;
            for (int y = 0; y < shot.Height; y++)
                for (int x = 0; x < shot.Width; x++)
                {
                    int i = (y * shot.Width + x) * 3;
                    if (IsButtonYellow(shot.Data[i], shot.Data[i + 1], shot.Data[i + 2])) { sx += x; sy += y; n++; }
                }
            var found = n > 500 ? ((int)(sx / n), (int)(sy / n), shot.Width, shot.Height) : default;
            var (_, _, gw, gh) = X11.Geometry(window);
            if (n > 500 && found == last && (gw, gh) == (shot.Width, shot.Height)) return (found.Item1, found.Item2, shot);
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The Quit button never showed still ({n} yellow pixels).");
            last = found;
            Thread.Sleep(300);
        }
    }

    // #FFCC00, also when tinted darker by the pointer hovering over it.
    static bool IsButtonYellow(byte r, byte g, byte b) => r > 200 && g is > 150 and < 215 && b < 40;

    static int DistinctColours(ImageResult shot)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < shot.Data.Length; i += 3) seen.Add(shot.Data[i] << 16 | shot.Data[i + 1] << 8 | shot.Data[i + 2]);
        return seen.Count;
    }

    [WindowFact]
    public void TheWindowShowsTheScreenAndItsQuitButtonEndsTheGameCleanly()
    {
        string realSave = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Tessera");
        var before = Snapshot(realSave);
        using var game = GameProcess.Game("--scene", "Boot");
        string window = game.WaitForWindow();
        var (x, y, shot) = WaitForQuitButton(window);
        var (w, h) = (shot.Width, shot.Height);
        Assert.True(w >= 640 && h >= 360, $"window of {w}x{h}");
        Assert.True(DistinctColours(shot) >= 4, $"only {DistinctColours(shot)} colours in the window");
        Assert.InRange(x, w / 2 - w / 8, w / 2 + w / 8); // the button sits in the middle column

        X11.Click(window, x, y);

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
        Assert.True(File.Exists(Path.Combine(game.DataHome, "Tessera", "Tessera.log")), "the game's log belongs in the data folder it was given");
        Assert.Equal(before, Snapshot(realSave));
    }

    [WindowFact]
    public void ClosingTheWindowEndsTheGameCleanly()
    {
        using var game = GameProcess.Game("--scene", "Boot");
        string window = game.WaitForWindow();
        WaitForQuitButton(window);

        X11.RequestClose(window);

        Assert.Equal(0, game.WaitForExit(ExitTimeout));
    }

    [WindowFact]
    public void AClickBesideTheButtonDoesNothing()
    {
        using var game = GameProcess.Game("--scene", "Boot");
        string window = game.WaitForWindow();
        var (x, y, _) = WaitForQuitButton(window);

        X11.Click(window, x, y + 200);
        Thread.Sleep(1000);

        Assert.False(game.HasExited, game.Output);
        X11.Click(window, x, y);
        Assert.Equal(0, game.WaitForExit(ExitTimeout));
    }

    /// <summary>File names and write times under a folder (empty when it does not exist).</summary>
    static string Snapshot(string folder) =>
        !Directory.Exists(folder) ? "" : string.Join("\n", Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Select(f => $"{f} {File.GetLastWriteTimeUtc(f):O}"));
}
