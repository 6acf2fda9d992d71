/*
 * Runs BoardState, the board's rules without any scene, through short scripts of moves. Board
 * builds the state from a picture and rule words, Play turns each word of the script into a
 * BoardMove and applies it, and Show draws the marks back as text to compare. A mark is judged in
 * one of three ways: against the drawn picture, against a list given to SetSolutions, or by the
 * clues through JudgeByCluesWhenNeeded and JudgeByClues. The tests choose the way after the board
 * is set up and before the first move.
 */
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// The board model alone: a picture, the rules, a script of moves, and the board, lives and ending
/// they leave. Moves: "L x y", "R x y", "M x y" (the three buttons on a cell, within one stroke), "E"
/// (the buttons go up), "U" undo, "Y" redo, "D" a mistake off the grid, "FR y" and "FC x" a row or a
/// column given its solution (the hint). Board rows: '#' fill, 'x' cross,
/// 'o' dot, '.' nothing; '!' and '*' are a fill and a cross the game placed after a mistake.
/// </summary>
public sealed class BoardStateTests
{
    /// <summary>
    /// Fills at x 0, 1 and 3, gaps at 2 and 4, so the clue is 2 1. A left press on 2 or 4 is a
    /// mistake, and so is a right press on 0, 1 or 3.
    /// </summary>
    const string Row = "##.#.";

