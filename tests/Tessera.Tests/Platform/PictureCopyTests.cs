using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Raylib;

namespace Tessera.Tests.Platform;

/// <summary>What the device keeps of a picture: the part that can show, and halved copies for small draws.</summary>
public sealed class PictureCopyTests
{
    static readonly Color32 Ink = new(200, 40, 40, 255), Clear = default;

    /// <summary>A picture (bottom row first) from rows written top row first, '#' for ink.</summary>
    static (Color32[] pixels, int w, int h) Picture(params string[] topFirst)
    {
        int w = topFirst[0].Length, h = topFirst.Length;
        var pixels = new Color32[w * h];
        for (int row = 0; row < h; row++)
            for (int x = 0; x < w; x++)
                pixels[(h - 1 - row) * w + x] = topFirst[row][x] == '#' ? Ink : Clear;
        return (pixels, w, h);
    }

    public static TheoryData<string[], bool, int[]> Parts => new()
    {
        // Ink in the middle: the ink and one clear pixel round it, counted from the top.
        { ["......", "......", "..##..", "......", "......", "......"], false, [1, 1, 4, 3] },
        // Ink on the bottom row and the right edge: clamped to the picture there.
        { [".....", ".....", "....#"], false, [3, 1, 2, 2] },
        { ["###", "###"], false, [0, 0, 3, 2] },
        // Nothing shows: one pixel is kept.
        { ["...", "..."], false, [0, 0, 1, 1] },
        // A repeating picture is kept whole, margins and all.
        { ["....", ".#..", "...."], true, [0, 0, 4, 3] },
    };

    [Theory, MemberData(nameof(Parts))]
    public void TheDeviceKeepsTheInkAndOneClearPixelRoundIt(string[] rows, bool repeats, int[] expected)
    {
        var (pixels, w, h) = Picture(rows);
        var part = PictureCrop.Of(pixels, w, h, repeats);
        Assert.Equal(expected, new[] { part.x, part.y, part.width, part.height });

        // The cut keeps the part's pixels, top row first.
        var cut = PictureCrop.Cut(pixels, w, h, part);
        for (int y = 0; y < part.height; y++)
            for (int x = 0; x < part.width; x++)
                Assert.Equal(rows[part.y + y][part.x + x] == '#' ? Ink : Clear, cut[y * part.width + x]);
    }

    public static TheoryData<RectF, RectF, float> Draws => new()
    {
        // The whole picture (10 x 8) at twice its size, turned and not.
        { new RectF(0, 0, 10, 8), new RectF(100, 50, 20, 16), 0 },
        { new RectF(0, 0, 10, 8), new RectF(100, 50, 20, 16), 30 },
        // Mirrored either way: a negative side draws the same pixels the other way round.
        { new RectF(0, 0, 10, -8), new RectF(100, 50, 20, 16), 0 },
        { new RectF(0, 0, -10, 8), new RectF(100, 50, 5, 4), 0 },
        // A part of the picture that reaches past the ink on one side only.
        { new RectF(4, 0, 6, 8), new RectF(0, 0, 12, 16), 0 },
    };

    /// <summary>
    /// Trimming to the part (x 2..7, y 3..6 of a 10 x 8 picture) must keep every remaining source pixel
    /// where the untrimmed draw put it, whatever the turn: the pivot stays and the origin moves instead.
    /// </summary>
    [Theory, MemberData(nameof(Draws))]
    public void ATrimmedDrawPutsEveryPixelWhereTheWholeDrawDid(RectF source, RectF dest, float rotation)
    {
        var part = new PixelRect(2, 3, 5, 3);
        var origin = new Vector2(3, 2);
        var (src, dst, org) = (source, dest, origin);
        Assert.True(PictureCrop.Trim(part, ref src, ref dst, ref org));

        Assert.Equal(Math.Sign(source.width), Math.Sign(src.width));
        Assert.Equal(Math.Sign(source.height), Math.Sign(src.height));
        float lo = MathF.Max(part.x, MathF.Min(source.x, source.x + MathF.Abs(source.width)));
        float top = MathF.Max(part.y, source.y);
        foreach (var corner in new[] { new Vector2(src.x, src.y), new Vector2(src.x + MathF.Abs(src.width), src.y + MathF.Abs(src.height)) })
            Assert.True(Vector2.Distance(Place(corner, source, dest, origin, rotation), Place(corner, src, dst, org, rotation)) < 1e-3f,
                $"source point {corner} moved");
        Assert.True(src.x >= lo - 1e-3f && src.y >= top - 1e-3f);
    }

    [Fact]
    public void ADrawOfOnlyClearPixelsDrawsNothing()
    {
        var (src, dst, org) = (new RectF(0, 0, 2, 8), new RectF(0, 0, 4, 16), Vector2.Zero);
        Assert.False(PictureCrop.Trim(new PixelRect(2, 3, 5, 3), ref src, ref dst, ref org));
    }

