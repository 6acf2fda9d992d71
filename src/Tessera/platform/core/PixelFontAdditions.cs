namespace Tessera.Platform;

// The letters the translations need beyond Latin-1: Latin Extended-A, Cyrillic and the typographic
// quotes, dashes and spaces. They keep the built-in glyphs' 10-row design (capitals on rows 1 to 7,
// small letters on rows 3 to 7, descenders on rows 8 and 9) and are made three ways: a base letter with
// a mark set above or below it (a capital gives up one repeated row of its body to make room, as the
// built-in accented capitals do), a copy where Cyrillic and Latin share a shape, and a drawing of its
// own for the rest. A drawing is written row by row from a given top row, '#' for ink.
static class PixelFontAdditions
{
    enum Mark { Acute, Caron, Circumflex, Breve, Macron, Dot, DoubleAcute, Tilde, Ring, Diaeresis, Ogonek, Cedilla }

    // Marks above: the pattern for a small letter (its rows 0 and 1, row 2 left empty) and for a
    // capital or a tall letter (its rows 0 and 1 touching the squeezed body, or row 0 alone when the mark
    // would otherwise merge with it). The ring needs three rows and squeezes a capital twice.
    static (string[] low, string[] tall) Above(Mark mark) => mark switch
    {
        Mark.Acute => ([".#", "#."], [".#", "#."]),
        Mark.Caron => (["#.#", ".#."], ["#.#", ".#."]),
        Mark.Circumflex => ([".#.", "#.#"], [".#.", "#.#"]),
        Mark.Breve => (["#..#", ".##."], ["#..#", ".##."]),
        Mark.Macron => (["...", "###"], ["###", "..."]),
        Mark.Dot => ([".", "#"], ["#", "."]),
        Mark.DoubleAcute => ([".#..#", "#..#."], [".#..#", "#..#."]),
        Mark.Tilde => ([".#.#", "#.#."], [".#.#", "#.#."]),
        Mark.Ring => ([".#.", "#.#", ".#."], [".#.", "#.#", ".#."]),
        Mark.Diaeresis => (["...", "#.#"], ["#..#", "...."]),
        _ => throw new ArgumentOutOfRangeException(nameof(mark)),
    };

