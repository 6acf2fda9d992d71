using Tessera.Platform;

namespace Tessera.Look;

/// <summary>Contrast between two colours as the web's accessibility guidelines measure it (1:1 to 21:1).</summary>
public static class Contrast
{
    /// <summary>The least ratio for text, and for marks and other graphics, in the strict level.</summary>
    public const float Text = 7, Graphics = 3;

    /// <summary>The ratio of the lighter colour's relative luminance to the darker's, each plus 0.05 (opacity ignored).</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    static float Linear(float v)
    {
        v = Math.Clamp(v, 0, 1);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
