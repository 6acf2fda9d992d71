using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Pictures on the device. Small ones share pages (<see cref="TextureAtlas"/>), large or repeating ones
/// keep a texture of their own. The device keeps only what can show: a picture's clear margins are left
/// out (<see cref="PictureCrop"/>), and a picture drawn well below its size goes on the pages halved
/// (<see cref="PictureReduction"/>).
/// </summary>
sealed partial class RaylibRenderer
{
    /// <summary>The textures of their own on the device, with their size in bytes (for the report at close).</summary>
    readonly Dictionary<Texture2D, long> onDevice = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A picture's texture of its own (the part of it inside its crop, halved so many times when that does
    /// not show), and the frame it was last drawn in.
    /// </summary>
    sealed class OwnTexture
    {
        public RL.Texture2D handle;
        public PixelRect crop;
        public int halvings;
        public long lastFrame;
        public bool opaque;
    }

    /// <summary>Filtered pictures at least this large a side are checked for a smaller copy that looks the same.</summary>
    const int SmoothCheckSide = 64;

    /// <summary>A picture's copy on a shared page: the part inside its crop, halved so many times.</summary>
    sealed record PageCopy(TextureAtlas.Slot slot, PixelRect crop, int halvings)
    {
        public bool opaque { get; init; }
    }

    /// <summary>Frames a texture of its own may go undrawn before it is given back (its screen has gone).</summary>
    const int IdleFrames = 600;
    long frameNumber;
    readonly List<Texture2D> idle = new();
    /// <summary>Device pixels per window unit (more than one on a high-density screen).</summary>
    float renderScale = 1;

    /// <summary>The shared pages a picture goes to; none for a large or repeating one, which keeps a texture of its own.</summary>
    TextureAtlas? AtlasFor(Texture2D texture) =>
        texture.repeat ? null
        : texture.filterMode == FilterMode.Point ? (pointPictures.Takes(texture.width, texture.height) ? pointPictures : null)
        : pictures.Takes(texture.width, texture.height) ? pictures : null;

    public void Upload(Texture2D texture) => Upload(texture, texture.deviceHandle is PageCopy held ? held.halvings : 0);

    /// <summary>Uploads a picture; on the shared pages of filtered pictures halved <paramref name="halvings"/> times.</summary>
    void Upload(Texture2D texture, int halvings)
    {
        var pixels = texture.Pixels;
        var crop = PictureCrop.Of(pixels, texture.width, texture.height, texture.repeat);
        bool opaque = PictureCrop.Opaque(pixels, texture.width, texture.height, crop);
        if (AtlasFor(texture) is { } atlas)
        {
            UploadToAtlas(texture, pixels, crop, atlas, atlas == pictures ? halvings : 0);
            texture.deviceHandle = ((PageCopy)texture.deviceHandle!) with { opaque = opaque };
            return;
        }
        if (texture.deviceHandle is PageCopy) texture.deviceHandle = null;
        UploadOwn(texture, pixels, crop);
        ((OwnTexture)texture.deviceHandle!).opaque = opaque;
    }

    /// <summary>
    /// Writes a picture into a slot one pixel larger all round, the border repeating its edge pixels, so
    /// filtering at the picture's edge samples what a texture of its own would (clamped to the edge).
    /// </summary>
    void UploadToAtlas(Texture2D texture, ReadOnlySpan<Color32> pixels, PixelRect crop, TextureAtlas atlas, int halvings)
    {
        if (texture.deviceHandle is OwnTexture own)
        {
            RL.Raylib.UnloadTexture(own.handle);
            onDevice.Remove(texture);
        }
        var (w, h) = PictureReduction.Size(crop.width, crop.height, halvings);
        int pw = w + 2, ph = h + 2;
        var slot = texture.deviceHandle is PageCopy held && held.slot.Valid && held.slot.page.atlas == atlas && held.slot.width == pw && held.slot.height == ph
            ? held.slot
            : atlas.Place(pw, ph)!;
        texture.deviceHandle = new PageCopy(slot, crop, halvings);
        slot.page.Touch();
        // A halved copy is made from the part that shows, top row first; a whole-size one is read from the
        // picture's own rows (which count up from the bottom), with no copy in between.
        var halved = halvings == 0 ? null
            : PictureReduction.Reduce(PictureCrop.Cut(pixels, texture.width, texture.height, crop), crop.width, crop.height, w, h);
        var cell = MemoryMarshal.Cast<byte, Color32>(atlas.Scratch(pw * ph * 4));
        for (int row = 0; row < ph; row++)
        {
            int r = Math.Clamp(row - 1, 0, h - 1);
            var from = halved is null
                ? pixels.Slice((texture.height - 1 - (crop.y + r)) * texture.width + crop.x, w)
                : halved.AsSpan(r * w, w);
            var to = cell.Slice(row * pw, pw);
            from.CopyTo(to.Slice(1, w));
            to[0] = from[0];
            to[pw - 1] = from[w - 1];
        }
        atlas.Write(slot, MemoryMarshal.AsBytes(cell));
        texture.deviceVersion = texture.version;
    }

