/*
 * Samples arcs, Bézier curves and splines into point lists that include both ends of the curve.
 * Arc, Quadratic and Cubic split their parameter evenly into steps and return steps + 1 points, so
 * steps must be at least 1. Smooth instead runs CatmullRom over each pair of neighbouring points.
 */
using System.Numerics;

namespace ArtForge.Drawing;

/// <summary>Point lists for curves, to be stroked with <see cref="Shapes.Polyline"/>.</summary>
public static class Paths
{
    /// <summary>An arc from angle a0 to a1 (radians, 0 = right, growing clockwise on screen).</summary>
    public static List<Vector2> Arc(Vector2 c, float r, float a0, float a1, int steps = 48)
    {
        var pts = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            // With a0 = 0, a1 = π/2 and 48 steps, i = 24 gives π/4, which is down and to the right
            // because y grows downwards. An a1 below a0 runs the other way.
            var a = a0 + (a1 - a0) * i / steps;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return pts;
    }

    public static List<Vector2> Quadratic(Vector2 a, Vector2 b, Vector2 c, int steps = 32)
    {
        var pts = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            pts.Add(a * (u * u) + b * (2 * u * t) + c * (t * t));
        }
        return pts;
    }

    public static List<Vector2> Cubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int steps = 40)
    {
        var pts = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1 - t;
            pts.Add(a * (u * u * u) + b * (3 * u * u * t) + c * (3 * u * t * t) + d * (t * t * t));
        }
        return pts;
    }

    /// <summary>A smooth curve through the points (Catmull-Rom).</summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> pts, int stepsPerSpan = 16)
    {
        // Needs at least one point, since the last is read unconditionally; a single point comes
        // back alone.
        var result = new List<Vector2>();
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            // The first and last spans lack an outer neighbour, so the end point stands in for it.
            var p0 = pts[Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(i + 2, pts.Count - 1)];
            for (var s = 0; s < stepsPerSpan; s++)
            {
                var t = (float)s / stepsPerSpan;
                result.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        // Spans stop short of t = 1 so that joints are not doubled, which leaves the final point
        // to add. Three points at 16 steps give 2 * 16 + 1 = 33.
        result.Add(pts[^1]);
        return result;
    }

    public static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        // Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the tangents.
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
