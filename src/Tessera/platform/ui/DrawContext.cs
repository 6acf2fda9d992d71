using System.Numerics;

namespace Tessera.Platform;

/// <summary>Where and how a graphic draws this frame: its world placement in window pixels and the group opacity.</summary>
public struct DrawContext
{
    public IRenderDevice renderer;
    /// <summary>Window height in pixels, to turn y-up placement into the device's y-down.</summary>
    public float windowHeight;
    /// <summary>Product of the opacities of the enclosing groups.</summary>
    public float alpha;
    /// <summary>Interface units to window pixels (y up).</summary>
    public Matrix3x2 world;
    public RectF rect;

    /// <summary>World scale along x and y (negative when mirrored) and rotation in degrees.</summary>
    public void Decompose(out float scaleX, out float scaleY, out float rotation)
    {
        scaleX = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        scaleY = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        if (world.M11 * world.M22 - world.M12 * world.M21 < 0) scaleY = -scaleY;
        rotation = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
    }

    /// <summary>A local point in device pixels (y down).</summary>
    public Vector2 ToDevice(Vector2 local)
    {
        var p = Vector2.Transform(local, world);
        return new Vector2(p.X, windowHeight - p.Y);
    }

    public Color Fade(Color c) => new(c.r, c.g, c.b, c.a * alpha);

    /// <summary>Draws a local rectangle of a texture (or a plain fill when the texture is null).</summary>
    public void DrawQuad(Texture2D? texture, RectF source, RectF local, Color tint)
    {
        Decompose(out float sx, out float sy, out float rot);
        var topLeft = ToDevice(new Vector2(local.x, local.yMax));
        float w = local.width * sx, h = local.height * MathF.Abs(sy);
        // A mirrored placement comes out of Decompose as a negative y scale (plus a half turn for x):
        // draw from the other edge with the picture flipped.
        if (sy < 0) { source.y += source.height; source.height = -source.height; topLeft = ToDevice(new Vector2(local.x, local.y)); }
        if (w < 0.01f || h < 0.01f || tint.a <= 0.001f) return;
        if (rot == 0)
        {
            // Whole pixels keep edges and text crisp. Round both edges, not the size, so pieces that
            // touch (the nine parts of a sliced panel, neighbouring cells) never leave a seam between them.
            float x0 = MathF.Round(topLeft.X), y0 = MathF.Round(topLeft.Y);
            w = MathF.Round(topLeft.X + w) - x0;
            h = MathF.Round(topLeft.Y + h) - y0;
            topLeft = new Vector2(x0, y0);
        }
        var dest = new RectF(topLeft.X, topLeft.Y, w, h);
        if (texture is null) renderer.DrawRect(dest, Vector2.Zero, -rot, tint);
        else renderer.DrawTexture(texture, source, dest, Vector2.Zero, -rot, tint);
    }
}
