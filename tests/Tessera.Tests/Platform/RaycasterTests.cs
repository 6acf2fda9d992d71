/*
 * Checks which objects a point hits, and in what order, on one layered scene. Boot gives each box
 * a trait that affects hit-testing, such as sorting order, nesting, a mask, rotation or scale. The
 * theory joins the names found at a point into one string, so a missing, extra or misplaced hit
 * fails it.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class RaycasterTests
{
    static HeadlessRunner Boot()
    {
        var run = new HeadlessRunner();
        TestScene.Load(run, () =>
        {
            // A canvas with a higher sorting order is on top even though it comes first.
            var overlay = TestScene.Canvas("overlay", sortingOrder: 1);
            TestScene.Box("top", overlay, 0, 0, 40, 40);

            var canvas = TestScene.Canvas();
            TestScene.Box("back", canvas, 0, 0, 800, 400);
            var middle = TestScene.Box("middle", canvas, 0, 0, 200, 200);
            TestScene.Box("front", middle, 0, 0, 100, 100);
            var label = TestScene.Box("label", canvas, 0, 0, 300, 300);
            label.GetComponent<Image>()!.raycastTarget = false;

            var ghost = new SceneObject("ghostGroup", canvas);
            ghost.Stretch();
            ghost.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
            TestScene.Box("ghost", ghost, 0, 0, 300, 300);

            var mask = TestScene.Box("mask", canvas, -300, 0, 100, 100);
            mask.AddComponent<RectMask>();
            // Spans x -450 to -150, but its mask only -350 to -250, so a point at -370 reaches
            // neither of them.
            TestScene.Box("wide", mask, 0, 0, 300, 20);

            var bar = TestScene.Box("bar", canvas, 300, 0, 200, 20);
            // Upright, the bar covers x 290 to 310 and y -100 to 100. It is therefore hit at (300,
            // 80) but not at (380, 0), which it would cover lying flat.
            bar.localRotation = 90;
            var scaled = TestScene.Box("scaled", canvas, 0, 150, 50, 50);
            // The scaled box covers 150 units each way, y 75 to 225, so (0, 220) hits it just
            // above the top edge of "back" at 200.
            scaled.localScale = new System.Numerics.Vector3(3, 3, 1);

            var hidden = TestScene.Box("hidden", canvas, 0, 0, 500, 500);
            hidden.SetActive(false);
        });
        return run;
    }

    [Theory]
    [InlineData(0, 0, "top,front,middle,back")]
    [InlineData(30, 0, "front,middle,back")]
    [InlineData(80, 0, "middle,back")]
    [InlineData(-300, 0, "wide,mask,back")]
    [InlineData(-370, 0, "back")] // inside "wide" but clipped by its mask
    [InlineData(300, 80, "bar,back")] // the bar stands upright
    [InlineData(380, 0, "back")]
    [InlineData(0, 220, "scaled")] // 50 wide at three times its size
    [InlineData(100, 150, "back")]
    [InlineData(0, 500, "")]
    public void EveryHitIsListedTopmostFirst(float x, float y, string expected)
    {
        using var run = Boot();
        Assert.Equal(expected, string.Join(",", TestScene.Hits(TestScene.At(x, y))));
    }

    [Fact]
    public void AGraphicRaycasterListsOnlyItsOwnSubtree()
    {
        using var run = Boot();
        var middle = run.Require("middle");
        // "top" and "back" also lie under the centre but are outside this subtree; the raycaster's
        // own object counts as part of it.
        var raycaster = middle.AddComponent<GraphicRaycaster>();
        var hits = new List<SceneObject>();
        raycaster.Raycast(TestScene.At(0, 0), hits);
        Assert.Equal(new[] { "front", "middle" }, hits.Select(h => h.name));
    }
}
