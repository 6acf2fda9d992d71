/*
 * Carries colours between the palette, the paint functions and Canvas, which multiplies by alpha
 * when blending and divides it out again in Get and Sample. Operations return new values; Shade
 * clamps its result, while Lerp and the constructor do not.
 */
using System.Globalization;

namespace ArtForge.Drawing;

/// <summary>A straight (not premultiplied) colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    public static Rgba Hex(string hex)
    {
        // Six digits give an opaque colour and eight add alpha last: "FFCC00" becomes 1, 0.8, 0,
        // 1. Fewer than six digits throw.
        var s = hex.TrimStart('#');
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : 1f);
    }

    public static Rgba Grey(float v, float a = 1f) => new(v, v, v, a);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Scales the colour channels: below 1 darkens, above 1 lightens (clamped).</summary>
    public Rgba Shade(float f) => new(Math.Clamp(R * f, 0, 1), Math.Clamp(G * f, 0, 1), Math.Clamp(B * f, 0, 1), A);

    public Rgba Mix(Rgba other, float t) => Lerp(this, other, t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha multiplies too, so a tint can fade a picture as well as colour it.
    /// </summary>
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
