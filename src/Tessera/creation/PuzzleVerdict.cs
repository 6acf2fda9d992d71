using Tessera.Platform;
using Tessera.Solver;
using SolverEngine = Tessera.Solver.Solver;

namespace Tessera.Creation;

/// <summary>
/// Judges puzzles with the solver library's verdict (line solving, then a budgeted search for a second
/// solution) and puts it in the editor's and the importer's terms: the cells to mark when there are
/// several solutions, and why clues without a solution fail.
/// </summary>
public static class PuzzleVerdict
{
    /// <summary>
    /// How long the search may take: a picture of noise can keep it busy for minutes. A repaint
    /// cancels it sooner.
    /// </summary>
    public static readonly TimeSpan DefaultTimeBudget = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The verdict on a drawn picture, indexed [x, y] (true = filled). A search stopped by
    /// <paramref name="token"/> throws <see cref="OperationCanceledException"/>; one stopped by the
    /// budget is "too hard to check". <paramref name="nodeBudget"/> caps the search's line-solver runs.
    /// </summary>
    public static Verdict Judge(bool[,] picture, CancellationToken token = default, long? nodeBudget = null, TimeSpan? timeBudget = null)
    {
        if (!AnyFilled(picture)) return Verdict.Empty;
        var verdict = PuzzleAnalysis.Verdict(picture, Budget(token, nodeBudget, timeBudget));
        token.ThrowIfCancellationRequested();
        return From(verdict, picture, null);
    }

    /// <summary>The verdict on clues alone: the picture is found by the search.</summary>
    public static Verdict JudgeClues(Question question, CancellationToken token = default, long? nodeBudget = null, TimeSpan? timeBudget = null)
    {
        var verdict = PuzzleAnalysis.Verdict(question, Budget(token, nodeBudget, timeBudget));
        token.ThrowIfCancellationRequested();
        return From(verdict, verdict.Solutions.Count > 0 ? verdict.Solutions[0] : null, question);
    }

    /// <summary>
    /// The verdict on a drawn picture played with colour clues (palette indices [x, y], -1 empty): each
    /// run has its colour, so more pictures than with one-colour clues have a single solution.
    /// </summary>
    public static Verdict JudgeColors(int[,] colors, CancellationToken token = default, long? nodeBudget = null, TimeSpan? timeBudget = null)
    {
        var picture = PuzzlePicture.Filled(colors);
        if (!AnyFilled(picture)) return Verdict.Empty;
        var verdict = PuzzleAnalysis.Verdict(PuzzlePicture.SolverColors(colors), Budget(token, nodeBudget, timeBudget));
        token.ThrowIfCancellationRequested();
        return From(verdict, colors);
    }

    /// <summary>The verdict on colour clues alone (colours are palette index + 1): the picture is found by the search.</summary>
    public static Verdict JudgeColorClues(ColorQuestion question, CancellationToken token = default, long? nodeBudget = null, TimeSpan? timeBudget = null)
    {
        var verdict = PuzzleAnalysis.Verdict(question, Budget(token, nodeBudget, timeBudget));
        token.ThrowIfCancellationRequested();
        return From(verdict, verdict.Solutions.Count > 0 ? PuzzlePicture.PaletteColors(verdict.Solutions[0]) : null);
    }

    static Verdict From(ColorVerdict verdict, int[,]? colors)
    {
        int guesses = verdict.LineSolvable ? 0 : (int)Math.Min(int.MaxValue, Math.Max(0, verdict.SearchNodes - 1));
        var filled = colors is null ? null : PuzzlePicture.Filled(colors);
        return verdict.Kind switch
        {
            ClueVerdictKind.Unique => new Verdict(VerdictKind.Unique, verdict.LineSolvable, verdict.LinePasses, guesses, Array.Empty<Vector2Int>(), filled, "", colors),
            ClueVerdictKind.Several => new Verdict(VerdictKind.Several, false, verdict.LinePasses, guesses, Ambiguous(verdict, colors!), filled, "", colors),
            ClueVerdictKind.NoSolution => new Verdict(VerdictKind.NoSolution, false, 0, 0, Array.Empty<Vector2Int>(), null, "the clues contradict each other"),
            _ => new Verdict(VerdictKind.TooHard, false, 0, 0, Array.Empty<Vector2Int>(), null),
        };
    }

    // As for one colour: where the two solutions differ, and where the shown picture differs from either.
    static List<Vector2Int> Ambiguous(ColorVerdict verdict, int[,] colors)
    {
        var cells = new List<Vector2Int>();
        for (int y = 0; y < colors.GetLength(1); y++)
            for (int x = 0; x < colors.GetLength(0); x++)
            {
                bool differs = verdict.Ambiguous is { } a && a[x, y];
                foreach (var solution in verdict.Solutions) differs |= solution[x, y] != colors[x, y] + 1;
                if (differs) cells.Add(new Vector2Int(x, y));
            }
        return cells;
    }

    static SearchBudget Budget(CancellationToken token, long? nodes, TimeSpan? time) =>
        new(time ?? DefaultTimeBudget, nodes, token);

    /// <summary>The library's verdict around <paramref name="picture"/>, the solution the editor shows.</summary>
    static Verdict From(ClueVerdict verdict, bool[,]? picture, Question? clues)
    {
        int guesses = verdict.LineSolvable ? 0 : (int)Math.Min(int.MaxValue, Math.Max(0, verdict.SearchNodes - 1));
        return verdict.Kind switch
        {
            ClueVerdictKind.Unique => new Verdict(VerdictKind.Unique, verdict.LineSolvable, verdict.LinePasses, guesses, Array.Empty<Vector2Int>(), picture),
            ClueVerdictKind.Several => new Verdict(VerdictKind.Several, false, verdict.LinePasses, guesses, Ambiguous(verdict, picture!), picture),
            ClueVerdictKind.NoSolution => new Verdict(VerdictKind.NoSolution, false, 0, 0, Array.Empty<Vector2Int>(), null, Contradiction(clues)),
            _ => new Verdict(VerdictKind.TooHard, false, 0, 0, Array.Empty<Vector2Int>(), clues is null ? picture : null),
        };
    }

    /// <summary>
    /// The cells that can go either way as far as the search found: where the two solutions differ, and
    /// where the shown picture differs from either, top row first.
    /// </summary>
    static List<Vector2Int> Ambiguous(ClueVerdict verdict, bool[,] picture)
    {
        var cells = new List<Vector2Int>();
        for (int y = 0; y < picture.GetLength(1); y++)
            for (int x = 0; x < picture.GetLength(0); x++)
            {
                bool differs = verdict.Ambiguous is { } a && a[x, y];
                foreach (var solution in verdict.Solutions) differs |= solution[x, y] != picture[x, y];
                if (differs) cells.Add(new Vector2Int(x, y));
            }
        return cells;
    }

    /// <summary>Which line the line solver found impossible, for the player; any clues when the search found it.</summary>
    static string Contradiction(Question? clues)
    {
        if (clues is null) return "the clues contradict each other";
        var solver = new SolverEngine();
        if (solver.Solve(clues) != SolverEngine.ResultEnum.CONTRADICTORY) return "the clues contradict each other";
        return $"the clues of {(solver.ContradictoryInCols ? "column" : "row")} {solver.ContradictoryIndex + 1} cannot be met";
    }

    static bool AnyFilled(bool[,] picture)
    {
        foreach (bool cell in picture) if (cell) return true;
        return false;
    }
}
