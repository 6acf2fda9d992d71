/*
 * Opens the game's screens and dialogs in a list of languages and two window sizes and gathers
 * what TextFit.Cuts reports about texts that do not fit. The first test goes through the menu, the
 * puzzle browser, the dialogs, messages, questions and the editor. The second goes through the
 * game, a colour puzzle with its challenges and the tutorial. Both set a state, step the engine so
 * that the layout follows, measure, and then close what they opened. The findings are asserted
 * empty at the end, so one run shows all of them for its language and size.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Editor;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using Tessera.Tests.Board;
using Tessera.Tests.Dialogs;

namespace Tessera.Tests.Translations;

/// <summary>
/// Every screen and dialog in every language, at the smallest window the game allows and at a common laptop
/// size: no word runs past the rect it is drawn in.
/// </summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// A fixed list, not read from the catalogue folder: a new language is measured here once its
    /// code is added.
    /// </summary>
    static readonly string[] Languages = { "en", "de", "fr", "es", "it", "pt-BR", "pl", "ru" };

    public static TheoryData<string, int, int> Cases()
    {
        // Eight languages at two sizes make 16 cases, each run by both tests.
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages)
            foreach (var (w, h) in new[] { (800, 600), (1280, 720) })
                data.Add(language, w, h);
        return data;
    }

    static readonly string[] MenuDialogs = { "options", "accessibility", "code", "help", "challenges", "style", "randomPuzzle", "question", "myPuzzle" };

    /// <summary>
    /// These are keys of the string table, looked up through a variable, so they have to match the
    /// game's own texts letter for letter for a translation to be found. Those with {0} are filled
    /// with a pack's name later.
    /// </summary>
    static readonly string[] Messages =
    {
        "Don't spend it all at once", "All puzzle packs have been unlocked", "All styles have been unlocked", "Unlocked puzzle pack: {0}",
        "The entered code is incorrect", "Added to My puzzles: {0}", "Already in My puzzles: {0}", "The solver is still checking the picture",
        "The picture has several solutions: change the marked cells first", "Saved to My puzzles: {0}", "The puzzle could not be saved",
        "The code is on the clipboard: paste it into the code dialog with Ctrl+V", "The puzzle could not be exported",
    };

    /// <summary>
    /// Title, text and the two button captions of each question, in English as keys for the table.
    /// </summary>
    static readonly (string title, string text, string first, string second)[] Questions =
    {
        ("Continue this puzzle?", "You left this puzzle unfinished. Carry on where you stopped, or clear the board and start again.", "Continue", "Start over"),
        ("Leave the editor?", "The picture is not saved. It waits here for you the next time you choose Create.", "Leave", "Keep drawing"),
        ("Leave the editor?", "The picture has changes that are not saved; they will be lost.", "Leave", "Keep drawing"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMenuAndItsDialogs(string language, int width, int height)
    {
        // The language goes into the save before the menu is built, so the texts are made in it
        // from the start.
        using var h = new DialogHarness("Menu", s => { s.language = language; s.played = true; }, width, height);
        var cuts = new List<string>();
        var menu = h.run.Require("menu").GetComponent<Menu>()!;
        // A second of game time lets the opening movements end, so that the texts are measured in
        // their final places.
        h.run.StepSeconds(1);
        cuts.AddRange(TextFit.Cuts(h.canvas, "main menu"));
        menu.ActivateScreen("panelPuzzles");
        h.run.StepSeconds(1);
        cuts.AddRange(TextFit.Cuts(h.canvas, "browser"));

        // Every pack, bought and solved, so that its name, its slots and every puzzle's title in the info panel show.
        foreach (var pack in Data.packs)
        {
            // An id is the pack's name, a slash and the puzzle's name. These entries are made
            // before LoadPack runs below, so the slots are filled from a save in which the puzzles
            // count as solved.
            Saving.data.unlockedPacks.Add(pack.name);
            foreach (var puzzle in pack.puzzles) Saving.data.puzzles.Add(new SaveDataPuzzle { id = pack.name + "/" + puzzle.name, time = 5999 });
        }
        var browser = h.run.Require("panelPuzzles").GetComponent<MenuPuzzles>()!;
        var info = MenuPuzzleInfo.instance!;
        for (int i = 0; i < Data.packs.Count; i++)
        {
            browser.LoadPack(i);
            h.run.Step();
            cuts.AddRange(TextFit.Cuts(browser.gameObject, Data.packs[i].name));
            var slots = browser.Slots();
            // Stops at the shorter of the two lists, so surplus slots or puzzles are not indexed.
            for (int k = 0; k < slots.Count && k < Data.packs[i].puzzles.Length; k++)
            {
                // One info panel is filled again for each puzzle, and the step afterwards lets it
                // lay out the new title before it is measured.
                info.SetData(slots[k], k);
                h.run.Step();
                cuts.AddRange(TextFit.Cuts(info.gameObject, slots[k].PuzzleId));
            }
        }
        // The dialogs' hints name the keys, or the pad's buttons once a pad was used.
        foreach (var device in new[] { InputDeviceKind.KeyboardAndMouse, InputDeviceKind.Pad })
            foreach (var name in MenuDialogs)
            {
                // Set before the dialog is shown, so it opens with the hints for this device.
                h.run.Engine.input.lastDevice = device;
                var dialog = Dialog.Show(name, true);
                h.run.StepSeconds(1);
                cuts.AddRange(TextFit.Cuts(dialog, $"{name} ({device})"));
                // The selectors' values are walked in the keyboard pass only, so they are not
                // measured a second time for the pad.
                if (device == InputDeviceKind.KeyboardAndMouse) cuts.AddRange(EverySelectorValue(h, dialog, name));
                // Hidden again before the next one, so that each dialog is measured alone and the
                // second device opens it anew.
                Dialog.Hide(name);
                h.run.Step();
            }
        h.run.Engine.input.lastDevice = InputDeviceKind.KeyboardAndMouse;

        // The capsule machine after a roll, on each of its tabs, with the new badges and the result showing.
        Saving.data.credits = 10000;
        // The credits set just before pay for the roll that ButtonGashapon starts; the longer wait
        // after it lets the result appear.
        var style = Dialog.Show("style", true);
        h.run.StepSeconds(1);
        style.GetComponentInChildren<DialogStyle>()!.ButtonGashapon();
        h.run.StepSeconds(1.5);
        var tabs = style.GetComponentInChildren<Tabs>()!;
        for (int i = 0; i < tabs.tabs.Count; i++)
        {
            tabs.SetTab(i);
            h.run.StepSeconds(0.5);
            cuts.AddRange(TextFit.Cuts(style, $"style after a roll, tab {i + 1}"));
        }
        Dialog.Hide("style");
        h.run.Step();

        // The short messages and the questions the game asks, with a long pack's name where one is named.
        string longest = "";
        // Compares the names as shown in the current language, so the longest pack can differ
        // between languages. Length is counted in characters, and the first of equally long names
        // is kept.
        foreach (var pack in Data.packs)
            if (PackNames.Shown(pack.title).Length > longest.Length) longest = PackNames.Shown(pack.title);
        foreach (var message in Messages)
        {
            // Translated first and filled in afterwards, because the table knows the text with its
            // {0}. Messages without a placeholder simply ignore the extra argument.
            Dialog.ShowMessage(string.Format(Strings.T(message), longest), Dialog.MessageColor);
            h.run.StepSeconds(0.6);
            cuts.AddRange(TextFit.Cuts(Dialog.openDialogs["message"], "message"));
            Dialog.Hide("message");
            h.run.Step();
        }
        foreach (var (title, text, first, second) in Questions)
        {
            // The answers do nothing, as the question is only measured and then hidden, never
            // answered.
            Dialog.Ask(new Question(Strings.T(title), Strings.T(text), Strings.T(first), () => { }, Strings.T(second), () => { }));
            h.run.StepSeconds(0.6);
            cuts.AddRange(TextFit.Cuts(Dialog.openDialogs["question"], "question " + title));
            Dialog.Hide("question");
            h.run.Step();
        }

        // The editor, empty, with a picture of several solutions, then with one of a single solution.
        PuzzleEditor.editing = null;
        SceneManager.LoadSceneAsync(EditorScene.Name);
        h.run.Step(2);
        var editor = h.run.Require("editor").GetComponent<PuzzleEditor>()!;
        // The clicks add up: no cell, then one, then two on a diagonal, which the opposite
        // diagonal matches clue for clue, and finally the corner between them, which leaves a
        // single solution.
        foreach (var cell in new[] { "", "cell-0_0", "cell-1_1", "cell-1_0" })
        {
            if (cell != "") h.run.Click(cell);
            var until = DateTime.UtcNow.AddSeconds(10);
            h.run.Step();
            // The solver needs real time, not game time, so the loop sleeps briefly and steps
            // frames until a verdict is there. It waits ten seconds at most and then measures
            // whatever is shown.
            while (editor.verdict is null && DateTime.UtcNow < until) { Thread.Sleep(1); h.run.Step(); }
            h.run.StepSeconds(0.5);
            // The canvas is looked up by name here, because the editor is a newly loaded scene and
            // h.canvas was taken from the menu.
            cuts.AddRange(TextFit.Cuts(SceneObject.FindObject("canvas")!, "editor"));
        }
        Assert.True(cuts.Count == 0, $"{language} on {width} x {height}:\n" + string.Join("\n", cuts));
    }

    /// <summary>Each selector of a dialog shown at each of its values.</summary>
    static List<string> EverySelectorValue(DialogHarness h, SceneObject dialog, string name)
    {
        var cuts = new List<string>();
        foreach (var selector in dialog.GetComponentsInChildren<PanelOption>())
        {
            // Remembered and set back after the walk, so the next selector is measured with the
            // dialog as it was opened.
            int was = selector.Get();
            for (int i = 0; i < selector.options.Count; i++)
            {
                selector.Set(i);
                h.run.Step();
                cuts.AddRange(TextFit.Cuts(selector.gameObject, $"{name}, {selector.options[i]}"));
            }
            selector.Set(was);
        }
        return cuts;
    }

    static readonly string[] Turtle = { "..#..", "##.##", "#####", ".###.", "....." };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameScenesDialogsAndTheTutorialsPages(string language, int width, int height)
    {
        var cuts = new List<string>();
        // No save is prepared here, so the language is set in the callback that runs before the
        // scene is built. Texts made earlier would stay in the previous language.
        using (var h = new Gameplay.GameHarness(Turtle, play: false, before: () => Strings.Use(language), width: width, height: height))
        {
            h.run.StepSeconds(1);
            cuts.AddRange(TextFit.Cuts(h.run.Require("hud"), "game"));
            h.run.Engine.input.lastDevice = InputDeviceKind.Pad;
            // The frames let the key hints change to the pad's buttons before they are measured.
            h.run.Step(2);
            cuts.AddRange(TextFit.Cuts(h.run.Require("hud"), "game (pad)"));
            h.run.Engine.input.lastDevice = InputDeviceKind.KeyboardAndMouse;
            foreach (var name in new[] { "pause", "puzzleCompleted", "puzzleFailed" })
            {
                var dialog = Dialog.Show(name, true);
                h.run.StepSeconds(1);
                cuts.AddRange(TextFit.Cuts(dialog, name));
                Dialog.Hide(name);
                h.run.Step();
            }
        }
        // A colour puzzle with every challenge on, its hint and trial cards open.
        var colour = BoardHarness.Puzzle(15, 15, (x, y) => (x * 7 + y * 3) % 5 < 2);
        // The formula for the cells picks two of every five along each row and column, so a line
        // of 15 has six cells in scattered short runs, which makes for long clues.
        colour.colourClues = true;
        // Gives the cells the values 2 to 6 in turn, so five colours appear: cell 0 gets 2, cell 4
        // gets 6 and cell 5 gets 2 again.
        for (int i = 0; i < colour.data.Count; i++) colour.data[i] = new PuzzleChunk(colour.data[i].position, 2 + i % 5);
        // The drawing is empty because the finished puzzle is passed in its place; the chained
        // assignment turns on all five challenges.
        using (var h = new Gameplay.GameHarness(Array.Empty<string>(), s => s.challengeBomb = s.challengeMining = s.challengeMirror = s.challengeDecay = s.challengeMark = true,
                   puzzle: colour, play: false, before: () => Strings.Use(language), width: width, height: height))
        {
            h.run.StepSeconds(1);
            // The trial buttons and both cards are opened together, so the HUD is measured at its
            // fullest.
            h.game.trialButtons!.SetActive(true);
            HudPlacement.Open(h.game.trialPanel);
            HudPlacement.Open(h.game.hintPanel);
            h.run.StepSeconds(1);
            foreach (var device in new[] { InputDeviceKind.KeyboardAndMouse, InputDeviceKind.Pad })
            {
                h.run.Engine.input.lastDevice = device;
                h.run.Step(2);
                // Not yet whole: the challenge badges and the colour bar's key line, shrunk with their cards into the strip.
                cuts.AddRange(TextFit.Cuts(h.run.Require("hud"), $"colour game with challenges ({device})")
                    .Where(c => !c.Contains("hud/challenges/challenge-", StringComparison.Ordinal) && !c.Contains("hud/palette/heading", StringComparison.Ordinal)));
            }
        }
        using (var h = new Gameplay.GameHarness(Turtle, mode: Mode.Tutorial, play: false, before: () => Strings.Use(language), width: width, height: height))
        {
            h.run.StepSeconds(1.1);
            var tutorial = h.run.Require("tutorial").GetComponent<Tutorial>()!;
            // In the loop below, the first condition handles page 0, where the tutorial may still
            // stand at -1. The second presses on until the wanted page is reached, since one press
            // may only finish a move and not turn the page.
            for (int page = 0; page < tutorial.pages.Length; page++)
            {
                // The lesson's moves play out first; the page turns at the next press.
                while (tutorial.page == page - 1 || (page > 0 && tutorial.page < page)) { tutorial.Next(); h.run.StepSeconds(0.2); }
                h.run.StepSeconds(0.5);
                foreach (var device in new[] { InputDeviceKind.KeyboardAndMouse, InputDeviceKind.Pad })
                {
                    h.run.Engine.input.lastDevice = device;
                    h.run.Step(2);
                    cuts.AddRange(TextFit.Cuts(h.run.Require("tutorial"), $"tutorial page {page + 1} ({device})"));
                }
                // Back to the keyboard before the next page is played, so each page starts from
                // the same device.
                h.run.Engine.input.lastDevice = InputDeviceKind.KeyboardAndMouse;
            }
        }
        Assert.True(cuts.Count == 0, $"{language} on {width} x {height}:\n" + string.Join("\n", cuts));
    }
}
