/*
 * Runs the game's start and its saves against a small real disk that can be made read-only, filled
 * and freed. Both tests put a save file in place, boot a run on that folder, change the credits
 * and save. They then step the run once before looking for the notice on screen, and compare the
 * file with what was there before.
 */
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

/// <summary>The save on a read-only or a full disk: the game starts, says what it should and keeps what is on disk.</summary>
public class DiskTests
{
    const string Good = "{\"played\":true,\"credits\":300}";

    [DiskFact]
    public void On_a_read_only_disk_the_game_starts_with_what_is_there_tells_the_player_and_overwrites_nothing()
    {
        using var assets = new AssetsFixture();
        using var disk = new SmallDisk();
        // Pairs the file's content with the notice expected: a good save, one cut off, one with a
        // bad value, and null for no file at all.
        foreach (var (content, shown) in new (string?, string)[]
                 {
                     (Good, "Your progress could not be saved: "),
                     ("{\"credits\":", "could not be kept aside"),
                     ("{\"credits\":\"x\",\"played\":true}", "could not be kept aside"),
                     (null, "Your progress could not be saved: "),
                 })
        {
            // The previous round left the disk read-only, so it must be opened again before a new
            // folder and file can be made.
            disk.Writable();
            string folder = disk.Folder(Guid.NewGuid().ToString("N"));
            string file = Path.Combine(folder, "Tessera.save");
            if (content is not null) File.WriteAllText(file, content);
            disk.ReadOnly();

            using var run = ContentKit.Boot(assets.Root, folder);
            ContentKit.StartUp();
            Saving.data.credits += 1;
            Saving.Save();
            run.Step();

            Assert.True(run.Backend.Renderer.Shows(shown), content);
            // Null on both sides means that there was no file and that none was created.
            Assert.Equal(content, File.Exists(file) ? File.ReadAllText(file) : null);
            // In the third case credits is unusable but played is still read as true; the cut-off
            // text has no played key, so it stays false.
            Assert.Equal(content?.Contains("\"played\":true") == true, Saving.data.played); // every good key is kept
            Assert.NotEmpty(Data.packs);
        }
    }

    [DiskFact]
    public void On_a_full_disk_saves_fail_with_a_notice_keep_the_file_whole_and_work_again_once_there_is_room()
    {
        using var assets = new AssetsFixture();
        using var disk = new SmallDisk();
        string folder = disk.Folder("data");
        File.WriteAllText(Path.Combine(folder, "Tessera.save"), Good);
        using var run = ContentKit.Boot(assets.Root, folder);
        ContentKit.StartUp();
        // Filled only after start-up, so the save has loaded normally and the failure comes from
        // the save below.
        disk.Fill();

        Saving.data.credits = 301;
        Saving.Save();
        Tessera.Platform.Log.Info(new string('x', 10000)); // the log cannot grow either, and says nothing of it
        run.Step();

        Assert.True(run.Backend.Renderer.Shows("Your progress could not be saved: "));
        Assert.Contains("No space left on device", Saving.unsavedReason);
        // The file still holds 300 credits although memory holds 301, and the next check shows
        // that the failed save left no temporary file.
        Assert.Equal(Good, File.ReadAllText(Saving.path));
        Assert.Empty(Directory.GetFiles(folder, ".Tessera.save.*.tmp"));

        disk.Free();
        // Credits are not set again: the 301 kept in memory through the failure is what reaches
        // the disk now.
        Saving.Save();
        run.Step();
        Assert.True(run.Backend.Renderer.Shows("Your progress is saved again."));
        Assert.Contains("\"credits\":301", File.ReadAllText(Saving.path));
    }
}
