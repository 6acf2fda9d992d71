/*
 * Checks the colour search and the puzzle verdict against answers found by other means: full
 * enumeration of small boards, the one-colour solver, and 2 by 2 boards that can be worked out by
 * hand. Pictures are indexed [x, y], with 0 for an empty cell and colours from 1. Where solution
 * sets are compared, each picture is turned into text by Render and the texts are sorted, so the
 * order of discovery does not matter but a missing or repeated solution fails. Random pictures
 * come from fixed seeds, so a failing round can be repeated.
 */
namespace Tessera.Solver.Tests;

public class ColorSearchTests
{
    // Small random coloured pictures: the search finds exactly the colourings a brute force over every
    // colouring of the board finds, each once, and the verdict names the count right.
    [Theory]
    [InlineData(1, 3, 3, 3)]
    [InlineData(2, 4, 3, 2)]
    [InlineData(3, 3, 4, 2)]
    [InlineData(4, 3, 3, 2)]
    public void SearchFindsWhatABruteForceFinds(int seed, int width, int height, int colors)
    {
        var random = new Random(seed);
        for (int round = 0; round < 6; round++)
        {
            var picture = new int[width, height];
            for (int x = 0; x < width; x++)
            {
                for (int y = 0; y < height; y++)
                {
                    // A third of the cells on average are empty; the upper bound of Next is
                    // exclusive, hence colors + 1.
                    picture[x, y] = random.Next(3) == 0 ? 0 : random.Next(1, colors + 1);
                }
            }
            var question = new ColorQuestion(picture);
            List<string> expected = BruteForce(question, colors).Select(Render).Order().ToList();

            // With int.MaxValue as the limit the search is not cut short by a count, which the
            // check of Complete relies on.
            ColorSearchResult all = Solver.CountSolutions(question, int.MaxValue);
            ColorVerdict verdict = PuzzleAnalysis.Verdict(question);

            Assert.True(all.Complete);
            Assert.Equal(expected, all.Solutions.Select(Render).Order().ToList());
            // The picture meets its own clues, so its absence would expose a fault in the
            // enumeration. It also means expected is never empty, which is why two verdict kinds
            // suffice below.
            Assert.Contains(Render(picture), expected);
            Assert.Equal(expected.Count == 1 ? ClueVerdictKind.Unique : ClueVerdictKind.Several, verdict.Kind);
            Assert.All(verdict.Solutions, s => Assert.True(question.VerifySolution(s)));
        }
    }

    // With every run in colour 1 a colour puzzle is a one-colour puzzle: the same solutions.
    [Fact]
    public void OneColourPuzzlesHaveTheOneColourSolutions()
    {
        var random = new Random(7);
        for (int round = 0; round < 20; round++)
        {
            bool[,] filled = Pictures.Random(random, random.Next(2, 8), random.Next(2, 8), 0.5);
            var picture = new int[filled.GetLength(0), filled.GetLength(1)];
            for (int x = 0; x < picture.GetLength(0); x++)
            {
                for (int y = 0; y < picture.GetLength(1); y++)
                {
                    picture[x, y] = filled[x, y] ? 1 : 0;
                }
            }

            List<string> colour = Solver.CountSolutions(new ColorQuestion(picture), int.MaxValue).Solutions.Select(Render).Order().ToList();
            List<string> plain = Solver.SolveBySearching(new Question(filled)).Select(s => Render(ToColour(s))).Order().ToList();

            Assert.Equal(plain, colour);
        }
    }

