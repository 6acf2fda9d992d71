using System.Text;

namespace Tessera.Platform;

/// <summary>
/// The game's pixel font drawn at any whole pixel size from 10 up. Each glyph is rasterised for the size
/// it is shown at: the 10-row design is scaled with every stroke snapped to whole pixels and given one
/// stroke width for the whole size, so a "3" keeps its shape at 13 px as well as at 60 px instead of
/// losing or doubling pixel columns the way a stretched bitmap does. Sizes below the design size are
/// never made: text is laid out to be at least <see cref="MinPixels"/> high.
/// </summary>
public static class PixelFont
{
    /// <summary>The design size: the smallest size at which every stroke of every glyph survives.</summary>
    public const int MinPixels = 10;
    const int DesignRows = 10;

    static readonly Dictionary<int, int> glyphIndex = BuildIndex();

    static Dictionary<int, int> BuildIndex()
    {
        var map = new Dictionary<int, int>();
        for (int i = 0; i < PixelFontData.Glyphs.Length; i++) map[PixelFontData.Glyphs[i].codepoint] = i;
        return map;
    }

    /// <summary>True when the font has a glyph for the character (space included).</summary>
    public static bool CanDraw(char c) => glyphIndex.ContainsKey(c);

    /// <summary>The glyph that draws a character, when the font has one.</summary>
    public static bool TryGlyph(char c, out int glyph) => glyphIndex.TryGetValue(c, out glyph);

    /// <summary>The text without the characters the font cannot draw.</summary>
    public static string Drawable(string text)
    {
        foreach (char c in text)
            if (!CanDraw(c)) return OnlyDrawable(text);
        return text;
    }

    static string OnlyDrawable(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
            if (CanDraw(c)) kept.Append(c);
        return kept.ToString();
    }

    /// <summary>The whole pixel size a requested size is drawn at.</summary>
    public static int PixelSize(float fontSize) => Math.Max(MinPixels, (int)MathF.Floor(fontSize + 0.5f));

    /// <summary>Width and height in pixels of one line of text at a font size (undrawable characters skipped).</summary>
    public static (int width, int height) Measure(string text, float fontSize)
    {
        int px = PixelSize(fontSize);
        int width = 0, last = 0;
        foreach (char c in text)
        {
            if (!glyphIndex.TryGetValue(c, out int i)) continue;
            var m = Metrics(i, px);
            width += m.advance;
            last = m.advance - m.inkWidth;
        }
        // The gap after the last glyph is not part of the text.
        return (Math.Max(0, width - last), px);
    }

    /// <summary>Placement of one glyph at a pixel size: the width of its picture and the pen's step after it.</summary>
    public static (int inkWidth, int advance) Metrics(int glyph, int px)
    {
        float k = px / (float)DesignRows;
        int w = PixelFontData.Glyphs[glyph].width;
        int ink = Snap(w - 1, k) + Stroke(k);
        int advance = Math.Max(Snap(w + 1, k), ink + 1);
        return (ink, advance);
    }

    /// <summary>Every glyph of the font, in one fixed order (the order <see cref="Rasterise"/> uses).</summary>
    public static int GlyphCount => PixelFontData.Glyphs.Length;

    public static int Codepoint(int glyph) => PixelFontData.Glyphs[glyph].codepoint;

