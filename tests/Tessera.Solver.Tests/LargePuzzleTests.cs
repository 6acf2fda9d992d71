/*
 * Tests puzzles at the edge of what the solver takes on. One picture has lines with too many
 * placements to list, and both line solving and the search must still answer. Grids one cell
 * longer than MaxSide must be refused by every entry point called here. A reflection helper reads
 * the candidate sets to prove that the first test really meets an unlisted line.
 */
using static Tessera.Solver.Solver;

namespace Tessera.Solver.Tests;

public class LargePuzzleTests
{
    // Long lines of many short runs have more placements than memory holds (10^14 for 25 single
    // cells in 75); such lines are solved without listing, and line solving and the search still
    // come to their answers.
    [Fact]
    public void LinesWithTooManyPlacementsAreSolvedWithoutListing()
    {
        var picture = new bool[75, 50];
        for (int x = 0; x < 75; x++)
        {
            for (int y = 0; y < 50; y++)
            {
                // Every third diagonal plus a full first column and row. Column 1 gets 17 single
                // cells in 50, already C(34, 17), over two billion placements.
                picture[x, y] = (x + y) % 3 == 0 || x == 0 || y == 0;
            }
        }
        var question = new Question(picture);
        var solver = new Solver();

        Assert.Equal(ResultEnum.INDEFINITE, solver.Solve(question));
        // A null entry marks a line without a placement list.
        Assert.Contains(Candidates(question)[1], list => list is null);
        SearchResult search = CountSolutions(question, 2);
        Assert.Equal(2, search.Count);
        Assert.All(search.Solutions, s => Assert.True(question.VerifySolution(s)));
    }

    [Theory]
    [InlineData(MaxSide + 1, 1)]
    [InlineData(1, MaxSide + 1)]
    public void PuzzlesTooLargeToSolveFailWithAClearMessage(int width, int height)
    {
        var question = new Question(width, height);
        for (int x = 0; x < width; x++)
        {
            // A question built from its size alone has null clues, so every line gets an empty
            // one; then only the size can cause the throw.
            question.SetColNumbers(x, []);
        }
        for (int y = 0; y < height; y++)
        {
            question.SetRowNumbers(y, []);
        }

        var error = Assert.Throws<InvalidOperationException>(() => new Solver().Solve(question));
        Assert.Contains($"{width} x {height}", error.Message);
        // First() asks for a solution, so a throw delayed until enumeration is caught too.
        Assert.Throws<InvalidOperationException>(() => SolveBySearching(question).First());
        Assert.Throws<InvalidOperationException>(() => CountSolutions(question));
    }

    private static CandidateList?[][] Candidates(Question question) =>
        (CandidateList?[][])typeof(Solver).GetMethod("GetInitCandidatesSet", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static, [typeof(Question)])!
            .Invoke(null, [question])!;
}
