using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessera.Solver;

// The steps of a run. Lines are numbered in pass order: the columns, then the rows.
public sealed partial class Solver
{
    /// <summary>The longest line the solver takes: the exact line tables grow with length times runs.</summary>
    public const int MaxSide = 1024;

    private int columnCount;

    // Cells set by line solving since the solver was made; the search's trials count with it.
    private long cellsSet;

    // Set during a probing trial, which is undone afterwards.
    private bool inTrial;

    // Lines with more placements are solved without listing; lowered only by tests.
    internal int maxListed = MaxListedPlacements;

    // Per direction, rows reused by every line visit: the slice (on, off) and what the remaining
    // candidates agree on (every, none). Rebuilt when the line length changes.
    private readonly MyBitArray[][] lineRows = [[], []];
    private readonly int[] lineLengths = [-1, -1];

    // Per direction, the cells a visit has just determined: position << 1, plus 1 when filled.
    private readonly int[][] freshCells = [[], []];

    // Lines with a cell set since their last visit, by direction. A line whose known cells have
    // not changed would lose no candidate and find no cell, so its visit is reported but skipped.
    private readonly bool[][] changedLines = [[], []];

    // Every clue line by direction, and for lines solved without listing, the number of placements
    // that agreed with the known cells at the last visit (0 before the first).
    private int[][][]? clues;
    private double[][]? exactCounts;
    private readonly ExactLine exactLine = new();

    private delegate void GetSliceDel(int index, out MyBitArray on, out MyBitArray off);

    private static int[][] Clues(Question question, int d)
    {
        var lines = new int[d == 0 ? question.Width : question.Height][];
        for (int n = 0; n < lines.Length; n++)
        {
            lines[n] = d == 0 ? question.ColClue(n) : question.RowClue(n);
        }
        return lines;
    }

    /// <summary>Refuses puzzles whose grid (4 MB at most) or line tables would not stay small.</summary>
    internal static void CheckSize(int width, int height)
    {
        if (width > MaxSide || height > MaxSide)
        {
            throw new InvalidOperationException(
                $"The puzzle measures {width} x {height}; the solver takes at most {MaxSide} cells on a side");
        }
    }

    /// <summary>
    /// Starts a run: checks or creates the grid, builds the candidates unless preset; returns the line count.
    /// With <paramref name="guessCol"/> and <paramref name="guessRow"/>, the preset candidates agree with
    /// the whole grid but for that one cell, so only its column and row can change at first.
    /// </summary>
    private int Begin(Question question, int guessCol = -1, int guessRow = -1)
    {
        Result = ResultEnum.SOLVING;
        Passes = 0;
        int width = question.Width;
        int height = question.Height;
        CheckSize(width, height);
        PixelStateEnum[,] grid = pixelStates ??= new PixelStateEnum[width, height];
        if (grid.GetLength(0) != width || grid.GetLength(1) != height)
        {
            throw new InvalidOperationException(InvalidGridMessage);
        }
        if (!usePresetCandidates || candidates is null)
        {
            candidates = GetInitCandidatesSet(question, maxListed);
            clues = [Clues(question, 0), Clues(question, 1)];
            exactCounts = [new double[width], new double[height]];
        }
        CandidateList?[][] set = candidates;
        PrepareLines(0, height, set[0].Length);
        PrepareLines(1, width, set[1].Length);
        columnCount = set[0].Length;
        if (guessCol >= 0)
        {
            Array.Clear(changedLines[0]);
            Array.Clear(changedLines[1]);
            changedLines[0][guessCol] = true;
            changedLines[1][guessRow] = true;
        }
        return set[0].Length + set[1].Length;
    }

    /// <summary>
    /// Processes one line; returns how many cells it has found (listed, not yet written), or -1
    /// when it has no candidate left, which ends the run as contradictory.
    /// </summary>
    private int ProcessLine(int line)
    {
        int d = line < columnCount ? 0 : 1;
        int n = d == 0 ? line : line - columnCount;
        bool[] changed = changedLines[d];
        if (!changed[n])
        {
            return 0;
        }
        changed[n] = false;
        if (!VisitLine(d, n, out MyBitArray on, out MyBitArray off))
        {
            Result = ResultEnum.CONTRADICTORY;
            ContradictoryInCols = d == 0;
            ContradictoryIndex = n;
            return -1;
        }
        return CollectFresh(d, on, off);
    }

    /// <summary>Writes the line's found cell <paramref name="j"/> into the grid and flags the line crossing it.</summary>
    private void Touch(int line, int j, out int x, out int y, out bool filled)
    {
        int d = line < columnCount ? 0 : 1;
        int n = d == 0 ? line : line - columnCount;
        int cell = freshCells[d][j];
        int i = cell >> 1;
        filled = (cell & 1) != 0;
        x = d == 0 ? n : i;
        y = d == 0 ? i : n;
        pixelStates![x, y] = filled ? PixelStateEnum.ON : PixelStateEnum.OFF;
        trail?.PushCell(x, y);
        cellsSet++;
        changedLines[1 - d][i] = true;
    }

