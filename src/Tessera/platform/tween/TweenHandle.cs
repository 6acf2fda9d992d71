using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// One running animation from a start value (the current one unless <see cref="SetFrom(Vector3)"/> says
/// otherwise) to an end value, with a delay, an easing, an optional ping-pong loop and a completion call.
/// </summary>
public sealed class TweenHandle
{
    internal SceneObject? target;
    internal object? subject; // the component animated (group, source, graphic), or null for the object itself
    internal TweenProperty property;
    internal Vector4 from, to;
    internal bool hasFrom, begun;
    internal float duration, delay, elapsed;
    internal Ease ease = Ease.Linear;
    internal int loopsLeft; // ping-pong legs still to run after this one; -1: forever
    internal bool pingPong, reversed;
    internal Action? onComplete;
    internal Action<float>? onValue;
    internal bool finished;
    internal int id;
    /// <summary>Moves on the effect clock (<see cref="Time.effectTime"/>), timed from <see cref="effectStart"/>.</summary>
    internal bool onEffectClock;
    internal double effectStart;

    public TweenHandle SetEase(Ease value) { ease = value; return this; }
    public TweenHandle SetDelay(float seconds) { delay = Math.Max(0, seconds); return this; }
    public TweenHandle SetOnComplete(Action action) { onComplete = action; return this; }

    /// <summary>
    /// Moves with the small effects, on the steps of the effect clock instead of every frame (see
    /// <see cref="Engine.EffectStep"/>), timed from the frame it is made in.
    /// </summary>
    public TweenHandle SetEffectClock()
    {
        onEffectClock = true;
        effectStart = Engine.Current.frameTime - elapsed;
        return this;
    }

    public TweenHandle SetFrom(Vector3 value) { from = new Vector4(value, 0); hasFrom = true; return this; }
    public TweenHandle SetFrom(float value) { from = new Vector4(value, 0, 0, 0); hasFrom = true; return this; }
    public TweenHandle SetFrom(Color value) { from = new Vector4(value.r, value.g, value.b, value.a); hasFrom = true; return this; }

    /// <summary>Runs back and forth; <paramref name="loops"/> legs in all, or forever when below 1.</summary>
    public TweenHandle SetLoopPingPong(int loops = -1)
    {
        pingPong = true;
        loopsLeft = loops < 1 ? -1 : loops - 1;
        return this;
    }

    public bool isRunning => !finished;
    public SceneObject? gameObject => target;

    /// <summary>Stops this animation where it is, without its completion call.</summary>
    public void Cancel() => finished = true;
}
