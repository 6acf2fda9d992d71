namespace Tessera.Platform;

/// <summary>The engine's one clock: real time in a window, stepped time in tests.</summary>
public interface ITimeSource
{
    /// <summary>Seconds since the engine started.</summary>
    double Now { get; }
    /// <summary>Milliseconds since the system started (wraps like the system's tick count).</summary>
    int TickCount { get; }
    /// <summary>Blocks (or, when stepped, advances) until <see cref="Now"/> reaches <paramref name="time"/>.</summary>
    void WaitUntil(double time);
}