    /// <summary>Ends a run that made no change in its last pass: indefinite at the first unknown cell, else finished.</summary>
    private void Finish()
    {
        PixelStateEnum[,] grid = pixelStates!;
        for (int x = 0; x < grid.GetLength(0); x++)
        {
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] == PixelStateEnum.UNKNOWN)
                {
                    FirstUnknownColIndex = x;
                    FirstUnknownRowIndex = y;
                    Result = ResultEnum.INDEFINITE;
                    return;
                }
            }
        }
        Result = ResultEnum.FINISHED;
    }

    /// <summary>
    /// Drops the candidates of a line that contradict its known cells; false when none is left.
    /// Otherwise <paramref name="on"/> and <paramref name="off"/> come back holding the cells every
    /// remaining candidate fills, or leaves empty, that are not known yet.
    /// </summary>
    private bool VisitLine(int d, int n, out MyBitArray on, out MyBitArray off)
    {
        getSlice[d](n, out on, out off);
        MyBitArray[] rows = lineRows[d];
        MyBitArray every = rows[2];
        MyBitArray none = rows[3];
        CandidateList? list = candidates![d][n];
        if (inTrial && lineLengths[d] <= BitLine.MaxLength)
        {
            // A trial is taken back whole, so it need not narrow the lists or keep counts: the word
            // solver finds the same cells far quicker than a walk over the placements.
            if (!BitLine.Solve(clues![d][n], lineLengths[d], on.Words[0], off.Words[0], out every.Words[0], out none.Words[0]))
            {
                return false;
            }
        }
        else if (list is null)
        {
            double count = exactLine.Solve(clues![d][n], lineLengths[d], on.Words, off.Words, every.Words, none.Words);
            if (count != exactCounts![d][n])
            {
                trail?.PushExactCount(d, n, exactCounts[d][n]);
                exactCounts[d][n] = count;
            }
            if (count == 0)
            {
                return false;
            }
        }
        else
        {
            int before = list.Count;
            int after = list.RemoveContradicting(on, off, every, none);
            if (after != before)
            {
                trail?.PushListCount(d, n, before);
            }
            if (after == 0)
            {
                return false;
            }
        }
        // Turn the known cells into "not yet known", then keep what every candidate agrees on.
        on.Not();
        off.Not();
        on.And(every);
        off.And(none);
        return true;
    }

    /// <summary>Lists the positions set in <paramref name="on"/> or <paramref name="off"/>, in order; returns how many.</summary>
    private int CollectFresh(int d, MyBitArray on, MyBitArray off)
    {
        ReadOnlySpan<ulong> filled = on.Words;
        ReadOnlySpan<ulong> empty = off.Words;
        int[] fresh = freshCells[d];
        int length = lineLengths[d];
        int found = 0;
        for (int w = 0; w < filled.Length; w++)
        {
            int cells = Math.Min(64, length - 64 * w);
            // Bits past the line's end are not cells (Not has set them in off).
            ulong valid = cells >= 64 ? ulong.MaxValue : (1UL << cells) - 1;
            ulong bits = (filled[w] | empty[w]) & valid;
            while (bits != 0)
            {
                int bit = BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                fresh[found++] = ((64 * w + bit) << 1) | (int)((filled[w] >> bit) & 1);
            }
        }
        return found;
    }

    private void PrepareLines(int d, int length, int count)
    {
        if (lineLengths[d] != length)
        {
            lineRows[d] = [new(length), new(length), new(length), new(length)];
            freshCells[d] = new int[Math.Max(length, 0)];
            lineLengths[d] = length;
        }
        if (changedLines[d].Length != count)
        {
            changedLines[d] = new bool[count];
        }
        Array.Fill(changedLines[d], true);
    }

    // The grid's cells in memory order: [x, y] is at x * height + y, so a column is contiguous.
    private Span<PixelStateEnum> Cells()
    {
        PixelStateEnum[,] grid = pixelStates!;
        ref PixelStateEnum first = ref Unsafe.As<byte, PixelStateEnum>(ref MemoryMarshal.GetArrayDataReference(grid));
        return MemoryMarshal.CreateSpan(ref first, grid.Length);
    }

    private void GetColSlice(int colIndex, out MyBitArray on, out MyBitArray off)
    {
        on = lineRows[0][0];
        off = lineRows[0][1];
        int height = lineLengths[0];
        FillSlice(Cells().Slice(colIndex * height, height), 1, height, on.Words, off.Words);
    }

    private void GetRowSlice(int rowIndex, out MyBitArray on, out MyBitArray off)
    {
        on = lineRows[1][0];
        off = lineRows[1][1];
        int height = lineLengths[0];
        int width = lineLengths[1];
        Span<PixelStateEnum> cells = Cells();
        FillSlice(cells[rowIndex..], height, width, on.Words, off.Words);
    }

    // Cell k of the line is cells[k * step].
    private static void FillSlice(ReadOnlySpan<PixelStateEnum> cells, int step, int length, Span<ulong> on, Span<ulong> off)
    {
        for (int w = 0; w < on.Length; w++)
        {
            ulong filled = 0;
            ulong empty = 0;
            int end = Math.Min(length, 64 * (w + 1));
            for (int k = 64 * w; k < end; k++)
            {
                PixelStateEnum state = cells[k * step];
                filled |= (state == PixelStateEnum.ON ? 1UL : 0UL) << k;
                empty |= (state == PixelStateEnum.OFF ? 1UL : 0UL) << k;
            }
            on[w] = filled;
            off[w] = empty;
        }
    }
}
