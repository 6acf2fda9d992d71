namespace Tessera.Platform.Raylib;

/// <summary>
/// Smaller copies of a picture for the shared pages: a picture drawn at a third of its size needs only half
/// of it on the device, sampled at two thirds. Each halving averages the pixels it merges (weighted by their
/// alpha, so a transparent pixel's colour does not bleed into an edge), which also keeps a small draw from
/// skipping pixels as plain filtering of the full picture does.
/// </summary>
static class PictureReduction
{
    /// <summary>The most halvings a copy gets: an eighth of the picture's size a side.</summary>
    public const int Most = 3;

    /// <summary>How many halvings a draw of the source rect at the destination size allows: the copy stays at least as large as drawn.</summary>
    public static int For(float sourceWidth, float sourceHeight, float destWidth, float destHeight)
    {
        float ratio = MathF.Min(Ratio(sourceWidth, destWidth), Ratio(sourceHeight, destHeight));
        int halvings = 0;
        while (halvings < Most && ratio >= 2 << halvings) halvings++;
        return halvings;
    }

    static float Ratio(float source, float dest) =>
        dest == 0 ? float.PositiveInfinity : MathF.Abs(source / dest);

    /// <summary>The size of a picture halved so many times, rounded up, at least a pixel a side.</summary>
    public static (int width, int height) Size(int width, int height, int halvings) =>
        (Math.Max(1, (width + (1 << halvings) - 1) >> halvings), Math.Max(1, (height + (1 << halvings) - 1) >> halvings));

    /// <summary>How many times a copy of this size was halved from the picture's.</summary>
    public static int Of(int width, int height, int copyWidth, int copyHeight)
    {
        for (int halvings = 0; halvings <= Most; halvings++)
            if (Size(width, height, halvings) == (copyWidth, copyHeight)) return halvings;
        return 0;
    }

    /// <summary>The picture resampled to the smaller size, each pixel the area-weighted average of what it covers.</summary>
    public static Color32[] Reduce(ReadOnlySpan<Color32> pixels, int width, int height, int toWidth, int toHeight)
    {
        var columns = Spans(width, toWidth);
        var rows = Spans(height, toHeight);
        var result = new Color32[toWidth * toHeight];
        for (int ty = 0; ty < toHeight; ty++)
        for (int tx = 0; tx < toWidth; tx++)
        {
            float r = 0, g = 0, b = 0, a = 0, area = 0;
            foreach (var (sy, wy) in rows[ty])
            foreach (var (sx, wx) in columns[tx])
            {
                var p = pixels[sy * width + sx];
                float weight = wx * wy, alpha = p.a * weight;
                r += p.r * alpha;
                g += p.g * alpha;
                b += p.b * alpha;
                a += alpha;
                area += weight;
            }
            result[ty * toWidth + tx] = a <= 0
                ? default
                : new Color32(Byte(r / a), Byte(g / a), Byte(b / a), Byte(a / area));
        }
        return result;
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    /// <summary>For each pixel of the smaller side, the pixels of the larger it covers and how much of each.</summary>
    static (int index, float weight)[][] Spans(int from, int to)
    {
        var spans = new (int, float)[to][];
        double step = from / (double)to;
        for (int t = 0; t < to; t++)
        {
            double start = t * step, end = (t + 1) * step;
            int first = (int)Math.Floor(start), last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var span = new (int, float)[last - first + 1];
            for (int s = first; s <= last; s++)
                span[s - first] = (s, (float)(Math.Min(end, s + 1) - Math.Max(start, s)));
            spans[t] = span;
        }
        return spans;
    }
}
