/*
 * Follows the save file from the first run through loading, completing a puzzle and unlocking a
 * pack. Tests boot a run of their own and then call Saving.SetPath, which finds or creates the
 * file, loads it into Saving.data and applies the display settings. A test that wants an existing
 * save must therefore write the file before that call. Saving and Data hold their state in
 * statics, which the asserts read together with the file itself.
 */
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

public class SaveFileTests
{
    /// <summary>
    /// Compared as exact text, so key order and spacing count too. A new setting has to be added
    /// here at its place and to the number of keys in the test below.
    /// </summary>
    const string Defaults =
        "{\"played\":false,\"credits\":0,\"unlockedPacks\":[],\"unlockedStyles\":[\"Grid/Default\",\"Tile/Default\",\"Mark/Default\"," +
        "\"Background/Default\",\"Pattern/Checker\"],\"puzzles\":[],\"lastOpenPack\":\"\",\"settingResolution\":0,\"settingDisplay\":0," +
        "\"settingThumbnails\":0,\"settingMusic\":4,\"settingSound\":4,\"settingPenalties\":0,\"settingPenaltiesNumber\":0,\"settingHint\":1," +
        "\"settingDisplayTime\":0,\"settingFadeNumbers\":0,\"settingDrawingMode\":0,\"settingColors\":0,\"settingPanning\":0,\"settingBrokenLines\":0,\"language\":\"system\"," +
        "\"settingScale\":0,\"settingContrast\":0,\"settingShapes\":0,\"settingKeys\":[],\"settingColourSymbols\":0," +
        "\"challengeBomb\":false,\"challengeMining\":false,\"challengeMirror\":false,\"challengeDecay\":false,\"challengeMark\":false," +
        "\"customizationGrid\":\"Grid/Default\",\"customizationTile\":\"Tile/Default\",\"customizationMark\":\"Mark/Default\"," +
        "\"customizationBackground\":\"Background/Default\",\"customizationPattern\":\"Pattern/Checker\"}";

    [Fact]
    public void The_first_run_writes_all_36_keys_with_their_defaults_and_applies_them_once()
    {
        using var run = ContentKit.Boot();

        Saving.SetPath();

        Assert.Equal(run.DataFolder + "/Tessera.save", Saving.path);
        Assert.Equal(Defaults, File.ReadAllText(Saving.path));
        Assert.Equal(36, System.Text.Json.JsonDocument.Parse(Defaults).RootElement.EnumerateObject().Count());
        // The current resolution comes first and the screen's own list after it, so the default
        // setting of 0 keeps what is in use.
        Assert.Equal(new[] { Screen.currentResolution }.Concat(Screen.resolutions), Saving.resolutions);
        // Assert.Single fails on a second mode change, which is what proves that the settings are
        // applied once.
        Assert.Equal((1920, 1080, FullScreenMode.FullScreenWindow), Assert.Single(run.Backend.Window.ModeChanges));
        // The browsable packs, and the player's own pack after them.
        Assert.Equal(Data.availablePacks.Where(p => p.password == ""), Data.packs.Where(p => !Tessera.Creation.MyPuzzles.IsMine(p)));
        // The browser's order relies on the player's own pack being last.
        Assert.Equal(Tessera.Creation.MyPuzzles.PackName, Data.packs[^1].name);
        Assert.NotEmpty(Data.packs);
    }

    [Fact]
    public void A_saved_record_loads_by_key_missing_keys_keep_defaults_and_the_file_is_not_rewritten()
    {
        using var run = ContentKit.Boot();
        string file = Path.Combine(run.DataFolder, "Tessera.save");
        // Holds two known settings, a puzzle without its newer keys and an unknown key, "someday".
        const string text = "{\"credits\":7,\"puzzles\":[{\"id\":\"p01_first_steps/heart\",\"time\":42}],\"someday\":[1,2],\"settingMusic\":2}";
        File.WriteAllText(file, text);

        Saving.SetPath();

        // Credits 7 and music 2 come from the file, hint 1 and sound 4 from the defaults.
        Assert.Equal((7, 2, 1, 4), (Saving.data.credits, Saving.data.settingMusic, Saving.data.settingHint, Saving.data.settingSound));
        Assert.Equal(42, Saving.GetPuzzle("p01_first_steps/heart")!.time);
        Assert.Equal(text, File.ReadAllText(file));
    }

