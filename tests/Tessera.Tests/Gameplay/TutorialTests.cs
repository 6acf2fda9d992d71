using Tessera.Board;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

public class TutorialTests
{
    static readonly string[] Smile = { ".###.", "#0#0#", "#####", "#000#", ".###." };

    static GameHarness Start() => new(Smile, mode: Mode.Tutorial, play: false);

    static Tutorial Panel(GameHarness h) => h.run.Require("tutorial").GetComponent<Tutorial>()!;

    [Fact]
    public void TheTutorialShowsItsFirstPageAfterASecondOverAnInertBoard()
    {
        using var h = Start();
        var tutorial = Panel(h);
        Assert.Equal(0f, tutorial.canvas!.alpha);
        Assert.False(h.game.displayTime.transform.parent!.activeSelf);
        Assert.False(h.game.displayLives.transform.parent!.activeSelf);
        Assert.Null(h.run.Find("countdown"));

        h.run.StepSeconds(1.1);
        Assert.Equal(1f, tutorial.canvas.alpha);
        Assert.Equal(tutorial.pages[0].text, tutorial.displayText!.text);
        Assert.Contains("countdown", h.Heard());

        h.ClickCell(1, 1);
        Assert.Equal("", h.Mark(1, 1));
        Assert.False(Game.playing);
    }

    [Fact]
    public void OnAPadTheTriggersTurnThePagesAndThePagesNameThePadsButtons()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        h.run.PressPad(PadButton.RightTrigger);
        h.run.PressPad(PadButton.RightTrigger);
        h.run.PressPad(PadButton.RightTrigger);
        Assert.Equal(3, tutorial.page);
        Assert.StartsWith("Fill a cell with A", tutorial.displayText!.text);
        h.run.PressKey(KeyCode.K); // the keyboard again: the page's own text
        Assert.StartsWith("Fill a cell with the left mouse button", tutorial.displayText.text);
        h.run.PressPad(PadButton.LeftTrigger);
        Assert.Equal(2, tutorial.page);
        h.run.PressPad(PadButton.Start);
        Assert.True(h.run.StepUntil(() => h.Open("pause"), 2));
    }

    [Fact]
    public void NextAndPreviousTurnThePagesAndEachStepIsDeliveredOnce()
    {
        using var h = Start();
        var tutorial = Panel(h);
        var steps = tutorial.GetComponent<TutorialSteps>()!;
        h.run.StepSeconds(1.1);
        Assert.True(tutorial.pages.Length >= 6);
        Assert.Equal(2, tutorial.pages.Count(p => p.function == TutorialSteps.PointBoard));

        h.run.Click("buttonNext");
        Assert.Equal(1, tutorial.page);
        Assert.Equal(tutorial.pages[1].text, tutorial.displayText!.text);
        h.run.Click("buttonPrevious");
        Assert.Equal(0, tutorial.page);
        h.run.Click("buttonPrevious");
        Assert.Equal(0, tutorial.page);

        for (int i = 1; i < tutorial.pages.Length; i++) h.run.Click("buttonNext");
        Assert.Equal(tutorial.pages.Length - 1, tutorial.page);
        var named = tutorial.pages.Select(p => p.function).Where(f => f != "").Distinct();
        Assert.Equal(named, steps.received);
        Assert.Single(steps.received, TutorialSteps.PointBoard);
    }

    [Fact]
    public void TheFillStepSolvesTheRowAndItsClueFades()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        while (tutorial.pages[tutorial.page].function != TutorialSteps.FillRow) h.run.Click("buttonNext");
        h.run.StepSeconds(2);
        for (int x = 0; x < 5; x++) Assert.Equal("tile", h.Mark(x, TutorialSteps.SolvedRow));
        Assert.Equal("", h.Mark(0, 0));
        Assert.Contains(h.board.linesY[TutorialSteps.SolvedRow], l => l.completed);
        Assert.False(Game.playing);
    }

    [Fact]
    public void EachPageSetsUpItsOwnBoardAndEscapePauses()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        while (tutorial.pages[tutorial.page].function != TutorialSteps.CrossCells) h.run.Click("buttonNext");
        h.run.StepSeconds(0.5); // back while the crosses are still being shown
        int crossing = tutorial.page;
        while (tutorial.pages[tutorial.page].function != TutorialSteps.FillRow) h.run.Click("buttonPrevious");
        h.run.Click("buttonPrevious");
        h.run.StepSeconds(6);
        Assert.All(h.board.tiles.Keys, p => Assert.Equal("", h.Mark(p.x, p.y))); // before the row was filled
        h.run.Click("buttonNext");
        for (int x = 0; x < 5; x++) Assert.Equal("tile", h.Mark(x, TutorialSteps.SolvedRow)); // at once, seen before
        Assert.DoesNotContain(h.board.tiles.Keys, p => h.Mark(p.x, p.y) == "cross");
        while (tutorial.page < crossing) h.run.Click("buttonNext");
        Assert.Contains(h.board.tiles.Keys, p => h.Mark(p.x, p.y) == "cross");

        h.run.PressKey(KeyCode.Escape); // the pause button says "Esc"
        Assert.True(h.Open("pause"));
    }

    [Fact]
    public void TheLastPageReturnsToTheMenu()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        for (int i = 1; i < tutorial.pages.Length; i++) h.run.Click("buttonNext");
        h.run.Click("buttonNext");
        Assert.Equal(tutorial.pages.Length - 1, tutorial.page);
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 5));
    }

    [Fact]
    public void TheLastPageHintsAtAHiddenPacksSecretWord()
    {
        var last = Tutorial.DefaultPages()[^1].text;
        Assert.Contains("secret word", last);
        Assert.Contains("Secrets of the Night", last);
    }

    [Fact]
    public void InStandardPlayThePanelIsGoneAtOnce()
    {
        using var h = new GameHarness(Smile);
        Assert.Null(h.run.Find("tutorial"));
    }
}
