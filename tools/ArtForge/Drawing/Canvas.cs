using System.Numerics;

namespace ArtForge.Drawing;

/// <summary>
/// An RGBA float image kept premultiplied, so layered shapes composite with the usual "over" rule
/// and scaling a picture down never bleeds dark fringes from transparent pixels.
/// </summary>
public sealed class Canvas
{
    private readonly float[] px;

    public Canvas(int width, int height) : this(width, height, Rgba.Transparent)
    {
    }

    public Canvas(int width, int height, Rgba fill)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
        if (fill.A > 0)
            Paint(_ => fill);
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>Adds a sub-level noise before rounding to bytes, so smooth gradients do not band.</summary>
    public bool Dither { get; set; }

    public void Fill(Sdf shape, Rgba colour) => Fill(shape, _ => colour);

    /// <summary>Composites a shape with an edge one pixel wide, painted by a function of the position.</summary>
    public void Fill(Sdf shape, Func<Vector2, Rgba> paint) => Cover(p => Math.Clamp(0.5f - shape(p), 0, 1), paint);

    /// <summary>Composites a shape whose edge fades over the given width, for glows and shadows.</summary>
    public void FillSoft(Sdf shape, Rgba colour, float softness) =>
        Cover(p => 1 - SmoothStep(-softness / 2, softness / 2, shape(p)), _ => colour);

    /// <summary>Composites a shape given as an inside test, sampled n by n times per pixel.</summary>
    public void FillSampled(Func<Vector2, bool> inside, Func<Vector2, Rgba> paint, int n = 4)
    {
        Cover(p =>
        {
            var hits = 0;
            for (var j = 0; j < n; j++)
                for (var i = 0; i < n; i++)
                    if (inside(p + new Vector2((i + 0.5f) / n - 0.5f, (j + 0.5f) / n - 0.5f)))
                        hits++;
            return (float)hits / (n * n);
        }, paint);
    }

    /// <summary>Composites a pixel-aligned rectangle, for crisp one-pixel lines.</summary>
    public void FillRect(int left, int top, int width, int height, Rgba colour)
    {
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                Blend(x, y, colour);
    }

    /// <summary>Paints every pixel over what is there.</summary>
    public void Paint(Func<Vector2, Rgba> paint) => Cover(_ => 1, paint);

    /// <summary>Removes a shape from the picture (a cut-out), leaving transparency.</summary>
    public void Erase(Sdf shape, float amount = 1)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var cov = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0, 1) * amount;
                if (cov <= 0)
                    continue;
                var i = (y * Width + x) * 4;
                for (var k = 0; k < 4; k++)
                    px[i + k] *= 1 - cov;
            }
    }

    public void Blend(int x, int y, Rgba c, float coverage = 1)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        var a = c.A * coverage;
        if (a <= 0)
            return;
        var i = (y * Width + x) * 4;
        var keep = 1 - a;
        px[i] = c.R * a + px[i] * keep;
        px[i + 1] = c.G * a + px[i + 1] * keep;
        px[i + 2] = c.B * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }

    /// <summary>The straight colour of a pixel.</summary>
    public Rgba Get(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = px[i + 3];
        return a <= 0 ? Rgba.Transparent : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Bilinear sample in pixel coordinates, clamped or wrapped at the edges.</summary>
    public Rgba Sample(float x, float y, bool wrap = false)
    {
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Span<float> acc = stackalloc float[4];
        for (var j = 0; j < 2; j++)
            for (var i = 0; i < 2; i++)
            {
                var w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                var sx = wrap ? Mod(x0 + i, Width) : Math.Clamp(x0 + i, 0, Width - 1);
                var sy = wrap ? Mod(y0 + j, Height) : Math.Clamp(y0 + j, 0, Height - 1);
                var k = (sy * Width + sx) * 4;
                for (var c = 0; c < 4; c++)
                    acc[c] += px[k + c] * w;
            }
        return acc[3] <= 0 ? Rgba.Transparent : new Rgba(acc[0] / acc[3], acc[1] / acc[3], acc[2] / acc[3], acc[3]);
    }

    /// <summary>Draws another canvas scaled into a rectangle, multiplied by a tint, bilinear or nearest.</summary>
    public void Draw(Canvas src, float left, float top, float width, float height, Rgba tint, bool smooth = true)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(left + width));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(top + height));
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var u = (x + 0.5f - left) / width * src.Width;
                var v = (y + 0.5f - top) / height * src.Height;
                if (u < 0 || v < 0 || u >= src.Width || v >= src.Height)
                    continue;
                var c = smooth ? src.Sample(u, v) : src.Get((int)u, (int)v);
                Blend(x, y, c * tint);
            }
    }

    /// <summary>Repeats a canvas over a rectangle at a scale, as a tiled overlay.</summary>
    public void Tile(Canvas src, float left, float top, float width, float height, float scale, Rgba tint)
    {
        for (var y = (int)top; y < (int)(top + height); y++)
            for (var x = (int)left; x < (int)(left + width); x++)
                Blend(x, y, src.Sample((x + 0.5f - left) / scale, (y + 0.5f - top) / scale, wrap: true) * tint);
    }

    /// <summary>Bytes in RGBA order for the PNG writer.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = Get(x, y);
                var i = (y * Width + x) * 4;
                var n = Dither ? Noise.Hash(x, y, 977) - 0.5f : 0f;
                bytes[i] = ToByte(c.R, n);
                bytes[i + 1] = ToByte(c.G, n);
                bytes[i + 2] = ToByte(c.B, n);
                bytes[i + 3] = ToByte(c.A, 0);
            }
        return bytes;
    }

    public static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private void Cover(Func<Vector2, float> coverage, Func<Vector2, Rgba> paint)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var cov = coverage(p);
                if (cov > 0)
                    Blend(x, y, paint(p), cov);
            }
    }

    private static byte ToByte(float v, float noise) => (byte)Math.Clamp((int)MathF.Round(v * 255 + noise), 0, 255);

    private static int Mod(int v, int m) => ((v % m) + m) % m;
}
