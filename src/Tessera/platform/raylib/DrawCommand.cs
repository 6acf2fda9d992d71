using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

enum DrawKind : byte { Texture, Rect, Text }

/// <summary>
/// One recorded draw call of a frame, kept so the next frame can tell which parts of the screen changed.
/// Two commands are equal when they put the same pixels on screen; <see cref="bounds"/> is every window
/// pixel the call can touch, already cut to its clip.
/// </summary>
struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawKind kind;
    public Texture2D? texture;
    public int textureVersion;
    public RL.Texture2D handle;
    /// <summary>The picture's part in its own pixels (top row first), and where that part is on the device texture.</summary>
    public RectF source, sample;
    /// <summary>The shared page the picture is drawn from, if it is on one.</summary>
    public TextureAtlas.Page? page;
    public RectF dest;
    public Vector2 origin;
    public float rotation;
    public RL.Color color;
    public string? text;
    public float fontSize;
    /// <summary>Text drawn from glyphs of its own size (not scaled from another while its size settles).</summary>
    public bool settled;
    /// <summary>The scissor in force, when <see cref="clipped"/>.</summary>
    public PixelRect clip;
    public bool clipped;
    public PixelRect bounds;
    /// <summary>
    /// Every pixel the call covers ends up its own colour, whatever was under it: flat or from a fully
    /// opaque picture, not faded, not turned. Follows from the fields compared in <see cref="Equals(DrawCommand)"/>.
    /// </summary>
    public bool opaque;

    /// <summary>The pixels an opaque call paints over entirely (those whose centres lie inside it), cut to its clip.</summary>
    public readonly PixelRect Cover()
    {
        if (!opaque) return default;
        float x0 = dest.x - origin.X, y0 = dest.y - origin.Y;
        float x1 = x0 + dest.width, y1 = y0 + dest.height;
        if (x1 < x0) (x0, x1) = (x1, x0);
        if (y1 < y0) (y0, y1) = (y1, y0);
        int ix = (int)MathF.Ceiling(x0), iy = (int)MathF.Ceiling(y0);
        var r = new PixelRect(ix, iy, (int)MathF.Floor(x1) - ix, (int)MathF.Floor(y1) - iy);
        return clipped ? PixelRect.Intersect(r, clip) : r.IsEmpty ? default : r;
    }

    /// <summary>
    /// Sets <see cref="bounds"/> from the placement: the rectangle (or a text line of <paramref name="size"/>)
    /// turned around its anchor like the native library does, plus a pixel for filtering at the edges.
    /// </summary>
    public void ComputeBounds(Vector2 size, PixelRect screen)
    {
        float w = kind == DrawKind.Text ? size.X : dest.width, h = kind == DrawKind.Text ? size.Y : dest.height;
        var anchor = new Vector2(dest.x, dest.y);
        var offset = kind == DrawKind.Text ? Vector2.Zero : -origin;
        float minX, minY, maxX, maxY;
        if (rotation == 0)
        {
            var a = anchor + offset;
            minX = Math.Min(a.X, a.X + w); maxX = Math.Max(a.X, a.X + w);
            minY = Math.Min(a.Y, a.Y + h); maxY = Math.Max(a.Y, a.Y + h);
        }
        else
        {
            float rad = rotation * (MathF.PI / 180f), cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            minX = minY = float.MaxValue; maxX = maxY = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                var c = offset + new Vector2((i & 1) == 0 ? 0 : w, (i & 2) == 0 ? 0 : h);
                var p = anchor + new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
                minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
                minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
            }
        }
        var b = PixelRect.Around(minX, minY, maxX, maxY, kind == DrawKind.Text ? 2 : 1);
        b = PixelRect.Intersect(b, screen);
        if (clipped) b = PixelRect.Intersect(b, clip);
        bounds = b;
    }

    public readonly bool Equals(DrawCommand o) =>
        kind == o.kind && ReferenceEquals(texture, o.texture) && textureVersion == o.textureVersion &&
        Same(source, o.source) && Same(dest, o.dest) && origin == o.origin && rotation == o.rotation &&
        Same(color, o.color) &&
        string.Equals(text, o.text, StringComparison.Ordinal) && fontSize == o.fontSize && settled == o.settled &&
        clipped == o.clipped && (!clipped || clip == o.clip);

    // RectF has no equality of its own, and the general struct one would reflect over its fields.
    static bool Same(RectF a, RectF b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    public static bool Same(RL.Color a, RL.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public override readonly bool Equals(object? obj) => obj is DrawCommand o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(kind, dest.x, dest.y, text);
}
