/*
 * Checks what happens between entering the game scene and playing: the countdown, the hint, the
 * start of the clock, pausing and the drawing mode. Tests that pass play: false watch the scene
 * from before play begins, and the others start with play under way. Time moves only as a test
 * steps frames or advances the backend clock, so moments are compared with h.SceneTime, allowing a
 * few frames of lateness.
 */
using Tessera.Board;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>The countdown, the opening hint, the clock and pausing.</summary>
public sealed class StartTests
{
    static readonly string[] Rows = { "##..#", "#...#", ".#.#.", "..#..", "#####" };
    // Each delayed step fires in the first frame at or after its time: a frame late at most, per step.
    const double Late = 4 * Tessera.Platform.Headless.HeadlessRunner.FrameSeconds + 1e-6;

    [Fact]
    public void WithoutTheHintPlayAndTheClockBeginAtOneAndAQuarterSeconds()
    {
        using var h = new GameHarness(Rows, play: false);
        var countdown = h.run.Require("countdown");
        Assert.Contains(countdown.GetComponentInChildren<Text>()!.text, GameScene.Messages);
        // Steps to 0.45 and then 0.55 seconds bracket the sound at about half a second.
        h.run.StepSeconds(0.45);
        Assert.Empty(h.Heard());
        h.run.StepSeconds(0.1);
        Assert.Equal("countdown", Assert.Single(h.Heard()));
        h.run.StepUntil(() => Game.playing, 2);
        Assert.InRange(h.SceneTime, 1.25, 1.25 + Late);
        Assert.True(Game.stopwatch.IsRunning);
        // The clock starts with play, so the 1.25 seconds of countdown are not in it.
        Assert.True(Game.stopwatch.ElapsedSeconds < 0.05);
    }

    [Fact]
    public void TheHintRevealsExactlyOneRowAndOneColumnBeforeTheClockStarts()
    {
        // Here settingHint 0 is the value that turns the hint on.
        using var h = new GameHarness(Rows, s => s.settingHint = 0, play: false);
        // Subtracting the scene's own time makes 3 a moment in the scene, whatever time has
        // already passed; the same is done for 5.1 below.
        h.run.StepSeconds(3 - h.SceneTime);
        Assert.False(Game.playing);
        Assert.True(h.board.selector.activeSelf);
        h.run.StepSeconds(5.1 - h.SceneTime); // settled, not yet revealed
        Assert.Empty(h.board.chunksCompleted);
        Assert.Equal(0, Game.stopwatch.ElapsedSeconds);
        Assert.True(h.run.StepUntil(() => Game.playing, 0.3));
        Assert.InRange(h.SceneTime, 5.25, 5.25 + Late);

        // The row and the column that cross at startPosition are the ones revealed.
        var at = h.game.startPosition;
        var resolved = h.board.chunksCompleted.Keys.ToList();
        Assert.All(resolved, p => Assert.True(p.x == at.x || p.y == at.y));
        // Five cells in the row and five in the column share the crossing, which leaves 9. As all
        // lie on those two lines and the keys are distinct, 9 means both are fully revealed.
        Assert.Equal(5 + 5 - 1, resolved.Count);
        foreach (var p in resolved)
        {
            bool filled = h.board.chunks.ContainsKey(p);
            // A resolved cell is recorded as 1 when filled and 2 when empty.
            Assert.Equal(filled ? 1 : 2, h.board.chunksCompleted[p]);
            Assert.Equal(filled ? "tile" : "cross", h.Mark(p.x, p.y));
        }
        Assert.True(Game.stopwatch.IsRunning);
    }

    [Fact]
    public void EscapeDuringTheCountdownDoesNothingAndPausesOnceplaying()
    {
        using var h = new GameHarness(Rows, play: false);
        h.run.PressKey(KeyCode.Escape);
        Assert.False(h.Open("pause"));
        h.run.StepUntil(() => Game.playing, 2);
        h.run.StepSeconds(2);
        h.run.PressKey(KeyCode.Escape);
        Assert.True(h.Open("pause"));
        Assert.False(Game.playing);
        Assert.False(Game.stopwatch.IsRunning);
    }

    [Fact]
    public void TheTutorialHasNoCountdownButItsPauseButtonWorks()
    {
        using var h = new GameHarness(Rows, mode: Mode.Tutorial, play: false);
        h.run.StepSeconds(2);
        Assert.False(Game.playing);
        Assert.Null(h.run.Find("countdown"));
        // This cell is filled in the picture, so only the suspended play can keep it from being
        // marked.
        h.ClickCell(0, 0);
        Assert.Empty(h.board.chunksCompleted);
        h.game.ButtonPause();
        Assert.True(h.Open("pause"));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 75.9 gives 75. The shown minutes wrap at the hour, so 3665
    /// seconds (1 h 1 min 5 s) read 01:05 while GetSeconds keeps the full 3665.
    /// </summary>
    [Theory]
    [InlineData(75.9, "01:15", 75)]
    [InlineData(3665, "01:05", 3665)]
    [InlineData(0.4, "00:00", 0)]
    public void TheClockShowsMinutesAndSeconds(double seconds, string shown, int whole)
    {
        using var h = new GameHarness(Rows);
        // Clears the time already run, so that the advance below is the whole reading.
        Game.stopwatch.Reset();
        Game.stopwatch.Start();
        h.run.Backend.Clock.Advance(seconds);
        Assert.Equal(shown, Game.GetTime());
        Assert.Equal(whole, Game.GetSeconds());
        // The text on screen is refreshed by a frame, whereas GetTime reads the clock directly.
        h.run.Step();
        Assert.Equal(shown, h.game.displayTime.text);
    }

    [Fact]
    public void SpaceAndTheButtonSwitchTheDrawingMode()
    {
        using var h = new GameHarness(Rows);
        Assert.False(h.game.drawingLine);
        Assert.Same(h.game.instructionsFree, h.game.displayInstructions.sprite);
        h.run.PressKey(KeyCode.Space);
        Assert.True(h.game.drawingLine);
        Assert.Same(h.game.instructionsLine, h.game.displayInstructions.sprite);
        h.run.Click("drawingMode");
        Assert.False(h.game.drawingLine);
    }

    [Fact]
    public void TheLineModeSettingStartsInLineMode()
    {
        using var h = new GameHarness(Rows, s => s.settingDrawingMode = 1);
        Assert.True(h.game.drawingLine);
        Assert.Same(h.game.instructionsLine, h.game.displayInstructions.sprite);
    }
}
