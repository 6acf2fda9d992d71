namespace Tessera.Platform;

/// <summary>A named part of a texture, with an optional border for nine-slice drawing.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, RectF rect, string name = "", float border = 0f)
    {
        this.texture = texture;
        this.rect = rect;
        this.name = name;
        this.border = border;
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(Texture2D texture, string name = "", float border = 0f) =>
        new(texture, new RectF(0, 0, texture.width, texture.height), name, border);

    public string name;
    public Texture2D texture { get; }
    /// <summary>The part of the texture, in pixels from the bottom-left corner.</summary>
    public RectF rect { get; }
    /// <summary>Width in texture pixels of the unscaled edge of a sliced image.</summary>
    public float border;

    public override string ToString() => name;
}
