using System.Globalization;
using System.Numerics;
using Tessera.Platform;
using Tessera.Solver;
using static Tessera.Board.Playfield;
using static Tessera.Platform.Strings;

namespace Tessera.Board;

/// <summary>
/// The explained hint with colour clues, read from the colour line solver: a line whose runs, laid every
/// way they fit the marks (runs of one colour apart, runs of different colours free to touch), agree on
/// some cells; else a cell its row and column settle together; else a cell the lines settle by carrying
/// what each rules out from line to line; else a cell all of whose other states lead the line solver into
/// a contradiction. Only what the clues and marks imply is ever given.
/// </summary>
public static class ColourLineHint
{
    enum Reason { Broken, Zero, Complete, Exact, Overlap, Gap, Unreachable, Edge, Placement }

    /// <summary>The most telling hint for a colour-clue <paramref name="board"/>, or null when it has nothing to say.</summary>
    public static Hint? Find(BoardState board)
    {
        return LineScan.Best<Reason>(board, Line, Reason.Broken) ?? Crossing(board) ?? Deeper(board);
    }

    /// <summary>What line <paramref name="k"/> (a column when <paramref name="column"/>) alone has to say, or null.</summary>
    public static Hint? ForLine(BoardState board, bool column, int k)
    {
        var clue = new List<LineData>();
        board.CountLine(column, k, clue);
        return Line(board, column, k, clue, out _);
    }

    /// <summary>The states line <paramref name="k"/> leaves each of its cells; null when its marks cannot fit its clue.</summary>
    static uint[]? Possible(BoardState board, bool column, int k, List<LineData> clue, out CellMark[] marks, out int[] colours, out ColorRun[] runs)
    {
        int n = column ? board.size.y : board.size.x;
        marks = new CellMark[n];
        colours = new int[n];
        for (int j = 0; j < n; j++)
        {
            var p = LineHint.Cell(column, k, j);
            marks[j] = board.MarkAt(p);
            colours[j] = board.FillColourAt(p);
        }
        runs = ColourLineFit.Runs(clue);
        var possible = new uint[n];
        return ColourLineFit.Solve(marks, colours, runs, possible) == 0 ? null : possible;
    }

    static Hint? Line(BoardState board, bool column, int k, List<LineData> clue, out Reason reason)
    {
        reason = Reason.Placement;
        var possible = Possible(board, column, k, clue, out var marks, out var fills, out var runs);
        int n = marks.Length;
        if (possible is null)
        {
            reason = Reason.Broken;
            return new Hint(column, k, new(), column
                ? T("The marks in this column cannot fit its clue: one of them is wrong.")
                : T("The marks in this row cannot fit its clue: one of them is wrong."));
        }
        var cells = new List<(Vector2Int, bool)>();
        var colours = new Dictionary<Vector2Int, int>();
        int newFills = 0;
        bool blank = true, anyFill = false, touchesBlock = false, allGaps = true;
        for (int j = 0; j < n; j++)
        {
            if (marks[j] is CellMark.Fill or CellMark.Cross) blank = false;
            if (marks[j] == CellMark.Fill) anyFill = true;
            var cell = LineHint.Cell(column, k, j);
            int colour = ColourLineFit.ColourOf(possible[j]);
            if (colour >= 0 && !(marks[j] == CellMark.Fill && fills[j] == colour))
            {
                cells.Add((cell, true));
                colours[cell] = colour;
                newFills++;
                if (Held(marks, possible, j, colour)) touchesBlock = true;
            }
            else if (possible[j] == ColorLine.Empty && marks[j] != CellMark.Cross)
            {
                cells.Add((cell, false));
                if (!BetweenSameColour(possible, j)) allGaps = false;
            }
        }
        if (cells.Count == 0) return null;
        string clueText = string.Join(" ", Array.ConvertAll(runs, r => r.Length.ToString(CultureInfo.InvariantCulture)));
        string text;
        if (runs.Length == 0)
        {
            reason = Reason.Zero;
            text = column ? T("This column's clue is 0: every cell in it is empty.") : T("This row's clue is 0: every cell in it is empty.");
        }
        else if (newFills == 0 && anyFill && AllRunsMarked(marks, fills, runs))
        {
            reason = Reason.Complete;
            text = runs.Length == 1
                ? string.Format(column ? T("This {0} is already complete: the rest of the column is empty.") : T("This {0} is already complete: the rest of the row is empty."), runs[0].Length)
                : column ? T("Every run of this column is complete: the rest of it is empty.") : T("Every run of this row is complete: the rest of it is empty.");
        }
        else if (blank && Used(runs) == n)
        {
            reason = Reason.Exact;
            text = string.Format(column
                ? T("The clue {0} fills this column of {1} exactly: runs of different colours touch, runs of one colour keep one empty cell between them.")
                : T("The clue {0} fills this row of {1} exactly: runs of different colours touch, runs of one colour keep one empty cell between them."), clueText, n);
        }
        else if (blank)
        {
            reason = Reason.Overlap;
            text = runs.Length == 1
                ? string.Format(column ? T("The {0} in this column of {1} must cover the middle {2} cells.") : T("The {0} in this row of {1} must cover the middle {2} cells."), runs[0].Length, n, newFills)
                : string.Format(column
                    ? T("However the runs {0} sit in this column of {1} (runs of different colours may touch), each covers these cells in its colour.")
                    : T("However the runs {0} sit in this row of {1} (runs of different colours may touch), each covers these cells in its colour."), clueText, n);
        }
        else if (newFills == 0 && allGaps)
        {
            reason = Reason.Gap;
            text = column ? T("Two runs of one colour need an empty cell between them: these cells of the column are empty.")
                : T("Two runs of one colour need an empty cell between them: these cells of the row are empty.");
        }
        else if (newFills == 0)
        {
            reason = Reason.Unreachable;
            text = string.Format(column ? T("No run of {0} can reach these cells of the column: they are empty.")
                : T("No run of {0} can reach these cells of the row: they are empty."), clueText);
        }
        else if (touchesBlock)
        {
            reason = Reason.Edge;
            text = column ? T("A run held by the edge, a cross or a run of another colour has nowhere else to go: these cells of the column take its colour.")
                : T("A run held by the edge, a cross or a run of another colour has nowhere else to go: these cells of the row take its colour.");
        }
        else
        {
            text = string.Format(column
                ? T("Every way to lay {0} over this column's marks, a gap only between runs of one colour, agrees on these cells and their colours.")
                : T("Every way to lay {0} over this row's marks, a gap only between runs of one colour, agrees on these cells and their colours."), clueText);
        }
        return new Hint(column, k, cells, text) { colours = colours };
    }

