namespace Tessera.Platform.Raylib;

/// <summary>A rectangle of whole window pixels, y growing downward; empty when either side is zero.</summary>
readonly record struct PixelRect(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
    public bool IsEmpty => width <= 0 || height <= 0;
    public long Area => IsEmpty ? 0 : (long)width * height;

    /// <summary>The smallest pixel rectangle that holds the given float bounds, grown by a margin.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1, int margin)
    {
        int ix = (int)MathF.Floor(x0) - margin, iy = (int)MathF.Floor(y0) - margin;
        return new PixelRect(ix, iy, (int)MathF.Ceiling(x1) + margin - ix, (int)MathF.Ceiling(y1) + margin - iy);
    }

    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public static PixelRect Union(PixelRect a, PixelRect b)
    {
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        int x0 = Math.Min(a.x, b.x), y0 = Math.Min(a.y, b.y);
        return new PixelRect(x0, y0, Math.Max(a.xMax, b.xMax) - x0, Math.Max(a.yMax, b.yMax) - y0);
    }

    public bool Overlaps(PixelRect o) => !Intersect(this, o).IsEmpty;

    public bool Contains(PixelRect o) => x <= o.x && y <= o.y && xMax >= o.xMax && yMax >= o.yMax;

    /// <summary>Adds to <paramref name="into"/> the parts of this rectangle outside <paramref name="hole"/>: up to four strips.</summary>
    public void Subtract(PixelRect hole, List<PixelRect> into)
    {
        var h = Intersect(this, hole);
        if (h.IsEmpty) { into.Add(this); return; }
        if (h.y > y) into.Add(new PixelRect(x, y, width, h.y - y));
        if (h.yMax < yMax) into.Add(new PixelRect(x, h.yMax, width, yMax - h.yMax));
        if (h.x > x) into.Add(new PixelRect(x, h.y, h.x - x, h.height));
        if (h.xMax < xMax) into.Add(new PixelRect(h.xMax, h.y, xMax - h.xMax, h.height));
    }
}
