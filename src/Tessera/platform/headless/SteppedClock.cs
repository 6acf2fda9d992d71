namespace Tessera.Platform.Headless;

/// <summary>A clock that only moves when the test moves it.</summary>
public sealed class SteppedClock : ITimeSource
{
    public double Now { get; private set; }
    /// <summary>Starts at an arbitrary, fixed system uptime so runs repeat.</summary>
    public int TickCount => unchecked(1_000_000 + (int)(Now * 1000));
    public void Advance(double seconds) => Now += Math.Max(0, seconds);
    public void WaitUntil(double time) { if (time > Now) Now = time; }
}
