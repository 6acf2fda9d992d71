/*
 * Tests counting solutions up to a limit, and stopping early on a budget of nodes, time or
 * cancellation. Complete tells the two endings apart: it stays true when the limit is reached or
 * the search runs out, and is false when a budget cuts it short. Most cases use one small puzzle
 * with six known solutions.
 */
using static Tessera.Solver.Solver;

namespace Tessera.Solver.Tests;

public class SearchBudgetTests
{
    // Three 1-runs on a 3 x 3 grid: six solutions (the permutation matrices), none found by line solving.
    private const string SixSolutions = "1\n1\n1\n\n1\n1\n1\n";

    [Theory]
    [InlineData(SixSolutions, 1, 1, true)]
    [InlineData(SixSolutions, 2, 2, true)]
    [InlineData(SixSolutions, 10, 6, true)]
    [InlineData("2\n1\n\n2\n1\n", 2, 1, true)]
    [InlineData("1\n\n0\n", 2, 0, true)]
    public void CountsUpToTheLimitWithoutABudget(string text, int limit, int found, bool complete)
    {
        var question = new Question(text);

        SearchResult result = CountSolutions(question, limit);

        Assert.Equal(found, result.Count);
        Assert.Equal(complete, result.Complete);
        Assert.All(result.Solutions, s => Assert.True(question.VerifySolution(s)));
        // Distinct renderings show that no solution is returned twice.
        Assert.Equal(result.Solutions.Count, result.Solutions.Select(Pictures.Render).Distinct().Count());
    }

    [Fact]
    public void ABudgetStopsTheSearchAndSaysSo()
    {
        var question = new Question(SixSolutions);

        SearchResult none = CountSolutions(question, 2, new SearchBudget(Nodes: 0));
        Assert.False(none.Complete);
        Assert.Equal(0, none.Nodes);

        SearchResult all = CountSolutions(question, 10);
        // The full run measures the nodes needed, so one fewer must cut the search just before its
        // end, whatever that number is.
        SearchResult cut = CountSolutions(question, 10, new SearchBudget(Nodes: all.Nodes - 1));
        Assert.False(cut.Complete);
        Assert.Equal(all.Nodes - 1, cut.Nodes);
        Assert.True(cut.Count < 6);

        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        Assert.False(CountSolutions(question, 2, new SearchBudget(Cancellation: cancelled.Token)).Complete);
        Assert.False(CountSolutions(question, 2, new SearchBudget(Time: TimeSpan.Zero)).Complete);

        // A budget the search does not reach changes nothing.
        SearchResult roomy = CountSolutions(question, 10, new SearchBudget(TimeSpan.FromMinutes(1), all.Nodes));
        Assert.True(roomy.Complete);
        Assert.Equal(all.Solutions.Select(Pictures.Render), roomy.Solutions.Select(Pictures.Render));
    }

    [Fact]
    public void LimitBelowOneIsRejected()
    {
        // The default question is a valid single cell, so only the limit can cause the throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => CountSolutions(new Question(), 0));
    }
}
