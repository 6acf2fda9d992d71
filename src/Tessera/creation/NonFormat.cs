/*
 * Turns the text of a keyword puzzle file into an ImportedPuzzle, or throws a ContentException
 * naming the file and, where one is at fault, the line. Parse makes one pass over the lines,
 * storing raw values and sections, and only then checks sizes and reads clues, which is why the
 * keywords may come in any order. One run with a letter anywhere in the sections switches the
 * whole file to the colour reading; otherwise runs are plain numbers and the goal is 0s and 1s. In
 * the colour reading two parallel lists, letters and their colours, are filled by the colour
 * lines, the runs and the goal, in that order, before palette indexes are assigned.
 */
using System.Globalization;
using System.Text;
using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Creation;

/// <summary>
/// Reads the keyword text format of public puzzle collections (".non"): "width N", "height N", "rows" and
/// "columns" each followed by one line of comma-separated runs per line of the board, and optional
/// "title", "by", "copyright", "license" and "goal" (the picture as 0s and 1s, rows in order). Keywords
/// come in any order, "#" starts a comment line, unknown keywords are skipped.
/// The colour extension: "color a #ff0000" lines name a letter's colour, runs carry their letter ("3b,1d"),
/// and the goal holds letters with 0 for empty. A letter without a colour line gets a distinct colour.
/// </summary>
public static class NonFormat
{
    /// <summary>
    /// Empty entries are dropped wherever this class splits, so "3,1", "3 1" and "3, 1" give the
    /// same two runs.
    /// </summary>
    static readonly char[] Separators = { ',', ' ', '\t' };

    public static ImportedPuzzle Parse(string text, string file)
    {
        // "\r\n" has to be replaced before the lone '\r', or each Windows line break would count
        // twice and every reported line number would be wrong.
        var lines = text.TrimStart('\uFEFF').Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        // -1 means the keyword was absent. Number accepts no sign, so a file cannot produce a
        // negative size itself.
        int width = -1, height = -1, widthLine = 0, heightLine = 0, goalLine = 0;
        List<(string text, int line)>? rows = null, columns = null;
        string? title = null, goal = null;
        // The two lists are parallel: values[i] is the colour of letters[i], and null means no
        // colour was given. Whoever adds to one must add to the other.
        var letters = new List<char>();
        var values = new List<(byte r, byte g, byte b)?>();
        int rowsLine = 0, columnsLine = 0;

        // Block moves i forward over a section's lines, so the loop continues with the keyword
        // after it.
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            int number = i + 1;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string keyword = Keyword(line, out string rest);
            if (keyword.Length == 0)
                throw new ContentException(file, number, $"expected a keyword such as width, height, rows or columns, not \"{Shorten(line)}\"");
            // A keyword given twice replaces its earlier value, a whole section included; only
            // colour lines accumulate. Keyword returns lower case, so "Width" matches too.
            switch (keyword)
            {
                case "width": width = Number(rest, file, number); widthLine = number; break;
                case "height": height = Number(rest, file, number); heightLine = number; break;
                case "title": title = Unquote(rest); break;
                case "goal": goal = Unquote(rest); goalLine = number; break;
                case "color" or "colour": ColourLine(rest, letters, values, file, number); break;
                // The line number goes into rowsLine so that a section with too few lines can be
                // reported at its keyword.
                case "rows": rowsLine = number; rows = Block(lines, ref i); break;
                case "columns": columnsLine = number; columns = Block(lines, ref i); break;
                default: break; // by, copyright, license, catalogue and the like are kept by nobody
            }
        }