    [Fact]
    public void A_completion_keeps_the_best_time_in_one_record_and_is_written_at_once()
    {
        using var run = ContentKit.Boot();
        Saving.SetPath();
        const string id = "p01_first_steps/heart";

        Assert.False(Saving.PuzzleAlreadyCompleted(id));
        Assert.Null(Saving.GetPuzzle(""));
        Saving.SavePuzzle(id, 120);
        Assert.True(Saving.PuzzleAlreadyCompleted(id));
        // Ids are compared with case, so a capital P makes a different puzzle.
        Assert.False(Saving.PuzzleAlreadyCompleted("P01_first_steps/heart"));
        Saving.SavePuzzle(id, 90);
        // Of 120, 90 and 200 the lowest stays: 90 replaces the first time and 200 changes nothing.
        // The second puzzle is appended after it.
        Saving.SavePuzzle(id, 200);
        Saving.SavePuzzle("p01_first_steps/arrow", 30);

        Assert.Equal(new[] { (id, 90), ("p01_first_steps/arrow", 30) }, Saving.data.puzzles.Select(p => (p.id, p.time)));
        // The test never calls Save, so the text can only be there because SavePuzzle wrote it.
        Assert.Contains("\"puzzles\":[{\"id\":\"p01_first_steps/heart\",\"time\":90,\"hinted\":false,\"colourSolved\":false},{\"id\":\"p01_first_steps/arrow\",\"time\":30,\"hinted\":false,\"colourSolved\":false}]",
            File.ReadAllText(Saving.path));
    }

    [Theory]
    [InlineData(0, 0, FullScreenMode.FullScreenWindow, 0)]
    [InlineData(1, 2, FullScreenMode.Windowed, 2)]
    [InlineData(1, 999, FullScreenMode.Windowed, 0)]
    [InlineData(1, -1, FullScreenMode.Windowed, 0)]
    [InlineData(2, 3, FullScreenMode.FullScreenWindow, 3)] // keeps the mode it finds
    public void Apply_sets_the_display_mode_and_a_resolution_from_the_list(int display, int resolution, FullScreenMode mode, int index)
    {
        using var run = ContentKit.Boot();
        File.WriteAllText(Path.Combine(run.DataFolder, "Tessera.save"), $"{{\"settingDisplay\":{display},\"settingResolution\":{resolution}}}");
        // Gives the window a known mode, which the case with display 2 must find unchanged, and
        // the clear below removes this change from the record.
        Screen.SetResolution(1920, 1080, FullScreenMode.FullScreenWindow);
        run.Backend.Window.ModeChanges.Clear();

        Saving.SetPath();

        var r = Saving.resolutions[index];
        // An index outside the list, such as 999 or -1, falls back to 0, and the setting itself is
        // corrected along with it.
        Assert.Equal(index, Saving.data.settingResolution);
        Assert.Equal((r.width, r.height, mode), run.Backend.Window.ModeChanges.Last());
    }

    [Fact]
    public void A_pack_unlocked_before_a_save_is_browsable_after_it()
    {
        // Declared before the run so that it is disposed after it, and the assets stay in place
        // while the run still uses them.
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);
        Saving.SetPath();
        Assert.DoesNotContain(Data.packs, p => p.name == "hidden");

        Saving.data.unlockedPacks.Add("hidden");
        Saving.Save();

        // The unlocked pack takes its place between its neighbours instead of going to the end,
        // and the player's own pack stays last.
        Assert.Equal(new[] { "first", "hidden", "third", "MyPuzzles" }, Data.packs.Select(p => p.name));
    }
}