    // Letter with a mark: (the letter, its base letter, the mark).
    static readonly (char letter, char baseLetter, Mark mark)[] Marked =
    {
        ('Ā', 'A', Mark.Macron), ('ā', 'a', Mark.Macron), ('Ă', 'A', Mark.Breve), ('ă', 'a', Mark.Breve),
        ('Ą', 'A', Mark.Ogonek), ('ą', 'a', Mark.Ogonek), ('Ć', 'C', Mark.Acute), ('ć', 'c', Mark.Acute),
        ('Ĉ', 'C', Mark.Circumflex), ('ĉ', 'c', Mark.Circumflex), ('Ċ', 'C', Mark.Dot), ('ċ', 'c', Mark.Dot),
        ('Č', 'C', Mark.Caron), ('č', 'c', Mark.Caron), ('Ď', 'D', Mark.Caron),
        ('Ē', 'E', Mark.Macron), ('ē', 'e', Mark.Macron), ('Ĕ', 'E', Mark.Breve), ('ĕ', 'e', Mark.Breve),
        ('Ė', 'E', Mark.Dot), ('ė', 'e', Mark.Dot), ('Ę', 'E', Mark.Ogonek), ('ę', 'e', Mark.Ogonek),
        ('Ě', 'E', Mark.Caron), ('ě', 'e', Mark.Caron), ('Ĝ', 'G', Mark.Circumflex), ('ĝ', 'g', Mark.Circumflex),
        ('Ğ', 'G', Mark.Breve), ('ğ', 'g', Mark.Breve), ('Ġ', 'G', Mark.Dot), ('ġ', 'g', Mark.Dot),
        ('Ģ', 'G', Mark.Cedilla), ('ģ', 'g', Mark.Acute), ('Ĥ', 'H', Mark.Circumflex), ('ĥ', 'h', Mark.Circumflex),
        ('Ĩ', 'I', Mark.Tilde), ('ĩ', 'ı', Mark.Tilde), ('Ī', 'I', Mark.Macron), ('ī', 'ı', Mark.Macron),
        ('Ĭ', 'I', Mark.Breve), ('ĭ', 'ı', Mark.Breve), ('Į', 'I', Mark.Ogonek), ('į', 'i', Mark.Ogonek),
        ('İ', 'I', Mark.Dot), ('Ĵ', 'J', Mark.Circumflex), ('ĵ', '\uE001', Mark.Circumflex),
        ('Ķ', 'K', Mark.Cedilla), ('ķ', 'k', Mark.Cedilla), ('Ĺ', 'L', Mark.Acute), ('ĺ', 'l', Mark.Acute),
        ('Ļ', 'L', Mark.Cedilla), ('ļ', 'l', Mark.Cedilla), ('Ń', 'N', Mark.Acute), ('ń', 'n', Mark.Acute),
        ('Ņ', 'N', Mark.Cedilla), ('ņ', 'n', Mark.Cedilla), ('Ň', 'N', Mark.Caron), ('ň', 'n', Mark.Caron),
        ('Ō', 'O', Mark.Macron), ('ō', 'o', Mark.Macron), ('Ŏ', 'O', Mark.Breve), ('ŏ', 'o', Mark.Breve),
        ('Ő', 'O', Mark.DoubleAcute), ('ő', 'o', Mark.DoubleAcute), ('Ŕ', 'R', Mark.Acute), ('ŕ', 'r', Mark.Acute),
        ('Ŗ', 'R', Mark.Cedilla), ('ŗ', 'r', Mark.Cedilla), ('Ř', 'R', Mark.Caron), ('ř', 'r', Mark.Caron),
        ('Ś', 'S', Mark.Acute), ('ś', 's', Mark.Acute), ('Ŝ', 'S', Mark.Circumflex), ('ŝ', 's', Mark.Circumflex),
        ('Ş', 'S', Mark.Cedilla), ('ş', 's', Mark.Cedilla), ('Š', 'S', Mark.Caron), ('š', 's', Mark.Caron),
        ('Ţ', 'T', Mark.Cedilla), ('ţ', 't', Mark.Cedilla), ('Ť', 'T', Mark.Caron),
        ('Ũ', 'U', Mark.Tilde), ('ũ', 'u', Mark.Tilde), ('Ū', 'U', Mark.Macron), ('ū', 'u', Mark.Macron),
        ('Ŭ', 'U', Mark.Breve), ('ŭ', 'u', Mark.Breve), ('Ů', 'U', Mark.Ring), ('ů', 'u', Mark.Ring),
        ('Ű', 'U', Mark.DoubleAcute), ('ű', 'u', Mark.DoubleAcute), ('Ų', 'U', Mark.Ogonek), ('ų', 'u', Mark.Ogonek),
        ('Ŵ', 'W', Mark.Circumflex), ('ŵ', 'w', Mark.Circumflex), ('Ŷ', 'Y', Mark.Circumflex), ('ŷ', 'y', Mark.Circumflex),
        ('Ÿ', 'Y', Mark.Diaeresis), ('Ź', '\uE000', Mark.Acute), ('ź', 'z', Mark.Acute), ('Ż', '\uE000', Mark.Dot),
        ('ż', 'z', Mark.Dot), ('Ž', '\uE000', Mark.Caron), ('ž', 'z', Mark.Caron),
        // Cyrillic with marks: short i, and io, which is e with a diaeresis.
        ('Й', 'И', Mark.Breve), ('й', 'и', Mark.Breve), ('Ё', 'E', Mark.Diaeresis), ('ё', 'e', Mark.Diaeresis),
        ('Ї', 'I', Mark.Diaeresis), ('ї', 'ı', Mark.Diaeresis),
    };

    // Cyrillic letters that are Latin letters in this font.
    static readonly (char letter, char same)[] Copied =
    {
        ('А', 'A'), ('В', 'B'), ('Е', 'E'), ('К', 'K'), ('М', 'M'), ('Н', 'H'), ('О', 'O'), ('Р', 'P'),
        ('С', 'C'), ('Т', 'T'), ('У', 'Y'), ('Х', 'X'), ('І', 'I'), ('Ѕ', 'S'), ('Ј', 'J'),
        ('а', 'a'), ('е', 'e'), ('о', 'o'), ('р', 'p'), ('с', 'c'), ('у', 'y'), ('х', 'x'), ('і', 'i'),
        ('ѕ', 's'), ('ј', 'j'), ('Đ', 'Ð'), ('’', '\''), ('‚', ','), ('‑', '-'), ('‐', '-'),
    };

