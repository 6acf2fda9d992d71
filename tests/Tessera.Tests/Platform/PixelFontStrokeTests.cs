/*
 * Rasterises each glyph at every size from the smallest to 64 pixels and compares its number of
 * separate ink pieces with the number at the smallest size, which stands for the design. Pieces
 * does the counting with a flood fill.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>Small text keeps every stroke joined: at every size a glyph has as many separate pieces as its design.</summary>
public sealed class PixelFontStrokeTests
{
    [Fact]
    public void EveryGlyphKeepsItsPiecesAtEverySize()
    {
        var broken = new List<string>();
        // Mismatches are gathered rather than asserted at once, so one run reports up to twenty of
        // them.
        for (int g = 0; g < PixelFont.GlyphCount; g++)
        {
            int design = Pieces(PixelFont.Rasterise(g, PixelFont.MinPixels, out int w0), w0, PixelFont.MinPixels);
            for (int px = PixelFont.MinPixels; px <= 64; px++)
            {
                int pieces = Pieces(PixelFont.Rasterise(g, px, out int w), w, px);
                if (pieces != design) broken.Add($"'{(char)PixelFont.Codepoint(g)}' at {px} px: {pieces} pieces, {design} designed");
            }
        }
        Assert.True(broken.Count == 0, string.Join("\n", broken.Take(20)));
    }

    // Pieces of ink joined along edges or corners, as the eye joins them at a glance.
    static int Pieces(byte[] pixels, int width, int height)
    {
        var seen = new bool[pixels.Length];
        int pieces = 0;
        var stack = new Stack<int>();
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] == 0 || seen[i]) continue;
            pieces++;
            stack.Push(i);
            // Marked when pushed, not when popped, so a pixel with several ink neighbours enters
            // the stack once.
            seen[i] = true;
            while (stack.Count > 0)
            {
                int p = stack.Pop(), x = p % width, y = p / width;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        // The check must come before the index is formed: at width 5, x = 5 in row
                        // 0 would give index 5, the first pixel of row 1, and join opposite edges.
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int n = ny * width + nx;
                        if (pixels[n] != 0 && !seen[n]) { seen[n] = true; stack.Push(n); }
                    }
            }
        }
        return pieces;
    }
}
