using System.Collections.Concurrent;

namespace Tessera.Platform;

/// <summary>
/// Work handed back to the engine's thread: a worker thread posts an action, and the next frame runs it
/// before the component handlers, where touching scene objects is safe. The work waits on the running
/// engine, so what is posted while a run goes on ends with that run; without an engine (a tool, a
/// benchmark) it waits in a queue of its own for <see cref="Run()"/>.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> withoutEngine = new();

    static ConcurrentQueue<Action> Queue => Engine.CurrentOrNull?.posted ?? withoutEngine;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var engine = Engine.CurrentOrNull;
        (engine?.posted ?? withoutEngine).Enqueue(action);
        // The loop may be asleep on a still screen: the work runs in the next frame, not at the next wake-up.
        engine?.WakeFromAnyThread();
    }

    /// <summary>Runs what was posted so far (to the running engine, or without one).</summary>
    internal static void Run() => Run(Queue);

    /// <summary>Runs what was posted so far; each action on its own, an exception is logged and the rest still run.</summary>
    internal static void Run(ConcurrentQueue<Action> pending)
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
