namespace Tessera.Solver;

/// <summary>What a bounded search found.</summary>
/// <param name="Solutions">The solutions found, as pictures [x, y] (true = filled), at most the number asked for.</param>
/// <param name="Complete">
/// True when the answer is certain: either as many solutions as asked for were found, or the whole
/// search ran and these are all there are. False when the budget ran out first ("too hard to check").
/// </param>
/// <param name="Nodes">Line-solving runs the search made: one for the start and one per guess tried.</param>
/// <param name="Elapsed">Time the search took.</param>
public sealed record SearchResult(IReadOnlyList<bool[,]> Solutions, bool Complete, long Nodes, TimeSpan Elapsed)
{
    /// <summary>Number of solutions found.</summary>
    public int Count => Solutions.Count;
}
