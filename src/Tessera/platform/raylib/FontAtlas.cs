using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The pixel font on the device: each glyph is rasterised for a whole pixel size the first time it is
/// drawn at that size (see <see cref="PixelFont"/>) and kept in the shared texture pages, white with
/// the glyph as alpha, beside the pictures it is drawn among. Text is drawn one to one from them, so it
/// is never stretched once it stands still. A glyph whose page was emptied for newer pieces is rasterised
/// again when next drawn.
/// A size is rasterised only once text has been drawn at it for a few frames in a row: text that grows
/// or shrinks in an animation passes through a new size every frame or two, and is drawn scaled from the
/// nearest size already held until it settles.
/// </summary>
sealed class FontAtlas
{
    /// <summary>Where a glyph of one size sits (no slot: nothing to draw) and the pen's step after it.</summary>
    readonly record struct Glyph(TextureAtlas.Slot? slot, RL.Rectangle source, int advance);

    /// <summary>How long text must be drawn at a size, frame after frame, before the size gets glyphs of its own.</summary>
    const double SettleSeconds = 0.2;

    readonly TextureAtlas atlas;
    readonly Dictionary<(int px, char c), Glyph> glyphs = new();
    /// <summary>Sizes with glyphs of their own, and for other sizes the last frame they were drawn in and since when without a gap.</summary>
    readonly HashSet<int> settled = new();
    readonly Dictionary<int, (long frame, double since)> unsettled = new();
    long frame;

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
        var inOrder = new List<int>(sizes);
        inOrder.Sort();
        return $"{held} glyphs at {sizes.Count} sizes ({string.Join(" ", inOrder)} px)";
    }

    public void NextFrame() => frame++;

    /// <summary>
    /// Notes a line of text being recorded at a size: true when it is drawn from glyphs of that size, false
    /// while the size is new and the line is drawn scaled from another (its look then changes once it settles).
    /// </summary>
    public bool Settled(float fontSize, double now)
    {
        int px = PixelFont.PixelSize(fontSize);
        if (settled.Contains(px)) return true;
        if (!unsettled.TryGetValue(px, out var use) || use.frame < frame - 1) use = (frame, now);
        unsettled[px] = (frame, use.since);
        if (now - use.since < SettleSeconds && settled.Count > 0) return false;
        settled.Add(px);
        unsettled.Remove(px);
        return true;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, turned by <paramref name="rotation"/> degrees.</summary>
    public void Draw(string text, Vector2 position, float fontSize, float rotation, RL.Color color)
    {
        int wanted = PixelFont.PixelSize(fontSize);
        int px = settled.Contains(wanted) ? wanted : Nearest(wanted);
        float scale = wanted / (float)px;
        bool turned = rotation != 0;
        if (turned)
        {
            RL.Rlgl.PushMatrix();
            RL.Rlgl.Translatef(position.X, position.Y, 0);
            RL.Rlgl.Rotatef(rotation, 0, 0, 1);
            position = Vector2.Zero;
        }
        // Glyphs are point-sampled: a glyph placed between pixels samples texels unevenly and loses or
        // doubles a stroke (a B read as E), so each one starts on a whole pixel.
        else position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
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
                slot.page.Touch();
                LastPage = slot.page;
                if (px == wanted)
                    RL.Raylib.DrawTextureRec(slot.page.texture, glyph.source, new Vector2(MathF.Round(position.X + pen), position.Y), color);
                else
                    RL.Raylib.DrawTexturePro(slot.page.texture, glyph.source,
                        new RL.Rectangle(position.X + pen, position.Y, glyph.source.Width * scale, glyph.source.Height * scale), Vector2.Zero, 0, color);
            }
            pen += glyph.advance * scale;
        }
        if (turned) RL.Rlgl.PopMatrix();
    }

    /// <summary>The held size to draw an unsettled one from: the nearest larger, else the nearest smaller.</summary>
    int Nearest(int px)
    {
        int above = int.MaxValue, below = 0;
        foreach (int s in settled)
        {
            if (s >= px) above = Math.Min(above, s);
            else below = Math.Max(below, s);
        }
        return above != int.MaxValue ? above : below > 0 ? below : px;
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
        slot.page.Touch();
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
