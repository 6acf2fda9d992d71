/*
 * Builds each mark as a distance shape around the centre of the cell and fills it in white, so the
 * tint alone sets its colour. Most styles are a single shape passed to Draw. Sketch paints its own
 * canvas because its strokes need different opacities.
 */
using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Styles;

/// <summary>Crossed-out cell marks, 64 by 64, white on transparent for the game to tint.</summary>
public static class MarkStyles
{
    private const int S = 64;
    private static readonly Vector2 C = new(32, 32);

    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("Default", () => Cross(14, 4.5f)),
        ("Thin", () => Cross(15, 2.2f)),
        ("Bold", () => Cross(13, 7f)),
        ("Star", () => Draw(Grow(Star(C, 14, 6.5f, 5), 1))),
        ("Slash", () => Draw(Segment(C + new Vector2(-14, 14), C + new Vector2(14, -14), 4.5f))),
        ("Dash", () => Draw(Segment(C + new Vector2(-14, 0), C + new Vector2(14, 0), 4.5f))),
        ("Ring", () => Draw(Ring(C, 12, 3.5f))),
        ("Plus", Plus),
        ("Diamond", () => Draw(Grow(Rotate(Box(C, new Vector2(7), 0), C, MathF.PI / 4), 2))),
        ("Sketch", Sketch),
    ];

    /// <summary>
    /// The arm is measured along each axis, so 14 puts the stroke ends at 18 and 46. Heavier
    /// crosses use shorter arms to keep a similar overall size.
    /// </summary>
    private static Canvas Cross(float arm, float hw) => Draw(Union(
        Segment(C + new Vector2(-arm, -arm), C + new Vector2(arm, arm), hw),
        Segment(C + new Vector2(arm, -arm), C + new Vector2(-arm, arm), hw)));

    private static Canvas Plus() => Draw(Union(
        Segment(C + new Vector2(-16, 0), C + new Vector2(16, 0), 4),
        Segment(C + new Vector2(0, -16), C + new Vector2(0, 16), 4)));

    // Two quick pencil strokes, each slightly bowed and doubled.
    private static Canvas Sketch()
    {
        var c = new Canvas(S, S);
        var a = Paths.Quadratic(new(17, 19), new(30, 30), new(47, 46), 24);
        var b = Paths.Quadratic(new(46, 17), new(35, 33), new(18, 47), 24);
        c.Fill(Polyline(a, 2.6f), Rgba.White);
        c.Fill(Polyline(b, 2.6f), Rgba.White);
        // The thinner copies are shifted and fainter, and show only where they leave the opaque
        // strokes already painted.
        c.Fill(Polyline(a.Select(p => p + new Vector2(1.5f, -2)).ToList(), 1.2f), Rgba.White.WithAlpha(0.7f));
        c.Fill(Polyline(b.Select(p => p + new Vector2(2, 1.5f)).ToList(), 1.2f), Rgba.White.WithAlpha(0.7f));
        return c;
    }

    private static Canvas Draw(Sdf shape)
    {
        var c = new Canvas(S, S);
        c.Fill(shape, Rgba.White);
        return c;
    }
}
