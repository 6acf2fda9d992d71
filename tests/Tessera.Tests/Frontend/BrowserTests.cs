/*
 * Tests the menu's puzzle browser, which shows one pack at a time in a fixed set of slots,
 * together with the information panel that follows the pointer. Each test builds packs and a save,
 * starts a MenuHarness on panelPuzzles and then acts through clicks, pointer moves or the
 * browser's methods. The pack named by lastOpenPack decides what is shown first. Results are read
 * from the slots, from the static Game and Saving state and, where storing matters, from the save
 * file's text.
 */
using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Frontend;

public class BrowserTests
{
    /// <summary>
    /// The order matters: "full" is index 0 and opens by default, "short" is 1 and "locked" is 2,
    /// which the wrap-around test relies on. Fourteen puzzles fill all the slots, and three leave
    /// some empty.
    /// </summary>
    static List<PuzzlePack> Packs() => new()
    {
        MenuHarness.MakePack("full", 14),
        MenuHarness.MakePack("short", 3),
        MenuHarness.MakePack("locked", 14, locked: true, price: 200),
    };

    /// <summary>
    /// The caller's changes run after played is set, so a test can override that as well.
    /// </summary>
    static MenuHarness Open(Action<SaveData>? save = null) =>
        new(s => { s.played = true; save?.Invoke(s); }, Packs(), lastPanel: "panelPuzzles");

