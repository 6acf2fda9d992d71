namespace Tessera.Platform;

/// <summary>
/// What a control does when used: calls by method name on components (these follow a copied template to
/// the copy) and plain actions added at run time (these stay with the original).
/// </summary>
public sealed class ClickEvent : ICloneRemappable
{
    readonly List<(Component target, string method, object? argument)> calls = new();
    readonly List<Action> listeners = new();

    /// <summary>Calls <paramref name="method"/> of <paramref name="target"/>, with the argument when it takes one.</summary>
    public void AddCall(Component target, string method, object? argument = null) => calls.Add((target, method, argument));

    public void AddListener(Action action) => listeners.Add(action);
    public void RemoveListener(Action action) => listeners.Remove(action);
    public void RemoveAllListeners() => listeners.Clear();
    public int CallCount => calls.Count + listeners.Count;

    public void Invoke()
    {
        foreach (var (target, method, argument) in calls.ToArray())
        {
            if (target.destroyed) continue;
            var m = MethodCache.Find(target.GetType(), method, argument);
            if (m is null)
            {
                Log.Error($"'{target.owner?.Path()}' has no method {target.GetType().Name}.{method} to call.");
                continue;
            }
            var args = m.GetParameters().Length == 0 ? null : new[] { argument };
            Engine.Current.Guard(target, method, () => m.Invoke(target, args));
        }
        foreach (var action in listeners.ToArray())
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Control action"); }
        }
    }

    public object CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new ClickEvent();
        foreach (var (target, method, argument) in calls)
            copy.calls.Add(((Component)remap(target)!, method, remap(argument)));
        return copy;
    }
}
