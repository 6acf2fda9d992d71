using System.Diagnostics;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The private working folder of one run ("tessera-PID" in the temporary folder), where the native
/// library drops its own F12 pictures. It is removed when the run ends; folders of runs that ended
/// without a chance to remove theirs (killed, crashed) are removed when the next run starts.
/// </summary>
static class ScratchFolder
{
    public static string Create()
    {
        string temp = Path.GetTempPath();
        ClearLeftovers(temp);
        string mine = Path.Combine(temp, $"tessera-{Environment.ProcessId}");
        Directory.CreateDirectory(mine);
        return mine;
    }

    public static void Remove(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Removes the folders of runs whose process is gone.</summary>
    public static int ClearLeftovers(string temp)
    {
        int removed = 0;
        string[] dirs;
        try { dirs = Directory.GetDirectories(temp, "tessera-*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var dir in dirs)
        {
            if (Processes.IdInName(Path.GetFileName(dir), "tessera-", "") is not int pid
                || pid == Environment.ProcessId || Processes.IsRunning(pid)) continue;
            Remove(dir);
            if (!Directory.Exists(dir)) removed++;
        }
        return removed;
    }

}
