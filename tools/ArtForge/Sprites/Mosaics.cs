using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Palette;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>The game's mosaic marks: the emblem, the TESSERA wordmark and the loading ring.</summary>
public static class Mosaics
{
    private static readonly string[] HeartPicture = [".#.#.", "#####", "#####", ".###.", "..#.."];

    // Letters on a five-row grid, like a tiny nonogram solution each.
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#.."],
        ['E'] = ["####", "#...", "###.", "#...", "####"],
        ['S'] = [".###", "#...", ".##.", "...#", "###."],
        ['R'] = ["###.", "#..#", "###.", "#.#.", "#..#"],
        ['A'] = [".##.", "#..#", "####", "#..#", "#..#"],
    };

    /// <summary>A slate board holding a five by five heart, as if just solved; drawn on 256 by 256, or scaled to another size.</summary>
    public static Canvas Emblem() => Emblem(256);

    public static Canvas Emblem(int size)
    {
        var s = size / 256f;
        var c = new Canvas(size, size);
        c.Fill(Rect(12 * s, 16 * s, 244 * s, 250 * s, 30 * s), Ink.WithAlpha(0.25f));
        c.Fill(Rect(12 * s, 10 * s, 244 * s, 242 * s, 30 * s), p => Rgba.Lerp(Slate.Mix(Stone, 0.2f), Slate, Canvas.SmoothStep(10 * s, 242 * s, p.Y)));
        float cell = 34 * s, gap = 7 * s, origin = 128 * s - (5 * cell + 4 * gap) / 2;
        for (var j = 0; j < 5; j++)
            for (var i = 0; i < 5; i++)
            {
                var x = origin + i * (cell + gap);
                var y = origin - 4 * s + j * (cell + gap);
                if (HeartPicture[j][i] == '#')
                    MosaicTile.Draw(c, x, y, cell, Red, j * 5 + i);
                else
                    c.Fill(Rect(x, y, x + cell, y + cell, cell * 0.22f), Slate.Mix(White, 0.1f));
            }
        return c;
    }

    /// <summary>TESSERA in glazed tiles, one palette colour per letter, centred on 1024 by 256.</summary>
    public static Canvas Logo()
    {
        const string word = "TESSERA";
        Rgba[] colours = [Red, Orange, Yellow, Leaf, Sky, Sea, Purple];
        var columns = word.Sum(ch => Letters[ch][0].Length) + word.Length - 1;
        const float pitch = 28f, size = 25.5f;
        var c = new Canvas(1024, 256);
        var x0 = 512 - (columns * pitch - (pitch - size)) / 2;
        var y0 = 128 - (5 * pitch - (pitch - size)) / 2 - 2;
        var column = 0;
        for (var l = 0; l < word.Length; l++)
        {
            var glyph = Letters[word[l]];
            for (var j = 0; j < 5; j++)
                for (var i = 0; i < glyph[j].Length; i++)
                    if (glyph[j][i] == '#')
                    {
                        var x = x0 + (column + i) * pitch;
                        var y = y0 + j * pitch;
                        c.Fill(Rect(x - 2, y + 1, x + size + 2, y + size + 5, 8), Ink.WithAlpha(0.16f));
                        MosaicTile.Draw(c, x, y, size, colours[l], l * 50 + j * 5 + i);
                    }
            column += glyph[0].Length + 1;
        }
        return c;
    }

    /// <summary>Twelve tiles around a ring, fading behind the leader so a turn reads as motion.</summary>
    public static Canvas Spinner()
    {
        var c = new Canvas(128, 128);
        var centre = new Vector2(64, 64);
        const int count = 12;
        for (var k = count - 1; k >= 0; k--)
        {
            var a = -MathF.PI / 2 + k * MathF.PI * 2 / count;
            var pos = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 46;
            var fade = 1 - 0.75f * k / (count - 1f);
            var colour = Bright[k % Bright.Count];
            var size = 16 - 5 * (float)k / count;
            var tile = Rotate(Box(pos, new Vector2(size / 2), size * 0.25f), pos, a);
            c.Fill(tile, colour.WithAlpha(fade));
        }
        return c;
    }
}
