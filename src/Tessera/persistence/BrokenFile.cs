namespace Tessera.Persistence;

/// <summary>An unreadable file of the data folder is kept, under a dated name beside it, never written over.</summary>
internal static class BrokenFile
{
    /// <summary>Moves the file aside; the new name, or null (with the reason) when it could not be moved.</summary>
    public static string? MoveAside(string path, out string? failure)
    {
        failure = null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, target, false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }
}
