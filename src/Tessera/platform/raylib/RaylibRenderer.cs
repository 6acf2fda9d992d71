using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>Draws a frame with the native library: textures uploaded on demand, the built-in font, scissor clips.</summary>
sealed class RaylibRenderer : IRenderDevice
{
    readonly RL.Font font;
    readonly List<string> captures = new();
    readonly Dictionary<(string, float), Vector2> measureCache = new();
    public bool presentedThisFrame;

    public RaylibRenderer()
    {
        font = RL.Raylib.GetFontDefault();
    }

    public void RequestCapture(string path) => captures.Add(path);

    public unsafe void Upload(Texture2D texture)
    {
        var pixels = texture.Pixels;
        // Textures keep row 0 at the bottom; the device wants the top row first.
        var flipped = new Color32[pixels.Length];
        int w = texture.width, h = texture.height;
        for (int y = 0; y < h; y++) pixels.Slice((h - 1 - y) * w, w).CopyTo(flipped.AsSpan(y * w, w));
        if (texture.deviceHandle is RL.Texture2D existing && existing.Width == w && existing.Height == h)
        {
            fixed (Color32* p = flipped) RL.Raylib.UpdateTexture(existing, p);
        }
        else
        {
            if (texture.deviceHandle is RL.Texture2D old) RL.Raylib.UnloadTexture(old);
            fixed (Color32* p = flipped)
            {
                var image = new RL.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
                texture.deviceHandle = RL.Raylib.LoadTextureFromImage(image);
            }
        }
        var t = (RL.Texture2D)texture.deviceHandle!;
        RL.Raylib.SetTextureFilter(t, texture.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(t, texture.repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        texture.deviceVersion = texture.version;
    }

    public void Release(Texture2D texture)
    {
        if (texture.deviceHandle is RL.Texture2D t) RL.Raylib.UnloadTexture(t);
        texture.deviceHandle = null;
    }

    public void BeginFrame(Color clear)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(ToRl(clear));
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        if (texture.deviceHandle is null || texture.deviceVersion != texture.version) Upload(texture);
        var t = (RL.Texture2D)texture.deviceHandle!;
        // Source rects count y up from the bottom row; the device counts down from the top.
        var src = new RL.Rectangle(source.x, texture.height - source.y - source.height, source.width, source.height);
        RL.Raylib.DrawTexturePro(t, src, new RL.Rectangle(dest.x, dest.y, dest.width, dest.height), origin, rotation, ToRl(tint));
    }

    public void DrawRect(RectF dest, Vector2 origin, float rotation, Color color) =>
        RL.Raylib.DrawRectanglePro(new RL.Rectangle(dest.x, dest.y, dest.width, dest.height), origin, rotation, ToRl(color));

    public void DrawText(string text, Vector2 position, float fontSize, float rotation, Color color) =>
        RL.Raylib.DrawTextPro(font, text, position, Vector2.Zero, rotation, fontSize, Spacing(fontSize), ToRl(color));

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (measureCache.TryGetValue((text, fontSize), out var size)) return size;
        size = RL.Raylib.MeasureTextEx(font, text, fontSize, Spacing(fontSize));
        if (measureCache.Count > 4096) measureCache.Clear();
        measureCache[(text, fontSize)] = size;
        return size;
    }

    static float Spacing(float fontSize) => MathF.Max(1, fontSize / 10f);

    public void BeginClip(RectF rect) =>
        RL.Raylib.BeginScissorMode((int)MathF.Floor(rect.x), (int)MathF.Floor(rect.y), (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height));

    public void EndClip() => RL.Raylib.EndScissorMode();

    public void EndFrame()
    {
        if (captures.Count > 0)
        {
            RL.Rlgl.DrawRenderBatchActive();
            var image = RL.Raylib.LoadImageFromScreen();
            foreach (var path in captures)
                if (!RL.Raylib.ExportImage(image, path)) Log.Warning($"Could not write the screenshot {path}.");
            RL.Raylib.UnloadImage(image);
            captures.Clear();
        }
        RL.Raylib.EndDrawing();
        presentedThisFrame = true;
    }

    static RL.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255 + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255 + 0.5f), 0, 255));
}
