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

    /// <summary>
    /// How many halvings a smooth picture (top row first) takes without showing: the device's filtering of
    /// the smaller copy, stretched over the picture's place, comes within a level of every channel of every
    /// pixel. A gradient backdrop drawn across the window needs a small part of its pixels; a picture with an
    /// edge or a line in it keeps its size, and its check ends at the first pixel that differs. The copy is
    /// the smallest that passed (in the picture's row order), or null.
    /// </summary>
    public static int Unseen(ReadOnlySpan<Color32> pixels, int width, int height, out Color32[]? copy)
    {
        copy = null;
        if (HasStep(pixels, width, height)) return 0;
        int halvings = 0;
        while (halvings < Most)
        {
            var (w, h) = Size(width, height, halvings + 1);
            if (w < 2 || h < 2) break;
            var smaller = Reduce(pixels, width, height, w, h);
            if (!LooksTheSame(pixels, width, height, smaller, w, h)) break;
            copy = smaller;
            halvings++;
        }
        return halvings;
    }

    /// <summary>
    /// Whether two neighbouring pixels differ by more than a smooth picture's can: such a picture is no
    /// candidate, and is known without making a copy of it.
    /// </summary>
    static bool HasStep(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        const int Step = 8;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var below = y + 1 < height ? pixels.Slice((y + 1) * width, width) : row;
            for (int x = 0; x < width; x++)
            {
                var p = row[x];
                if (Apart(p, row[Math.Min(x + 1, width - 1)]) || Apart(p, below[x])) return true;
            }
        }
        return false;

        static bool Apart(Color32 a, Color32 b) =>
            Math.Abs(a.r - b.r) > Step || Math.Abs(a.g - b.g) > Step || Math.Abs(a.b - b.b) > Step || Math.Abs(a.a - b.a) > Step;
    }

    /// <summary>Whether the copy, filtered bilinearly (clamped at its edges) at each pixel's centre, is within a level of the picture.</summary>
    static bool LooksTheSame(ReadOnlySpan<Color32> pixels, int width, int height, Color32[] copy, int w, int h)
    {
        const float Tolerance = 1.5f; // one level, and the device's rounding
        float kx = w / (float)width, ky = h / (float)height;
        for (int y = 0; y < height; y++)
        {
            float fy = Math.Clamp((y + 0.5f) * ky - 0.5f, 0, h - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, h - 1);
            float ay = fy - y0;
            for (int x = 0; x < width; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * kx - 0.5f, 0, w - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, w - 1);
                float ax = fx - x0;
                Color32 a = copy[y0 * w + x0], b = copy[y0 * w + x1], c = copy[y1 * w + x0], d = copy[y1 * w + x1];
                var p = pixels[y * width + x];
                if (Off(a.r, b.r, c.r, d.r, p.r) || Off(a.g, b.g, c.g, d.g, p.g) || Off(a.b, b.b, c.b, d.b, p.b) || Off(a.a, b.a, c.a, d.a, p.a))
                    return false;

                bool Off(byte va, byte vb, byte vc, byte vd, byte want)
                {
                    float top = va + (vb - va) * ax, bottom = vc + (vd - vc) * ax;
                    return MathF.Abs(top + (bottom - top) * ay - want) > Tolerance;
                }
            }
        }
        return true;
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