    /// <summary>Where the native library draws a source point: a negative side spans the same pixels from its start, reversed.</summary>
    static Vector2 Place(Vector2 point, RectF source, RectF dest, Vector2 origin, float rotation)
    {
        float Along(float p, float start, float length, float destLength)
        {
            float size = MathF.Abs(length);
            float t = length < 0 ? start + size - p : p - start;
            return t * destLength / size;
        }
        var local = new Vector2(Along(point.X, source.x, source.width, dest.width), Along(point.Y, source.y, source.height, dest.height)) - origin;
        float turn = rotation * MathF.PI / 180;
        return new Vector2(dest.x, dest.y) + new Vector2(local.X * MathF.Cos(turn) - local.Y * MathF.Sin(turn), local.X * MathF.Sin(turn) + local.Y * MathF.Cos(turn));
    }

    [Theory]
    [InlineData(100, 100, 100, 0)]
    [InlineData(100, 100, 51, 0)]
    [InlineData(100, 100, 50, 1)]
    [InlineData(128, 128, 45, 1)]
    [InlineData(128, 128, 32, 2)]
    [InlineData(128, 128, 3, 3)]
    [InlineData(128, 128, 0, 3)]
    public void ACopyIsHalvedOnlyWhileItStaysAsLargeAsDrawn(float source, float sourceHeight, float drawn, int halvings)
    {
        Assert.Equal(halvings, PictureReduction.For(source, sourceHeight, drawn, drawn));
        // The narrower way decides: a picture squeezed only one way keeps its size.
        Assert.Equal(0, PictureReduction.For(source, sourceHeight, drawn, sourceHeight));
        // Sizes round up, and the halvings are found again from a copy's size.
        var (w, h) = PictureReduction.Size(129, 7, halvings);
        Assert.Equal(((129 + (1 << halvings) - 1) >> halvings, Math.Max(1, (7 + (1 << halvings) - 1) >> halvings)), (w, h));
        Assert.Equal(halvings, PictureReduction.Of(129, 100, PictureReduction.Size(129, 100, halvings).width, PictureReduction.Size(129, 100, halvings).height));
    }

    [Fact]
    public void HalvingAveragesByAreaAndLetsNoClearColourBleed()
    {
        // One red pixel among three clear black ones: red at a quarter of the cover, not a dark red.
        var mixed = PictureReduction.Reduce([Ink, Clear, Clear, Clear], 2, 2, 1, 1);
        Assert.Equal(new Color32(Ink.r, Ink.g, Ink.b, 64), mixed[0]);

        // Three pixels into two: each covers one and a half.
        var row = PictureReduction.Reduce([new(0, 0, 0, 255), new(90, 90, 90, 255), new(180, 180, 180, 255)], 3, 1, 2, 1);
        Assert.Equal(new byte[] { 30, 150 }, row.Select(p => p.r).ToArray());
        Assert.All(row, p => Assert.Equal(255, p.a));
    }

    /// <summary>A 96 x 64 backdrop: a gentle diagonal gradient, with what <paramref name="mark"/> adds.</summary>
    static Color32[] Backdrop(Func<int, int, Color32?> mark)
    {
        var pixels = new Color32[96 * 64];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 96; x++)
                pixels[y * 96 + x] = mark(x, y) ?? new Color32((byte)(150 + x / 4), (byte)(170 + y / 4), 190, 255);
        return pixels;
    }

    public static TheoryData<string, Func<int, int, Color32?>, int> Smoothness => new()
    {
        // A gradient looks the same from an eighth of it (the most a copy is halved).
        { "gradient", (_, _) => null, PictureReduction.Most },
        // One line of a pixel, an edge, a faint spot six levels lighter: each keeps the picture whole.
        { "line", (x, _) => x == 40 ? new Color32(20, 20, 20, 255) : null, 0 },
        { "edge", (x, _) => x >= 48 ? new Color32(40, 60, 80, 255) : null, 0 },
        { "spot", (x, y) => (x - 30) * (x - 30) + (y - 30) * (y - 30) < 9 ? new Color32(163, 183, 196, 255) : null, 0 },
        // A clear hole shows through its alpha.
        { "hole", (x, y) => x == 70 && y == 10 ? default(Color32) : null, 0 },
    };

    [Theory, MemberData(nameof(Smoothness))]
    public void OnlyAPictureWhoseSmallerCopyLooksTheSameIsHalved(string what, Func<int, int, Color32?> mark, int halvings)
    {
        Assert.True(halvings == PictureReduction.Unseen(Backdrop(mark), 96, 64, out _), what);
    }
}
