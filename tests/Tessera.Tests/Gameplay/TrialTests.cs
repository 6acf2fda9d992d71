/*
 * Exercises trial marks through keys and clicks on a GameHarness, and once by moves applied
 * straight to a BoardState. T starts a trial and T again keeps it, while Backspace rolls it back.
 * The outcome is read from the cells' marks, their ink and the state's trial flag, and an undo
 * afterwards shows what the history still holds.
 */
using Tessera.Board;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>The trial: T, the second ink, kept or rolled back in one step; none with penalties on.</summary>
public sealed class TrialTests
{
    static readonly string[] Rows = { "###..", "#....", ".....", ".....", "....." };

    /// <summary>
    /// Setting 1 turns penalties off; with the harness's default settings T is refused.
    /// </summary>
    static GameHarness Free() => new(Rows, s => s.settingPenalties = 1);

    /// <summary>
    /// The colour sits on the image of the cell's first child; the tests ask for it only on filled
    /// cells.
    /// </summary>
    static Color Ink(GameHarness h, int x, int y) => h.Cell(x, y).GetChild(0).GetComponent<Image>()!.color;

    [Fact]
    public void A_trial_rolled_back_takes_every_trial_mark_away_in_one_step()
    {
        using var h = Free();
        h.ClickCell(0, 0);
        h.run.PressKey(KeyCode.T);
        Assert.True(h.board.state.inTrial);
        // A stroke and a click are two undo steps, so a single Backspace clearing both proves more
        // than a plain undo would.
        h.Stroke(0, (0, 2), (1, 2), (2, 2));
        h.ClickCell(4, 4, 1);
        Assert.Equal(BoardPainter.TrialInk, Ink(h, 1, 2));
        Assert.NotEqual(BoardPainter.TrialInk, Ink(h, 0, 0)); // made before the trial
        h.run.PressKey(KeyCode.Backspace);
        Assert.False(h.board.state.inTrial);
        Assert.Equal(new[] { "tile", "", "", "", "" }, new[] { h.Mark(0, 0), h.Mark(0, 2), h.Mark(1, 2), h.Mark(2, 2), h.Mark(4, 4) });
        Assert.False(h.board.state.CanRedo); // the trial is gone, not waiting to be redone
        h.game.ButtonUndo();
        h.run.Step();
        Assert.Equal("", h.Mark(0, 0)); // the history before the trial is intact
    }

    [Fact]
    public void A_trial_kept_turns_its_marks_into_ordinary_ones_that_undo_as_usual()
    {
        using var h = Free();
        h.run.PressKey(KeyCode.T);
        h.ClickCell(1, 0);
        h.ClickCell(2, 0);
        h.run.PressKey(KeyCode.T); // T again keeps it
        Assert.False(h.board.state.inTrial);
        Assert.NotEqual(BoardPainter.TrialInk, Ink(h, 1, 0));
        Assert.Equal("tile", h.Mark(2, 0));
        // The two clicks remain separate steps once kept: one undo takes (2, 0) and leaves (1, 0).
        h.game.ButtonUndo();
        h.run.Step();
        Assert.Equal(("tile", ""), (h.Mark(1, 0), h.Mark(2, 0)));
    }

    [Fact]
    public void With_penalties_on_there_is_no_trial_and_the_card_says_why()
    {
        using var h = new GameHarness(Rows);
        h.run.PressKey(KeyCode.T);
        Assert.False(h.board.state.inTrial);
        Assert.True(h.game.trialPanel!.activeSelf);
        Assert.Contains("penalties", h.game.displayTrial!.text);
        Assert.False(h.game.trialButtons!.activeSelf);
        // The card goes away by itself, with no key pressed.
        h.run.StepSeconds(5.5);
        Assert.False(h.game.trialPanel.activeSelf);
    }

    [Fact]
    public void A_puzzle_judged_by_its_clues_offers_a_trial_with_penalties_on()
    {
        // The solution is one diagonal of a 2 x 2 board, so each row and column has the clue 1.
        // The other diagonal, (1, 0) and (0, 1), fits the same clues, which is why this board
        // needs judging by clues.
        var board = new BoardState();
        board.solution[new Vector2Int(0, 0)] = 14;
        board.solution[new Vector2Int(1, 1)] = 14;
        board.Setup(new Vector2Int(2, 2), new BoardRules { penalties = true, lives = 3 });
        Assert.False(board.TrialAllowed);
        board.JudgeByCluesWhenNeeded();
        Assert.True(board.TrialAllowed);
        board.Apply(BoardMove.TrialStart);
        board.Apply(BoardMove.Press(0, new Vector2Int(1, 0)));
        board.Apply(BoardMove.EndStroke);
        Assert.True(board.InTrialInk(new Vector2Int(1, 0)));
        board.Apply(BoardMove.Undo);
        board.Apply(BoardMove.Redo);
        Assert.True(board.InTrialInk(new Vector2Int(1, 0))); // a step redone in the trial is the trial's again
        board.Apply(BoardMove.TrialRollBack);
        Assert.Equal(CellMark.None, board.MarkAt(new Vector2Int(1, 0)));
        // The fill at (1, 0) is not in the stored solution, yet it cost no life, because the clues
        // allow it.
        Assert.Equal(3, board.lives);
    }
}
