using System.Diagnostics;
using Tessera.Platform;

namespace PackMeasure;

/// <summary>
/// A pack's pictures on one PNG: each solution in its palette colours beside its one-colour outline (what
/// the clues alone give the player), titled, in pack order. The tiles are drawn here; ImageMagick's
/// montage lays them out with their titles.
/// </summary>
public static class ContactSheet
{
    static readonly string[] Palette =
    {
        "242424", "F7F7F7", "657A7B", "A2C1C4", "C2B497", "ECDCB8", "9C6B38", "BB8044", "2F74A3", "419FDD",
        "219854", "2ECC71", "AD362B", "E74C3C", "34495E", "EE7313", "A2E7EE", "FFCC00", "9B59B6", "FFFFFF",
    };

    public static void Write(IReadOnlyList<Picture> pictures, string path)
    {
        string tiles = Path.Combine(Path.GetTempPath(), "packmeasure-" + Path.GetFileNameWithoutExtension(path));
        Directory.CreateDirectory(tiles);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var montage = new ProcessStartInfo("montage");
        for (int i = 0; i < pictures.Count; i++)
        {
            string tile = Path.Combine(tiles, $"{i:00}.png");
            WriteTile(pictures[i], tile);
            montage.ArgumentList.Add("-label");
            montage.ArgumentList.Add($"{i + 1}. {pictures[i].title} ({pictures[i].width}x{pictures[i].height})");
            montage.ArgumentList.Add(tile);
        }
        foreach (string a in new[] { "-tile", "4x", "-geometry", "+12+10", "-pointsize", "14", "-background", "#D8D8D8", path })
            montage.ArgumentList.Add(a);
        using var run = Process.Start(montage)!;
        run.WaitForExit();
        Console.WriteLine(run.ExitCode == 0 ? $"contact sheet: {path}" : $"montage failed ({run.ExitCode}) for {path}");
    }

    // Colour picture on the left, outline in the neutral tile colour on the right, 8 px a cell, a light board behind.
    static void WriteTile(Picture p, string path)
    {
        const int cell = 8, gap = 16;
        int w = p.width * cell * 2 + gap, h = p.height * cell;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) Put(rgba, i, "D8D8D8");
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                int c = p.cells[y * p.width + x];
                for (int dy = 0; dy < cell; dy++)
                    for (int dx = 0; dx < cell; dx++)
                    {
                        int row = (y * cell + dy) * w;
                        bool line = dx == cell - 1 || dy == cell - 1;
                        Put(rgba, row + x * cell + dx, c >= 0 ? Palette[c] : line ? "D0D0D0" : "E8E8E8");
                        Put(rgba, row + p.width * cell + gap + x * cell + dx, c >= 0 ? "34495E" : line ? "D0D0D0" : "E8E8E8");
                    }
            }
        PngCodec.Write(path, w, h, rgba);
    }

    static void Put(byte[] rgba, int i, string hex)
    {
        rgba[i * 4] = Convert.ToByte(hex[..2], 16);
        rgba[i * 4 + 1] = Convert.ToByte(hex[2..4], 16);
        rgba[i * 4 + 2] = Convert.ToByte(hex[4..], 16);
        rgba[i * 4 + 3] = 255;
    }
}
