/*
 * Encodes the canvas's RGBA bytes to disk, replacing an existing file.
 */
using StbImageWriteSharp;

namespace ArtForge.Drawing;

/// <summary>Writes a canvas as a PNG file.</summary>
public static class PngFile
{
    public static void Write(Canvas canvas, string path)
    {
        // Resolving the full path first gives a bare file name a parent folder too.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(canvas.ToRgba8(), canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