    [Fact]
    public void VerdictTellsContradictionsLineLogicAndBudgets()
    {
        // Column clues that no picture with these row clues has.
        var impossible = new ColorQuestion([[new(1, 1)], [new(1, 2)]], [[new(1, 2), new(1, 1)]]);
        // The rows force colour 1 above colour 2 in the single column, while the column clue wants
        // 2 first.
        Assert.Equal(ClueVerdictKind.NoSolution, PuzzleAnalysis.Verdict(impossible).Kind);

        // Colours make this unique where one colour would have two solutions.
        int[,] diagonal = { { 1, 0 }, { 0, 2 } };
        ColorVerdict colourVerdict = PuzzleAnalysis.Verdict(diagonal);
        // Column 1 holds only colour 2 and row 0 only colour 1, so the cell where they cross must
        // be empty and the rest follows.
        Assert.True(colourVerdict.Fair);
        Assert.Equal(2, Solver.CountSolutions(new Question(new[,] { { true, false }, { false, true } })).Count);

        // A search held to no guesses says it could not tell.
        int[,] open = { { 1, 0 }, { 0, 1 } };
        // Both diagonals fit these clues, so line solving settles nothing and a guess is needed,
        // which zero nodes forbid.
        Assert.Equal(ClueVerdictKind.TooHardToCheck, PuzzleAnalysis.Verdict(open, new SearchBudget(Nodes: 0)).Kind);
        ColorVerdict several = PuzzleAnalysis.Verdict(open);
        Assert.Equal(ClueVerdictKind.Several, several.Kind);
        Assert.True(several.Ambiguous![0, 0] && several.Ambiguous[1, 1]);
    }

    // Marks the player made narrow the grid before line solving; a trial of one cell leaves the grid as it was.
    [Fact]
    public void KnownCellsNarrowLineSolvingAndATrialLeavesTheGridAsItWas()
    {
        int[,] open = { { 1, 0 }, { 0, 1 } };
        var solver = new ColorSolver(new ColorQuestion(open));
        // True means no contradiction was met, not that the grid is finished: no cell is settled
        // here.
        Assert.True(solver.LineSolve());
        Assert.False(solver.IsSolved());
        uint before = solver.StatesOf(1, 1);
        Assert.False(solver.Contradicts(1, 1, ColorLine.Empty)); // the other diagonal
        solver.Restrict(0, 0, ColorLine.Bit(1));
        // With (0, 0) filled, row 0 is complete and (1, 0) is empty, so column 1 needs its cell at
        // (1, 1).
        Assert.True(solver.Contradicts(1, 1, ColorLine.Empty));
        // Restrict alone does not carry over to other cells; (1, 1) changes only with the
        // LineSolve below.
        Assert.Equal(before, solver.StatesOf(1, 1));
        Assert.Equal(ColorLine.Bit(1), solver.StatesOf(0, 0));
        Assert.True(solver.LineSolve());
        Assert.True(solver.IsSolved());
        Assert.Equal(open, solver.Picture());
        solver.Restrict(1, 0, ColorLine.Bit(1)); // a second 1 in a row whose clue has one
        Assert.False(solver.LineSolve());
    }

    private static IEnumerable<int[,]> BruteForce(ColorQuestion question, int colors)
    {
        int cells = question.Width * question.Height;
        // The largest case is 3^12 = 531441 boards; a bigger board or more colours multiplies this
        // quickly.
        long total = (long)Math.Pow(colors + 1, cells);
        var picture = new int[question.Width, question.Height];
        for (long n = 0; n < total; n++)
        {
            long rest = n;
            // Reads n as a number in base colors + 1, one digit per cell along the rows. With two
            // colours n = 5 gives cell 0 the value 2 and cell 1 the value 1.
            for (int c = 0; c < cells; c++, rest /= colors + 1)
            {
                picture[c % question.Width, c / question.Width] = (int)(rest % (colors + 1));
            }
            if (question.VerifySolution(picture))
            {
                // The buffer is reused for the next n, so a caller keeping the array needs its own
                // copy.
                yield return (int[,])picture.Clone();
            }
        }
    }

    private static int[,] ToColour(bool[,] filled)
    {
        var picture = new int[filled.GetLength(0), filled.GetLength(1)];
        for (int x = 0; x < picture.GetLength(0); x++)
        {
            for (int y = 0; y < picture.GetLength(1); y++)
            {
                picture[x, y] = filled[x, y] ? 1 : 0;
            }
        }
        return picture;
    }

    /// <summary>
    /// Writes row by row with a slash after each: { { 1, 0 }, { 0, 2 } } becomes "10/02/". Distinct
    /// pictures give distinct texts only while colours are single digits.
    /// </summary>
    private static string Render(int[,] picture)
    {
        var text = new System.Text.StringBuilder();
        for (int y = 0; y < picture.GetLength(1); y++)
        {
            for (int x = 0; x < picture.GetLength(0); x++)
            {
                text.Append(picture[x, y]);
            }
            text.Append('/');
        }
        return text.ToString();
    }
}
