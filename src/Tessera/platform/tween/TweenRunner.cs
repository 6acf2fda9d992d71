/*
 * Keeps the animations in flight in one list and writes their interpolated values onto scene
 * objects. Add queues a handle that its caller goes on configuring; Run turns elapsed time into
 * eased progress, applies it and completes what has reached its end. Stopping a handle only sets
 * its finished flag, and the entry leaves the list in the sweep that closes Run or FinishAll, so
 * callbacks can add, cancel or finish animations during a walk.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>Advances every running animation once a frame on the engine clock.</summary>
sealed class TweenRunner
{
    readonly Engine engine;
    readonly List<TweenHandle> running = new();
    int nextId;
    bool advancing; // Run is walking the list: a completion's FinishAll must not compact it under it

    public TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Includes cancelled and finished handles until the next sweep removes them.
    /// </summary>
    public int Count => running.Count;

    public TweenHandle Add(SceneObject target, object? subject, TweenProperty property, Vector4 to, float duration)
    {
        var h = new TweenHandle
        {
            target = target, subject = subject, property = property, to = to,
            duration = Math.Max(0, duration), id = ++nextId,
        };
        running.Add(h);
        Engine.MarkSceneDirty();
        return h;
    }

    /// <summary>Advances all animations; true when any of them changed a value this frame.</summary>
    public bool Run()
    {
        if (running.Count == 0) return false;
        float dt = engine.deltaTime;
        bool changed = false;
        // Fixed before the walk, so an animation added by a callback first moves on the next Run.
        int count = running.Count;
        advancing = true;
        for (int i = 0; i < count; i++)
        {
            var h = running[i];
            if (h.finished) continue;
            if (h.target is null || h.target.destroyed) { h.finished = true; continue; }
            if (h.onEffectClock)
            {
                // Still between two steps of the effect clock; its first frame shows where it starts.
                if (h.begun && !engine.effectStepped) continue;
                h.elapsed = (float)Math.Max(0, engine.effectTime - h.effectStart);
            }
            else h.elapsed += dt;
            if (h.elapsed < h.delay) continue;
            if (!h.begun) Begin(h);
            // A zero duration gives 1 at once instead of dividing by zero, which is how a delayed
            // call fires. With delay 0.5, duration 2 and elapsed 1.5, t is 0.5.
            float t = h.duration <= 0 ? 1f : Math.Min(1f, (h.elapsed - h.delay) / h.duration);
            Apply(h, t < 1f ? Easing.Evaluate(h.ease, t) : 1f);
            changed = true;
            if (t < 1f) continue;
            if (h.pingPong && h.loopsLeft != 0)
            {
                h.reversed = !h.reversed;
                // Restarts the clock just past the delay, so only the first leg waits. Three legs
                // begin with loopsLeft 2 and run forward, back, forward.
                h.elapsed = h.delay;
                h.effectStart = engine.effectTime - h.delay;
                if (h.loopsLeft > 0) h.loopsLeft--;
                continue;
            }
            Complete(h);
        }
        advancing = false;
        running.RemoveAll(static h => h.finished);
        return changed;
    }

    /// <summary>
    /// Reads the start value only when the animation is first applied, so changes made to the
    /// object during the delay count.
    /// </summary>
    static void Begin(TweenHandle h)
    {
        h.begun = true;
        if (!h.hasFrom) h.from = Read(h);
    }

    void Complete(TweenHandle h)
    {
        // Set before the callback, so a FinishAll called inside it skips this handle instead of
        // completing it twice.
        h.finished = true;
        if (h.onComplete is null) return;
        try { h.onComplete(); }
        catch (Exception e) { Log.Exception(e, $"Animation completion on '{h.target?.Path()}'"); }
    }

    public void Cancel(SceneObject target)
    {
        foreach (var h in running) if (ReferenceEquals(h.target, target)) h.finished = true;
    }

    public bool IsAnimating(SceneObject target)
    {
        foreach (var h in running) if (!h.finished && ReferenceEquals(h.target, target)) return true;
        return false;
    }

    /// <summary>Every running animation jumps to its end value and completes.</summary>
    public void FinishAll()
    {
        // Walks a copy because a completion may add to the list; animations added that way keep
        // running.
        var all = running.ToArray();
        foreach (var h in all)
        {
            if (h.finished) continue;
            if (h.target is null || h.target.destroyed) { h.finished = true; continue; }
            if (!h.begun) Begin(h);
            // An odd number of legs left means the last one runs the other way. In the first of
            // two legs loopsLeft is 1, so reversed turns true and the value lands on from. An
            // endless loop ends with its current leg.
            h.reversed = h.pingPong && h.loopsLeft > 0 ? (h.loopsLeft % 2 == 1) != h.reversed : h.reversed;
            Apply(h, 1f);
            Complete(h);
        }
        if (!advancing) running.RemoveAll(static h => h.finished);
    }

    static void Apply(TweenHandle h, float eased)
    {
        // A reversed leg swaps the ends, so easing still runs from that leg's own start. Spring
        // and InBack leave the 0 to 1 range, so v may pass either end.
        var a = h.reversed ? h.to : h.from;
        var b = h.reversed ? h.from : h.to;
        var v = eased == 1f ? b : a + (b - a) * eased; // land exactly on the end value
        var o = h.target!;
        switch (h.property)
        {
            case TweenProperty.LocalPosition: o.localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.AnchoredPosition: o.anchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: o.localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Rotation: o.localRotation = v.X; break;
            case TweenProperty.Alpha:
                if (h.subject is CanvasGroup g) g.alpha = v.X;
                else if (h.subject is Graphic gr) gr.color = gr.color.WithAlpha(v.X);
                break;
            case TweenProperty.Volume: if (h.subject is AudioSource s) s.volume = v.X; break;
            case TweenProperty.Color: if (h.subject is Graphic c) c.color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.Value: h.onValue?.Invoke(v.X); break;
        }
    }

    static Vector4 Read(TweenHandle h)
    {
        var o = h.target!;
        switch (h.property)
        {
            case TweenProperty.LocalPosition: return new Vector4(o.localPosition, 0);
            case TweenProperty.AnchoredPosition: return new Vector4(o.anchoredPosition, 0, 0);
            case TweenProperty.Scale: return new Vector4(o.localScale, 0);
            case TweenProperty.Rotation: return new Vector4(o.localRotation, 0, 0, 0);
            case TweenProperty.Alpha:
                return new Vector4(h.subject is CanvasGroup g ? g.alpha : h.subject is Graphic gr ? gr.color.a : 1f, 0, 0, 0);
            case TweenProperty.Volume: return new Vector4(h.subject is AudioSource s ? s.volume : 0f, 0, 0, 0);
            case TweenProperty.Color:
                var c = h.subject is Graphic gc ? gc.color : Color.white;
                return new Vector4(c.r, c.g, c.b, c.a);
            // Value has no property to read back, so it keeps the handle's from.
            default: return h.from;
        }
    }
}
