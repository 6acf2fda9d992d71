using System.Collections.Concurrent;

namespace Tessera.Platform;

/// <summary>
/// Work handed back to the engine's thread: a worker thread posts an action, and the next frame runs it
/// before the component handlers, where touching scene objects is safe.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>Runs what was posted so far; each action on its own, an exception is logged and the rest still run.</summary>
    internal static void Run()
    {
        // Only what was there when the frame began: an action that posts again waits for the next frame.
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Work handed back to the main thread"); }
            Engine.MarkSceneDirty();
        }
    }
}
