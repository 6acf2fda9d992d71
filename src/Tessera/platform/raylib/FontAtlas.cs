using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Device textures of the pixel font: each glyph is rasterised for a whole pixel size the first time it is
/// drawn at that size (see <see cref="PixelFont"/>) and packed into shared pages, one byte a pixel where the
/// driver can show a red-only texture as white with that byte as alpha. Text is drawn one to one from them,
/// so it is never stretched. When a new glyph finds no room, the page that has gone longest undrawn is
/// emptied and reused, so the pages stay few however many sizes a zooming board walks through.
/// </summary>
sealed class FontAtlas
{
    /// <summary>Side of a page; a glyph too large for one gets a page of its own size.</summary>
    const int PageSide = 512;
    /// <summary>
    /// Pages kept before the one drawn longest ago is reused (a quarter of a megabyte each at one byte a
    /// pixel). More are made only while every page is in use in the same frame.
    /// </summary>
    const int MaxPages = 4;
    /// <summary>Frames a page beyond <see cref="MaxPages"/> may go undrawn before it is given back.</summary>
    const int SparePageFrames = 600;

    sealed class Page
    {
        public RL.Texture2D texture;
        /// <summary>Rows of glyph cells, each as high as one pixel size's cells: its top, height and filled width.</summary>
        public readonly List<(int y, int height, int x)> shelves = new();
        public int nextShelf;
        public long lastFrame;
        public int Width => texture.Width;
        public int Height => texture.Height;
    }

    /// <summary>Where a glyph of one size sits (page -1: nothing to draw) and the pen's step after it.</summary>
    readonly record struct Slot(Page? page, RL.Rectangle source, int advance);

    readonly Dictionary<(int px, char c), Slot> slots = new();
    readonly List<Page> pages = new();
    byte[] scratch = [];
    long frame;
    bool? alphaOnly;

    int BytesPerPixel => alphaOnly == true ? 1 : 2;

    /// <summary>Bytes of device memory the font's pages take now.</summary>
    public long DeviceBytes => pages.Sum(p => (long)p.Width * p.Height * BytesPerPixel);

    /// <summary>The pages and what they hold, for the renderer's report at close.</summary>
    public string Report() =>
        $"{pages.Count} pages of {(alphaOnly == true ? "alpha" : "grey and alpha")}, {DeviceBytes / 1048576.0:F2} MB, " +
        $"{slots.Count(s => s.Value.page is not null)} glyphs at {slots.Keys.Select(k => k.px).Distinct().Count()} sizes";

