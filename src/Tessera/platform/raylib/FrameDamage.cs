namespace Tessera.Platform.Raylib;

/// <summary>
/// Finds the parts of the window whose pixels can differ between two recorded frames. A pixel can only
/// change when the ordered calls that cover it change, so the damage is the bounds of every call that
/// differs, before and after. Calls inserted or removed (a new mark on the board, a dialog opening) shift the
/// rest of the list, so the lists are matched in order, looking ahead past insertions and removals.
/// </summary>
static class FrameDamage
{
    /// <summary>More separate areas than this are merged: each one costs a pass over the calls.</summary>
    public const int MaxAreas = 8;

    /// <summary>How far ahead the comparison looks for a call that was inserted or removed.</summary>
    const int LookAhead = 64;

    public static void Between(List<DrawCommand> before, List<DrawCommand> after, List<PixelRect> damage)
    {
        int n0 = before.Count, n1 = after.Count, start = 0;
        while (start < n0 && start < n1 && before[start].Equals(after[start])) start++;
        int end0 = n0, end1 = n1;
        while (end0 > start && end1 > start && before[end0 - 1].Equals(after[end1 - 1])) { end0--; end1--; }
        // Walk the middle of both lists together. Calls matched in order put the same pixels on screen;
        // every call left unmatched (removed, inserted or changed) damages its place.
        int i = start, j = start;
        while (i < end0 && j < end1)
        {
            if (before[i].Equals(after[j])) { i++; j++; continue; }
            int removed = Find(before, i + 1, end0, after[j]);
            int inserted = Find(after, j + 1, end1, before[i]);
            if (removed >= 0 && (inserted < 0 || removed - i <= inserted - j))
                for (; i < removed; i++) Add(damage, before[i].bounds);
            else if (inserted >= 0)
                for (; j < inserted; j++) Add(damage, after[j].bounds);
            else
            {
                Add(damage, before[i++].bounds);
                Add(damage, after[j++].bounds);
            }
        }
        for (; i < end0; i++) Add(damage, before[i].bounds);
        for (; j < end1; j++) Add(damage, after[j].bounds);
    }

    static int Find(List<DrawCommand> list, int from, int end, in DrawCommand call)
    {
        int stop = Math.Min(end, from + LookAhead);
        for (int k = from; k < stop; k++)
            if (list[k].Equals(call)) return k;
        return -1;
    }

    /// <summary>
    /// What one more area costs, in pixels redrawn: each area is its own pass over the calls with its own
    /// flush of the renderer. Two areas merge when the union adds fewer pixels than this. Kept low since a
    /// pixel under the board's cells is drawn once, not under the backdrop and pattern too: the sparks of a
    /// stroke's bursts stay a few small areas instead of the box around them.
    /// </summary>
    public const long PassCost = 4_000;

    /// <summary>
    /// Adds an area. Areas merge while a merge adds fewer pixels than a pass costs, so two crossing
    /// strips stay two strips, not the square around them; overlapping areas stay correct either way
    /// (each pass redraws everything inside its area).
    /// </summary>
    public static void Add(List<PixelRect> damage, PixelRect area)
    {
        if (area.IsEmpty) return;
        foreach (var d in damage)
            if (d.Contains(area)) return;
        damage.Add(area);
        while (damage.Count > 1)
        {
            int bi = 0, bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < damage.Count; i++)
                for (int j = i + 1; j < damage.Count; j++)
                {
                    long grow = Grow(damage[i], damage[j]);
                    if (grow < best) { best = grow; bi = i; bj = j; }
                }
            if (best >= PassCost && damage.Count <= MaxAreas) break;
            Fold(damage, bi, bj);
        }
    }

    /// <summary>Pixels a merge adds over drawing both areas: the union less both, with their overlap counted once.</summary>
    static long Grow(PixelRect a, PixelRect b) =>
        PixelRect.Union(a, b).Area - a.Area - b.Area + PixelRect.Intersect(a, b).Area;

    static void Fold(List<PixelRect> damage, int i, int j)
    {
        damage[i] = PixelRect.Union(damage[i], damage[j]);
        damage.RemoveAt(j);
    }

    public static long TotalArea(List<PixelRect> damage)
    {
        long a = 0;
        foreach (var d in damage) a += d.Area;
        return a;
    }
}
