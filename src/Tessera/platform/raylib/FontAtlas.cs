using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Device textures of the pixel font, one per whole pixel size in use, each holding every glyph
/// rasterised for that size (see <see cref="PixelFont"/>). Text is drawn one to one from them, so it
/// is never stretched. Sizes not drawn for a while give their texture back.
/// </summary>
sealed class FontAtlas
{
    /// <summary>Sizes kept at once; a zooming board walks through many, the interface uses a handful.</summary>
    const int MaxSizes = 24;

    sealed class Size
    {
        public RL.Texture2D texture;
        public RL.Rectangle[] glyphs = null!;
        public int[] advance = null!;
        public long lastUse;
    }

    readonly Dictionary<int, Size> sizes = new();
    readonly Dictionary<int, int> indexOf = new();
    long uses;

    public FontAtlas()
    {
        for (int i = 0; i < PixelFont.GlyphCount; i++) indexOf[PixelFont.Codepoint(i)] = i;
    }

    /// <summary>Bytes of device memory the font textures take now (two bytes a pixel).</summary>
    public long DeviceBytes => sizes.Values.Sum(s => (long)s.texture.Width * s.texture.Height * 2);

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, turned by <paramref name="rotation"/> degrees.</summary>
    public void Draw(string text, Vector2 position, float fontSize, float rotation, RL.Color color)
    {
        var s = Get(PixelFont.PixelSize(fontSize));
        bool turned = rotation != 0;
        if (turned)
        {
            RL.Rlgl.PushMatrix();
            RL.Rlgl.Translatef(position.X, position.Y, 0);
            RL.Rlgl.Rotatef(rotation, 0, 0, 1);
            position = Vector2.Zero;
        }
        float pen = 0;
        foreach (char c in text)
        {
            if (!indexOf.TryGetValue(c, out int i)) continue;
            var src = s.glyphs[i];
            if (src.Width > 0 && c != ' ')
                RL.Raylib.DrawTextureRec(s.texture, src, new Vector2(position.X + pen, position.Y), color);
            pen += s.advance[i];
        }
        if (turned) RL.Rlgl.PopMatrix();
    }

    Size Get(int px)
    {
        if (!sizes.TryGetValue(px, out var s))
        {
            if (sizes.Count >= MaxSizes) Evict();
            s = Build(px);
            sizes[px] = s;
        }
        s.lastUse = ++uses;
        return s;
    }

    void Evict()
    {
        var oldest = sizes.MinBy(p => p.Value.lastUse);
        RL.Raylib.UnloadTexture(oldest.Value.texture);
        sizes.Remove(oldest.Key);
    }

    /// <summary>Rasterises every glyph at one size and packs them in rows into one grey-and-alpha texture.</summary>
    static unsafe Size Build(int px)
    {
        int n = PixelFont.GlyphCount;
        var pictures = new byte[n][];
        var widths = new int[n];
        var advance = new int[n];
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            pictures[i] = PixelFont.Rasterise(i, px, out widths[i]);
            advance[i] = PixelFont.Metrics(i, px).advance;
            total += widths[i] + 2;
        }
        int atlasWidth = Math.Clamp((int)MathF.Sqrt(total * (px + 2)) + px, 64, 4096);
        var glyphs = new RL.Rectangle[n];
        int x = 1, y = 1;
        for (int i = 0; i < n; i++)
        {
            if (x + widths[i] + 1 > atlasWidth) { x = 1; y += px + 2; }
            glyphs[i] = new RL.Rectangle(x, y, widths[i], px);
            x += widths[i] + 2;
        }
        int atlasHeight = y + px + 1;
        // White everywhere; the glyph lives in the alpha byte, so the tint colours it.
        var data = new byte[atlasWidth * atlasHeight * 2];
        for (int p = 0; p < data.Length; p += 2) data[p] = 255;
        for (int i = 0; i < n; i++)
        {
            int gx = (int)glyphs[i].X, gy = (int)glyphs[i].Y, w = widths[i];
            for (int row = 0; row < px; row++)
                for (int col = 0; col < w; col++)
                    data[((gy + row) * atlasWidth + gx + col) * 2 + 1] = pictures[i][row * w + col];
        }
        RL.Texture2D texture;
        fixed (byte* d = data)
        {
            var image = new RL.Image { Data = d, Width = atlasWidth, Height = atlasHeight, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayAlpha };
            texture = RL.Raylib.LoadTextureFromImage(image);
        }
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        return new Size { texture = texture, glyphs = glyphs, advance = advance };
    }

    /// <summary>Frees every texture; before the window closes.</summary>
    public void Close()
    {
        foreach (var s in sizes.Values) RL.Raylib.UnloadTexture(s.texture);
        sizes.Clear();
    }
}
