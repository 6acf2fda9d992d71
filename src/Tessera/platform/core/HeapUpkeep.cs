namespace Tessera.Platform;

/// <summary>
/// Keeps the managed heap small between scene changes. Play leaves garbage in the oldest generation, which
/// the collector sweeps only now and then, so the heap's committed memory creeps up over a session (from
/// 2.5 to 4.4 MB in two minutes on a board). Every <see cref="Interval"/> seconds, in a frame with no button
/// held and nothing moving, one full collection in the collector's aggressive mode compacts what lives and
/// gives the empty space back: a few milliseconds, next to frames of about one.
/// </summary>
sealed class HeapUpkeep
{
    public const double Interval = 15;

    readonly Action collect;
    readonly Func<int> fullCollections;
    double last;
    int seen;

    public HeapUpkeep() : this(
        () => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true),
        () => GC.CollectionCount(2))
    { }

    internal HeapUpkeep(Action collect, Func<int> fullCollections)
    {
        this.collect = collect;
        this.fullCollections = fullCollections;
    }

    /// <summary>Called once a frame, after it is drawn; <paramref name="quiet"/>: no button held and nothing animating.</summary>
    public void AfterFrame(double now, bool quiet)
    {
        // A full collection made elsewhere (the one at each scene change) counts as this one.
        int full = fullCollections();
        if (full != seen) { seen = full; last = now; }
        if (!quiet || now - last < Interval) return;
        collect();
        seen = fullCollections();
        last = now;
    }
}
