/*
 * Drives the options dialog and the code field with real clicks and keys, then checks the window,
 * the screenshots and the save. Both tests measure their boxes on a GameLayout of the window's
 * size before touching the window. The first also restarts the game to see that the display
 * settings last; the second sends a wrong and a right code through Enter and compares the two
 * messages.
 */
using Tessera.Persistence;

namespace Tessera.WindowTests;

/// <summary>The options dialog and the code field in the real window.</summary>
[Collection(WindowCollection.Name)]
public class SettingsFlowTests
{
    static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void Switching_to_windowed_at_another_resolution_resizes_the_window_and_holds_after_a_restart()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var optionsButton = layout.Box("buttonOptions");
        var dialog = layout.ShowDialog("options");
        var resolution = dialog.FindDeep("resolution")!;
        var display = dialog.FindDeep("display")!;
        var resolutionNext = layout.Box(resolution, "buttonNext");
        var resolutionWell = layout.Box(resolution, "option");
        var displayNext = layout.Box(display, "buttonNext");
        var displayWell = layout.Box(display, "option");
        var save = layout.Box(dialog, "buttonCloseSave");
        var saveColour = layout.ColourOf(dialog, "buttonCloseSave");
        // A mode clearly smaller than the screen, stepped to from the desktop's own at index 0.
        int index = Saving.resolutions.FindIndex(r => r.width < window.Width * 0.9 && r.height < window.Height * 0.9);
        // In a 1920x1080 window the limits are 1728 and 972, so 1600x900 qualifies but 1280x1024
        // is too tall.
        var wanted = Saving.resolutions[index];
        Assert.True(index > 0);

        PlayerSteps.SkipToMenu(window, layout);
        window.ClickUntil(optionsButton.Centre, "the options dialog", s => GameWindow.Shows(s, save.Face, saveColour));
        for (int i = 0; i < index; i++)
        {
            // A fresh shot for each step, so the well is compared with the option just left and
            // not with the first one.
            var before = window.Shot();
            window.ClickUntil(resolutionNext.Centre, $"resolution option {i + 1}", s => GameWindow.Difference(before, s, resolutionWell) > 0.002);
        }
        var shown = window.Shot();
        window.ClickUntil(displayNext.Centre, "the windowed option", s => GameWindow.Difference(shown, s, displayWell) > 0.002);
        // Clicked once and confirmed through the save: applying the settings resizes the window,
        // and boxes measured at the old size no longer fit it.
        window.Click(save.Centre);

        var stored = window.WaitForSave("the display settings", s => s.GetProperty("settingDisplay").GetInt32() == 1);
        Assert.Equal(index, stored.GetProperty("settingResolution").GetInt32());
        WaitForSize(window, wanted.width, wanted.height);

        X11.RequestClose(window.Id);
        // The first process must be gone before the restart, since a second copy on the same data
        // only shows a notice and exits.
        Assert.Equal(0, window.Process.WaitForExit(ExitTimeout));
        using var again = GameWindow.StartAgain(window);
        WaitForSize(again, wanted.width, wanted.height);
        // The right size alone would also fit a blank window, so a drawn picture is required too.
        again.WaitFor("a picture in the window", s => !GameWindow.IsPlain(s), 15);
    }

    [WindowFact]
    public void A_code_typed_into_the_code_field_grants_its_credits_and_shows_its_own_message()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var codeButton = layout.Box("buttonCode");
        var dialog = layout.ShowDialog("code");
        var field = layout.Box(dialog, "input");
        var check = layout.Box(dialog, "buttonCheck");
        var checkColour = layout.ColourOf(dialog, "buttonCheck");
        layout.HideDialog("code");
        var message = layout.Box(layout.ShowDialog("message"), "text");
        var credits = layout.Box("credits");

        PlayerSteps.SkipToMenu(window, layout);
        window.ClickUntil(codeButton.Centre, "the code dialog", s => GameWindow.Shows(s, check.Face, checkColour));
        // The code dialog before any typing, the baseline for the field, both messages and the
        // credits display.
        var empty = window.Shot();

        var wrong = Enter(window, field, check, message, empty, "tinydog");
        // The message's shade lies over the code dialog while it is up.
        window.WaitForColour("the first message to close", check.Face, checkColour, 10);
        // The wrong code must leave the credits at 0, so the 1000 awaited below can come only from
        // the right one.
        Assert.Equal(0, window.Save().GetProperty("credits").GetInt32());

        var right = Enter(window, field, check, message, empty, "tinycat");
        window.WaitForSave("the credits", s => s.GetProperty("credits").GetInt32() == 1000);
        // Another text than the wrong code's: the code's own message.
        Assert.True(GameWindow.Difference(wrong, right, message) > 0.02, $"the same message twice: {GameWindow.Keep(wrong)} {GameWindow.Keep(right)}");
        window.WaitFor("the menu's credits to show the grant", s => GameWindow.Difference(empty, s, credits) > 0.01, 10);
    }

    /// <summary>Types a code into the field, checks it and gives the screen with its message up.</summary>
    static StbImageSharp.ImageResult Enter(GameWindow window, WindowBox field, WindowBox check, WindowBox message, StbImageSharp.ImageResult empty, string code)
    {
        // The field is clicked first so that the keys go to it.
        window.Click(field.Centre);
        window.Type(code);
        window.WaitFor($"'{code}' in the field", s => GameWindow.Difference(empty, s, field) > 0.01, 10);
        window.ClickUntil(check.Centre, $"the message for '{code}'", s => GameWindow.Difference(empty, s, message) > 0.02);
        // Returned only once settled, so that comparing two messages compares their texts and not
        // stages of their appearing.
        return window.WaitForSteady("the message to settle", message);
    }

    /// <summary>
    /// Polls until width and height both match. The deadline is looked at only after a mismatch, so
    /// a match found late still passes.
    /// </summary>
    static void WaitForSize(GameWindow window, int width, int height)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (window.WaitForSteadySize() != (width, height))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The window is {window.Width}x{window.Height}, not {width}x{height}.");
            Thread.Sleep(300);
        }
    }
}
