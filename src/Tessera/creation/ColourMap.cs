using Tessera.Content;

namespace Tessera.Creation;

/// <summary>
/// Gives a file's colours palette indices: each colour the nearest palette colour not yet taken, closest
/// pairs first, so distinct colours stay distinct; colours the file names without a value get unused
/// palette colours that are easy to tell apart.
/// </summary>
public static class ColourMap
{
    /// <summary>The palette colours handed out to colours without a value, most distinct first.</summary>
    static readonly int[] Preferred = { 0, 13, 8, 11, 17, 18, 15, 6, 12, 9, 10, 3, 16, 4, 5, 7, 2, 14, 1, 19 };

    /// <summary>
    /// Palette indices for the colours in order (null: the file gives no value). Null when there are more
    /// colours than the palette has.
    /// </summary>
    public static int[]? Map(IReadOnlyList<(byte r, byte g, byte b)?> colours)
    {
        int count = colours.Count, palette = Colors.colors.Count;
        if (count > palette) return null;
        var mapped = new int[count];
        var taken = new bool[palette];
        for (int i = 0; i < count; i++) mapped[i] = -1;
        // Closest pair first: a colour that matches the palette well keeps its match.
        while (true)
        {
            int bestColour = -1, bestIndex = -1;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < count; i++)
            {
                if (mapped[i] >= 0 || colours[i] is not { } c) continue;
                for (int p = 0; p < palette; p++)
                {
                    if (taken[p]) continue;
                    float d = Distance(c, p);
                    if (d < bestDistance) { bestDistance = d; bestColour = i; bestIndex = p; }
                }
            }
            if (bestColour < 0) break;
            mapped[bestColour] = bestIndex;
            taken[bestIndex] = true;
        }
        for (int i = 0; i < count; i++)
        {
            if (mapped[i] >= 0) continue;
            foreach (int p in Preferred)
                if (!taken[p]) { mapped[i] = p; taken[p] = true; break; }
        }
        return mapped;
    }

    static float Distance((byte r, byte g, byte b) c, int index)
    {
        var p = Colors.colors[index];
        float dr = p.r * 255 - c.r, dg = p.g * 255 - c.g, db = p.b * 255 - c.b;
        // Weighted as the eye weighs them, so a dark blue does not go to black before a blue.
        return 2 * dr * dr + 4 * dg * dg + 3 * db * db;
    }

    /// <summary>A colour written "#rrggbb", "rrggbb", "#rgb" or "rgb"; null when it is none of them.</summary>
    public static (byte r, byte g, byte b)? ParseHex(string text)
    {
        string t = text.Trim().TrimStart('#');
        if (t.Length == 3) t = new string(new[] { t[0], t[0], t[1], t[1], t[2], t[2] });
        if (t.Length != 6) return null;
        if (!int.TryParse(t, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out int v)) return null;
        return ((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
