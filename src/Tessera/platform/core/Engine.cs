using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// The engine: one per process, single-threaded. Each frame runs, in this order: input, scene loads,
/// work posted by worker threads, pointer events, component handlers (Start, Update, LateUpdate), timers, animations, deferred destroys,
/// layout, draw (only when something changed, and at least twice a second), audio streams. Between frames
/// the loop sleeps: a frame step while anything moves, until the next thing due on a still screen (<see cref="FrameSchedule"/>).
/// </summary>
public sealed class Engine
{
    static Engine? current;
    static bool sceneDirty = true;

    public static Engine Current => current ?? throw new InvalidOperationException("The engine is not running.");
    public static Engine? CurrentOrNull => current;

    /// <summary>Something visible changed: the next frame draws.</summary>
    public static void MarkSceneDirty() => sceneDirty = true;

    public readonly IPlatformBackend backend;
    public readonly bool isHeadless;
    public readonly string assetsFolder;
    public readonly string dataFolder;
    readonly EngineOptions options;

    internal readonly InputFrame input = new();
    internal readonly SceneRegistry scenes;
    internal readonly Lifecycle lifecycle;
    internal readonly TimerQueue timers;
    internal readonly TweenRunner tweens;
    readonly HeapUpkeep heapUpkeep = new();
    internal readonly EventSystem events;
    internal readonly FramePass frame;
    /// <summary>The enabled keyboard scopes, in the order they were enabled (the last active one takes the keys).</summary>
    internal readonly List<FocusScope> focusScopes = new();
    /// <summary>Work posted from other threads for the next frame (<see cref="MainThread"/>).</summary>
    internal readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    /// <summary>This run's own state, dropped by <see cref="Shutdown"/>.</summary>
    public readonly RunState run = new();
    public readonly AudioMixer mixer = new();
    internal readonly ResourceStore resources;

    public double frameTime { get; private set; }
    public float deltaTime { get; private set; }
    public int frameCount { get; private set; }
    public bool quitRequested { get; private set; }
    /// <summary>Frames actually drawn (a static screen skips most).</summary>
    public int drawnFrames { get; private set; }
    /// <summary>How long the drawn frames took; logged when the run ends.</summary>
    public readonly FrameTimes frameTimes = new();
    double lastDraw = double.NegativeInfinity, settleUntil;
    /// <summary>
    /// How often the small effects (a cell's sparks, its mark popping in) move: all of them on the same
    /// frames, half the frame rate, so the frames between redraw only what input changed.
    /// </summary>
    public const double EffectStep = 1.0 / 30;
    /// <summary>The frame time at the effect clock's last step (engine seconds); effects read it instead of <see cref="frameTime"/>.</summary>
    public double effectTime { get; private set; } = double.NegativeInfinity;
    /// <summary>The effect clock stepped at the start of this frame.</summary>
    public bool effectStepped { get; private set; }
    readonly FrameSchedule schedule = new();
    bool wokeFromIdle;
    /// <summary>
    /// Whether the last frame left anything moving, held or just changed (the next frame follows at the
    /// frame rate); when false the loop sleeps until <see cref="nextFrame"/> or an input event.
    /// </summary>
    public bool busy { get; private set; } = true;
    /// <summary>When the last frame asked for the next one (engine seconds).</summary>
    public double nextFrame { get; private set; }
    int lastWidth, lastHeight;

    Engine(IPlatformBackend backend, EngineOptions options)
    {
        this.backend = backend;
        this.options = options;
        isHeadless = backend is Headless.HeadlessBackend;
        assetsFolder = Path.GetFullPath(options.AssetsFolder);
        dataFolder = Path.GetFullPath(options.DataFolder ?? Application.DefaultDataFolder());
        scenes = new SceneRegistry(this);
        lifecycle = new Lifecycle(this);
        timers = new TimerQueue(this);
        tweens = new TweenRunner(this);
        events = new EventSystem(this);
        frame = new FramePass(this);
        resources = new ResourceStore(this);
    }

