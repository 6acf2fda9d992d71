namespace Tessera.Persistence;

/// <summary>An unreadable file of the data folder is kept, under a dated name beside it, never written over.</summary>
internal static class BrokenFile
{
    /// <summary>Moves the file aside; the new name, or null (with the reason) when it could not be moved.</summary>
    public static string? MoveAside(string path, out string? failure) => KeepAside(path, "broken", copy: false, out failure);

    /// <summary>
    /// Keeps the file as "{path}.{tag}-{date}-{time}" (numbered when that name is taken), moved or copied;
    /// the new name, or null (with the reason) when it could not be kept. A half-made copy is removed.
    /// </summary>
    public static string? KeepAside(string path, string tag, bool copy, out string? failure)
    {
        failure = null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.{tag}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.{tag}-{stamp}-{n}";
        try
        {
            if (copy) File.Copy(path, target, false);
            else File.Move(path, target, false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            if (copy) TryDelete(target);
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
