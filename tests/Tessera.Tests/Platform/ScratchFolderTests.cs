/*
 * Checks, in a temporary directory of its own, that ClearLeftovers deletes only folders named
 * after processes that no longer run.
 */
using Tessera.Platform.Raylib;

namespace Tessera.Tests.Platform;

public sealed class ScratchFolderTests : IDisposable
{
    readonly string temp = Path.Combine(Path.GetTempPath(), "tessera-scratch-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(temp, true);

    [Fact]
    public void Folders_of_runs_that_are_gone_are_cleared_and_nothing_else()
    {
        string Make(string name)
        {
            string dir = Path.Combine(temp, name);
            Directory.CreateDirectory(dir);
            // A file inside means the folder can only go by a recursive delete.
            File.WriteAllText(Path.Combine(dir, "screenshot000.png"), "");
            return dir;
        }
        var dead = new[] { Make("tessera-999999999"), Make("tessera-2147483647") };
        // The current process is certainly running, and the endings "test-abc" and "12x" are not
        // whole numbers, so they name no process.
        var kept = new[] { Make($"tessera-{Environment.ProcessId}"), Make("tessera-1"), Make("tessera-test-abc"), Make("tessera-12x") };

        Assert.Equal(2, ScratchFolder.ClearLeftovers(temp));

        Assert.All(dead, d => Assert.False(Directory.Exists(d)));
        Assert.All(kept, d => Assert.True(Directory.Exists(d)));
    }
}
