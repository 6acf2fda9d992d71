/*
 * Covers the pause dialog and the tutorial question, using the static state in Game and the save
 * data. Pausing must stop Game.stopwatch and clear Game.playing, and leaving the pause restores
 * play except in the tutorial. The question must store played whichever way it is answered, then
 * lead to the puzzle browser or to the tutorial.
 */
using Tessera.Board;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

public class PauseAndQuestionTests
{
    /// <summary>
    /// Puts the static Game state into a running standard game by hand, with a fresh stopwatch, so
    /// no earlier test's time is carried over.
    /// </summary>
    static void Playing()
    {
        Game.mode = Mode.Standard;
        Game.playing = true;
        Game.stopwatch = new EngineStopwatch();
        Game.stopwatch.Start();
    }

    [Fact]
    public void PauseStopsTheClockAndEscapeResumesItWithoutCountingThePause()
    {
        using var h = new DialogHarness();
        Playing();
        h.run.StepSeconds(1);
        h.Show("pause");
        double atPause = Game.stopwatch.ElapsedSeconds;
        Assert.False(Game.playing);
        h.run.StepSeconds(3);
        Assert.Equal(atPause, Game.stopwatch.ElapsedSeconds, 6);

        h.run.PressKey(KeyCode.Escape);
        Assert.False(h.IsOpen("pause"));
        Assert.True(Game.playing);
        h.run.StepSeconds(1);
        // One second of play is expected on top of atPause. Had the three paused seconds counted,
        // the clock would read about atPause + 4 and miss the range.
        Assert.InRange(Game.stopwatch.ElapsedSeconds, atPause + 0.9, atPause + 1.1);
    }

    [Fact]
    public void OptionsOverPauseCloseOnEscapeAndLeaveTheGamePaused()
    {
        using var h = new DialogHarness();
        Playing();
        h.Show("pause");
        h.run.Click("buttonOptions");
        Assert.True(h.IsOpen("options"));

        // A single Escape must reach the top dialog only; if it also reached the pause dialog, the
        // game would resume.
        h.run.PressKey(KeyCode.Escape);
        Assert.False(h.IsOpen("options"));
        Assert.True(h.IsOpen("pause"));
        Assert.False(Game.playing);
        Assert.False(Game.stopwatch.IsRunning);
    }

    [Fact]
    public void TheHelpPageOpensFromPauseAndClosesOnItsButton()
    {
        using var h = new DialogHarness();
        Playing();
        h.Show("pause");
        h.run.Click("buttonHelp");
        Assert.True(h.IsOpen("help"));
        h.run.Click("buttonClose");
        Assert.False(h.IsOpen("help"));
        Assert.True(h.IsOpen("pause"));
    }

    [Fact]
    public void InTheTutorialTheBoardStaysInertAfterAPause()
    {
        using var h = new DialogHarness();
        Playing();
        // Playing() sets this to true, but in this tutorial case the board is already inert before
        // the pause, and closing the dialog must not switch it on.
        Game.playing = false;
        Game.mode = Mode.Tutorial;
        h.Show("pause");
        h.run.Click("buttonContinue");
        Assert.False(h.IsOpen("pause"));
        Assert.False(Game.playing);
        // Game.mode is static and outlives the harness, so it is put back for the tests that
        // follow.
        Game.mode = Mode.Standard;
    }

    [Fact]
    public void DecliningTheQuestionSavesPlayedHidesItAndOpensTheBrowser()
    {
        using var h = new DialogHarness("Menu");
        h.Show("question");
        h.run.PressKey(KeyCode.Escape);
        Assert.True(h.Saved().played);
        Assert.False(h.IsOpen("question"));
        Assert.NotNull(h.run.Find("panelPuzzles"));
        Assert.Null(h.run.Find("panelMain"));
    }

    [Fact]
    public void AcceptingTheQuestionSavesPlayedBeforeTheTutorialStarts()
    {
        using var h = new DialogHarness("Menu");
        Game.mode = Mode.Standard;
        h.Show("question");
        h.run.Click("buttonTutorial");
        Assert.True(h.Saved().played);
        Assert.Equal(Mode.Tutorial, Game.mode);
        Assert.Equal("Turtle", Game.puzzle!.title);
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == "Game", 5));
        Game.mode = Mode.Standard;
    }
}
