using System.Diagnostics;

namespace Tessera.Platform.Raylib;

/// <summary>Real time from a monotonic counter; waiting sleeps instead of spinning, so an idle game costs nothing.</summary>
sealed class RealClock : ITimeSource
{
    readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
    public int TickCount => Environment.TickCount;

    public void WaitUntil(double time)
    {
        double wait = time - Now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
