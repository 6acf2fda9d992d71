using System.Diagnostics;

namespace Tessera.Solver;

/// <summary>
/// How long a search may run before it gives up: a time, a number of nodes (line-solving runs, one
/// per guess tried), a cancellation, any combination. Null limits are unlimited; the search stops at
/// the first limit reached, between two nodes.
/// </summary>
/// <example>
/// <code>Solver.CountSolutions(question, 2, new SearchBudget(Time: TimeSpan.FromMilliseconds(200)))</code>
/// </example>
public sealed record SearchBudget(TimeSpan? Time = null, long? Nodes = null, CancellationToken Cancellation = default)
{
    /// <summary>No limit at all: the search runs until it has its answer.</summary>
    public static SearchBudget Unlimited { get; } = new();

    internal bool IsSpent(long nodes, long startTimestamp) =>
        (Nodes is long most && nodes >= most)
        || (Time is TimeSpan time && Stopwatch.GetElapsedTime(startTimestamp) >= time)
        || Cancellation.IsCancellationRequested;
}
