/*
 * Timed calls wait in one unsorted list until Run, which compares them with the engine's frame
 * time. Run first copies the due entries to a second list and sorts them, then reschedules or
 * removes each one before invoking its method by reflection. Called methods may therefore add and
 * cancel timers freely while Run is going through its copy.
 */
namespace Tessera.Platform;

/// <summary>
/// Per-component calls by method name: once after a delay, or repeatedly at an interval. Calls that come
/// due in the same frame run in order of due time, then of scheduling.
/// </summary>
sealed class TimerQueue
{
    sealed class Entry
    {
        public Component owner = null!;
        public string method = "";
        public double due;
        public double interval; // below 0: once
        public long order;
        /// <summary>
        /// Cancel takes an entry out of the main list but not out of the copy Run is walking; this
        /// flag makes Run skip it there.
        /// </summary>
        public bool cancelled;
    }

    readonly Engine engine;
    readonly List<Entry> entries = new();
    readonly List<Entry> dueNow = new();
    long nextOrder;

    public TimerQueue(Engine engine) => this.engine = engine;

    public int Count => entries.Count;

    /// <summary>When the first pending call comes due; infinity when none is pending.</summary>
    public double NextDue
    {
        get
        {
            double next = double.PositiveInfinity;
            foreach (var e in entries) if (e.due < next) next = e.due;
            return next;
        }
    }

    /// <summary>
    /// A negative delay counts as zero. An interval of 0 repeats on every Run, as only values below
    /// 0 mean once.
    /// </summary>
    public void Add(Component owner, string method, float delay, float interval)
    {
        if (owner.destroyed) return;
        entries.Add(new Entry
        {
            owner = owner, method = method, due = engine.frameTime + Math.Max(0, delay),
            interval = interval, order = nextOrder++,
        });
    }

    /// <summary>
    /// A null method cancels all calls of the owner. Walking backwards keeps RemoveAt from shifting
    /// entries not yet visited.
    /// </summary>
    public void Cancel(Component owner, string? method)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!ReferenceEquals(e.owner, owner) || (method is not null && e.method != method)) continue;
            e.cancelled = true;
            entries.RemoveAt(i);
        }
    }

    public bool IsPending(Component owner, string? method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.owner, owner) && (method is null || e.method == method)) return true;
        return false;
    }

    /// <summary>Fires every call due by now. Calls scheduled while firing wait for the next frame.</summary>
    public void Run()
    {
        double now = engine.frameTime;
        dueNow.Clear();
        foreach (var e in entries) if (e.due <= now) dueNow.Add(e);
        if (dueNow.Count == 0) return;
        // List.Sort is not stable, so equal due times need the order number to keep scheduling
        // order.
        if (dueNow.Count > 1) dueNow.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
        foreach (var e in dueNow)
        {
            if (e.cancelled) continue;
            if (e.interval < 0)
            {
                // Removed before the call, so the method sees itself as no longer pending and can
                // schedule itself again.
                e.cancelled = true;
                entries.Remove(e);
            }
            else
            {
                // Keeps the beat, but drops missed ones: due 1.0 with interval 0.5 becomes 1.5 at
                // time 1.2, while at 1.7 it becomes 2.2, giving one call and not two.
                e.due += e.interval;
                if (e.due <= now) e.due = now + e.interval;
            }
            Call(e);
        }
        dueNow.Clear();
    }

    void Call(Entry e)
    {
        var c = e.owner;
        if (c.destroyed) return;
        var method = MethodCache.FindNoArgs(c.GetType(), e.method);
        if (method is null)
        {
            Log.Error($"Timer call '{e.method}' has no method on {c.GetType().Name} of '{c.owner?.Path()}'.");
            // Without this a repeating entry would log the same error each time it came due.
            Cancel(c, e.method);
            return;
        }
        try { method.Invoke(c, null); }
        catch (System.Reflection.TargetInvocationException t) when (t.InnerException is not null)
        {
            // Invoke wraps what the method threw; the inner exception is the one worth reporting.
            engine.ReportHandlerError(c, e.method, t.InnerException);
        }
        catch (Exception x) { engine.ReportHandlerError(c, e.method, x); }
    }
}
