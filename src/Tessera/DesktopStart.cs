using System.Runtime.InteropServices;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Platform.Raylib;

namespace Tessera;

/// <summary>
/// What the desktop program makes sure of around its window: one copy per data folder, a display to open
/// the window on, and a clean end (saving what is pending) when the system asks the game to stop.
/// </summary>
static class DesktopStart
{
    /// <summary>Exit code of a run that could not start: no display, or another copy running.</summary>
    public const int CannotRun = 1;

    const double AlreadyRunningSeconds = 8;

    /// <summary>
    /// Takes the data folder's lock. Null when another copy holds it: the message is given and the caller
    /// ends with <see cref="CannotRun"/>, having touched neither the save nor the log.
    /// </summary>
    public static InstanceLock? TakeLock(out bool busy)
    {
        string folder = Application.DefaultDataFolder();
        var outcome = InstanceLock.TryTake(folder, out var taken, out string? problem);
        busy = outcome == InstanceLock.Outcome.Busy;
        if (busy) AlreadyRunning(folder);
        // Unavailable: the folder cannot be written, so there is nothing two copies could spoil; the engine
        // reports the folder itself.
        return taken;
    }

    /// <summary>The exit code when no window can be opened here (the reason on standard error and in the log), else null.</summary>
    public static int? CheckDisplay() =>
        RaylibBackend.DisplayProblem() is { } problem ? NoDisplay(problem) : null;

    public static int NoDisplay(string problem)
    {
        string message = $"Tessera needs a graphical display, and {problem}. Start it from a desktop session " +
            "(or on a server under Xvfb: Xvfb :99 & DISPLAY=:99 tessera).";
        string folder = Application.DefaultDataFolder();
        Log.Open(Path.Combine(folder, Application.productName + ".log"));
        bool echoed = Log.ToConsole;
        Log.Error(message);
        if (!echoed) Console.Error.WriteLine(message);
        Log.Close();
        return CannotRun;
    }

    /// <summary>
    /// SIGTERM, SIGINT and SIGHUP end the run as closing the window does: quit handlers run and pending
    /// saves are written. Installed before the window opens; a signal that comes before the engine runs
    /// is kept and ends it as soon as it starts.
    /// </summary>
    public sealed class QuitSignals : IDisposable
    {
        readonly PosixSignalRegistration[] registrations;
        Engine? engine;
        volatile bool asked;

        public QuitSignals()
        {
            PosixSignal[] signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
            registrations = Array.ConvertAll(signals, s => PosixSignalRegistration.Create(s, OnSignal));
        }

        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true; // the loop ends by itself after this frame
            asked = true;
            engine?.RequestQuit();
        }

        /// <summary>The engine the signals end from now on (at once, if one came already).</summary>
        public void Attach(Engine running)
        {
            engine = running;
            if (asked) running.RequestQuit();
        }

        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }

    // Said on standard error, and in a small window of its own when there is a display, since a copy
    // started from the desktop has nobody reading its output.
    static void AlreadyRunning(string folder)
    {
        const string title = "Tessera is already running";
        string line = $"Another copy of Tessera is open and uses {folder}. Only one copy runs at a time, so no progress is saved over.";
        Console.Error.WriteLine($"{title}. {line}");
        if (RaylibBackend.DisplayProblem() is not null) return;
        try
        {
            using var backend = new RaylibBackend(1280, 720, "Tessera");
            var engine = Engine.Boot(backend, new EngineOptions { LogToFile = false });
            SceneManager.Register("AlreadyRunning", () =>
            {
                var canvas = UiKit.Canvas();
                UiKit.Fill(canvas, "background").AddComponent<Image>(i => i.color = Theme.Slate);
                canvas.AddComponent<QuitAfter>(q => { q.seconds = AlreadyRunningSeconds; q.raise = backend.BringToFront; });
                // The save belongs to the open copy, so the window speaks the system's language.
                Strings.Use(Strings.FollowSystem);
                Notice.Show("alreadyRunning", Strings.T("Tessera is already running"),
                    new[] { string.Format(Strings.T("Another copy of Tessera is open and uses {0}. Only one copy runs at a time, so no progress is saved over."), folder) },
                    Strings.T("Switch to the open window to play."), titleColor: Theme.Slate, continueLabel: Strings.T("Close"), onContinue: Application.Quit);
            });
            SceneManager.LoadSceneAsync("AlreadyRunning");
            engine.Run();
        }
        catch (NoDisplayException) { }
    }

    /// <summary>
    /// Ends the run after a while, so a message window does not stay behind; raises the window twice on
    /// the way, since a full-screen first copy may have covered it just as it opened.
    /// </summary>
    sealed class QuitAfter : Component
    {
        public double seconds;
        public Action? raise;
        double shownAt = -1;
        int raised;

        protected override void Update()
        {
            if (shownAt < 0) shownAt = Time.time;
            double elapsed = Time.time - shownAt;
            if ((raised == 0 && elapsed >= 0.3) || (raised == 1 && elapsed >= 1.2)) { raised++; raise?.Invoke(); }
            if (elapsed >= seconds) Application.Quit();
            // The still message screen lets the loop sleep: wake it for the next step.
            Engine.WakeAt(shownAt + (raised == 0 ? 0.3 : raised == 1 ? 1.2 : seconds));
        }
    }
}
