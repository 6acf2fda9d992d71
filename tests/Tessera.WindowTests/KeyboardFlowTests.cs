namespace Tessera.WindowTests;

/// <summary>The main menu, the browser and the dialogs driven with the keyboard alone, in the real window.</summary>
[Collection(WindowCollection.Name)]
public class KeyboardFlowTests
{
    [WindowFact]
    public void The_menu_and_its_dialogs_work_from_the_keyboard_and_the_code_field_takes_the_first_keys()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var options = layout.ShowDialog("options");
        var save = layout.Box(options, "buttonCloseSave");
        var saveColour = layout.ColourOf(options, "buttonCloseSave");
        layout.HideDialog("options");
        var code = layout.ShowDialog("code");
        var field = layout.Box(code, "input");
        var check = layout.Box(code, "buttonCheck");
        var checkColour = layout.ColourOf(code, "buttonCheck");
        layout.HideDialog("code");

        PlayerSteps.SkipToMenu(window, layout);
        // Down onto Puzzles, down the columns to Style, right to Options; Return opens it, Escape closes it.
        foreach (var key in new[] { "Down", "Down", "Down", "Right" }) { window.Key(key); Thread.Sleep(150); }
        window.Key("Return");
        window.WaitForColour("the options dialog", save.Face, saveColour, 10);
        window.Key("Escape");
        window.WaitFor("the menu again", s => PlayerSteps.MenuShown(s, layout));

        // Down from Options to Code; the code field has the focus as soon as the dialog is up.
        window.Key("Down");
        Thread.Sleep(150);
        window.Key("Return");
        var empty = window.WaitForColour("the code dialog", check.Face, checkColour, 10);
        window.Type("tinycat");
        window.WaitFor("the code in the field", s => GameWindow.Difference(empty, s, field) > 0.01, 10);
        window.Key("Return");
        window.WaitForSave("the code's credits", s => s.GetProperty("credits").GetInt32() == 1000);
        window.WaitForColour("the message to close", check.Face, checkColour, 10);

        // Tab walks to the Close button, Return presses it.
        var before = window.Shot();
        window.Key("Tab");
        var onCheck = window.WaitFor("the focus ring to move off the field", s => GameWindow.Difference(before, s, check) > 0.01, 10);
        window.Key("Tab");
        // A slow frame could take Tab and Return together: wait until the ring has left Check.
        window.WaitFor("the focus ring to move on to Close", s => GameWindow.Difference(onCheck, s, check) > 0.01, 10);
        window.Key("Return");
        window.WaitFor("the menu after Close", s => PlayerSteps.MenuShown(s, layout));
    }

    [WindowFact]
    public void The_browser_turns_packs_moves_between_slots_opens_a_puzzle_and_goes_back_from_the_keyboard()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var question = layout.ShowDialog("question");
        var tutorial = layout.Box(question, "buttonTutorial");
        var tutorialColour = layout.ColourOf(question, "buttonTutorial");
        layout.HideDialog("question");
        layout.ShowPanel("panelPuzzles");
        var title = layout.Box("packTitle");
        var back = layout.Box("buttonBack");
        var backColour = layout.ColourOf("buttonBack");
        layout.ShowPanel("panelMain");

        PlayerSteps.SkipToMenu(window, layout);
        window.Key("Return"); // nothing has the focus: Return presses Puzzles
        window.WaitForColour("the first-visit question", tutorial.Face, tutorialColour, 10);
        window.Key("Tab");
        Thread.Sleep(150);
        window.Key("Tab");
        Thread.Sleep(150);
        window.Key("Return"); // "No, thanks": on to the browser
        var first = window.WaitForColour("the browser", back.Face, backColour, 10);
        first = window.WaitForSteady("the first pack", title);

        window.Key("Right");
        var second = window.WaitFor("the next pack's title", s => GameWindow.Difference(first, s, title) > 0.01, 10);
        window.Key("Left");
        window.WaitFor("the first pack again", s => GameWindow.Difference(second, s, title) > 0.01, 10);

        window.Key("BackSpace");
        window.WaitFor("the menu after Backspace", s => PlayerSteps.MenuShown(s, layout));
        window.Key("Return");
        window.WaitForColour("the browser again", back.Face, backColour, 10);
        window.Key("Down"); // onto the first slot
        Thread.Sleep(150);
        window.Key("Right");
        Thread.Sleep(150);
        window.Key("Return");
        window.WaitForSave("the puzzle's pack to be kept", s => s.GetProperty("lastOpenPack").GetString() != "", 10);
        layout.Play(Tessera.Content.Data.packs[0].puzzles[1]);
        PlayerSteps.WaitForPlay(window, layout);
    }
}
