/*
 * Fills a rect with a sprite, or with plain colour when there is none. Draw fades the tint, leaves
 * early when it is almost transparent, and then chooses by type: one stretched quad, up to nine
 * quads around a fixed border, or a grid of repeated tiles. Source rects are in texture pixels and
 * target rects in interface units, both with y growing upward; pixelScale converts between them
 * for borders and tiles. Setting another sprite marks the scene dirty, while the public fields are
 * plain and do not.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>A picture (or a plain colour when it has none) drawn in the object's rect with a tint.</summary>
public class Image : Graphic
{
    Sprite? spriteValue;

    public Sprite? sprite
    {
        get => spriteValue;
        set
        {
            if (ReferenceEquals(spriteValue, value)) return;
            spriteValue = value;
            Engine.MarkSceneDirty();
        }
    }

    public ImageType type = ImageType.Simple;
    /// <summary>Keep the picture's proportions inside the rect.</summary>
    public bool preserveAspect;
    /// <summary>Interface units per texture pixel of a sliced border or a tile.</summary>
    public float pixelScale = 1f;
    /// <summary>Hide the image entirely when it has no picture (instead of a plain fill).</summary>
    public bool hideWithoutSprite;

    protected override void Draw(DrawContext ctx)
    {
        var tint = ctx.Fade(shownColor);
        if (tint.a <= 0.001f) return;
        var r = ctx.rect;
        var s = spriteValue;
        if (s is null)
        {
            if (!hideWithoutSprite) ctx.DrawQuad(null, default, r, tint);
            return;
        }
        switch (type)
        {
            // A sprite without a border has no corners to keep, so it goes to the default case,
            // the one place where preserveAspect counts.
            case ImageType.Sliced when s.border > 0: DrawSliced(ctx, s, r, tint); break;
            case ImageType.Tiled: DrawTiled(ctx, s, r, tint); break;
            default:
                if (preserveAspect) r = Fit(r, s.rect.width / s.rect.height);
                ctx.DrawQuad(s.texture, s.rect, r, tint);
                break;
        }
    }

    static RectF Fit(RectF r, float aspect)
    {
        // A rect of 200 by 100 with aspect 1 is too wide: the width becomes 100 and the left edge
        // moves in by 50.
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new RectF(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new RectF(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    void DrawSliced(DrawContext ctx, Sprite s, RectF r, Color tint)
    {
        float b = s.border;
        // The drawn border is capped at half the shorter side so that opposite corners cannot
        // overlap: a border of 20 at scale 1 in a rect 30 high is drawn 15 thick, though the
        // source strip stays 20 pixels.
        float bu = Math.Min(b * pixelScale, Math.Min(r.width, r.height) / 2);
        var src = s.rect;
        Span<float> sx = stackalloc float[] { src.x, src.x + b, src.xMax - b, src.xMax };
        Span<float> sy = stackalloc float[] { src.y, src.y + b, src.yMax - b, src.yMax };
        Span<float> dx = stackalloc float[] { r.x, r.x + bu, r.xMax - bu, r.xMax };
        Span<float> dy = stackalloc float[] { r.y, r.y + bu, r.yMax - bu, r.yMax };
        bool hollow = s.CentreIsClear;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (hollow && i == 1 && j == 1) continue;
                var sr = new RectF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dr = new RectF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                // At that cap the middle row or column has no size left and is skipped.
                if (dr.width > 0 && dr.height > 0) ctx.DrawQuad(s.texture, sr, dr, tint);
            }
    }

    void DrawTiled(DrawContext ctx, Sprite s, RectF r, Color tint)
    {
        float tw = s.rect.width * pixelScale, th = s.rect.height * pixelScale;
        if (tw <= 0 || th <= 0) return;
        int across = (int)MathF.Ceiling(r.width / tw), down = (int)MathF.Ceiling(r.height / th);
        if (across * down > 4096) { ctx.DrawQuad(s.texture, s.rect, r, tint); return; }
        for (int j = 0; j < down; j++)
            for (int i = 0; i < across; i++)
            {
                float w = Math.Min(tw, r.width - i * tw), h = Math.Min(th, r.height - j * th);
                // Tiles start at the top-left corner; a cut tile keeps its top-left part.
                var dr = new RectF(r.x + i * tw, r.yMax - j * th - h, w, h);
                // Dividing by pixelScale turns the cut size back into texture pixels: at scale 0.5
                // a tile cut to 20 units wide reads 40 pixels.
                var sr = new RectF(s.rect.x, s.rect.yMax - h / pixelScale, w / pixelScale, h / pixelScale);
                ctx.DrawQuad(s.texture, sr, dr, tint);
            }
    }

    /// <summary>The picture's own size in interface units (at <see cref="pixelScale"/>).</summary>
    public Vector2 NativeSize => spriteValue is null ? Vector2.Zero : new Vector2(spriteValue.rect.width, spriteValue.rect.height) * pixelScale;

    public void SetNativeSize() => gameObject.sizeDelta = NativeSize;
}
