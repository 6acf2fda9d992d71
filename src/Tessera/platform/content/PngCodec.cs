using System.Buffers.Binary;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Tessera.Platform;

/// <summary>Reads and writes PNG files as textures (row 0 of a texture is the bottom row).</summary>
public static class PngCodec
{
    internal static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// A texture of the file's size whose pixels are decoded only when they are needed (see
    /// <see cref="Texture2D"/>). The file's chunk layout is checked now, so a truncated or foreign file
    /// raises here; a picture that fails to decode later is logged and shows as transparent.
    /// </summary>
    public static Texture2D Open(string path)
    {
        var (width, height) = ReadSize(path);
        return new Texture2D(width, height, () => DecodeOrBlank(path, width, height));
    }

    /// <summary>The size from the header, after walking the chunks from the header to the end marker.</summary>
    public static (int width, int height) ReadSize(string path)
    {
        // Only the chunk headers are read: the picture's data can be large, and is decoded later if at all.
        using var file = File.OpenRead(path);
        string? problem = Layout(file, out int width, out int height);
        if (problem is not null) throw new ContentException(path, 0, $"not a readable PNG picture ({problem})");
        return (width, height);
    }

    static string? Layout(FileStream file, out int width, out int height)
    {
        width = height = 0;
        long size = file.Length;
        Span<byte> head = stackalloc byte[Signature.Length + 13];
        if (file.ReadAtLeast(head[..Signature.Length], Signature.Length, false) < Signature.Length || !head[..Signature.Length].SequenceEqual(Signature))
            return "no PNG signature";
        long at = Signature.Length;
        bool header = false, data = false;
        while (at + 12 <= size)
        {
            file.Position = at;
            file.ReadExactly(head[..8]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(head);
            var type = head.Slice(4, 4);
            if (length > size - at - 12) return "a chunk runs past the end of the file";
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return "the header does not come first";
                var body = head.Slice(8, 13);
                file.ReadExactly(body);
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width <= 0 || height <= 0) return $"a size of {width}x{height}";
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8)) data = true;
            else if (type.SequenceEqual("IEND"u8)) return data ? null : "no image data";
            at += 12 + length;
        }
        return "the file ends early";
    }

    static Color32[] DecodeOrBlank(string path, int width, int height)
    {
        try
        {
            var pixels = DecodePixels(path, out int w, out int h);
            if (w == width && h == height) return pixels;
            Log.Error($"The picture {path} changed size while the game ran; it shows as blank.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            Log.Error($"{e.Message}; it shows as blank.");
        }
        return new Color32[width * height];
    }

    /// <summary>Decodes the whole file, bottom row first.</summary>
    static Color32[] DecodePixels(string path, out int width, out int height)
    {
        try
        {
            using var file = File.OpenRead(path);
            var pixels = PngRgba8.TryDecode(file, out width, out height);
            if (pixels is not null) return pixels;
            file.Position = 0;
            return DecodeAnyKind(file, out width, out height);
        }
        catch (Exception e) when (e is not (FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException))
        {
            throw new ContentException(path, 0, $"not a readable PNG picture ({e.Message})");
        }
    }

    /// <summary>Any other kind of PNG (palettes, grey, 16 bits, interlaced) through the general decoder.</summary>
    internal static Color32[] DecodeAnyKind(Stream file, out int width, out int height)
    {
        var image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        width = image.Width;
        height = image.Height;
        var rows = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan());
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++) rows.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
        return pixels;
    }

    /// <summary>Writes RGBA pixels given top row first.</summary>
    public static void Write(string path, int width, int height, byte[] rgbaTopFirst)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        PngWriter.Write(stream, width, height, rgbaTopFirst);
    }

    public static void Write(string path, Texture2D texture)
    {
        var bytes = new byte[texture.width * texture.height * 4];
        var px = texture.Pixels;
        for (int y = 0; y < texture.height; y++)
            for (int x = 0; x < texture.width; x++)
            {
                var c = px[(texture.height - 1 - y) * texture.width + x];
                int d = (y * texture.width + x) * 4;
                bytes[d] = c.r; bytes[d + 1] = c.g; bytes[d + 2] = c.b; bytes[d + 3] = c.a;
            }
        Write(path, texture.width, texture.height, bytes);
    }
}
