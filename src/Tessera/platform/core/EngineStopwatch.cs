namespace Tessera.Platform;

/// <summary>A stopwatch that reads the engine's clock, so stepped time in tests is counted exactly.</summary>
public sealed class EngineStopwatch
{
    double startedAt;
    double accumulated;

    public bool IsRunning { get; private set; }

    public void Start()
    {
        if (IsRunning) return;
        startedAt = Now;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        accumulated += Now - startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        accumulated = 0;
        IsRunning = false;
    }

    /// <summary>Sets the time already counted (a game taken up again), keeping whether it runs.</summary>
    public void Preset(double seconds)
    {
        accumulated = Math.Max(0, seconds);
        if (IsRunning) startedAt = Now;
    }

    public void Restart()
    {
        Reset();
        Start();
    }

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);
    public double ElapsedSeconds
    {
        get
        {
            if (!IsRunning) return accumulated;
            double now = Now, elapsed = accumulated + now - startedAt;
            // A running clock read on screen ticks over at the next whole second: the loop wakes for it.
            Engine.WakeAt(now + Math.Floor(elapsed) + 1 - elapsed);
            return elapsed;
        }
    }

    static double Now => Engine.CurrentOrNull?.backend.Clock.Now ?? 0;
}
