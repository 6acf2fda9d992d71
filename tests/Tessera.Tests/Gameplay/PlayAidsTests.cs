using Tessera.Board;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>Strokes that meet a mistake, line strokes started off the board, the keyboard, and rules fixed at the start.</summary>
public sealed class PlayAidsTests
{
    static readonly string[] Rows = { "#.###", "#####", ".....", "#####", "#####" };

    [Fact]
    public void ASlowDragThatMeetsAWrongCellEndsThereAndCostsOneLife()
    {
        using var h = new GameHarness(Rows);
        int lives = h.game.lives;
        h.Hover(0, 0);
        h.run.Press(0);
        foreach (int x in new[] { 1, 2, 3, 4 })
        {
            h.run.StepSeconds(0.6); // slower than the half second of stillness after the mistake
            h.Hover(x, 0);
        }
        h.run.Release(0);
        Assert.Equal(lives - 1, h.game.lives);
        Assert.Equal(new[] { "tile", "cross", "", "", "" }, Enumerable.Range(0, 5).Select(x => h.Mark(x, 0)));
        // A new press goes on from there.
        h.Stroke(0, (2, 0), (3, 0), (4, 0));
        Assert.Equal(new[] { "tile", "tile", "tile" }, Enumerable.Range(2, 3).Select(x => h.Mark(x, 0)));
    }

    [Fact]
    public void ALineStrokeStartedOnTheCluesLocksToTheFirstCellItReaches()
    {
        using var h = new GameHarness(Rows, s => s.settingDrawingMode = 1);
        h.ClickCell(2, 0); // an earlier stroke started in column 2
        h.run.MovePointerTo(h.board.sidesY[3]);
        h.run.Step();
        h.run.Press(0);
        foreach (int x in new[] { 2, 3, 4 }) h.Hover(x, 3);
        h.run.Release(0);
        // Locked to row 3 from (2, 3), not to the old start's column.
        Assert.Equal(new[] { "tile", "tile", "tile" }, Enumerable.Range(2, 3).Select(x => h.Mark(x, 3)));
    }

    [Fact]
    public void TheKeyboardCursorMarksAndDrawsALineStroke()
    {
        using var h = new GameHarness(Rows, s => s.settingDrawingMode = 1);
        h.run.PressKey(KeyCode.Tab);
        Assert.True(h.game.cursor.visible);
        h.run.PressKey(KeyCode.DownArrow);
        h.run.Input.KeyDown(KeyCode.Z);
        h.run.Step();
        h.run.PressKey(KeyCode.RightArrow);
        h.run.PressKey(KeyCode.RightArrow);
        h.run.PressKey(KeyCode.DownArrow); // off the row: the line stroke stays on it
        h.run.Input.KeyUp(KeyCode.Z);
        h.run.Step();
        Assert.Equal(new[] { "tile", "tile", "tile" }, Enumerable.Range(0, 3).Select(x => h.Mark(x, 1)));
        Assert.Equal("", h.Mark(2, 2));
        h.run.PressKey(KeyCode.X); // the cursor is at (2, 2), an empty cell
        Assert.Equal("cross", h.Mark(2, 2));
        Assert.Equal(0f, h.game.playfieldPosition.Y); // the arrows moved the cursor, not the board
        // The mouse over the board takes over again.
        h.Hover(4, 4);
        h.Hover(3, 4);
        Assert.False(h.game.cursor.visible);
    }

    [Fact]
    public void AKeyboardStrokeShowsItsLengthBesideTheCursorLikeAMouseStroke()
    {
        using var h = new GameHarness(Rows, s => s.settingDrawingMode = 1);
        var display = h.game.displayStrokeLength!;
        var holder = display.gameObject.parent ?? display.gameObject;
        h.run.PressKey(KeyCode.Tab);
        h.run.PressKey(KeyCode.DownArrow);
        h.run.Input.KeyDown(KeyCode.Z);
        h.run.Step();
        Assert.False(holder.activeSelf); // one cell: nothing to count
        h.run.PressKey(KeyCode.RightArrow);
        h.run.PressKey(KeyCode.RightArrow);
        Assert.True(holder.activeSelf);
        Assert.Equal("3", display.text);
        var cell = h.Cell(2, 1).position;
        Assert.InRange(holder.position.X - cell.X, 1, 200); // beside the cell the stroke reached
        h.run.Input.KeyUp(KeyCode.Z);
        h.run.Step();
        Assert.False(holder.activeSelf);
    }

    [Fact]
    public void PenaltiesSwitchedOffDuringAPuzzleStillCostALifeUntilTheNextPuzzle()
    {
        using var h = new GameHarness(Rows, s => s.challengeBomb = true);
        Saving.data.settingPenalties = 1;
        Saving.data.challengeBomb = false;
        h.ClickCell(1, 0);
        Assert.Equal(0, h.game.lives);
        h.run.StepSeconds(1);
        Assert.True(h.Open("puzzleFailed"));
    }

    [Fact]
    public void APuzzleWithTwoSolutionsIsCompleteByEitherAndJudgedByThem()
    {
        // Both diagonals fit the clues 1 / 1 of every line; the drawn picture is the first.
        string[] rows = { "#.", ".#" };
        var puzzle = GameHarness.Puzzle(rows);
        using var h = new GameHarness(rows, puzzle: puzzle,
            before: () => Game.puzzleSolutions = (puzzle, new[] { new[] { true, false, false, true }, new[] { false, true, true, false } }));
        h.ClickCell(1, 0);
        h.ClickCell(0, 1);
        Assert.Equal(3, h.game.lives); // no mistake: the other picture has both
        h.run.StepSeconds(1);
        Assert.True(h.Open("puzzleCompleted"));
    }
}
