using StbImageSharp;
using Tessera.Board;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.WindowTests;

/// <summary>A new player's first minutes in the real window: the splash, the menu, the question and the tutorial.</summary>
[Collection(WindowCollection.Name)]
public class FirstStartFlowTests
{
    [WindowFact]
    public void The_splash_hands_over_to_the_menu_and_the_new_save_file_has_its_36_keys()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);

        // The first picture with anything on it is the splash: a logo on its plain light backdrop.
        var first = window.WaitFor("a first picture", s => !GameWindow.IsPlain(s), 15);
        Assert.True(GameWindow.Shows(first, (4, 4), Theme.Panel, 8), "the splash backdrop");
        Assert.False(PlayerSteps.MenuShown(first, layout), "the menu came before the splash");
        window.WaitFor("the main menu after the splash", s => PlayerSteps.MenuShown(s, layout), 30);

        var save = window.Save();
        Assert.Equal(36, save.EnumerateObject().Count()); // with the broken-lines, language, accessibility and colour-letter settings
        Assert.False(save.GetProperty("played").GetBoolean());
        Assert.Equal(0, save.GetProperty("credits").GetInt32());
        Assert.Equal(4, save.GetProperty("settingMusic").GetInt32());
        Assert.Equal(1, save.GetProperty("settingHint").GetInt32());
        Assert.Equal("Pattern/Checker", save.GetProperty("unlockedStyles")[4].GetString());
    }

    [WindowFact]
    public void The_puzzle_button_of_a_new_save_asks_first_and_the_tutorial_pages_lead_on_to_the_browser()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var puzzles = layout.Box("buttonPuzzles");
        layout.ShowDialog("question");
        var yes = layout.Box("buttonTutorial");
        var yesColour = layout.ColourOf("buttonTutorial");
        layout.HideDialog("question");
        layout.ShowPanel("panelPuzzles");
        var back = layout.Box(layout.Run.Require("panelPuzzles"), "buttonBack");
        var backColour = layout.ColourOf(layout.Run.Require("panelPuzzles"), "buttonBack");
        bool BrowserShown(ImageResult s) => GameWindow.Shows(s, back.Face, backColour);
        layout.Play(Data.LoadTutorial()!, Mode.Tutorial);
        var tutorial = layout.Run.Require("canvas/tutorial").GetComponent<Tutorial>()!;
        int pages = tutorial.pages.Length;
        var next = layout.Box("canvas/tutorial/buttonNext");
        var nextColour = layout.ColourOf("canvas/tutorial/buttonNext");
        var number = layout.Box("canvas/tutorial/displayPage");
        var panel = layout.Box("canvas/tutorial");
        // A lesson page's first Next shows its moves on the board; the second turns the page.
        var corner = layout.Cell(0, 0);
        var far = layout.Cell(4, 4);
        var board = new WindowBox(corner.X, corner.Y, far.X + far.Width - corner.X, far.Y + far.Height - corner.Y);
        int lessons = tutorial.pages.Count(p => TutorialSteps.Lessons.ContainsKey(p.function));

        PlayerSteps.SkipToMenu(window, layout);
        window.ClickUntil(puzzles.Centre, "the question before the first puzzle", s => GameWindow.Shows(s, yes.Face, yesColour));
        window.ClickUntil(yes.Centre, "the tutorial's first page", s => GameWindow.Shows(s, next.Face, nextColour), tries: 2);
        window.WaitForSave("the question answered", s => s.GetProperty("played").GetBoolean());

        // Next until the browser shows: every click shows another page, the one on the last page ("Finish")
        // the puzzle browser. A click made again after showing nothing may have been only slow and turn two pages.
        var shown = window.WaitForSteady("the first page to settle", panel);
        Assert.True(pages >= 2, "the tutorial has more than one page");
        int turned = 0;
        bool left = false;
        for (int click = 0; click < pages + lessons + 3 && !left; click++)
        {
            var before = shown;
            shown = window.ClickUntil(next.Centre, $"the page after page {turned + 1} of {pages}, or its moves",
                s => BrowserShown(s) || GameWindow.Difference(before, s, number) > 0.002 || GameWindow.Difference(before, s, board) > 0.01);
            left = BrowserShown(shown) || BrowserShown(window.WaitForSteady("the page to settle", panel));
            if (left) break;
            // The frame over the lesson's lines pulses, so the board never holds still: the moves get their time.
            Thread.Sleep(2500);
            shown = window.Shot();
            if (GameWindow.Difference(before, shown, number) > 0.002) turned++;
        }
        Assert.True(left, $"still in the tutorial after {pages + lessons + 3} clicks on Next");
        // A page number seen changing counts a turn; on a loaded machine a turn can be seen only with a
        // lesson's moves, so up to one a lesson may go uncounted, as may a click made again.
        Assert.InRange(turned, pages - 1 - window.LostClicks - lessons, pages - 1);
        Assert.False(window.Process.HasExited);
    }
}
