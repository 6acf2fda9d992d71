namespace Tessera.Platform;

/// <summary>
/// What one engine run owns beyond its scene: one slot per state type, made on first use and dropped with
/// the run. The game keeps the state of each subsystem here (the save record, the catalogue, the open
/// dialogs, the singletons) behind its static names, so a run that has shut down leaves nothing behind
/// and the next run starts fresh. The engine knows nothing of what the slots hold.
/// </summary>
public sealed class RunState
{
    // Between runs (before the first boot, after a shutdown) code still finds a state; it is thrown away
    // at every boot and shutdown, so nothing set there reaches a run.
    static RunState idle = new();
    static int slotCount;

    object?[] slots = new object?[16];

    /// <summary>The running engine's state, or the passing state between runs.</summary>
    public static RunState Current => Engine.CurrentOrNull?.run ?? idle;

    /// <summary>The run's state of type <typeparamref name="T"/>, made when first asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        int i = Slot<T>.index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        return (T)(slots[i] ??= new T());
    }

    internal static void ForgetIdle() => idle = new RunState();

    static class Slot<T>
    {
        public static readonly int index = Interlocked.Increment(ref slotCount) - 1;
    }
}
