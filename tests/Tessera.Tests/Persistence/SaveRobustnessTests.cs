using System.Text;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

public class SaveRobustnessTests
{
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("credits = 500") },
        { "truncated", Encoding.UTF8.GetBytes("{\"played\":true,\"credits\":12,\"unlockedPa") },
        { "empty", Array.Empty<byte>() },
        { "binary", new byte[] { 0x1F, 0x8B, 0x08, 0x00, 0xFF, 0x00, 0xC3, 0x28, 0x0A } },
        { "null record", Encoding.UTF8.GetBytes("null") },
        { "a list", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "text for a number", Encoding.UTF8.GetBytes("{\"credits\":\"many\"}") },
        { "number for a boolean", Encoding.UTF8.GetBytes("{\"played\":1}") },
        { "null for a number", Encoding.UTF8.GetBytes("{\"settingHint\":null}") },
        { "object for a list", Encoding.UTF8.GetBytes("{\"unlockedPacks\":{\"a\":1}}") },
        { "out of range", Encoding.UTF8.GetBytes("{\"credits\":99999999999}") },
        { "fraction", Encoding.UTF8.GetBytes("{\"credits\":1.5}") },
    };

    [Theory, MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_save_is_moved_aside_untouched_and_the_game_starts_fresh(string kind, byte[] content)
    {
        using var run = ContentKit.Boot();
        string file = Path.Combine(run.DataFolder, "Tessera.save");
        File.WriteAllBytes(file, content);

        Saving.SetPath();

        var aside = Assert.Single(Directory.GetFiles(run.DataFolder, "Tessera.save.broken-*"));
        Assert.Matches(@"Tessera\.save\.broken-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(Log.Lines, l => l.Contains("save file", StringComparison.Ordinal));
        Assert.Contains("moved to " + aside, line);
        Assert.Equal(0, Saving.data.credits);
        Assert.Equal(Json.Serialize(new SaveData()), File.ReadAllText(file));
        Assert.Single(run.Backend.Window.ModeChanges); // applied once
        Assert.True(Data.packs.Count > 0, kind);
    }

    [Fact]
    public void A_broken_save_that_cannot_be_moved_aside_is_never_written_over()
    {
        using var run = ContentKit.Boot();
        string file = Path.Combine(run.DataFolder, "Tessera.save");
        File.WriteAllText(file, "{\"credits\":");
        // Folders squatting on the names the file would be moved to make the move fail.
        var now = DateTime.Now;
        for (int s = 0; s < 5; s++)
            Directory.CreateDirectory($"{file}.broken-{now.AddSeconds(s):yyyyMMdd-HHmmss}");

        Saving.SetPath();
        Saving.data.credits = 50;

        Assert.Throws<IOException>(Saving.Save);
        Assert.Equal("{\"credits\":", File.ReadAllText(file));
        Assert.Equal(50, Saving.data.credits);
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_gets_its_own_name()
    {
        using var run = ContentKit.Boot();
        string file = Path.Combine(run.DataFolder, "Tessera.save");
        File.WriteAllText(file, "{");
        Saving.SetPath();
        File.WriteAllText(file, "}");
        Saving.Load();

        var aside = Directory.GetFiles(run.DataFolder, "Tessera.save.broken-*").Order().ToArray();
        Assert.Equal(2, aside.Length);
        Assert.Equal(new[] { "{", "}" }, aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void Null_for_a_list_or_a_text_reads_as_the_default_with_a_log_line()
    {
        using var run = ContentKit.Boot();
        string file = Path.Combine(run.DataFolder, "Tessera.save");
        File.WriteAllText(file, "{\"credits\":5,\"unlockedPacks\":null,\"unlockedStyles\":null,\"lastOpenPack\":null," +
            "\"puzzles\":[null,{\"id\":null,\"time\":3},{\"id\":\"a/b\",\"time\":4}],\"customizationPattern\":null}");

        Saving.SetPath();

        var d = Saving.data;
        Assert.Equal(5, d.credits);
        Assert.Empty(d.unlockedPacks);
        Assert.Equal(new SaveData().unlockedStyles, d.unlockedStyles);
        Assert.Equal(("", "Pattern/Checker"), (d.lastOpenPack, d.customizationPattern));
        Assert.Equal("a/b", Assert.Single(d.puzzles).id);
        Assert.Equal(4, Log.Lines.Count(l => l.Contains("had null for", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(run.DataFolder, "Tessera.save.broken-*"));
    }

    [Fact]
    public void A_failed_write_raises_applies_nothing_and_keeps_the_change_in_memory()
    {
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);
        Saving.SetPath();
        File.Delete(Saving.path);
        Directory.CreateDirectory(Saving.path); // nothing can be moved over a folder
        int modeChanges = run.Backend.Window.ModeChanges.Count;

        Saving.data.credits = 10;
        Saving.data.unlockedPacks.Add("hidden");
        Assert.ThrowsAny<IOException>(Saving.Save);

        Assert.Equal(10, Saving.data.credits);
        Assert.Equal(modeChanges, run.Backend.Window.ModeChanges.Count);
        Assert.DoesNotContain(Data.packs, p => p.name == "hidden");
    }

    [Fact]
    public void An_interrupted_write_leaves_the_previous_file_readable()
    {
        using var run = ContentKit.Boot();
        Saving.SetPath();
        Saving.data.credits = 300;
        Saving.Save();
        string before = File.ReadAllText(Saving.path);

        // The write goes to a temporary file beside the save first; block it so the write dies half-way.
        string temp = Path.Combine(run.DataFolder, $".Tessera.save.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(temp);
        // And a half-written temporary file of an earlier crash lies beside it.
        File.WriteAllText(Path.Combine(run.DataFolder, ".Tessera.save.1.tmp"), "{\"credits\":9");
        Saving.data.credits = 1;
        Assert.ThrowsAny<Exception>(Saving.Save);

        Assert.Equal(before, File.ReadAllText(Saving.path));
        Saving.data = new SaveData();
        Saving.Load();
        Assert.Equal(300, Saving.data.credits);
        Assert.Empty(Directory.GetFiles(run.DataFolder, "Tessera.save.broken-*"));
    }
}