    /// <summary>Starts the engine on a backend. Only one engine runs at a time.</summary>
    public static Engine Boot(IPlatformBackend backend, EngineOptions? options = null)
    {
        current?.Shutdown();
        var engine = new Engine(backend, options ?? new EngineOptions());
        current = engine;
        RunState.ForgetIdle();
        sceneDirty = true;
        string? folderProblem = null;
        try { Directory.CreateDirectory(engine.dataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { folderProblem = e.Message; }
        Log.Open(options?.LogToFile == false || folderProblem is not null ? null : Path.Combine(engine.dataFolder, Application.productName + ".log"));
        // Every save then fails with its own reason and tells the player so.
        if (folderProblem is not null) Log.Error($"The data folder {engine.dataFolder} cannot be created ({folderProblem}); the game runs without saving.");
        engine.frameTime = backend.Clock.Now;
        if (!backend.Audio.Available) Log.Info("No sound device: the game runs silent.");
        return engine;
    }

    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        double step = FrameStep;
        double next = backend.Clock.Now;
        while (!quitRequested && !backend.Window.CloseRequested)
        {
            Frame();
            double now = backend.Clock.Now;
            if (busy)
            {
                next += step;
                if (next < now - step) next = now; // fell behind: don't try to catch up
            }
            else next = nextFrame;
            wokeFromIdle = !busy;
            WaitForFrame(ref next, step);
        }
        Shutdown();
    }

    /// <summary>
    /// Sleeps until <paramref name="next"/>, reading the devices whenever they report something, so a quick
    /// click never falls wholly between two frames. On a still screen an input event or posted work
    /// brings the next frame forward to one step after the last (input is seen as soon as at the frame rate);
    /// <paramref name="next"/> becomes the time the frame was brought to, which the frame rate counts on from.
    /// </summary>
    void WaitForFrame(ref double next, double step)
    {
        // Under half a millisecond left is not worth a sleep (and would spin here).
        for (double now = backend.Clock.Now; next - now > 0.0005; now = backend.Clock.Now)
        {
            var wait = backend.Input.WaitForEvents(next - now);
            if (wait == DeviceWait.Unsupported)
            {
                backend.Clock.WaitUntil(Math.Min(next, now + options.InputSampleInterval));
                backend.Input.Sample();
                continue;
            }
            backend.Input.Sample();
            if (wait == DeviceWait.Woken && !busy) next = Math.Min(next, Math.Max(frameTime + step, backend.Clock.Now));
        }
    }

    double FrameStep => 1.0 / Math.Max(1, options.TargetFrameRate);

    /// <summary>
    /// Asks for a frame no later than <paramref name="time"/> (engine seconds, as <see cref="Time.realtimeSinceStartup"/>),
    /// for work that comes due without an input event, a timer or an animation: a clock that ticks over, a
    /// caret that blinks, a device that has to be polled (call it every frame while polling is needed).
    /// Main thread only; other threads post work with <see cref="MainThread.Post"/>, which wakes the loop.
    /// </summary>
    public static void WakeAt(double time) => current?.schedule.Wake(time);

    /// <summary>
    /// An effect on the effect clock is still moving: the next step gets its frame even when nothing else
    /// keeps the loop busy. Call it every frame while the effect lasts.
    /// </summary>
    public static void WakeForEffects()
    {
        if (current is { } e) e.schedule.Wake(e.effectTime + EffectStep);
    }

    /// <summary>Ends the loop's wait at once (work was posted from another thread); safe from any thread.</summary>
    internal void WakeFromAnyThread() => backend.Input.Wake();

    /// <summary>One frame of the fixed order.</summary>
    public void Frame()
    {
        double now = backend.Clock.Now;
        // After a sleep on a still screen, what starts in this frame starts as it would at the frame rate.
        deltaTime = (float)Math.Clamp(now - frameTime, 0, wokeFromIdle ? FrameStep : 0.1);
        wokeFromIdle = false;
        frameTime = now;
        frameCount++;
        // Half a frame's leeway, so a frame that comes a little early does not put the step off by one.
        double sinceStep = now - effectTime;
        effectStepped = sinceStep >= EffectStep - FrameStep / 2 || sinceStep < 0;
        if (effectStepped) effectTime = now;
        schedule.BeginFrame();

        input.BeginFrame();
        backend.Input.Poll(input);
        input.NoteDevice();
        input.UpdatePadRepeat(now);
        int w = backend.Window.Width, h = backend.Window.Height;
        // After a size change the device may take a few frames to resize its drawable: keep drawing a
        // moment, or a frame drawn for the old size stays on screen until the next idle redraw.
        if (w != lastWidth || h != lastHeight) { lastWidth = w; lastHeight = h; sceneDirty = true; settleUntil = now + 1; }

        scenes.ProcessLoads();
        MainThread.Run(posted);
        events.Process();
        lifecycle.RunFrameHandlers();
        timers.Run();
        bool animating = tweens.Run();
        lifecycle.ProcessDestroys();
        frame.Layout();

        bool draw = sceneDirty || animating || input.changed || now < settleUntil || now - lastDraw >= options.IdleRedrawInterval;
        bool held = input.buttonHeld[0] || input.buttonHeld[1] || input.buttonHeld[2];
        if (draw)
        {
            sceneDirty = false;
            lastDraw = now;
            drawnFrames++;
            frame.Draw();
            frameTimes.Add((backend.Clock.Now - now) * 1000, held);
        }
        backend.Audio.Update();
        AudioSource.UpdateStreams();
        // The headless runs step a clock of their own through hours of play; the heap is the test process's.
        if (!isHeadless) heapUpkeep.AfterFrame(now, !animating && !held);

        // Busy: the next frame follows at the frame rate. Still: it waits for the first thing that comes due.
        busy = sceneDirty || animating || tweens.Count > 0 || input.changed || held || AnyKeyHeld() || now < settleUntil
            || scenes.HasPendingLoads || !posted.IsEmpty;
        schedule.Wake(timers.NextDue);
        schedule.Wake(lifecycle.NextDelayedDestroy);
        schedule.Wake(lastDraw + options.IdleRedrawInterval);
        schedule.Wake(now + backend.Audio.FeedWithin);
        nextFrame = schedule.Next(now, FrameStep, busy);
    }

    bool AnyKeyHeld()
    {
        foreach (bool k in input.keyHeld) if (k) return true;
        return false;
    }

    /// <summary>Ends the run: quit handlers, then the devices close.</summary>
    public void Shutdown()
    {
        if (!ReferenceEquals(current, this)) return;
        Application.RaiseQuitting();
        lifecycle.Quit();
        if (!isHeadless && frameTimes.Count > 0) Log.Info(frameTimes.Summary());
        // Every object ends with the run, so a reference kept anywhere reads as empty afterwards; the run's
        // state (`run`) goes with the engine.
        foreach (var scene in new[] { scenes.active, scenes.survivors, scenes.templates })
            foreach (var root in scene.roots.ToArray()) lifecycle.DestroyNow(root);
        AudioSource.ResetAll();
        try { backend.Dispose(); }
        catch (Exception e) { Log.Exception(e, "Closing the devices"); }
        Log.Close();
        current = null;
        RunState.ForgetIdle();
    }

    /// <summary>Runs one handler; an exception is logged with the object, component and handler, and the frame goes on.</summary>
    internal void Guard(Component c, string handler, Action call)
    {
        try { call(); }
        catch (TargetInvocationException t) when (t.InnerException is not null) { ReportHandlerError(c, handler, t.InnerException); }
        catch (Exception e) { ReportHandlerError(c, handler, e); }
    }

    internal void ReportHandlerError(Component c, string handler, Exception e) =>
        Log.Exception(e, $"{c.owner?.Path() ?? "(detached)"} {c.GetType().Name}.{handler}");

    /// <summary>Registers a template builder under a resource path such as "Templates/pause".</summary>
    public void RegisterTemplate(string path, Func<SceneObject> build) => resources.RegisterTemplate(path, build);
}