        if (rows is null) throw new ContentException(file, 0, "there is no \"rows\" section");
        if (columns is null) throw new ContentException(file, 0, "there is no \"columns\" section");
        // Without a height, the rows section is counted after all its trailing blank lines are
        // removed: five clue lines and two blank ones give 5. An empty last row therefore needs a
        // "0" or an explicit height to be counted.
        if (height < 0) { height = Trimmed(rows, 0).Count; heightLine = rowsLine; }
        if (width < 0) { width = Trimmed(columns, 0).Count; widthLine = columnsLine; }
        // The size is checked before it is used to match sections or allocate boards. An error
        // points to the later of the two lines that set it, since both sizes are known only there.
        ClueLines.CheckSize(width, height, file, Math.Max(widthLine, heightLine));
        // From here rowLines has exactly height entries and columnLines exactly width, which the
        // index-by-index reading below relies on.
        var rowLines = Lines(rows, height, "rows", "height", rowsLine, file);
        var columnLines = Lines(columns, width, "columns", "width", columnsLine, file);

        var puzzle = new ImportedPuzzle { title = title ?? "", width = width, height = height };
        // Only the clue sections decide this. With plain runs, colour lines have no effect and a
        // goal written in letters is refused by Goal.
        if (!Lettered(rowLines) && !Lettered(columnLines))
        {
            puzzle.rows = Runs(rowLines, file);
            puzzle.columns = Runs(columnLines, file);
            ClueLines.CheckFit(puzzle.rows, puzzle.columns, LineNumbers(rowLines), LineNumbers(columnLines), width, height, file);
            if (goal is not null) puzzle.colors = Goal(goal, width, height, file, goalLine);
            return puzzle;
        }

