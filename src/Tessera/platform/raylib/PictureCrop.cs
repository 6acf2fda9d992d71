using System.Numerics;
namespace Tessera.Platform.Raylib;

/// <summary>
/// The part of a picture that can show: its pixels with any alpha, and one clear pixel round them. Outside
/// that, a draw samples only clear pixels (filtering reaches one pixel), so the device needs to hold no more,
/// and a draw covers no more. Where the part reaches the picture's edge, clamping works as for the whole.
/// Rects here count rows down from the top.
/// </summary>
static class PictureCrop
{
    /// <summary>The part of a picture (pixels bottom row first) that can show; all of a repeating one.</summary>
    public static PixelRect Of(ReadOnlySpan<Color32> pixels, int width, int height, bool repeats)
    {
        var whole = new PixelRect(0, 0, width, height);
        if (repeats) return whole;
        int left = width, right = -1, top = height, bottom = -1;
        for (int row = 0; row < height; row++)
        {
            var line = pixels.Slice(row * width, width);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
                if (line[x].a != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = width - 1; x >= first; x--)
                if (line[x].a != 0) { last = x; break; }
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            int fromTop = height - 1 - row;
            top = Math.Min(top, fromTop);
            bottom = Math.Max(bottom, fromTop);
        }
        // Nothing shows: a pixel is kept so the picture still has a place on the device.
        if (right < 0) return new PixelRect(0, 0, 1, 1);
        int x0 = Math.Max(0, left - 1), y0 = Math.Max(0, top - 1);
        int x1 = Math.Min(width, right + 2), y1 = Math.Min(height, bottom + 2);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The part's pixels, top row first.</summary>
    /// <summary>True when every pixel of the part (rows counted from the top) is fully opaque.</summary>
    public static bool Opaque(ReadOnlySpan<Color32> pixels, int width, int height, PixelRect part)
    {
        if (part.IsEmpty) return false;
        for (int r = 0; r < part.height; r++)
        {
            var row = pixels.Slice((height - 1 - (part.y + r)) * width + part.x, part.width);
            foreach (var p in row)
                if (p.a != 255) return false;
        }
        return true;
    }

    public static Color32[] Cut(ReadOnlySpan<Color32> pixels, int width, int height, PixelRect part)
    {
        var cut = new Color32[part.width * part.height];
        for (int row = 0; row < part.height; row++)
            pixels.Slice((height - 1 - (part.y + row)) * width + part.x, part.width).CopyTo(cut.AsSpan(row * part.width, part.width));
        return cut;
    }

    /// <summary>
    /// Narrows a draw of the source rect (top-down, a negative side drawing it mirrored) to the part inside
    /// <paramref name="part"/>, moving the destination with it; false when nothing of the part is drawn.
    /// The rotation's pivot stays where it was: the origin moves instead of the destination's corner.
    /// </summary>
    public static bool Trim(PixelRect part, ref RectF source, ref RectF dest, ref Vector2 origin)
    {
        if (dest.width <= 0 || dest.height <= 0) return true;
        if (!Axis(part.x, part.xMax, ref source.x, ref source.width, dest.width, out float moveX, out float destWidth)) return false;
        if (!Axis(part.y, part.yMax, ref source.y, ref source.height, dest.height, out float moveY, out float destHeight)) return false;
        dest.width = destWidth;
        dest.height = destHeight;
        origin -= new Vector2(moveX, moveY);
        return true;
    }

    // A side of -n covers the same n pixels from its start, shown the other way round.
    static bool Axis(int partStart, int partEnd, ref float start, ref float length, float destLength, out float move, out float newDestLength)
    {
        move = 0;
        newDestLength = destLength;
        if (length == 0) return false;
        bool mirrored = length < 0;
        float size = MathF.Abs(length), lo = start, hi = start + size;
        float a = MathF.Max(lo, partStart), b = MathF.Min(hi, partEnd);
        if (b <= a) return false;
        if (a == lo && b == hi) return true;
        float scale = destLength / size;
        move = (mirrored ? hi - b : a - lo) * scale;
        newDestLength = (b - a) * scale;
        start = a;
        length = mirrored ? -(b - a) : b - a;
        return true;
    }
}
