using System.Diagnostics;

namespace Tessera.Solver;

/// <summary>Where the search guesses next.</summary>
internal enum GuessRule
{
    /// <summary>The first open cell, column by column from the left (the plain depth-first search).</summary>
    FirstUnknownCell,

    /// <summary>A cell of the open line with the fewest remaining placements.</summary>
    MostConstrainedLine,

    /// <summary>
    /// Each open cell is tried both ways by line solving first; a side that contradicts fixes the
    /// cell the other way, cells both sides decide alike are fixed, and the guess is the cell whose
    /// two sides decide the most.
    /// </summary>
    Probing,

    /// <summary>
    /// The most constrained line for a few hundred nodes (<see cref="Solver.ProbeAfterNodes"/>); a puzzle not done
    /// by then is searched again from the start with probing (solutions already given are not given
    /// again). Easy puzzles keep the cheap guesses, hard ones get the guesses that pay.
    /// </summary>
    Adaptive,
}

/// <summary>How far a search got: the line-solving runs it made and whether its budget stopped it.</summary>
internal sealed class SearchProgress
{
    public readonly long Start = Stopwatch.GetTimestamp();
    public long Nodes;
    public bool Stopped;
}

// The depth-first search. One solver and one grid serve the whole search; a branch records what it
// changes on the trail and is taken back by undoing those entries.
public sealed partial class Solver
{
    /// <summary>
    /// Nodes the adaptive search spends on cheap guesses before it starts over with probing, at least;
    /// large puzzles get ten per line, since their long chains of easy guesses are dear to probe.
    /// </summary>
    internal const int ProbeAfterNodes = 300;

    private int[] filledScratch = [];

    /// <summary>
    /// Searches for at most <paramref name="limit"/> solutions within <paramref name="budget"/>
    /// (unlimited when null). Counting to 2 tells a unique puzzle (one found, <see cref="SearchResult.Complete"/>)
    /// from one with several (two found); when the budget runs out first the result is not complete
    /// and says only what was found so far. Fails like <see cref="Solve(Question)"/> on a puzzle too
    /// large to solve.
    /// </summary>
    public static SearchResult CountSolutions(Question question, int limit = 2, SearchBudget? budget = null) =>
        CountSolutions(question, limit, budget, null);

