using Tessera.Platform;

namespace Tessera.Look;

/// <summary>
/// Keeps a filled cell visible on the board's empty cells: a fill too close to them in lightness gets an
/// edge of its own hue, darkened (or, on a dark cell, lightened) until it stands apart. The measure is the
/// contrast ratio of relative luminances, (L1 + 0.05) / (L2 + 0.05), the one used for legible graphics.
/// </summary>
public static class FillContrast
{
    /// <summary>The least contrast a fill's face or, failing that, its edge keeps with an empty cell: that of graphics.</summary>
    public const float Floor = Contrast.Graphics;

    /// <summary>The lowest contrast of a colour with any of the given empty-cell colours.</summary>
    public static float LeastContrast(Color fill, ReadOnlySpan<Color> empty)
    {
        float least = float.MaxValue;
        foreach (var e in empty) least = MathF.Min(least, Contrast.Ratio(fill, e));
        return least;
    }

    /// <summary>
    /// The edge colour a fill needs on these empty cells, or none when its face already meets
    /// <see cref="Floor"/>. The edge keeps the fill's hue: it is the fill mixed towards black in small
    /// steps, or towards white when even black would not stand apart (a dark cell).
    /// </summary>
    public static Color? Edge(Color fill, ReadOnlySpan<Color> empty)
    {
        if (empty.IsEmpty || LeastContrast(fill, empty) >= Floor) return null;
        var towards = LeastContrast(Color.black, empty) >= Floor ? Color.black : Color.white;
        for (int step = 1; step <= 20; step++)
        {
            var edge = Color.Lerp(fill, towards, step / 20f).WithAlpha(fill.a);
            if (LeastContrast(edge, empty) >= Floor) return edge;
        }
        return towards.WithAlpha(fill.a);
    }

    /// <summary>
    /// The colour a picture shows on the whole: the mean of its opaque-enough pixels (weighted by their
    /// opacity), times the tint it is drawn with. White for no picture, as an untextured image draws its tint.
    /// </summary>
    public static Color Mean(Sprite? sprite, Color tint)
    {
        if (sprite is null) return tint;
        var pixels = sprite.texture.GetPixels32();
        int w = sprite.texture.width;
        int x0 = (int)sprite.rect.x, y0 = (int)sprite.rect.y, x1 = (int)sprite.rect.xMax, y1 = (int)sprite.rect.yMax;
        double r = 0, g = 0, b = 0, weight = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = pixels[y * w + x];
                if (p.a < 128) continue;
                r += p.r * p.a; g += p.g * p.a; b += p.b * p.a; weight += p.a;
            }
        if (weight == 0) return tint;
        return new Color((float)(r / weight / 255), (float)(g / weight / 255), (float)(b / weight / 255)) * tint;
    }

    /// <summary>The least contrast a picture's colours keep with the ground its empty cells show in a thumbnail.</summary>
    public const float PictureFloor = 1.5f;

    /// <summary>
    /// The shade a thumbnail's empty cells take behind a picture drawn on <paramref name="ground"/>, or none
    /// when every colour of the picture already stands apart from the ground. The shade is the ground
    /// darkened in small steps until the picture's lighter colours meet <see cref="PictureFloor"/>.
    /// </summary>
    public static Color? Backing(ReadOnlySpan<Color> colours, Color ground)
    {
        ground = ground.WithAlpha(1f);
        if (LeastContrast(ground, colours) >= PictureFloor) return null;
        for (int step = 1; step <= 10; step++)
        {
            var shade = Color.Lerp(ground, Color.black, step / 20f);
            float l = Contrast.Luminance(shade);
            bool apart = true;
            foreach (var c in colours)
                if (Contrast.Luminance(c) >= l && Contrast.Ratio(c, shade) < PictureFloor) apart = false;
            if (apart) return shade;
        }
        return Color.Lerp(ground, Color.black, 0.5f);
    }
}
