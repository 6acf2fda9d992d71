using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The desktop backend: one resizable window, the real mouse and keyboard, and the sound card. The only
/// code of the game that calls the native library.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    readonly string scratchFolder;
    readonly string previousFolder;

    public RaylibBackend(int width = 1280, int height = 720, string title = "Tessera")
    {
        // The native library writes its own screenshot files into the working directory on F12; keep them
        // in a private folder that is removed at exit, so the game's F12 picture is the only one players find.
        previousFolder = Directory.GetCurrentDirectory();
        scratchFolder = ScratchFolder.Create();
        Directory.SetCurrentDirectory(scratchFolder);

        NativeSettings.Apply();
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady())
        {
            // Any further call into the library would touch a window that is not there.
            Directory.SetCurrentDirectory(previousFolder);
            ScratchFolder.Remove(scratchFolder);
            throw new NoDisplayException("the window could not be opened (no usable OpenGL display)");
        }
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(640, 360);
        SetIcon(Path.Combine(AssetsFolder.Find(), "Sprites", "emblem.png"));
        // Present a first frame at once, in the splash's own paper colour, so the window never shows
        // garbage while the content loads behind it.
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(247, 247, 247, 255));
        RL.Raylib.EndDrawing();
        Clock = new RealClock();
        // TESSERA_FULL_REDRAW=1 draws and swaps every changed frame whole, for a driver whose partial copies misbehave.
        Renderer = new RaylibRenderer(() => Clock.Now, Environment.GetEnvironmentVariable("TESSERA_FULL_REDRAW") != "1");
        Window = new RaylibWindow(Renderer);
        Input = new RaylibInput(Renderer);
        Window.input = Input;
        Audio = new RaylibAudio();
    }

    /// <summary>Null when a window can be opened here; otherwise why not (asked before the window is made).</summary>
    public static string? DisplayProblem() => DisplayCheck.Problem();

    internal RaylibRenderer Renderer { get; }
    internal RaylibWindow Window { get; }
    internal RaylibInput Input { get; }
    internal RaylibAudio Audio { get; }
    public ITimeSource Clock { get; }

    IWindowDevice IPlatformBackend.Window => Window;
    IRenderDevice IPlatformBackend.Renderer => Renderer;
    IInputDevice IPlatformBackend.Input => Input;
    IAudioDevice IPlatformBackend.Audio => Audio;

    /// <summary>Raises the window over the others and gives it the keyboard.</summary>
    public void BringToFront() => RL.Raylib.SetWindowFocused();

    /// <summary>Sets the window's icon from a PNG file.</summary>
    public void SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return;
        var image = RL.Raylib.LoadImage(pngPath);
        RL.Raylib.SetWindowIcon(image);
        RL.Raylib.UnloadImage(image);
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.Info($"Frames drawn whole: {Renderer.wholeFrames}, in part: {Renderer.partialFrames}, unchanged on screen: {Renderer.unchangedFrames}.");
        var heap = GC.GetGCMemoryInfo();
        Log.Info($"Managed heap at close: {heap.HeapSizeBytes / 1048576.0:F1} MB after the last collection, " +
                 $"{GC.GetTotalMemory(false) / 1048576.0:F1} MB now, {heap.TotalCommittedBytes / 1048576.0:F1} MB committed, {GC.CollectionCount(0)} collections " +
                 $"({GC.CollectionCount(2)} full; {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms paused in all).");
        Audio.Close();
        Renderer.Close();
        RL.Raylib.CloseWindow();
        try { Directory.SetCurrentDirectory(previousFolder); }
        catch (IOException) { }
        ScratchFolder.Remove(scratchFolder);
    }
}
