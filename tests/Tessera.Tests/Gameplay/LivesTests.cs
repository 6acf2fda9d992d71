using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>Lives, play going straight on after a wrong move, and the two endings.</summary>
public sealed class LivesTests
{
    // Row 4 is empty: left clicks there are wrong moves.
    static readonly string[] Rows = { "##...", "##...", ".....", ".....", "....." };

    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(1, false, 6)]
    [InlineData(2, false, 9)]
    [InlineData(7, false, 5)] // any other setting keeps the scene's start value
    [InlineData(2, true, 0, "No mistakes")] // the bomb's one chance is said, never a bare 0
    public void StartingLives(int setting, bool bomb, int expected, string? shown = null)
    {
        using var h = new GameHarness(Rows, s =>
        {
            s.settingPenaltiesNumber = setting;
            s.challengeBomb = bomb;
        });
        Assert.Equal(expected, h.game.lives);
        Assert.Equal(shown ?? expected.ToString(), h.game.displayLives.text);
    }

    [Fact]
    public void AWrongMoveCostsALifeAndTheNextInputCountsAtOnce()
    {
        using var h = new GameHarness(Rows);
        h.ClickCell(0, 4);
        Assert.True(Game.playing);
        Assert.True(Game.stopwatch.IsRunning);
        Assert.Equal(2, h.game.lives);
        h.ClickCell(1, 4, 1); // the very next frame's click is a move
        Assert.Equal("cross", h.Mark(1, 4));

        // Keys too: Z on a wrong cell, then Right in the frame after.
        h.run.PressKey(KeyCode.Tab);
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow })
            h.run.PressKey(key);
        var at = h.game.cursor.position; // (2, 4), empty
        h.run.Input.KeyDown(KeyCode.Z);
        h.run.Step();
        Assert.Equal(1, h.game.lives);
        h.run.PressKey(KeyCode.RightArrow);
        Assert.Equal(at.x + 1, h.game.cursor.position.x);
        // A held key's stroke ended at the mistake: the next cell costs nothing until it is pressed again.
        Assert.Equal(1, h.game.lives);
        h.run.Input.KeyUp(KeyCode.Z);
        h.run.Step();
    }

    [Fact]
    public void TheFourthWrongMoveOfThreeLivesFailsWithNoneShown()
    {
        using var h = new GameHarness(Rows);
        for (int x = 0; x < 3; x++)
        {
            h.ClickCell(x, 4);
            h.run.StepSeconds(0.6);
            Assert.True(Game.playing);
        }
        Assert.Equal(0, h.game.lives);
        // No life left, yet play goes on: the card never reads a bare 0 until the puzzle is lost.
        Assert.Equal("Last chance", h.game.displayLives.text);
        h.ClickCell(3, 4);
        Assert.False(Game.stopwatch.IsRunning);
        Assert.Equal("0", h.game.displayLives.text);
        double stopped = Game.stopwatch.ElapsedSeconds;
        h.run.StepSeconds(0.4);
        Assert.False(h.Open("puzzleFailed"));
        h.run.StepSeconds(0.2);
        Assert.True(h.Open("puzzleFailed"));
        Assert.False(Game.playing);
        Assert.Equal(stopped, Game.stopwatch.ElapsedSeconds);
    }

    [Fact]
    public void APuzzleWithSeveralSolutionsIsJudgedByItsCluesInPlay()
    {
        // Drawn as one diagonal; the other fits the clues 1 / 1 just as well.
        using var h = new GameHarness(new[] { "#.", ".#" });
        h.ClickCell(1, 0);
        Assert.Equal(3, h.game.lives);
        h.ClickCell(0, 1);
        Assert.True(h.board.puzzleComplete);
        h.run.StepSeconds(0.6);
        Assert.True(h.Open("puzzleCompleted"));
    }

    [Fact]
    public void TheBombChallengeFailsAtTheFirstWrongMove()
    {
        using var h = new GameHarness(Rows, s => s.challengeBomb = true);
        h.ClickCell(4, 4);
        h.run.StepSeconds(0.6);
        Assert.True(h.Open("puzzleFailed"));
    }

    [Fact]
    public void CompletionOpensItsDialogHalfASecondLaterAndStopsTheClock()
    {
        using var h = new GameHarness(Rows);
        // Three of the four filled cells; (1, 1) is left, so play must still be on.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1) }) h.ClickCell(x, y);
        Assert.True(Game.playing);
        h.ClickCell(1, 1);
        Assert.False(Game.playing);
        Assert.False(Game.stopwatch.IsRunning);
        h.run.StepSeconds(0.4);
        Assert.False(h.Open("puzzleCompleted"));
        h.run.StepSeconds(0.2);
        Assert.True(h.Open("puzzleCompleted"));
    }

    [Fact]
    public void UsingTheLastLifeOnTheLastCellEndsInFailureOnly()
    {
        using var h = new GameHarness(Rows, s => s.challengeBomb = true);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1) }) h.ClickCell(x, y);
        h.ClickCell(1, 1, 1); // wrong button, fills the last cell, no life left
        // The wrong click still resolves the cell, so the board counts as complete and both
        // endings could apply; the long step below gives either dialog time to open.
        Assert.True(h.board.puzzleComplete);
        h.run.StepSeconds(1.5);
        Assert.True(h.Open("puzzleFailed"));
        Assert.False(h.Open("puzzleCompleted"));
    }

    [Fact]
    public void AWrongRightClickOnTheLastCellEndsInCompletionOnly()
    {
        using var h = new GameHarness(Rows);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1) }) h.ClickCell(x, y);
        h.ClickCell(1, 1, 1);
        // The mistake costs one of three lives, and since some remain the completed board decides
        // the ending.
        Assert.Equal(2, h.game.lives);
        h.run.StepSeconds(1.5);
        Assert.True(h.Open("puzzleCompleted"));
        Assert.False(h.Open("puzzleFailed"));
        Assert.False(Game.playing); // the board stays inert under the dialog
    }

    [Fact]
    public void PenaltiesOffNeverCostALife()
    {
        using var h = new GameHarness(Rows, s => s.settingPenalties = 1);
        Assert.False(h.game.displayLives.transform.parent!.activeSelf);
        h.game.Damage(); // a broken rock still reaches it
        Assert.Equal(3, h.game.lives);
        Assert.True(Game.playing);
        // Single also proves that no other sound was played.
        Assert.Equal("tileError", Assert.Single(h.Heard()));
    }

    [Fact]
    public void ALostLifeBlinksTheLivesDisplayTwice()
    {
        using var h = new GameHarness(Rows);
        h.ClickCell(4, 4);
        var display = h.game.displayLives.gameObject;
        Assert.NotNull(display.GetComponent<Tessera.Audio.Flash>());
        h.run.StepSeconds(0.6);
        Assert.Null(display.GetComponent<Tessera.Audio.Flash>());
        // Full alpha shows that the blinking does not leave the display faded once its component
        // is gone.
        Assert.Equal(1f, display.GetComponent<Tessera.Platform.CanvasGroup>()!.alpha);
    }
}
