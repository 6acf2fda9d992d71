using System.Diagnostics;
using System.Numerics;

namespace Tessera.Solver;

/// <summary>What a colour search found: the solutions as pictures [x, y] (0 empty, else a colour).</summary>
/// <param name="Complete">True when the search ended by itself: then there are no more solutions than it found (or it found the number asked for).</param>
/// <param name="Nodes">Line-solving runs the search made, one per guess tried.</param>
public sealed record ColorSearchResult(IReadOnlyList<int[,]> Solutions, bool Complete, long Nodes, TimeSpan Elapsed)
{
    public int Count => Solutions.Count;
}

/// <summary>
/// Line solving and depth-first search for colour-clue puzzles. Each cell holds the mask of states it
/// may still take (bit 0 empty, bit c colour c); a line visit narrows its cells to what some placement
/// gives (<see cref="ColorLine"/>), until a whole pass changes nothing. The search guesses an open cell
/// with the fewest states left: its first state, then the others, each branch taken back through a
/// trail of the masks it changed.
/// </summary>
public sealed class ColorSolver
{
    private readonly ColorQuestion question;
    private readonly int width;
    private readonly int height;
    private readonly uint[] cells;
    private readonly bool[] changedColumns;
    private readonly bool[] changedRows;
    private readonly ColorLine line = new();
    private readonly uint[] allowed;
    private readonly uint[] possible;
    private readonly List<(int Cell, uint Mask)> trail = [];

    /// <summary>A solver with every cell open to empty and to every colour its clues use.</summary>
    public ColorSolver(ColorQuestion question)
    {
        ArgumentNullException.ThrowIfNull(question);
        Solver.CheckSize(question.Width, question.Height);
        this.question = question;
        width = question.Width;
        height = question.Height;
        cells = new uint[width * height];
        uint used = question.OpenCellStates();
        Array.Fill(cells, used);
        changedColumns = new bool[width];
        changedRows = new bool[height];
        allowed = new uint[Math.Max(width, height)];
        possible = new uint[Math.Max(width, height)];
    }

    /// <summary>Passes over all lines the last <see cref="LineSolve"/> made, the last (which changed nothing) included.</summary>
    public int Passes { get; private set; }

    /// <summary>The states cell [x, y] may still take: bit 0 empty, bit c colour c.</summary>
    public uint StatesOf(int x, int y) => cells[x * height + y];

    /// <summary>
    /// Line-solves from the current cells until a pass changes nothing. False when a line has no
    /// placement left (the clues contradict what is known).
    /// </summary>
    public bool LineSolve()
    {
        Array.Fill(changedColumns, true);
        Array.Fill(changedRows, true);
        Passes = 0;
        return Propagate();
    }

    /// <summary>
    /// Narrows cell [x, y] to the states of <paramref name="mask"/> it still has, as a mark already known
    /// does; <see cref="LineSolve"/> carries it through the lines.
    /// </summary>
    public void Restrict(int x, int y, uint mask)
    {
        int cell = x * height + y;
        uint now = cells[cell] & mask;
        if (now != cells[cell])
        {
            Set(cell, now);
        }
    }

    /// <summary>
    /// Whether line solving contradicts itself once cell [x, y] is narrowed to <paramref name="mask"/>; the
    /// grid is left as it was either way.
    /// </summary>
    public bool Contradicts(int x, int y, uint mask)
    {
        int cell = x * height + y;
        int mark = trail.Count;
        bool consistent = Narrow(cell, cells[cell] & mask);
        UndoTo(mark);
        return !consistent;
    }

