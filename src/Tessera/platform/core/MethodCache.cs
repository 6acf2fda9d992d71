using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>Finds handler methods by name for timers and messages, once per type and name.</summary>
static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> noArgs = new();
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> oneArg = new();

    /// <summary>A method taking no arguments.</summary>
    public static MethodInfo? FindNoArgs([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name) =>
        noArgs.TryGetValue((type, name), out var m) ? m : noArgs[(type, name)] = Search(type, name, m => m.GetParameters().Length == 0);

    /// <summary>A method taking the argument (or none, when it takes no arguments).</summary>
    public static MethodInfo? Find([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name, object? argument)
    {
        var argType = argument?.GetType();
        var key = (type, name, argType);
        if (oneArg.TryGetValue(key, out var found)) return found;
        return oneArg[key] = Search(type, name, m =>
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) return true;
            if (ps.Length != 1) return false;
            return key.Item3 is null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) is not null
                                     : ps[0].ParameterType.IsAssignableFrom(key.Item3);
        }, preferOneArg: true);
    }

    // The base types of a component are components too, so they keep their methods as well.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type on the walk is a component type, which keeps its methods.")]
    static MethodInfo? Search([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name, Func<MethodInfo, bool> fits, bool preferOneArg = false)
    {
        MethodInfo? fallback = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || !fits(m)) continue;
                if (!preferOneArg || m.GetParameters().Length == 1) return m;
                fallback ??= m;
            }
        }
        return fallback;
    }
}
