using System.Diagnostics.CodeAnalysis;

namespace Tessera.Platform;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and sets it up before it wakes.</summary>
    public T AddComponent<T>(Action<T>? setup) where T : Component, new()
    {
        var c = new T();
        Attach(c);
        setup?.Invoke(c);
        Engine.CurrentOrNull?.lifecycle.ComponentAdded(c);
        return c;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        Engine.CurrentOrNull?.lifecycle.ComponentAdded(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.owner = this;
        components.Add(c);
        Engine.MarkSceneDirty();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene is { isLive: true }) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            if (child.destroyed || (!includeInactive && !child.activeSelf)) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in children)
            if (!child.destroyed && (includeInactive || child.activeSelf)) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parentObject)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every component of this object, with the argument when the method
    /// takes one. Nobody answering is no error.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        var engine = Engine.CurrentOrNull;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            var method = MethodCache.Find(c.GetType(), methodName, argument);
            if (method is null) continue;
            var args = method.GetParameters().Length == 0 ? null : new[] { argument };
            if (engine is null) method.Invoke(c, args);
            else engine.Guard(c, methodName, () => method.Invoke(c, args));
        }
    }

    // ---- scene-wide operations ----

    /// <summary>An active object by name (or "a/b" path from a root) in the loaded scenes; null when none.</summary>
    public static SceneObject? FindObject(string name) => Engine.Current.scenes.FindActive(name);

    /// <summary>Copies a template (or any object) with its components under a parent; references inside the copy point at the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Cloner.Clone(template, parent);

    /// <summary>Copies the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, SceneObject? parent = null) where T : Component
    {
        int index = component.gameObject.components.IndexOf(component);
        var copy = Cloner.Clone(component.gameObject, parent);
        return (T)copy.components[index];
    }

    /// <summary>Destroys an object (with its subtree) or a component at the end of the frame, or after a delay.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.destroyed) return;
        Engine.Current.lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => Engine.Current.scenes.MakeSurvivor(target.root);
}