    /// <summary>
    /// One glyph at a pixel size as coverage bytes (0 or 255), <c>inkWidth</c> wide and <paramref name="px"/>
    /// high, top row first. A run of set design pixels becomes one run from the snapped start of its first
    /// pixel to the snapped start of its last plus one stroke width, so runs never break apart and the gaps
    /// between strokes never close.
    /// </summary>
    public static byte[] Rasterise(int glyph, int px, out int width)
    {
        px = Math.Max(MinPixels, px);
        float k = px / (float)DesignRows;
        int stroke = Stroke(k);
        var (_, w, rows) = PixelFontData.Glyphs[glyph];
        width = Metrics(glyph, px).inkWidth;
        var pixels = new byte[width * px];
        // Columns: mark what each design row covers, then grow the rows down the same way.
        var rowCover = new bool[DesignRows, width];
        for (int r = 0; r < DesignRows; r++)
        {
            int x = 0;
            while (x < w)
            {
                if ((rows[r] & (1 << x)) == 0) { x++; continue; }
                int start = x;
                while (x < w && (rows[r] & (1 << x)) != 0) x++;
                int from = Snap(start, k), to = Math.Min(width, Snap(x - 1, k) + stroke);
                for (int t = from; t < to; t++) rowCover[r, t] = true;
            }
        }
        for (int col = 0; col < width; col++)
        {
            int r = 0;
            while (r < DesignRows)
            {
                if (!rowCover[r, col]) { r++; continue; }
                int start = r;
                while (r < DesignRows && rowCover[r, col]) r++;
                int from = Snap(start, k), to = Math.Min(px, Snap(r - 1, k) + stroke);
                for (int y = from; y < to; y++) pixels[y * width + col] = 255;
            }
        }
        BridgeCorners(rows, w, k, stroke, width, px, pixels);
        return pixels;
    }

    /// <summary>
    /// Two design pixels that touch only at a corner (the rounded corners of D, B, O) drift apart when
    /// snapped at an odd scale, or meet at a single point once strokes are wider than a pixel; the eye
    /// reads either as a break (a D as a C beside a bar). A one-pixel diagonal joins the two strokes'
    /// facing corners, as at the design size, and wide strokes get one pixel in the inner corner.
    /// </summary>
    static void BridgeCorners(ushort[] rows, int w, float k, int stroke, int width, int px, byte[] pixels)
    {
        for (int r = 0; r + 1 < DesignRows; r++)
            for (int x = 0; x + 1 < w; x++)
            {
                bool a = Set(rows, r, x), b = Set(rows, r, x + 1), c = Set(rows, r + 1, x), d = Set(rows, r + 1, x + 1);
                bool falling = a && d && !b && !c, rising = b && c && !a && !d;
                if (!falling && !rising) continue;
                // The upper stroke's corner pixel towards the lower stroke, and the lower one's towards it.
                int y0 = Snap(r, k) + stroke - 1, y1 = Snap(r + 1, k);
                int x0 = falling ? Snap(x, k) + stroke - 1 : Snap(x + 1, k);
                int x1 = falling ? Snap(x + 1, k) : Snap(x, k) + stroke - 1;
                int steps = Math.Max(Math.Abs(x1 - x0), y1 - y0);
                for (int i = 1; i < steps; i++)
                    Fill(pixels, width, px, x0 + (int)MathF.Round((x1 - x0) * i / (float)steps), y0 + (int)MathF.Round((y1 - y0) * i / (float)steps));
                if (steps <= 1 && stroke > 1) Fill(pixels, width, px, x1, y1 - 1);
            }
    }

    static bool Set(ushort[] rows, int r, int x) => (rows[r] & (1 << x)) != 0;

    static void Fill(byte[] pixels, int width, int px, int x, int y)
    {
        if (x >= 0 && x < width && y >= 0 && y < px) pixels[y * width + x] = 255;
    }

    /// <summary>Rows of the rasterised glyph that carry ink: the first and one past the last (0, 0 when blank).</summary>
    public static (int top, int bottom) InkRows(char c, int px)
    {
        if (!glyphIndex.TryGetValue(c, out int i)) return (0, 0);
        var pixels = Rasterise(i, px, out int width);
        int top = -1, bottom = 0;
        for (int y = 0; y < px; y++)
            for (int x = 0; x < width; x++)
                if (pixels[y * width + x] != 0) { if (top < 0) top = y; bottom = y + 1; break; }
        return top < 0 ? (0, 0) : (top, bottom);
    }

    static int Snap(int designPixel, float k) => (int)MathF.Floor(designPixel * k + 0.5f);
    static int Stroke(float k) => Math.Max(1, (int)MathF.Floor(k + 0.5f));
}
