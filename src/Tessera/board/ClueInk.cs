using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// How a colour clue stays readable whatever its colour: the number in its run's colour on a near-black or
/// a near-white backing, whichever gives the stronger contrast, and a letter per colour of the puzzle.
/// </summary>
public static class ClueInk
{
    public static readonly Color DarkBacking = Color.Html("#1B1B1B");
    public static readonly Color LightBacking = Color.Html("#F2F2F2");

    /// <summary>The backing with the stronger contrast against <paramref name="ink"/>.</summary>
    public static Color Backing(Color ink)
    {
        double l = Luminance(ink);
        double onDark = (l + 0.05) / (Luminance(DarkBacking) + 0.05);
        double onLight = (Luminance(LightBacking) + 0.05) / (l + 0.05);
        return onDark >= onLight ? DarkBacking : LightBacking;
    }

    /// <summary>Relative luminance of a colour, its channels taken as sRGB.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    /// <summary>The letter of the colour at <paramref name="index"/> of a puzzle's colours: A, B, C, ...</summary>
    public static string Letter(int index) => index is >= 0 and < 26 ? ((char)('A' + index)).ToString() : "";
}
