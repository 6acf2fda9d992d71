using System.Globalization;
using System.Text;
using Tessera.Platform;

namespace Tessera.Creation;

/// <summary>
/// Reads the keyword text format of public puzzle collections (".non"): "width N", "height N", "rows" and
/// "columns" each followed by one line of comma-separated runs per line of the board, and optional
/// "title", "by", "copyright", "license" and "goal" (the picture as 0s and 1s, rows in order). Keywords
/// come in any order, "#" starts a comment line, unknown keywords are skipped.
/// </summary>
public static class NonFormat
{
    static readonly char[] Separators = { ',', ' ', '\t' };

    public static ImportedPuzzle Parse(string text, string file)
    {
        var lines = text.TrimStart('\uFEFF').Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        int width = -1, height = -1, widthLine = 0, heightLine = 0, goalLine = 0;
        List<(string text, int line)>? rows = null, columns = null;
        string? title = null, goal = null;
        int rowsLine = 0, columnsLine = 0;

        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            int number = i + 1;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string keyword = Keyword(line, out string rest);
            if (keyword.Length == 0)
                throw new ContentException(file, number, $"expected a keyword such as width, height, rows or columns, not \"{Shorten(line)}\"");
            switch (keyword)
            {
                case "width": width = Number(rest, file, number); widthLine = number; break;
                case "height": height = Number(rest, file, number); heightLine = number; break;
                case "title": title = Unquote(rest); break;
                case "goal": goal = Unquote(rest); goalLine = number; break;
                case "rows": rowsLine = number; rows = Block(lines, ref i); break;
                case "columns": columnsLine = number; columns = Block(lines, ref i); break;
                default: break; // by, copyright, license, catalogue and the like are kept by nobody
            }
        }

        if (rows is null) throw new ContentException(file, 0, "there is no \"rows\" section");
        if (columns is null) throw new ContentException(file, 0, "there is no \"columns\" section");
        if (height < 0) { height = Trimmed(rows, 0).Count; heightLine = rowsLine; }
        if (width < 0) { width = Trimmed(columns, 0).Count; widthLine = columnsLine; }
        ClueLines.CheckSize(width, height, file, Math.Max(widthLine, heightLine));
        var rowLines = Lines(rows, height, "rows", "height", rowsLine, file);
        var columnLines = Lines(columns, width, "columns", "width", columnsLine, file);

        var puzzle = new ImportedPuzzle
        {
            title = title ?? "",
            width = width,
            height = height,
            rows = Runs(rowLines, file),
            columns = Runs(columnLines, file),
        };
        ClueLines.CheckFit(puzzle.rows, puzzle.columns, LineNumbers(rowLines), LineNumbers(columnLines), width, height, file);
        if (goal is not null) puzzle.colors = Goal(goal, width, height, file, goalLine);
        return puzzle;
    }

    // The lines after a section keyword, up to the next keyword line; comment lines are skipped.
    static List<(string text, int line)> Block(string[] lines, ref int i)
    {
        var block = new List<(string, int)>();
        while (i + 1 < lines.Length)
        {
            string next = lines[i + 1].Trim();
            if (next.StartsWith('#')) { i++; continue; }
            if (next.Length > 0 && EndsSection(next)) break;
            block.Add((next, i + 2));
            i++;
        }
        return block;
    }

    static int[][] Runs(List<(string text, int line)> lines, string file)
    {
        var runs = new int[lines.Count][];
        for (int i = 0; i < runs.Length; i++) runs[i] = ClueLines.Parse(lines[i].text, Separators, file, lines[i].line);
        return runs;
    }

    static int[] LineNumbers(List<(string text, int line)> lines)
    {
        var numbers = new int[lines.Count];
        for (int i = 0; i < numbers.Length; i++) numbers[i] = lines[i].line;
        return numbers;
    }

    // Blank lines at the end of a section separate it from the next, unless the board needs them as empty
    // lines; with no count known yet, all of them go.
    static List<(string text, int line)> Trimmed(List<(string text, int line)> block, int wanted)
    {
        var kept = new List<(string text, int line)>(block);
        while (kept.Count > wanted && kept.Count > 0 && kept[^1].text.Length == 0) kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    static List<(string text, int line)> Lines(List<(string text, int line)> block, int count, string section, string side, int sectionLine, string file)
    {
        var kept = Trimmed(block, count);
        if (kept.Count > count)
            throw new ContentException(file, kept[count].line, $"\"{section}\" has more than {count} lines, one per {(section == "rows" ? "row" : "column")} ({side} {count})");
        if (kept.Count < count)
            throw new ContentException(file, sectionLine, $"\"{section}\" has {kept.Count} lines but the {side} is {count}");
        return kept;
    }

    static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "width", "height", "rows", "columns", "title", "by", "copyright", "license", "goal", "catalogue",
    };

    // A known keyword, or a word with a value after it, starts the next section; any other line is a
    // clue line, so a stray letter in a section is reported on its own line.
    static bool EndsSection(string line)
    {
        string keyword = Keyword(line, out string rest);
        return keyword.Length > 0 && (Known.Contains(keyword) || rest.Length > 0);
    }

    static string Keyword(string line, out string rest)
    {
        int end = 0;
        while (end < line.Length && char.IsAsciiLetter(line[end])) end++;
        if (end == 0 || (end < line.Length && !char.IsWhiteSpace(line[end])))
        {
            rest = "";
            return "";
        }
        rest = line[end..].Trim();
        return line[..end].ToLowerInvariant();
    }

    static int Number(string text, string file, int line)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new ContentException(file, line, $"\"{Shorten(text)}\" is not a whole number");
        return n;
    }

    static string Unquote(string text)
    {
        text = text.Trim();
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') text = text[1..^1];
        return text;
    }

    static int[,] Goal(string goal, int width, int height, string file, int line)
    {
        var cellText = new StringBuilder(goal.Length);
        foreach (char c in goal)
            if (!char.IsWhiteSpace(c)) cellText.Append(c);
        string bits = cellText.ToString();
        if (bits.Length != width * height)
            throw new ContentException(file, line, $"the goal has {bits.Length} cells; the board has {width * height}");
        var cells = new int[width, height];
        for (int i = 0; i < bits.Length; i++)
        {
            if (bits[i] != '0' && bits[i] != '1')
                throw new ContentException(file, line, $"the goal may hold only 0 and 1, not '{bits[i]}'");
            cells[i % width, i / width] = bits[i] == '1' ? 14 : -1;
        }
        return cells;
    }

    static string Shorten(string s) => s.Length > 24 ? s[..24] + "..." : s;
}