    /// <summary>
    /// Each entry gives a name, the picture, the rule words, the script, the expected board, the
    /// lives left and the ending. Presses without an E between them belong to one stroke, and this
    /// matters: "L 0 0 L 2 0 L 3 0" ends at the mistake on 2 and never fills 3, while an E before
    /// the last press lets it through. Three lives survive three mistakes, going 3, 2, 1, 0, and
    /// the fourth fails. A bomb board begins at 0, so its first mistake fails.
    /// </summary>
    public static TheoryData<string, string[], string, string, string[], int, string> Cases => new()
    {
        // Penalties on: the decision table.
        { "left on a picture cell fills it", new[] { Row }, "pen3", "L 0 0", new[] { "#...." }, 3, "" },
        { "left on an empty cell costs a life and shows a cross", new[] { Row }, "pen3", "L 2 0", new[] { "..*.." }, 2, "" },
        { "right on an empty cell crosses it for free", new[] { Row }, "pen3", "R 2 0", new[] { "..x.." }, 3, "" },
        { "right on a picture cell costs a life and shows the fill", new[] { Row }, "pen3", "R 0 0", new[] { "!...." }, 2, "" },
        { "a resolved cell never changes again", new[] { Row }, "pen3", "L 0 0 E R 0 0 E L 2 0 E L 2 0", new[] { "#.*.." }, 2, "" },
        { "a dot comes and goes, once per stroke", new[] { Row }, "pen3", "M 4 0 M 4 0 E M 2 0 E M 2 0", new[] { "....o" }, 3, "" },
        { "a dot is replaced by the right mark", new[] { Row }, "pen3", "M 0 0 E L 0 0", new[] { "#...." }, 3, "" },
        { "middle on a fill does nothing", new[] { Row }, "pen3", "L 0 0 E M 0 0", new[] { "#...." }, 3, "" },
        { "mark challenge: right and middle do nothing", new[] { Row }, "pen3 mark", "R 2 0 M 4 0 E L 2 0", new[] { "..*.." }, 2, "" },
        { "a stroke ends at a wrong cell", new[] { Row }, "pen3", "L 0 0 L 2 0 L 3 0", new[] { "#.*.." }, 2, "" },
        { "and goes on after a new press", new[] { Row }, "pen3", "L 0 0 L 2 0 L 3 0 E L 3 0", new[] { "#.*#." }, 2, "" },
        // Lives and the endings.
        { "the fourth mistake with 3 lives fails", new[] { "#...." }, "pen3", "L 1 0 E L 2 0 E L 3 0 E L 4 0", new[] { ".****" }, 0, "failed" },
        { "three mistakes leave 0 lives and play goes on", new[] { "#...." }, "pen3", "L 1 0 E L 2 0 E L 3 0", new[] { ".***." }, 0, "" },
        { "bomb: the first mistake fails", new[] { Row }, "pen3 bomb", "L 2 0", new[] { "..*.." }, 0, "failed" },
        { "a broken rock costs a life", new[] { Row }, "pen3", "D D", new[] { "....." }, 1, "" },
        { "every picture cell filled completes, crosses or not", new[] { Row }, "pen3", "L 0 0 L 1 0 E R 2 0 E L 3 0", new[] { "##x#." }, 3, "complete" },
        { "the last life used on the last cell fails, not completes", new[] { "##" }, "pen3 bomb", "L 0 0 E R 1 0", new[] { "#!" }, 0, "failed" },
        { "a wrong right click on the last cell with lives left completes", new[] { "##" }, "pen3", "L 0 0 E R 1 0", new[] { "#!" }, 2, "complete" },
        // Penalties off: free marking.
        { "a left stroke fills empty and dotted cells, leaves crosses and fills", new[] { "....#" }, "free",
            "M 1 0 E R 2 0 E L 3 0 E L 0 0 L 1 0 L 2 0 L 3 0 L 4 0", new[] { "##x##" }, 3, "" },
        { "a left stroke from a fill clears fills only", new[] { "....#" }, "free",
            "L 0 0 L 1 0 E R 2 0 E M 3 0 E L 0 0 L 1 0 L 2 0 L 3 0", new[] { "..xo." }, 3, "" },
        { "a right stroke from a cross clears crosses only", new[] { "....#" }, "free",
            "R 0 0 E L 1 0 E R 0 0 R 1 0", new[] { ".#..." }, 3, "" },
        { "a cell crossed twice in one stroke changes once", new[] { "....#" }, "free", "L 0 0 L 1 0 L 0 0", new[] { "##..." }, 3, "" },
        { "a wrong fill costs nothing with penalties off", new[] { Row }, "free", "L 2 0", new[] { "..#.." }, 3, "" },
        { "with penalties off the fills must be the picture", new[] { Row }, "free", "L 0 0 L 1 0 E L 3 0", new[] { "##.#." }, 3, "complete" },
        // Undo and redo: one stroke a step.
        { "three strokes, undo twice, redo once", new[] { "....#" }, "free", "L 0 0 E L 1 0 E L 2 0 E U U Y", new[] { "##..." }, 3, "" },
        { "a stroke is one step", new[] { "....#" }, "free", "L 0 0 L 1 0 L 2 0 E L 4 0 E U U", new[] { "....." }, 3, "" },
        { "undo takes back removals and dots", new[] { "....#" }, "free", "L 0 0 E M 1 0 E L 0 0 E U U", new[] { "#...." }, 3, "" },
        { "a new move after undo clears redo", new[] { "....#" }, "free", "L 0 0 E L 1 0 E U R 3 0 E Y", new[] { "#..x." }, 3, "" },
        { "penalties on: own marks undone, a mistake and its life stay", new[] { Row }, "pen3", "L 0 0 E L 2 0 E R 4 0 E U U U", new[] { "..*.." }, 2, "" },
        { "penalties on: redo puts own marks back", new[] { Row }, "pen3", "L 0 0 E L 2 0 E U U Y", new[] { "#.*.." }, 2, "" },
        { "nothing is undone after completion", new[] { "##" }, "free", "L 0 0 L 1 0 E U", new[] { "##" }, 3, "complete" },
        { "redo can complete the picture", new[] { "##" }, "free", "L 0 0 E L 1 0 E U Y", new[] { "##" }, 3, "complete" },
        { "nothing is undone after failure", new[] { Row }, "pen3 bomb", "L 0 0 E L 2 0 E U", new[] { "#.*.." }, 0, "failed" },
        // Line filling: the solution, silently, over any mark.
        { "a filled row has fills on the picture and crosses elsewhere", new[] { Row, ".#..." }, "pen3", "FR 0", new[] { "##x#x", "....." }, 3, "" },
        { "a filled column replaces the marks in its way", new[] { "#.", ".#" }, "free", "R 0 0 M 0 1 E FC 0", new[] { "#.", "x." }, 3, "" },
        { "a filled line can complete the picture", new[] { "##" }, "pen3", "FR 0", new[] { "##" }, 3, "complete" },
        { "a line off the board changes nothing", new[] { "##" }, "pen3", "FR 3 FC -1", new[] { ".." }, 3, "" },
    };

