namespace Tessera.Platform;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, bool isLive)
    {
        this.name = name;
        this.isLive = isLive;
    }

    public string name { get; }
    /// <summary>False for a scene still being built and for the template store: nothing in it runs.</summary>
    public bool isLive { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject o)
    {
        o.rootScene = this;
        roots.Add(o);
        Engine.MarkSceneDirty();
    }

    public override string ToString() => name;
}
