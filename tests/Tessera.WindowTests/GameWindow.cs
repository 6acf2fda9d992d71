using System.Text.Json;
using StbImageSharp;
using Tessera.Platform;

namespace Tessera.WindowTests;

/// <summary>
/// The built game in its window, seen and driven as a player would: screenshots, real pointer and key
/// events, and the files it leaves in its data and pictures folders. Waits poll for a condition with a
/// time limit; a wait that runs out keeps its last screenshot for the failure message.
/// </summary>
sealed class GameWindow : IDisposable
{
    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(150);

    GameWindow(GameProcess process)
    {
        Process = process;
        Id = process.WaitForWindow();
        WaitForSteadySize();
    }

    public static GameWindow Start(params string[] args) => new(GameProcess.Game(args));

    /// <summary>The game started again on the save file and pictures of an earlier run.</summary>
    public static GameWindow StartAgain(GameWindow earlier, params string[] args) => new(GameProcess.GameAgain(earlier.Process, args));

    public GameProcess Process { get; }
    public string Id { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    public string DataFolder => Path.Combine(Process.DataHome, "Tessera");
    public string SaveFile => Path.Combine(DataFolder, "Tessera.save");
    public string PicturesFolder => Path.Combine(Process.Pictures, "Tessera");

    /// <summary>The size once two readings a moment apart agree (the window may still be going full screen).</summary>
    public (int width, int height) WaitForSteadySize(double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var last = (-1, -1);
        while (true)
        {
            var (_, _, w, h) = X11.Geometry(Id);
            if ((w, h) == last && w > 0) { (Width, Height) = (w, h); return (w, h); }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The window never kept one size (last {w}x{h}).");
            last = (w, h);
            Thread.Sleep(300);
        }
    }

    public ImageResult Shot() => X11.Capture(Id);

    public static (int r, int g, int b) Pixel(ImageResult shot, (int x, int y) p)
    {
        int i = (p.y * shot.Width + p.x) * 3;
        return (shot.Data[i], shot.Data[i + 1], shot.Data[i + 2]);
    }

    /// <summary>Whether the screenshot has this colour at the point, within a tolerance per channel.</summary>
    public static bool Shows(ImageResult shot, (int x, int y) p, Color c, int tolerance = 24)
    {
        if (p.x < 0 || p.y < 0 || p.x >= shot.Width || p.y >= shot.Height) return false;
        var (r, g, b) = Pixel(shot, p);
        return Math.Abs(r - c.r * 255) <= tolerance && Math.Abs(g - c.g * 255) <= tolerance && Math.Abs(b - c.b * 255) <= tolerance;
    }

    /// <summary>Writes a screenshot to a temporary file, for a failure message; the path.</summary>
    public static string Keep(ImageResult shot)
    {
        string path = Path.Combine(Path.GetTempPath(), $"tessera-window-{Guid.NewGuid():N}.png");
        using var file = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(shot.Data, shot.Width, shot.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, file);
        return path;
    }

    /// <summary>Whether a picture is one flat colour (a window not drawn yet, or a blank frame).</summary>
    public static bool IsPlain(ImageResult shot)
    {
        for (int i = 3; i < shot.Data.Length; i += 3 * 97)
            if (shot.Data[i] != shot.Data[0] || shot.Data[i + 1] != shot.Data[1] || shot.Data[i + 2] != shot.Data[2]) return false;
        return true;
    }

    /// <summary>Screenshots until the condition holds; the last screenshot.</summary>
    public ImageResult WaitFor(string what, Func<ImageResult, bool> condition, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            if (Process.HasExited) throw new InvalidOperationException($"The game ended while waiting for {what}.\n{Process.Output}");
            var shot = Shot();
            if (condition(shot)) return shot;
            if (DateTime.UtcNow > deadline)
            {
                string keep = Path.Combine(Path.GetTempPath(), $"tessera-window-{Guid.NewGuid():N}.png");
                X11.Run("import", "-window", Id, keep);
                throw new TimeoutException($"Waited {seconds:0} s for {what}; the window's last picture is {keep}.\n{Process.Output}");
            }
            Thread.Sleep(Poll);
        }
    }