    /// <summary>
    /// As <see cref="CountSolutions(Question, int, SearchBudget?)"/>, counting only the solutions that agree
    /// with the cells already known in <paramref name="given"/> (indexed [x, y]; unknown cells are open).
    /// A player's marks so far go here to ask whether any solution still allows them.
    /// </summary>
    public static SearchResult CountSolutions(Question question, int limit, SearchBudget? budget, PixelStateEnum[,]? given)
    {
        ArgumentNullException.ThrowIfNull(question);
        if (given is not null && (given.GetLength(0) != question.Width || given.GetLength(1) != question.Height))
        {
            throw new ArgumentException(InvalidGridMessage, nameof(given));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        var clock = Stopwatch.StartNew();
        var progress = new SearchProgress();
        var found = new List<bool[,]>();
        foreach (bool[,] solution in Search(question, budget ?? SearchBudget.Unlimited, progress, GuessRule.Adaptive, given: given))
        {
            found.Add(solution);
            if (found.Count == limit)
            {
                break;
            }
        }
        return new SearchResult(found, !progress.Stopped, progress.Nodes, clock.Elapsed);
    }

    /// <summary>
    /// Searches a colour puzzle for at most <paramref name="limit"/> solutions within <paramref name="budget"/>,
    /// with the same meaning of the result as for a one-colour <see cref="Question"/>.
    /// </summary>
    public static ColorSearchResult CountSolutions(ColorQuestion question, int limit = 2, SearchBudget? budget = null) =>
        ColorSolver.CountSolutions(question, limit, budget);

    internal static IEnumerable<bool[,]> Search(
        Question question, SearchBudget budget, SearchProgress progress, GuessRule rule,
        int maxListed = MaxListedPlacements, int? probeAfter = null, PixelStateEnum[,]? given = null)
    {
        CheckSize(question.Width, question.Height);
        if (rule != GuessRule.Adaptive)
        {
            foreach (bool[,] solution in Search(question, budget, progress, rule, maxListed, long.MaxValue, given))
            {
                yield return solution;
            }
            yield break;
        }
        var yielded = new HashSet<string>();
        long start = progress.Nodes;
        long cheapNodes = probeAfter ?? Math.Max(ProbeAfterNodes, 10L * (question.Width + question.Height));
        foreach (bool[,] solution in Search(question, budget, progress, GuessRule.MostConstrainedLine, maxListed, cheapNodes, given))
        {
            yielded.Add(Key(solution));
            yield return solution;
        }
        if (progress.Stopped || progress.Nodes - start < cheapNodes)
        {
            yield break;
        }
        foreach (bool[,] solution in Search(question, budget, progress, GuessRule.Probing, maxListed, long.MaxValue, given))
        {
            if (!yielded.Contains(Key(solution)))
            {
                yield return solution;
            }
        }
    }

    private static string Key(bool[,] solution)
    {
        var text = new char[solution.Length];
        int i = 0;
        foreach (bool cell in solution)
        {
            text[i++] = cell ? '1' : '0';
        }
        return new string(text);
    }

    // One depth-first search, ending early after nodeCap nodes of its own (without counting as stopped).
    private static IEnumerable<bool[,]> Search(
        Question question, SearchBudget budget, SearchProgress progress, GuessRule rule, int maxListed, long nodeCap,
        PixelStateEnum[,]? given)
    {
        long firstNode = progress.Nodes;
        var grid = given is null ? new PixelStateEnum[question.Width, question.Height] : (PixelStateEnum[,])given.Clone();
        var solver = new Solver { pixelStates = grid, trail = new Trail(), maxListed = maxListed };
        Trail trail = solver.trail;
        // Each guess: the trail mark before it, the cell, and whether its empty side is being tried.
        var guesses = new Stack<(int Mark, int X, int Y, PixelStateEnum First, bool Second)>();
        int guessX = -1;
        int guessY = -1;
        PixelStateEnum first = PixelStateEnum.ON;
        while (true)
        {
            if (budget.IsSpent(progress.Nodes, progress.Start))
            {
                progress.Stopped = true;
                yield break;
            }
            if (progress.Nodes - firstNode >= nodeCap)
            {
                yield break;
            }
            progress.Nodes++;
            ResultEnum result = solver.Solve(question, guessX, guessY);
            // The first run built the lines; every later one goes on from them.
            solver.usePresetCandidates = true;
            bool probe = rule == GuessRule.Probing;
            if (result == ResultEnum.INDEFINITE && probe)
            {
                result = solver.Probe(question, out guessX, out guessY, out first);
            }
            if (result == ResultEnum.INDEFINITE)
            {
                if (!probe)
                {
                    (guessX, guessY) = solver.ChooseGuess(rule == GuessRule.FirstUnknownCell ? rule : GuessRule.MostConstrainedLine);
                }
                if (!probe)
                {
                    first = PixelStateEnum.ON;
                }
                guesses.Push((trail.Mark, guessX, guessY, first, false));
                solver.SetGuess(guessX, guessY, first);
                continue;
            }
            if (result == ResultEnum.FINISHED)
            {
                yield return ConvertToPureSolution(grid);
            }
            // Back to the newest guess whose empty side is still to try.
            bool resumed = false;
            while (guesses.Count > 0 && !resumed)
            {
                (int mark, int x, int y, PixelStateEnum tried, bool second) = guesses.Pop();
                trail.UndoTo(mark, grid, solver.candidates!, solver.exactCounts!);
                if (!second)
                {
                    guesses.Push((mark, x, y, tried, true));
                    solver.SetGuess(x, y, tried == PixelStateEnum.ON ? PixelStateEnum.OFF : PixelStateEnum.ON);
                    (guessX, guessY) = (x, y);
                    resumed = true;
                }
            }
            if (!resumed)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Tries every open cell filled and empty by line solving from the current grid (which line solving
    /// has left unchanged), taking each trial back. A side that contradicts fixes the cell to the other
    /// side for good (both sides contradicting ends the branch), and so does every cell both sides
    /// decide alike; this repeats until no cell is fixed. Returns the run's outcome and, when cells stay
    /// open, the cell whose two trials decided the most (see the score below) and the side to try first.
    /// </summary>
    private ResultEnum Probe(Question question, out int bestX, out int bestY, out PixelStateEnum first)
    {
        first = PixelStateEnum.ON;
        PixelStateEnum[,] grid = pixelStates!;
        int height = grid.GetLength(1);
        if (trialStamp.Length != grid.Length)
        {
            trialStamp = new int[grid.Length];
            trialState = new PixelStateEnum[grid.Length];
        }
        if (implStamp.Length != 2 * grid.Length)
        {
            implStamp = new int[2 * grid.Length];
            implHead = new int[2 * grid.Length];
        }
        // Implications hold for every solution below this grid, so they live as long as this call.
        probeCall++;
        implCount = 0;
        bestX = FirstUnknownColIndex;
        bestY = FirstUnknownRowIndex;
        bool probeAll = grid.Length <= ProbeAllCellsUpTo;
        bool fixedAny = true;
        while (fixedAny)
        {
            fixedAny = false;
            long bestScore = -1;
            foreach (int cell in ProbeCells())
            {
                int x = cell / height;
                int y = cell % height;
                if (grid[x, y] != PixelStateEnum.UNKNOWN)
                {
                    continue;
                }
                trialRound++;
                int filledCells = Trial(question, x, y, PixelStateEnum.ON, TrialUse.Record);
                int emptyCells = Trial(question, x, y, PixelStateEnum.OFF, filledCells < 0 ? TrialUse.None : TrialUse.Compare);
                if (filledCells < 0 || emptyCells < 0)
                {
                    if (filledCells < 0 && emptyCells < 0)
                    {
                        return Result = ResultEnum.CONTRADICTORY;
                    }
                    SetGuess(x, y, filledCells < 0 ? PixelStateEnum.OFF : PixelStateEnum.ON);
                    ResultEnum after = Solve(question, x, y);
                    if (after != ResultEnum.INDEFINITE)
                    {
                        return after;
                    }
                    fixedAny = true;
                    continue;
                }
                if (agreedCells.Count > 0)
                {
                    // Whichever way the cell goes, these cells go the same way in every solution.
                    foreach (int agreed in agreedCells)
                    {
                        int c = agreed >> 1;
                        SetGuess(c / height, c % height, (agreed & 1) != 0 ? PixelStateEnum.ON : PixelStateEnum.OFF);
                    }
                    ResultEnum after = Solve(question, -1, -1);
                    if (after != ResultEnum.INDEFINITE)
                    {
                        return after;
                    }
                    fixedAny = true;
                    continue;
                }
                // With every open cell probed, both sides deciding much makes both subtrees small, and the
                // product rewards that over one strong side. With a few lines' cells probed (large
                // puzzles), the weaker side alone scored better in the race (bench/SOLVER.md).
                long score = probeAll
                    ? (filledCells + 1L) * (emptyCells + 1L)
                    : Math.Min(filledCells, emptyCells) * 1024L + Math.Max(filledCells, emptyCells);
                if (score > bestScore)
                {
                    bestScore = score;
                    bestX = x;
                    bestY = y;
                    // With every cell probed, the side that decides less is tried first: it leaves more
                    // freedom, so it more often holds a solution, which a search for one or two wants early.
                    // Otherwise the side that decides more, the quicker to succeed or fail.
                    first = (filledCells < emptyCells) == probeAll ? PixelStateEnum.ON : PixelStateEnum.OFF;
                }
            }
        }
        return Result = ResultEnum.INDEFINITE;
    }

    /// <summary>The most open cells one probing round tries: large puzzles would spend too long on all of them.</summary>
    internal const int MaxProbedCells = 96;

    /// <summary>Puzzles of at most this many cells (30 x 30 and below) have every open cell probed.</summary>
    internal const int ProbeAllCellsUpTo = 1024;

    /// <summary>
    /// The open cells to try, x * height + y: those of the lines with the fewest placements left first,
    /// at most <see cref="MaxProbedCells"/> on puzzles larger than <see cref="ProbeAllCellsUpTo"/> cells.
    /// </summary>
    private List<int> ProbeCells()
    {
        PixelStateEnum[,] grid = pixelStates!;
        int width = grid.GetLength(0);
        int height = grid.GetLength(1);
        int most = grid.Length <= ProbeAllCellsUpTo ? grid.Length : MaxProbedCells;
        var lines = new List<(double Count, int D, int N)>();
        for (int d = 0; d < 2; d++)
        {
            for (int n = 0; n < candidates![d].Length; n++)
            {
                double count = candidates[d][n]?.Count ?? exactCounts![d][n];
                if (count >= 2)
                {
                    lines.Add((count, d, n));
                }
            }
        }
        lines.Sort((a, b) => a.Count.CompareTo(b.Count));
        var cells = new List<int>();
        var taken = new HashSet<int>();
        foreach ((_, int d, int n) in lines)
        {
            for (int i = 0; i < lineLengths[d] && cells.Count < most; i++)
            {
                int x = d == 0 ? n : i;
                int y = d == 0 ? i : n;
                if (grid[x, y] == PixelStateEnum.UNKNOWN && taken.Add(x * height + y))
                {
                    cells.Add(x * height + y);
                }
            }
            if (cells.Count >= most)
            {
                break;
            }
        }
        return cells;
    }

    private enum TrialUse
    {
        None,

        // Remember what the trial decided, for the other side of the same cell.
        Record,

        // List in agreedCells what this trial decided as the recorded one did.
        Compare,
    }

    // The first side's decided cells, by cell, valid where trialStamp holds the current trialRound.
    private int[] trialStamp = [];
    private PixelStateEnum[] trialState = [];
    private int trialRound;
    private readonly List<int> trialCells = [];

    // Cells both sides of the last compared trial decided alike: cell << 1, plus 1 when filled.
    private readonly List<int> agreedCells = [];

    // Within one probing call, for each literal (cell << 1, plus 1 when filled), the trials found to
    // imply it: a linked list through implNext, valid where implStamp holds the current probeCall.
    private int[] implStamp = [];
    private int[] implHead = [];
    private int[] implNext = [];
    private int[] implFrom = [];
    private int implCount;
    private int probeCall;

    // Cells a trial sets beyond its own, by what earlier trials implied: x * height + y.
    private readonly List<int> impliedCells = [];

    // Line-solves with one more cell set and takes it all back; the number of cells that decided, or -1
    // for a contradiction. Every earlier trial of this call that implied the other side of the cell is
    // known false here, so its cell starts the other way (the contrapositive of what it decided).
    private int Trial(Question question, int x, int y, PixelStateEnum state, TrialUse use = TrialUse.None)
    {
        int mark = trail!.Mark;
        long before = cellsSet;
        int height = pixelStates!.GetLength(1);
        int cell = x * height + y;
        int literal = (cell << 1) | (state == PixelStateEnum.ON ? 1 : 0);
        if (use == TrialUse.Compare)
        {
            agreedCells.Clear();
        }
        SetGuess(x, y, state);
        impliedCells.Clear();
        Span<PixelStateEnum> cells = Cells();
        int opposite = literal ^ 1;
        bool contradicts = false;
        if (implStamp[opposite] == probeCall)
        {
            for (int e = implHead[opposite]; e >= 0 && !contradicts; e = implNext[e])
            {
                int from = implFrom[e];
                int c = from >> 1;
                // The trial "c filled" (or empty) implied the other side of this cell: so c goes the other way.
                PixelStateEnum forced = (from & 1) != 0 ? PixelStateEnum.OFF : PixelStateEnum.ON;
                if (cells[c] == PixelStateEnum.UNKNOWN)
                {
                    SetGuess(c / height, c % height, forced);
                    impliedCells.Add(c);
                    cellsSet++;
                }
                else if (cells[c] != forced)
                {
                    contradicts = true;
                }
            }
        }
        inTrial = true;
        ResultEnum result = contradicts ? ResultEnum.CONTRADICTORY : Solve(question, x, y, scan: false, impliedCells);
        inTrial = false;
        int decided = (int)(cellsSet - before);
        if (result != ResultEnum.CONTRADICTORY)
        {
            trail.CellsSince(mark + 1, height, trialCells);
            foreach (int c in trialCells)
            {
                int value = cells[c] == PixelStateEnum.ON ? 1 : 0;
                AddImplication((c << 1) | value, literal);
                if (use == TrialUse.Record)
                {
                    trialStamp[c] = trialRound;
                    trialState[c] = cells[c];
                }
                else if (use == TrialUse.Compare && trialStamp[c] == trialRound && trialState[c] == cells[c])
                {
                    agreedCells.Add((c << 1) | value);
                }
            }
        }
        trail.UndoTo(mark, pixelStates!, candidates!, exactCounts!);
        return result == ResultEnum.CONTRADICTORY ? -1 : decided;
    }

    private void AddImplication(int implied, int from)
    {
        if (implStamp[implied] != probeCall)
        {
            implStamp[implied] = probeCall;
            implHead[implied] = -1;
        }
        if (implCount == implFrom.Length)
        {
            // Made on first use: a solver that never probes (most verdicts) allocates none of it.
            int size = Math.Max(1024, implCount * 2);
            Array.Resize(ref implFrom, size);
            Array.Resize(ref implNext, size);
        }
        implFrom[implCount] = from;
        implNext[implCount] = implHead[implied];
        implHead[implied] = implCount++;
    }

    private void SetGuess(int x, int y, PixelStateEnum state)
    {
        pixelStates![x, y] = state;
        trail!.PushCell(x, y);
    }

    /// <summary>
    /// The cell to guess after a run that ended with open cells. For the most constrained line: among
    /// the lines with more than one placement left (exactly those with open cells), the one with the
    /// fewest; in it, the open cell whose placements split most evenly between filled and empty.
    /// </summary>
    private (int X, int Y) ChooseGuess(GuessRule rule)
    {
        if (rule == GuessRule.FirstUnknownCell)
        {
            return (FirstUnknownColIndex, FirstUnknownRowIndex);
        }
        int bestD = -1;
        int bestN = -1;
        double best = double.PositiveInfinity;
        for (int d = 0; d < 2; d++)
        {
            CandidateList?[] lists = candidates![d];
            double[] counts = exactCounts![d];
            for (int n = 0; n < lists.Length; n++)
            {
                double count = lists[n]?.Count ?? counts[n];
                if (count >= 2 && (count < best || bestD < 0))
                {
                    best = count;
                    bestD = d;
                    bestN = n;
                }
            }
        }
        if (bestD < 0)
        {
            return (FirstUnknownColIndex, FirstUnknownRowIndex);
        }
        int length = lineLengths[bestD];
        PixelStateEnum[,] grid = pixelStates!;
        CandidateList? list = candidates![bestD][bestN];
        int cell = -1;
        if (list is not null)
        {
            if (filledScratch.Length < length)
            {
                filledScratch = new int[length];
            }
            Span<int> filled = filledScratch.AsSpan(0, length);
            list.CountFilled(filled);
            int half = list.Count;
            int evenest = int.MaxValue;
            for (int i = 0; i < length; i++)
            {
                int split = Math.Abs(2 * filled[i] - half);
                if (CellOf(grid, bestD, bestN, i) == PixelStateEnum.UNKNOWN && split < evenest)
                {
                    evenest = split;
                    cell = i;
                }
            }
        }
        else
        {
            for (int i = 0; i < length && cell < 0; i++)
            {
                if (CellOf(grid, bestD, bestN, i) == PixelStateEnum.UNKNOWN)
                {
                    cell = i;
                }
            }
        }
        if (cell < 0)
        {
            return (FirstUnknownColIndex, FirstUnknownRowIndex);
        }
        return bestD == 0 ? (bestN, cell) : (cell, bestN);
    }

    private static PixelStateEnum CellOf(PixelStateEnum[,] grid, int d, int n, int i) => d == 0 ? grid[n, i] : grid[i, n];
}
