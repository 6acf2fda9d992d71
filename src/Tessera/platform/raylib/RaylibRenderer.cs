using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Draws a frame with the native library: textures uploaded on demand (small pictures and the pixel font's
/// glyphs into shared pages, see <see cref="TextureAtlas"/>), scissor clips.
/// The calls of a frame are recorded first and compared with the frame on screen; only the areas that
/// changed are redrawn and shown (see <see cref="PartialPresent"/>), so a moving pointer or one filled
/// cell costs a few small rectangles instead of the whole window.
/// </summary>
sealed partial class RaylibRenderer : IRenderDevice
{
    /// <summary>How long after a size change whole frames are swapped, while the drawable follows the window.</summary>
    const double SettleSeconds = 1.0;
    /// <summary>
    /// How often a still window is shown whole again. Without a compositor an uncovered window can keep
    /// stale pixels; the back buffer holds the whole frame, so this is one copy, not a redraw.
    /// </summary>
    const double RefreshSeconds = 2.0;

    /// <summary>Small pictures, the font's glyphs and the white that flat shapes draw with; point-filtered pictures apart.</summary>
    readonly TextureAtlas pictures = new(RL.TextureFilter.Bilinear, 1024, 1024, 64, 256),
        pointPictures = new(RL.TextureFilter.Point, 256, 256, 64, 64);
    readonly FontAtlas font;
    /// <summary>The page the last picture or glyph came from, and the one flat shapes take their white from now.</summary>
    TextureAtlas.Page? lastPage, shapesPage;
    int shapesGeneration;
    uint shapesTexture;
    readonly List<string> captures = new();
    readonly Dictionary<(string, float), Vector2> measureCache = new();
    readonly PartialPresent? partial;
    readonly Func<double> now;
    List<DrawCommand> frame = new(), shown = new();
    readonly List<PixelRect> damage = new();
    RL.Color clear, shownClear;
    PixelRect screen, clip;
    bool clipped;
    int shownWidth = -1, shownHeight = -1;
    double settleUntil, lastRefresh;
    bool wholeNext = true, backComplete;

    /// <summary>Frames drawn whole, frames drawn in part, and drawn frames that changed nothing on screen.</summary>
    public int wholeFrames, partialFrames, unchangedFrames;

    /// <summary>
    /// Vertex buffers in turn: every area and clip ends a batch, and refilling the buffer the renderer is
    /// still drawing from would make it wait for that drawing to finish.
    /// </summary>
    const int BatchBuffers = 4;
    /// <summary>
    /// Quads per vertex buffer. Each costs some 120 bytes in our memory and as much again in the driver's
    /// (a software driver keeps buffers in main memory); 512 is more than a changed area draws, and a
    /// whole busy frame (some 1100 quads on a 15 x 15 board or under the options dialog) goes on in the
    /// next buffers.
    /// </summary>
    const int BatchQuads = 512;
    readonly unsafe RL.RenderBatch* batch;

    public unsafe RaylibRenderer(Func<double> now, bool allowPartial)
    {
        this.now = now;
        font = new FontAtlas(pictures);
        batch = (RL.RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RL.RenderBatch));
        *batch = RL.Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
        RL.Rlgl.SetRenderBatchActive(batch);
        if (!allowPartial) return;
        partial = PartialPresent.TryOpen(out var reason);
        if (partial is null) Log.Info($"Every changed frame is drawn whole: {reason}.");
    }

    /// <summary>The next frame is drawn and shown whole (the window may have been uncovered).</summary>
    public void RequestWhole() => wholeNext = true;

    /// <summary>Gives the native library its own batch back and frees ours; before the window closes.</summary>
    public unsafe void Close()
    {
        Log.Info(TextureReport());
        font.Close();
        UseShapesFrom(null);
        pictures.Close();
        pointPictures.Close();
        RL.Rlgl.SetRenderBatchActive(null);
        RL.Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
    }

    public void RequestCapture(string path) => captures.Add(path);

    /// <summary>How many textures the device holds and how large they are, the largest named.</summary>
    public string TextureReport()
    {
        long total = 0;
        foreach (var bytes in onDevice.Values) total += bytes;
        // Largest first; those of one size in the order they are listed.
        var bySize = new List<(Texture2D texture, long bytes, int order)>(onDevice.Count);
        foreach (var (texture, bytes) in onDevice) bySize.Add((texture, bytes, bySize.Count));
        bySize.Sort((a, b) => a.bytes != b.bytes ? b.bytes.CompareTo(a.bytes) : a.order.CompareTo(b.order));
        var largest = new List<string>();
        for (int i = 0; i < bySize.Count && i < 8; i++)
        {
            var t = bySize[i].texture;
            // The size on the device: the part that shows, halved where that does not show.
            var (w, h) = t.deviceHandle is OwnTexture own ? (own.handle.Width, own.handle.Height) : (t.width, t.height);
            largest.Add($"{(t.name.Length > 0 ? t.name : "(unnamed)")} {w}x{h}");
        }
        return $"Textures of their own on the device: {onDevice.Count}, {total / 1048576.0:F1} MB of RGBA; shared pages: {pictures.Report()}, " +
               $"point-filtered {pointPictures.Report()}; the font's {font.Report()}; " +
               $"the largest: {string.Join(", ", largest)}.";
    }

    public void BeginFrame(Color clearColor)
    {
        frame.Clear();
        frameNumber++;
        ReleaseIdle();
        pictures.NextFrame();
        pointPictures.NextFrame();
        font.NextFrame();
        clear = ToRl(clearColor);
        clipped = false;
        screen = new PixelRect(0, 0, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        renderScale = screen.width > 0 ? RL.Raylib.GetRenderWidth() / (float)screen.width : 1;
    }

    public void DrawRect(RectF dest, Vector2 origin, float rotation, Color color)
    {
        var c = ToRl(color);
        Record(new DrawCommand { kind = DrawKind.Rect, dest = dest, origin = origin, rotation = rotation, color = c, opaque = c.A == 255 && rotation == 0 }, default);
    }

    public void DrawText(string text, Vector2 position, float fontSize, float rotation, Color color)
    {
        bool settled = font.Settled(fontSize, now());
        // Text drawn scaled while its size settles needs the frames that show it settled.
        if (!settled) Engine.MarkSceneDirty();
        Record(new DrawCommand
        {
            kind = DrawKind.Text, text = text, dest = new RectF(position.X, position.Y, 0, 0), rotation = rotation,
            fontSize = fontSize, color = ToRl(color), settled = settled,
        }, MeasureText(text, fontSize));
    }

    void Record(DrawCommand c, Vector2 textSize)
    {
        c.clipped = clipped;
        c.clip = clip;
        c.ComputeBounds(textSize, screen);
        if (!c.bounds.IsEmpty) frame.Add(c);
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (measureCache.TryGetValue((text, fontSize), out var size)) return size;
        var (w, h) = PixelFont.Measure(text, fontSize);
        size = new Vector2(w, h);
        if (measureCache.Count > 4096) measureCache.Clear();
        measureCache[(text, fontSize)] = size;
        return size;
    }

    public void BeginClip(RectF rect)
    {
        clipped = true;
        clip = new PixelRect((int)MathF.Floor(rect.x), (int)MathF.Floor(rect.y), (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height));
    }

    public void EndClip() => clipped = false;

    public void EndFrame()
    {
        int w = screen.width, h = screen.height;
        double t = now();
        if (w != shownWidth || h != shownHeight) settleUntil = t + SettleSeconds;
        bool settling = t < settleUntil;
        bool whole = partial is null || wholeNext || settling || captures.Count > 0 || !DrawCommand.Same(clear, shownClear);
        damage.Clear();
        if (!whole)
        {
            FrameDamage.Between(shown, frame, damage);
            // Past half the window, one pass over the calls is cheaper than several.
            if (FrameDamage.TotalArea(damage) * 2 > screen.Area) whole = true;
        }
        if (whole) { damage.Clear(); damage.Add(screen); }

        if (damage.Count > 0)
        {
            RL.Rlgl.LoadIdentity();
            foreach (var area in damage) Replay(area);
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.DisableScissorTest();
            if (captures.Count > 0) WriteCaptures();
            if (partial is null || settling)
            {
                // A swap lets the drawable follow a new window size; what it leaves in the back buffer is undefined.
                RL.Raylib.SwapScreenBuffer();
                backComplete = false;
            }
            else
            {
                foreach (var area in damage) partial.Copy(area, h);
                backComplete |= whole;
            }
            if (whole) { wholeFrames++; lastRefresh = t; } else partialFrames++;
        }
        else
        {
            unchangedFrames++;
            if (t - lastRefresh >= RefreshSeconds && partial is not null && backComplete)
            {
                partial.Copy(screen, h);
                lastRefresh = t;
            }
        }
        if (whole && !settling) wholeNext = false;
        (shown, frame) = (frame, shown);
        shownClear = clear;
        shownWidth = w;
        shownHeight = h;
    }

    /// <summary>More pieces than this left uncovered under the opaque calls, and the area is drawn layer by layer as it is.</summary>
    const int MaxUncoveredPieces = 128;
    readonly List<PixelRect> uncovered = new(), pieces = new();

    /// <summary>
    /// Redraws one area from scratch: clear it, then every call that reaches into it, in order. What lies
    /// under opaque calls can never show: the calls before the last one that covers the whole area alone
    /// (the backdrop) are left out, and those after it, up to the next opaque one, are drawn only where
    /// the later opaque calls (the board's cells) leave the area uncovered.
    /// </summary>
    void Replay(PixelRect area)
    {
        var calls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frame);
        int from = Hidden(calls, area, out int split, out bool covered);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableScissorTest();
        lastPage = null;
        // A call that covers the whole area paints over the clear as well.
        if (!covered)
        {
            Scissor(area);
            RL.Raylib.ClearBackground(clear);
        }
        if (split > from)
        {
            foreach (var piece in uncovered)
            {
                Scissor(piece);
                Draw(calls[from..split], piece);
            }
            Scissor(area);
            from = split;
        }
        else Scissor(area);
        Draw(calls[from..], area);
    }

    /// <summary>
    /// The first call of the area that can show anything: after it, every call is drawn, but those before
    /// <paramref name="split"/> only in <see cref="uncovered"/>, the parts of the area that no opaque call
    /// from <paramref name="split"/> on covers; <paramref name="covered"/> when that first call covers the whole area
    /// alone. From 0 with no split, every call is drawn over the whole area.
    /// </summary>
    int Hidden(ReadOnlySpan<DrawCommand> calls, PixelRect area, out int split, out bool covered)
    {
        split = 0;
        covered = false;
        uncovered.Clear();
        // Window units are device pixels only at a scale of one.
        if (renderScale != 1) return 0;
        int from = 0;
        for (int k = calls.Length - 1; k >= 0; k--)
            if (calls[k].opaque && calls[k].Cover().Contains(area)) { from = k; covered = true; break; }
        uncovered.Add(area);
        for (int k = from + 1; k < calls.Length; k++)
        {
            ref readonly var c = ref calls[k];
            if (!c.opaque || !c.bounds.Overlaps(area)) continue;
            var cover = PixelRect.Intersect(c.Cover(), area);
            if (cover.IsEmpty) continue;
            if (split == 0) split = k;
            pieces.Clear();
            foreach (var piece in uncovered) piece.Subtract(cover, pieces);
            uncovered.Clear();
            uncovered.AddRange(pieces);
            if (uncovered.Count > MaxUncoveredPieces) { uncovered.Clear(); split = 0; return from; }
        }
        return from;
    }

    /// <summary>Draws the calls that reach into the area, in order, the scissor already on the area.</summary>
    void Draw(ReadOnlySpan<DrawCommand> calls, PixelRect area)
    {
        bool inClip = false;
        PixelRect current = default;
        foreach (ref readonly var c in calls)
        {
            if (!c.bounds.Overlaps(area)) continue;
            if (c.clipped != inClip || (c.clipped && c.clip != current))
            {
                RL.Rlgl.DrawRenderBatchActive();
                inClip = c.clipped;
                current = c.clip;
                Scissor(inClip ? PixelRect.Intersect(area, current) : area);
            }
            var dest = new RL.Rectangle(c.dest.x, c.dest.y, c.dest.width, c.dest.height);
            switch (c.kind)
            {
                case DrawKind.Texture:
                    if (c.page is not null) lastPage = c.page;
                    // A page may have grown into a new texture since the call was recorded.
                    RL.Raylib.DrawTexturePro(c.page?.texture ?? c.handle, new RL.Rectangle(c.sample.x, c.sample.y, c.sample.width, c.sample.height), dest, c.origin, c.rotation, c.color);
                    break;
                case DrawKind.Rect:
                    // White from the page just drawn from, so the shape does not change the bound texture.
                    UseShapesFrom(lastPage ?? shapesPage ?? pictures.AnyPage);
                    RL.Raylib.DrawRectanglePro(dest, c.origin, c.rotation, c.color);
                    break;
                default:
                    font.Draw(c.text!, new Vector2(c.dest.x, c.dest.y), c.fontSize, c.rotation, c.color);
                    lastPage = font.LastPage ?? lastPage;
                    break;
            }
        }
        // The next piece or area sets its own scissor.
        RL.Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Points the native library's flat shapes at a page's white block, or at its own white texture.</summary>
    void UseShapesFrom(TextureAtlas.Page? page)
    {
        if (page is { alive: false }) page = null;
        if (page == shapesPage && (page is null || (page.generation == shapesGeneration && page.texture.Id == shapesTexture))) return;
        if (page is null)
        {
            var white = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            RL.Raylib.SetShapesTexture(white, new RL.Rectangle(0, 0, 1, 1));
        }
        else RL.Raylib.SetShapesTexture(page.texture, page.white);
        shapesPage = page;
        shapesGeneration = page?.generation ?? 0;
        shapesTexture = page?.texture.Id ?? 0;
    }

    void Scissor(PixelRect r) => RL.Rlgl.Scissor(r.x, RL.Raylib.GetRenderHeight() - r.yMax, r.width, r.height);

    void WriteCaptures()
    {
        var image = RL.Raylib.LoadImageFromScreen();
        foreach (var path in captures)
            if (!RL.Raylib.ExportImage(image, path)) Log.Warning($"Could not write the screenshot {path}.");
        RL.Raylib.UnloadImage(image);
        captures.Clear();
    }

    static RL.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255 + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255 + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255 + 0.5f), 0, 255));
}