    /// <summary>
    /// For "L 0 0 E L 2 0 E U U Y" the fill on 0 is taken back and then restored, while the mistake
    /// on 2 and its lost life stay, giving "#.*.." with 2 lives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Moves(string what, string[] picture, string rules, string moves, string[] expected, int lives, string ending)
    {
        var board = Board(picture, rules);
        Play(board, moves);
        // The message carries the case name and the board actually reached, since a bare sequence
        // comparison would show neither.
        Assert.True(Show(board).SequenceEqual(expected), $"{what}: {string.Join("/", Show(board))}");
        Assert.Equal(lives, board.lives);
        // Failure is looked at first, so a last cell revealed by a fatal mistake counts as
        // "failed" even when the picture is then full.
        Assert.Equal(ending, board.failed ? "failed" : board.complete ? "complete" : "");
    }

    [Fact]
    public void AMoveTellsWhatChangedAndHowItSounds()
    {
        var board = Board(new[] { Row }, "pen3");
        // No EndStroke follows, so this press and the next one belong to the same stroke.
        var change = board.Apply(BoardMove.Press(0, P(0, 0)));
        // A change lists the position, the mark before, the mark after and whether it was a
        // penalty.
        Assert.Equal(new[] { new CellChange(P(0, 0), CellMark.None, CellMark.Fill, false) }, change.cells);
        Assert.Equal(MoveFeedback.Fill, change.feedback);
        change = board.Apply(BoardMove.Press(0, P(2, 0)));
        // A left press on a gap puts a cross there as a penalty. The change reports the life lost,
        // so a caller need not compare lives before and after.
        Assert.Equal((MoveFeedback.Wrong, 1, true), (change.feedback, change.livesLost, change.cells[0].penalty));
        Assert.True(change.stepped); // the stroke ended at the mistake
        Assert.Equal(1, board.resolved[P(2, 0)] - 1); // a cross, 2
        // Undo replays nothing: no sound, no life.
        change = board.Apply(BoardMove.Undo);
        // The one undo takes back the fill that shared its stroke with the mistake, without a
        // sound and without returning the life.
        Assert.Equal((MoveFeedback.None, 0), (change.feedback, change.livesLost));
        Assert.Equal(CellMark.None, board.MarkAt(P(0, 0)));
        // A cleared cell is removed from the dictionary, not kept with an empty mark, so the
        // presence of a key tells whether a cell is marked.
        Assert.False(board.resolved.ContainsKey(P(0, 0)));
    }

    [Fact]
    public void CluesCountFromTheMarks()
    {
        var board = Board(new[] { Row }, "free");
        // Free rules let the wrong fill on 2 stand. The row then has a single run of 3, which
        // matches neither 2 nor 1, so no clue number is completed.
        Play(board, "L 0 0 L 1 0 L 2 0");
        var line = new List<Tessera.Board.Playfield.LineData>();
        Assert.False(board.CountLine(false, 0, line));
        Assert.Equal("2 1", string.Join(" ", line.Select(l => l.completed ? $"{l.value}+" : $"{l.value}")));
        // A press on an existing fill clears it, so 2 becomes empty. With 3 filled the runs are 2
        // and 1, and both numbers are completed.
        Play(board, "E L 2 0 E L 3 0");
        // The same list is passed again and still ends with two entries, so CountLine replaces the
        // old contents instead of adding to them.
        Assert.True(board.CountLine(false, 0, line));
        Assert.Equal("2+ 1+", string.Join(" ", line.Select(l => l.completed ? $"{l.value}+" : $"{l.value}")));
    }

