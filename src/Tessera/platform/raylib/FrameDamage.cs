namespace Tessera.Platform.Raylib;

/// <summary>
/// Finds the parts of the window whose pixels can differ between two recorded frames. A pixel can only
/// change when the ordered calls that cover it change, so the damage is the bounds of every call that
/// differs, before and after. Calls inserted or removed in the middle (a dialog opening) shift the rest of
/// the list, so the common start and end are matched first and only the middle is compared.
/// </summary>
static class FrameDamage
{
    /// <summary>More separate areas than this are merged: each one costs a pass over the calls.</summary>
    public const int MaxAreas = 12;

    public static void Between(List<DrawCommand> before, List<DrawCommand> after, List<PixelRect> damage)
    {
        int n0 = before.Count, n1 = after.Count, start = 0;
        while (start < n0 && start < n1 && before[start].Equals(after[start])) start++;
        int end0 = n0, end1 = n1;
        while (end0 > start && end1 > start && before[end0 - 1].Equals(after[end1 - 1])) { end0--; end1--; }
        if (end0 - start == end1 - start)
        {
            for (int i = start; i < end0; i++)
            {
                if (before[i].Equals(after[i])) continue;
                Add(damage, before[i].bounds);
                Add(damage, after[i].bounds);
            }
        }
        else
        {
            for (int i = start; i < end0; i++) Add(damage, before[i].bounds);
            for (int i = start; i < end1; i++) Add(damage, after[i].bounds);
        }
    }

    /// <summary>Adds an area, folding it into one it overlaps, and keeps the list at <see cref="MaxAreas"/>.</summary>
    public static void Add(List<PixelRect> damage, PixelRect area)
    {
        if (area.IsEmpty) return;
        for (int i = 0; i < damage.Count; i++)
        {
            var d = damage[i];
            if (d.x <= area.x && d.y <= area.y && d.xMax >= area.xMax && d.yMax >= area.yMax) return;
        }
        damage.Add(area);
        // Overlapping areas would be drawn twice, and a union can reach further areas: fold until none
        // overlap and the list is short enough.
        while (FoldOverlapping(damage) || (damage.Count > MaxAreas && MergeCheapest(damage))) { }
    }

    static bool FoldOverlapping(List<PixelRect> damage)
    {
        for (int i = 0; i < damage.Count; i++)
            for (int j = i + 1; j < damage.Count; j++)
                if (damage[i].Overlaps(damage[j])) { Fold(damage, i, j); return true; }
        return false;
    }

    /// <summary>Merges the pair whose union adds the least area.</summary>
    static bool MergeCheapest(List<PixelRect> damage)
    {
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < damage.Count; i++)
            for (int j = i + 1; j < damage.Count; j++)
            {
                long grow = PixelRect.Union(damage[i], damage[j]).Area - damage[i].Area - damage[j].Area;
                if (grow < best) { best = grow; bi = i; bj = j; }
            }
        Fold(damage, bi, bj);
        return true;
    }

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
