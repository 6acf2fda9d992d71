using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Styles;

/// <summary>
/// Overlay patterns, 64 by 64 and seamless: opaque white motif on transparency. The game repeats
/// them over the backdrop at its own low opacity.
/// </summary>
public static class PatternStyles
{
    public const int S = 64;

    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("Checker", Checker),
        ("None", () => new Canvas(S, S)),
        ("Dots", () => Motif(Lattice(p => Circle(p, 5), new(16, 16), new(48, 48)))),
        ("Stripes", () => Motif(p => MathF.Abs(Wrap(p.X + p.Y, 32) - 16) / MathF.Sqrt(2) - 5.5f)),
        ("Grid", () => Motif(p => MathF.Min(Edge(p.X, 32), Edge(p.Y, 32)) - 1)),
        ("Plus", () => Motif(Lattice(Plus, new(16, 16), new(48, 48)))),
        ("Waves", Waves),
        ("Triangles", () => Motif(Lattice(Triangle, new(16, 18), new(48, 50)))),
        ("Hexagons", Hexagons),
        ("Diamonds", () => Motif(p => MathF.Min(Edge(p.X + p.Y, 32), Edge(p.X - p.Y, 32)) / MathF.Sqrt(2) - 1.2f)),
        ("Zigzag", Zigzag),
        ("Bricks", Bricks),
        ("Rings", () => Motif(Lattice(p => Ring(p, 7, 1.6f), new(16, 16), new(48, 48)))),
    ];

    private static Canvas Checker()
    {
        var c = new Canvas(S, S);
        c.FillRect(0, 0, 32, 32, Rgba.White);
        c.FillRect(32, 32, 32, 32, Rgba.White);
        return c;
    }

    private static Sdf Plus(Vector2 p) => Union(
        Segment(p + new Vector2(-6, 0), p + new Vector2(6, 0), 1.8f),
        Segment(p + new Vector2(0, -6), p + new Vector2(0, 6), 1.8f));

    private static Sdf Triangle(Vector2 p) => Grow(Polygon(
    [
        p + new Vector2(0, -6.5f), p + new Vector2(6.5f, 5), p + new Vector2(-6.5f, 5),
    ]), 1);

    // Two rows of sine per tile; a whole period across the tile keeps it seamless.
    private static Canvas Waves() => Motif(p =>
    {
        var best = float.MaxValue;
        foreach (var row in new[] { 16f, 48f })
        {
            var k = MathF.PI * 2 / 32;
            var y = row + 4 * MathF.Sin(p.X * k);
            var slope = 4 * k * MathF.Cos(p.X * k);
            var dy = Wrap(p.Y - y + 32, 64) - 32;
            best = MathF.Min(best, MathF.Abs(dy) / MathF.Sqrt(1 + slope * slope));
        }
        return best - 1.6f;
    });

    private static Canvas Zigzag() => Motif(p =>
    {
        var best = float.MaxValue;
        foreach (var row in new[] { 16f, 48f })
        {
            var t = Wrap(p.X, 16) / 16;
            var y = row + 5 * (MathF.Abs(t * 2 - 1) * 2 - 1);
            var dy = Wrap(p.Y - y + 32, 64) - 32;
            best = MathF.Min(best, MathF.Abs(dy) / MathF.Sqrt(1 + 0.39f));
        }
        return best - 1.6f;
    });

    // Hexagon outlines: the edge is where the nearest two lattice sites are equally near.
    // A regular hexagon grid cannot repeat in a square, so the cells are stretched a little.
    private static Canvas Hexagons()
    {
        // Rows 32 apart, every other row shifted by half a cell, repeat after two rows.
        var sites = new List<Vector2>();
        for (var j = -1; j <= 3; j++)
            for (var i = -1; i <= 3; i++)
                sites.Add(new Vector2(i * 32 + (j % 2 == 0 ? 0 : 16), j * 32));
        return Motif(p =>
        {
            var q = new Vector2(Wrap(p.X, 64), Wrap(p.Y, 64));
            Vector2 a = default, b = default;
            float da = float.MaxValue, db = float.MaxValue;
            foreach (var s in sites)
            {
                var d = Vector2.DistanceSquared(q, s);
                if (d < da)
                {
                    db = da;
                    b = a;
                    da = d;
                    a = s;
                }
                else if (d < db)
                {
                    db = d;
                    b = s;
                }
            }
            var edge = (db - da) / (2 * Vector2.Distance(a, b));
            return edge - 1.2f;
        });
    }

    private static Canvas Bricks() => Motif(p =>
    {
        var row = (int)MathF.Floor(Wrap(p.Y, 64) / 16);
        var offset = row % 2 == 0 ? 0 : 16;
        var bed = Edge(p.Y, 16);
        var head = Edge(p.X + offset, 32);
        return MathF.Min(bed, head) - 1;
    });

    /// <summary>Paints a periodic shape as opaque white with anti-aliased edges.</summary>
    private static Canvas Motif(Sdf shape)
    {
        var c = new Canvas(S, S);
        c.Fill(shape, Rgba.White);
        return c;
    }

    /// <summary>Repeats a motif at the given sites of each tile, with the neighbouring tiles' copies.</summary>
    private static Sdf Lattice(Func<Vector2, Sdf> motif, params Vector2[] sites)
    {
        var copies = new List<Sdf>();
        foreach (var site in sites)
            for (var j = -1; j <= 1; j++)
                for (var i = -1; i <= 1; i++)
                    copies.Add(motif(site + new Vector2(i * S, j * S)));
        return Union(copies.ToArray());
    }

    /// <summary>Distance to the nearest multiple of the period.</summary>
    private static float Edge(float v, float period)
    {
        var m = Wrap(v, period);
        return MathF.Min(m, period - m);
    }

    private static float Wrap(float v, float m) => ((v % m) + m) % m;
}
