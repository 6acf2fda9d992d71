namespace Tessera.Solver;

/// <summary>What <see cref="PuzzleAnalysis.Verdict(Question, SearchBudget?)"/> concluded about a clue set.</summary>
public enum ClueVerdictKind
{
    /// <summary>No picture has these clues.</summary>
    NoSolution,

    /// <summary>Exactly one picture has these clues.</summary>
    Unique,

    /// <summary>At least two pictures have these clues.</summary>
    Several,

    /// <summary>Line solving leaves cells open and the search ran out of its budget before it knew more: "too hard to check".</summary>
    TooHardToCheck,
}

/// <summary>A clue set judged as a puzzle: how many solutions, and how hard it is to reach one.</summary>
/// <param name="Kind">The verdict.</param>
/// <param name="LineSolvable">Line solving alone (no guessing) finishes the puzzle; then it is unique.</param>
/// <param name="LinePasses">
/// Passes over all lines the line solver made from the empty grid until it stopped, the last pass
/// (which changed nothing) included. A difficulty figure: more passes, a longer chain of reasoning.
/// </param>
/// <param name="Undetermined">Cells [x, y] that line solving alone leaves open; none when <see cref="LineSolvable"/>.</param>
/// <param name="Ambiguous">
/// With <see cref="ClueVerdictKind.Several"/>: the cells [x, y] on which the two solutions found differ,
/// where the clues need help. Null otherwise.
/// </param>
/// <param name="Solutions">The solutions found, at most two, as pictures [x, y] (true = filled).</param>
/// <param name="SearchNodes">Line-solving runs the search made (0 when line solving sufficed).</param>
/// <param name="Elapsed">Time the whole verdict took.</param>
public sealed record ClueVerdict(
    ClueVerdictKind Kind,
    bool LineSolvable,
    int LinePasses,
    bool[,] Undetermined,
    bool[,]? Ambiguous,
    IReadOnlyList<bool[,]> Solutions,
    long SearchNodes,
    TimeSpan Elapsed)
{
    /// <summary>Exactly one solution.</summary>
    public bool Unique => Kind == ClueVerdictKind.Unique;

    /// <summary>Unique and reachable by line solving alone, without guessing: a fair puzzle.</summary>
    public bool Fair => Kind == ClueVerdictKind.Unique && LineSolvable;
}
