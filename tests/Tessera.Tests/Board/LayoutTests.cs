/*
 * Loads small pictures into a BoardHarness and compares the resulting scene objects with positions
 * worked out from tileSize. Board coordinates start at the top left with y pointing down as
 * negative values, so cell (x, y) sits at (x * t, -y * t). Anchored positions and sizes are
 * compared directly, while the selector and clue tests step a frame and then compare rectangles on
 * screen.
 */
using System.Numerics;
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>The board's objects: cells, strips, dividers, shadows and centring.</summary>
public sealed class LayoutTests
{
    [Fact]
    public void ATenByTenBoard()
    {
        using var h = new BoardHarness();
        var b = h.board;
        // Leaving out y = 3 gives the board one empty row, which is needed for the single 0
        // checked at the end.
        b.Load(BoardHarness.Puzzle(10, 10, (x, y) => y != 3 && (x + y) % 3 == 0));
        h.run.Step();
        int t = b.tileSize;

        var cells = b.container.Children.Where(c => c.name.StartsWith("tile-")).Select(c => c.name).ToList();
        var expected = Enumerable.Range(0, 10).SelectMany(x => Enumerable.Range(0, 10).Select(y => $"tile-{x}_{y}"));
        Assert.Equal(expected, cells); // column by column
        Assert.Equal(new Vector2(3 * t, -7 * t), b.tiles[new Vector2Int(3, 7)].anchoredPosition);

        for (int k = 0; k < 10; k++)
        {
            Assert.Equal($"side-{k}", b.sidesX[k].name);
            Assert.Equal(new Vector2(k * t, 0), b.sidesX[k].anchoredPosition);
            Assert.Equal(new Vector2(0, -k * t), b.sidesY[k].anchoredPosition);
            // Strips alternate: even ones show their band, odd ones do not.
            Assert.Equal(k % 2 == 0, b.sidesX[k].GetComponent<Image>()!.enabled);
        }
        // Half the board's width to the left and half its height up puts its middle at the origin:
        // 10 cells give 5 * t each way.
        Assert.Equal(new Vector3(-5 * t, 5 * t, 0), b.containerPosition);
        Assert.Equal(new Vector2(10 * t, 64), b.shadowX.sizeDelta);
        Assert.Equal(new Vector2(10 * t * 0.5f, -10 * t), b.shadowX.anchoredPosition);
        Assert.Equal(new Vector2(10 * t, -10 * t * 0.5f), b.shadowY.anchoredPosition);

        // The empty row shows a single 0.
        var row3 = b.sidesY[3].Children.Where(c => c.activeSelf).ToList();
        Assert.Equal("0", Assert.Single(row3).GetComponent<Text>()!.text);
        // Each clue has one entry in the list, the 0 of an empty line included.
        Assert.Equal(b.linesX.Values.Sum(l => l.Count) + b.linesY.Values.Sum(l => l.Count), b.clues.Count);
    }

