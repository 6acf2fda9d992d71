using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Raylib;
using Xunit;

namespace Tessera.Tests.Platform;

/// <summary>What an opaque call paints over for good, and what is left of an area around it.</summary>
public class OcclusionTests
{
    static DrawCommand Opaque(float x, float y, float w, float h, Vector2 origin = default, PixelRect? clip = null) => new()
    {
        kind = DrawKind.Rect, dest = new RectF(x, y, w, h), origin = origin, opaque = true,
        clipped = clip is not null, clip = clip ?? default,
    };

    [Fact]
    public void AnOpaqueCallCoversThePixelsWhollyInsideIt()
    {
        var cases = new (DrawCommand call, PixelRect cover)[]
        {
            (Opaque(10, 20, 50, 51), new PixelRect(10, 20, 50, 51)),
            // Edge pixels only partly inside may blend with what is under them.
            (Opaque(10.5f, 20.25f, 50, 50), new PixelRect(11, 21, 49, 49)),
            (Opaque(10, 20, 50, 50, origin: new Vector2(25, 25)), new PixelRect(-15, -5, 50, 50)),
            (Opaque(10, 20, 50, 50, clip: new PixelRect(30, 0, 100, 40)), new PixelRect(30, 20, 30, 20)),
            (Opaque(10, 20, 0.5f, 50), default),
            (new DrawCommand { kind = DrawKind.Rect, dest = new RectF(10, 20, 50, 50) }, default),
        };
        foreach (var (call, cover) in cases) Assert.Equal(cover, call.Cover());
    }

    [Theory]
    [InlineData(40, 40, 20, 20, 4)] // a hole inside: four strips
    [InlineData(0, 0, 100, 30, 1)]  // across the top
    [InlineData(-10, -10, 50, 50, 2)] // over a corner
    [InlineData(200, 200, 10, 10, 1)] // elsewhere: the whole area
    [InlineData(-5, -5, 200, 200, 0)] // over all of it
    public void SubtractingLeavesExactlyThePixelsOutsideTheHole(int hx, int hy, int hw, int hh, int pieces)
    {
        var area = new PixelRect(0, 0, 100, 80);
        var hole = new PixelRect(hx, hy, hw, hh);
        var left = new List<PixelRect>();
        area.Subtract(hole, left);
        Assert.Equal(pieces, left.Count);
        for (int x = -1; x <= 100; x++)
            for (int y = -1; y <= 80; y++)
            {
                var p = new PixelRect(x, y, 1, 1);
                int inPieces = left.Count(r => r.Contains(p));
                bool expected = area.Contains(p) && !hole.Contains(p);
                Assert.Equal(expected ? 1 : 0, inPieces);
            }
    }

    [Fact]
    public void APictureIsOpaqueOnlyWhenEveryPixelOfItsShownPartIs()
    {
        // 4 x 3, bottom row first; the top-left pixel is see-through.
        var pixels = Enumerable.Repeat(new Color32(10, 20, 30, 255), 12).ToArray();
        pixels[2 * 4 + 0] = new Color32(10, 20, 30, 254);
        Assert.False(PictureCrop.Opaque(pixels, 4, 3, new PixelRect(0, 0, 4, 3)));
        Assert.False(PictureCrop.Opaque(pixels, 4, 3, new PixelRect(0, 0, 1, 1)));
        Assert.True(PictureCrop.Opaque(pixels, 4, 3, new PixelRect(1, 0, 3, 3)));
        Assert.True(PictureCrop.Opaque(pixels, 4, 3, new PixelRect(0, 1, 4, 2)));
        Assert.False(PictureCrop.Opaque(pixels, 4, 3, default));
    }
}
