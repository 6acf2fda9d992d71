namespace Tessera.Solver.Tests;

public class SearchPropertyTests
{
    public static TheoryData<int, double> Cases()
    {
        var cases = new TheoryData<int, double>();
        foreach (double fill in new[] { 0.3, 0.5, 0.7 })
        {
            foreach (int seed in new[] { 1, 2, 3 })
            {
                cases.Add(seed, fill);
            }
        }
        return cases;
    }

    // Random pictures up to 8 x 8: the search finds the picture itself, only true solutions,
    // each once; a line-solved picture is the only solution and the grid is the picture.
    [Theory]
    [MemberData(nameof(Cases))]
    public void SearchFindsThePictureAmongValidDistinctSolutions(int seed, double fill)
    {
        var random = new Random(seed);
        for (int round = 0; round < 60; round++)
        {
            bool[,] picture = Pictures.Random(random, random.Next(1, 9), random.Next(1, 9), fill);
            var question = new Question(picture);
            string expected = Pictures.Render(picture);

            List<bool[,]> solutions = Solver.SolveBySearching(question).ToList();

            Assert.All(solutions, s => Assert.True(question.VerifySolution(s)));
            List<string> rendered = solutions.Select(Pictures.Render).ToList();
            Assert.Contains(expected, rendered);
            Assert.Equal(rendered.Count, rendered.Distinct().Count());

            var solver = new Solver();
            if (solver.Solve(question) == Solver.ResultEnum.FINISHED)
            {
                Assert.Equal([expected], rendered);
                Assert.Equal(expected, Pictures.Render(Solver.ConvertToPureSolution(solver.pixelStates!)));
            }
            else
            {
                Assert.Equal(Solver.ResultEnum.INDEFINITE, solver.Result);
            }
        }
    }

    // The search takes each branch back through its trail instead of starting it afresh. Guessing the
    // first open cell it must reach the same grids as a plain depth-first search that re-solves every
    // branch from its grid, so the solutions come in the same order; the default guess may change the
    // order but not the set, nor may probing or starting over with probing after a few nodes. Half the
    // cases solve every line without listing.
    [Theory]
    [MemberData(nameof(Cases))]
    public void SearchFindsWhatAPlainDepthFirstSearchFinds(int seed, double fill)
    {
        var random = new Random(seed + 100);
        for (int round = 0; round < 40; round++)
        {
            var question = new Question(Pictures.Random(random, random.Next(2, 9), random.Next(2, 9), fill));
            int listed = round % 2 == 0 ? Solver.MaxListedPlacements : 0;
            List<string> plain = PlainSearch(question).Select(Pictures.Render).ToList();

            Assert.Equal(plain, Search(question, GuessRule.FirstUnknownCell, listed));
            Assert.Equal(plain.Order(), Search(question, GuessRule.MostConstrainedLine, listed).Order());
            Assert.Equal(plain.Order(), Search(question, GuessRule.Probing, listed).Order());
            Assert.Equal(plain.Order(), Search(question, GuessRule.Adaptive, listed, probeAfter: 2).Order());
        }
    }

    // Probing fixes the cells both trials of a cell decide alike; on grids this size with many
    // solutions that happens at most nodes, and no solution may be lost or made up by it.
    [Theory]
    [InlineData(11, 0.4)]
    [InlineData(12, 0.45)]
    [InlineData(13, 0.5)]
    public void ProbingKeepsEverySolutionOnLargerGrids(int seed, double fill)
    {
        var random = new Random(seed);
        for (int round = 0; round < 6; round++)
        {
            var question = new Question(Pictures.Random(random, 12, 12, fill));
            List<string> plain = PlainSearch(question).Select(Pictures.Render).ToList();

            Assert.Equal(plain.Order(), Search(question, GuessRule.Probing, Solver.MaxListedPlacements).Order());
        }
    }

    private static IEnumerable<string> Search(Question question, GuessRule rule, int listed, int? probeAfter = null) =>
        Solver.Search(question, SearchBudget.Unlimited, new SearchProgress(), rule, listed, probeAfter).Select(Pictures.Render);

    private static IEnumerable<bool[,]> PlainSearch(Question question)
    {
        var work = new Stack<PixelStateEnum[,]>();
        work.Push(new PixelStateEnum[question.Width, question.Height]);
        while (work.Count > 0)
        {
            var solver = new Solver { pixelStates = work.Pop() };
            Solver.ResultEnum result = solver.Solve(question);
            if (result == Solver.ResultEnum.FINISHED)
            {
                yield return Solver.ConvertToPureSolution(solver.pixelStates);
            }
            else if (result == Solver.ResultEnum.INDEFINITE)
            {
                var filled = (PixelStateEnum[,])solver.pixelStates.Clone();
                filled[solver.FirstUnknownColIndex, solver.FirstUnknownRowIndex] = PixelStateEnum.ON;
                solver.pixelStates[solver.FirstUnknownColIndex, solver.FirstUnknownRowIndex] = PixelStateEnum.OFF;
                work.Push(solver.pixelStates);
                work.Push(filled);
            }
        }
    }
}
