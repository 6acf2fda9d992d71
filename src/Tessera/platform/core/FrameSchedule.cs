namespace Tessera.Platform;

/// <summary>
/// When the next frame is due. While anything moves, is held or has just changed, frames follow at the
/// frame rate; otherwise the loop sleeps until the first wake-up something asked for (a timer call, a
/// clock ticking over, a sound stream to feed, a device to poll, the idle redraw), or until an input
/// event or posted work ends the wait sooner.
/// </summary>
sealed class FrameSchedule
{
    double wakeAt = double.PositiveInfinity;

    /// <summary>The earliest wake-up asked for since the last frame began.</summary>
    public double WakeAt => wakeAt;

    /// <summary>Asks for a frame no later than <paramref name="time"/> (engine seconds).</summary>
    public void Wake(double time)
    {
        if (time < wakeAt) wakeAt = time;
    }

    /// <summary>Forgets the wake-ups asked for; the frame that is starting answers them.</summary>
    public void BeginFrame() => wakeAt = double.PositiveInfinity;

    /// <summary>
    /// The time of the next frame, given when this one began. A busy screen gets the next frame step; a
    /// still one the earliest wake-up, never sooner than one step after this frame (a timer due at once
    /// still waits its frame, as it would at the frame rate).
    /// </summary>
    public double Next(double frameStart, double step, bool busy)
    {
        double next = frameStart + step;
        return busy ? next : Math.Max(next, wakeAt);
    }
}
