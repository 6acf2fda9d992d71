using System.Numerics;

namespace Tessera.Platform.Headless;

/// <summary>
/// Drives the engine in tests and tools: boots it with the real assets and a temporary data folder,
/// steps frames or seconds, and acts as a player would with the pointer, the buttons and the keyboard.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;
    readonly bool ownsDataFolder;

    public HeadlessRunner(int width = 1920, int height = 1080, string? dataFolder = null, string? assetsFolder = null, bool audio = true)
    {
        ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "tessera-test-" + Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(width, height, audio);
        var options = new EngineOptions { DataFolder = DataFolder };
        if (assetsFolder is not null) options.AssetsFolder = assetsFolder;
        Log.ToConsole = false;
        Engine = Engine.Boot(Backend, options);
    }

    public HeadlessBackend Backend { get; }
    public Engine Engine { get; }
    public string DataFolder { get; }
    public HeadlessInput Input => Backend.Input;

    /// <summary>Runs frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Backend.Clock.Advance(FrameSeconds);
            Engine.Frame();
        }
    }

    /// <summary>Runs frames until the clock has moved by <paramref name="seconds"/> (at least one frame).</summary>
    public void StepSeconds(double seconds)
    {
        double end = Backend.Clock.Now + seconds - 1e-9;
        do Step(); while (Backend.Clock.Now < end);
    }

    /// <summary>Steps until a condition holds; false when it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        double end = Backend.Clock.Now + maxSeconds;
        while (!condition())
        {
            if (Backend.Clock.Now >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>An active object by name (or path), or null.</summary>
    public SceneObject? Find(string name) => Engine.scenes.FindActive(name);

    public SceneObject Require(string name) => Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>Puts the pointer at a window point in engine coordinates (pixels, origin bottom-left).</summary>
    public void MovePointer(Vector2 enginePoint) => Input.MovePointerEngine(enginePoint);

    /// <summary>Puts the pointer on the centre of an object's rect, as laid out in the last frame.</summary>
    public void MovePointerTo(SceneObject target)
    {
        var r = target.ScreenRect();
        Input.MovePointerEngine(r.center);
    }

    public void MovePointerTo(string name) => MovePointerTo(Require(name));

    /// <summary>A click: the button goes down, a frame runs, it comes up, a frame runs.</summary>
    public void Click(int button = 0)
    {
        Input.Press(button);
        Step();
        Input.Release(button);
        Step();
    }

    public void Click(string objectName, int button = 0)
    {
        MovePointerTo(objectName);
        Step();
        Click(button);
    }

    public void Press(int button) { Input.Press(button); Step(); }
    public void Release(int button) { Input.Release(button); Step(); }

    /// <summary>A key tap: down for one frame, then up.</summary>
    public void PressKey(KeyCode key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    /// <summary>A game controller's button pressed for one frame and let go the next.</summary>
    public void PressPad(PadButton button)
    {
        Input.PressPad(button);
        Step();
        Input.ReleasePad(button);
        Step();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        if (ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