    [Fact]
    public void WithSeveralSolutionsAMarkIsWrongOnlyWhereNoSolutionThatFitsHasIt()
    {
        // Two diagonals fit the clues 1 / 1 of both rows and columns.
        var board = Board(new[] { "#.", ".#" }, "pen3");
        // Each array is one complete solution, with one flag per cell of the 2 x 2 board.
        board.SetSolutions(new[] { new[] { true, false, false, true }, new[] { false, true, true, false } });
        // Cell 1,0 is a gap in the drawn picture but filled in the second solution, so the fill is
        // accepted and rules the first solution out.
        Play(board, "L 1 0 E");
        Assert.Equal(3, board.lives); // the other diagonal has it
        // With only the second solution left, 0,0 must be empty and 0,1 must be filled. Both
        // presses are mistakes, taking the lives from 3 to 1, and the revealed fill on 0,1
        // finishes the puzzle.
        Play(board, "L 0 0 E R 0 1 E");
        Assert.Equal(new[] { "*#", "!." }, Show(board)); // only the second diagonal fits now
        Assert.Equal(1, board.lives);
        Assert.True(board.complete); // its fills satisfy every clue, though they are not the drawn picture
    }

    // Judged by the clues through the solver, with no list of solutions: "#./.#" and ".#/#." share theirs, and
    // the 3 x 3 diagonal shares its clues with every permutation.
    public static TheoryData<string, string[], string, string[], int, string> ClueCases => new()
    {
        { "a fill another solution has is free", new[] { "#.", ".#" }, "L 1 0", new[] { ".#", ".." }, 3, "" },
        { "then the first solution's cell is wrong", new[] { "#.", ".#" }, "L 1 0 E L 0 0", new[] { "*#", ".." }, 2, "" },
        { "the other solution completes the puzzle", new[] { "#.", ".#" }, "L 1 0 E L 0 1", new[] { ".#", "#." }, 3, "complete" },
        { "a cross is wrong where every fitting solution fills", new[] { "#.", ".#" }, "L 1 0 E R 0 1", new[] { ".#", "!." }, 2, "complete" },
        { "a hint fills its row from a solution that fits the marks", new[] { "#.", ".#" }, "L 1 0 E FR 1", new[] { ".#", "#x" }, 3, "complete" },
        { "marks far from the drawn picture need a search", new[] { "#..", ".#.", "..#" }, "L 1 0 E L 0 1 E R 2 2",
            new[] { ".#.", "#..", "..!" }, 2, "complete" },
        { "no solution has two fills in a row of 1", new[] { "#..", ".#.", "..#" }, "L 1 0 E L 2 0", new[] { ".#*", "...", "..." }, 2, "" },
    };

    /// <summary>
    /// In the 3 x 3 case the fills on 1,0 and 0,1 leave one permutation, which fills 2,2. Crossing
    /// that cell costs a life, and the fill shown in its place completes the puzzle. Both other
    /// permutations with 1,0 filled are ruled out by the second fill or by the clues.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClueCases))]
    public void SeveralSolutionsAreJudgedByTheClues(string name, string[] picture, string moves, string[] expected, int lives, string ending)
    {
        var board = Board(picture, "pen3");
        // Has to come before the moves, as it switches the board from the drawn picture to the
        // clues. It returns true only when the puzzle has another solution.
        Assert.True(board.JudgeByCluesWhenNeeded(), name);
        Play(board, moves);
        Assert.Equal(expected, Show(board));
        Assert.Equal(lives, board.lives);
        Assert.Equal(ending == "complete", board.complete);
    }

    [Fact]
    public void OnlyPuzzlesWithOtherSolutionsAreJudgedByTheirClues()
    {
        // Columns 2 and 4 have the clue 0, which forces the first row, and column 1 needs both its
        // cells. That leaves one solution, so the drawn picture is enough to judge by.
        Assert.False(Board(new[] { Row, ".#..." }, "pen3").JudgeByCluesWhenNeeded());
        // Its mirror image shares its clues.
        Assert.True(Board(new[] { "##.", "#.#", ".##" }, "pen3").JudgeByCluesWhenNeeded());
        Assert.True(Board(new[] { "#.", ".#" }, "pen3").JudgeByCluesWhenNeeded());
    }

