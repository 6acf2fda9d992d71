/*
 * Checks that a data folder's lock can be held once at a time, can be taken again after it is
 * disposed, and is reported as unavailable where the folder cannot be made. Each test gets its own
 * randomly named folder under the temp path, which xUnit has deleted through Dispose afterwards.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made raises DirectoryNotFoundException, which is an IOException
        // and so is ignored too.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void One_holder_per_data_folder_and_the_lock_is_free_again_once_it_is_let_go()
    {
        Assert.Equal(InstanceLock.Outcome.Taken, InstanceLock.TryTake(folder, out var first, out _));
        Assert.Equal(InstanceLock.Outcome.Busy, InstanceLock.TryTake(folder, out var second, out string? why));
        Assert.Null(second);
        Assert.NotNull(why);
        Assert.Equal(InstanceLock.Outcome.Taken, InstanceLock.TryTake(folder + "-other", out var elsewhere, out _));
        elsewhere!.Dispose();
        Directory.Delete(folder + "-other", true);

        first!.Dispose();
        Assert.Equal(InstanceLock.Outcome.Taken, InstanceLock.TryTake(folder, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_lock_and_no_error()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        // No directory can be created beneath a regular file, so this path fails whatever rights
        // the user has.
        Assert.Equal(InstanceLock.Outcome.Unavailable, InstanceLock.TryTake(Path.Combine(blocker, "Tessera"), out var taken, out string? why));
        Assert.Null(taken);
        Assert.NotNull(why);
    }
}
