/*
 * Follows the main menu through its buttons: which panel is shown and remembered, which dialogs
 * open, and what is saved before a scene change. MenuHarness boots the game on the menu scene with
 * a fresh save; its save callback and its before callback run ahead of the first steps, so the
 * menu is built from what they set. Tests then click buttons by object name and read the shown
 * panels, the log, the save file or the engine.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Frontend;

public class MenuFlowTests
{
    [Fact]
    public void First_start_opens_the_main_panel_and_shows_the_version()
    {
        using var h = new MenuHarness();
        // The harness leaves lastMenuPanel empty, so the menu falls back to the main panel and
        // stores that name itself.
        Assert.Equal(new[] { "panelMain" }, h.ShownPanels());
        Assert.Equal("panelMain", Game.lastMenuPanel);
        Assert.Equal("v" + Application.version, h.run.Require("version").GetComponent<Text>()!.text);
    }

    [Fact]
    public void Coming_back_from_a_game_reopens_the_last_panel_with_its_entrance()
    {
        // With played set, MenuPuzzles opens the panel at once instead of asking first.
        using var h = new MenuHarness(s => s.played = true);
        h.Menu.MenuPuzzles();
        Assert.Equal("panelPuzzles", Game.lastMenuPanel);

        Loading.LoadScene("Menu");
        // Long enough for the loading to end and the panel to appear, short enough to catch its
        // entrance halfway.
        h.run.StepSeconds(1.05);
        Assert.Equal(new[] { "panelPuzzles" }, h.ShownPanels());
        var panel = h.run.Require("panelPuzzles");
        Assert.True(panel.localScale.X > 1.05f); // still settling from 1.15
        Assert.True(panel.GetComponent<CanvasGroup>()!.alpha < 0.9f);
        h.run.StepSeconds(1);
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.Equal(MenuPuzzles.SlotCount, h.Slots.Count);
    }

    [Fact]
    public void A_panel_name_that_matches_nothing_hides_every_panel_and_is_still_remembered()
    {
        using var h = new MenuHarness();
        // The name is stored without being checked against the panels, so Game.lastMenuPanel can
        // hold one that none of them has.
        h.Menu.ActivateScreen("panelNowhere");
        Assert.Empty(h.ShownPanels());
        Assert.Equal("panelNowhere", Game.lastMenuPanel);
    }

    [Fact]
    public void The_puzzles_button_asks_first_until_the_game_was_played()
    {
        using var h = new MenuHarness();
        h.run.Click("buttonPuzzles");
        Assert.Equal(new[] { "panelMain" }, h.ShownPanels());
        bool asked = Dialog.openDialogs.ContainsKey("question")
            || Log.Lines.Any(l => l.Contains("MenuPuzzles") && l.Contains("question")); // logged while that dialog is not built yet
        Assert.True(asked);
        // An open question is closed before the next click, so that the click reaches the menu
        // button.
        if (Dialog.openDialogs.ContainsKey("question")) Dialog.Hide("question");
        h.run.Step();

        Saving.data.played = true;
        h.run.Click("buttonPuzzles");
        Assert.Equal(new[] { "panelPuzzles" }, h.ShownPanels());

        h.run.Click("buttonBack");
        Assert.Equal(new[] { "panelMain" }, h.ShownPanels());
    }

    [Fact]
    public void The_tutorial_button_marks_the_game_played_and_saves_before_the_scene_changes()
    {
        using var h = new MenuHarness();
        h.run.Click("buttonHelp");
        Assert.True(Saving.data.played);
        // The file is read while the menu is still the active scene, which shows that the save
        // does not wait for the tutorial to load.
        Assert.Contains("\"played\":true", File.ReadAllText(Saving.path));
        Assert.Equal(Mode.Tutorial, Game.mode);
        Assert.Same(Resources.Load<Puzzle>("Puzzles/tutorial"), Game.puzzle);
        // The click has only begun the change: the loading screen is up and the old scene is still
        // active.
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.NotNull(h.run.Find("loading"));
    }

    [Theory]
    [InlineData("buttonStyle", "style")]
    [InlineData("buttonOptions", "options")]
    [InlineData("buttonRandomPuzzle", "randomPuzzle")]
    [InlineData("buttonChallenges", "challenges")]
    [InlineData("buttonCode", "code")]
    public void Dialog_buttons_open_their_dialog_by_name_or_log_its_absence(string button, string dialog)
    {
        using var h = new MenuHarness();
        // Lines logged before the click are skipped below, so an earlier error that mentions the
        // same dialog can't satisfy the test.
        int logged = Log.Lines.Count;
        h.run.Click(button);
        bool opened = Dialog.openDialogs.ContainsKey(dialog);
        bool reported = Log.Lines.Skip(logged).Any(l => l.StartsWith("error:") && l.Contains(dialog));
        Assert.True(opened || reported);
    }

    [Fact]
    public void The_makers_button_opens_the_address_of_the_settings()
    {
        // The address has to be set before the menu is built, because the button is left out when
        // there is none.
        using var h = new MenuHarness(before: () => GameSettings.Current.websiteMaker = "https://maker.test/");
        h.run.Click("buttonMorwick");
        Assert.Equal(new[] { "https://maker.test/" }, Application.OpenedUrls);
    }

    [Fact]
    public void The_makers_button_is_not_shown_without_an_address()
    {
        using var h = new MenuHarness();
        Assert.Equal("", GameSettings.Current.websiteMaker);
        Assert.Null(h.run.Find("buttonMorwick"));
        Assert.NotNull(h.run.Find("buttonExit"));
    }

    [Fact]
    public void The_exit_button_quits()
    {
        using var h = new MenuHarness();
        h.run.Click("buttonExit");
        // Quitting shows as a flag on the headless engine, so the test process itself keeps
        // running.
        Assert.True(h.run.Engine.quitRequested);
    }
}