    /// <summary>A cell to fill whose block of settled cells in its colour reaches the edge, a cross or a settled cell of another colour.</summary>
    static bool Held(CellMark[] marks, uint[] possible, int j, int colour)
    {
        int a = j, b = j;
        while (a > 0 && ColourLineFit.ColourOf(possible[a - 1]) == colour) a--;
        while (b < marks.Length - 1 && ColourLineFit.ColourOf(possible[b + 1]) == colour) b++;
        bool left = a == 0 || marks[a - 1] == CellMark.Cross || ColourLineFit.ColourOf(possible[a - 1]) >= 0;
        bool right = b == marks.Length - 1 || marks[b + 1] == CellMark.Cross || ColourLineFit.ColourOf(possible[b + 1]) >= 0;
        return left || right;
    }

    /// <summary>The cells the runs take with the fewest gaps: one only between runs of one colour.</summary>
    static int Used(ColorRun[] runs)
    {
        int used = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            used += runs[i].Length;
            if (i > 0 && runs[i - 1].Color == runs[i].Color) used++;
        }
        return used;
    }

    /// <summary>A cell both of whose neighbours are settled in one and the same colour: the gap between two runs of it.</summary>
    static bool BetweenSameColour(uint[] possible, int j)
    {
        if (j == 0 || j == possible.Length - 1) return false;
        int before = ColourLineFit.ColourOf(possible[j - 1]);
        return before >= 0 && before == ColourLineFit.ColourOf(possible[j + 1]);
    }

    /// <summary>The fills of the line, split where the colour changes, are exactly the clue's runs.</summary>
    static bool AllRunsMarked(CellMark[] marks, int[] fills, ColorRun[] runs)
    {
        int r = 0, run = 0, colour = -1;
        for (int j = 0; j <= marks.Length; j++)
        {
            bool filled = j < marks.Length && marks[j] == CellMark.Fill;
            if (filled && (run == 0 || fills[j] == colour))
            {
                run++;
                colour = fills[j];
                continue;
            }
            if (run > 0)
            {
                if (r >= runs.Length || runs[r].Length != run || runs[r].Color != colour + 1) return false;
                r++;
            }
            run = filled ? 1 : 0;
            colour = filled ? fills[j] : -1;
        }
        return r == runs.Length;
    }

    /// <summary>A cell neither its row nor its column settles alone, but whose states the two allow have one in common.</summary>
    static Hint? Crossing(BoardState board)
    {
        int width = board.size.x, height = board.size.y;
        var clue = new List<LineData>();
        var rows = new uint[height][];
        var columns = new uint[width][];
        for (int y = 0; y < height; y++)
        {
            board.CountLine(false, y, clue);
            if (Possible(board, false, y, clue, out _, out _, out _) is not { } row) return null;
            rows[y] = row;
        }
        for (int x = 0; x < width; x++)
        {
            board.CountLine(true, x, clue);
            if (Possible(board, true, x, clue, out _, out _, out _) is not { } column) return null;
            columns[x] = column;
        }
        for (int y = 0; y < height; y++)
        {
            var cells = new List<(Vector2Int, bool)>();
            var colours = new Dictionary<Vector2Int, int>();
            for (int x = 0; x < width; x++) Settles(board, new Vector2Int(x, y), rows[y][x] & columns[x][y], cells, colours);
            if (cells.Count == 0) continue;
            string reason = T("Neither this row nor the columns across it settle these cells alone, but what the row allows in each cell and what its column allows have only one choice in common.");
            return new Hint(false, y, cells, reason) { colours = colours };
        }
        return null;
    }

    /// <summary>
    /// When no line and no crossing settles a cell: the colour solver, started from the marks, carries what
    /// each line rules out through the others; failing that, a cell all of whose other states contradict.
    /// </summary>
    static Hint? Deeper(BoardState board)
    {
        if (board.size.x < 1 || board.size.y < 1) return null;
        var solver = Solver(board);
        if (!solver.LineSolve())
            return new Hint(false, -1, new(), T("The marks on the board cannot all be right: followed from line to line, they contradict the clues."));
        for (int y = 0; y < board.size.y; y++)
        {
            var cells = new List<(Vector2Int, bool)>();
            var colours = new Dictionary<Vector2Int, int>();
            for (int x = 0; x < board.size.x; x++) Settles(board, new Vector2Int(x, y), solver.StatesOf(x, y), cells, colours);
            if (cells.Count == 0) continue;
            string reason = T("No single line settles a cell now, but the lines together do: what each rules out (a colour here, a run there) narrows the lines across it, until these cells of the row are left one choice.");
            return new Hint(false, y, cells, reason) { colours = colours };
        }
        for (int y = 0; y < board.size.y; y++)
            for (int x = 0; x < board.size.x; x++)
            {
                uint states = solver.StatesOf(x, y);
                if (BitOperations.PopCount(states) < 2) continue;
                uint left = 0;
                for (uint rest = states; rest != 0; rest &= rest - 1)
                {
                    uint state = rest & (0u - rest);
                    if (!solver.Contradicts(x, y, state)) left |= state;
                }
                var cells = new List<(Vector2Int, bool)>();
                var colours = new Dictionary<Vector2Int, int>();
                if (!BitOperations.IsPow2(left) || !Settles(board, new Vector2Int(x, y), left, cells, colours)) continue;
                bool filled = colours.Count > 0;
                string reason = filled
                    ? T("Line logic is stuck here. Try this cell each other way it could go, empty or another colour: the lines around it soon contradict their clues, so it takes this colour.")
                    : T("Line logic is stuck here. Try this cell in each colour it could take: the lines around it soon contradict their clues, so it must be empty.");
                return new Hint(false, -1, cells, reason) { colours = colours };
            }
        return null;
    }

    /// <summary>The colour solver over the board's clues, each cell narrowed to what its mark allows.</summary>
    static ColorSolver Solver(BoardState board)
    {
        int width = board.size.x, height = board.size.y;
        var clue = new List<LineData>();
        var rows = new ColorRun[height][];
        var columns = new ColorRun[width][];
        for (int y = 0; y < height; y++)
        {
            board.CountLine(false, y, clue);
            rows[y] = ColourLineFit.Runs(clue);
        }
        for (int x = 0; x < width; x++)
        {
            board.CountLine(true, x, clue);
            columns[x] = ColourLineFit.Runs(clue);
        }
        var solver = new ColorSolver(new ColorQuestion(columns, rows));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2Int(x, y);
                solver.Restrict(x, y, ColourLineFit.Allowed(board.MarkAt(p), board.FillColourAt(p), ~ColorLine.Empty));
            }
        return solver;
    }

    /// <summary>Adds cell <paramref name="p"/> when <paramref name="states"/> leave it one state its mark does not show yet.</summary>
    static bool Settles(BoardState board, Vector2Int p, uint states, List<(Vector2Int, bool)> cells, Dictionary<Vector2Int, int> colours)
    {
        var mark = board.MarkAt(p);
        int colour = ColourLineFit.ColourOf(states);
        if (colour >= 0)
        {
            if (mark == CellMark.Fill && board.FillColourAt(p) == colour) return false;
            cells.Add((p, true));
            colours[p] = colour;
            return true;
        }
        if (states != ColorLine.Empty || mark == CellMark.Cross) return false;
        cells.Add((p, false));
        return true;
    }
}
