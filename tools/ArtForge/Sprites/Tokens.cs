/*
 * Paints the coin and the capsule by laying distance shapes over one another from back to front,
 * so the order of the fills decides what shows. The coin has a fixed 128-pixel layout. The capsule
 * is designed on the same 128 pixels but scales to the requested size.
 */
using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Palette;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>Coloured tokens: the credit coin and the gashapon capsule.</summary>
public static class Tokens
{
    private static readonly Rgba Gold = Rgba.Hex("D9A000");
    private static readonly Rgba DeepGold = Rgba.Hex("B07A00");

    public static Canvas Coin()
    {
        var c = new Canvas(128, 128);
        var centre = new Vector2(64, 64);
        c.Fill(Circle(64, 67, 56), DeepGold);
        c.Fill(Circle(centre, 56), Gold);
        c.Fill(Circle(centre, 47), p => Rgba.Lerp(Yellow.Mix(White, 0.25f), Yellow, Canvas.SmoothStep(20, 105, p.Y)));
        c.Fill(Ring(centre, 42, 1.5f), Gold.WithAlpha(0.6f));
        var star = Grow(Star(new Vector2(64, 67), 26, 11.5f, 5), 2.5f);
        // The pale copy lies 2.5 pixels lower and is painted first, so only a thin lip of it shows
        // below the gold star.
        c.Fill(Translate(star, new Vector2(0, 2.5f)), Yellow.Mix(White, 0.55f));
        c.Fill(star, Gold);
        // A sheen across the upper left of the rim.
        c.Fill(Polyline(Paths.Arc(centre, 51.5f, MathF.PI * 1.12f, MathF.PI * 1.42f, 16), 2.5f), White.WithAlpha(0.55f));
        return c;
    }

    /// <summary>A capsule tilted a little: coloured top, white bottom, a seam and a highlight.</summary>
    public static Canvas Capsule() => Capsule(Red, 128, -0.26f);

    public static Canvas Capsule(Rgba colour, int size, float tilt)
    {
        var c = new Canvas(size, size);
        var k = size / 128f;
        var centre = new Vector2(64, 64) * k;
        var r = 50 * k;
        Sdf Turn(Sdf s) => Rotate(s, centre, tilt);
        var ball = Circle(centre, r);
        // Shapes are negative inside and Y grows downward, so p.Y - centre.Y keeps the upper half
        // and the swapped sign the lower. Turn tilts the cut, but the gradients read the unturned
        // point, so the shading stays upright.
        var top = Turn(Intersect(ball, p => p.Y - centre.Y));
        var bottom = Turn(Intersect(ball, p => centre.Y - p.Y));
        c.Fill(Circle(centre + new Vector2(0, 3 * k), r), Ink.WithAlpha(0.18f));
        c.Fill(bottom, p => Rgba.Lerp(White, Paper.Shade(0.86f), Canvas.SmoothStep(centre.Y - r * 0.2f, centre.Y + r, p.Y)));
        c.Fill(top, p => Rgba.Lerp(colour.Mix(White, 0.15f), colour.Shade(0.85f), Canvas.SmoothStep(centre.Y - r, centre.Y + r * 0.4f, p.Y)));
        c.Fill(Turn(Intersect(Outline(p => p.Y - centre.Y, 3.5f * k), Grow(ball, -1))), colour.Shade(0.7f));
        c.Fill(Turn(Polyline(Paths.Arc(centre, r * 0.72f, MathF.PI * 1.15f, MathF.PI * 1.45f, 16), 5 * k)), White.WithAlpha(0.75f));
        c.Fill(Outline(ball, 1.2f * k), colour.Shade(0.55f).WithAlpha(0.5f));
        return c;
    }
}
