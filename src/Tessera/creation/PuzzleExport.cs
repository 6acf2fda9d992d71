/*
 * Turns a puzzle's chunks into a grid of palette indices, and builds both texts from that grid, so
 * clues and goal picture come from the same cells. Save picks the file stem, then calls the two
 * text builders, which need no earlier call and keep no state between them. Each builder collects
 * the colours in use, and a colour's position in that list gives its letter. Clue lines come from
 * the solver's run finder, fed one row or column at a time.
 */
using System.Globalization;
using System.Security;
using System.Text;
using Tessera.Content;
using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Creation;

/// <summary>
/// Writes a puzzle in the public formats the importer reads: the ".non" keyword text (with "color" lines
/// and lettered runs for a colour-clue puzzle) and the XML puzzle format, both with the clues and the goal,
/// into the data folder's "Exports" folder where the player can find them.
/// </summary>
public static class PuzzleExport
{
    public const string FolderName = "Exports";

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Writes both files (atomically) and gives their paths; an earlier export of the same name is replaced.</summary>
    public static (string non, string xml) Save(Puzzle puzzle)
    {
        Directory.CreateDirectory(Folder);
        // A puzzle without a name, such as an imported one, is filed under its title. "Red Fox!"
        // becomes "red-fox", and a text with no usable letter or digit becomes "puzzle". Different
        // titles can give the same stem, and the later export then takes the place of the earlier
        // one.
        string stem = puzzle.name.Length > 0 ? PuzzleFile.FileStem(puzzle.name) : PuzzleFile.FileStem(puzzle.title);
        string non = Path.Combine(Folder, stem + ".non");
        string xml = Path.Combine(Folder, stem + ".xml");
        DataFiles.WriteAllText(non, Non(puzzle));
        DataFiles.WriteAllText(xml, Xml(puzzle));
        Log.Info($"Exported {puzzle.title} as {non} and {xml}");
        return (non, xml);
    }

    /// <summary>The ".non" text of a puzzle.</summary>
    public static string Non(Puzzle puzzle)
    {
        var colors = PuzzlePicture.Colors(puzzle);
        var used = Used(colors);
        bool colour = puzzle.colourClues;
        var text = new StringBuilder();
        // SafeTitle leaves double quotes in, and one inside the title would end the quoted value
        // early, so they become single quotes.
        text.Append("title \"").Append(PuzzleFile.SafeTitle(puzzle.title).Replace('"', '\'')).Append("\"\n");
        text.Append(Invariant($"width {puzzle.size.x}\nheight {puzzle.size.y}\n"));
        if (colour)
            for (int i = 0; i < used.Count; i++) text.Append("color ").Append(Letter(i)).Append(' ').Append(Hex(used[i])).Append('\n');
        text.Append("\nrows\n");
        for (int y = 0; y < puzzle.size.y; y++) text.Append(NonLine(colors, y, false, colour, used)).Append('\n');
        text.Append("\ncolumns\n");
        for (int x = 0; x < puzzle.size.x; x++) text.Append(NonLine(colors, x, true, colour, used)).Append('\n');
        text.Append("\ngoal \"");
        // The goal is one unbroken string, row after row from the top; only the width and height
        // above tell where a row ends.
        for (int y = 0; y < puzzle.size.y; y++)
            for (int x = 0; x < puzzle.size.x; x++)
                text.Append(colors[x, y] < 0 ? '0' : colour ? Letter(used.IndexOf(colors[x, y])) : '1');
        text.Append("\"\n");
        return text.ToString();
    }

