using Tessera.Platform;
using Tessera.Solver;
using static Tessera.Board.Playfield;
using static Tessera.Platform.Strings;

namespace Tessera.Board;

/// <summary>What a hint says: the line it is about (or none, for a trial), the cells it settles and why, in words.</summary>
public sealed record Hint(bool column, int line, List<(Vector2Int cell, bool filled)> cells, string reason)
{
    /// <summary>The hint points at a single cell tried both ways rather than at a line.</summary>
    public bool trial => line < 0;

    /// <summary>With colour clues: the palette colour each cell the hint fills takes.</summary>
    public Dictionary<Vector2Int, int> colours { get; init; } = new();
}

/// <summary>
/// The explained hint: one line where logic makes progress from the marks on the board, with the reason as
/// the line solver sees it: a clue of 0, runs already complete, the overlap of a run with itself, the cells
/// no run can reach, runs pushed by an edge or a cross, or, when line logic is stuck, a cell whose one side
/// leads the line solver into a contradiction. Simpler reasons are preferred over more cells. A colour-clue
/// board is read by <see cref="ColourLineHint"/> instead.
/// </summary>
public static class LineHint
{
    enum Reason { Broken, Zero, Complete, Exact, Overlap, Unreachable, Edge, Placement }

    /// <summary>The most telling hint for <paramref name="board"/>, or null when it has nothing to say.</summary>
    public static Hint? Find(BoardState board)
    {
        if (board.colourClues) return ColourLineHint.Find(board);
        return LineScan.Best<Reason>(board, Line, Reason.Broken) ?? Trial(board);
    }

    /// <summary>What line <paramref name="k"/> (a column when <paramref name="column"/>) alone has to say, or null.</summary>
    public static Hint? ForLine(BoardState board, bool column, int k)
    {
        if (board.colourClues) return ColourLineHint.ForLine(board, column, k);
        var clue = new List<LineData>();
        board.CountLine(column, k, clue);
        return Line(board, column, k, clue, out _);
    }