    /// <summary>Until a box looks different from an earlier picture, and then holds still.</summary>
    public ImageResult WaitForChange(string what, ImageResult before, WindowBox changes, WindowBox settles, double seconds = 10)
    {
        WaitFor(what, s => Difference(before, s, changes) > 0.002, seconds);
        return WaitForSteady(what + " to settle", settles, seconds);
    }

    /// <summary>
    /// Until a box looks the same in three pictures running over half a second (no animation left in it;
    /// on a loaded machine two pictures can match only because no frame came between them).
    /// </summary>
    public ImageResult WaitForSteady(string what, WindowBox box, double seconds = 10)
    {
        ImageResult? last = null;
        int same = 0;
        var since = DateTime.UtcNow;
        return WaitFor(what, s =>
        {
            if (last is not null && Difference(last, s, box) == 0) same++;
            else { same = 0; since = DateTime.UtcNow; }
            last = s;
            return same >= 2 && DateTime.UtcNow - since >= TimeSpan.FromSeconds(0.5);
        }, seconds);
    }

    public ImageResult WaitForColour(string what, (int x, int y) p, Color c, double seconds = 20) =>
        WaitFor($"{what} (colour {c} at {p.x},{p.y})", s => Shows(s, p, c), seconds);

    public void Click((int x, int y) p, int button = 1) => X11.Click(Id, p.x, p.y, button);

    /// <summary>
    /// Clicks until the click shows its effect. On a loaded machine a frame can take longer than the 50 ms a
    /// button is held, and the game then never sees the press; a click that was only slow shows its effect
    /// well within the ten seconds before the next try.
    /// </summary>
    public ImageResult ClickUntil((int x, int y) p, string what, Func<ImageResult, bool> effect, int button = 1, int tries = 3)
    {
        for (int i = 1; ; i++)
        {
            Click(p, button);
            try { return WaitFor(what, effect, i == tries ? 20 : 10); }
            catch (TimeoutException) when (i < tries) { LostClicks++; }
        }
    }

    /// <summary>Clicks that showed no effect and were made again (a measure of how loaded the machine is).</summary>
    public int LostClicks { get; private set; }

    /// <summary>
    /// The pointer to a corner, so no button under it is tinted by hovering. Not straight after a click: a
    /// frame that sees the release with the pointer already gone takes it for a press dragged off the button.
    /// </summary>
    public void ParkPointer()
    {
        X11.Run("xdotool", "mousemove", "--window", Id, "2", "2");
        Thread.Sleep(100);
    }

    public void Key(string key) => X11.Key(Id, key);
    public void Type(string text) => X11.Type(Id, text);

    /// <summary>The save file, parsed; it must be whole whenever it is read.</summary>
    public JsonElement Save()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(SaveFile));
        return doc.RootElement.Clone();
    }

    /// <summary>Polls the save file until it says what is expected; the record then.</summary>
    public JsonElement WaitForSave(string what, Func<JsonElement, bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            if (File.Exists(SaveFile))
            {
                var save = Save();
                if (condition(save)) return save;
                if (DateTime.UtcNow > deadline) throw new TimeoutException($"The save file never showed {what}: {save}");
            }
            else if (DateTime.UtcNow > deadline) throw new TimeoutException($"No save file at {SaveFile} for {what}.");
            Thread.Sleep(Poll);
        }
    }

    /// <summary>The share of pixels inside a box that differ between two screenshots by more than a little.</summary>
    public static double Difference(ImageResult a, ImageResult b, WindowBox box)
    {
        int changed = 0, total = 0;
        for (int y = Math.Max(0, box.Y); y < Math.Min(a.Height, box.Y + box.Height); y++)
            for (int x = Math.Max(0, box.X); x < Math.Min(a.Width, box.X + box.Width); x++)
            {
                int i = (y * a.Width + x) * 3;
                total++;
                if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 30) changed++;
            }
        return total == 0 ? 0 : (double)changed / total;
    }

    /// <summary>Ends the game at once, as a crash or a power cut would: no handler of its own runs.</summary>
    public void KillHard()
    {
        using var p = System.Diagnostics.Process.GetProcessById(Process.Id);
        p.Kill(); // SIGKILL on Linux
        p.WaitForExit(5000);
    }

    public void Dispose() => Process.Dispose();
}
