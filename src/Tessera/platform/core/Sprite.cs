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

    int centreCheckedVersion = -1;
    bool centreClear;

    /// <summary>
    /// True when the middle part of a sliced sprite is wholly transparent (a frame or an outline): drawing
    /// it would change no pixel, and skipping it keeps a pulsing frame from repainting all it surrounds.
    /// </summary>
    public bool CentreIsClear
    {
        get
        {
            if (centreCheckedVersion == texture.version) return centreClear;
            centreCheckedVersion = texture.version;
            centreClear = false;
            int x0 = (int)MathF.Ceiling(rect.x + border), x1 = (int)MathF.Floor(rect.xMax - border);
            int y0 = (int)MathF.Ceiling(rect.y + border), y1 = (int)MathF.Floor(rect.yMax - border);
            var pixels = texture.Pixels;
            if (border <= 0 || x1 <= x0 || y1 <= y0 || pixels.Length < texture.width * texture.height) return false;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (pixels[y * texture.width + x].a != 0) return false;
            return centreClear = true;
        }
    }

    public override string ToString() => name;
}
