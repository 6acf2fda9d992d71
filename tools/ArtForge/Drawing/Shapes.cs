using System.Numerics;

namespace ArtForge.Drawing;

/// <summary>Signed distance primitives and their combinations, all in pixel units.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Sdf Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>A box given by centre and half size, with rounded corners of radius r.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float r = 0) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return MathF.Min(MathF.Max(q.X, q.Y), 0) + Vector2.Max(q, Vector2.Zero).Length() - r;
    };

    /// <summary>A box given by its left, top, right and bottom edges.</summary>
    public static Sdf Rect(float left, float top, float right, float bottom, float r = 0) =>
        Box(new Vector2((left + right) / 2, (top + bottom) / 2), new Vector2((right - left) / 2, (bottom - top) / 2), r);

    /// <summary>A stroke from a to b with round caps, r being half the stroke width.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float r) => p => SegmentDistance(p, a, b) - r;

    public static Sdf Segment(float ax, float ay, float bx, float by, float r) =>
        Segment(new Vector2(ax, ay), new Vector2(bx, by), r);

    /// <summary>A round-capped, round-joined stroke through the points.</summary>
    public static Sdf Polyline(IReadOnlyList<Vector2> pts, float r, bool closed = false)
    {
        var points = pts.ToArray();
        return p =>
        {
            var d = float.MaxValue;
            for (var i = 0; i + 1 < points.Length; i++)
                d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
            if (closed && points.Length > 2)
                d = MathF.Min(d, SegmentDistance(p, points[^1], points[0]));
            return d - r;
        };
    }

    /// <summary>Exact signed distance to a simple polygon.</summary>
    public static Sdf Polygon(IReadOnlyList<Vector2> pts)
    {
        var v = pts.ToArray();
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    public static Sdf Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (var i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Polygon(pts);
    }

    public static Sdf Ring(Vector2 c, float r, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>An n-pointed star; rotation 0 puts a point straight up.</summary>
    public static Sdf Star(Vector2 c, float outer, float inner, int n, float rotation = 0) =>
        Polygon(StarPoints(c, outer, inner, n, rotation));

    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int n, float rotation = 0)
    {
        var pts = new Vector2[n * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = rotation - MathF.PI / 2 + i * MathF.PI / n;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A heart whose bounding box is centred on c and size wide (about 0.91 size tall).</summary>
    public static Sdf Heart(Vector2 c, float size)
    {
        // A square turned by 45 degrees with a disc on each upper edge makes the classic outline.
        var s = size / (1 + MathF.Sqrt(0.5f));
        var centre = c + new Vector2(0, 0.0732f * s);
        var m = s / (2 * MathF.Sqrt(2));
        var square = Rotate(Box(centre, new Vector2(s / 2), 0), centre, MathF.PI / 4);
        return Union(square, Circle(centre + new Vector2(-m, -m), s / 2), Circle(centre + new Vector2(m, -m), s / 2));
    }

    public static Sdf Union(params Sdf[] parts) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in parts)
            d = MathF.Min(d, s(p));
        return d;
    };

    public static Sdf Intersect(params Sdf[] parts) => p =>
    {
        var d = float.MinValue;
        foreach (var s in parts)
            d = MathF.Max(d, s(p));
        return d;
    };

    public static Sdf Subtract(Sdf a, params Sdf[] cuts)
    {
        var cut = Union(cuts);
        return p => MathF.Max(a(p), -cut(p));
    }

    /// <summary>Grows a shape by r (rounding its corners) or shrinks it with a negative r.</summary>
    public static Sdf Grow(Sdf s, float r) => p => s(p) - r;

    /// <summary>The band of half width hw around the outline of a shape.</summary>
    public static Sdf Outline(Sdf s, float hw) => p => MathF.Abs(s(p)) - hw;

    public static Sdf Rotate(Sdf s, Vector2 pivot, float angle)
    {
        var cos = MathF.Cos(-angle);
        var sin = MathF.Sin(-angle);
        return p =>
        {
            var d = p - pivot;
            return s(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    public static Sdf Translate(Sdf s, Vector2 offset) => p => s(p - offset);

    public static Sdf MirrorX(Sdf s, float axis) => p => s(new Vector2(axis - MathF.Abs(p.X - axis), p.Y));

    /// <summary>Scales a shape about a pivot (the distance is rescaled too).</summary>
    public static Sdf Scale(Sdf s, Vector2 pivot, float k) => p => s(pivot + (p - pivot) / k) * k;

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var len = Vector2.Dot(ba, ba);
        var h = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len, 0, 1);
        return (pa - ba * h).Length();
    }
}
