using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Shared RGBA pages for small pictures and the font's glyphs, each page with a white block that flat
/// shapes draw from, so a frame draws almost everything from one texture. Every change of the bound
/// texture costs a draw call, and a software GL driver keeps a copy of its whole texture state for
/// each one until the frame is shown (some 30 KB a time, several MB on a busy board).
/// Space is never freed piece by piece: when nothing fits and no page may be added, the page drawn
/// longest ago is emptied, and what it held is put back when it is next drawn.
/// </summary>
sealed class TextureAtlas
{
    /// <summary>
    /// Width and largest height of a page, and the rows it grows by: a page starts one step high and grows
    /// as it fills, where the driver can copy between textures, since a software driver keeps all of a
    /// texture in main memory, written or not.
    /// </summary>
    readonly int pageWidth, pageHeight, growStep;
    /// <summary>A picture with a longer side than this keeps a texture of its own.</summary>
    readonly int largestPicture;
    /// <summary>Pages kept before the one drawn longest ago is emptied for new pieces.</summary>
    const int MaxPages = 4;
    /// <summary>Frames a page may go undrawn before it is given back (the screen it served has gone).</summary>
    const int IdleFrames = 600;
    /// <summary>Side of the white block; flat shapes sample its middle, away from filtering at its edges.</summary>
    const int WhiteSide = 4;

    public sealed class Page(TextureAtlas atlas)
    {
        public readonly TextureAtlas atlas = atlas;
        public RL.Texture2D texture;
        /// <summary>Rows the page's texture has now; placements below them make it grow.</summary>
        public int height;
        public SkylinePacker packer = null!;
        /// <summary>Bumped each time the page is emptied: pieces placed before are gone.</summary>
        public int generation;
        public long lastFrame;
        /// <summary>Where flat shapes sample white on this page.</summary>
        public RL.Rectangle white;
        public bool alive = true;

        /// <summary>Marks the page as drawn from in this frame, so it is not emptied before the frame is shown.</summary>
        public void Touch() => lastFrame = atlas.frame;
    }

    /// <summary>A piece's place on a page; good while the page has not been emptied since.</summary>
    public sealed record Slot(Page page, int generation, int x, int y, int width, int height)
    {
        public bool Valid => page.alive && page.generation == generation;
    }

    readonly RL.TextureFilter filter;
    readonly List<Page> pages = new();
    unsafe byte* scratch;
    int scratchBytes;
    long frame;

    /// <summary>Pages <paramref name="width"/> wide, growing by <paramref name="growStep"/> rows up to <paramref name="height"/>, for pictures up to <paramref name="largest"/> a side.</summary>
    public TextureAtlas(RL.TextureFilter filter, int width, int height, int growStep, int largest)
    {
        this.filter = filter;
        (pageWidth, pageHeight, this.growStep, largestPicture) = (width, height, growStep, largest);
    }

    /// <summary>True when a picture of this size goes on these pages (with its border of one pixel all round).</summary>
    public bool Takes(int width, int height) => width <= largestPicture && height <= largestPicture;

    public long DeviceBytes
    {
        get
        {
            long bytes = 0;
            foreach (var p in pages) bytes += (long)pageWidth * p.height * 4;
            return bytes;
        }
    }

    public long UsedPixels
    {
        get
        {
            long used = 0;
            foreach (var p in pages) used += p.packer.UsedArea;
            return used;
        }
    }

    /// <summary>A page to draw flat shapes from when nothing else is bound, if there is one.</summary>
    public Page? AnyPage => pages.Count > 0 ? pages[0] : null;

