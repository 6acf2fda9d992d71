namespace Tessera.Solver;

/// <summary>
/// What <see cref="PuzzleAnalysis.Verdict(ColorQuestion, SearchBudget?)"/> concluded about a colour clue
/// set; as <see cref="ClueVerdict"/>, with pictures [x, y] holding 0 for empty, else the colour.
/// </summary>
/// <param name="Undetermined">Cells [x, y] that colour line solving alone leaves with more than one state.</param>
/// <param name="Ambiguous">With <see cref="ClueVerdictKind.Several"/>: the cells on which the two solutions found differ.</param>
public sealed record ColorVerdict(
    ClueVerdictKind Kind,
    bool LineSolvable,
    int LinePasses,
    bool[,] Undetermined,
    bool[,]? Ambiguous,
    IReadOnlyList<int[,]> Solutions,
    long SearchNodes,
    TimeSpan Elapsed)
{
    public bool Unique => Kind == ClueVerdictKind.Unique;

    /// <summary>Unique and reachable by colour line solving alone: a fair colour puzzle.</summary>
    public bool Fair => Kind == ClueVerdictKind.Unique && LineSolvable;
}
