namespace Tessera.Platform;

/// <summary>The engine clock as seen by game code: read-only, advanced once per frame by the engine.</summary>
public static class Time
{
    /// <summary>Seconds since the engine started, at the start of this frame.</summary>
    public static float time => (float)Engine.Current.frameTime;
    /// <summary>
    /// Seconds since the engine started, at the effect clock's last step: it moves at most 30 times a
    /// second (<see cref="Engine.EffectStep"/>), so every effect that reads it moves on the same frames.
    /// </summary>
    public static double effectTime => Engine.Current.effectTime;
    /// <summary>Seconds since the previous frame (at most 0.1 s, so a stall does not jump the game).</summary>
    public static float deltaTime => Engine.Current.deltaTime;
    public static int frameCount => Engine.Current.frameCount;
    /// <summary>Seconds since the engine started, read now.</summary>
    public static double realtimeSinceStartup => Engine.Current.backend.Clock.Now;
    /// <summary>Milliseconds since the system started.</summary>
    public static int tickCount => Engine.Current.backend.Clock.TickCount;
}