    // Bases for marks that are no letter of their own (private code points, never in a text): a dotless
    // j and a capital Z short enough to carry a mark.
    static readonly (char letter, int top, string rows)[] Bases =
    {
        ('\uE000', 2, "######/....#./...#../..#.../.#..../######"),
        ('\uE001', 3, ".#/.#/.#/.#/.#/.#/##"),
    };

    // Drawn letters: (the letter, its top row, its rows).
    static readonly (char letter, int top, string rows)[] Drawn =
    {
        // Dotless i, the base of i with a mark above.
        ('ı', 3, "#/#/#/#/#"),
        // Latin Extended-A letters that are not a base letter with a mark.
        ('đ', 1, "....#./...###/#####./#...#./#...#./#...#./#####."),
        ('Ħ', 1, ".#....#./########/.#....#./.######./.#....#./.#....#./.#....#."),
        ('ħ', 1, ".#..../###.../.#####/.#...#/.#...#/.#...#/.#...#"),
        ('Ŧ', 1, "#######/...#.../...#.../..###../...#.../...#.../...#..."),
        ('ŧ', 1, ".#../.#../####/.#../###./.#../.###"),
        ('Ł', 1, ".#..../.#..../.#.#../.##.../##..../.#..../.#####"),
        ('ł', 1, ".#./.#./.##/##./.#./.#./.##"),
        ('Ĳ', 1, "###..#/.#...#/.#...#/.#...#/.#...#/.#.#.#/###.#."),
        ('ĳ', 1, "#..#/..../#..#/#..#/#..#/#..#/#..#/...#/..##"),
        ('ĸ', 3, "#...#/#..#./###../#..#./#...#"),
        ('Ŀ', 1, "#..../#..../#..../#..#./#..../#..../#####"),
        ('ŀ', 1, "#.../#.../#.../#..#/#.../#.../##.."),
        ('ŉ', 1, ".#...../#....../..#####/..#...#/..#...#/..#...#/..#...#"),
        ('Ŋ', 1, "#....#/##...#/#.#..#/#..#.#/#...##/#....#/#....#/.....#/...##."),
        ('ŋ', 3, "#####/#...#/#...#/#...#/#...#/....#/..##."),
        ('Œ', 1, "#########/#...#..../#...#..../#...####./#...#..../#...#..../#########"),
        ('œ', 3, "#########/#...#...#/#...#####/#...#..../#########"),
        ('ſ', 1, ".##/#../#../#../#../#../#.."),
        // Small d, l and t with a caron take it as a stroke beside the stem, as does capital L.
        ('ď', 1, "....#.#/....#.#/#####../#...#../#...#../#...#../#####.."),
        ('ľ', 1, "#..#/#..#/#.../#.../#.../#.../##.."),
        ('ť', 0, "..#./#.#./#.../###./#.../#.../#.../####"),
        ('Ľ', 1, "#.#../#.#../#..../#..../#..../#..../#####"),
        // Cyrillic capitals.
        ('Б', 1, "######/#...../#...../######/#....#/#....#/######"),
        ('Г', 1, "#####/#..../#..../#..../#..../#..../#...."),
        ('Ґ', 0, "....#/#####/#..../#..../#..../#..../#..../#...."),
        ('Д', 1, ".#####./.#...#./.#...#./.#...#./.#...#./.#...#./#######/#.....#"),
        ('Є', 1, "######/#...../#...../####../#...../#...../######"),
        ('Ж', 1, "#..#..#/#..#..#/.#.#.#./..###../.#.#.#./#..#..#/#..#..#"),
        ('З', 1, "#####./.....#/.....#/.####./.....#/.....#/#####."),
        ('И', 1, "#....#/#....#/#...##/#..#.#/#.#..#/##...#/#....#"),
        ('Л', 1, "..####/..#..#/..#..#/..#..#/..#..#/.#...#/#....#"),
        ('П', 1, "######/#....#/#....#/#....#/#....#/#....#/#....#"),
        ('Ф', 1, "...#.../#######/#..#..#/#..#..#/#######/...#.../...#..."),
        ('Ц', 1, "#....#./#....#./#....#./#....#./#....#./#....#./#######/......#"),
        ('Ч', 1, "#....#/#....#/#....#/######/.....#/.....#/.....#"),
        ('Ш', 1, "#..#..#/#..#..#/#..#..#/#..#..#/#..#..#/#..#..#/#######"),
        ('Щ', 1, "#..#..#./#..#..#./#..#..#./#..#..#./#..#..#./#..#..#./########/.......#"),
        ('Ъ', 1, "##..../.#..../.#..../.#####/.#...#/.#...#/.#####"),
        ('Ы', 1, "#.....#/#.....#/#.....#/####..#/#..#..#/#..#..#/####..#"),
        ('Ь', 1, "#..../#..../#..../#####/#...#/#...#/#####"),
        ('Э', 1, "######/.....#/.....#/.#####/.....#/.....#/######"),
        ('Ю', 1, "#..####/#..#..#/#..#..#/####..#/#..#..#/#..#..#/#..####"),
        ('Я', 1, "######/#....#/#....#/######/..#..#/.#...#/#....#"),
        // Cyrillic small letters.
        ('б', 1, "#####/#..../#####/#...#/#...#/#...#/#####"),
        ('в', 3, "#####/#...#/####./#...#/#####"),
        ('г', 3, "####/#.../#.../#.../#..."),
        ('ґ', 2, "...#/####/#.../#.../#.../#..."),
        ('д', 3, ".####./.#..#./.#..#./.#..#./######/#....#"),
        ('є', 3, "#####/#..../###../#..../#####"),
        ('ж', 3, "#..#..#/.#.#.#./..###../.#.#.#./#..#..#"),
        ('з', 3, "####./....#/.###./....#/####."),
        ('и', 3, "#...#/#..##/#.#.#/##..#/#...#"),
        ('к', 3, "#...#/#..#./###../#..#./#...#"),
        ('л', 3, "..###/..#.#/..#.#/.#..#/#...#"),
        ('м', 3, "#...#/##.##/#.#.#/#...#/#...#"),
        ('н', 3, "#...#/#...#/#####/#...#/#...#"),
        ('п', 3, "#####/#...#/#...#/#...#/#...#"),
        ('т', 3, "#####/..#../..#../..#../..#.."),
        ('ф', 1, "...#.../...#.../#######/#..#..#/#..#..#/#..#..#/#######/...#.../...#..."),
        ('ц', 3, "#...#./#...#./#...#./#...#./######/.....#"),
        ('ч', 3, "#...#/#...#/#####/....#/....#"),
        ('ш', 3, "#..#..#/#..#..#/#..#..#/#..#..#/#######"),
        ('щ', 3, "#..#..#./#..#..#./#..#..#./#..#..#./########/.......#"),
        ('ъ', 3, "##..../.#..../.#####/.#...#/.#####"),
        ('ы', 3, "#.....#/#.....#/####..#/#..#..#/####..#"),
        ('ь', 3, "#..../#..../#####/#...#/#####"),
        ('э', 3, "####./....#/.####/....#/####."),
        ('ю', 3, "#..####/#..#..#/####..#/#..#..#/#..####"),
        ('я', 3, "#####/#...#/#####/.#..#/#...#"),
        ('№', 1, "#..#..../##.#.###/#.##.#.#/#..#.###/#..#..../#..#.###/#..#...."),
        // Quotes, dashes, the ellipsis, bullets and the spaces number formats use.
        ('‘', 1, ".#/#./##"),
        ('“', 1, ".#..#/#..#./##.##"),
        ('”', 1, "##.##/.#..#/#..#."),
        ('„', 7, "##.##/.#..#/#..#."),
        ('‹', 3, ".#/#./.#"),
        ('›', 3, "#./.#/#."),
        ('–', 4, "######"),
        ('—', 4, "#########"),
        ('…', 7, "#.#.#"),
        ('•', 4, "##/##"),
        ('€', 1, "..####/.#..../####../.#..../####../.#..../..####"),
        ('\u2009', 0, ".."),
        ('\u202F', 0, ".."),
    };

