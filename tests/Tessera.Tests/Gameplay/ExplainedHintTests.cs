using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Gameplay;

/// <summary>The explained hint in play: H, the card, the highlighted cells, applying, and how it counts for the best time.</summary>
public sealed class ExplainedHintTests
{
    // Row 1 is empty: its clue of 0 is the first thing a hint says.
    static readonly string[] Rows = { "#####", ".....", "#....", "#....", "#...." };

    [Fact]
    public void H_shows_a_hint_with_its_cells_highlighted_and_Return_applies_it()
    {
        using var h = new GameHarness(Rows);
        h.run.PressKey(KeyCode.H);
        Assert.True(h.game.hintPanel!.activeSelf);
        var hint = h.game.hint!;
        Assert.Equal(h.game.displayHint!.text, hint.reason);
        Assert.Equal(hint.cells.Count, hint.cells.Count(c => h.board.tiles[c.cell].parent!.Find($"hint-{c.cell.x}_{c.cell.y}") is not null));
        Assert.Equal(1, Game.hintsUsed);

        h.run.PressKey(KeyCode.Return);
        Assert.False(h.game.hintPanel.activeSelf);
        Assert.All(hint.cells, c => Assert.Equal(c.filled ? "tile" : "cross", h.Mark(c.cell.x, c.cell.y)));
        Assert.Null(h.board.tiles[hint.cells[0].cell].parent!.Find($"hint-{hint.cells[0].cell.x}_{hint.cells[0].cell.y}"));
        Assert.Equal(3, h.game.lives); // a hint costs no life
    }

    [Fact]
    public void An_applied_hint_is_one_undo_step_after_the_players_own_marks()
    {
        using var h = new GameHarness(Rows);
        h.ClickCell(0, 4);
        h.game.ButtonHint();
        var hint = h.game.hint!;
        Assert.True(hint.cells.Count > 1);
        h.game.ButtonApplyHint();
        h.run.Step();
        string[] Marks() => hint.cells.Select(c => h.Mark(c.cell.x, c.cell.y)).ToArray();
        var applied = Marks();

        h.game.ButtonUndo();
        h.run.Step();
        Assert.All(Marks(), m => Assert.Equal("", m));
        Assert.Equal("tile", h.Mark(0, 4)); // the player's stroke before it is a step of its own
        h.game.ButtonRedo();
        h.run.Step();
        Assert.Equal(applied, Marks());
        h.game.ButtonUndo();
        h.game.ButtonUndo();
        h.run.Step();
        Assert.Equal("", h.Mark(0, 4));
    }

    [Fact]
    public void A_hint_left_unapplied_changes_nothing_and_H_again_closes_it()
    {
        using var h = new GameHarness(Rows);
        h.game.ButtonHint();
        var cell = h.game.hint!.cells[0].cell;
        h.run.PressKey(KeyCode.H);
        Assert.False(h.game.hintPanel!.activeSelf);
        Assert.Equal("", h.Mark(cell.x, cell.y));
    }

    [Fact]
    public void Hints_followed_to_the_end_finish_the_puzzle_and_the_dialog_says_how_many()
    {
        using var h = new GameHarness(Rows);
        for (int i = 0; i < 20 && !h.board.state.complete; i++)
        {
            h.game.ButtonHint();
            h.game.ButtonApplyHint();
            h.run.Step();
        }
        Assert.True(h.board.state.complete);
        h.run.StepSeconds(0.6);
        Assert.True(h.Open("puzzleCompleted"));
        var text = SceneSearch.Find<DialogPuzzleCompleted>()!.displayHints!.text;
        Assert.StartsWith(string.Format("Solved with {0} hints", Game.hintsUsed), text);
    }

    [Theory]
    [InlineData(false, 40, false, 30, 30, false)] // a faster solve without hints: the best time
    [InlineData(false, 40, true, 30, 40, false)] // a faster helped solve never beats one without hints
    [InlineData(true, 20, false, 50, 50, false)] // a solve without hints replaces a helped time, however slow
    [InlineData(true, 40, true, 30, 30, true)] // helped solves compare among themselves
    public void A_helped_solve_counts_but_its_time_gives_way(bool firstHinted, int first, bool secondHinted, int second, int kept, bool keptHinted)
    {
        using var run = Content.ContentKit.Boot();
        Saving.SavePuzzle("p/x", first, firstHinted);
        Saving.SavePuzzle("p/x", second, secondHinted);
        var record = Saving.GetPuzzle("p/x")!;
        Assert.Equal((kept, keptHinted), (record.time, record.hinted));
    }
}
