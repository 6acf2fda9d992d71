/*
 * Tests the puzzle report and the more detailed verdict on a clue set. Small hand-written puzzles
 * fix the expected values, and random pictures supply the rarer kinds: unique but beyond line
 * solving, or solved only after several passes. FindPicture draws pictures until the analysis
 * reports the wanted kind, and the results are then held against the search or the line solver
 * itself.
 */
namespace Tessera.Solver.Tests;

public class PuzzleAnalysisTests
{
    [Theory]
    [InlineData(new[] { "XX.", "X.X" }, true, 1, 2)]
    [InlineData(new[] { "X.", ".X" }, false, 2, 1)]
    [InlineData(new[] { "...", "..." }, true, 1, 0)]
    [InlineData(new[] { "X.X.X", ".....", "XX.XX" }, true, 1, 3)]
    [InlineData(new[] { "XXX", "...", ".X.", "..X" }, false, 2, 2)]
    public void ReportsSolvabilityUniquenessAndClueDensity(string[] rows, bool lineSolvable, int solutions, int maxClues)
    {
        bool[,] picture = Pictures.Parse(rows);
        int width = rows[0].Length;
        // Row-major order puts cell (x, y) at y * width + x, and both overloads must give the same
        // report.
        bool[] rowMajor = string.Concat(rows).Select(c => c == 'X').ToArray();

        // The last number is the most runs in any row or column: "X.X.X" gives 3, and "XXX",
        // "...", ".X.", "..X" gives 2 through its second and third columns.
        var expected = new PuzzleReport(lineSolvable, solutions, maxClues);
        Assert.Equal(expected, PuzzleAnalysis.Analyze(width, rows.Length, picture));
        Assert.Equal(expected, PuzzleAnalysis.Analyze(width, rows.Length, rowMajor));
    }

    [Fact]
    public void UniqueButNotLineSolvableIsToldApart()
    {
        // A picture the line solver leaves open although its clues allow nothing else.
        bool[,] picture = FindPicture(r => r is { LineSolvable: false, Unique: true });

        PuzzleReport report = PuzzleAnalysis.Analyze(picture.GetLength(0), picture.GetLength(1), picture);
        Assert.Equal(1, report.Solutions);
        Assert.Single(Solver.SolveBySearching(new Question(picture)));
    }

    [Theory]
    [InlineData("2\n1\n\n2\n1\n", null, ClueVerdictKind.Unique, true, "..|..", null)]
    [InlineData("1\n1\n\n1\n1\n", null, ClueVerdictKind.Several, false, "XX|XX", "XX|XX")]
    [InlineData("1\n1\n\n1\n1\n", 0L, ClueVerdictKind.TooHardToCheck, false, "XX|XX", null)]
    [InlineData("1\n\n0\n", null, ClueVerdictKind.NoSolution, false, ".", null)]
    public void VerdictNamesTheKindAndTheCellsInDoubt(string clues, long? nodes, ClueVerdictKind kind, bool fair, string undetermined, string? ambiguous)
    {
        // Clues 1, 1 by 1, 1 allow both diagonals, so all four cells are in doubt and differ
        // between the two solutions. With a budget of zero nodes the same clues come out as too
        // hard to check, with no solutions and no ambiguous cells.
        ClueVerdict verdict = PuzzleAnalysis.Verdict(new Question(clues), nodes is null ? null : new SearchBudget(Nodes: nodes));

        Assert.Equal(kind, verdict.Kind);
        Assert.Equal(fair, verdict.Fair);
        Assert.Equal(undetermined, Cells(verdict.Undetermined));
        // Ambiguous is null unless two solutions were found to compare, while Undetermined is
        // there for every kind.
        Assert.Equal(ambiguous, verdict.Ambiguous is null ? null : Cells(verdict.Ambiguous));
        Assert.Equal(kind switch { ClueVerdictKind.Unique => 1, ClueVerdictKind.Several => 2, _ => 0 }, verdict.Solutions.Count);
        Assert.True(verdict.LinePasses >= 1);
    }

    [Fact]
    public void VerdictTellsLineLogicFromSearchAndCountsPasses()
    {
        bool[,] needsSearch = FindPicture(r => r is { LineSolvable: false, Unique: true });
        ClueVerdict searched = PuzzleAnalysis.Verdict(needsSearch);
        Assert.Equal(ClueVerdictKind.Unique, searched.Kind);
        Assert.False(searched.LineSolvable);
        Assert.True(searched.SearchNodes > 1);
        // Cast flattens the two-dimensional array, so this asks whether line solving left at least
        // one cell open.
        Assert.Contains(true, searched.Undetermined.Cast<bool>());
        Assert.Equal(Pictures.Render(needsSearch), Pictures.Render(searched.Solutions[0]));

        // A full grid is read in one pass, and a second sees nothing left; pictures whose columns must
        // wait for what their rows found take more, as many as the line solver makes.
        ClueVerdict full = PuzzleAnalysis.Verdict(Pictures.Parse("XX", "XX"));
        Assert.True(full.Fair);
        Assert.Equal(0, full.SearchNodes);
        Assert.Equal(2, full.LinePasses);
        var random = new Random(3);
        ClueVerdict slow;
        bool[,] picture;
        // Redraws until a picture is line solvable in four or more passes. The fixed seed keeps
        // the choice repeatable, and picture still holds the accepted grid after the loop.
        do
        {
            picture = Pictures.Random(random, 8, 8, 0.55);
            slow = PuzzleAnalysis.Verdict(picture);
        }
        while (!slow.Fair || slow.LinePasses < 4);
        // A separate solver run gives the pass count to compare with.
        var solver = new Solver();
        solver.Solve(new Question(picture));
        Assert.Equal(solver.Passes, slow.LinePasses);
    }

    private static string Cells(bool[,] cells) =>
        string.Join("|", Enumerable.Range(0, cells.GetLength(1)).Select(y => new string(Enumerable.Range(0, cells.GetLength(0)).Select(x => cells[x, y] ? 'X' : '.').ToArray())));

    [Fact]
    public void SizesThatDoNotMatchThePictureAreRejected()
    {
        // A 2 by 3 array has the right six cells but swapped sides, so comparing the cell count
        // alone would let it through.
        Assert.Throws<ArgumentException>(() => PuzzleAnalysis.Analyze(3, 2, new bool[2, 3]));
        Assert.Throws<ArgumentException>(() => PuzzleAnalysis.Analyze(3, 2, new bool[5]));
        // Zero sizes are refused even though an empty array matches 0 * 0 cells.
        Assert.Throws<ArgumentException>(() => PuzzleAnalysis.Analyze(0, 0, Array.Empty<bool>()));
    }

    /// <summary>
    /// Does not return until a picture satisfies the predicate, so a predicate that nothing meets
    /// would hang the test. The generator starts from the same seed on each call, so callers with
    /// the same predicate get the same picture.
    /// </summary>
    private static bool[,] FindPicture(Func<PuzzleReport, bool> wanted)
    {
        var random = new Random(7);
        while (true)
        {
            bool[,] picture = Pictures.Random(random, 10, 10, 0.5);
            if (wanted(PuzzleAnalysis.Analyze(10, 10, picture)))
            {
                return picture;
            }
        }
    }
}
