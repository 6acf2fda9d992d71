using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessera.Platform;

/// <summary>Files in the per-user data folder. Writes replace the old file only once the new one is complete.</summary>
public static class DataFiles
{
    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path);

    /// <summary>
    /// Writes the text to a temporary file beside the target, flushes it to disk and moves it over the
    /// target, then flushes the folder, so a crash, a full disk or a power cut mid-write leaves the
    /// previous file whole.
    /// </summary>
    public static void WriteAllText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        string temp = TempPath(full, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, full, true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        FlushFolder(dir);
    }

    static string TempPath(string full, int pid) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{pid}.tmp");

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> by processes that are no longer
    /// running left behind (killed mid-write); the number removed.
    /// </summary>
    public static int ClearStaleTemporaryFiles(string path)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        string name = Path.GetFileName(full);
        if (!Directory.Exists(dir)) return 0;
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(dir, "." + name + ".*.tmp"))
        {
            if (Processes.IdInName(Path.GetFileName(file), "." + name + ".", ".tmp") is not int pid
                || pid == Environment.ProcessId || Processes.IsRunning(pid)) continue;
            if (TryRemoveLeftover(file)) removed++;
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary files that interrupted saves left behind.");
        return removed;
    }

    /// <summary>
    /// Removes every temporary file in <paramref name="folder"/> that a write by a process no longer running
    /// left behind, whatever file it was writing; the number removed.
    /// </summary>
    public static int ClearStaleTemporaryFilesIn(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            string name = Path.GetFileName(file);
            if (name.Length < 7) continue; // ".a.1.tmp" is the shortest a write leaves
            int dot = name.LastIndexOf('.', name.Length - ".tmp".Length - 1);
            if (dot <= 1 || Processes.IdInName(name[dot..], ".", ".tmp") is not int pid
                || pid == Environment.ProcessId || Processes.IsRunning(pid)) continue;
            if (TryRemoveLeftover(file)) removed++;
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary files that interrupted writes left in {folder}.");
        return removed;
    }

    static bool TryRemoveLeftover(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the leftover {file}: {e.Message}");
            return false;
        }
    }

    // The rename lives in the folder's own entries, which reach the disk only when the folder is flushed.
    static void FlushFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return; // the move there is written through already
        try
        {
            int fd = open(dir, 0); // O_RDONLY
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
