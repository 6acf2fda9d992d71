using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// The puzzle file: "title: ..." on line 1, "logic: true|false" on line 2, then one text row per board
/// row with one character per cell: '.' empty, '0'-'9' and 'a'-'j' the palette indices 0 to 19. An optional
/// "colourClues: true|false" line between the logic line and the picture makes it a colour-clue puzzle;
/// without it the puzzle has one-colour clues, as every file written before it had.
/// </summary>
internal static class PuzzleText
{
    public static Puzzle Read(string fullPath, string assetName)
    {
        string file = ContentJson.Shown(fullPath);
        string text = File.ReadAllText(fullPath);
        var puzzle = Parse(text, file, assetName);
        puzzle.shipped = true;
        return puzzle;
    }

    public static Puzzle Parse(string text, string file, string assetName)
    {
        var lines = new List<string>();
        foreach (string l in text.TrimStart('\uFEFF').Replace("\r\n", "\n").Split('\n')) lines.Add(l.TrimEnd());
        while (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);

        var puzzle = new Puzzle { name = assetName };
        puzzle.title = Header(lines, 0, "title", file);
        if (puzzle.title.Length == 0) throw new ContentException(file, 1, "the title is empty");
        puzzle.logic = Header(lines, 1, "logic", file) switch
        {
            "true" => true,
            "false" => false,
            var v => throw new ContentException(file, 2, $"logic must be true or false, not \"{v}\""),
        };

        int top = 2;
        if (lines.Count > 2 && lines[2].StartsWith(ColourCluesKey + ":", StringComparison.Ordinal))
        {
            puzzle.colourClues = Header(lines, 2, ColourCluesKey, file) switch
            {
                "true" => true,
                "false" => false,
                var v => throw new ContentException(file, 3, $"{ColourCluesKey} must be true or false, not \"{v}\""),
            };
            top = 3;
        }

        int height = lines.Count - top;
        if (height <= 0) throw new ContentException(file, top + 1, "the picture is missing");
        int width = lines[top].Length;
        if (width == 0) throw new ContentException(file, top + 1, "the first picture row is empty");
        for (int y = 0; y < height; y++)
        {
            string row = lines[y + top];
            int line = y + top + 1;
            if (row.Length != width)
                throw new ContentException(file, line, $"the row has {row.Length} cells, the first row has {width}");
            for (int x = 0; x < width; x++)
            {
                int color = Cell(row[x]);
                if (color == -2)
                    throw new ContentException(file, line, $"colour '{row[x]}' in column {x + 1} is outside the palette 0-19 (0-9, a-j)");
                if (color == -3)
                    throw new ContentException(file, line, $"bad character '{Shown(row[x])}' in column {x + 1} (use '.', 0-9 or a-j)");
                if (color >= 0) puzzle.data.Add(new PuzzleChunk(new Vector2Int(x, y), color));
            }
        }
        if (puzzle.data.Count == 0) throw new ContentException(file, top + 1, "the picture has no filled cell");
        puzzle.size = new Vector2Int(width, height);
        return puzzle;
    }

    /// <summary>
    /// The file text of a puzzle, as <see cref="Parse"/> reads it back (under another title when one is
    /// given). A later chunk of a cell wins; chunks off the board or outside the palette are left out.
    /// </summary>
    public static string Write(Puzzle puzzle, string? title = null)
    {
        var rows = new char[puzzle.size.y][];
        for (int y = 0; y < rows.Length; y++) rows[y] = new string('.', puzzle.size.x).ToCharArray();
        foreach (var chunk in puzzle.data)
        {
            var p = chunk.position;
            if ((uint)p.x >= (uint)puzzle.size.x || (uint)p.y >= (uint)puzzle.size.y) continue;
            rows[p.y][p.x] = chunk.color switch
            {
                >= 0 and < 10 => (char)('0' + chunk.color),
                >= 10 and < 20 => (char)('a' + chunk.color - 10),
                _ => '.',
            };
        }
        var text = new System.Text.StringBuilder();
        text.Append("title: ").Append(title ?? puzzle.title).Append('\n');
        text.Append("logic: ").Append(puzzle.logic ? "true" : "false").Append('\n');
        // Written only when set, so a one-colour puzzle's file reads as it always has.
        if (puzzle.colourClues) text.Append(ColourCluesKey).Append(": true\n");
        foreach (var row in rows) text.Append(row).Append('\n');
        return text.ToString();
    }

    public const string ColourCluesKey = "colourClues";

    /// <summary>
    /// The key must open the line in exactly this case; a line that doesn't exist raises the same
    /// message as a wrong one. The value comes back trimmed and may be empty, so "title:" yields ""
    /// and the caller has to judge it.
    /// </summary>
    static string Header(List<string> lines, int index, string key, string file)
    {
        int line = index + 1;
        string? text = index < lines.Count ? lines[index] : null;
        string prefix = key + ":";
        if (text is null || !text.StartsWith(prefix, StringComparison.Ordinal))
            throw new ContentException(file, line, $"line {line} must read \"{key}: ...\"");
        return text[prefix.Length..].Trim();
    }

    // -1 empty, 0..19 a palette index, -2 a letter past the palette, -3 anything else.
    static int Cell(char c) => c switch
    {
        '.' => -1,
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'j' => c - 'a' + 10,
        >= 'k' and <= 'z' => -2,
        _ => -3,
    };

    static string Shown(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"\\u{(int)c:X4}" : c.ToString();
}
