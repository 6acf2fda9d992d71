namespace Tessera.Platform;

/// <summary>
/// One running copy per data folder: an exclusive OS lock on a file there. The system drops the lock when
/// the process ends, however it ends, so a crash never leaves a stale lock behind.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    readonly FileStream stream;

    InstanceLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock file's name in the data folder.</summary>
    public static string FileName => Application.productName + ".lock";

    public enum Outcome { Taken, Busy, Unavailable }

    /// <summary>
    /// Takes the lock of a data folder. Busy: another copy holds it. Unavailable: the folder or the file
    /// cannot be made (the game then runs without saving anyway); <paramref name="problem"/> says why.
    /// </summary>
    public static Outcome TryTake(string dataFolder, out InstanceLock? taken, out string? problem)
    {
        taken = null;
        problem = null;
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            // FileShare.None is an exclusive, non-blocking flock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new InstanceLock(stream);
            return Outcome.Taken;
        }
        catch (IOException e) when (File.Exists(path) && IsSharingViolation(e))
        {
            problem = e.Message;
            return Outcome.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
    }

    // The lock held elsewhere: EWOULDBLOCK on Unix, ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION on Windows.
    static bool IsSharingViolation(IOException e) =>
        !OperatingSystem.IsWindows() || (e.HResult & 0xFFFF) is 32 or 33;

    public void Dispose() => stream.Dispose();
}
