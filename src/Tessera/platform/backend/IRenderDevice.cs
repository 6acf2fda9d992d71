using System.Numerics;

namespace Tessera.Platform;

/// <summary>Draw submission for one frame, in window pixels with y growing downward.</summary>
public interface IRenderDevice
{
    /// <summary>Creates or refreshes the device copy of a texture from its pixels (row 0 is the bottom row).</summary>
    void Upload(Texture2D texture);
    /// <summary>Frees the device copy of a texture.</summary>
    void Release(Texture2D texture);

    void BeginFrame(Color clear);
    /// <summary>
    /// Draws a part of a texture into a rectangle. <paramref name="source"/> is in texture pixels with y
    /// growing upward from the bottom row; <paramref name="dest"/> is the top-left corner and size in window
    /// pixels before rotation; the rectangle turns by <paramref name="rotation"/> degrees (clockwise on screen)
    /// around <paramref name="origin"/>, given relative to the rectangle's top-left corner.
    /// </summary>
    void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint);
    /// <summary>Fills a rectangle with a colour, with the same placement rules as <see cref="DrawTexture"/>.</summary>
    void DrawRect(RectF dest, Vector2 origin, float rotation, Color color);
    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, float rotation, Color color);
    /// <summary>Size in pixels of one line of text at a font size.</summary>
    Vector2 MeasureText(string text, float fontSize);
    /// <summary>Limits drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(RectF rect);
    void EndClip();
    /// <summary>Presents the frame.</summary>
    void EndFrame();
}
