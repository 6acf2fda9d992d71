/*
 * Checks how PuzzleVerdict classifies a picture or a set of clues: empty, one solution, several,
 * none, or too hard. Hand-made pictures cover the clear cases, and random ones are compared with
 * the solver library's full search, which serves as the reference. The random generators have
 * fixed seeds, so each run judges the same pictures. Ambiguous cells are compared in order, row by
 * row from the top and left to right within a row.
 */
using Tessera.Creation;
using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Tests.Creation;

public class VerdictTests
{
    /// <summary>A picture from rows of text, '#' filled.</summary>
    internal static bool[,] Picture(params string[] rows)
    {
        var p = new bool[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++) p[x, y] = rows[y][x] == '#';
        return p;
    }

    [Fact]
    public void ALineSolvablePictureIsOneSolutionByLineLogicWithItsPasses()
    {
        var v = PuzzleVerdict.Judge(Picture("###", "#..", "#.."));
        Assert.Equal(VerdictKind.Unique, v.kind);
        Assert.True(v.lineLogic);
        Assert.InRange(v.linePasses, 1, 3);
        Assert.Equal("One solution, line logic", v.Headline);
        Assert.Empty(v.ambiguous);
    }

    [Fact]
    public void TwoDiagonalsAreSeveralSolutionsWithEveryCellOfBothMarked()
    {
        // Two diagonals of two: one filled cell in each of four rows and four columns, so any of the
        // sixteen crossings can be filled in another solution.
        var v = PuzzleVerdict.Judge(Picture(
            "#.....",
            ".#....",
            "......",
            "......",
            "....#.",
            ".....#"));
        Assert.Equal(VerdictKind.Several, v.kind);
        Assert.Equal("Several solutions", v.Headline);
        int[] lines = { 0, 1, 4, 5 };
        // The outer loop runs over y, which gives the row-by-row order the verdict uses; swapping
        // the loops would name the same sixteen cells but fail the comparison.
        var expected = lines.SelectMany(y => lines.Select(x => new Vector2Int(x, y)));
        Assert.Equal(expected, v.ambiguous);
    }

    [Fact]
    public void APictureLineLogicCannotFinishButWithOneSolutionNeedsSearch()
    {
        // Found by looking: unique (checked against the full search below) yet stuck for line solving.
        var picture = FindUniqueNeedingSearch();
        var v = PuzzleVerdict.Judge(picture);
        Assert.Equal(VerdictKind.Unique, v.kind);
        Assert.False(v.lineLogic);
        // Line solving gets stuck on this picture, so a solution can be reached only by trying at
        // least one cell.
        Assert.True(v.guesses > 0);
        Assert.Equal("One solution, needs search", v.Headline);
    }

    // A small seeded search over random 6 x 6 pictures, judged by the library's own full search.
    static bool[,] FindUniqueNeedingSearch()
    {
        var random = new Random(7);
        for (int attempt = 0; attempt < 5000; attempt++)
        {
            var p = new bool[6, 6];
            for (int x = 0; x < 6; x++)
                for (int y = 0; y < 6; y++) p[x, y] = random.Next(2) == 0;
            var q = new Question(p);
            // Pictures that line solving finishes are passed over first, leaving only those that
            // need search.
            if (new Tessera.Solver.Solver().Solve(q) == Tessera.Solver.Solver.ResultEnum.FINISHED) continue;
            // Two solutions are enough to tell "exactly one" from "more than one".
            if (Tessera.Solver.Solver.SolveBySearching(q).Take(2).Count() == 1) return p;
        }
        throw new InvalidOperationException("no such picture found");
    }

    [Fact]
    public void AgreesWithTheLibrarysFullSearchOnRandomPictures()
    {
        var random = new Random(3);
        for (int n = 0; n < 150; n++)
        {
            // The upper bound of Next is excluded, so sides run from 2 to 6, small enough to list
            // every solution.
            int w = random.Next(2, 7), h = random.Next(2, 7);
            var p = new bool[w, h];
            for (int x = 0; x < w; x++)
                for (int y = 0; y < h; y++) p[x, y] = random.Next(3) > 0;
            // An empty picture has a verdict of its own, so it cannot be compared as unique or
            // several.
            if (!p.Cast<bool>().Any(c => c)) continue;
            var solutions = Tessera.Solver.Solver.SolveBySearching(new Question(p)).ToList();
            var v = PuzzleVerdict.Judge(p);
            // The picture itself always solves its own clues, so the count is at least 1 and
            // anything but 1 means several.
            Assert.Equal(solutions.Count == 1 ? VerdictKind.Unique : VerdictKind.Several, v.kind);
            // Ambiguous means: some solution differs there.
            var differing = new HashSet<Vector2Int>();
            foreach (var s in solutions)
                for (int x = 0; x < w; x++)
                    for (int y = 0; y < h; y++)
                        if (s[x, y] != p[x, y]) differing.Add(new Vector2Int(x, y));
            // With a single solution nothing differs and both lists are empty. Otherwise the set
            // is sorted by y, then x, to match the order of the verdict.
            Assert.Equal(differing.OrderBy(c => c.y).ThenBy(c => c.x), v.ambiguous);
        }
    }

    [Fact]
    public void AnEmptyPictureAsksForCells()
    {
        Assert.Equal(VerdictKind.Empty, PuzzleVerdict.Judge(new bool[5, 5]).kind);
    }

    [Fact]
    public void CluesWithoutASolutionAreNoSolutionAndCluesWithTwoAreSeveral()
    {
        var none = new Question(3, 3);
        // Rows 0 and 2 must both be X.X, which gives the first column two separate cells where its
        // clue wants a run of 2. Rows and columns both total 4, so the sums do not give it away.
        none.SetRowNumbers(0, [1, 1]); none.SetRowNumbers(1, []); none.SetRowNumbers(2, [1, 1]);
        none.SetColNumbers(0, [2]); none.SetColNumbers(1, []); none.SetColNumbers(2, [1, 1]);
        Assert.Equal(VerdictKind.NoSolution, PuzzleVerdict.JudgeClues(none).kind);

        var two = new Question(2, 2);
        for (int i = 0; i < 2; i++) { two.SetRowNumbers(i, [1]); two.SetColNumbers(i, [1]); }
        var v = PuzzleVerdict.JudgeClues(two);
        Assert.Equal(VerdictKind.Several, v.kind);
        // Either diagonal is a correct answer, so the solution is checked against the clues and
        // not against one fixed picture.
        Assert.True(two.VerifySolution(v.solution!));
    }

    [Fact]
    public void ASpentBudgetSaysTooHardAndACancelledCheckStops()
    {
        // Both diagonals of a 2 x 2 board fit these clues, so line logic cannot settle it and a
        // search is needed. A budget of one node runs out before the answer is known, and the
        // verdict must admit that instead of naming a kind.
        var p = Picture("#.", ".#");
        Assert.Equal(VerdictKind.TooHard, PuzzleVerdict.Judge(p, nodeBudget: 1).kind);
        Assert.Throws<OperationCanceledException>(() => PuzzleVerdict.Judge(p, new CancellationToken(true)));
    }
}
