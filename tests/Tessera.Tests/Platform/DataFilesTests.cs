using Tessera.Platform;

namespace Tessera.Tests.Platform;

public sealed class DataFilesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void WritesCreateTheFolderReplaceTheFileAndLeaveNoTemporaryFiles()
    {
        string path = Path.Combine(folder, "deep", "Tessera.save");
        DataFiles.WriteAllText(path, "first");
        DataFiles.WriteAllText(path, "second ×");

        Assert.True(DataFiles.Exists(path));
        Assert.Equal("second ×", DataFiles.ReadAllText(path));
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

        Assert.ThrowsAny<Exception>(() => DataFiles.WriteAllText(path, "new progress"));
        Assert.Equal("old progress", DataFiles.ReadAllText(path));
    }
}
