using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The pixel font on the device: each glyph is rasterised for a whole pixel size the first time it is
/// drawn at that size (see <see cref="PixelFont"/>) and kept in the shared texture pages, white with
/// the glyph as alpha, beside the pictures it is drawn among. Text is drawn one to one from them, so it
/// is never stretched. A glyph whose page was emptied for newer pieces is rasterised again when next drawn.
/// </summary>
sealed class FontAtlas
{
    /// <summary>Where a glyph of one size sits (no slot: nothing to draw) and the pen's step after it.</summary>
    readonly record struct Glyph(TextureAtlas.Slot? slot, RL.Rectangle source, int advance);

    readonly TextureAtlas atlas;
    readonly Dictionary<(int px, char c), Glyph> glyphs = new();

    public FontAtlas(TextureAtlas atlas) => this.atlas = atlas;

    /// <summary>The page the last glyph was drawn from: flat shapes drawn next can take their white from it.</summary>
    public TextureAtlas.Page? LastPage { get; private set; }

    /// <summary>What the font holds, for the renderer's report at close.</summary>
    public string Report()
    {
        int held = 0;
        var sizes = new HashSet<int>();
        foreach (var (key, g) in glyphs)
            if (g.slot is { Valid: true }) { held++; sizes.Add(key.px); }
        return $"{held} glyphs at {sizes.Count} sizes";
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, turned by <paramref name="rotation"/> degrees.</summary>
    public void Draw(string text, Vector2 position, float fontSize, float rotation, RL.Color color)
    {
        int px = PixelFont.PixelSize(fontSize);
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
            if (!glyphs.TryGetValue((px, c), out var glyph) || glyph.slot is { Valid: false })
            {
                if (!PixelFont.TryGlyph(c, out int index)) continue;
                glyph = Add(px, c, index);
            }
            if (glyph.slot is { } slot)
            {
                atlas.Touch(slot.page);
                LastPage = slot.page;
                RL.Raylib.DrawTextureRec(slot.page.texture, glyph.source, new Vector2(position.X + pen, position.Y), color);
            }
            pen += glyph.advance;
        }
        if (turned) RL.Rlgl.PopMatrix();
    }

    /// <summary>Rasterises one glyph at one size into a free cell of a page, with a clear pixel all round.</summary>
    Glyph Add(int px, char c, int index)
    {
        int advance = PixelFont.Metrics(index, px).advance;
        var coverage = PixelFont.Rasterise(index, px, out int width);
        if (width == 0 || c == ' ') return glyphs[(px, c)] = new Glyph(null, default, advance);

        int cellWidth = width + 2, cellHeight = px + 2;
        var slot = atlas.Place(cellWidth, cellHeight);
        if (slot is null) return glyphs[(px, c)] = new Glyph(null, default, advance);
        atlas.Touch(slot.page);
        // White everywhere, clear round the edge; the glyph lives in the alpha byte, so the tint colours it.
        var cell = atlas.Scratch(cellWidth * cellHeight * 4);
        for (int p = 0; p < cell.Length; p += 4) { cell[p] = cell[p + 1] = cell[p + 2] = 255; cell[p + 3] = 0; }
        for (int row = 0; row < px; row++)
            for (int col = 0; col < width; col++)
                cell[((row + 1) * cellWidth + col + 1) * 4 + 3] = coverage[row * width + col];
        atlas.Write(slot, cell);
        return glyphs[(px, c)] = new Glyph(slot, new RL.Rectangle(slot.x + 1, slot.y + 1, width, px), advance);
    }

    /// <summary>Forgets every glyph; the pages are the atlas's own.</summary>
    public void Close() => glyphs.Clear();
}
