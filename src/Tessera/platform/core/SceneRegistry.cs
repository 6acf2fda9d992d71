/*
 * Scene changes are queued by RequestLoad and carried out later by ProcessLoads, so a request
 * never destroys objects in the middle of the caller's work. Activate does the switch: it destroys
 * the old roots, runs the registered builder, then makes the new scene live. Root objects created
 * meanwhile find their scene through CreationTarget, which depends on the template depth and the
 * scene being built. Survivors sit in a scene of their own, which Activate leaves alone.
 */
namespace Tessera.Platform;

/// <summary>
/// The loaded scenes: the active one, the objects that survive scene changes, the template store, and
/// the scene being built. Scene builders are registered by name.
/// </summary>
sealed class SceneRegistry
{
    readonly Engine engine;
    readonly Dictionary<string, Action> builders = new();
    readonly List<PendingLoad> pending = new();

    public Scene active = new("", true);
    public readonly Scene survivors = new("DontDestroyOnLoad", true);
    public readonly Scene templates = new("Templates", false);
    Scene? building;
    /// <summary>
    /// A depth and not a flag, so a template built inside another template's builder does not end
    /// the outer one's redirection.
    /// </summary>
    int templateDepth;

    public SceneRegistry(Engine engine) => this.engine = engine;

    /// <summary>Where a new root object goes: the template store while templates are built, the scene being built, else the active scene.</summary>
    public Scene CreationTarget => templateDepth > 0 ? templates : building ?? active;

    public void AdoptRoot(SceneObject o) => CreationTarget.AddRoot(o);

    public void Register(string name, Action build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Runs a builder with new root objects going to the template store.</summary>
    public T BuildTemplate<T>(Func<T> build)
    {
        templateDepth++;
        try { return build(); }
        finally { templateDepth--; }
    }

    public SceneLoad RequestLoad(string name, Action? onLoaded)
    {
        // An unknown name throws here, at the caller, and not later inside ProcessLoads.
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.");
        var op = new SceneLoad(name);
        pending.Add(new PendingLoad(op, onLoaded));
        return op;
    }

    public bool HasPendingLoads => pending.Count > 0;

    /// <summary>Completes the loads requested before this frame: the old scene ends, the new one is built and starts.</summary>
    public void ProcessLoads()
    {
        if (pending.Count == 0) return;
        // The queue is copied and emptied first, so a load requested by a builder or a loaded
        // callback waits for the next ProcessLoads call.
        var loads = pending.ToArray();
        pending.Clear();
        foreach (var load in loads) Activate(load);
    }

    void Activate(PendingLoad load)
    {
        var old = active;
        foreach (var root in old.roots.ToArray()) engine.lifecycle.DestroyNow(root);
        old.roots.Clear();

        // Not live while it is built: activeInHierarchy stays false for its objects, so SetActive
        // and SetParent report no change to the lifecycle until the tree is complete.
        var scene = new Scene(load.op.name, false);
        building = scene;
        // A builder that throws is logged only; whatever it had made still becomes the active
        // scene and the load completes.
        try { builders[load.op.name](); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{load.op.name}'"); }
        finally { building = null; }

        active = scene;
        scene.isLive = true;
        // Each active root is announced once, now that isLive lets activeInHierarchy be true. The
        // copy allows handlers to add or remove roots.
        foreach (var root in scene.roots.ToArray())
            if (root.activeSelf) engine.lifecycle.HierarchyActiveChanged(root, true);
        Engine.MarkSceneDirty();
        load.op.Complete();
        if (load.onLoaded is not null)
        {
            try { load.onLoaded(); }
            catch (Exception e) { Log.Exception(e, $"Scene '{load.op.name}' loaded callback"); }
        }
    }

    public void MakeSurvivor(SceneObject root)
    {
        // Children are ignored; only a root can move to the survivors.
        if (root.rootScene == survivors || root.parentObject is not null) return;
        root.rootScene?.roots.Remove(root);
        survivors.AddRoot(root);
    }

    /// <summary>
    /// "/hud/score" splits into first "hud" and rest "score", and only a root called "hud" is
    /// followed. A single name is instead searched for at any depth, skipping inactive branches.
    /// </summary>
    public SceneObject? FindActive(string path)
    {
        string first = path.TrimStart('/');
        string? rest = null;
        int slash = first.IndexOf('/');
        if (slash >= 0) { rest = first[(slash + 1)..]; first = first[..slash]; }
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.roots)
            {
                if (root.destroyed || !root.activeSelf) continue;
                if (rest is null)
                {
                    var hit = root.name == first ? root : FindActiveDeep(root, first);
                    if (hit is not null) return hit;
                }
                else if (root.name == first)
                {
                    var hit = root.Find(rest);
                    // Find also walks through inactive children, so the hit's whole chain must be
                    // checked here.
                    if (hit is not null && hit.activeInHierarchy) return hit;
                }
            }
        }
        return null;
    }

    static SceneObject? FindActiveDeep(SceneObject o, string name)
    {
        foreach (var c in o.children)
        {
            if (c.destroyed || !c.activeSelf) continue;
            if (c.name == name) return c;
            var hit = FindActiveDeep(c, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public IEnumerable<Scene> LiveScenes()
    {
        yield return active;
        yield return survivors;
    }

    readonly record struct PendingLoad(SceneLoad op, Action? onLoaded);
}
