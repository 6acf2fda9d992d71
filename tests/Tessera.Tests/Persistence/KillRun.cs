using System.Diagnostics;
using System.Text.Json;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform.Headless;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

/// <summary>
/// Kills a process that saves in a loop, at random moments, over and over, and checks after each kill
/// that the save file loads and holds the state before or after the save that was cut off, and that the
/// next start leaves no temporary file of the dead process. The child is this assembly run as a program.
/// </summary>
static class KillRun
{
    public const string ChildSwitch = "--save-loop";

    public sealed record Figures(int kills, int midWrite, int newer, TimeSpan took);

    /// <summary>Runs <paramref name="kills"/> kills over <paramref name="lanes"/> data folders at once; throws at the first fault.</summary>
    public static Figures Run(int kills, int lanes, int seed = 15)
    {
        var clock = Stopwatch.StartNew();
        using var assets = new AssetsFixture();
        int midWrite = 0, newer = 0;
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var random = new Random(seed + lane);
            string folder = Path.Combine(assets.Root, "data" + lane);
            int share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            for (int k = 0; k < share; k++)
            {
                var (mid, ahead) = KillOnce(assets.Root, folder, random);
                if (mid) Interlocked.Increment(ref midWrite);
                if (ahead) Interlocked.Increment(ref newer);
            }
            // One more start clears what the last kill left.
            KillOnce(assets.Root, folder, random, kill: false);
            var left = Directory.GetFiles(folder, ".Tessera.save.*.tmp");
            if (left.Length > 0) throw new InvalidOperationException($"Temporary files left: {string.Join(", ", left)}");
        });
        return new Figures(kills, midWrite, newer, clock.Elapsed);
    }

    // One child: started, allowed to save for a random moment, killed; the file checked.
    static (bool midWrite, bool newer) KillOnce(string assets, string folder, Random random, bool kill = true)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        start.ArgumentList.Add(ChildSwitch);
        start.ArgumentList.Add(assets);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        string? line = child.StandardOutput.ReadLine(); // "ready N": loaded, leftovers cleared
        if (line is null || !line.StartsWith("ready ", StringComparison.Ordinal))
            throw new InvalidOperationException($"The child did not start: {line}");
        int before = int.Parse(line[6..]);
        var stale = Directory.GetFiles(folder, ".Tessera.save.*.tmp").Where(f => !f.EndsWith($".{child.Id}.tmp", StringComparison.Ordinal)).ToArray();
        if (stale.Length > 0) throw new InvalidOperationException($"A start left the temporary files of a dead run: {string.Join(", ", stale)}");
        if (!kill)
        {
            child.Kill();
            child.WaitForExit();
            return (false, false);
        }
        Thread.Sleep(random.Next(0, 60));
        child.Kill(); // SIGKILL
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } l) lines.Add(l);
        int acknowledged = lines.Count == 0 ? before : int.Parse(lines[^1]);

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "Tessera.save")));
        int onDisk = doc.RootElement.GetProperty("credits").GetInt32();
        if (onDisk != acknowledged && onDisk != acknowledged + 1)
            throw new InvalidOperationException($"After a kill the file holds {onDisk} credits; the last save done was {acknowledged}.");
        if (Directory.GetFiles(folder, "Tessera.save.broken-*").Length > 0)
            throw new InvalidOperationException("A kill left a save the next start could not read.");
        bool mid = File.Exists(Path.Combine(folder, $".Tessera.save.{child.Id}.tmp"));
        return (mid, onDisk == acknowledged + 1);
    }

    /// <summary>The child: loads the save (clearing leftovers), then saves one more credit at a time until it is killed.</summary>
    public static int Child(string assets, string folder)
    {
        using var run = new HeadlessRunner(assetsFolder: assets, dataFolder: folder, audio: false);
        ContentModule.RegisterLoaders();
        ContentModule.FollowTheSave();
        Saving.SetPath();
        var d = Saving.data;
        // A file of some size, so kills land in the middle of writes as well as between them.
        for (int i = d.puzzles.Count; i < 3000; i++) d.puzzles.Add(new SaveDataPuzzle { id = $"first/puzzle{i:0000}", time = i });
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        output.WriteLine($"ready {d.credits}");
        while (true)
        {
            d.credits++;
            Saving.Save();
            if (Saving.unsavedReason is not null) return 1;
            output.WriteLine(d.credits);
        }
    }
}
