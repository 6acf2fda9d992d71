using System.Buffers.Binary;
using StbImageSharp;
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Creation;

/// <summary>
/// Reads a small picture as a puzzle, one pixel a cell: each pixel takes the nearest palette colour, and
/// transparent or white pixels are empty cells.
/// </summary>
public static class PngPicture
{
    const int White = 19;

    public static ImportedPuzzle Parse(byte[] bytes, string file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new ContentException(file, 0, "this is not a PNG picture");
        // The size comes from the header before anything is decoded, so a large picture costs nothing.
        long width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        long height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width > PuzzlePicture.MaxSide || height > PuzzlePicture.MaxSide || width < 1 || height < 1)
            throw new ContentException(file, 0, $"the picture is {width} x {height} pixels; one pixel is one cell, so at most {PuzzlePicture.MaxSide} x {PuzzlePicture.MaxSide}");

        ImageResult image;
        try { image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        // The decoder's own words are no help to a player (and may hold the file's raw bytes).
        catch (Exception) { throw new ContentException(file, 0, "the picture is damaged or in a form that cannot be read"); }

        var cells = new int[image.Width, image.Height];
        bool any = false;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int at = (y * image.Width + x) * 4;
                byte r = image.Data[at], g = image.Data[at + 1], b = image.Data[at + 2], a = image.Data[at + 3];
                int color = a < 128 ? -1 : Nearest(r, g, b);
                if (color == White) color = -1;
                cells[x, y] = color;
                any |= color >= 0;
            }
        if (!any) throw new ContentException(file, 0, "the picture has no coloured pixel; transparent and white pixels are empty cells");
        return new ImportedPuzzle { width = image.Width, height = image.Height, colors = cells };
    }

    /// <summary>The palette index nearest to a colour, by distance in red, green and blue.</summary>
    public static int Nearest(byte r, byte g, byte b)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Colors.colors.Count; i++)
        {
            var c = Colors.colors[i];
            float dr = c.r * 255 - r, dg = c.g * 255 - g, db = c.b * 255 - b;
            float d = dr * dr + dg * dg + db * db;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
