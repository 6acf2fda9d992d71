/*
 * Stores one byte per channel, with exact equality and a hash built from the same four channels.
 * ToColor divides each by 255, and Color.ToColor32 rounds back to the same bytes, so the round
 * trip loses nothing.
 */
namespace Tessera.Platform;

/// <summary>An RGBA colour of four bytes, the pixel format of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public Color ToColor() => Color.FromBytes(r, g, b, a);

    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
}