    static Hint? Line(BoardState board, bool column, int k, List<LineData> clue, out Reason reason)
    {
        reason = Reason.Placement;
        int n = column ? board.size.y : board.size.x;
        var marks = new CellMark[n];
        for (int j = 0; j < n; j++) marks[j] = board.MarkAt(Cell(column, k, j));
        var runs = new List<int>();
        foreach (var c in clue)
            if (c.value > 0) runs.Add(c.value);
        var (canFill, canEmpty, feasible) = Settle(marks, runs);
        string clueText = string.Join(" ", runs.ConvertAll(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (!feasible)
        {
            reason = Reason.Broken;
            return new Hint(column, k, new(), column
                ? T("The marks in this column cannot fit its clue: one of them is wrong.")
                : T("The marks in this row cannot fit its clue: one of them is wrong."));
        }
        var cells = new List<(Vector2Int, bool)>();
        int newFills = 0;
        bool blank = true, anyFill = false, touchesBlock = false;
        for (int j = 0; j < n; j++)
        {
            if (marks[j] is CellMark.Fill or CellMark.Cross) blank = false;
            if (marks[j] == CellMark.Fill) anyFill = true;
            bool mustFill = canFill[j] && !canEmpty[j];
            bool mustEmpty = canEmpty[j] && !canFill[j];
            if (mustFill && marks[j] != CellMark.Fill)
            {
                cells.Add((Cell(column, k, j), true));
                newFills++;
                if (NextToBlock(marks, canEmpty, canFill, j)) touchesBlock = true;
            }
            else if (mustEmpty && marks[j] != CellMark.Cross) cells.Add((Cell(column, k, j), false));
        }
        if (cells.Count == 0) return null;
        int used = 0;
        foreach (int r in runs) used += r;
        used += Math.Max(0, runs.Count - 1);
        string text;
        if (runs.Count == 0)
        {
            reason = Reason.Zero;
            text = column ? T("This column's clue is 0: every cell in it is empty.") : T("This row's clue is 0: every cell in it is empty.");
        }
        else if (newFills == 0 && anyFill && AllRunsMarked(marks, runs))
        {
            reason = Reason.Complete;
            text = runs.Count == 1
                ? string.Format(column ? T("This {0} is already complete: the rest of the column is empty.") : T("This {0} is already complete: the rest of the row is empty."), runs[0])
                : column ? T("Every run of this column is complete: the rest of it is empty.") : T("Every run of this row is complete: the rest of it is empty.");
        }
        else if (blank && used == n)
        {
            reason = Reason.Exact;
            text = string.Format(column ? T("The clue {0} fills this column of {1} exactly, with one empty cell between runs.")
                : T("The clue {0} fills this row of {1} exactly, with one empty cell between runs."), clueText, n);
        }
        else if (blank)
        {
            reason = Reason.Overlap;
            text = runs.Count == 1
                ? string.Format(column ? T("The {0} in this column of {1} must cover the middle {2} cells.") : T("The {0} in this row of {1} must cover the middle {2} cells."), runs[0], n, newFills)
                : string.Format(column ? T("However the runs {0} sit in this column of {1}, they overlap on these cells.")
                    : T("However the runs {0} sit in this row of {1}, they overlap on these cells."), clueText, n);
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
            text = column ? T("A run against the edge or a cross has nowhere else to go: these cells of the column are filled.")
                : T("A run against the edge or a cross has nowhere else to go: these cells of the row are filled.");
        }
        else
        {
            text = string.Format(column ? T("Every way to lay {0} over this column's marks agrees on these cells.")
                : T("Every way to lay {0} over this row's marks agrees on these cells."), clueText);
        }
        return new Hint(column, k, cells, text);
    }

    /// <summary>A cell to be filled whose run of settled fills reaches the line's edge or a cell that must stay empty.</summary>
    static bool NextToBlock(CellMark[] marks, bool[] canEmpty, bool[] canFill, int j)
    {
        int a = j, b = j;
        while (a > 0 && canFill[a - 1] && !canEmpty[a - 1]) a--;
        while (b < marks.Length - 1 && canFill[b + 1] && !canEmpty[b + 1]) b++;
        bool left = a == 0 || marks[a - 1] == CellMark.Cross;
        bool right = b == marks.Length - 1 || marks[b + 1] == CellMark.Cross;
        return left || right;
    }

    /// <summary>The fills of the line are exactly the clue's runs.</summary>
    static bool AllRunsMarked(CellMark[] marks, List<int> runs)
    {
        int r = 0, run = 0;
        for (int j = 0; j <= marks.Length; j++)
        {
            if (j < marks.Length && marks[j] == CellMark.Fill) { run++; continue; }
            if (run == 0) continue;
            if (r >= runs.Count || runs[r] != run) return false;
            r++;
            run = 0;
        }
        return r == runs.Count;
    }

    /// <summary>
    /// For every cell of a line, whether some way of laying <paramref name="runs"/> over <paramref name="marks"/>
    /// fills it and whether some way leaves it empty; and whether any way exists at all.
    /// </summary>
    public static (bool[] canFill, bool[] canEmpty, bool feasible) Settle(CellMark[] marks, List<int> runs)
    {
        int n = marks.Length, k = runs.Count, w = k + 1;
        // suf[i, j]: cells i.. can take runs j..; i = n + 1 stands for "past the end, after a gap".
        var suf = new bool[(n + 2) * w];
        suf[n * w + k] = suf[(n + 1) * w + k] = true;
        for (int i = n - 1; i >= 0; i--)
            for (int j = k; j >= 0; j--)
            {
                bool ok = marks[i] != CellMark.Fill && suf[(i + 1) * w + j];
                if (!ok && j < k && Fits(marks, i, runs[j]))
                    ok = suf[Math.Min(n + 1, i + runs[j] + 1) * w + j + 1];
                suf[i * w + j] = ok;
            }
        // pre[i, j]: cells before i take runs ..j-1 and cell i - 1 (if any) is empty.
        var pre = new bool[(n + 1) * w];
        pre[0] = true;
        for (int i = 1; i <= n; i++)
            for (int j = 0; j <= k; j++)
            {
                if (marks[i - 1] == CellMark.Fill) continue;
                bool ok = pre[(i - 1) * w + j];
                if (!ok && j > 0)
                {
                    int s = i - 1 - runs[j - 1];
                    ok = s >= 0 && Fits(marks, s, runs[j - 1]) && pre[s * w + j - 1];
                }
                pre[i * w + j] = ok;
            }
        var canFill = new bool[n];
        var canEmpty = new bool[n];
        for (int i = 0; i < n; i++)
        {
            if (marks[i] == CellMark.Fill) continue;
            for (int j = 0; j <= k && !canEmpty[i]; j++)
                if (pre[(i + 1) * w + j] && suf[(i + 1) * w + j]) canEmpty[i] = true;
        }
        for (int j = 0; j < k; j++)
            for (int s = 0; s + runs[j] <= n; s++)
            {
                if (!pre[s * w + j] || !Fits(marks, s, runs[j])) continue;
                if (!suf[Math.Min(n + 1, s + runs[j] + 1) * w + j + 1]) continue;
                for (int c = s; c < s + runs[j]; c++) canFill[c] = true;
            }
        return (canFill, canEmpty, suf[0]);
    }

    /// <summary>A run of <paramref name="length"/> can sit at <paramref name="start"/>: no cross under it, no fill right after it.</summary>
    static bool Fits(CellMark[] marks, int start, int length)
    {
        if (start + length > marks.Length) return false;
        for (int c = start; c < start + length; c++)
            if (marks[c] == CellMark.Cross) return false;
        return start + length == marks.Length || marks[start + length] != CellMark.Fill;
    }

    /// <summary>When line logic is stuck: a cell one of whose sides makes the line solver contradict itself.</summary>
    static Hint? Trial(BoardState board)
    {
        int width = board.size.x, height = board.size.y;
        if (width < 1 || height < 1) return null;
        var picture = new bool[width, height];
        var grid = new PixelStateEnum[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2Int(x, y);
                picture[x, y] = board.InPicture(p);
                var mark = board.MarkAt(p);
                grid[x, y] = mark == CellMark.Fill ? PixelStateEnum.ON : mark == CellMark.Cross ? PixelStateEnum.OFF : PixelStateEnum.UNKNOWN;
            }
        var question = new Question(picture);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (grid[x, y] != PixelStateEnum.UNKNOWN) continue;
                foreach (var side in new[] { PixelStateEnum.ON, PixelStateEnum.OFF })
                {
                    var trial = (PixelStateEnum[,])grid.Clone();
                    trial[x, y] = side;
                    var solver = new Solver.Solver { pixelStates = trial };
                    if (solver.Solve(question) != Solver.Solver.ResultEnum.CONTRADICTORY) continue;
                    bool filled = side == PixelStateEnum.OFF;
                    string reason = filled
                        ? T("Line logic is stuck here. Try this cell empty: the lines around it soon contradict their clues, so it must be filled.")
                        : T("Line logic is stuck here. Try this cell filled: the lines around it soon contradict their clues, so it must be empty.");
                    return new Hint(false, -1, new() { (new Vector2Int(x, y), filled) }, reason);
                }
            }
        return null;
    }

    internal static Vector2Int Cell(bool column, int k, int j) => column ? new Vector2Int(k, j) : new Vector2Int(j, k);
}
