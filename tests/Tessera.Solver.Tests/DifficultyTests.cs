namespace Tessera.Solver.Tests;

public class DifficultyTests
{
    // What one line shows from the empty grid: the overlap of each run, and all of a line with no slack or no runs.
    [Theory]
    [InlineData("XXX..", "..X..")]         // a 3 in 5 always covers the middle cell
    [InlineData("XXXXX", "XXXXX")]         // a full line
    [InlineData(".....", "XXXXX")]         // a 0-clue line: every cell known empty
    [InlineData("XX.XX", "XXXXX")]         // 2 2 in 5: no slack, the gap is known too
    [InlineData("X.X..", ".....")]         // 1 1 in 5: nothing
    [InlineData("XXXX.XX..", "..XX.....")] // 4 2 in 9, slack 2: the middle two of the 4, nothing of the 2
    public void The_first_look_at_a_line_settles_its_overlaps(string line, string settled)
    {
        var runs = new Question(Pictures.Parse(line)).GetRowNumbers(0)!;
        var known = new bool[line.Length];
        Difficulty.SettledAlone(runs, line.Length, known);
        Assert.Equal(settled, string.Concat(known.Select(k => k ? 'X' : '.')));
    }

    [Fact]
    public void Passes_count_only_the_passes_that_settle_cells()
    {
        // Every line is full or empty: the first look settles it all, in one pass.
        var stripes = Difficulty.Rate(Pictures.Parse("XXXXX", ".....", "XXXXX", ".....", "XXXXX"));
        Assert.Equal((1, 1.0, true), (stripes.Passes, stripes.FirstLook, stripes.LineSolvable));

        // The heart of the first pack needs the rows' results before its columns finish.
        var heart = Difficulty.Rate(Pictures.Parse(".X.X.", "XXXXX", "XXXXX", ".XXX.", "..X.."));
        Assert.True(heart.LineSolvable);
        Assert.InRange(heart.Passes, 1, 3);
        Assert.Equal(1, heart.Stars);
    }

    [Fact]
    public void A_puzzle_line_solving_cannot_finish_is_rated_five_however_small()
    {
        // The first 8 x 8 random picture of a fixed seed with one solution that line solving leaves open.
        var random = new Random(5);
        while (true)
        {
            var picture = Pictures.Random(random, 8, 8, 0.5);
            var question = new Question(picture);
            if (new Solver().Solve(question) == Solver.ResultEnum.FINISHED || Solver.CountSolutions(question, 2).Count != 1) continue;
            var rating = Difficulty.Rate(question);
            Assert.False(rating.LineSolvable);
            Assert.Equal(5, rating.Stars);
            return;
        }
    }

    [Fact]
    public void A_long_chain_on_a_large_board_is_five_stars_and_small_easy_ones_one()
    {
        // The longest chain among the first twenty line-solvable 25 x 25 random pictures of a fixed seed.
        var random = new Random(2027);
        var found = new List<DifficultyRating>();
        while (found.Count < 20)
        {
            var rating = Difficulty.Rate(Pictures.Random(random, 25, 25, 0.6));
            if (rating.LineSolvable) found.Add(rating);
        }
        var hard = found.MaxBy(r => r.Passes)!;
        Assert.True(hard.Passes >= 8, $"{hard.Passes} passes");
        Assert.Equal(5, hard.Stars);

        var cross = Difficulty.Rate(Pictures.Parse("..X..", "..X..", "XXXXX", "..X..", "..X.."));
        Assert.Equal(1, cross.Stars);
    }
}
