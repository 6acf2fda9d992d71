using System.Diagnostics;

namespace Tessera.Solver;

/// <summary>Where the search guesses next.</summary>
internal enum GuessRule
{
    /// <summary>The first open cell, column by column from the left (the plain depth-first search).</summary>
    FirstUnknownCell,

    /// <summary>A cell of the open line with the fewest remaining placements.</summary>
    MostConstrainedLine,
}

/// <summary>How far a search got: the line-solving runs it made and whether its budget stopped it.</summary>
internal sealed class SearchProgress
{
    public long Nodes;
    public bool Stopped;
}

// The depth-first search. One solver and one grid serve the whole search; a branch records what it
// changes on the trail and is taken back by undoing those entries.
public sealed partial class Solver
{
    private int[] filledScratch = [];

    /// <summary>
    /// Searches for at most <paramref name="limit"/> solutions within <paramref name="budget"/>
    /// (unlimited when null). Counting to 2 tells a unique puzzle (one found, <see cref="SearchResult.Complete"/>)
    /// from one with several (two found); when the budget runs out first the result is not complete
    /// and says only what was found so far. Fails like <see cref="Solve(Question)"/> on a puzzle too
    /// large to solve.
    /// </summary>
    public static SearchResult CountSolutions(Question question, int limit = 2, SearchBudget? budget = null)
    {
        ArgumentNullException.ThrowIfNull(question);
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        var clock = Stopwatch.StartNew();
        var progress = new SearchProgress();
        var found = new List<bool[,]>();
        foreach (bool[,] solution in Search(question, budget ?? SearchBudget.Unlimited, progress, GuessRule.MostConstrainedLine))
        {
            found.Add(solution);
            if (found.Count == limit)
            {
                break;
            }
        }
        return new SearchResult(found, !progress.Stopped, progress.Nodes, clock.Elapsed);
    }

    internal static IEnumerable<bool[,]> Search(
        Question question, SearchBudget budget, SearchProgress progress, GuessRule rule, int maxListed = MaxListedPlacements)
    {
        CheckSize(question.Width, question.Height);
        var grid = new PixelStateEnum[question.Width, question.Height];
        var solver = new Solver { pixelStates = grid, trail = new Trail(), maxListed = maxListed };
        Trail trail = solver.trail;
        // Each guess: the trail mark before it, the cell, and whether its empty side is being tried.
        var guesses = new Stack<(int Mark, int X, int Y, bool Second)>();
        long start = Stopwatch.GetTimestamp();
        int guessX = -1;
        int guessY = -1;
        while (true)
        {
            if (budget.IsSpent(progress.Nodes, start))
            {
                progress.Stopped = true;
                yield break;
            }
            progress.Nodes++;
            ResultEnum result = solver.Solve(question, guessX, guessY);
            // The first run built the lines; every later one goes on from them.
            solver.usePresetCandidates = true;
            if (result == ResultEnum.INDEFINITE)
            {
                (guessX, guessY) = solver.ChooseGuess(rule);
                guesses.Push((trail.Mark, guessX, guessY, false));
                solver.SetGuess(guessX, guessY, PixelStateEnum.ON);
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
                (int mark, int x, int y, bool second) = guesses.Pop();
                trail.UndoTo(mark, grid, solver.candidates!, solver.exactCounts!);
                if (!second)
                {
                    guesses.Push((mark, x, y, true));
                    solver.SetGuess(x, y, PixelStateEnum.OFF);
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
