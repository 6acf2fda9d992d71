using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>Free marking with penalties off, and line locking.</summary>
public sealed class StrokeTests
{
    static readonly string[] Rows = { "###..", "#....", ".....", ".....", "....." };

    // Mostly empty, so that crosses are right moves; the picture keeps the board from being complete.
    static readonly string[] Open = { "......", "......", "......", "......", "......", "#....." };

    static GameHarness FreeMarking() => new(Rows, s => s.settingPenalties = 1);

    [Fact]
    public void AStrokeFromAnEmptyCellFillsEmptyAndDottedCellsOnly()
    {
        using var h = FreeMarking();
        h.ClickCell(1, 2, 2); // dot
        h.ClickCell(2, 2, 1); // cross
        h.ClickCell(3, 2, 0); // fill
        h.Stroke(0, (0, 2), (1, 2), (2, 2), (3, 2), (4, 2));
        Assert.Equal(new[] { "tile", "tile", "cross", "tile", "tile" }, Enumerable.Range(0, 5).Select(x => h.Mark(x, 2)));
    }

    [Fact]
    public void AStrokeFromAFillClearsFillsAndLeavesTheRest()
    {
        using var h = FreeMarking();
        h.ClickCell(0, 3, 0);
        h.ClickCell(1, 3, 2);
        h.ClickCell(2, 3, 1);
        h.ClickCell(3, 3, 0);
        h.Stroke(0, (0, 3), (1, 3), (2, 3), (3, 3), (4, 3));
        Assert.Equal(new[] { "", "dot", "cross", "", "" }, Enumerable.Range(0, 5).Select(x => h.Mark(x, 3)));
        Assert.Equal(0, h.Resolved(0, 3));
        Assert.Equal(0, h.Resolved(3, 3));
        Assert.Null(h.Resolved(4, 3));
    }

    [Fact]
    public void ARightStrokeFromACrossClearsOnlyCrosses()
    {
        using var h = FreeMarking();
        h.ClickCell(0, 4, 1);
        h.ClickCell(1, 4, 0);
        h.ClickCell(2, 4, 1);
        h.Stroke(1, (0, 4), (1, 4), (2, 4), (3, 4));
        Assert.Equal(new[] { "", "tile", "", "" }, Enumerable.Range(0, 4).Select(x => h.Mark(x, 4)));
    }

    [Fact]
    public void CrossingBackOverACellInOneStrokeChangesItOnce()
    {
        using var h = FreeMarking();
        h.Stroke(0, (0, 2), (1, 2), (0, 2), (1, 2));
        Assert.Equal("tile", h.Mark(0, 2));
        Assert.Equal("tile", h.Mark(1, 2));
    }

    [Fact]
    public void HoldingTheMiddleButtonTogglesADotOnce()
    {
        using var h = FreeMarking();
        h.ClickCell(2, 2, 2);
        Assert.Equal("dot", h.Mark(2, 2));
        h.Hover(2, 2);
        h.run.Press(2);
        h.run.Step(5);
        Assert.Equal("", h.Mark(2, 2));
        h.run.Release(2);
        h.ClickCell(0, 0, 0);
        h.ClickCell(0, 0, 2); // a dot never replaces a fill
        Assert.Equal("tile", h.Mark(0, 0));
    }

    [Fact]
    public void LineModeLocksTheStrokeAndActsOnTheProjectedCell()
    {
        using var h = new GameHarness(Open);
        h.game.SetLineMode(true);
        h.Hover(2, 2);
        h.run.Press(1);
        h.Hover(3, 2); // along the row: locks it
        Assert.Equal(new Vector2Int(1, 0), h.game.direction);
        h.Hover(5, 4); // off the line: the row's cell in the pointer's column
        Assert.Equal("cross", h.Mark(5, 2));
        Assert.Equal("", h.Mark(5, 4));
        var frame = h.board.selector.anchoredPosition - new System.Numerics.Vector2(h.board.container.localPosition.X, h.board.container.localPosition.Y);
        Assert.Equal(h.Cell(5, 2).anchoredPosition, frame);
        h.run.Release(1);
        Assert.Equal(Vector2Int.zero, h.game.direction);
    }

    [Fact]
    public void ADiagonalFirstMoveActsDirectlyAndLocksNothing()
    {
        using var h = new GameHarness(Open);
        h.game.SetLineMode(true);
        h.Stroke(1, (2, 2), (3, 3));
        Assert.Equal("cross", h.Mark(3, 3));
        Assert.Equal(Vector2Int.zero, h.game.direction);
    }

    [Theory]
    [InlineData(true, false, "")] // line mode: the stroke stays on its row
    [InlineData(true, true, "cross")] // line mode with shift held: free drawing
    [InlineData(false, true, "")] // free mode with shift held: line drawing
    [InlineData(false, false, "cross")]
    public void ShiftSwapsTheDrawingMode(bool lineMode, bool shift, string markOffTheLine)
    {
        using var h = new GameHarness(Open);
        h.game.SetLineMode(lineMode);
        if (shift) h.run.Input.KeyDown(KeyCode.LeftShift);
        h.Stroke(1, (1, 1), (2, 1), (2, 3));
        Assert.Equal(markOffTheLine, h.Mark(2, 3));
    }
}
