using System.Buffers.Binary;
using ArtForge.Drawing;

namespace ArtForge.Sprites;

/// <summary>
/// The game's icon for desktops and their launchers: the emblem at the sizes icon themes ask for, as PNG
/// files named after the size, the macOS icon file, which holds the larger sizes as PNG data, and the
/// Windows icon file the executable carries.
/// </summary>
public static class DesktopIcons
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // The macOS icon types that carry PNG data, by pixel size.
    private static readonly (string type, int size)[] MacTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    // The sizes Windows picks from (Explorer's views, the task bar, the title bar at 100 to 200 %).
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Write(string folder)
    {
        var png = new Dictionary<int, byte[]>();
        var pictures = new Dictionary<int, Canvas>();
        foreach (var size in Sizes.Union(MacTypes.Select(t => t.size)))
        {
            var file = Path.Combine(folder, $"{size}x{size}.png");
            // Painted at a whole multiple of the size and averaged down, so the small sizes keep clean edges.
            pictures[size] = Shrink(Mosaics.Emblem(size * Math.Max(2, 1024 / size)), size);
            PngFile.Write(pictures[size], file);
            png[size] = File.ReadAllBytes(file);
        }
        WriteIco(Path.Combine(folder, "Tessera.ico"), pictures, png);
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

    // An .ico: a directory of images, each a 32-bit bitmap with its transparency mask, except the 256 px one,
    // kept as PNG data as Windows reads it (a bitmap that large would be 256 KB).
    private static void WriteIco(string file, Dictionary<int, Canvas> pictures, Dictionary<int, byte[]> png)
    {
        var images = WindowsSizes.Select(size => size >= 256 ? png[size] : Dib(pictures[size])).ToList();
        using var ico = new BinaryWriter(File.Create(file));
        ico.Write((ushort)0);
        ico.Write((ushort)1); // icon
        ico.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        for (var k = 0; k < images.Count; k++)
        {
            var size = WindowsSizes[k];
            ico.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            ico.Write((byte)(size >= 256 ? 0 : size));
            ico.Write((byte)0); // no palette
            ico.Write((byte)0);
            ico.Write((ushort)1); // planes
            ico.Write((ushort)32); // bits per pixel
            ico.Write(images[k].Length);
            ico.Write(offset);
            offset += images[k].Length;
        }
        foreach (var image in images) ico.Write(image);
    }

    // A bitmap as an icon holds it: the header gives twice the height (colour rows, then the mask), rows go
    // bottom up in BGRA, and the 1-bit mask marks the see-through pixels.
    private static byte[] Dib(Canvas picture)
    {
        int w = picture.Width, h = picture.Height;
        var rgba = picture.ToRgba8();
        var maskStride = (w + 31) / 32 * 4;
        using var stream = new MemoryStream();
        using var dib = new BinaryWriter(stream);
        dib.Write(40);
        dib.Write(w);
        dib.Write(h * 2);
        dib.Write((ushort)1);
        dib.Write((ushort)32);
        dib.Write(0); // no compression
        dib.Write(w * h * 4 + maskStride * h);
        dib.Write(0); dib.Write(0); dib.Write(0); dib.Write(0);
        for (var y = h - 1; y >= 0; y--)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                dib.Write(rgba[i + 2]); dib.Write(rgba[i + 1]); dib.Write(rgba[i]); dib.Write(rgba[i + 3]);
            }
        for (var y = h - 1; y >= 0; y--)
        {
            var row = new byte[maskStride];
            for (var x = 0; x < w; x++)
                if (rgba[(y * w + x) * 4 + 3] == 0) row[x / 8] |= (byte)(0x80 >> (x % 8));
            dib.Write(row);
        }
        dib.Flush();
        return stream.ToArray();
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
