/*
 * Tests DataFiles on real files: a write goes to a temporary file beside the target and then
 * replaces it, and leftovers of ended runs can be cleared. xUnit makes a new instance for each
 * test, so each gets a folder name of its own. The folder is not created here; a test does that
 * itself or through its first write.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public sealed class DataFilesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-files-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Throws when the folder does not exist, so a test must have created it by the time it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void WritesCreateTheFolderReplaceTheFileAndLeaveNoTemporaryFiles()
    {
        string path = Path.Combine(folder, "deep", "Tessera.save");
        DataFiles.WriteAllText(path, "first");
        DataFiles.WriteAllText(path, "second ×");

        Assert.True(DataFiles.Exists(path));
        Assert.Equal("second ×", DataFiles.ReadAllText(path));
        // GetFiles lists names that start with a dot too, so a leftover temporary file would show
        // up here.
        Assert.Equal(new[] { "Tessera.save" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Equal("second ×"u8.ToArray(), File.ReadAllBytes(path)); // UTF-8 without a byte-order mark
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousFileWhole()
    {
        string path = Path.Combine(folder, "Tessera.save");
        DataFiles.WriteAllText(path, "old progress");
        // Something in the way of the temporary file makes the write fail before the target is touched.
        Directory.CreateDirectory(Path.Combine(folder, $".Tessera.save.{Environment.ProcessId}.tmp"));

        // Accepts any exception type, as only the failure matters, not how the system reports it.
        Assert.ThrowsAny<Exception>(() => DataFiles.WriteAllText(path, "new progress"));
        Assert.Equal("old progress", DataFiles.ReadAllText(path));
    }

    [Fact]
    public void OnlyTemporaryFilesOfRunsThatAreGoneAreCleared()
    {
        Directory.CreateDirectory(folder);
        string Make(string name)
        {
            string file = Path.Combine(folder, name);
            File.WriteAllText(file, "");
            return file;
        }
        var dead = new[] { Make(".Tessera.save.999999999.tmp"), Make(".Tessera.save.2147483647.tmp") };
        // Left alone are the running process's own file, ids that are not plain ASCII digits or
        // are empty, one too large for an int, and a file with another base name.
        var kept = new[]
        {
            Make($".Tessera.save.{Environment.ProcessId}.tmp"), Make(".Tessera.save.12x.tmp"), Make(".Tessera.save..tmp"),
            Make(".Tessera.save.99999999999.tmp"), Make(".Tessera.save.\u0663.tmp"), Make(".Other.save.999999999.tmp"),
        };

        Assert.Equal(2, DataFiles.ClearStaleTemporaryFiles(Path.Combine(folder, "Tessera.save")));

        Assert.All(dead, f => Assert.False(File.Exists(f)));
        Assert.All(kept, f => Assert.True(File.Exists(f)));
    }
}
