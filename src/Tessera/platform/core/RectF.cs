/*
 * Stores a corner and a size and computes the far edges on each read, so moving x shifts xMax too.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public struct RectF
{
    public float x, y, width, height;

    public RectF(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Half-open: the minimum edges count as inside, xMax and yMax do not, so a zero-sized
    /// rectangle contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        // Clamped so that disjoint spans, say 0 to 2 and 5 to 8, give width 0 instead of -3.
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public override string ToString() => $"({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})";
}