    static string Title(MenuHarness h) => h.Browser.packTitle!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void A_short_pack_leaves_the_remaining_slots_empty_and_deaf_to_the_pointer()
    {
        using var h = Open(s => s.lastOpenPack = "short");
        Assert.Equal("Pack short", Title(h));
        var slots = h.Slots;
        Assert.Equal(MenuPuzzles.SlotCount, slots.Count);
        Assert.All(slots.Take(3), s => Assert.True(s.displayButton!.interactable));
        Assert.Equal("02", slots[1].displayText!.text);
        // Slots past the pack's last puzzle still exist, but hold no puzzle, take no clicks and
        // hide their number.
        foreach (var empty in slots.Skip(3))
        {
            Assert.Null(empty.puzzle);
            Assert.False(empty.displayButton!.interactable);
            Assert.False(empty.displayText!.gameObject.activeSelf);
        }
        h.run.StepSeconds(2.5); // let the pop-in settle
        h.run.MovePointerTo(slots[5].gameObject);
        h.run.Step(3);
        // An unchanged scale and an information panel still at its hidden height show that
        // hovering an empty slot has no effect.
        Assert.Equal(1f, slots[5].transform.localScale.X, 3);
        Assert.Equal(MenuPuzzleInfo.HiddenY, MenuPuzzleInfo.instance!.transform.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Only_an_expert_pack_shows_the_expert_label_beside_its_title()
    {
        var packs = new List<PuzzlePack> { MenuHarness.MakePack("expert", 14, expert: true), MenuHarness.MakePack("full", 14) };
        using var h = new MenuHarness(s => { s.played = true; s.lastOpenPack = "expert"; }, packs, lastPanel: "panelPuzzles");
        Assert.Equal("Pack expert", Title(h));
        Assert.True(h.Browser.packExpert!.activeSelf);
        // Moving on to an ordinary pack shows that the label is switched off again and does not
        // stay from the pack before.
        h.Browser.NextPack();
        Assert.Equal("Pack full", Title(h));
        Assert.False(h.Browser.packExpert.activeSelf);
    }

    [Fact]
    public void Every_slot_with_a_puzzle_shows_its_rating_and_the_info_panel_repeats_it()
    {
        using var h = Open(s => s.lastOpenPack = "short");
        var slots = h.Slots;
        Assert.All(slots.Take(3), s =>
        {
            Assert.InRange(s.rating!.shown, 1, PuzzleRating.MaxStars);
            Assert.Equal(PuzzleRating.Stars(s.puzzle), s.rating.shown);
            Assert.True(s.rating.gameObject.activeSelf);
        });
        // Each slot shows its own stars, not the template's.
        Assert.Equal(3, slots.Take(3).Select(s => s.rating).Distinct().Count());
        // Empty slots hide their rating, since there is no puzzle to rate.
        Assert.All(slots.Skip(3), s => Assert.False(s.rating!.gameObject.activeSelf));
        h.run.StepSeconds(2.5);
        h.run.MovePointerTo(slots[1].gameObject);
        h.run.Step(3);
        Assert.Equal(slots[1].rating!.shown, MenuPuzzleInfo.instance!.displayRating!.shown);
    }

    [Theory]
    [InlineData(200, true, "Solve puzzles to earn credits, then buy it")]
    [InlineData(199, false, "You need 1 more credit")]
    [InlineData(20, false, "You need 180 more credits")]
    public void A_locked_pack_can_be_bought_exactly_when_the_credits_suffice_and_says_what_is_missing(int credits, bool pressable, string hint)
    {
        // The pack costs 200, so 199 credits lack 1 and 20 lack 180. Exactly 200 is enough, which
        // pins the comparison at its boundary.
        using var h = Open(s => { s.lastOpenPack = "locked"; s.credits = credits; });
        Assert.True(h.Browser.packLocked!.activeSelf);
        Assert.True(h.Browser.screenLocked!.activeSelf);
        Assert.All(h.Slots, s => Assert.Null(s.puzzle));
        Assert.Equal("200", h.Browser.buttonLocked!.GetComponentInChildren<Text>()!.text);
        Assert.Equal(pressable, h.Browser.buttonLocked.interactable);
        Assert.Equal(hint, h.Browser.lockedHint!.text);
        // The remaining steps make the purchase, which is only possible in the case with enough
        // credits.
        if (!pressable) return;

        h.run.Click("buttonLocked");
        Assert.Equal(0, Saving.data.credits);
        Assert.Contains("locked", Saving.data.unlockedPacks);
        Assert.False(h.Browser.screenLocked.activeSelf);
        // Buying fills the slots in place: the same view that held no puzzles before now offers
        // one in each, without reopening the pack.
        Assert.All(h.Slots, s => Assert.True(s.displayButton!.interactable));
        Assert.Equal("0", h.run.Require("canvas/statistics/credits").GetComponent<Text>()!.text);
        // Reads the raw file to prove that the purchase is written at once and not only kept in
        // memory.
        var file = File.ReadAllText(Saving.path);
        Assert.Contains("\"credits\":0", file);
        Assert.Contains("\"unlockedPacks\":[\"locked\"]", file);
        var message = Dialog.openDialogs["message"].GetComponentInChildren<Text>()!;
        Assert.Contains("Unlocked puzzle pack: Pack locked", message.text);
    }

    [Fact]
    public void The_arrows_wrap_around_the_pack_list()
    {
        using var h = Open();
        Assert.Equal("Pack full", Title(h));
        // Previous at index 0 goes to the last pack, and Next from there returns to the first. The
        // pack shown is recorded in lastOpenPack at each move, even when it is locked.
        h.run.Click("packPrevious");
        Assert.Equal("Pack locked", Title(h));
        Assert.Equal("locked", Saving.data.lastOpenPack);
        h.run.Click("packNext");
        Assert.Equal("Pack full", Title(h));
        h.run.Click("packNext");
        Assert.Equal("Pack short", Title(h));
        // The lock screen was shown for "locked" and has to be gone once an unlocked pack is
        // displayed.
        Assert.False(h.Browser.screenLocked!.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_completed_puzzle_shows_its_picture_or_with_thumbnails_off_its_checkmark_and_number(int thumbnails)
    {
        using var h = Open(s =>
        {
            s.settingThumbnails = thumbnails;
            s.puzzles.Add(new SaveDataPuzzle { id = "full/q6", time = 90 });
        });
        // Puzzle ids count from zero and match the slot index, while labels count from one with
        // two digits: "full/q6" sits in slot 6 and reads "07".
        var slot = h.Slots[6];
        Assert.True(slot.completed);
        Assert.Same(slot.spriteCompleted, slot.displayImage!.sprite);
        // A setting of 0 shows the picture alone; 1 hides it and shows the checkmark and number
        // instead.
        Assert.Equal(thumbnails == 0, slot.thumbnail!.gameObject.activeSelf);
        Assert.Equal(thumbnails == 1, slot.checkmark!.activeSelf);
        Assert.Equal(thumbnails == 1, slot.displayText!.gameObject.activeSelf);
        if (thumbnails == 1) Assert.Equal("07", slot.displayText.text);
        else Assert.NotNull(slot.thumbnail.GetComponent<Image>()!.sprite);
        Assert.False(h.Slots[5].completed);
    }

    [Fact]
    public void A_completed_puzzle_offers_its_replay_in_colour_only_where_its_colours_give_one_solution_logic_reaches()
    {
        // q0's two colours touch in every line; in q1 the 8 and the d of the last row may part in colour.
        var pack = MenuHarness.MakePack("paint", 3);
        Paint(pack.puzzles[0], "8d", "d8");
        Paint(pack.puzzles[1], "..8", "8..", ".8d");
        using var h = new MenuHarness(s =>
        {
            s.played = true;
            s.lastOpenPack = "paint";
            foreach (var id in new[] { "paint/q0", "paint/q1" }) s.puzzles.Add(new SaveDataPuzzle { id = id, time = 30 });
        }, new List<PuzzlePack> { pack }, lastPanel: "panelPuzzles");
        Assert.Equal((true, false), (h.Slots[0].colourReplay!.gameObject.activeSelf, h.Slots[1].colourReplay!.gameObject.activeSelf));
        // The refused slot comes first, because "loading" must still be absent at that point; the
        // second call then starts a real replay.
        h.Browser.ReplayInColour(h.Slots[1].gameObject);
        Assert.Null(h.run.Find("loading"));
        h.Browser.ReplayInColour(h.Slots[0].gameObject);
        Assert.Equal(("paint/q0", true), (Game.puzzleID, Game.colourReplay));
    }

    /// <summary>
    /// Replaces a puzzle's content with a drawing: a dot is an empty cell and any other character
    /// is a hexadecimal colour number, so 'd' becomes 13. The width comes from the first row, so
    /// the rows must be equally long. "..8", "8..", ".8d" gives a 3 by 3 puzzle with four chunks.
    /// </summary>
    static void Paint(Puzzle puzzle, params string[] rows)
    {
        puzzle.size = new Vector2Int(rows[0].Length, rows.Length);
        puzzle.data.Clear();
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] != '.') puzzle.data.Add(new PuzzleChunk(new Vector2Int(x, y), Convert.ToInt32(rows[y][x].ToString(), 16)));
    }

    [Theory]
    [InlineData(83, "01:23")]
    [InlineData(6000, "100:00")]
    public void The_information_panel_shows_a_solved_puzzle_with_its_best_time(int seconds, string shown)
    {
        // 83 seconds is 1 minute and 23 seconds, shown as 01:23. Minutes do not roll over into
        // hours, so 6000 seconds reads 100:00.
        using var h = Open(s => s.puzzles.Add(new SaveDataPuzzle { id = "full/q1", time = seconds }));
        var info = MenuPuzzleInfo.instance!;
        // Waits for the slots' pop-in to end, since it would disturb the scale and hover checks
        // that follow.
        h.run.StepSeconds(2.5);
        h.run.MovePointerTo(h.Slots[1].gameObject);
        h.run.StepSeconds(0.3);
        Assert.Equal("Puzzle 1", info.displayTitle!.text);
        Assert.Equal("5 \u00D7 5", info.displaySize!.text);
        Assert.Equal(shown, info.displayTime!.text);
        Assert.True(info.panelTime!.activeSelf);
        Assert.Equal(info.startPosition.Y, info.transform.anchoredPosition.Y, 1);
        Assert.True(h.Slots[1].transform.localScale.X > 1.1f);

        // An unsolved neighbour: its number instead of its title, and no time; the panel stays up.
        h.run.MovePointerTo(h.Slots[2].gameObject);
        h.run.StepSeconds(0.3);
        Assert.Equal("03", info.displayTitle.text);
        Assert.False(info.panelTime.activeSelf);
        Assert.Equal(info.startPosition.Y, info.transform.anchoredPosition.Y, 1);

        // Off the slots, it slides back down after a short wait.
        h.run.MovePointer(new Vector2(5, 5));
        // After 0.2 seconds the panel must still be up; after 0.9 in total it must be fully down.
        // Together the two checks bound the delay and the slide.
        h.run.StepSeconds(0.2);
        Assert.Equal(info.startPosition.Y, info.transform.anchoredPosition.Y, 1);
        h.run.StepSeconds(0.7);
        Assert.Equal(MenuPuzzleInfo.HiddenY, info.transform.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_stored_pack_that_names_no_pack_opens_the_first()
    {
        // No pack has this id, as after a pack was removed, so the browser must fall back to index
        // 0 instead of failing.
        using var h = Open(s => s.lastOpenPack = "gone");
        Assert.Equal("Pack full", Title(h));
        Assert.Equal(0, h.Browser.packIndex);
    }

    [Fact]
    public void Leaving_for_the_main_panel_and_back_keeps_the_pack_and_the_slots()
    {
        // "short" is not the first pack, so a browser that reset itself on return would show a
        // different title.
        using var h = Open(s => s.lastOpenPack = "short");
        h.run.Click("buttonBack");
        h.run.Click("buttonPuzzles");
        Assert.Equal("Pack short", Title(h));
        // An unchanged count shows that coming back does not add a second set of slots.
        Assert.Equal(MenuPuzzles.SlotCount, h.Slots.Count);
    }

    [Fact]
    public void Choosing_a_slot_sets_the_game_up_saves_and_loads_the_game_scene()
    {
        using var h = Open(s => s.lastOpenPack = "short");
        h.run.StepSeconds(2.5);
        h.run.MovePointerTo(h.Slots[2].gameObject);
        h.run.Step();
        h.run.Click();
        Assert.Equal("short/q2", Game.puzzleID);
        // The game must receive the very puzzle object the slot holds, not merely an equal one.
        Assert.Same(h.Slots[2].puzzle, Game.puzzle);
        Assert.Equal(Mode.Standard, Game.mode);
        Assert.Contains("\"lastOpenPack\":\"short\"", File.ReadAllText(Saving.path));
        // The loading object is enough to show that the scene change has begun; the test does not
        // wait for the game scene.
        Assert.NotNull(h.run.Find("loading"));
    }
}