    /// <summary>Whether every cell has one state left.</summary>
    public bool IsSolved()
    {
        foreach (uint mask in cells)
        {
            if (BitOperations.PopCount(mask) != 1)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The picture of a solved grid, [x, y]: 0 empty, else the cell's colour.</summary>
    public int[,] Picture()
    {
        var picture = new int[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                picture[x, y] = BitOperations.TrailingZeroCount(cells[x * height + y]);
            }
        }
        return picture;
    }

    /// <summary>
    /// Searches for at most <paramref name="limit"/> solutions within <paramref name="budget"/>
    /// (unlimited when null), as <see cref="Solver.CountSolutions(ColorQuestion, int, SearchBudget?)"/>.
    /// </summary>
    public static ColorSearchResult CountSolutions(ColorQuestion question, int limit = 2, SearchBudget? budget = null)
    {
        ArgumentNullException.ThrowIfNull(question);
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        budget ??= SearchBudget.Unlimited;
        long start = Stopwatch.GetTimestamp();
        var solver = new ColorSolver(question);
        var found = new List<int[,]>();
        long nodes = 1;
        bool stopped = false;
        // Each guess: the trail mark before it, the cell, and the states still to try after this one.
        var guesses = new Stack<(int Mark, int Cell, uint Others)>();
        bool consistent = solver.LineSolve();
        while (true)
        {
            if (consistent)
            {
                int cell = solver.OpenCell();
                if (cell < 0)
                {
                    found.Add(solver.Picture());
                    if (found.Count == limit)
                    {
                        break;
                    }
                }
                else
                {
                    uint mask = solver.cells[cell];
                    uint first = mask & (0u - mask);
                    guesses.Push((solver.trail.Count, cell, mask & ~first));
                    if (budget.IsSpent(nodes, start))
                    {
                        stopped = true;
                        break;
                    }
                    nodes++;
                    consistent = solver.Narrow(cell, first);
                    continue;
                }
            }
            // Back to the newest guess with states left to try.
            bool resumed = false;
            while (guesses.Count > 0 && !resumed)
            {
                (int mark, int cell, uint rest) = guesses.Pop();
                solver.UndoTo(mark);
                if (rest != 0)
                {
                    uint next = rest & (0u - rest);
                    guesses.Push((mark, cell, rest & ~next));
                    resumed = true;
                    if (budget.IsSpent(nodes, start))
                    {
                        stopped = true;
                        break;
                    }
                    nodes++;
                    consistent = solver.Narrow(cell, next);
                }
            }
            if (stopped || !resumed)
            {
                break;
            }
        }
        return new ColorSearchResult(found, !stopped, nodes, Stopwatch.GetElapsedTime(start));
    }

    // Sets one cell to the given states and line-solves from there.
    private bool Narrow(int cell, uint mask)
    {
        Set(cell, mask);
        Passes = 0;
        return Propagate();
    }

    private int OpenCell()
    {
        int best = -1;
        int fewest = int.MaxValue;
        for (int c = 0; c < cells.Length; c++)
        {
            int states = BitOperations.PopCount(cells[c]);
            if (states > 1 && states < fewest)
            {
                fewest = states;
                best = c;
                if (states == 2)
                {
                    break;
                }
            }
        }
        return best;
    }

    private bool Propagate()
    {
        bool worked = true;
        while (worked)
        {
            Passes++;
            worked = false;
            for (int x = 0; x < width; x++)
            {
                if (changedColumns[x])
                {
                    changedColumns[x] = false;
                    int result = Visit(question.ColumnClue(x), x * height, 1, height);
                    if (result < 0)
                    {
                        return false;
                    }
                    worked |= result > 0;
                }
            }
            for (int y = 0; y < height; y++)
            {
                if (changedRows[y])
                {
                    changedRows[y] = false;
                    int result = Visit(question.RowClue(y), y, height, width);
                    if (result < 0)
                    {
                        return false;
                    }
                    worked |= result > 0;
                }
            }
        }
        return true;
    }

    // Cell k of the line is cells[first + k * step]; returns how many cells narrowed, or -1 for none left.
    private int Visit(ColorRun[] runs, int first, int step, int length)
    {
        Span<uint> states = allowed.AsSpan(0, length);
        for (int k = 0; k < length; k++)
        {
            states[k] = cells[first + k * step];
        }
        if (line.Solve(runs, states, possible) == 0)
        {
            return -1;
        }
        int narrowed = 0;
        for (int k = 0; k < length; k++)
        {
            uint now = possible[k] & states[k];
            if (now != states[k])
            {
                Set(first + k * step, now);
                narrowed++;
            }
        }
        return narrowed;
    }

    private void Set(int cell, uint mask)
    {
        trail.Add((cell, cells[cell]));
        cells[cell] = mask;
        changedColumns[cell / height] = true;
        changedRows[cell % height] = true;
    }

    private void UndoTo(int mark)
    {
        for (int i = trail.Count - 1; i >= mark; i--)
        {
            cells[trail[i].Cell] = trail[i].Mask;
        }
        trail.RemoveRange(mark, trail.Count - mark);
    }
}
