using System.Globalization;
using Tessera.Platform;

namespace Tessera.Creation;

/// <summary>
/// Reads the plain clue format (".nin"): the first line "W H", then H lines of row clues from the top and
/// W lines of column clues from the left, each a line of space-separated runs ("0" or nothing when empty).
/// </summary>
public static class NinFormat
{
    static readonly char[] Separators = { ' ', '\t' };

    public static ImportedPuzzle Parse(string text, string file)
    {
        text = text.TrimStart('\uFEFF').Replace("\r\n", "\n").Replace('\r', '\n');
        // The line break that ends the last line starts no line of its own.
        if (text.EndsWith('\n')) text = text[..^1];
        var lines = text.Split('\n');
        int first = 0;
        while (first < lines.Length && lines[first].Trim().Length == 0) first++;
        if (first == lines.Length) throw new ContentException(file, 1, "the file is empty");
        var size = lines[first].Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        if (size.Length != 2
            || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            throw new ContentException(file, first + 1, "the first line must give the width and the height, as in \"10 10\"");
        ClueLines.CheckSize(width, height, file, first + 1);

        int needed = height + width;
        int available = lines.Length - first - 1;
        // Blank lines at the end are not clue lines unless the board needs them.
        int last = lines.Length;
        while (last > first + 1 + needed && lines[last - 1].Trim().Length == 0) last--;
        if (last - first - 1 > needed)
            throw new ContentException(file, first + 1 + needed + 1, $"the file has more than the {height} row and {width} column lines the size asks for");
        if (available < needed)
            throw new ContentException(file, lines.Length, $"the file has {Math.Max(0, available)} clue lines; a {width} x {height} board needs {needed}");

        int Line(int k) => first + 2 + k;
        var rows = new int[height][];
        var columns = new int[width][];
        var rowLines = new int[height];
        var columnLines = new int[width];
        for (int y = 0; y < height; y++)
        {
            rowLines[y] = Line(y);
            rows[y] = ClueLines.Parse(lines[first + 1 + y], Separators, file, rowLines[y]);
        }
        for (int x = 0; x < width; x++)
        {
            columnLines[x] = Line(height + x);
            columns[x] = ClueLines.Parse(lines[first + 1 + height + x], Separators, file, columnLines[x]);
        }
        ClueLines.CheckFit(rows, columns, rowLines, columnLines, width, height, file);
        return new ImportedPuzzle { width = width, height = height, rows = rows, columns = columns };
    }
}
