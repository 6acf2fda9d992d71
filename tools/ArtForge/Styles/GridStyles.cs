using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Styles;

/// <summary>
/// Board cell backgrounds, 64 by 64 and opaque. The game tints every other cell slightly grey,
/// so these stay near white and neutral and leave the colour to the puzzle.
/// </summary>
public static class GridStyles
{
    private const int S = 64;

    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("Default", Default),
        ("Rounded", Rounded),
        ("Paper", Paper),
        ("Dotted", Dotted),
        ("Corners", Corners),
        ("Soft", Soft),
        ("Inset", Inset),
        ("Dashed", Dashed),
        ("Frame", Frame),
        ("Linen", Linen),
    ];

    private static Canvas Default()
    {
        var c = new Canvas(S, S, Rgba.White);
        Border(c, 1, Rgba.Grey(0.878f));
        return c;
    }

    // Cells sit like tiles in light grout.
    private static Canvas Rounded()
    {
        var c = new Canvas(S, S, Rgba.Grey(0.87f));
        c.Fill(Rect(2, 2, S - 2, S - 2, 10), Rgba.White);
        return c;
    }

    private static Canvas Paper()
    {
        var c = new Canvas(S, S);
        c.Paint(p =>
        {
            var grain = Noise.Fbm(p.X / 9f, p.Y / 9f, 3, 11) - 0.5f;
            var fleck = Noise.Hash((int)p.X, (int)p.Y, 5) - 0.5f;
            return Rgba.Grey(0.975f + grain * 0.035f + fleck * 0.012f);
        });
        Border(c, 1, Rgba.Grey(0.86f, 0.8f));
        return c;
    }

    // Quarter dots in each corner meet their neighbours as whole dots at the grid crossings.
    private static Canvas Dotted()
    {
        var c = new Canvas(S, S, Rgba.White);
        Border(c, 1, Rgba.Grey(0.95f));
        var dot = Rgba.Grey(0.74f);
        foreach (var corner in Corner())
            c.Fill(Circle(corner, 3.5f), dot);
        return c;
    }

    // Small L marks at the corners join into plus signs where four cells meet.
    private static Canvas Corners()
    {
        var c = new Canvas(S, S, Rgba.White);
        var mark = Rgba.Grey(0.76f);
        const int len = 9;
        c.FillRect(0, 0, len, 2, mark);
        c.FillRect(0, 0, 2, len, mark);
        c.FillRect(S - len, 0, len, 2, mark);
        c.FillRect(S - 2, 0, 2, len, mark);
        c.FillRect(0, S - 2, len, 2, mark);
        c.FillRect(0, S - len, 2, len, mark);
        c.FillRect(S - len, S - 2, len, 2, mark);
        c.FillRect(S - 2, S - len, 2, len, mark);
        return c;
    }

    private static Canvas Soft()
    {
        var c = new Canvas(S, S);
        var inner = Rect(0, 0, S, S, 0);
        c.Paint(p =>
        {
            var depth = -inner(p);
            var t = Canvas.SmoothStep(0, 14, depth);
            return Rgba.Grey(0.9f + 0.1f * t);
        });
        return c;
    }

    // A recessed well: the shadow falls on the top and left inner edges.
    private static Canvas Inset()
    {
        var c = new Canvas(S, S, Rgba.White);
        c.Paint(p =>
        {
            var top = Canvas.SmoothStep(5, 0, p.Y);
            var left = Canvas.SmoothStep(5, 0, p.X);
            var shade = MathF.Max(top, left * 0.8f);
            return Rgba.Grey(1 - 0.12f * shade);
        });
        c.FillRect(0, S - 1, S, 1, Rgba.Grey(0.93f));
        c.FillRect(S - 1, 0, 1, S, Rgba.Grey(0.93f));
        c.FillRect(0, 0, S, 1, Rgba.Grey(0.84f));
        c.FillRect(0, 0, 1, S, Rgba.Grey(0.86f));
        return c;
    }

    private static Canvas Dashed()
    {
        var c = new Canvas(S, S, Rgba.White);
        var dash = Rgba.Grey(0.8f);
        // Dashes are centred on each edge so two neighbours line up.
        for (var i = 2; i < S; i += 8)
        {
            c.FillRect(i, 0, 4, 1, dash);
            c.FillRect(i, S - 1, 4, 1, dash);
            c.FillRect(0, i, 1, 4, dash);
            c.FillRect(S - 1, i, 1, 4, dash);
        }
        return c;
    }

    private static Canvas Frame()
    {
        var c = new Canvas(S, S, Rgba.Grey(0.86f));
        c.Fill(Rect(3, 3, S - 3, S - 3, 3), Rgba.White);
        c.Fill(Outline(Rect(5.5f, 5.5f, S - 5.5f, S - 5.5f, 2), 0.5f), Rgba.Grey(0.95f));
        return c;
    }

    private static Canvas Linen()
    {
        var c = new Canvas(S, S);
        c.Paint(p =>
        {
            // Two crossing sets of threads with a little irregularity in each.
            var warp = MathF.Sin(p.X * MathF.PI / 2 + Noise.Value(p.Y / 6, p.X, 3) * 2);
            var weft = MathF.Sin(p.Y * MathF.PI / 2 + Noise.Value(p.X / 6, p.Y, 4) * 2);
            var slub = Noise.Fbm(p.X / 11f, p.Y / 3f, 2, 9) - 0.5f;
            return Rgba.Grey(0.965f + 0.012f * (warp + weft) / 2 + 0.03f * slub);
        });
        Border(c, 1, Rgba.Grey(0.85f, 0.9f));
        return c;
    }

    private static void Border(Canvas c, int w, Rgba colour)
    {
        c.FillRect(0, 0, S, w, colour);
        c.FillRect(0, S - w, S, w, colour);
        c.FillRect(0, w, w, S - 2 * w, colour);
        c.FillRect(S - w, w, w, S - 2 * w, colour);
    }

    private static Vector2[] Corner() => [new(0, 0), new(S, 0), new(0, S), new(S, S)];
}
