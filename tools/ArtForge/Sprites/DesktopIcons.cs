using System.Buffers.Binary;
using ArtForge.Drawing;

namespace ArtForge.Sprites;

/// <summary>
/// The game's icon for desktops and their launchers: the emblem at the sizes icon themes ask for, as PNG
/// files named after the size, and the macOS icon file, which holds the larger sizes as PNG data.
/// </summary>
public static class DesktopIcons
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // The macOS icon types that carry PNG data, by pixel size.
    private static readonly (string type, int size)[] MacTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static void Write(string folder)
    {
        var png = new Dictionary<int, byte[]>();
        foreach (var size in Sizes.Union(MacTypes.Select(t => t.size)))
        {
            var file = Path.Combine(folder, $"{size}x{size}.png");
            // Painted at a whole multiple of the size and averaged down, so the small sizes keep clean edges.
            PngFile.Write(Shrink(Mosaics.Emblem(size * Math.Max(2, 1024 / size)), size), file);
            png[size] = File.ReadAllBytes(file);
        }
        using var icns = File.Create(Path.Combine(folder, "Tessera.icns"));
        var header = new byte[8];
        "icns"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 8 + MacTypes.Sum(t => 8 + png[t.size].Length));
        icns.Write(header);
        foreach (var (type, size) in MacTypes)
        {
            System.Text.Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 8 + png[size].Length);
            icns.Write(header);
            icns.Write(png[size]);
        }
    }

    /// <summary>Each target pixel is the average of the source pixels it covers (the source a whole multiple larger).</summary>
    private static Canvas Shrink(Canvas src, int size)
    {
        var k = src.Width / size;
        var dst = new Canvas(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var j = 0; j < k; j++)
                    for (var i = 0; i < k; i++)
                    {
                        var c = src.Get(x * k + i, y * k + j);
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                if (a > 0)
                    dst.Blend(x, y, new Rgba(r / a, g / a, b / a, a / (k * k)));
            }
        return dst;
    }
}
