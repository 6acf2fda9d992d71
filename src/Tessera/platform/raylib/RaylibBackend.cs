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
        scratchFolder = Path.Combine(Path.GetTempPath(), $"tessera-{Environment.ProcessId}");
        Directory.CreateDirectory(scratchFolder);
        Directory.SetCurrentDirectory(scratchFolder);

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        RL.Raylib.InitWindow(width, height, title);
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(640, 360);
        SetIcon(Path.Combine(AppContext.BaseDirectory, "assets", "Sprites", "emblem.png"));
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

    internal RaylibRenderer Renderer { get; }
    internal RaylibWindow Window { get; }
    internal RaylibInput Input { get; }
    internal RaylibAudio Audio { get; }
    public ITimeSource Clock { get; }

    IWindowDevice IPlatformBackend.Window => Window;
    IRenderDevice IPlatformBackend.Renderer => Renderer;
    IInputDevice IPlatformBackend.Input => Input;
    IAudioDevice IPlatformBackend.Audio => Audio;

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
        Audio.Close();
        Renderer.Close();
        RL.Raylib.CloseWindow();
        try
        {
            Directory.SetCurrentDirectory(previousFolder);
            Directory.Delete(scratchFolder, true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
