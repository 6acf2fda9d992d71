/*
 * Drives components through flags they carry (awoken, running, started, destroyed) and the lists
 * held here. Activating an object, enabling a component or adding one leads to Wake and Enable,
 * which queue it for Start and, if its type overrides Update or LateUpdate, give it a slot in the
 * update list. RunFrameHandlers empties the Start queue, then walks those slots; ProcessDestroys
 * later in the frame ends whatever was queued. Handlers may enable, disable or destroy anything
 * while a pass runs, so the code sets flags before calling them, loops over array copies and
 * rechecks state afterwards.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// Runs the component handlers: wake and enable as objects become active, the per-frame calls, and the
/// deferred destroys at the end of the frame.
/// </summary>
sealed class Lifecycle
{
    readonly Engine engine;
    /// <summary>
    /// For a component in this list, updating[c.updateSlot] is c; outside it updateSlot is
    /// negative. Disabling leaves a null, so positions stay put while a pass is walking the list.
    /// </summary>
    readonly List<Component?> updating = new();
    readonly List<Component> toStart = new();
    readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Waiting here does not set destroyQueued, so a target can also be destroyed sooner; its entry
    /// then has no further effect when it comes due.
    /// </summary>
    readonly List<(EngineObject target, double due)> delayedDestroys = new();
    static readonly Dictionary<Type, bool> overridesUpdate = new();
    int holes;

    public Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>
    /// Counts only components holding an update slot, not those enabled without overriding Update
    /// or LateUpdate.
    /// </summary>
    public int RunningCount => updating.Count - holes;

    public void ComponentAdded(Component c)
    {
        if (c.owner is { activeInHierarchy: true }) Wake(c);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (c.destroyed || c.owner is not { activeInHierarchy: true }) return;
        if (c.enabledSelf) { if (!c.awoken) Wake(c); else Enable(c); }
        else Disable(c);
    }

    /// <summary>An object's active-in-hierarchy state flipped: its subtree wakes/enables or disables.</summary>
    public void HierarchyActiveChanged(SceneObject o, bool nowActive)
    {
        if (nowActive) ActivateTree(o);
        else DeactivateTree(o);
    }

    void ActivateTree(SceneObject o)
    {
        if (!o.activeSelf || o.destroyed) return;
        foreach (var c in o.components.ToArray())
        {
            if (c.destroyed || ReferenceEquals(c.owner, null)) continue;
            // An earlier component's handler may have deactivated the object; the rest of its
            // subtree is then left alone.
            if (!o.activeInHierarchy) return;
            if (!c.awoken) Wake(c);
            else if (c.enabledSelf) Enable(c);
        }
        // The parent check skips a child that a handler moved elsewhere during the walk.
        foreach (var child in o.children.ToArray()) if (child.parentObject == o) ActivateTree(child);
    }

    void DeactivateTree(SceneObject o)
    {
        foreach (var c in o.components.ToArray()) Disable(c);
        foreach (var child in o.children.ToArray()) DeactivateTree(child);
    }

    void Wake(Component c)
    {
        // Set before Awake runs, so a handler that toggles its own component or object cannot wake
        // it twice.
        c.awoken = true;
        engine.Guard(c, "Awake", c.CallAwake);
        if (c.enabledSelf && !c.destroyed && c.owner is { activeInHierarchy: true }) Enable(c);
    }

    void Enable(Component c)
    {
        if (c.running) return;
        c.running = true;
        engine.Guard(c, "OnEnable", c.CallOnEnable);
        // OnEnable may have disabled or destroyed the component. If it switched it off and on
        // again, the nested call already gave it a slot, which the updateSlot test below respects.
        if (!c.running || c.destroyed) return;
        if (!c.started) toStart.Add(c);
        if (OverridesUpdate(c.GetType()) && c.updateSlot < 0)
        {
            c.updateSlot = updating.Count;
            updating.Add(c);
        }
    }

    void Disable(Component c)
    {
        if (!c.running) return;
        c.running = false;
        if (c.updateSlot >= 0)
        {
            updating[c.updateSlot] = null;
            c.updateSlot = -1;
            holes++;
        }
        engine.Guard(c, "OnDisable", c.CallOnDisable);
    }

    /// <summary>Start for every component that has not started, then Update, then LateUpdate.</summary>
    public void RunFrameHandlers()
    {
        // Repeats until empty, so components enabled by a Start handler get their own Start in
        // this same frame. A component toggled before starting can be queued twice; the started
        // flag drops the second entry.
        while (toStart.Count > 0)
        {
            var batch = toStart.ToArray();
            toStart.Clear();
            foreach (var c in batch)
            {
                if (c.started || !c.running || c.destroyed) continue;
                c.started = true;
                engine.Guard(c, "Start", c.CallStart);
            }
        }
        int count = updating.Count; // components enabled during this pass update from the next frame on
        for (int i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c is null || !c.running || !c.started) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { engine.ReportHandlerError(c, "Update", e); }
        }
        // Uses the same count as the Update pass. A component disabled and enabled again during
        // Update has a new slot past it, so it gets no LateUpdate this frame.
        for (int i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c is null || !c.running || !c.started) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { engine.ReportHandlerError(c, "LateUpdate", e); }
        }
        Compact();
    }

    void Compact()
    {
        // Compacts at 64 holes or once a quarter of the list is empty: with 100 slots, 24 holes
        // stay (96 < 100) and 25 are squeezed out. It must run outside the update passes because
        // it moves slots; the order of components is kept.
        if (holes < 64 && holes * 4 < updating.Count) return;
        int w = 0;
        for (int r = 0; r < updating.Count; r++)
        {
            var c = updating[r];
            if (c is null) continue;
            c.updateSlot = w;
            updating[w++] = c;
        }
        updating.RemoveRange(w, updating.Count - w);
        holes = 0;
    }

    public void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0) delayedDestroys.Add((target, engine.frameTime + delay));
        else if (!target.destroyQueued)
        {
            target.destroyQueued = true;
            destroyQueue.Add(target);
        }
    }

    /// <summary>When the first delayed destroy comes due; infinity when none waits.</summary>
    public double NextDelayedDestroy
    {
        get
        {
            double next = double.PositiveInfinity;
            foreach (var (_, due) in delayedDestroys) if (due < next) next = due;
            return next;
        }
    }

    /// <summary>End of frame: destroy what was asked for, including delayed destroys that came due.</summary>
    public void ProcessDestroys()
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited. A delay of 2
        // asked for at frame time 10 is due at 12 and goes in the first frame at or after that.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (due > engine.frameTime) continue;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(target, 0);
        }
        // Destroys queued by OnDisable or OnDestroy handlers are picked up by another round in the
        // same frame.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch)
            {
                if (t is SceneObject o) DestroyNow(o);
                else if (t is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene changes use this).</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        // The whole subtree gets OnDisable before any OnDestroy runs in it.
        if (o.activeInHierarchy) DeactivateTree(o);
        MarkDestroyed(o);
        if (o.parentObject is not null) o.parentObject.children.Remove(o);
        else o.rootScene?.roots.Remove(o);
        o.parentObject = null;
        o.rootScene = null;
        Engine.MarkSceneDirty();
    }

    void MarkDestroyed(SceneObject o)
    {
        // Children end before their parent, and the object is marked last, so its components'
        // OnDestroy handlers still see it as alive.
        foreach (var child in o.children.ToArray()) MarkDestroyed(child);
        foreach (var c in o.components.ToArray()) EndComponent(c);
        o.destroyed = true;
    }

    void EndComponent(Component c)
    {
        if (c.destroyed) return;
        Disable(c);
        // A component that never woke gets no OnDestroy.
        if (c.awoken) engine.Guard(c, "OnDestroy", c.CallOnDestroy);
        engine.timers.Cancel(c, null);
        c.destroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        EndComponent(c);
        c.owner?.components.Remove(c);
        Engine.MarkSceneDirty();
    }

    /// <summary>OnApplicationQuit on every running component.</summary>
    public void Quit()
    {
        // The test is awoken, not running, so a component that woke and was later disabled is not
        // filtered out.
        foreach (var scene in engine.scenes.LiveScenes())
            foreach (var root in scene.roots.ToArray())
                foreach (var c in root.GetComponentsInChildren<Component>(true))
                    if (c.awoken) engine.Guard(c, "OnApplicationQuit", c.CallOnApplicationQuit);
    }

    static bool OverridesUpdate([DynamicallyAccessedMembers(Component.Reflected)] Type t)
    {
        // Reflection runs once per type and the answer is kept for later engines too. Overriding
        // either method is enough, so a type with only LateUpdate takes a slot and has its
        // inherited Update called as well.
        lock (overridesUpdate)
        {
            if (overridesUpdate.TryGetValue(t, out bool v)) return v;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            v = t.GetMethod("Update", f, Type.EmptyTypes)?.DeclaringType != typeof(Component)
                || t.GetMethod("LateUpdate", f, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            overridesUpdate[t] = v;
            return v;
        }
    }
}
