/*
 * Boots the game on the headless runner and lets a seeded RandomPlayer act until 100,000 frames
 * have run. Between actions, every 500 frames, it checks the log, the player's orphan report and
 * the save file; every 10,000 it measures managed memory on the menu. After the walk it asserts
 * that enough scenes and dialogs were reached, then compares the memory marks with each other. The
 * log and the save path are static, so the checks read them without being handed the runner.
 */
using System.Text.Json;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;
using Xunit.Abstractions;

namespace Tessera.Tests.Integration;

/// <summary>The whole game booted from its splash and played at random for a long time.</summary>
public class SoakTests
{
    const int TotalFrames = 100_000;
    const int SaveCheckEvery = 500;
    const int MemoryCheckEvery = 10_000;
    const int WarmUpFrames = 20_000;
    const long AllowedGrowth = 6 << 20;

    readonly ITestOutputHelper output;
    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_long_random_session_logs_no_error_keeps_memory_flat_and_the_save_file_readable()
    {
        string pictures = Path.Combine(Path.GetTempPath(), "tessera-soak-pictures-" + Guid.NewGuid().ToString("N"));
        string? oldPictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures); // F12 captures go here, not to the user's folder
        try
        {
            // Declared inside the try, so the runner is disposed before the finally block restores
            // the variable and deletes the folder.
            using var run = new HeadlessRunner();
            GameStart.Start(run.Engine);
            // The seed fixes the sequence of random draws: one draw more or less in RandomPlayer
            // shifts the later choices, and the visit counts asserted below can change with them.
            var player = new RandomPlayer(run, seed: 20_240_612);
            var memory = new List<(long frame, long bytes)>();
            long nextSaveCheck = SaveCheckEvery, nextMemoryCheck = MemoryCheckEvery;

            while (player.Frames < TotalFrames)
            {
                player.Act();
                if (player.Frames >= nextSaveCheck)
                {
                    // Advances from the mark, not from the frame reached: after an action that
                    // ends at frame 537 the next check is still due at 1,000.
                    nextSaveCheck += SaveCheckEvery;
                    AssertNoErrors(player);
                    AssertSaveFileReadable(player);
                }
                if (player.Frames >= nextMemoryCheck)
                {
                    nextMemoryCheck += MemoryCheckEvery;
                    // Measuring loads the menu, so a game in progress is left here. The frames it
                    // takes run outside the player and are not added to its count.
                    memory.Add((player.Frames, SettledMemory(run)));
                }
            }
            // The last pass of the loop checks before it measures, so this catches errors logged
            // while the menu was loaded for the final mark.
            AssertNoErrors(player);

            output.WriteLine("games left (size, cells still wrong, time): " + string.Join("; ", player.Games));
            output.WriteLine("scenes entered: " + string.Join(", ", player.SceneVisits.Select(kv => $"{kv.Key} {kv.Value}")));
            output.WriteLine("dialogs opened: " + string.Join(", ", player.DialogsSeen.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}")));
            output.WriteLine($"completed puzzles: {Saving.data.puzzles.Count}, credits {Saving.data.credits}, penalties {Saving.data.settingPenalties}, lives setting {Saving.data.settingPenaltiesNumber}, bomb {Saving.data.challengeBomb}");
            output.WriteLine("managed memory (MB) at 10k-frame marks: " + string.Join(" ", memory.Select(m => (m.bytes / 1048576.0).ToString("0.0"))));

            // The walk really went everywhere it should have.
            Assert.True(player.SceneVisits.GetValueOrDefault("Game") >= 10, "too few games started");
            Assert.True(player.SceneVisits.GetValueOrDefault("Menu") >= 10, "too few returns to the menu");
            Assert.True(player.DialogsSeen.GetValueOrDefault("puzzleCompleted") >= 2, "no puzzle was completed");
            Assert.True(player.DialogsSeen.GetValueOrDefault("puzzleFailed") >= 1, "no puzzle was failed");

            // Memory after warm-up: no window ends much above the first one.
            var settled = memory.Where(m => m.frame > WarmUpFrames).Select(m => m.bytes).ToList();
            Assert.True(settled.Count >= 3);
            // The lower of two marks, so that one high first reading does not hide later growth.
            long baseline = settled.Take(2).Min();
            Assert.True(settled.Max() - baseline < AllowedGrowth,
                $"managed memory grew from {baseline >> 20} MB to {settled.Max() >> 20} MB");
            // Catches a slow climb that stays under the peak limit: the last three marks may
            // average less than 3 MiB above the first three.
            Assert.True(settled.TakeLast(3).Average() - settled.Take(3).Average() < AllowedGrowth / 2.0, "managed memory keeps climbing");
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", oldPictures);
            try { Directory.Delete(pictures, true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    static void AssertNoErrors(RandomPlayer player)
    {
        Assert.True(player.Orphan is null, player.Orphan);
        // Matches the word anywhere in a line and in any case, so even a harmless message that
        // contains it fails the run.
        var errors = Log.Lines.Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(errors.Count == 0, $"logged at frame {player.Frames}:\n{string.Join("\n", errors.Take(3))}\nlast actions:\n{player.History}");
    }

    /// <summary>The file on disk is always whole: it parses, with its 36 keys, into a save record.</summary>
    static void AssertSaveFileReadable(RandomPlayer player)
    {
        Assert.True(File.Exists(Saving.path), $"no save file at frame {player.Frames}");
        string text = File.ReadAllText(Saving.path);
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Counts top-level keys only; a setting added to or removed from the save format needs
            // this number changed too.
            Assert.Equal(36, doc.RootElement.EnumerateObject().Count());
            var read = SaveReader.Read(text);
            Assert.Empty(read.badKeys);
            Assert.True(read.data.credits >= 0);
        }
        catch (JsonException e)
        {
            Assert.Fail($"save file unreadable at frame {player.Frames}: {e.Message}\n{text}");
        }
    }

    /// <summary>Managed memory on a calm main menu after a full collection, so the marks compare like with like.</summary>
    static long SettledMemory(HeadlessRunner run)
    {
        run.StepUntil(() => run.Find("loading") is null, 5);
        Loading.LoadScene("Menu");
        run.StepUntil(() => run.Find("loading") is null, 5);
        run.StepSeconds(0.5);
        // The test platform's own records of opened pages and sounds played.
        Application.OpenedUrls.Clear();
        run.Backend.Audio.OneShots.Clear();
        run.Backend.Audio.StreamStarts.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first collection queues unreachable objects that have finalizers; once those have
        // run, this one can free the objects themselves.
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
