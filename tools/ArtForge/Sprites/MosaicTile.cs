/*
 * Draws a single tile in three layers that must keep their order: a darker edge set lower, the
 * face with a vertical gradient, and a faint highlight near the top.
 */
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>One glazed mosaic tile: a rounded square on a darker edge, with a small variation in tone.</summary>
public static class MosaicTile
{
    public static void Draw(Canvas c, float x, float y, float size, Rgba colour, int seed, float alpha = 1)
    {
        // The seed alone picks the variation; a hash of 0.75 brightens the tone by 2 percent.
        var jitter = (Noise.Hash(seed, 7, 5) - 0.5f) * 0.08f;
        var tone = colour.Shade(1 + jitter);
        var radius = size * 0.22f;
        // Small tiles keep a visible edge: size 10 would give 0.9 and is raised to 1.5, while size
        // 40 gives 3.6.
        var depth = MathF.Max(1.5f, size * 0.09f);
        c.Fill(Rect(x, y + depth, x + size, y + size + depth * 0.4f, radius), colour.Shade(0.72f).WithAlpha(alpha));
        c.Fill(Rect(x, y, x + size, y + size, radius), p =>
        {
            var t = Canvas.SmoothStep(y, y + size, p.Y);
            return Rgba.Lerp(tone.Mix(Rgba.White, 0.12f), tone.Shade(0.95f), t).WithAlpha(alpha);
        });
        var inset = size * 0.14f;
        c.Fill(Rect(x + inset, y + inset * 0.7f, x + size - inset, y + inset * 0.7f + size * 0.12f, size * 0.06f),
            Rgba.White.WithAlpha(0.22f * alpha));
    }
}
