/*
 * Checks undo and redo by playing a few moves on a small board and reading the marks left on its
 * cells. Each test builds its own GameHarness, makes moves with Stroke or ClickCell, then goes
 * back through Ctrl+Z or the game's buttons. A correct move can be undone and redone, while a
 * wrong one stays.
 */
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>Undo and redo in the game scene: keys, buttons, what comes back and what does not.</summary>
public sealed class UndoTests
{
    static readonly string[] Rows = { "#####", "#####", ".....", "#####", "#####" };

    [Fact]
    public void CtrlZUndoesAStrokeAndCtrlYRedoesItSilently()
    {
        using var h = new GameHarness(Rows);
        h.Stroke(0, (0, 0), (1, 0), (2, 0));
        h.ClickCell(0, 1);
        // The result is dropped on purpose: the sounds of the two moves must be out of the way
        // before the last check.
        h.Heard();
        h.run.Input.KeyDown(KeyCode.LeftControl);
        h.run.Step();
        h.run.PressKey(KeyCode.Z);
        Assert.Equal(new[] { "tile", "tile", "tile", "" }, new[] { h.Mark(0, 0), h.Mark(1, 0), h.Mark(2, 0), h.Mark(0, 1) });
        // A stroke is one step, so this second press clears its three cells together.
        h.run.PressKey(KeyCode.Z);
        Assert.Equal(new[] { "", "", "" }, new[] { h.Mark(0, 0), h.Mark(1, 0), h.Mark(2, 0) });
        Assert.Null(h.Resolved(1, 0));
        h.run.PressKey(KeyCode.Y);
        h.run.Input.KeyUp(KeyCode.LeftControl);
        Assert.Equal(new[] { "tile", "tile", "tile", "" }, new[] { h.Mark(0, 0), h.Mark(1, 0), h.Mark(2, 0), h.Mark(0, 1) });
        Assert.Empty(h.Heard()); // no sound comes back with a move
    }

    [Fact]
    public void TheButtonsUndoAndRedoButNeverGiveALifeBack()
    {
        using var h = new GameHarness(Rows);
        h.ClickCell(0, 2); // wrong: a cross and a life
        h.run.StepSeconds(0.6);
        h.ClickCell(1, 0);
        // Read after the wrong click, so the lost life is already counted.
        int lives = h.game.lives;
        h.game.ButtonUndo();
        // This second undo reaches the wrong move, and its cross stays.
        h.game.ButtonUndo();
        Assert.Equal(("", "cross"), (h.Mark(1, 0), h.Mark(0, 2)));
        Assert.Equal(lives, h.game.lives);
        h.game.ButtonRedo();
        Assert.Equal("tile", h.Mark(1, 0));
    }

    [Fact]
    public void NothingIsUndoneWhilePaused()
    {
        using var h = new GameHarness(Rows);
        h.ClickCell(1, 0);
        h.game.ButtonPause();
        h.run.Step();
        h.game.ButtonUndo();
        Assert.Equal("tile", h.Mark(1, 0));
    }
}
