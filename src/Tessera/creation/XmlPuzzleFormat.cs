/*
 * Turns the text of an XML puzzle into an ImportedPuzzle, or throws a ContentException that
 * carries the file and the line to blame. Parse first builds a colour table in three parallel
 * lists, and a colour is known by its index there until the palette mapping near the end. The
 * table has to be complete before the clues and the solution image are read, since both look
 * colours up in it. The clue line counts then set the board size, which the image must match. Only
 * after clues and image are both read is it known which colours are used, and so whether the
 * result carries plain lengths or coloured runs.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Creation;

/// <summary>
/// Reads the XML puzzle format of public collections: the first puzzle of a <c>&lt;puzzleset&gt;</c>, its
/// <c>&lt;color name=".." char=".."&gt;#rrggbb&lt;/color&gt;</c> definitions, <c>&lt;clue type="rows|columns"&gt;</c>
/// of <c>&lt;line&gt;</c>s of <c>&lt;count color=".."&gt;n&lt;/count&gt;</c> (the puzzle's default colour when
/// none is named), and an optional <c>&lt;solution&gt;&lt;image&gt;</c> drawn with the colours' chars. A puzzle
/// with one colour besides the background is a one-colour puzzle.
/// </summary>
public static class XmlPuzzleFormat
{
    public static ImportedPuzzle Parse(string text, string file)
    {
        XDocument document;
        var settings = new XmlReaderSettings
        {
            // The files name a DTD on the web; nothing is fetched and no entity is expanded.
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            // SetLineInfo makes the elements remember their line; without it Line would return 0
            // and the errors below would lose their position.
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e) { throw new ContentException(file, e.LineNumber, $"the XML is malformed ({FirstSentence(e.Message)})"); }

        // Root can't be null here: loading a document without a root element throws an
        // XmlException, which is caught above.
        var root = document.Root!;
        var puzzle = root.Name.LocalName switch
        {
            "puzzleset" => root.Element("puzzle") ?? throw new ContentException(file, Line(root), "the puzzleset holds no <puzzle>"),
            "puzzle" => root,
            _ => throw new ContentException(file, Line(root), $"expected <puzzleset>, not <{root.Name.LocalName}>"),
        };
        // A puzzle without a type attribute passes as a grid.
        if (puzzle.Attribute("type") is { } type && type.Value != "grid")
            throw new ContentException(file, Line(puzzle), $"only grid puzzles can be imported, not \"{type.Value}\"");
        string defaultColour = puzzle.Attribute("defaultcolor")?.Value ?? "black";
        string background = puzzle.Attribute("backgroundcolor")?.Value ?? "white";

        // The colours in the order they are defined; black and white are known without a definition.
        var names = new List<string>();
        // names, chars and values share one index per colour, so an entry must be added to all
        // three together.
        var chars = new List<char>();
        var values = new List<(byte r, byte g, byte b)?>();
        foreach (var color in puzzle.Elements("color"))
        {
            string name = color.Attribute("name")?.Value ?? throw new ContentException(file, Line(color), "a <color> has no name");
            var value = ColourMap.ParseHex(color.Value)
                ?? throw new ContentException(file, Line(color), $"colour \"{Shorten(name)}\" is \"{Shorten(color.Value.Trim())}\", not a colour such as #ff0000");
            string? c = color.Attribute("char")?.Value;
            if (c is not null && c.Length != 1) throw new ContentException(file, Line(color), $"the char of colour \"{Shorten(name)}\" must be one character");
            int at = names.IndexOf(name);
            if (at >= 0) throw new ContentException(file, Line(color), $"colour \"{Shorten(name)}\" is defined twice");
            names.Add(name);
            // A colour without a char gets '\0', which XML text cannot contain, so no cell of a
            // solution image can match it.
            chars.Add(c?[0] ?? '\0');
            values.Add(value);
        }
        // Added after the file's own colours, so a file's definition of black or white wins and
        // these take the last indices: a file defining only red gives red 0, black 1, white 2.
        Known(names, chars, values, "black", 'X', (0, 0, 0));
        Known(names, chars, values, "white", '.', (255, 255, 255));
        // This is -1 when the background names no known colour; then no run counts as background,
        // since run colours are 0 or more by the time they are compared.
        int backgroundIndex = names.IndexOf(background);

        List<(int length, int colour)[]>? rows = null, columns = null;
        var rowLines = new List<int>();
        var columnLines = new List<int>();
        foreach (var clue in puzzle.Elements("clue"))
        {
            string kind = clue.Attribute("type")?.Value ?? "";
            // An alias of rowLines or columnLines, filled in step with read, so that entry i is
            // the source line of clue i for the fit checks.
            var lines = kind switch
            {
                "rows" => rowLines,
                "columns" => columnLines,
                _ => throw new ContentException(file, Line(clue), $"a <clue> has type \"{Shorten(kind)}\"; it must be rows or columns"),
            };
            // Null means "not seen yet". Even a clue element without lines stores an empty list,
            // so a second one of its type is still refused.
            if ((kind == "rows" ? rows : columns) is not null) throw new ContentException(file, Line(clue), $"the {kind} clues are given twice");
            var read = new List<(int, int)[]>();
            foreach (var line in clue.Elements("line"))
            {
                var runs = new List<(int, int)>();
                foreach (var count in line.Elements("count"))
                {
                    string colourName = count.Attribute("color")?.Value ?? defaultColour;
                    int colour = names.IndexOf(colourName);
                    if (colour < 0) throw new ContentException(file, Line(count), $"colour \"{Shorten(colourName)}\" is not defined");
                    if (colour == backgroundIndex) throw new ContentException(file, Line(count), "a run in the background colour");
                    // NumberStyles.None admits digits only, so "+3" and "1,000" fail, as does a
                    // number too big for an int. Zero is refused too.
                    if (!int.TryParse(count.Value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length < 1 || length > PuzzlePicture.MaxSide)
                        throw new ContentException(file, Line(count), $"\"{Shorten(count.Value.Trim())}\" is not a run length (whole numbers from 1 to {PuzzlePicture.MaxSide})");
                    runs.Add((length, colour));
                }
                // A line with no count elements becomes an empty array, which is how an empty row
                // or column is written.
                read.Add(runs.ToArray());
                lines.Add(Line(line));
            }
            if (kind == "rows") rows = read;
            else columns = read;
        }
        if (rows is null) throw new ContentException(file, Line(puzzle), "there are no row clues (<clue type=\"rows\">)");
        if (columns is null) throw new ContentException(file, Line(puzzle), "there are no column clues (<clue type=\"columns\">)");
        // Each column clue stands for one x position and each row clue for one y, so the board
        // size follows from the counts.
        int width = columns.Count, height = rows.Count;
        ClueLines.CheckSize(width, height, file, Line(puzzle));

        var image = Image(puzzle, width, height, names, chars, backgroundIndex, file);

        // The colours in use, each given a palette colour of its own.
        var used = new List<int>();
        void Use(int colour)
        {
            if (colour >= 0 && !used.Contains(colour)) used.Add(colour);
        }
        foreach (var runs in rows) foreach (var run in runs) Use(run.colour);
        foreach (var runs in columns) foreach (var run in runs) Use(run.colour);
        if (image is not null) foreach (int c in image) if (c != backgroundIndex) Use(c);
        // Sorting restores definition order. From here used, usedValues and palette run in
        // parallel: with used = [0, 2], colour 2 gets palette[1].
        used.Sort();
        var usedValues = new List<(byte r, byte g, byte b)?>();
        foreach (int c in used) usedValues.Add(values[c]);
        int[] palette = ColourMap.Map(usedValues)
            ?? throw new ContentException(file, 0, $"the puzzle has {used.Count} colours; at most {Content.Colors.colors.Count} can be shown");

        var result = new ImportedPuzzle { title = puzzle.Element("title")?.Value.Trim() ?? "", width = width, height = height };
        // Colours seen only in the image count as well, so one-colour clues with a two-colour
        // image take the colour branch. A puzzle with no runs at all has a count of 0 and is
        // treated as one-colour.
        bool oneColour = used.Count <= 1;
        // A one-colour puzzle is always shown in palette index 14, whatever colour the file gave
        // it. Otherwise the colour must have gone through Use, or IndexOf would give -1.
        int PaletteOf(int colour) => oneColour ? 14 : palette[used.IndexOf(colour)];
        if (oneColour)
        {
            result.rows = Lengths(rows);
            result.columns = Lengths(columns);
            ClueLines.CheckFit(result.rows, result.columns, rowLines.ToArray(), columnLines.ToArray(), width, height, file);
        }
        else
        {
            result.colourClues = true;
            result.colourRows = ColourRuns(rows, PaletteOf);
            result.colourColumns = ColourRuns(columns, PaletteOf);
            ClueLines.CheckColourFit(result.colourRows, result.colourColumns, rowLines.ToArray(), columnLines.ToArray(), width, height, file);
        }
        if (image is not null)
        {
            var cells = new int[width, height];
            // Cells hold the palette index itself with -1 for empty, unlike the runs from
            // ColourRuns, which are one higher.
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++) cells[x, y] = image[x, y] == backgroundIndex ? -1 : PaletteOf(image[x, y]);
            result.colors = cells;
        }
        return result;
    }

    static void Known(List<string> names, List<char> chars, List<(byte r, byte g, byte b)?> values, string name, char c, (byte, byte, byte) value)
    {
        if (names.Contains(name)) return;
        names.Add(name);
        chars.Add(c);
        values.Add(value);
    }

    // The goal picture, as colour indices; null when the file has none. Rows may be framed with '|'.
    static int[,]? Image(XElement puzzle, int width, int height, List<string> names, List<char> chars, int background, string file)
    {
        XElement? chosen = null;
        foreach (var solution in puzzle.Elements("solution"))
        {
            string type = solution.Attribute("type")?.Value ?? "goal";
            // The first goal solution wins and ends the search, and a missing type counts as goal.
            // Failing that, the first solution that isn't "saved" is kept, so a file with only
            // saved ones gives no image.
            if (type == "goal" || chosen is null && type != "saved") chosen = solution;
            if (type == "goal") break;
        }
        var image = chosen?.Element("image");
        if (image is null) return null;
        int firstLine = Line(image);
        var rows = new List<(string text, int line)>();
        string[] lines = image.Value.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string t = lines[i].Trim();
            if (t.Length == 0) continue;
            // The outer trim came first, so indentation is gone but spaces between the bars
            // survive as cells. At most one bar is taken from each end.
            if (t.StartsWith('|')) t = t[1..];
            if (t.EndsWith('|')) t = t[..^1];
            rows.Add((t, firstLine + i));
        }
        if (rows.Count != height) throw new ContentException(file, firstLine, $"the solution image has {rows.Count} rows; the clues give {height}");
        var cells = new int[width, height];
        for (int y = 0; y < height; y++)
        {
            var (text, line) = rows[y];
            if (text.Length != width) throw new ContentException(file, line, $"the solution row has {text.Length} cells; the clues give {width}");
            for (int x = 0; x < width; x++)
            {
                // The first match wins, so when a file's colour uses 'X' or '.' it goes before the
                // built-in black or white. '?' means background only if no colour claims it as its
                // char.
                int colour = chars.IndexOf(text[x]);
                if (colour < 0 && text[x] == '?') colour = background;
                if (colour < 0) throw new ContentException(file, line, $"'{text[x]}' in the solution is no colour's char");
                cells[x, y] = colour;
            }
        }
        return cells;
    }

    /// <summary>
    /// Drops the colours and keeps the run order; a line without runs stays an empty array, so
    /// indices still match the board's rows or columns.
    /// </summary>
    static int[][] Lengths(List<(int length, int colour)[]> lines)
    {
        var all = new int[lines.Count][];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = new int[lines[i].Length];
            for (int j = 0; j < all[i].Length; j++) all[i][j] = lines[i][j].length;
        }
        return all;
    }

    /// <summary>
    /// Each run stores its palette index plus one, so palette index 3 is written as 4.
    /// </summary>
    static ColorRun[][] ColourRuns(List<(int length, int colour)[]> lines, Func<int, int> palette)
    {
        var all = new ColorRun[lines.Count][];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = new ColorRun[lines[i].Length];
            for (int j = 0; j < all[i].Length; j++) all[i][j] = new ColorRun(lines[i][j].length, palette(lines[i][j].colour) + 1);
        }
        return all;
    }

    /// <summary>
    /// Returns 0 when the node carries no line information, the same value Parse passes when no
    /// single line is to blame.
    /// </summary>
    static int Line(XObject node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message.TrimEnd('.');
    }

    /// <summary>
    /// Keeps file text quoted in an error to 27 characters at most: 24 and the dots. Exactly 24
    /// characters pass unchanged.
    /// </summary>
    static string Shorten(string s) => s.Length > 24 ? s[..24] + "..." : s;
}