    /// <summary>Starts a frame; now and then gives back a page no screen has drawn from for a while.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 60 != 0 || pages.Count == 0) return;
        var idle = LongestIdle();
        if (frame - idle.lastFrame <= IdleFrames) return;
        idle.alive = false;
        RL.Raylib.UnloadTexture(idle.texture);
        pages.Remove(idle);
    }

    /// <summary>Pages and how full they are, for the renderer's report at close.</summary>
    public string Report()
    {
        var sizes = new List<string>(pages.Count);
        foreach (var p in pages) sizes.Add($"{pageWidth}x{p.height}");
        return $"{pages.Count} ({string.Join(", ", sizes)}; {DeviceBytes / 1048576.0:F1} MB, {UsedPixels * 100.0 / Math.Max(1, DeviceBytes / 4):F0} % used)";
    }

    // The page drawn from longest ago (the first of those drawn from in the same frame); there is one at least.
    Page LongestIdle()
    {
        var idle = pages[0];
        foreach (var p in pages)
            if (p.lastFrame < idle.lastFrame) idle = p;
        return idle;
    }

    /// <summary>Room for a piece of <paramref name="width"/> x <paramref name="height"/>; null when it is larger than a page.</summary>
    public Slot? Place(int width, int height)
    {
        if (width > pageWidth || height > pageHeight) return null;
        foreach (var p in pages)
            if (p.packer.TryPlace(width, height, out int x, out int y))
            {
                Reach(p, y + height);
                return new Slot(p, p.generation, x, y, width, height);
            }
        Page page;
        var idle = pages.Count == 0 ? null : LongestIdle();
        if (pages.Count >= MaxPages && idle!.lastFrame < frame)
        {
            // Quads already batched may still sample the page: draw them before its pixels change.
            RL.Rlgl.DrawRenderBatchActive();
            Empty(idle);
            page = idle;
        }
        else page = NewPage();
        page.packer.TryPlace(width, height, out int px, out int py);
        Reach(page, py + height);
        return new Slot(page, page.generation, px, py, width, height);
    }

    /// <summary>Writes a piece's pixels (RGBA, top row first, the slot's size).</summary>
    public unsafe void Write(Slot slot, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* data = rgba)
            RL.Raylib.UpdateTextureRec(slot.page.texture, new RL.Rectangle(slot.x, slot.y, slot.width, slot.height), data);
    }

    /// <summary>A reusable buffer for one piece's pixels.</summary>
    public unsafe Span<byte> Scratch(int bytes)
    {
        // Native, so a picture's worth of bytes does not sit on the collector's large-object heap.
        if (scratchBytes < bytes)
        {
            scratch = (byte*)System.Runtime.InteropServices.NativeMemory.Realloc(scratch, (nuint)bytes);
            scratchBytes = bytes;
        }
        return new Span<byte>(scratch, bytes);
    }

    Page NewPage()
    {
        var page = new Page(this) { packer = new SkylinePacker(pageWidth, pageHeight), lastFrame = frame };
        page.height = TextureCopy.Available ? growStep : pageHeight;
        page.texture = MakeTexture(page.height);
        PutWhite(page);
        pages.Add(page);
        return page;
    }

    unsafe RL.Texture2D MakeTexture(int height)
    {
        uint id = RL.Rlgl.LoadTexture(null, pageWidth, height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new RL.Texture2D { Id = id, Width = pageWidth, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        RL.Raylib.SetTextureFilter(texture, filter);
        RL.Raylib.SetTextureWrap(texture, RL.TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Grows a page's texture to hold rows up to <paramref name="bottom"/>, keeping what it holds.</summary>
    void Reach(Page page, int bottom)
    {
        if (bottom <= page.height) return;
        int height = Math.Min(pageHeight, (bottom + growStep - 1) / growStep * growStep);
        // Quads already batched sample the old texture: draw them first.
        RL.Rlgl.DrawRenderBatchActive();
        var grown = MakeTexture(height);
        TextureCopy.Rows(page.texture.Id, grown.Id, pageWidth, page.height);
        RL.Raylib.UnloadTexture(page.texture);
        page.texture = grown;
        page.height = height;
    }

    void Empty(Page page)
    {
        page.generation++;
        page.packer.Clear();
        // The page keeps its grown height: it is about to be filled again.
        PutWhite(page);
    }

    void PutWhite(Page page)
    {
        page.packer.TryPlace(WhiteSide, WhiteSide, out int x, out int y);
        var white = Scratch(WhiteSide * WhiteSide * 4);
        white.Fill(255);
        Write(new Slot(page, page.generation, x, y, WhiteSide, WhiteSide), white);
        page.white = new RL.Rectangle(x + 1, y + 1, WhiteSide - 2, WhiteSide - 2);
    }

    /// <summary>Frees every page; before the window closes.</summary>
    public void Close()
    {
        foreach (var p in pages) { p.alive = false; RL.Raylib.UnloadTexture(p.texture); }
        pages.Clear();
        unsafe { System.Runtime.InteropServices.NativeMemory.Free(scratch); scratch = null; scratchBytes = 0; }
    }
}