    /// <summary>The built-in glyphs followed by every glyph made here, in one array.</summary>
    public static (int codepoint, int width, ushort[] rows)[] With((int codepoint, int width, ushort[] rows)[] builtIn)
    {
        var glyphs = new Dictionary<int, (int width, ushort[] rows)>();
        foreach (var (codepoint, width, rows) in builtIn) glyphs[codepoint] = (width, rows);
        var added = new List<(int, int, ushort[])>();
        void Add(char letter, (int width, ushort[] rows) glyph)
        {
            if (glyphs.ContainsKey(letter)) throw new InvalidOperationException($"The font already has U+{(int)letter:X4}.");
            glyphs[letter] = glyph;
            added.Add((letter, glyph.width, glyph.rows));
        }
        foreach (var (letter, top, rows) in Bases) glyphs[letter] = Draw(top, rows);
        foreach (var (letter, top, rows) in Drawn) Add(letter, Draw(top, rows));
        foreach (var (letter, same) in Copied) Add(letter, glyphs[same]);
        foreach (var (letter, baseLetter, mark) in Marked) Add(letter, WithMark(glyphs[baseLetter], mark));
        var all = new (int, int, ushort[])[builtIn.Length + added.Count];
        builtIn.CopyTo(all, 0);
        added.CopyTo(all, builtIn.Length);
        return all;
    }

