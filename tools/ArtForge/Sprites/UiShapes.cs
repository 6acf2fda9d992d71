/*
 * Paints small neutral pictures whose form lies mostly in their opacity. Hard-edged shapes go
 * through Shape, which fills one distance function in white, while the particle, the sparkle's
 * halo and the shadow compute an alpha for each point. SpriteCatalogue splices the list into its
 * own.
 */
using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>Plain white shapes the interface stretches, slices and tints: panels, buttons, particles.</summary>
public static class UiShapes
{
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("panel", () => RoundRect(128, 24)),
        ("panelSmall", () => RoundRect(64, 12)),
        ("button", () => RoundRect(128, 32)),
        ("ring", () => Shape(64, Ring(new Vector2(32, 32), 28, 3))),
        ("circle", () => Shape(64, Circle(32, 32, 32))),
        ("square", () => new Canvas(16, 16, Rgba.White)),
        ("particle", Particle),
        ("sparkle", Sparkle),
        ("shadow", Shadow),
    ];

    private static Canvas RoundRect(int size, float radius) => Shape(size, Rect(0, 0, size, size, radius));

    private static Canvas Shape(int size, Sdf shape)
    {
        var c = new Canvas(size, size);
        c.Fill(shape, Rgba.White);
        return c;
    }

    // A soft dot whose opacity falls to nothing at the edge, so particles blend without a rim.
    private static Canvas Particle()
    {
        var c = new Canvas(32, 32);
        var centre = new Vector2(16, 16);
        c.Paint(p =>
        {
            // The clamp matters in the corners: there t would be about 1.4, and the squared
            // falloff below would climb back to nearly full opacity. Halfway out, at t = 0.5,
            // alpha is 0.75 squared, about 0.56.
            var t = Math.Clamp(Vector2.Distance(p, centre) / 15.5f, 0, 1);
            var a = (1 - t * t) * (1 - t * t);
            return Rgba.White.WithAlpha(a);
        });
        return c;
    }

    // A four-point star with concave sides (an astroid), over a faint halo.
    private static Canvas Sparkle()
    {
        var c = new Canvas(64, 64);
        var centre = new Vector2(32, 32);
        c.Paint(p =>
        {
            var t = Vector2.Distance(p, centre) / 16;
            return Rgba.White.WithAlpha(0.45f * MathF.Exp(-t * t));
        });
        c.FillSampled(p =>
        {
            var d = Vector2.Abs(p - centre) / 30f;
            // This is an inside test, not a distance. The points reach 30 pixels along each axis,
            // but on the diagonal both terms must stay below 0.5, so the edge is only 7.5 pixels
            // out on each axis.
            return MathF.Pow(d.X, 0.5f) + MathF.Pow(d.Y, 0.5f) < 1;
        }, _ => Rgba.White, 6);
        return c;
    }

    private static Canvas Shadow()
    {
        var c = new Canvas(64, 64);
        c.Paint(p =>
        {
            var t = p.Y / 64;
            // Opacity is 0.35 at the top, about 0.09 halfway down and close to zero at the bottom.
            return Rgba.Black.WithAlpha(0.35f * (1 - t) * (1 - t));
        });
        return c;
    }
}
