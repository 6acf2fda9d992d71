using StbImageSharp;
using StbImageWriteSharp;

namespace Tessera.Platform;

/// <summary>Reads and writes PNG files as textures (row 0 of a texture is the bottom row).</summary>
public static class PngCodec
{
    public static Texture2D Decode(string path)
    {
        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            image = ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not FileNotFoundException)
        {
            throw new ContentException(path, 0, $"not a readable PNG picture ({e.Message})");
        }
        var tex = new Texture2D(image.Width, image.Height);
        var px = tex.Pixels;
        var data = image.Data;
        for (int y = 0; y < image.Height; y++)
        {
            int srcRow = (image.Height - 1 - y) * image.Width * 4;
            for (int x = 0; x < image.Width; x++)
            {
                int s = srcRow + x * 4;
                px[y * image.Width + x] = new Color32(data[s], data[s + 1], data[s + 2], data[s + 3]);
            }
        }
        return tex;
    }

    /// <summary>Writes RGBA pixels given top row first.</summary>
    public static void Write(string path, int width, int height, byte[] rgbaTopFirst)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgbaTopFirst, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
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
