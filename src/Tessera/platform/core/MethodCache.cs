using System.Collections.Concurrent;
using System.Reflection;

namespace Tessera.Platform;

/// <summary>Finds handler methods by name for timers and messages, once per type and name.</summary>
static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> noArgs = new();
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> oneArg = new();

    /// <summary>A method taking no arguments.</summary>
    public static MethodInfo? FindNoArgs(Type type, string name) =>
        noArgs.GetOrAdd((type, name), key => Search(key.Item1, key.Item2, m => m.GetParameters().Length == 0));

    /// <summary>A method taking the argument (or none, when it takes no arguments).</summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        var argType = argument?.GetType();
        return oneArg.GetOrAdd((type, name, argType), key => Search(key.Item1, key.Item2, m =>
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) return true;
            if (ps.Length != 1) return false;
            return key.Item3 is null ? !ps[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(ps[0].ParameterType) is not null
                                     : ps[0].ParameterType.IsAssignableFrom(key.Item3);
        }, preferOneArg: true));
    }

    static MethodInfo? Search(Type type, string name, Func<MethodInfo, bool> fits, bool preferOneArg = false)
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