    /// <summary>The XML text of a puzzle: one puzzle in a puzzle set, its colours named by their letters.</summary>
    public static string Xml(Puzzle puzzle)
    {
        var colors = PuzzlePicture.Colors(puzzle);
        var used = Used(colors);
        bool colour = puzzle.colourClues;
        var text = new StringBuilder();
        text.Append("<?xml version=\"1.0\"?>\n<puzzleset>\n<puzzle type=\"grid\" defaultcolor=\"")
            .Append(colour ? "a" : "black").Append("\" backgroundcolor=\"white\">\n");
        // SafeTitle has already removed angle brackets, but an ampersand or quote can remain and
        // must be escaped for XML.
        text.Append("<title>").Append(SecurityElement.Escape(PuzzleFile.SafeTitle(puzzle.title))).Append("</title>\n");
        text.Append("<color name=\"white\" char=\".\">#FFFFFF</color>\n");
        if (colour)
            for (int i = 0; i < used.Count; i++)
                text.Append("<color name=\"").Append(Letter(i)).Append("\" char=\"").Append(Letter(i)).Append("\">").Append(Hex(used[i])).Append("</color>\n");
        else text.Append("<color name=\"black\" char=\"X\">#000000</color>\n");
        foreach (bool columns in new[] { true, false })
        {
            text.Append("<clue type=\"").Append(columns ? "columns" : "rows").Append("\">\n");
            int lines = columns ? puzzle.size.x : puzzle.size.y;
            for (int i = 0; i < lines; i++)
            {
                text.Append("<line>");
                foreach (var run in Runs(colors, i, columns, colour))
                {
                    text.Append("<count");
                    // Runs carry palette index + 1, the list holds plain indices. With colours 3
                    // and 7 in use, run colour 8 looks up 7, finds position 1 and gives "b".
                    if (colour) text.Append(" color=\"").Append(Letter(used.IndexOf(run.Color - 1))).Append('"');
                    text.Append('>').Append(run.Length.ToString(CultureInfo.InvariantCulture)).Append("</count>");
                }
                text.Append("</line>\n");
            }
            text.Append("</clue>\n");
        }
        text.Append("<solution type=\"goal\">\n<image>\n");
        for (int y = 0; y < puzzle.size.y; y++)
        {
            text.Append('|');
            // These characters must match the char attributes declared in the color elements
            // above.
            for (int x = 0; x < puzzle.size.x; x++)
                text.Append(colors[x, y] < 0 ? '.' : colour ? Letter(used.IndexOf(colors[x, y])) : 'X');
            text.Append("|\n");
        }
        text.Append("</image>\n</solution>\n</puzzle>\n</puzzleset>\n");
        return text.ToString();
    }

    static string NonLine(int[,] colors, int line, bool column, bool colour, List<int> used)
    {
        var runs = Runs(colors, line, column, colour);
        // A blank line still needs an entry, or the lines after it would shift; the XML writes an
        // empty line element instead.
        if (runs.Length == 0) return "0";
        var text = new StringBuilder();
        foreach (var run in runs)
        {
            if (text.Length > 0) text.Append(',');
            text.Append(run.Length.ToString(CultureInfo.InvariantCulture));
            if (colour) text.Append(Letter(used.IndexOf(run.Color - 1)));
        }
        return text.ToString();
    }

    // The runs of one line: colour runs (colour = palette index + 1) or, for one colour, runs of filled cells.
    static ColorRun[] Runs(int[,] colors, int line, bool column, bool colour)
    {
        // The grid is [x, y], so a column is as long as the second dimension.
        int length = column ? colors.GetLength(1) : colors.GetLength(0);
        var cells = new int[length];
        for (int i = 0; i < length; i++)
        {
            int c = column ? colors[line, i] : colors[i, line];
            // Adding 1 keeps palette index 0 apart from empty. Cells 3, 3, 7, -1 become 4, 4, 8, 0
            // with colour clues, but 1, 1, 1, 0 without, where touching colours merge into one run
            // of 3.
            cells[i] = c < 0 ? 0 : colour ? c + 1 : 1;
        }
        return ColorQuestion.Runs(cells);
    }

    static List<int> Used(int[,] colors)
    {
        var used = new List<int>();
        foreach (int c in colors)
            if (c >= 0 && !used.Contains(c)) used.Add(c);
        // Sorting ties letters to palette order, not to where a colour first appears in the
        // picture.
        used.Sort();
        return used;
    }

    static char Letter(int index) => (char)('a' + index);

    static string Hex(int paletteIndex)
    {
        // Channels are fractions of 1, scaled to 255 and rounded: 0.2 gives 51, written "33".
        var c = Colors.colors[paletteIndex];
        return string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}",
            (int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so the invariant culture applies instead
    /// of the player's.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
