/*
 * Checks where the horizontal, vertical and grid layout groups put their children. Arrange builds
 * a 500 by 300 group in a headless scene, lets the caller attach the layout, steps one frame and
 * returns the children's rectangles as text. The tests pass the sizes in Four, and as the third
 * child is inactive, three rectangles come back and no gap may be left for it.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class LayoutGroupTests
{
    /// <summary>Lays out four children (the third inactive) and gives their rects as "x,y,w,h" from the group's top-left corner, y down.</summary>
    static string[] Arrange(Action<SceneObject> addGroup, params Vector2[] sizes)
    {
        using var run = new HeadlessRunner();
        SceneObject group = null!;
        TestScene.Load(run, () =>
        {
            group = TestScene.Box("group", TestScene.Canvas(), 0, 0, 500, 300);
            addGroup(group);
            for (int i = 0; i < sizes.Length; i++) TestScene.Box($"c{i}", group, 0, 0, sizes[i].X, sizes[i].Y);
            // Needs at least three sizes, or there is no child at this index.
            group.GetChild(2).SetActive(false);
        });
        run.Step();
        var g = group.ScreenRect();
        return group.Children.Where(c => c.activeSelf).Select(c =>
        {
            var r = c.ScreenRect();
            // Screen y grows upwards, so the distance from the top is the group's yMax less the
            // child's. Values are rounded to whole numbers.
            return $"{r.x - g.x:0},{g.yMax - r.yMax:0},{r.width:0},{r.height:0}";
        }).ToArray();
    }

    static readonly Vector2[] Four = { new(100, 50), new(60, 40), new(70, 70), new(80, 30) };

    [Fact]
    public void HorizontalPlacesSideBySideWithPaddingSpacingAndAlignment()
    {
        // Starting at the padding of 20, the next child is at 20 + 100 + 10 = 130 and the last at
        // 130 + 60 + 10 = 200, so the inactive child adds neither width nor spacing.
        Assert.Equal(new[] { "20,5,100,50", "130,5,60,40", "200,5,80,30" },
            Arrange(g => g.AddComponent<HorizontalLayoutGroup>(l => { l.paddingLeft = 20; l.paddingTop = 5; l.spacing = 10; }), Four));
        // Centred: the row (260 wide) in the middle, each child centred across.
        Assert.Equal(new[] { "120,125,100,50", "230,130,60,40", "300,135,80,30" },
            Arrange(g => g.AddComponent<HorizontalLayoutGroup>(l => { l.spacing = 10; l.childAlignment = TextAnchor.MiddleCenter; }), Four));
    }

    [Fact]
    public void VerticalCanStretchItsChildrenToFill()
    {
        // The height left is 300 - 20 padding - 2 x 5 spacing = 270, or 90 for each of three
        // children, which puts them 95 apart. The width is 500 - 20 = 480.
        Assert.Equal(new[] { "10,10,480,90", "10,105,480,90", "10,200,480,90" },
            Arrange(g => g.AddComponent<VerticalLayoutGroup>(l =>
            {
                l.paddingLeft = l.paddingRight = l.paddingTop = l.paddingBottom = 10;
                l.spacing = 5;
                l.childControlWidth = l.childControlHeight = true;
                l.childForceExpandWidth = l.childForceExpandHeight = true;
            }), Four));
    }

    [Fact]
    public void GridFillsRowByRow()
    {
        // No cell size is set, so the default of 100 by 100 applies: the second column starts at
        // 100 + 10 and the second row at 100 + 20.
        Assert.Equal(new[] { "0,0,100,100", "110,0,100,100", "0,120,100,100" },
            Arrange(g => g.AddComponent<GridLayoutGroup>(l => { l.cellSpacing = new Vector2(10, 20); l.columns = 2; }), Four));
        // Columns fitted to the width: four cells of 110 with spacing 10 fit in 500.
        Assert.Equal(new[] { "0,0,110,60", "120,0,110,60", "240,0,110,60" },
            Arrange(g => g.AddComponent<GridLayoutGroup>(l => { l.cellSize = new Vector2(110, 60); l.cellSpacing = new Vector2(10, 10); }), Four));
    }
}