    /// <summary>Starts a frame: pages drawn from from now on are in use and are not reused until the next.</summary>
    public void NextFrame()
    {
        frame++;
        if (pages.Count <= MaxPages || frame % 60 != 0) return;
        var idle = pages.MinBy(p => p.lastFrame)!;
        if (frame - idle.lastFrame > SparePageFrames) Drop(idle, unload: true);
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
            if (!slots.TryGetValue((px, c), out var slot))
            {
                if (!PixelFont.TryGlyph(c, out int glyph)) continue;
                slot = Add(px, c, glyph);
            }
            if (slot.page is { } page)
            {
                page.lastFrame = frame;
                RL.Raylib.DrawTextureRec(page.texture, slot.source, new Vector2(position.X + pen, position.Y), color);
            }
            pen += slot.advance;
        }
        if (turned) RL.Rlgl.PopMatrix();
    }

    /// <summary>Rasterises one glyph at one size into a free cell of a page, with a clear pixel all round.</summary>
    unsafe Slot Add(int px, char c, int glyph)
    {
        int advance = PixelFont.Metrics(glyph, px).advance;
        var pixels = PixelFont.Rasterise(glyph, px, out int width);
        if (width == 0 || c == ' ') return slots[(px, c)] = new Slot(null, default, advance);

        int cellWidth = width + 2, cellHeight = px + 2;
        var (page, x, y) = Place(cellWidth, cellHeight);
        int bpp = BytesPerPixel, size = cellWidth * cellHeight * bpp;
        if (scratch.Length < size) scratch = new byte[size];
        var cell = scratch.AsSpan(0, size);
        if (bpp == 1)
        {
            cell.Clear();
            for (int row = 0; row < px; row++)
                pixels.AsSpan(row * width, width).CopyTo(cell.Slice(((row + 1) * cellWidth + 1), width));
        }
        else
        {
            // White everywhere; the glyph lives in the alpha byte, so the tint colours it.
            for (int p = 0; p < size; p += 2) { cell[p] = 255; cell[p + 1] = 0; }
            for (int row = 0; row < px; row++)
                for (int col = 0; col < width; col++)
                    cell[((row + 1) * cellWidth + col + 1) * 2 + 1] = pixels[row * width + col];
        }
        fixed (byte* data = cell) RL.Raylib.UpdateTextureRec(page.texture, new RL.Rectangle(x, y, cellWidth, cellHeight), data);
        return slots[(px, c)] = new Slot(page, new RL.Rectangle(x + 1, y + 1, width, px), advance);
    }

    /// <summary>A free cell: on a shelf of the same height, on a new shelf, on a new page or on the page drawn longest ago.</summary>
    (Page page, int x, int y) Place(int width, int height)
    {
        foreach (var page in pages)
            if (TryPlace(page, width, height, out int x, out int y)) return (page, x, y);
        Page target;
        var idle = pages.Count == 0 ? null : pages.MinBy(p => p.lastFrame)!;
        bool fits = width <= PageSide && height <= PageSide;
        if (fits && pages.Count >= MaxPages && idle!.lastFrame < frame && idle.Width == PageSide && idle.Height == PageSide)
        {
            Drop(idle, unload: false);
            target = idle;
        }
        else
        {
            target = NewPage(fits ? PageSide : Math.Max(PageSide, width), fits ? PageSide : Math.Max(PageSide, height));
        }
        TryPlace(target, width, height, out int tx, out int ty);
        return (target, tx, ty);
    }

    static bool TryPlace(Page page, int width, int height, out int x, out int y)
    {
        for (int i = 0; i < page.shelves.Count; i++)
        {
            var s = page.shelves[i];
            if (s.height != height || s.x + width > page.Width) continue;
            page.shelves[i] = (s.y, s.height, s.x + width);
            (x, y) = (s.x, s.y);
            return true;
        }
        if (page.nextShelf + height <= page.Height && width <= page.Width)
        {
            page.shelves.Add((page.nextShelf, height, width));
            (x, y) = (0, page.nextShelf);
            page.nextShelf += height;
            return true;
        }
        (x, y) = (0, 0);
        return false;
    }

    unsafe Page NewPage(int width, int height)
    {
        alphaOnly ??= AlphaSwizzle.Available();
        var format = alphaOnly == true ? RL.PixelFormat.UncompressedGrayscale : RL.PixelFormat.UncompressedGrayAlpha;
        // No pixels given: every cell is written whole (its clear border too) before anything samples it.
        uint id = RL.Rlgl.LoadTexture(null, width, height, format, 1);
        var texture = new RL.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        if (alphaOnly == true) AlphaSwizzle.Apply(id);
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        var page = new Page { texture = texture, lastFrame = frame };
        pages.Add(page);
        return page;
    }

    /// <summary>Forgets every glyph on a page; its cells are written again before they are drawn.</summary>
    void Drop(Page page, bool unload)
    {
        // Quads already batched may still sample the page: draw them before its cells change.
        RL.Rlgl.DrawRenderBatchActive();
        foreach (var (key, slot) in slots)
            if (slot.page == page) slots.Remove(key);
        page.shelves.Clear();
        page.nextShelf = 0;
        if (!unload) return;
        RL.Raylib.UnloadTexture(page.texture);
        pages.Remove(page);
    }

    /// <summary>Frees every texture; before the window closes.</summary>
    public void Close()
    {
        foreach (var p in pages) RL.Raylib.UnloadTexture(p.texture);
        pages.Clear();
        slots.Clear();
    }
}
