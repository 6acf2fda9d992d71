using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Styles;

/// <summary>
/// Filled cells, 64 by 64. The game multiplies them by the puzzle colour, so white is the full
/// colour and greys are its shading; transparency shows the grid underneath.
/// </summary>
public static class TileStyles
{
    private const int S = 64;

    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("Default", Default),
        ("Rounded", Rounded),
        ("Flat", Flat),
        ("Pillow", Pillow),
        ("Bubble", Bubble),
        ("Glossy", Glossy),
        ("Framed", Framed),
        ("Stitched", Stitched),
        ("Block", Block),
        ("Painted", Painted),
    ];

    // A flat face with the light from the top left: a soft lower-right edge.
    private static Canvas Default()
    {
        var c = new Canvas(S, S, Rgba.White);
        c.Paint(p => Bevel(p, 4, 1f, 1f, 0.9f, 0.84f, 1f));
        return c;
    }

    // A key cap: a rounded face resting on a darker lip.
    private static Canvas Rounded()
    {
        var c = new Canvas(S, S);
        c.Fill(Rect(2, 3, S - 2, S - 2, 12), Rgba.Grey(0.8f));
        c.Fill(Rect(2, 2, S - 2, S - 6, 12), p => Rgba.Grey(1 - 0.05f * Canvas.SmoothStep(20, 58, p.Y)));
        return c;
    }

    // One flat colour, with a faint two-pixel rim so a white cell still reads on a white grid.
    private static Canvas Flat()
    {
        var c = new Canvas(S, S, Rgba.Grey(0.86f));
        c.Fill(Rect(2, 2, S - 2, S - 2, 0), Rgba.White);
        return c;
    }

    private static Canvas Pillow()
    {
        var c = new Canvas(S, S);
        var box = Rect(0, 0, S, S, 0);
        c.Paint(p =>
        {
            var depth = -box(p);
            var rim = Canvas.SmoothStep(0, 16, depth);
            var light = 0.03f * (p.X + p.Y - S) / S;
            return Rgba.Grey(Math.Clamp(0.8f + 0.2f * MathF.Sqrt(rim) - light, 0, 1));
        });
        return c;
    }

    private static Canvas Bubble()
    {
        var c = new Canvas(S, S);
        var centre = new Vector2(32, 32);
        c.Fill(Circle(centre, 28), p =>
        {
            var d = (p - centre) / 28f;
            var z = MathF.Sqrt(MathF.Max(0, 1 - d.LengthSquared()));
            var light = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 1f));
            var lambert = Math.Clamp(Vector3.Dot(new Vector3(d.X, d.Y, z), light), 0, 1);
            return Rgba.Grey(0.7f + 0.3f * lambert);
        });
        c.FillSoft(Circle(new Vector2(23, 21), 6), Rgba.White.WithAlpha(0.8f), 6);
        return c;
    }

    private static Canvas Glossy()
    {
        var c = new Canvas(S, S);
        var body = Rect(1, 1, S - 1, S - 1, 10);
        c.Fill(body, p => Rgba.Grey(1 - 0.16f * Canvas.SmoothStep(30, 62, p.Y)));
        var gloss = Intersect(Rect(5, 4, S - 5, 30, 7), body);
        c.Fill(gloss, p => Rgba.White.WithAlpha(0.55f - 0.4f * Canvas.SmoothStep(4, 30, p.Y)));
        return c;
    }

    private static Canvas Framed()
    {
        var c = new Canvas(S, S, Rgba.Grey(0.82f));
        c.Fill(Rect(6, 6, S - 6, S - 6, 2), Rgba.White);
        c.FillRect(0, 0, S, 1, Rgba.Grey(0.9f));
        c.FillRect(0, 0, 1, S, Rgba.Grey(0.9f));
        return c;
    }

    // A patch sewn on with a running stitch just inside its edge.
    private static Canvas Stitched()
    {
        var c = new Canvas(S, S, Rgba.White);
        var thread = Rgba.Grey(0.74f);
        for (var i = 9; i < S - 9; i += 8)
        {
            c.FillRect(i, 6, 5, 2, thread);
            c.FillRect(i, S - 8, 5, 2, thread);
            c.FillRect(6, i, 2, 5, thread);
            c.FillRect(S - 8, i, 2, 5, thread);
        }
        c.FillRect(0, S - 1, S, 1, Rgba.Grey(0.88f));
        c.FillRect(S - 1, 0, 1, S, Rgba.Grey(0.9f));
        return c;
    }

    // A chunky block with deep bevels on all four sides.
    private static Canvas Block()
    {
        var c = new Canvas(S, S, Rgba.White);
        c.Paint(p => Bevel(p, 8, 1f, 0.95f, 0.8f, 0.72f, 0.94f));
        return c;
    }

    // A square laid on with a broad brush: ragged edges and horizontal streaks.
    private static Canvas Painted()
    {
        var c = new Canvas(S, S);
        var core = Rect(5, 5, S - 5, S - 5, 4);
        c.FillSampled(p =>
        {
            var wobble = (Noise.Fbm(p.X / 7f, p.Y / 7f, 3, 21) - 0.5f) * 7;
            return core(p) + wobble < 0;
        }, p =>
        {
            var streak = Noise.Fbm(p.X / 24f, p.Y / 1.6f, 3, 22);
            return Rgba.Grey(0.86f + 0.14f * Canvas.SmoothStep(0.25f, 0.7f, streak));
        });
        return c;
    }

    /// <summary>Four bevel bands of width w (mitred at the corners) around a face.</summary>
    private static Rgba Bevel(Vector2 p, float w, float top, float left, float right, float bottom, float face)
    {
        var dt = p.Y;
        var dl = p.X;
        var dr = S - p.X;
        var db = S - p.Y;
        var m = MathF.Min(MathF.Min(dt, dl), MathF.Min(dr, db));
        if (m >= w)
            return Rgba.Grey(face);
        if (m == dt)
            return Rgba.Grey(top);
        if (m == dl)
            return Rgba.Grey(left);
        return Rgba.Grey(m == db ? bottom : right);
    }
}
