namespace Tessera.Platform;

/// <summary>
/// The desktop's named folders on Linux and the like: an exported XDG_*_DIR variable, else the line for it
/// in ~/.config/user-dirs.dirs (where a desktop keeps, say, a Pictures folder called ~/Bilder), else the
/// English default below the home folder.
/// </summary>
public static class UserDirs
{
    /// <summary>The player's pictures folder (null without a home folder).</summary>
    public static string? Pictures() => Find("XDG_PICTURES_DIR", "Pictures",
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder named by <paramref name="_key"/>, read through <paramref name="_environment"/>.</summary>
    public static string? Find(string _key, string _fallback, Func<string, string?> _environment, string? _home)
    {
        string? exported = _environment(_key);
        if (!string.IsNullOrEmpty(exported) && Path.IsPathRooted(exported)) return exported;
        if (string.IsNullOrEmpty(_home)) return null;
        string? config = _environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(_home, ".config");
        return FromFile(Path.Combine(config, "user-dirs.dirs"), _key, _home) ?? Path.Combine(_home, _fallback);
    }

    // Lines read XDG_PICTURES_DIR="$HOME/Bilder" or XDG_PICTURES_DIR="/srv/pictures"; a path is either
    // absolute or starts with $HOME, and nothing else is expanded (the file's own rules).
    static string? FromFile(string _file, string _key, string _home)
    {
        string[] lines;
        try { lines = File.ReadAllLines(_file); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        string? found = null;
        foreach (var raw in lines)
        {
            string line = raw.Trim();
            if (!line.StartsWith(_key + "=", StringComparison.Ordinal)) continue;
            string value = line[(_key.Length + 1)..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1].Replace("\\\"", "\"");
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal))
                found = Path.Join(_home, value[5..].TrimStart('/'));
            else if (value.StartsWith('/'))
                found = value;
        }
        return found;
    }
}
