using System.Diagnostics;
using System.Globalization;

namespace Tessera.Platform;

/// <summary>Whether another run of the game is still alive, for clearing what dead runs left behind.</summary>
public static class Processes
{
    public static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>
    /// The process id in a name a run gave its file or folder, <paramref name="prefix"/> + digits +
    /// <paramref name="suffix"/>; null for any other name. (A plain comparison: a pattern engine costs the
    /// game a library's worth of memory at every start for this one check.)
    /// </summary>
    public static int? IdInName(string name, string prefix, string suffix)
    {
        if (name.Length <= prefix.Length + suffix.Length
            || !name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length);
        foreach (char c in digits)
            if (!char.IsAsciiDigit(c)) return null;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }
}
