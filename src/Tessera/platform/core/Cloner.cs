/*
 * Duplicates a SceneObject tree in two passes. CopyTree first builds the objects and components
 * and records each original with its copy in a map; CopyFields then fills the components, using
 * Remap to swap references through that map. Only after that does Clone put the result under a
 * parent or among the scene roots. The field lists found by reflection are kept per type and
 * shared by later clones.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// Copies an object tree with its components. Fields are copied one by one; every reference to an object
/// or component inside the original tree is pointed at its copy, lists and arrays of them included.
/// Other collections are runtime state and start fresh, as the component's constructor makes them.
/// </summary>
static class Cloner
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject original, SceneObject? parent)
    {
        // Compares by identity, so two objects count as the same only when they are one instance,
        // whatever their Equals says.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // Needs the finished map: a field may point to a component that CopyTree reaches later.
        // CopyFields only reads the map, which must not change while it is enumerated.
        foreach (var (from, to) in map)
            if (from is Component fc) CopyFields(fc, (Component)to, map);
        if (parent is not null) copy.SetParent(parent);
        else
        {
            var engine = Engine.Current;
            engine.scenes.CreationTarget.AddRoot(copy);
            // A copy without a parent does not go through SetParent, so the lifecycle is told here
            // that it became active.
            if (copy.activeInHierarchy) engine.lifecycle.HierarchyActiveChanged(copy, true);
        }
        return copy;
    }

    static SceneObject CopyTree(SceneObject o, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(o.name, detached: true);
        map[o] = copy;
        copy.CopyTransformFrom(o);
        if (!o.activeSelf) copy.SetInactiveDetached();
        foreach (var c in o.components)
        {
            if (c.destroyed) continue;
            // The true argument admits non-public constructors. A component type needs a
            // parameterless one to be cloned.
            var cc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            cc.enabledSelf = c.enabledSelf;
            copy.Attach(cc);
            map[c] = cc;
        }
        foreach (var child in o.children)
        {
            if (child.destroyed) continue;
            var cc = CopyTree(child, map);
            // Both sides of the link are set by hand while the tree is still detached from any
            // scene.
            cc.parentObject = copy;
            copy.children.Add(cc);
        }
        return copy;
    }

    static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            object? value = f.GetValue(from);
            // Null is written too, or the copy would keep whatever its constructor had put in the
            // field.
            if (value is null) { f.SetValue(to, null); continue; }
            object? result = Remap(value, f.FieldType, map, f.GetValue(to));
            f.SetValue(to, result);
        }
    }

    static object? Remap(object value, Type declared, Dictionary<EngineObject, EngineObject> map, object? fresh)
    {
        switch (value)
        {
            case EngineObject eo:
                // References that lead out of the tree stay as they are, so the copy shares those
                // objects with the original.
                return map.TryGetValue(eo, out var m) ? m : eo;
            case ICloneRemappable r:
                return r.CloneRemapped(o => o is EngineObject e && map.TryGetValue(e, out var mm) ? mm : o);
            case Delegate d:
                return RemapDelegate(d, map);
            case string:
                return value;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                // For value elements the array's shallow clone is already complete; reference
                // elements are remapped one by one, nested arrays included.
                if (!et.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } item) copy.SetValue(Remap(item, et, map, null), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The copy's constructor made its own list of the same type: it is filled, not replaced.
                // (No list is made by reflection, which a natively compiled build cannot do for every type.)
                if (fresh is not IList copy || fresh.GetType() != value.GetType() || ReferenceEquals(fresh, value)) return value;
                // The constructor may have added items, which would otherwise stand in front of
                // the copied ones.
                copy.Clear();
                var et = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) copy.Add(item is null || et.IsValueType ? item : Remap(item, et, map, null));
                return copy;
            }
            case IEnumerable when fresh is not null:
                return fresh; // dictionaries, sets: the copy keeps its own fresh, empty one
            default:
                // Numbers, enums and structs arrive boxed and are copied by value; another kind of
                // object is shared between original and copy.
                return value;
        }
    }

    static Delegate RemapDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        // A delegate can hold several handlers with different targets. Each is treated alone, so a
        // handler on a cloned component is bound to the copy, while static ones and outside
        // targets are kept, in the same order.
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var p in parts)
        {
            Delegate next = p;
            if (p.Target is EngineObject t && map.TryGetValue(t, out var m))
                next = Delegate.CreateDelegate(p.GetType(), m, p.Method);
            result = result is null ? next : Delegate.Combine(result, next);
        }
        return result ?? d;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type on the walk is a component type, which keeps its fields.")]
    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // GetFields does not return the private fields of base types, so each level is read by
            // itself. The walk stops before Component, whose own state, such as owner and started,
            // belongs to each copy. Readonly fields are skipped and keep what the constructor
            // made.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(Fields))
                    if (!f.IsDefined(typeof(RuntimeStateAttribute), false) && !f.IsInitOnly && !f.IsLiteral) list.Add(f);
            return fieldCache[type] = list.ToArray();
        }
    }
}
