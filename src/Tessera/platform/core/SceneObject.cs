using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// A named node of the scene tree: parent, ordered children (child order is draw order), an active flag,
/// a local transform and an interface rect, and the components that give it behaviour.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal SceneObject? parentObject;
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    internal Scene? rootScene;
    bool selfActive = true;
    string objectName;

    /// <summary>Creates an object under a parent, or at the root of the scene being built (or the active scene).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        objectName = name;
        if (parent is not null) SetParent(parent);
        else Engine.CurrentOrNull?.scenes.AdoptRoot(this);
    }

    /// <summary>An object outside every scene, for the copier to fill before it joins one.</summary>
    internal SceneObject(string name, bool detached)
    {
        objectName = name;
    }

    public string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public SceneObject gameObject => this;
    public SceneObject transform => this;

    public SceneObject? parent
    {
        get => parentObject;
        set => SetParent(value);
    }

    public int childCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object belongs to (through its root).</summary>
    public Scene? scene => root.rootScene;

    public SceneObject root
    {
        get
        {
            var o = this;
            while (o.parentObject is not null) o = o.parentObject;
            return o;
        }
    }

    public bool activeSelf => selfActive;

    /// <summary>Active itself and every ancestor active, and not inside the template store.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.parentObject)
            {
                if (!o.selfActive || o.destroyed) return false;
                if (o.parentObject is null) return o.rootScene is { isLive: true };
            }
            return false;
        }
    }

    /// <summary>Shows or hides the object; its components get enable or disable calls when that changes what runs.</summary>
    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        bool was = activeInHierarchy;
        selfActive = value;
        bool now = activeInHierarchy;
        Engine.MarkSceneDirty();
        if (was != now) Engine.CurrentOrNull?.lifecycle.HierarchyActiveChanged(this, now);
    }

    internal void SetInactiveDetached() => selfActive = false;

    /// <summary>Moves the object under a new parent (null: to the root of its scene), as the last child.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = false)
    {
        if (ReferenceEquals(newParent, parentObject) || destroyed) return;
        for (var p = newParent; p is not null; p = p.parentObject)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{name}' cannot be its own ancestor.");
        Vector3 keep = worldPositionStays ? position : default;
        bool was = activeInHierarchy;
        Scene? formerScene = root.rootScene;
        if (parentObject is not null) parentObject.children.Remove(this);
        else rootScene?.roots.Remove(this);
        rootScene = null;
        parentObject = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else (formerScene ?? Engine.CurrentOrNull?.scenes.CreationTarget)?.AddRoot(this);
        if (worldPositionStays) position = keep;
        Engine.MarkSceneDirty();
        bool now = activeInHierarchy;
        if (was != now) Engine.CurrentOrNull?.lifecycle.HierarchyActiveChanged(this, now);
    }

    public int GetSiblingIndex() => parentObject?.children.IndexOf(this) ?? rootScene?.roots.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = parentObject?.children ?? rootScene?.roots;
        if (list is null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Engine.MarkSceneDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or a path of names "a/b/c" through children; null when there is none.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (!c.destroyed && c.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with this name, depth first in child order (inactive ones included).</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            if (c.name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when <paramref name="ancestor"/> is this object or one of its ancestors.</summary>
    public bool IsChildOf(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.parentObject) if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    /// <summary>"canvas/panelMain/buttonPlay": the names from the root down, for log lines.</summary>
    public string Path()
    {
        var parts = new List<string>();
        for (var o = this; o is not null; o = o.parentObject) parts.Add(o.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    public override string ToString() => name;
}
