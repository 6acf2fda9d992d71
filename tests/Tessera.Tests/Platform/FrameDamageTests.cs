/*
 * Tests how two frames' lists of draw calls are compared to find the screen areas that need
 * drawing again. DrawCommand.ComputeBounds gives a call the pixels it can touch,
 * FrameDamage.Between matches the old and new lists and collects the areas that differ, and
 * FrameDamage.Add folds them into a short list. Bounds must be computed before lists are compared,
 * which the Rect helper does for the calls it builds.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Raylib;
using Xunit;
using RL = Raylib_cs;

namespace Tessera.Tests.Platform;

public class FrameDamageTests
{
    static readonly PixelRect Screen = new(0, 0, 1000, 800);

    /// <summary>
    /// Makes a finished call with its bounds computed. The measured size is passed as zero because
    /// it matters for text, not for rectangles.
    /// </summary>
    static DrawCommand Rect(float x, float y, float w = 10, float h = 10, byte shade = 100, float rotation = 0, PixelRect? clip = null)
    {
        var c = new DrawCommand
        {
            kind = DrawKind.Rect, dest = new RectF(x, y, w, h), rotation = rotation, color = new RL.Color(shade, shade, shade, (byte)255),
            clipped = clip is not null, clip = clip ?? default,
        };
        c.ComputeBounds(Vector2.Zero, Screen);
        return c;
    }

    static List<PixelRect> Damage(List<DrawCommand> before, List<DrawCommand> after)
    {
        var d = new List<PixelRect>();
        FrameDamage.Between(before, after, d);
        return d;
    }

    /// <summary>
    /// Calls are 10 wide and 15 apart. With a pixel of margin on both sides their bounds are 12
    /// wide, so neighbours do not overlap and damage to one can be told from damage to the next.
    /// </summary>
    static List<DrawCommand> Row(int n) => Enumerable.Range(0, n).Select(i => Rect(i * 15, 100)).ToList();

    [Fact]
    public void IdenticalFramesChangeNothing() => Assert.Empty(Damage(Row(50), Row(50)));

    [Fact]
    public void ChangedCallsDamageOnlyTheirOwnOldAndNewPlaces()
    {
        var after = Row(50);
        after[10] = Rect(400, 300, shade: 200); // moved and recoloured
        after[30] = Rect(30 * 15, 100, shade: 50); // recoloured in place
        var d = Damage(Row(50), after);
        // True only if a single area holds the whole rectangle; being covered piecemeal by several
        // does not count.
        bool Covered(PixelRect r) => d.Any(a => PixelRect.Intersect(a, r) == r);
        // Call 10 stood at x = 10 × 15 = 150, y = 100, so with its margin it covers 149, 99 and 12
        // by 12 pixels.
        Assert.True(Covered(new PixelRect(149, 99, 12, 12))); // where call 10 was
        Assert.True(Covered(new PixelRect(399, 299, 12, 12))); // where it is now
        Assert.True(Covered(new PixelRect(449, 99, 12, 12)));
        Assert.DoesNotContain(d, a => a.Overlaps(Row(50)[0].bounds) || a.Overlaps(Row(50)[49].bounds));
        // Three places of 12 × 12 make 432 pixels, while redrawing the whole row would take nearly
        // 9000; the limit leaves room for some merging.
        Assert.True(FrameDamage.TotalArea(d) < 4000, $"{FrameDamage.TotalArea(d)} pixels");
    }

    [Fact]
    public void InsertedAndRemovedCallsDamageOnlyThemselves()
    {
        var before = Row(50);
        var after = Row(50);
        after.Insert(20, Rect(500, 500, 100, 50));
        Assert.Equal(new[] { new PixelRect(499, 499, 102, 52) }, Damage(before, after));
        // The same in reverse: a removed call damages the place it leaves, and the calls that
        // moved up in the list do not count as changed.
        Assert.Equal(new[] { new PixelRect(499, 499, 102, 52) }, Damage(after, before));
    }

    [Fact]
    public void AnInsertionAndALaterChangeDamageOnlyThoseTwo()
    {
        // A new mark on the board and the pointer's highlight moving further down the list: the calls
        // between them only shifted.
        var before = Row(50);
        var after = Row(50);
        after.Insert(5, Rect(500, 500, 20, 20));
        // After the insertion at 5, index 40 holds what was call 39, at x = 585; it keeps its x
        // and moves from y = 100 to 300.
        after[40] = Rect(39 * 15, 300);
        var d = Damage(before, after);
        // If the moved call's two places fold into one strip, that is 12 × 212 = 2544 pixels, and
        // with 22 × 22 = 484 for the inserted call 3028 in all.
        Assert.True(FrameDamage.TotalArea(d) < 4000, $"{FrameDamage.TotalArea(d)} pixels"); // the three places, two of them merged
        Assert.DoesNotContain(d, a => a.Overlaps(before[20].bounds));
        Assert.Empty(Damage(after, after));
    }

    [Fact]
    public void AClipChangeAloneIsDamage()
    {
        var before = new List<DrawCommand> { Rect(100, 100, 50, 50, clip: new PixelRect(0, 0, 120, 800)) };
        var after = new List<DrawCommand> { Rect(100, 100, 50, 50, clip: new PixelRect(0, 0, 140, 800)) };
        // The rectangle itself is the same, but its visible part grows from x = 99–120 to 99–140.
        // The area that holds both is 41 wide.
        Assert.Equal(new[] { new PixelRect(99, 99, 41, 52) }, Damage(before, after));
    }

    /// <summary>
    /// In the fractional case the left edge 10.5 - 1 = 9.5 goes down to 9 and the right edge 15.5 +
    /// 1 = 16.5 up to 17, so 8 pixels. In the turned case the 30 × 10 rectangle comes to lie at x =
    /// 90–100 and y = 100–130, left of its corner.
    /// </summary>
    static readonly Dictionary<string, (DrawCommand call, PixelRect bounds)> Bounds = new()
    {
        ["plain, one pixel of margin for filtering"] = (Rect(10, 20, 30, 40), new PixelRect(9, 19, 32, 42)),
        ["fractional edges round outward"] = (Rect(10.5f, 20.25f, 5, 5), new PixelRect(9, 19, 8, 8)),
        ["a quarter turn swings about the top-left corner"] = (Rect(100, 100, 30, 10, rotation: 90), new PixelRect(89, 99, 12, 32)),
        ["cut to the clip"] = (Rect(100, 100, 50, 50, clip: new PixelRect(0, 0, 120, 110)), new PixelRect(99, 99, 21, 11)),
        ["cut to the screen"] = (Rect(990, 790, 50, 50), new PixelRect(989, 789, 11, 11)),
        ["outside the clip touches nothing"] = (Rect(300, 300, clip: new PixelRect(0, 0, 100, 100)), default),
    };

    /// <summary>
    /// Only the names go through test discovery; the test looks up the call and its expected bounds
    /// by name.
    /// </summary>
    public static TheoryData<string> BoundsCases => new(Bounds.Keys);

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void BoundsCoverEveryPixelTheCallCanTouch(string why)
    {
        var (call, expected) = Bounds[why];
        Assert.True(expected == call.bounds, $"{why}: {call.bounds}");
    }

    [Fact]
    public void TextBoundsFollowTheMeasuredLine()
    {
        var c = new DrawCommand { kind = DrawKind.Text, text = "Hi", dest = new RectF(50, 60, 0, 0), fontSize = 20 };
        c.ComputeBounds(new Vector2(30, 20), Screen);
        // The size comes from the measured 30 × 20, as dest has none. Text gets two pixels of
        // margin on each side: 50 - 2 = 48 and 30 + 4 = 34.
        Assert.Equal(new PixelRect(48, 58, 34, 24), c.bounds);
    }

    [Fact]
    public void OverlappingAreasFoldAndTheListStaysShort()
    {
        var d = new List<PixelRect>();
        FrameDamage.Add(d, new PixelRect(0, 0, 10, 10));
        FrameDamage.Add(d, new PixelRect(5, 5, 10, 10));
        FrameDamage.Add(d, new PixelRect(2, 2, 3, 3)); // inside: no change
        Assert.Equal(new[] { new PixelRect(0, 0, 15, 15) }, d);

        // A hundred small areas along a diagonal, far more than the list should hold apart, so Add
        // has to merge some.
        for (int i = 0; i < 100; i++) FrameDamage.Add(d, new PixelRect(i * 9 % 1000, 100 + i * 7, 4, 4));
        Assert.InRange(d.Count, 1, FrameDamage.MaxAreas);
        for (int i = 0; i < 100; i++)
        {
            var r = new PixelRect(i * 9 % 1000, 100 + i * 7, 4, 4);
            // Merging may make an area larger but must not lose a pixel: each rectangle added
            // still lies whole inside one area.
            Assert.Contains(d, a => PixelRect.Intersect(a, r) == r);
        }
    }

    [Fact]
    public void CrossingStripsStayTwoStripsRatherThanTheSquareAroundThem()
    {
        var d = new List<PixelRect>();
        FrameDamage.Add(d, new PixelRect(0, 400, 800, 50)); // a row
        FrameDamage.Add(d, new PixelRect(400, 0, 50, 800)); // a column across it
        Assert.Equal(2, d.Count);
        // The strips are 40,000 pixels each, 80,000 together, while the square around both would
        // be 800 × 800 = 640,000. Folding overlapping areas must therefore weigh the cost and not
        // only the overlap.
        Assert.True(FrameDamage.TotalArea(d) < 100_000);
    }
}
