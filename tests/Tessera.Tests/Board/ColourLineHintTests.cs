/*
 * Checks the hints LineHint gives on colour boards, and the judgement whether a line's marks can
 * still fit its clue. Board builds a small position from strings; single-line cases compare a
 * hint's cells and reason with fixed text, while the longer tests keep asking for a hint, checking
 * it and placing its cells until the board is complete or no hint comes. Random boards are checked
 * against every solution the solver finds, shipped puzzles against their own picture. Two colour
 * scales meet here: the board uses palette numbers with -1 for no colour, the solver uses palette
 * + 1 with 0 for empty.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Platform;
using Tessera.Solver;
using Tessera.Tests.Content;

namespace Tessera.Tests.Board;

/// <summary>
/// The explained hint and the broken-line judge with colour clues. Pictures use letters for colours ('a'
/// palette 2, 'b' 5, 'c' 9) and '.' for empty; marks a letter for a fill of that colour, 'x' a cross, 'o' a dot.
/// Hint cells read "x,y" and then the colour letter, or 'x' for empty.
/// </summary>
public sealed class ColourLineHintTests
{
    const string Letters = "abc";
    static readonly int[] Palette = { 2, 5, 9 };

    /// <summary>
    /// The first row's length sets the width, so all rows of a picture need the same length. The
    /// marks, when given, use the same grid and go in after Setup. Penalties are off, so a test can
    /// put a wrong fill on the board and have it stay there, as the broken-line test does.
    /// </summary>
    static BoardState Board(string[] picture, string[]? marks = null)
    {
        var board = new BoardState();
        for (int y = 0; y < picture.Length; y++)
            for (int x = 0; x < picture[y].Length; x++)
                if (picture[y][x] != '.') board.solution[new Vector2Int(x, y)] = Palette[Letters.IndexOf(picture[y][x])];
        board.SetColourClues(true);
        board.Setup(new Vector2Int(picture[0].Length, picture.Length), new BoardRules { penalties = false, lives = 3 });
        if (marks is not null)
            for (int y = 0; y < marks.Length; y++)
                for (int x = 0; x < marks[y].Length; x++)
                {
                    char m = marks[y][x];
                    var p = new Vector2Int(x, y);
                    if (Letters.Contains(m)) board.Apply(BoardMove.Restore(p, CellMark.Fill, false, Palette[Letters.IndexOf(m)]));
                    else if (m is 'x' or 'o') board.Apply(BoardMove.Restore(p, m == 'x' ? CellMark.Cross : CellMark.Dot, false));
                }
        return board;
    }

    /// <summary>
    /// The colour is looked up only for filled cells, since an empty one needs none. Cells are
    /// listed in the hint's own order, so the expected strings fix that order too.
    /// </summary>
    static string Cells(Hint hint) => string.Join(" ", hint.cells.Select(c =>
        $"{c.cell.x},{c.cell.y}{(c.filled ? Letters[Array.IndexOf(Palette, hint.colours[c.cell])] : 'x')}"));

    /// <summary>
    /// Each case gives a name, picture row, marks (null for an unmarked row), the hint's cells and
    /// its reason. For "aabbb." the 2 can start at cell 0 or 1, so it always covers cell 1; the 3
    /// can start at cell 2 or 3, so it always covers cells 3 and 4. For ".bbbbbb." the 6 starts at
    /// cell 0, 1 or 2, which leaves cells 2 to 5 common to all three places.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Lines => new()
    {
        { "different colours touch: an exact fit", "aabbb", null,
            "0,0a 1,0a 2,0b 3,0b 4,0b", "The clue 2 3 fills this row of 5 exactly: runs of different colours touch, runs of one colour keep one empty cell between them." },
        { "one colour keeps its gap in an exact fit", "aa.aa", null,
            "0,0a 1,0a 2,0x 3,0a 4,0a", "The clue 2 2 fills this row of 5 exactly: runs of different colours touch, runs of one colour keep one empty cell between them." },
        // As one colour, 2 3 in 6 would fill the row exactly; in colour the runs may touch and leave a cell spare.
        { "overlap, each run in its colour", "aabbb.", null,
            "1,0a 3,0b 4,0b", "However the runs 2 3 sit in this row of 6 (runs of different colours may touch), each covers these cells in its colour." },
        { "one run's overlap", ".bbbbbb.", null, "2,0b 3,0b 4,0b 5,0b", "The 6 in this row of 8 must cover the middle 4 cells." },
        { "the gap between two runs of one colour", "a.a.bb.", "a.a....",
            "1,0x", "Two runs of one colour need an empty cell between them: these cells of the row are empty." },
        { "every run complete", "ab.b.", "ab.b.", "2,0x 4,0x", "Every run of this row is complete: the rest of it is empty." },
        { "no run reaches past the last one", ".ab...", "..b...",
            "3,0x 4,0x 5,0x", "No run of 1 1 can reach these cells of the row: they are empty." },
        { "the edge pushes a run", "bbb..", "b....",
            "1,0b 2,0b 3,0x 4,0x", "A run held by the edge, a cross or a run of another colour has nowhere else to go: these cells of the row take its colour." },
        { "a run of another colour holds a run", "aabbb", "a.b..",
            "1,0a 3,0b 4,0b", "A run held by the edge, a cross or a run of another colour has nowhere else to go: these cells of the row take its colour." },
        { "a dot is only a note", "aabbb", "ooooo",
            "0,0a 1,0a 2,0b 3,0b 4,0b", "The clue 2 3 fills this row of 5 exactly: runs of different colours touch, runs of one colour keep one empty cell between them." },
        // As one colour the 2 would have to keep a gap before the fill; in colour it may touch it.
        { "runs of different colours may touch a fill", ".bba..", "...a..",
            "1,0b 4,0x 5,0x", "Every way to lay 2 1 over this row's marks, a gap only between runs of one colour, agrees on these cells and their colours." },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_colour_line_hint_names_its_cells_in_their_colours_and_says_why(string name, string picture, string? marks, string cells, string reason)
    {
        // The picture is a single row, so the hint is asked for row 0 directly. ForLine keeps the
        // columns out of it, where Find would look at the whole board.
        var hint = LineHint.ForLine(Board(new[] { picture }, marks is null ? null : new[] { marks }), false, 0);
        Assert.NotNull(hint);
        Assert.True(cells == Cells(hint!), $"{name}: {Cells(hint!)}");
        // The reason is compared word for word, so a change of wording in LineHint has to be made
        // in these cases too.
        Assert.Equal(reason, hint!.reason);
    }

    /// <summary>
    /// Slashes separate the rows of the picture, and the board starts without marks. Only the
    /// beginning of the reason is compared, so the rest of its text is free to vary.
    /// </summary>
    [Theory]
    // Row 0 allows b or empty in its first cell, column 0 a or empty: empty is all they share.
    [InlineData("..b/a../.ba", "0,0x", "Neither this row nor the columns across it settle")]
    // No line and no crossing settles a cell; what the lines rule out, carried from line to line, does.
    [InlineData("..a/.ab/ab.", "0,0x 1,0x 2,0a", "No single line settles a cell now, but the lines together do")]
    public void When_no_line_settles_a_cell_alone_the_lines_together_do(string picture, string cells, string reason)
    {
        var board = Board(picture.Split('/'));
        var hint = LineHint.Find(board)!;
        Assert.Equal(cells, Cells(hint));
        Assert.StartsWith(reason, hint.reason);
    }

    [Fact]
    public void Where_colour_line_logic_is_stuck_a_trial_settles_one_cell_and_following_hints_finish_the_board()
    {
        string[] picture = { "a..bb", "..aba", "..a.b", "a..a." };
        var board = Board(picture);
        int trials = 0;
        // The limit of 20 equals the number of cells on this 5 x 4 board, so a hint that settles
        // nothing ends in a failed assertion below instead of an endless loop.
        for (int step = 0; step < 20 && !board.complete; step++)
        {
            var hint = LineHint.Find(board)!;
            if (hint.trial) trials++;
            foreach (var (cell, filled) in hint.cells)
            {
                // PictureColourAt gives -1 for an empty cell, so one comparison checks both filled
                // and empty cells. It comes before the move, so a wrong hint fails here and not
                // later as an unfinished board.
                Assert.Equal(board.PictureColourAt(cell), filled ? hint.colours[cell] : -1);
                // Place is given no colour. The board can only become complete if the fill takes
                // the picture's colour, so the final check covers that as well.
                board.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross));
            }
        }
        Assert.True(board.complete);
        // Exactly one trial is allowed: more would mean that line logic did not pick up again
        // after the first settled cell.
        Assert.Equal(1, trials);
    }

    /// <summary>
    /// In "x.xbb" the fills hold the 2b at cells 3 and 4, and the only open cell left lies between
    /// two crosses, so the 2a has no room. In "oaoob" the dots count as open cells, so the 2a can
    /// cover cells 0 and 1 or cells 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(".....", "1a 1b", true)]
    [InlineData("ab...", "1a 1b", true)] // different colours may touch
    [InlineData("aa...", "1a 1a", false)] // one colour may not
    [InlineData("a.a..", "1a 1a", true)]
    [InlineData("b....", "1a 1b", false)] // the order of colours counts
    [InlineData("..c..", "1a 1b", false)] // a colour the clue lacks
    [InlineData("..a..", "0", false)]
    [InlineData("xxxxx", "0", true)]
    [InlineData("x.xbb", "2a 2b", false)] // no room for the a run before the b run
    [InlineData("oaoob", "2a 1b", true)]
    [InlineData("abbba", "1a 3b 1a", true)]
    [InlineData("abbba", "1a 2b 1a", false)]
    public void A_colour_line_is_broken_when_its_coloured_marks_cannot_fit_its_runs(string line, string clue, bool fits)
    {
        var marks = line.Select(c => Letters.Contains(c) ? CellMark.Fill : c == 'x' ? CellMark.Cross : c == 'o' ? CellMark.Dot : CellMark.None).ToArray();
        // Fills carry plain palette numbers with -1 for none, while the runs below carry palette +
        // 1. Mixing the two scales would shift every colour by one.
        var fills = line.Select(c => Letters.Contains(c) ? Palette[Letters.IndexOf(c)] : -1).ToArray();
        // The last character of a clue is its letter and everything before it the length. "0"
        // becomes an empty list of runs, which fits only a line without fills.
        var runs = clue == "0" ? Array.Empty<ColorRun>() : clue.Split(' ').Select(r => new ColorRun(int.Parse(r[..^1]), Palette[Letters.IndexOf(r[^1])] + 1)).ToArray();
        // A result above 0 means at least one way to lay the runs exists. The last array has one
        // entry per cell and is not looked at here.
        Assert.Equal(fits, ColourLineFit.Solve(marks, fills, runs, new uint[line.Length]) > 0);
    }

    [Fact]
    public void The_board_shows_a_colour_line_broken_by_a_fill_in_the_wrong_colour_and_the_hint_says_so_first()
    {
        // Row 0 is "ab" in colour: a b fill in the first cell cannot fit, though one-colour runs would.
        var board = Board(new[] { "ab", ".." }, new[] { "b.", ".." });
        var clue = new List<Playfield.LineData>();
        board.CountLine(false, 0, clue);
        // LineBroken takes the clue list that CountLine filled for the same line, so CountLine has
        // to run first for each row.
        Assert.True(board.LineBroken(false, 0, clue));
        board.CountLine(false, 1, clue);
        Assert.False(board.LineBroken(false, 1, clue));
        var hint = LineHint.Find(board)!;
        Assert.Equal((false, 0), (hint.column, hint.line));
        // A hint about a broken line only points at the line and settles no cell, so code that
        // places hint cells has to expect an empty list.
        Assert.Empty(hint.cells);
        Assert.Contains("cannot fit", hint.reason);
    }

    [Fact]
    public void Hints_on_random_colour_boards_only_ever_give_what_every_fitting_picture_has()
    {
        // The fixed seed makes every run use the same series of boards, so a failure can be
        // repeated.
        var random = new Random(38);
        for (int round = 0; round < 60; round++)
        {
            var picture = Enumerable.Range(0, 5).Select(_ => new string(Enumerable.Range(0, 5).Select(_ => ".abc"[random.Next(4)]).ToArray())).ToArray();
            var board = Board(picture);
            var solutions = AllSolutions(picture);
            // 30 steps are more than the 25 cells of the board, so the limit does not cut off
            // hints that each settle a new cell.
            for (int step = 0; step < 30; step++)
            {
                var hint = LineHint.Find(board);
                // No hint ends the round without failing, because a board with several solutions
                // may have nothing certain left to give. The check after the loop still demands
                // completion where there is only one solution.
                if (hint is null) break;
                Assert.NotEmpty(hint.cells);
                // The solutions are filtered once, before any cell of this hint is placed, so all
                // its cells are judged against the same position.
                var fitting = solutions.Where(s => Agrees(board, s)).ToList();
                foreach (var (cell, filled) in hint.cells)
                {
                    // Converts the hint's palette number to the solver's scale: 'a' (2) becomes 3,
                    // and an empty cell is 0.
                    int colour = filled ? hint.colours[cell] + 1 : 0;
                    Assert.All(fitting, s => Assert.Equal(colour, s[cell.x, cell.y]));
                    board.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross));
                }
            }
            // A board with one solution is finished by hints alone.
            if (solutions.Count == 1) Assert.True(board.complete, string.Join("/", picture));
        }
    }

    [Fact]
    public void Hints_finish_every_shipped_colour_puzzle_in_its_own_colours()
    {
        // The content is booted before LoadCollection fills the packs, and stays up until the test
        // ends, when run is disposed.
        using var run = ContentKit.Boot();
        Data.LoadCollection();
        var puzzles = Data.availablePacks.SelectMany(p => p.puzzles).Where(p => p.colourClues).ToList();
        Assert.NotEmpty(puzzles);
        foreach (var puzzle in puzzles)
        {
            var board = new BoardState();
            foreach (var chunk in puzzle.data) board.solution[chunk.position] = chunk.color;
            board.SetColourClues(true);
            board.Setup(puzzle.size, new BoardRules { penalties = true, lives = 3 });
            // One step per cell is enough as long as each hint settles at least one cell; a board
            // still unfinished after that fails below with its title.
            for (int step = 0; step < puzzle.size.x * puzzle.size.y && !board.complete; step++)
            {
                var hint = LineHint.Find(board);
                // The pattern rejects both a missing hint and one without cells, such as that of a
                // broken line.
                Assert.True(hint is { cells.Count: > 0 }, puzzle.title);
                foreach (var (cell, filled) in hint!.cells)
                {
                    Assert.Equal(board.PictureColourAt(cell), filled ? hint.colours[cell] : -1);
                    board.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross));
                }
            }
            Assert.True(board.complete, puzzle.title);
        }
    }

    /// <summary>Every picture [x, y] (0 empty, else palette + 1) with the clues of <paramref name="picture"/>.</summary>
    static List<int[,]> AllSolutions(string[] picture)
    {
        var cells = new int[picture[0].Length, picture.Length];
        for (int y = 0; y < picture.Length; y++)
            for (int x = 0; x < picture[y].Length; x++)
                cells[x, y] = picture[y][x] == '.' ? 0 : Palette[Letters.IndexOf(picture[y][x])] + 1;
        // The search is limited to 10000 solutions and must report itself complete. With a partial
        // list, a hint could be wrong for a picture that was left out and still pass.
        var found = ColorSolver.CountSolutions(new ColorQuestion(cells), 10000);
        Assert.True(found.Complete);
        return found.Solutions.ToList();
    }

    /// <summary>
    /// True when no mark contradicts the solution: a fill needs the same colour, a cross needs an
    /// empty cell. Dots and untouched cells fit anything, so on a board without marks every
    /// solution agrees.
    /// </summary>
    static bool Agrees(BoardState board, int[,] solution)
    {
        for (int y = 0; y < board.size.y; y++)
            for (int x = 0; x < board.size.x; x++)
            {
                var p = new Vector2Int(x, y);
                var mark = board.MarkAt(p);
                if (mark == CellMark.Fill && solution[x, y] != board.FillColourAt(p) + 1) return false;
                if (mark == CellMark.Cross && solution[x, y] != 0) return false;
            }
        return true;
    }
}
