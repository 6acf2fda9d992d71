/*
 * Runs short scripts of moves on one-row boards with colour clues and compares the resulting row,
 * lives and ending with the expected ones. Board turns a picture string into a solution and rules,
 * Play translates the script into moves, and Show renders the marks back into letters. The
 * remaining tests call the board directly to check clue counting, one-colour play, alternative
 * solutions and the packed form of an undo edit.
 */
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// The board model with colour clues. Pictures use letters for colours ('a' palette 2, 'b' 5, 'c' 9) and
/// '.' for empty. Moves as in <see cref="BoardStateTests"/>, plus "P a" to choose the colour to fill with.
/// Board rows: a letter is a fill of that colour (capital: placed by the game after a mistake), 'x' a
/// cross ('*' a penalty), 'o' a dot, '.' nothing.
/// </summary>
public sealed class ColourBoardTests
{
    /// <summary>
    /// Letters and Palette are parallel: the letter at an index stands for the palette number at
    /// the same index, so 'b' is 5. A new colour has to be added to both.
    /// </summary>
    const string Letters = "abc";
    static readonly int[] Palette = { 2, 5, 9 };

    /// <summary>
    /// Each case gives a name, picture, rules, moves, expected row, lives left and ending. In "a
    /// stroke ends at a wrong colour" the first two presses fit, the third puts 'a' on a 'b' cell,
    /// costs a life (3 to 2) and shows 'B'. The fourth press is ignored, or it would cost a second
    /// life on the empty cell. The board still counts as complete, because the cell the game
    /// corrected has its right colour.
    /// </summary>
    public static TheoryData<string, string, string, string, string, int, string> Cases => new()
    {
        { "the chosen colour on its cell fills it", "aab.", "pen3", "P a L 0 0", "a...", 3, "" },
        { "a wrong colour costs a life and shows the right one", "aab.", "pen3", "P b L 0 0", "A...", 2, "" },
        { "a fill off the picture costs a life and shows a cross", "aab.", "pen3", "P a L 3 0", "...*", 2, "" },
        { "a cross on a picture cell shows its colour", "aab.", "pen3", "R 2 0", "..B.", 2, "" },
        { "a stroke ends at a wrong colour", "aab.", "pen3", "P a L 0 0 L 1 0 L 2 0 L 3 0", "aaB.", 2, "complete" },
        { "every cell in its colour completes", "aab.", "pen3", "P a L 0 0 L 1 0 E P b L 2 0", "aab.", 3, "complete" },
        { "bomb: a wrong colour fails", "ab", "pen3 bomb", "P b L 0 0", "A.", 0, "failed" },
        { "free: any colour fills, the wrong one does not complete", "ab", "free", "P a L 0 0 L 1 0", "aa", 3, "" },
        { "free: a fill of another colour is painted over", "ab", "free", "P a L 0 0 L 1 0 E P b L 1 0", "ab", 3, "complete" },
        { "free: a stroke from a fill of the chosen colour takes fills away", "ab", "free", "P a L 0 0 L 1 0 E L 0 0 L 1 0", "..", 3, "" },
        { "undo brings back the colour painted over", "abb", "free", "P a L 0 0 L 1 0 L 2 0 E P b L 1 0 E U", "aaa", 3, "" },
        { "redo paints it again", "ab", "free", "P a L 1 0 E P b L 1 0 E U Y", ".b", 3, "" },
        { "a line given by the hint has its colours", "ab.c", "pen3", "FR 0", "abxc", 3, "complete" },
        { "a colour the picture lacks cannot be chosen", "aa", "pen3", "P b L 0 0", "a.", 3, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Moves(string what, string picture, string rules, string moves, string expected, int lives, string ending)
    {
        var board = Board(picture, rules);
        Play(board, moves);
        // Assert.True is used instead of Equal so that a failure names the case and shows the row.
        Assert.True(Show(board) == expected, $"{what}: {Show(board)}");
        Assert.Equal(lives, board.lives);
        Assert.Equal(ending, board.failed ? "failed" : board.complete ? "complete" : "");
    }

    /// <summary>
    /// With fills "aaab." on "aa.bb" the third 'a' sits in the gap and spoils the 2a, and the 2b
    /// lacks its second cell. With "aaaa." on "aabb." the 2a completes, because the cell after it
    /// belongs to the next run and is no gap.
    /// </summary>
    [Theory]
    // Runs of one colour need a gap, runs of different colours may touch.
    [InlineData("aabba.c", "", "2a 2b 1a 1c")]
    [InlineData("aa.aa", "", "2a 2a")]
    [InlineData(".....", "", "0")]
    // Completion per run: right colour on every cell, and no fill in the gap around it.
    [InlineData("aabb.", "aa...", "2a+ 2b")]
    [InlineData("aabb.", "aaaa.", "2a+ 2b")]
    [InlineData("aa.bb", "aaab.", "2a 2b")]
    [InlineData("ab", "ab", "1a+ 1b+")]
    public void CluesHaveColoursAndCountTheRightColourOnly(string picture, string fills, string expected)
    {
        var board = Board(picture, "free");
        for (int x = 0; x < fills.Length; x++)
            if (fills[x] != '.') board.Apply(BoardMove.Restore(new Vector2Int(x, 0), CellMark.Fill, false, Palette[Letters.IndexOf(fills[x])]));
        var line = new List<Playfield.LineData>();
        bool matches = board.CountLine(false, 0, line);
        // A clue reads as length, colour letter and '+' when complete. A negative colour has no
        // letter, and the 0 of an empty line gets no '+', whatever its completed flag says.
        string Clue(Playfield.LineData l) => $"{l.value}{(l.colour < 0 ? "" : Letters[Array.IndexOf(Palette, l.colour)].ToString())}{(l.completed && l.value > 0 ? "+" : "")}";
        Assert.Equal(expected, string.Join(" ", line.Select(Clue)));
        // CountLine's return value must be true exactly when the fills equal the picture. Fills
        // shorter than the picture are padded as untouched cells, so "" matches ".....".
        Assert.Equal(fills.PadRight(picture.Length, '.') == picture, matches);
    }

    [Fact]
    public void OneColourPlayIgnoresColoursAndThePaletteIsThePicturesColours()
    {
        var board = Board("ab.c", "pen3");
        Assert.Equal(new[] { 2, 5, 9 }, board.palette);
        Assert.Equal(2, board.paint);
        board.SetColourClues(false);
        // The paint is still 2 and this cell is 5, which would cost a life in colour play. With
        // colours off the fill is right, carries colour -1 and leaves all 3 lives; the clue then
        // joins the touching 'a' and 'b' into one run, "2 1".
        board.Apply(BoardMove.Press(0, new Vector2Int(1, 0)));
        Assert.Equal((CellMark.Fill, -1, 3), (board.MarkAt(new Vector2Int(1, 0)), board.FillColourAt(new Vector2Int(1, 0)), board.lives));
        var line = new List<Playfield.LineData>();
        board.CountLine(false, 0, line);
        Assert.Equal("2 1", string.Join(" ", line.Select(l => l.value)));
    }

    [Fact]
    public void ColourPlayDoesNotTakeSeveralSolutions()
    {
        var board = Board("a.", "pen3");
        board.SetSolutions(new[] { new[] { true, false }, new[] { false, true } });
        Assert.Null(board.alternatives);
    }

    [Fact]
    public void An_undo_edit_keeps_its_colours_in_the_file_and_older_edits_read_as_one_colour()
    {
        var colour = new BoardEdit(new Vector2Int(3, 1), CellMark.Fill, CellMark.Fill, false, false, false, true, 2, 9);
        // The packed form is x, y, mark before, mark after, the flags as one number (only the
        // fourth is set, giving 8) and the two colours. An edit without colours packs to five
        // numbers and unpacks with -1 for both.
        Assert.Equal(new[] { 3, 1, 1, 1, 8, 2, 9 }, colour.Pack());
        Assert.Equal(colour, BoardEdit.Unpack(colour.Pack()));
        var plain = BoardEdit.Unpack(new[] { 0, 0, 0, 1, 0 })!.Value;
        Assert.Equal((-1, -1), (plain.colourBefore, plain.colourAfter));
        Assert.Equal(5, plain.Pack().Length);
        // Bad input gives null instead of an exception: a colour below -1, or six numbers, where
        // only one colour is present.
        Assert.Null(BoardEdit.Unpack(new[] { 0, 0, 0, 1, 0, -2, 3 }));
        Assert.Null(BoardEdit.Unpack(new[] { 0, 0, 0, 1, 0, 4 }));
    }

    static BoardState Board(string picture, string rules)
    {
        var board = new BoardState();
        for (int x = 0; x < picture.Length; x++)
            if (picture[x] != '.') board.solution[new Vector2Int(x, 0)] = Palette[Letters.IndexOf(picture[x])];
        // Only "free" and "bomb" are looked for. "pen3" is just a label: penalties are on whenever
        // "free" is absent, and lives start at 3 except with a bomb, where they start at 0.
        var r = new BoardRules { penalties = !rules.Contains("free"), lives = 3, bomb = rules.Contains("bomb") };
        if (r.bomb) r.lives = 0;
        board.SetColourClues(true);
        board.Setup(new Vector2Int(picture.Length, 1), r);
        return board;
    }

    static void Play(BoardState board, string moves)
    {
        var t = moves.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] == "P")
            {
                // Choosing a colour sets paint and is no move, so nothing is applied. The board
                // may refuse the value: with picture "aa", choosing 'b' leaves 'a' selected.
                board.paint = Palette[Letters.IndexOf(t[++i][0])];
                continue;
            }
            var move = t[i] switch
            {
                "L" or "R" or "M" => BoardMove.Press("LRM".IndexOf(t[i][0]), new Vector2Int(int.Parse(t[++i]), int.Parse(t[++i]))),
                "E" => BoardMove.EndStroke,
                "U" => BoardMove.Undo,
                "Y" => BoardMove.Redo,
                "FR" => BoardMove.FillRow(int.Parse(t[++i])),
                _ => throw new ArgumentException(t[i]),
            };
            board.Apply(move);
        }
    }

    static string Show(BoardState board) => new(Enumerable.Range(0, board.size.x).Select(x =>
    {
        var p = new Vector2Int(x, 0);
        bool penalty = board.IsPenalty(p);
        return board.MarkAt(p) switch
        {
            CellMark.Fill => board.FillColourAt(p) is var c and >= 0
                ? (penalty ? char.ToUpperInvariant(Letters[Array.IndexOf(Palette, c)]) : Letters[Array.IndexOf(Palette, c)])
                : '#',
            CellMark.Cross => penalty ? '*' : 'x',
            CellMark.Dot => 'o',
            _ => '.',
        };
    }).ToArray());
}