        // These three calls append letters they meet for the first time, so they must all run
        // before the used letters are collected and mapped.
        var rowRuns = LetterRuns(rowLines, file, letters, values);
        var columnRuns = LetterRuns(columnLines, file, letters, values);
        char[,]? goalLetters = goal is null ? null : GoalLetters(goal, width, height, file, goalLine, letters, values);
        // Letters that only have a colour line are left out, so they take up no palette colour.
        // With a, b and c declared but only a and b in clues or goal, two colours are mapped.
        var used = new List<char>();
        var usedValues = new List<(byte r, byte g, byte b)?>();
        for (int i = 0; i < letters.Count; i++)
            if (Uses(rowRuns, letters[i]) || Uses(columnRuns, letters[i]) || (goalLetters is not null && Uses(goalLetters, letters[i])))
            {
                used.Add(letters[i]);
                usedValues.Add(values[i]);
            }
        // The palette follows the order of used, which is how Colour below finds an entry; a null
        // result is reported as too many colours.
        var palette = ColourMap.Map(usedValues)
            ?? throw new ContentException(file, 0, $"the puzzle has {used.Count} colours; at most {Content.Colors.colors.Count} can be shown");
        // Runs all in one letter are one-colour clues, drawn like the other one-colour files.
        bool oneColour = used.Count <= 1;
        // 14 is the same index Goal gives a filled cell. IndexOf cannot miss, because each letter
        // in the runs and the goal passed the filter above.
        int Colour(char letter) => oneColour ? 14 : palette[used.IndexOf(letter)];
        // A second letter that appears only in the goal also counts, and makes this a colour
        // puzzle.
        if (oneColour)
        {
            puzzle.rows = Lengths(rowRuns);
            puzzle.columns = Lengths(columnRuns);
            ClueLines.CheckFit(puzzle.rows, puzzle.columns, LineNumbers(rowLines), LineNumbers(columnLines), width, height, file);
            if (goalLetters is not null) puzzle.colors = GoalColours(goalLetters, Colour);
            return puzzle;
        }
        // Colour clues go into their own fields; rows and columns are not set on this path.
        puzzle.colourClues = true;
        puzzle.colourRows = ToColourRuns(rowRuns, Colour);
        puzzle.colourColumns = ToColourRuns(columnRuns, Colour);
        ClueLines.CheckColourFit(puzzle.colourRows, puzzle.colourColumns, LineNumbers(rowLines), LineNumbers(columnLines), width, height, file);
        if (goalLetters is not null) puzzle.colors = GoalColours(goalLetters, Colour);
        return puzzle;
    }

    static int[,] GoalColours(char[,] letters, Func<char, int> colour)
    {
        // Cells keep the goal's [x, y] order, and an empty cell becomes -1, as in a one-colour
        // goal.
        var cells = new int[letters.GetLength(0), letters.GetLength(1)];
        for (int x = 0; x < cells.GetLength(0); x++)
            for (int y = 0; y < cells.GetLength(1); y++) cells[x, y] = letters[x, y] == '\0' ? -1 : colour(letters[x, y]);
        return cells;
    }

    static int[][] Lengths(List<(int length, char letter)[]> lines)
    {
        // An empty line stays an empty array, so index i is still the same board line as in
        // LineNumbers.
        var all = new int[lines.Count][];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = new int[lines[i].Length];
            for (int j = 0; j < all[i].Length; j++) all[i][j] = lines[i][j].length;
        }
        return all;
    }

    // "color a #ff0000": the letter, then its colour; a letter named twice keeps its last colour.
    static void ColourLine(string rest, List<char> letters, List<(byte r, byte g, byte b)?> values, string file, int line)
    {
        var parts = rest.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        // The empty cell's colour (the goal's 0) is the background, not a colour of the puzzle.
        if (parts.Length >= 1 && parts[0] is "0" or ".") return;
        // Letters are compared as written, so "a" and "A" are two colours, although the keyword
        // itself may be in any case.
        if (parts.Length < 1 || parts[0].Length != 1 || !char.IsAsciiLetter(parts[0][0]))
            throw new ContentException(file, line, "a color line reads \"color\" with a letter and a colour, such as \"color a #ff0000\"");
        (byte, byte, byte)? value = null;
        // The colour may be left out: "color a" alone records null, which also clears a colour
        // given earlier.
        if (parts.Length > 1)
            value = ColourMap.ParseHex(parts[1]) ?? throw new ContentException(file, line, $"\"{Shorten(parts[1])}\" is not a colour (write it as #rrggbb)");
        int at = letters.IndexOf(parts[0][0]);
        if (at < 0)
        {
            letters.Add(parts[0][0]);
            values.Add(value);
        }
        else values[at] = value;
    }

    // Whether any run is written with a colour letter ("3b"); a stray word is left to the one-colour reading to refuse.
    static bool Lettered(List<(string text, int line)> lines)
    {
        // "3b" counts, "12" and "b" do not. "3bb" counts as well, and is then refused by
        // LetterRuns because "3b" is not a number.
        foreach (var (text, _) in lines)
            foreach (string piece in text.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
                if (piece.Length > 1 && char.IsAsciiLetter(piece[^1]) && char.IsAsciiDigit(piece[0])) return true;
        return false;
    }

    // Each run as its length and letter; a run without a letter in a colour file is refused on its line.
    static List<(int length, char letter)[]> LetterRuns(List<(string text, int line)> lines, string file, List<char> letters, List<(byte r, byte g, byte b)?> values)
    {
        var all = new List<(int, char)[]>(lines.Count);
        foreach (var (text, line) in lines)
        {
            var pieces = text.Split(Separators, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // A blank line or a lone "0" is an empty line. A "0" beside other runs is not covered
            // here and fails the length check below.
            if (pieces.Length == 0 || (pieces.Length == 1 && pieces[0] == "0"))
            {
                all.Add(Array.Empty<(int, char)>());
                continue;
            }
            var runs = new (int, char)[pieces.Length];
            for (int i = 0; i < pieces.Length; i++)
            {
                string piece = pieces[i];
                // "12c" splits into the digits "12" and the letter 'c'; '\0' marks a run with no
                // letter.
                char letter = piece.Length > 1 && char.IsAsciiLetter(piece[^1]) ? piece[^1] : '\0';
                string digits = letter == '\0' ? piece : piece[..^1];
                // NumberStyles.None refuses signs and inner spaces, and a number too big for int
                // fails to parse, so it gets the same message.
                if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length < 1 || length > PuzzlePicture.MaxSide)
                    throw new ContentException(file, line, $"\"{Shorten(piece)}\" is not a run (a length from 1 to {PuzzlePicture.MaxSide} and its colour letter, such as 3b)");
                if (letter == '\0')
                    throw new ContentException(file, line, $"the run \"{Shorten(piece)}\" has no colour letter; in a colour puzzle every run has one (such as {piece}a)");
                // The letter is registered with no colour, leaving the choice to ColourMap.Map.
                if (!letters.Contains(letter))
                {
                    letters.Add(letter);
                    values.Add(null);
                }
                runs[i] = (length, letter);
            }
            all.Add(runs);
        }
        return all;
    }

    /// <summary>
    /// Letters used by no run are found here, so that Parse can drop them from the palette.
    /// </summary>
    static bool Uses(List<(int length, char letter)[]> lines, char letter)
    {
        foreach (var runs in lines)
            foreach (var run in runs)
                if (run.letter == letter) return true;
        return false;
    }

    static bool Uses(char[,] goal, char letter)
    {
        foreach (char c in goal)
            if (c == letter) return true;
        return false;
    }

    /// <summary>
    /// A run carries the palette index plus one, while a goal cell carries the index itself: index
    /// 3 is 4 in a clue and 3 in the goal. Code comparing the two must allow for that.
    /// </summary>
    static ColorRun[][] ToColourRuns(List<(int length, char letter)[]> lines, Func<char, int> colour)
    {
        var all = new ColorRun[lines.Count][];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = new ColorRun[lines[i].Length];
            for (int j = 0; j < all[i].Length; j++) all[i][j] = new ColorRun(lines[i][j].length, colour(lines[i][j].letter) + 1);
        }
        return all;
    }

    // A colour goal: letters, '0' (or '.') for empty; '\0' in the result is an empty cell.
    static char[,] GoalLetters(string goal, int width, int height, string file, int line, List<char> letters, List<(byte r, byte g, byte b)?> values)
    {
        // White space is removed before counting, so a goal may be written with gaps between its
        // rows.
        string cellsText = Cells(goal);
        if (cellsText.Length != width * height)
            throw new ContentException(file, line, $"the goal has {cellsText.Length} cells; the board has {width * height}");
        var cells = new char[width, height];
        for (int i = 0; i < cellsText.Length; i++)
        {
            char c = cellsText[i];
            // Skipping is enough, because a new char array is already filled with '\0'.
            if (c is '0' or '.') continue;
            if (!char.IsAsciiLetter(c))
                throw new ContentException(file, line, $"the goal of a colour puzzle holds colour letters and 0, not '{c}'");
            if (!letters.Contains(c))
            {
                letters.Add(c);
                values.Add(null);
            }
            // Rows come one after another: on a board 5 wide, i = 7 lands at x = 2, y = 1.
            cells[i % width, i / width] = c;
        }
        return cells;
    }

    static string Cells(string goal)
    {
        var cellText = new StringBuilder(goal.Length);
        foreach (char c in goal)
            if (!char.IsWhiteSpace(c)) cellText.Append(c);
        return cellText.ToString();
    }

    // The lines after a section keyword, up to the next keyword line; comment lines are skipped.
    static List<(string text, int line)> Block(string[] lines, ref int i)
    {
        var block = new List<(string, int)>();
        // Looking one line ahead leaves i on the last line taken, so the caller's i++ reaches the
        // keyword that ended the section instead of skipping it.
        while (i + 1 < lines.Length)
        {
            string next = lines[i + 1].Trim();
            if (next.StartsWith('#')) { i++; continue; }
            if (next.Length > 0 && EndsSection(next)) break;
            // The line taken has index i + 1, so its number counted from 1 is i + 2. Blank lines
            // are stored too, since only the board size can tell whether they are empty clue
            // lines.
            block.Add((next, i + 2));
            i++;
        }
        return block;
    }

    static int[][] Runs(List<(string text, int line)> lines, string file)
    {
        // Each line's own number is passed on, because skipped comment lines make it differ from
        // the position in the section.
        var runs = new int[lines.Count][];
        for (int i = 0; i < runs.Length; i++) runs[i] = ClueLines.Parse(lines[i].text, Separators, file, lines[i].line);
        return runs;
    }

    static int[] LineNumbers(List<(string text, int line)> lines)
    {
        // Entry i matches entry i of the parsed runs, so the fit checks can name the line of a
        // clue.
        var numbers = new int[lines.Count];
        for (int i = 0; i < numbers.Length; i++) numbers[i] = lines[i].line;
        return numbers;
    }

    // Blank lines at the end of a section separate it from the next, unless the board needs them as empty
    // lines; with no count known yet, all of them go.
    static List<(string text, int line)> Trimmed(List<(string text, int line)> block, int wanted)
    {
        // A copy is trimmed because Parse may trim the same block twice: first with 0 to count it,
        // then with the final size. Three clue lines and two blank ones keep 3 lines for 0, but 4
        // for 4.
        var kept = new List<(string text, int line)>(block);
        while (kept.Count > wanted && kept.Count > 0 && kept[^1].text.Length == 0) kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    static List<(string text, int line)> Lines(List<(string text, int line)> block, int count, string section, string side, int sectionLine, string file)
    {
        var kept = Trimmed(block, count);
        // kept[count] is the first line beyond the size, so the message points at the surplus
        // itself.
        if (kept.Count > count)
            throw new ContentException(file, kept[count].line, $"\"{section}\" has more than {count} lines, one per {(section == "rows" ? "row" : "column")} ({side} {count})");
        // Missing lines have no number of their own, so the section's keyword line is named.
        if (kept.Count < count)
            throw new ContentException(file, sectionLine, $"\"{section}\" has {kept.Count} lines but the {side} is {count}");
        return kept;
    }

    /// <summary>
    /// This list matters for keywords that stand alone, such as "columns", which have no value to
    /// mark them as keywords. Entries must be lower case, because Keyword returns lower case and
    /// the comparison is exact.
    /// </summary>
    static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "width", "height", "rows", "columns", "title", "by", "copyright", "license", "goal", "catalogue", "color", "colour",
    };

    // A known keyword, or a word with a value after it, starts the next section; any other line is a
    // clue line, so a stray letter in a section is reported on its own line.
    static bool EndsSection(string line)
    {
        // "3b" starts with a digit and gives no keyword, so it is a clue line; so is a lone "b".
        // "columns" ends the section because it is known, and an unknown word such as "level 5"
        // because of its value.
        string keyword = Keyword(line, out string rest);
        return keyword.Length > 0 && (Known.Contains(keyword) || rest.Length > 0);
    }

    static string Keyword(string line, out string rest)
    {
        int end = 0;
        while (end < line.Length && char.IsAsciiLetter(line[end])) end++;
        // The word must end at white space or at the end of the line: "width 10" gives "width" and
        // "10", while "3,1" and "rows:" give an empty keyword.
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
        // Digits only: an empty value, a sign or a number beyond int is refused. The result is
        // never negative, which keeps -1 free to mean absent.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new ContentException(file, line, $"\"{Shorten(text)}\" is not a whole number");
        return n;
    }

    static string Unquote(string text)
    {
        text = text.Trim();
        // The length check keeps a single quote mark from counting as both ends. One surrounding
        // pair is removed; quotes inside stay.
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') text = text[1..^1];
        return text;
    }

    static int[,] Goal(string goal, int width, int height, string file, int line)
    {
        string bits = Cells(goal);
        // An exact count is required, since one missing cell would shift all the cells after it.
        if (bits.Length != width * height)
            throw new ContentException(file, line, $"the goal has {bits.Length} cells; the board has {width * height}");
        var cells = new int[width, height];
        for (int i = 0; i < bits.Length; i++)
        {
            if (bits[i] != '0' && bits[i] != '1')
                throw new ContentException(file, line, $"the goal may hold only 0 and 1, not '{bits[i]}'");
            // The index runs along a row first, as in GoalLetters; 14 is a filled cell and -1 an
            // empty one.
            cells[i % width, i / width] = bits[i] == '1' ? 14 : -1;
        }
        return cells;
    }

    /// <summary>
    /// Keeps text quoted from the file to 24 characters plus dots, so one long line cannot swamp an
    /// error message.
    /// </summary>
    static string Shorten(string s) => s.Length > 24 ? s[..24] + "..." : s;
}