    void UploadOwn(Texture2D texture, Span<Color32> pixels, PixelRect crop)
    {
        bool smooth = texture.filterMode != FilterMode.Point && !texture.repeat
            && crop.width >= SmoothCheckSide && crop.height >= SmoothCheckSide;
        bool whole = crop.width == texture.width && crop.height == texture.height;
        // The check and the smaller copy are made from the rows as they are (bottom first for a whole
        // picture, which is not copied for it); the copy's rows are turned afterwards.
        var part = whole ? null : PictureCrop.Cut(pixels, texture.width, texture.height, crop);
        ReadOnlySpan<Color32> rows = part ?? pixels;
        Color32[]? copy = null;
        int halvings = smooth ? PictureReduction.Unseen(rows, crop.width, crop.height, out copy) : 0;
        if (copy is not null)
        {
            var (w, h) = PictureReduction.Size(crop.width, crop.height, halvings);
            if (whole) FlipRows(copy, w, h);
            UploadTopFirst(texture, copy, crop, halvings);
            return;
        }
        if (part is not null)
        {
            UploadTopFirst(texture, part, crop, 0);
            return;
        }
        // Textures keep row 0 at the bottom; the device wants the top row first. The rows are turned in
        // place and back, so a whole picture's upload needs no second copy of it.
        FlipRows(pixels, texture.width, texture.height);
        try { UploadTopFirst(texture, pixels, crop, 0); }
        finally { if (texture.pixelsLoaded) FlipRows(pixels, texture.width, texture.height); }
    }

    static void FlipRows(Span<Color32> pixels, int w, int h)
    {
        Span<Color32> row = w <= 1024 ? stackalloc Color32[w] : new Color32[w];
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.Slice(top * w, w);
            var b = pixels.Slice(bottom * w, w);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    unsafe void UploadTopFirst(Texture2D texture, ReadOnlySpan<Color32> part, PixelRect crop, int halvings)
    {
        var (w, h) = PictureReduction.Size(crop.width, crop.height, halvings);
        if (texture.deviceHandle is OwnTexture existing && existing.handle.Width == w && existing.handle.Height == h)
        {
            fixed (Color32* p = part) RL.Raylib.UpdateTexture(existing.handle, p);
            existing.crop = crop;
            existing.halvings = halvings;
        }
        else
        {
            if (texture.deviceHandle is OwnTexture old) RL.Raylib.UnloadTexture(old.handle);
            fixed (Color32* p = part)
            {
                var image = new RL.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
                texture.deviceHandle = new OwnTexture { handle = RL.Raylib.LoadTextureFromImage(image), crop = crop, halvings = halvings, lastFrame = frameNumber };
            }
            onDevice[texture] = (long)w * h * 4;
        }
        var t = ((OwnTexture)texture.deviceHandle!).handle;
        RL.Raylib.SetTextureFilter(t, texture.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(t, texture.repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        texture.deviceVersion = texture.version;
    }

    public void Release(Texture2D texture)
    {
        // A slot's room comes back when its page is next emptied.
        if (texture.deviceHandle is OwnTexture t) RL.Raylib.UnloadTexture(t.handle);
        texture.deviceHandle = null;
        onDevice.Remove(texture);
    }

    /// <summary>
    /// Gives back the textures no frame has drawn for a while: the screen that showed them has gone.
    /// A picture drawn again is uploaded again, read from its source or from the pixels it kept.
    /// </summary>
    void ReleaseIdle()
    {
        if (frameNumber % 60 != 0) return;
        foreach (var texture in onDevice.Keys)
            if (texture.deviceHandle is OwnTexture own && frameNumber - own.lastFrame > IdleFrames) idle.Add(texture);
        foreach (var texture in idle) Release(texture);
        idle.Clear();
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        // A picture drawn well below its size is kept on the shared pages at half, a quarter or an eighth of
        // it, whichever is still at least as large as drawn; a larger draw later brings a larger copy.
        int wanted = PictureReduction.For(source.width, source.height, dest.width * renderScale, dest.height * renderScale);
        if (texture.deviceHandle is null || texture.deviceVersion != texture.version || texture.deviceHandle is PageCopy { slot.Valid: false })
            Upload(texture, wanted);
        else if (texture.deviceHandle is PageCopy held && wanted < held.halvings)
            Upload(texture, wanted);
        // Source rects count y up from the bottom row; the device counts down from the top.
        var src = new RectF(source.x, texture.height - source.y - source.height, source.width, source.height);
        var crop = texture.deviceHandle is PageCopy copy ? copy.crop : ((OwnTexture)texture.deviceHandle!).crop;
        // Only the part of the picture the device holds can show anything.
        if (!PictureCrop.Trim(crop, ref src, ref dest, ref origin)) return;
        var command = new DrawCommand
        {
            kind = DrawKind.Texture, texture = texture, textureVersion = texture.version, source = src,
            sample = new RectF(src.x - crop.x, src.y - crop.y, src.width, src.height),
            dest = dest, origin = origin, rotation = rotation, color = ToRl(tint),
        };
        bool opaquePicture = texture.deviceHandle is PageCopy { opaque: true } or OwnTexture { opaque: true };
        if (texture.deviceHandle is PageCopy { slot: var slot })
        {
            slot.page.Touch();
            command.page = slot.page;
            command.handle = slot.page.texture;
            // A halved copy is sampled at its own scale.
            float sx = (slot.width - 2) / (float)crop.width, sy = (slot.height - 2) / (float)crop.height;
            var s = command.sample;
            command.sample = new RectF(slot.x + 1 + s.x * sx, slot.y + 1 + s.y * sy, s.width * sx, s.height * sy);
        }
        else
        {
            var own = (OwnTexture)texture.deviceHandle!;
            own.lastFrame = frameNumber;
            command.handle = own.handle;
            if (own.halvings > 0)
            {
                float sx = own.handle.Width / (float)crop.width, sy = own.handle.Height / (float)crop.height;
                var s = command.sample;
                command.sample = new RectF(s.x * sx, s.y * sy, s.width * sx, s.height * sy);
            }
        }
        command.opaque = opaquePicture && command.color.A == 255 && rotation == 0;
        Record(command, default);
    }
}
