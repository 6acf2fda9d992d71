/*
 * Checks the rectangle packer that places pieces on a fixed-size page. TryPlace gives a piece's
 * top-left corner or returns false when there is no room, UsedArea adds up what was placed, and
 * Clear empties the page for reuse.
 */
using Tessera.Platform.Raylib;

namespace Tessera.Tests.Platform;

public sealed class SkylinePackerTests
{
    // Mixed sizes as a screen brings them: icons, a wide card, glyph cells of several heights.
    static readonly (int w, int h)[] Mixed =
        [(130, 130), (130, 130), (374, 90), (12, 22), (14, 22), (98, 98), (152, 46), (30, 42), (130, 130), (258, 130), (9, 14), (130, 130)];

    [Fact]
    public void PiecesStayOnThePageAndNeverOverlap()
    {
        var packer = new SkylinePacker(512, 512);
        var placed = new List<(int x, int y, int w, int h)>();
        // One round needs 153,354 of the page's 262,144 pixels, so the second already overfills
        // it. Refusals are expected and skipped, while small pieces keep probing the gaps that are
        // left.
        for (int round = 0; round < 40; round++)
            foreach (var (w, h) in Mixed)
                if (packer.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));

        Assert.True(placed.Count > Mixed.Length);
        foreach (var p in placed) Assert.True(p.x >= 0 && p.y >= 0 && p.x + p.w <= 512 && p.y + p.h <= 512, $"{p} leaves the page");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // The comparisons are strict, so pieces may share an edge: one ending at x 130 and
                // another starting there do not overlap.
                Assert.False(a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h, $"{a} overlaps {b}");
            }
        Assert.Equal(placed.Sum(p => (long)p.w * p.h), packer.UsedArea);
    }

    [Fact]
    public void PiecesFillFromTheTopSoAGrowingPageHoldsThem()
    {
        var packer = new SkylinePacker(1024, 1024);
        int bottom = 0;
        foreach (var (w, h) in Mixed)
        {
            Assert.True(packer.TryPlace(w, h, out _, out int y));
            bottom = Math.Max(bottom, y + h);
        }
        // Everything above fits in the first rows: the page has no reason to grow beyond them.
        Assert.True(bottom <= 256, $"pieces reach row {bottom}");
    }

    [Fact]
    public void AFullPageSaysSoAndAnEmptiedOneTakesPiecesAgain()
    {
        var packer = new SkylinePacker(260, 260);
        // Two pieces of 130 fit each way in 260, so four cover the page exactly and not even a 1 x
        // 1 piece fits after them.
        int count = 0;
        while (packer.TryPlace(130, 130, out _, out _)) count++;
        Assert.Equal(4, count);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
        Assert.False(new SkylinePacker(100, 100).TryPlace(101, 10, out _, out _));

        packer.Clear();
        Assert.Equal(0, packer.UsedArea);
        // A piece as large as the page fits only if Clear has given back all of it.
        Assert.True(packer.TryPlace(260, 260, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }
}