    [Fact]
    public void TheCheckerboardTintsCellsWhoseCoordinatesShareParity()
    {
        using var h = new BoardHarness();
        h.board.Load(BoardHarness.Puzzle(5, 5, (x, y) => x == y));
        var light = Playfield.checkerTint;
        Color Tint(int x, int y) => h.board.tiles[new Vector2Int(x, y)].GetComponent<Image>()!.color;
        Assert.Equal(light, Tint(0, 0));
        Assert.Equal(light, Tint(1, 1));
        // Equal parity is enough, equal coordinates are not needed: 2 and 0 are both even. Cell
        // (1, 0) is mixed and keeps the template tile's colour.
        Assert.Equal(light, Tint(2, 0));
        Assert.Equal(h.board.tile.GetComponent<Image>()!.color, Tint(1, 0));
        Assert.NotEqual(light, Tint(0, 1));
        Assert.Same(Tessera.Content.Data.GetCustomization("Grid/Default"), h.board.tiles[new Vector2Int(0, 1)].GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// No divider falls on the outer edge: a width of 10 gives only 5, and a width of 5 gives none.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "", "")]
    [InlineData(10, 10, "5", "5")]
    [InlineData(12, 7, "5 10", "5")]
    [InlineData(15, 15, "5 10", "5 10")]
    public void DividersFallAfterEveryFifthCell(int w, int hgt, string columns, string rows)
    {
        using var h = new BoardHarness();
        var b = h.board;
        b.Load(BoardHarness.Puzzle(w, hgt, (x, y) => x == 0));
        int t = b.tileSize;
        var lines = b.container.Children.Where(c => c.name == "divider" && c.activeSelf).ToList();
        // The side that is 2 thick tells the direction: a vertical divider is 2 wide, a horizontal
        // one 2 high.
        var vertical = lines.Where(l => l.sizeDelta.X == 2).ToList();
        var horizontal = lines.Where(l => l.sizeDelta.Y == 2).ToList();
        // A divider sits one unit before its cell boundary, at 5 * t - 1 for the fifth column.
        // Adding the 1 back and dividing by t gives exactly 5; a misplaced line would print a
        // fraction. Rows do the same with y negated.
        Assert.Equal(columns, string.Join(" ", vertical.Select(l => (l.localPosition.X + 1) / t)));
        Assert.Equal(rows, string.Join(" ", horizontal.Select(l => (1 - l.localPosition.Y) / t)));
        Assert.All(vertical, l => Assert.Equal(new Vector2(2, hgt * t), l.sizeDelta));
        Assert.All(horizontal, l => Assert.Equal(new Vector2(w * t, 2), l.sizeDelta));
    }

    [Fact]
    public void TheSelectorsCoverTheHoveredCellItsColumnAndItsRow()
    {
        using var h = new BoardHarness();
        var b = h.board;
        b.Load(BoardHarness.Puzzle(5, 5, (x, y) => x == 0));
        // The offset is that of cell (2, 3), with the row negated because y points down the board.
        b.SelectorPosition(new Vector2(2 * b.tileSize, -3 * b.tileSize));
        b.SelectorToggle(true);
        h.run.Step();
        var cell = b.tiles[new Vector2Int(2, 3)].ScreenRect();
        Assert.Equal(cell.x, b.selector.ScreenRect().x, 1);
        Assert.Equal(cell.yMax, b.selector.ScreenRect().yMax, 1);
        var column = b.sidesX[2].ScreenRect();
        Assert.Equal(column.x, b.selectorX.ScreenRect().x, 1);
        Assert.Equal(column.height, b.selectorX.ScreenRect().height, 1);
        var row = b.sidesY[3].ScreenRect();
        Assert.Equal(row.yMax, b.selectorY.ScreenRect().yMax, 1);
        Assert.Equal(row.x, b.selectorY.ScreenRect().x, 1);
        b.SelectorToggle(false);
        Assert.False(b.selectorX.activeSelf || b.selectorY.activeSelf || b.selector.activeSelf);
    }

    [Fact]
    public void EightCluesFitTheirStrip()
    {
        using var h = new BoardHarness();
        var b = h.board;
        // Row 0 and column 0 alternate: eight 1s each.
        b.Load(BoardHarness.Puzzle(15, 15, (x, y) => (x == 0 || y == 0) && (x + y) % 2 == 0));
        h.run.Step();
        // The flag says which way the numbers run: left to right in a row's strip, top to bottom
        // in a column's.
        foreach (var (strip, across) in new[] { (b.sidesY[0], true), (b.sidesX[0], false) })
        {
            var numbers = strip.Children.Where(c => c.activeSelf).ToList();
            Assert.Equal(8, numbers.Count);
            var area = strip.ScreenRect();
            // Starts below any position, so the first number always passes the overlap check.
            float last = float.NegativeInfinity;
            foreach (var n in numbers)
            {
                var r = n.ScreenRect();
                Assert.True(r.x >= area.x - 0.5f && r.xMax <= area.xMax + 0.5f && r.y >= area.y - 0.5f && r.yMax <= area.yMax + 0.5f,
                    $"number at {r} outside {area}");
                var text = n.GetComponent<Text>()!;
                Assert.True(text.preferredWidth <= r.width + 0.5f);
                Assert.True(text.fontSize >= 18);
                // Screen y grows upwards, so the top edge is negated to make positions increase
                // down a column. Tops at 700 and 680 become -700 and -680; if the first number is
                // 20 high it ends at -680, just where the second begins.
                float at = across ? r.x : -r.yMax;
                Assert.True(at >= last - 0.5f, "numbers overlap");
                last = at + (across ? r.width : r.height);
            }
        }
    }
}
