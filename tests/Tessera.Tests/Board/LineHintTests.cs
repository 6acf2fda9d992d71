/*
 * Builds boards from text pictures and marks, asks LineHint for a hint, and compares its line,
 * cells and reason. ForLine is tested on one given row, Find on its choice between lines. The last
 * test feeds each hint back into the board as moves until Find returns null, so every hint depends
 * on the marks left by the one before.
 */
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>The explained hint: which line, which cells, and the reason in words, from the marks on the board.</summary>
public sealed class LineHintTests
{
    /// <summary>A board of <paramref name="picture"/> ('#' filled) with the player's <paramref name="marks"/> ('#' fill, 'x' cross, 'o' dot).</summary>
    static BoardState Board(string[] picture, string[]? marks = null)
    {
        // The solution is filled before Setup and the marks are restored after it. Only '#' cells
        // get an entry in the solution. The width comes from the first row, so a picture needs at
        // least one row and rows of equal length.
        var board = new BoardState();
        for (int y = 0; y < picture.Length; y++)
            for (int x = 0; x < picture[y].Length; x++)
                if (picture[y][x] == '#') board.solution[new Vector2Int(x, y)] = 14;
        board.Setup(new Vector2Int(picture[0].Length, picture.Length), new BoardRules { penalties = false, lives = 3 });
        if (marks is not null)
            for (int y = 0; y < marks.Length; y++)
                for (int x = 0; x < marks[y].Length; x++)
                {
                    var mark = marks[y][x] switch { '#' => CellMark.Fill, 'x' => CellMark.Cross, 'o' => CellMark.Dot, _ => CellMark.None };
                    // Blank cells make no move, and a marks row may be shorter than the picture or
                    // empty, which leaves the rest of that row unmarked.
                    if (mark != CellMark.None) board.Apply(BoardMove.Restore(new Vector2Int(x, y), mark, false));
                }
        return board;
    }

    /// <summary>
    /// Writes cells in the order the hint holds them, so the comparison also fixes their order:
    /// "0,3#" is x 0, y 3 to fill, and "0,1x" is a cell to leave empty.
    /// </summary>
    static string Cells(Hint hint) => string.Join(" ", hint.cells.Select(c => $"{c.cell.x},{c.cell.y}{(c.filled ? "#" : "x")}"));

    /// <summary>
    /// Each case gives a name, the picture, the marks or null for none, the expected cells and the
    /// expected reason. In the first, an 8 in a row of 10 can start at 0, 1 or 2, so cells 2 to 7
    /// are covered wherever it lies.
    /// </summary>
    public static TheoryData<string, string[], string[]?, string, string> Cases => new()
    {
        { "overlap of one long run", new[] { "########..", "..........", "#.........", "#.........", "#........." }, null,
            "2,0# 3,0# 4,0# 5,0# 6,0# 7,0#", "The 8 in this row of 10 must cover the middle 6 cells." },
        { "a clue of 0 before anything", new[] { "###..", ".....", "#....", "#....", "#...." }, null,
            "0,1x 1,1x 2,1x 3,1x 4,1x", "This row's clue is 0: every cell in it is empty." },
        { "a complete run empties the rest", new[] { "..#..", "..#..", "..#..", "#####", "..#.." }, new[] { "", "", "", "", "" },
            "0,3# 1,3# 2,3# 3,3# 4,3#", "The clue 5 fills this row of 5 exactly, with one empty cell between runs." },
        { "runs already complete", new[] { "x#xx.", ".....", ".....", ".....", "....." }.Select(r => r.Replace('x', '.')).ToArray(),
            new[] { ".#...", "xxxxx", "xxxxx", "xxxxx", "xxxxx" }, "0,0x 2,0x 3,0x 4,0x", "This 1 is already complete: the rest of the row is empty." },
        { "an edge pushes a run", new[] { "###..", "x....", ".....", ".....", "....." }.Select(r => r.Replace('x', '.')).ToArray(),
            new[] { "#....", "xxxxx", "xxxxx", "xxxxx", "xxxxx" }, "1,0# 2,0# 3,0x 4,0x", "A run against the edge or a cross has nowhere else to go: these cells of the row are filled." },
    };

    /// <summary>
    /// The row to ask about is read from the expected cells: ",3" selects row 3, ",1" row 1, and
    /// anything else row 0. A case on another row needs that choice extended.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hint_names_its_cells_and_says_why(string name, string[] picture, string[]? marks, string cells, string reason)
    {
        // Row 0, or row 3 for the exact fit; the choice between lines is tested below.
        var hint = LineHint.ForLine(Board(picture, marks), false, cells.Contains(",3") ? 3 : cells.Contains(",1") ? 1 : 0);
        Assert.NotNull(hint);
        Assert.Equal(cells, Cells(hint!));
        Assert.Equal(reason, hint!.reason);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void The_simplest_reason_wins_over_more_cells()
    {
        // Row 0 overlaps on 6 cells; row 1's clue of 0 is simpler and comes first.
        var hint = LineHint.Find(Board(new[] { "########..", "..........", "#.........", "#.........", "#........." }))!;
        // Column false means the line is a row, and lines count from 0.
        Assert.Equal((false, 1), (hint.column, hint.line));
    }

    [Fact]
    public void A_broken_line_is_said_first_and_settles_nothing()
    {
        // Row 0 has a clue of 1 but two separate fills. Row 1's easy clue of 0 must not be offered
        // first, and column 2, also broken by the fill at (2, 0), must not be named instead of the
        // row.
        var hint = LineHint.Find(Board(new[] { "#....", "....." }, new[] { "#.#..", "" }))!;
        Assert.Equal((false, 0), (hint.column, hint.line));
        Assert.Empty(hint.cells);
        Assert.Contains("cannot fit", hint.reason);
    }

    [Fact]
    public void A_finished_board_has_no_hint()
    {
        Assert.Null(LineHint.Find(Board(new[] { "#.", ".#" }, new[] { "#x", "x#" })));
    }

    [Fact]
    public void Where_line_logic_is_stuck_a_trial_settles_one_cell_and_following_hints_finish_the_board()
    {
        // An expert picture: line logic stalls part way, one level of trial carries on.
        string[] picture =
        {
            "......#...#......", ".....#...##......", "......#...#......", ".....##..#.......", ".................",
            "..###########....", "..#.........####.", "..#..#...#..#..#.", "..#.........#..#.", "..#...###..##..#.",
            "..#.........###..", "...#.......#.....", "....#######......", ".##############..", "#..............#.",
            ".##############..",
        };
        var board = Board(picture);
        int trials = 0;
        // The board has 17 by 16, or 272, cells, so 400 steps are enough if each hint settles a
        // new cell, and the limit ends the loop if hints repeat.
        for (int step = 0; step < 400; step++)
        {
            var hint = LineHint.Find(board);
            if (hint is null) break;
            Assert.NotEmpty(hint.cells);
            if (hint.trial) trials++;
            foreach (var (cell, filled) in hint.cells)
            {
                Assert.Equal(board.InPicture(cell), filled); // a hint never settles a cell wrongly
                board.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross));
            }
        }
        // The loop also ends when Find gives up or the steps run out, so completion is checked
        // here. The trial count proves that the picture really went beyond line logic.
        Assert.True(board.complete);
        Assert.True(trials > 0);
    }
}