    [Fact]
    public void AJudgeOutOfBudgetLetsTheMarkStand()
    {
        var board = Board(new[] { "#.", ".#" }, "pen3");
        // A budget of zero nodes keeps the judge from searching, so it cannot settle a mark that
        // the drawn solution does not already allow.
        board.JudgeByClues(new ClueJudge(board.size, new[] { true, false, false, true }, new Tessera.Solver.SearchBudget(Nodes: 0)));
        // The second fill puts two fills in a row whose clue is 1. With a working budget that
        // would cost a life, but an undecided mark is accepted as it was made.
        Play(board, "L 0 0 E L 1 0");
        Assert.Equal(new[] { "##", ".." }, Show(board));
        Assert.Equal(3, board.lives);
        // Accepting a mark is not the same as solving: the fills do not meet the clues, so the
        // board stays open.
        Assert.False(board.complete);
    }

    static Vector2Int P(int x, int y) => new(x, y);

    /// <summary>
    /// Only the '#' cells become keys of the solution, and they have to be there before Setup is
    /// called. The width comes from the first row, so the rows should be equally long and there
    /// must be at least one.
    /// </summary>
    static BoardState Board(string[] picture, string rules)
    {
        var board = new BoardState();
        for (int y = 0; y < picture.Length; y++)
            for (int x = 0; x < picture[y].Length; x++)
                if (picture[y][x] == '#') board.solution[P(x, y)] = 14;
        // The words are only searched for within the text. Penalties are on unless "free" appears,
        // and the lives are 3 whatever the rest says, so "pen3" is there for the reader.
        var r = new BoardRules { penalties = !rules.Contains("free"), lives = 3, bomb = rules.Contains("bomb"), mark = rules.Contains("mark") };
        // With no lives to spend, the first mistake already ends the game.
        if (r.bomb) r.lives = 0;
        board.Setup(P(picture[0].Length, picture.Length), r);
        return board;
    }

    /// <summary>
    /// The script may end without an E, which leaves the last stroke open. The change returned by
    /// each move is ignored, so tests that need it call Apply themselves.
    /// </summary>
    static void Play(BoardState board, string moves)
    {
        var t = moves.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < t.Length; i++)
        {
            // The moves that take numbers advance i as they read them. C# evaluates arguments from
            // left to right, so the letter is read before i moves, then x, then y. IndexOf turns
            // L, R and M into buttons 0, 1 and 2. An unknown word throws, so a mistyped script
            // cannot pass unnoticed.
            var move = t[i] switch
            {
                "L" or "R" or "M" => BoardMove.Press("LRM".IndexOf(t[i][0]), P(int.Parse(t[++i]), int.Parse(t[++i]))),
                "E" => BoardMove.EndStroke,
                "U" => BoardMove.Undo,
                "Y" => BoardMove.Redo,
                "D" => BoardMove.Damage,
                "FR" => BoardMove.FillRow(int.Parse(t[++i])),
                "FC" => BoardMove.FillColumn(int.Parse(t[++i])),
                _ => throw new ArgumentException(t[i]),
            };
            board.Apply(move);
        }
    }

    /// <summary>
    /// Builds one string per row, with y outside and x inside, in the same layout as the pictures
    /// given to Board.
    /// </summary>
    static string[] Show(BoardState board) =>
        Enumerable.Range(0, board.size.y).Select(y => new string(Enumerable.Range(0, board.size.x).Select(x =>
        {
            var p = P(x, y);
            // The penalty flag changes only how a fill or a cross is drawn, so the expected text
            // can tell a player's own mark from one placed after a mistake.
            bool penalty = board.IsPenalty(p);
            return board.MarkAt(p) switch
            {
                CellMark.Fill => penalty ? '!' : '#',
                CellMark.Cross => penalty ? '*' : 'x',
                CellMark.Dot => 'o',
                _ => '.',
            };
        }).ToArray())).ToArray();
}
