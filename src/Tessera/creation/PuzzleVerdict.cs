using Tessera.Platform;
using Tessera.Solver;
using SolverEngine = Tessera.Solver.Solver;

namespace Tessera.Creation;

/// <summary>
/// Judges puzzles with the solver library: line solving first (counting its passes), then a search that
/// looks for a second picture. Knowing one solution makes that search quick: at each guess it tries the
/// cell's other value first, so a second solution, when there is one, turns up early.
/// </summary>
public static class PuzzleVerdict
{
    /// <summary>Line-solver runs the search may make before it gives up.</summary>
    public const int DefaultNodeBudget = 20000;
    /// <summary>And the time it may take: a picture of noise can keep the search busy for minutes.</summary>
    public static readonly TimeSpan DefaultTimeBudget = TimeSpan.FromSeconds(3);

    /// <summary>The verdict on a drawn picture, indexed [x, y] (true = filled).</summary>
    public static Verdict Judge(bool[,] picture, CancellationToken token = default, int nodeBudget = DefaultNodeBudget, TimeSpan? timeBudget = null)
    {
        if (!AnyFilled(picture)) return Verdict.Empty;
        var question = new Question(picture);
        var search = new Search(question, token, nodeBudget, timeBudget ?? DefaultTimeBudget);
        try
        {
            var (result, grid, passes) = search.LineSolve();
            if (result == SolverEngine.ResultEnum.FINISHED)
                return new Verdict(VerdictKind.Unique, true, passes, 0, Array.Empty<Vector2Int>(), picture);
            return search.Alternative(picture, grid, passes);
        }
        catch (BudgetSpent) { return new Verdict(VerdictKind.TooHard, false, 0, 0, Array.Empty<Vector2Int>(), picture); }
    }

    /// <summary>The verdict on clues alone: the picture is found by the search.</summary>
    public static Verdict JudgeClues(Question question, CancellationToken token = default, int nodeBudget = DefaultNodeBudget, TimeSpan? timeBudget = null)
    {
        var search = new Search(question, token, nodeBudget, timeBudget ?? DefaultTimeBudget);
        try
        {
            var (result, grid, passes) = search.LineSolve();
            if (result == SolverEngine.ResultEnum.CONTRADICTORY)
                return NoSolution(search.Contradiction);
            if (result == SolverEngine.ResultEnum.FINISHED)
                return new Verdict(VerdictKind.Unique, true, passes, 0, Array.Empty<Vector2Int>(), SolverEngine.ConvertToPureSolution(grid));
            var first = search.Any((PixelStateEnum[,])grid.Clone());
            if (first is null) return NoSolution("the clues contradict each other");
            return search.Alternative(first, grid, passes);
        }
        catch (BudgetSpent) { return new Verdict(VerdictKind.TooHard, false, 0, 0, Array.Empty<Vector2Int>(), null); }
    }

    static Verdict NoSolution(string why) =>
        new(VerdictKind.NoSolution, false, 0, 0, Array.Empty<Vector2Int>(), null, why);

    static bool AnyFilled(bool[,] picture)
    {
        foreach (bool cell in picture) if (cell) return true;
        return false;
    }

    sealed class BudgetSpent : Exception;

    sealed class Search(Question question, CancellationToken token, int budget, TimeSpan time)
    {
        int nodes;
        readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
        public string Contradiction { get; private set; } = "";

        /// <summary>Line solving from an empty grid, counting the passes over all lines.</summary>
        public (SolverEngine.ResultEnum, PixelStateEnum[,], int) LineSolve()
        {
            Step();
            var solver = new SolverEngine();
            int passes = 0;
            foreach (var record in solver.SolveByStep(question))
                if (record is SolverEngine.StepMove { moveToCol: true, index: 0 }) passes++;
            if (question.Width == 0) passes = 1;
            if (solver.Result == SolverEngine.ResultEnum.CONTRADICTORY)
                Contradiction = $"the clues of {(solver.ContradictoryInCols ? "column" : "row")} {solver.ContradictoryIndex + 1} cannot be met";
            return (solver.Result, solver.pixelStates!, passes);
        }

        /// <summary>
        /// Finds every cell that some other solution sets differently from <paramref name="known"/>, starting
        /// from the line solver's grid: each open cell is tried at the value <paramref name="known"/> does
        /// not have. When no solution has it, the cell must be as known, and line solving goes on from
        /// there; when one does, every cell where that solution differs is ambiguous. A budget spent after
        /// the first other solution still gives "several", with the cells found so far.
        /// </summary>
        public Verdict Alternative(bool[,] known, PixelStateEnum[,] grid, int passes)
        {
            int guesses = 0;
            var ambiguous = new HashSet<Vector2Int>();
            int width = grid.GetLength(0), height = grid.GetLength(1);
            try
            {
                for (int x = 0; x < width; x++)
                    for (int y = 0; y < height; y++)
                    {
                        if (grid[x, y] != PixelStateEnum.UNKNOWN || ambiguous.Contains(new Vector2Int(x, y))) continue;
                        guesses++;
                        var branch = (PixelStateEnum[,])grid.Clone();
                        branch[x, y] = known[x, y] ? PixelStateEnum.OFF : PixelStateEnum.ON;
                        var other = Any(branch);
                        if (other is not null)
                        {
                            ambiguous.UnionWith(Differences(known, other));
                            continue;
                        }
                        grid[x, y] = known[x, y] ? PixelStateEnum.ON : PixelStateEnum.OFF;
                        Solve(grid, out _);
                    }
            }
            catch (BudgetSpent) when (ambiguous.Count > 0) { }
            if (ambiguous.Count > 0)
            {
                var cells = ambiguous.OrderBy(c => c.y).ThenBy(c => c.x).ToList();
                return new Verdict(VerdictKind.Several, false, passes, guesses, cells, known);
            }
            return new Verdict(VerdictKind.Unique, false, passes, guesses, Array.Empty<Vector2Int>(), known);
        }

        /// <summary>Any solution that agrees with the known cells of <paramref name="start"/>, depth first; null when there is none.</summary>
        public bool[,]? Any(PixelStateEnum[,] start)
        {
            var work = new Stack<PixelStateEnum[,]>();
            work.Push(start);
            while (work.Count > 0)
            {
                var grid = work.Pop();
                switch (Solve(grid, out var solver))
                {
                    case SolverEngine.ResultEnum.FINISHED:
                        return SolverEngine.ConvertToPureSolution(grid);
                    case SolverEngine.ResultEnum.INDEFINITE:
                        int x = solver.FirstUnknownColIndex, y = solver.FirstUnknownRowIndex;
                        var filled = (PixelStateEnum[,])grid.Clone();
                        grid[x, y] = PixelStateEnum.OFF;
                        filled[x, y] = PixelStateEnum.ON;
                        work.Push(grid);
                        work.Push(filled);
                        break;
                }
            }
            return null;
        }

        SolverEngine.ResultEnum Solve(PixelStateEnum[,] grid, out SolverEngine solver)
        {
            Step();
            solver = new SolverEngine { pixelStates = grid };
            return solver.Solve(question);
        }

        void Step()
        {
            token.ThrowIfCancellationRequested();
            if (++nodes > budget || clock.Elapsed > time) throw new BudgetSpent();
        }

        static List<Vector2Int> Differences(bool[,] a, bool[,] b)
        {
            var cells = new List<Vector2Int>();
            for (int y = 0; y < a.GetLength(1); y++)
                for (int x = 0; x < a.GetLength(0); x++)
                    if (a[x, y] != b[x, y]) cells.Add(new Vector2Int(x, y));
            return cells;
        }
    }
}