    static (int width, ushort[] rows) Draw(int top, string art)
    {
        string[] lines = art.Split('/');
        int width = lines[0].Length;
        var rows = new ushort[10];
        for (int r = 0; r < lines.Length; r++)
        {
            if (lines[r].Length != width || top + r >= rows.Length)
                throw new InvalidOperationException($"A drawn glyph's rows must be {width} wide and end by row 9: '{art}'.");
            for (int x = 0; x < width; x++)
                if (lines[r][x] == '#') rows[top + r] |= (ushort)(1 << x);
        }
        return (width, rows);
    }

    static (int width, ushort[] rows) WithMark((int width, ushort[] rows) glyph, Mark mark)
    {
        var rows = (ushort[])glyph.rows.Clone();
        int width = glyph.width;
        string[] pattern;
        int patternTop;
        if (mark is Mark.Ogonek or Mark.Cedilla)
        {
            pattern = mark == Mark.Ogonek ? ["#.", ".#"] : [".#", "#."];
            patternTop = 8;
        }
        else
        {
            var (low, tall) = Above(mark);
            bool isTall = Top(rows) < 3;
            pattern = isTall ? tall : low;
            // A tall body gives up repeated rows until the mark fits above it.
            if (isTall)
                while (Top(rows) < pattern.Length) Squeeze(rows);
            patternTop = 0;
        }
        // The mark is centred over the body (an odd width to the right); a mark wider than the letter widens it.
        int patternWidth = pattern[0].Length;
        int left = mark == Mark.Ogonek ? width - 2 : (int)MathF.Floor((width - patternWidth) / 2f + 0.5f);
        if (left < 0)
        {
            for (int r = 0; r < rows.Length; r++) rows[r] = (ushort)(rows[r] << -left);
            width -= left;
            left = 0;
        }
        width = Math.Max(width, left + patternWidth);
        for (int r = 0; r < pattern.Length; r++)
            for (int x = 0; x < patternWidth; x++)
                if (pattern[r][x] == '#') rows[patternTop + r] |= (ushort)(1 << (left + x));
        return (width, rows);
    }

    static int Top(ushort[] rows)
    {
        for (int r = 0; r < rows.Length; r++)
            if (rows[r] != 0) return r;
        return rows.Length;
    }

    // Moves the body down one row by dropping its last row that repeats the row above it.
    static void Squeeze(ushort[] rows)
    {
        int top = Top(rows);
        int bottom = 7;
        while (bottom > top && rows[bottom] == 0) bottom--;
        int drop = -1;
        for (int r = bottom; r > top; r--)
            if (rows[r] == rows[r - 1]) { drop = r; break; }
        if (drop < 0) throw new InvalidOperationException("A capital with a mark needs a repeated row to give up.");
        for (int r = drop; r > 0; r--) rows[r] = rows[r - 1];
        rows[0] = 0;
    }
}
