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
        bool[] rowMajor = string.Concat(rows).Select(c => c == 'X').ToArray();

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

    [Fact]
    public void SizesThatDoNotMatchThePictureAreRejected()
    {
        Assert.Throws<ArgumentException>(() => PuzzleAnalysis.Analyze(3, 2, new bool[2, 3]));
        Assert.Throws<ArgumentException>(() => PuzzleAnalysis.Analyze(3, 2, new bool[5]));
        Assert.Throws<ArgumentException>(() => PuzzleAnalysis.Analyze(0, 0, Array.Empty<bool>()));
    }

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
