using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>Free marking with penalties off, and line locking.</summary>
public sealed class StrokeTests
{
    static readonly string[] Rows = { "###..", "#....", ".....", ".....", "....." };

    // Mostly empty, so that crosses are right moves; the picture keeps the board from being complete.
    static readonly string[] Open = { "......", "......", "......", "......", "......", "#....." };

    static GameHarness FreeMarking() => new(Rows, s => s.settingPenalties = 1);

    /// <summary>
    /// A stroke along row 3 over cells marked beforehand ('.' empty, 'f' filled, 'x' crossed, 'd' dotted):
    /// the cell it starts on decides what it does to the others.
    /// </summary>
    [Theory]
    [InlineData(".dxf.", 0, "ffxff")] // from an empty cell: fills empty and dotted cells only
    [InlineData("fdxf.", 0, ".dx..")] // from a fill: clears fills and leaves the rest
    [InlineData("xfx.", 1, ".f..")] // right button from a cross: clears only crosses
    public void AStrokeDoesWhatItsFirstCellCallsFor(string before, int button, string after)
    {
        const int row = 3;
        using var h = FreeMarking();
        for (int x = 0; x < before.Length; x++)
            if ("fxd".IndexOf(before[x]) is int b and >= 0) h.ClickCell(x, row, b);
        h.Stroke(button, Enumerable.Range(0, before.Length).Select(x => (x, row)).ToArray());

        string Code(string mark) => mark switch { "tile" => "f", "cross" => "x", "dot" => "d", _ => "." };
        Assert.Equal(after, string.Concat(Enumerable.Range(0, before.Length).Select(x => Code(h.Mark(x, row)))));
        for (int x = 0; x < before.Length; x++)
        {
            if (before[x] == 'f' && after[x] == '.') Assert.Equal(0, h.Resolved(x, row)); // a cleared fill is recorded as removed
            if (before[x] == '.' && after[x] == '.') Assert.Null(h.Resolved(x, row)); // an untouched cell stays unrecorded
        }
    }

    [Fact]
    public void AClickWhosePressAndReleaseShareAFrameMarksOnceAndEndsItsStroke()
    {
        using var h = FreeMarking();
        foreach (var (x, button, mark) in new[] { (0, 0, "tile"), (1, 1, "cross"), (2, 0, "tile") })
        {
            h.Hover(x, 3);
            h.run.Input.Press(button);
            h.run.Input.Release(button);
            h.run.Step();
            Assert.Equal(mark, h.Mark(x, 3));
        }
        // Each was a stroke of its own: one undo takes back only the last.
        h.game.ButtonUndo();
        h.run.Step();
        Assert.Equal(new[] { "tile", "cross", "" }, Enumerable.Range(0, 3).Select(x => h.Mark(x, 3)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ALineWhoseMarksNoLongerFitItsClueShowsItWhenAsked(int setting, bool shown)
    {
        using var h = new GameHarness(Rows, s => { s.settingPenalties = 1; s.settingBrokenLines = setting; });
        Color Clue(bool column, int k) => (column ? h.board.sidesX : h.board.sidesY)[k].Children[0].GetComponent<Text>()!.color;
        h.ClickCell(4, 0); // row 0 is "3": a fill away from the run still fits it
        Assert.NotEqual(Tessera.Board.Playfield.brokenColor, Clue(false, 0));
        Assert.Equal(shown, Clue(true, 4) == Tessera.Board.Playfield.brokenColor); // but column 4 is empty
        h.ClickCell(2, 0, 1); // a cross cuts the row in two: the 3 fits in neither part
        Assert.Equal(shown, Clue(false, 0) == Tessera.Board.Playfield.brokenColor);
        Assert.NotEqual(Tessera.Board.Playfield.brokenColor, Clue(true, 1));
        h.game.ButtonUndo();
        h.run.Step();
        Assert.NotEqual(Tessera.Board.Playfield.brokenColor, Clue(false, 0));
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
