/*
 * Puts damaged, partly wrong or sound save files into the data folder of a headless run, lets the
 * game load them, and checks the record in memory, the file on disk, the dated copies beside it,
 * the log and the notices on screen. The usual order is to boot a run, write the file, load it
 * through Saving.SetPath or ContentKit.StartUp, and step a frame before asking the renderer what
 * it shows. Saving, Log and Data are static, so each test boots a run of its own before it touches
 * them. Failing writes are staged by putting folders where files should go.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tessera.Content;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

public class SaveRobustnessTests
{
    /// <summary>A record with every field away from its default, so a key read wrong or not at all shows.</summary>
    internal static SaveData Rich() => new()
    {
        played = true, credits = 777, unlockedPacks = { "p02_garden" },
        unlockedStyles = { "Tile/Round" },
        puzzles = { new SaveDataPuzzle { id = "first/cross", time = 31 } },
        lastOpenPack = "third", settingResolution = 1, settingDisplay = 1, settingThumbnails = 1, settingMusic = 2, settingSound = 1,
        settingPenalties = 1, settingPenaltiesNumber = 2, settingHint = 0, settingDisplayTime = 1, settingFadeNumbers = 2,
        settingDrawingMode = 1, settingColors = 1, settingPanning = 1, language = "fr", settingScale = 3, settingContrast = 1, settingShapes = 1,
        settingKeys = { "j", "k" }, challengeBomb = true, challengeMining = true,
        challengeMirror = true, challengeDecay = true, challengeMark = true, customizationGrid = "Grid/Default",
        customizationTile = "Tile/Round", customizationMark = "Mark/Default", customizationBackground = "Background/Night",
        customizationPattern = "Pattern/None",
    };

    /// <summary>
    /// Lets a test write the file before Saving.SetPath loads it, so the name here must stay the
    /// one Saving uses.
    /// </summary>
    static string SaveFilePath(HeadlessRunner run) => Path.Combine(run.DataFolder, "Tessera.save");

    /// <summary>
    /// Lists files only: a folder with such a name, as the keep-aside test makes, does not count as
    /// a kept copy.
    /// </summary>
    static string[] KeptCopies(HeadlessRunner run) => Directory.GetFiles(run.DataFolder, "Tessera.save.broken-*");

    // Built by name in the test, so the large ones do not travel through test discovery.
    static byte[] Unreadable(string kind) => kind switch
    {
        "not JSON" => Encoding.UTF8.GetBytes("credits = 500"),
        "truncated" => Encoding.UTF8.GetBytes("{\"played\":true,\"credits\":12,\"unlockedPa"),
        "empty" => Array.Empty<byte>(),
        "binary" => new byte[] { 0x1F, 0x8B, 0x08, 0x00, 0xFF, 0x00, 0xC3, 0x28, 0x0A },
        "null record" => Encoding.UTF8.GetBytes("null"),
        "a list" => Encoding.UTF8.GetBytes("[1,2,3]"),
        "deep nesting" => Encoding.UTF8.GetBytes("{\"unlockedPacks\":" + new string('[', 5000) + new string(']', 5000) + "}"),
        "50 MB of junk" => Enumerable.Repeat((byte)'x', 50 << 20).ToArray(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Each name needs its arm in Unreadable, which throws ArgumentException for a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "not JSON", "truncated", "empty", "binary", "null record", "a list", "deep nesting", "50 MB of junk",
    };

    [Theory, MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_not_a_JSON_record_is_moved_aside_untouched_the_game_starts_fresh_and_says_where_it_is(string kind)
    {
        byte[] content = Unreadable(kind);
        using var run = ContentKit.Boot();
        string file = SaveFilePath(run);
        // Written as bytes, because the binary case is not valid UTF-8 and the copy is later
        // compared byte for byte.
        File.WriteAllBytes(file, content);

        // SetPath also loads the file, so moving it aside and starting fresh happen in this call;
        // the step after it gets the notice drawn.
        Saving.SetPath();
        run.Step();

        var aside = Assert.Single(KeptCopies(run));
        Assert.Matches(@"Tessera\.save\.broken-\d{8}-\d{6}$", aside);
        // Comparing spans gives a plain bool, so a failure on the 50 MB case prints its kind and
        // not its content.
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), kind);
        Assert.Contains(Log.Lines, l => l.Contains("moved to " + aside, StringComparison.Ordinal));
        // A fresh default record already stands under the old name, so the next start finds a
        // readable file.
        Assert.Equal(SaveDataJson.Write(new SaveData()), File.ReadAllText(file));
        Assert.Single(run.Backend.Window.ModeChanges); // applied once
        Assert.True(Data.packs.Count > 0, kind);
        Assert.True(run.Backend.Renderer.Shows("Your save file could not be read"));
        Assert.True(run.Backend.Renderer.Shows(aside));
    }

    public static TheoryData<string, string> BadValues()
    {
        var data = new TheoryData<string, string>();
        // Each key with a value of the wrong type...
        using var doc = System.Text.Json.JsonDocument.Parse(SaveDataJson.Write(new SaveData()));
        // The keys come from a default record as it is written, so a key added to SaveData gets
        // its wrong-type case without a change here.
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Picks a value of another JSON type: true becomes 1, a number such as credits becomes
            // "many", a string becomes 5, and what is left, such as a list, becomes an object.
            string wrong = p.Value.ValueKind switch
            {
                System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => "1",
                System.Text.Json.JsonValueKind.Number => "\"many\"",
                System.Text.Json.JsonValueKind.String => "5",
                _ => "{\"a\":1}",
            };
            data.Add(p.Name, wrong);
        }
        // ...and values out of range, fractions and nulls.
        data.Add("credits", "3000000000");
        // Fits an int, unlike the 3000000000 above, which is past 2147483647; here it is the sign
        // that is refused.
        data.Add("credits", "-50");
        // A number, but not a whole one. The good-file test shows the other side: 2.0 is accepted
        // as 2.
        data.Add("credits", "1.5");
        // A setting outside its range is expected to come back as its default, whichever end it
        // passed.
        data.Add("settingMusic", "7");
        data.Add("settingSound", "-1");
        data.Add("settingPenaltiesNumber", "3");
        // A null counts as a bad value and not as a missing key, so it must be reported too: here
        // for a number, then for a list and a string.
        data.Add("settingHint", "null");
        data.Add("unlockedPacks", "null");
        data.Add("customizationPattern", "null");
        return data;
    }

    [Theory, MemberData(nameof(BadValues))]
    public void One_bad_value_costs_only_that_key_with_a_log_line_a_dated_copy_and_a_notice(string key, string value)
    {
        // Declared before the run, so it is disposed after it and the assets outlast the game that
        // reads them.
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);
        string file = SaveFilePath(run);
        // Starts from Rich, where the other keys are away from their defaults: if one bad key
        // reset a neighbour as well, the comparison below would show it.
        var record = JsonNode.Parse(SaveDataJson.Write(Rich()))!.AsObject();
        // Parse gives a C# null for "null", and assigning that stores a JSON null under the key
        // and does not remove it.
        record[key] = JsonNode.Parse(value);
        string original = record.ToJsonString();
        File.WriteAllText(file, original);

        ContentKit.StartUp();
        run.Step();

        var expected = JsonNode.Parse(SaveDataJson.Write(Rich()))!.AsObject();
        // The clone is needed because a JsonNode can have only one parent. With credits set to
        // "many", the expected record has the default credits while language stays "fr" and the
        // rest stays as in Rich.
        expected[key] = JsonNode.Parse(SaveDataJson.Write(new SaveData()))![key]!.DeepClone();
        Assert.Equal(expected.ToJsonString(), SaveDataJson.Write(Saving.data));
        Assert.Equal(expected.ToJsonString(), File.ReadAllText(file)); // mended on disk...
        var aside = Assert.Single(KeptCopies(run));
        Assert.Equal(original, File.ReadAllText(aside)); // ...once the original was kept
        // The quotes around the key keep settingPenalties from matching a line about
        // settingPenaltiesNumber. Exactly one warning may name the key.
        Assert.Single(Log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.True(run.Backend.Renderer.Shows("Part of your save file could not be read"));
        // The full stop right after the key shows that no second key follows it in the list.
        Assert.True(run.Backend.Renderer.Shows("reset to their defaults: " + key + "."));
        Assert.True(run.Backend.Renderer.Shows(aside));
    }

    [Fact]
    public void A_good_file_reads_back_every_key_and_is_left_as_it_is()
    {
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);
        // The searched text must match how Write prints it, with no space after the colon, or
        // nothing is replaced.
        string text = SaveDataJson.Write(Rich()).Replace("\"settingMusic\":2", "\"settingMusic\":2.0");
        File.WriteAllText(SaveFilePath(run), text);

        ContentKit.StartUp();

        Assert.Equal(SaveDataJson.Write(Rich()), SaveDataJson.Write(Saving.data)); // 2.0 is the number 2
        // The file still says 2.0, where writing the record again would give 2, so this also shows
        // that loading did not rewrite it.
        Assert.Equal(text, File.ReadAllText(SaveFilePath(run)));
        Assert.Empty(KeptCopies(run));
        Assert.Null(Notice.Find("saveFileProblem"));
    }

    [Fact]
    public void Bad_entries_in_lists_are_left_out_and_the_rest_of_each_list_is_kept()
    {
        using var run = ContentKit.Boot();
        // From unlockedPacks the null and the 3 go, leaving a and b. From puzzles the null, the
        // entry with a null id and the 7 go, while a/c stays in spite of its time of -2.
        File.WriteAllText(SaveFilePath(run), "{\"credits\":5,\"unlockedPacks\":[\"a\",null,3,\"b\"]," +
            "\"puzzles\":[null,{\"id\":null,\"time\":3},{\"id\":\"a/b\",\"time\":4},{\"id\":\"a/c\",\"time\":-2},7]}");

        Saving.SetPath();

        var d = Saving.data;
        Assert.Equal(5, d.credits);
        Assert.Equal(new[] { "a", "b" }, d.unlockedPacks);
        // A negative time does not cost the puzzle its entry: it is read as int.MaxValue.
        Assert.Equal(new[] { ("a/b", 4), ("a/c", int.MaxValue) }, d.puzzles.Select(p => (p.id, p.time)));
        // Dropping single entries loses data too, so the original is kept aside just as for a bad
        // key.
        Assert.Single(KeptCopies(run));
    }

    [Fact]
    public void A_broken_save_that_cannot_be_kept_aside_is_never_written_over_and_the_player_is_told()
    {
        using var run = ContentKit.Boot();
        // The first text is cut off and fails as a whole; the second parses and only its credits
        // are bad. Both ways of handling a broken file must leave it alone when no copy can be
        // made.
        foreach (var text in new[] { "{\"credits\":", "{\"credits\":\"x\",\"played\":true}" })
        {
            string file = SaveFilePath(run);
            File.WriteAllText(file, text);
            // Folders squatting on the names the file would be kept under make keeping it fail.
            var now = DateTime.Now;
            // The copy is named after the second in which the load happens, so the names from now
            // to four seconds ahead are taken, in case the clock ticks on before SetPath.
            for (int s = 0; s < 5; s++)
                Directory.CreateDirectory($"{file}.broken-{now.AddSeconds(s):yyyyMMdd-HHmmss}");

            Saving.SetPath();
            run.Step();
            Assert.True(run.Backend.Renderer.Shows("could not be kept aside"), text);
            Saving.data.credits = 50;
            // An ordinary save must not replace the only copy of the broken file: the new credits
            // live in memory alone, and the player is told so.
            Saving.Save();
            run.Step();

            Assert.Equal(text, File.ReadAllText(file));
            Assert.Equal(50, Saving.data.credits);
            Assert.True(run.Backend.Renderer.Shows("Your progress could not be saved: "), text);
            // Clears the way for the second text. Delete without the recursive flag takes empty
            // folders only, and hiding the notices keeps those of this pass from satisfying the
            // next one's checks.
            foreach (var d in Directory.GetDirectories(run.DataFolder)) Directory.Delete(d);
            Notice.Hide("saveProblem");
            Notice.Hide("saveFileProblem");
            run.Step();
        }
    }

    [Fact]
    public void A_failed_write_still_completes_the_action_tells_the_player_once_and_is_retried_until_it_works()
    {
        using var assets = new AssetsFixture();
        string folder = Path.Combine(assets.Root, "data"); // outlives the run, to be read after it
        // Not a using declaration, because the file is read after the run has ended; the finally
        // block ends the run even when an assertion fails.
        var run = ContentKit.Boot(assets.Root, folder);
        string file = "";
        try
        {
            Saving.SetPath();
            file = Saving.path; // the run's path, read again after the run has ended
            File.Delete(Saving.path);
            Directory.CreateDirectory(Saving.path); // nothing can be moved over a folder

            Saving.data.unlockedPacks.Add("hidden");
            Saving.Save();
            run.Step();

            Assert.Contains(Data.packs, p => p.name == "hidden"); // applied as if written
            Assert.NotNull(Saving.unsavedReason);
            Assert.True(run.Backend.Renderer.Shows("Your progress could not be saved: "));
            // Closes the notice, so that finding none after the next failed save proves it was not
            // opened again.
            run.Click("buttonContinue");
            Saving.data.credits = 10;
            Saving.Save();
            run.Step();
            Assert.Null(Notice.Find("saveProblem")); // told once, not at every save
            // The notice comes once, but the log gets a line for each of the two failed saves.
            Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("error: Could not write the save file", StringComparison.Ordinal)));

            Directory.Delete(Saving.path);
            // Nothing was changed since the last failure, so the 10 credits found in the file
            // below come from the save that failed.
            Saving.Save();
            run.Step();
            Assert.Null(Saving.unsavedReason);
            Assert.True(run.Backend.Renderer.Shows("Your progress is saved again."));
            Assert.Contains("\"credits\":10", File.ReadAllText(Saving.path));

            // A change that could not be written during the run is written as the game closes.
            File.Delete(Saving.path);
            Directory.CreateDirectory(Saving.path);
            Saving.data.credits = 20;
            Saving.Save();
            // The folder goes after the last call to Save, so only the closing of the run can
            // write the 20 credits.
            Directory.Delete(Saving.path);
        }
        finally { run.Dispose(); }
        Assert.Contains("\"credits\":20", File.ReadAllText(file));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_lets_the_game_run_without_saving_and_says_so()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "tessera-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            // A path below a regular file cannot become a folder, even for an administrator, whom
            // a missing permission might not stop.
            using var run = ContentKit.Boot(dataFolder: Path.Combine(blocker, "Tessera"));
            ContentKit.StartUp();
            run.Step();

            Assert.Contains(Log.Lines, l => l.Contains("cannot be created", StringComparison.Ordinal) && l.Contains("runs without saving", StringComparison.Ordinal));
            Assert.True(run.Backend.Renderer.Shows("Your progress could not be saved: "));
            // The packs are loaded although there is nowhere to save, so the game can still be
            // played.
            Assert.NotEmpty(Data.packs);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void An_interrupted_write_leaves_the_previous_file_readable_and_leftovers_of_dead_runs_go_at_the_next_start()
    {
        using var run = ContentKit.Boot();
        Saving.SetPath();
        Saving.data.credits = 300;
        Saving.Save();
        string before = File.ReadAllText(Saving.path);

        // The write goes to a temporary file beside the save first; block it so the write dies half-way.
        string temp = Path.Combine(run.DataFolder, $".Tessera.save.{Environment.ProcessId}.tmp");
        // A folder under the temporary name cannot be opened for writing. The name carries this
        // process's id and must match the one the writer builds.
        Directory.CreateDirectory(temp);
        // And half-written temporary files of runs that were killed lie beside it.
        string dead = Path.Combine(run.DataFolder, ".Tessera.save.999999999.tmp");
        File.WriteAllText(dead, "{\"credits\":9");
        // The same pattern with another base name: the clean-up may remove only the leftovers of
        // the save file itself.
        string otherFile = Path.Combine(run.DataFolder, ".Tessera.log.999999999.tmp");
        File.WriteAllText(otherFile, "not ours");
        Saving.data.credits = 1;
        Saving.Save();

        Assert.Equal(before, File.ReadAllText(Saving.path));
        Directory.Delete(temp);
        // Replaces the record in memory, which holds 1, so that the 300 below can only come from
        // the file.
        Saving.data = new SaveData();
        Saving.Load();
        Assert.Equal(300, Saving.data.credits);
        Assert.Empty(KeptCopies(run));
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(otherFile));
    }

    [Fact]
    public void Applying_unchanged_display_settings_leaves_the_window_alone()
    {
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);
        File.WriteAllText(SaveFilePath(run), "{\"settingDisplay\":1,\"settingResolution\":2}");
        Saving.SetPath();
        // Counted after loading, since loading sets the window mode itself; only later changes
        // matter here.
        int changes = run.Backend.Window.ModeChanges.Count;

        // Saving, recording a puzzle time and applying directly each get a chance to set the mode
        // again, and none may do so.
        Saving.Save();
        Saving.SavePuzzle("first/cross", 12);
        Saving.Apply();
        Assert.Equal(changes, run.Backend.Window.ModeChanges.Count);

        // The counterpart: a real change must reach the window, and exactly once, so the checks
        // above do not pass merely because nothing is applied.
        Saving.data.settingResolution = 1;
        Saving.Save();
        Assert.Equal(changes + 1, run.Backend.Window.ModeChanges.Count);
    }
}
