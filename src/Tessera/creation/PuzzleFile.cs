using System.Text;
using Tessera.Content;

namespace Tessera.Creation;

/// <summary>
/// Writes a puzzle in the content's own text format (the one the shipped packs use): a title line, a logic
/// line, then one row of characters per board row, '.' empty and 0-9, a-j the palette indices.
/// </summary>
public static class PuzzleFile
{
    public static string Format(Puzzle puzzle) => PuzzleText.Write(puzzle, SafeTitle(puzzle.title));

    /// <summary>A title on one line, without control characters or mark-up, at most 40 characters; "Untitled" when nothing is left.</summary>
    public static string SafeTitle(string? title)
    {
        var kept = new StringBuilder();
        // Angle brackets would read as colour mark-up wherever the title is shown.
        foreach (char c in title ?? "")
            kept.Append(char.IsControl(c) || c is '<' or '>' ? ' ' : c);
        string t = string.Join(' ', kept.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (t.Length > 40) t = t[..40].TrimEnd();
        return t.Length == 0 ? "Untitled" : t;
    }

    /// <summary>
    /// A file name made from a title: lower-case letters and digits joined by single dashes, at most 32
    /// characters. Nothing of the title can reach outside the folder (no separators, dots or drive names).
    /// </summary>
    public static string FileStem(string title)
    {
        var stem = new StringBuilder();
        bool dash = false;
        foreach (char letter in title)
        {
            char c = Plain(letter);
            if (c < 128 && char.IsAsciiLetterOrDigit(c))
            {
                if (dash && stem.Length > 0) stem.Append('-');
                stem.Append(char.ToLowerInvariant(c));
                dash = false;
            }
            else dash = true;
            if (stem.Length >= 32) break;
        }
        string s = stem.ToString().Trim('-');
        return s.Length == 0 ? "puzzle" : s;
    }

    // The Latin-1 letters the game's font shows, without their accents; the runtime may have no
    // normalisation tables, so the few that matter are listed here.
    const string Accented = "àáâãäåçèéêëìíîïñòóôõöøùúûüýÿÀÁÂÃÄÅÇÈÉÊËÌÍÎÏÑÒÓÔÕÖØÙÚÛÜÝ";
    const string Unaccented = "aaaaaaceeeeiiiinoooooouuuuyyAAAAAACEEEEIIIINOOOOOOUUUUY";

    static char Plain(char c)
    {
        int at = Accented.IndexOf(c);
        return at < 0 ? c : Unaccented[at];
    }
}
