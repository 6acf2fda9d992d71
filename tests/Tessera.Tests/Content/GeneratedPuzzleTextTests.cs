/*
 * Runs the command-line entry of PuzzleCheck's generator in-process and compares its text with
 * what the game's generators give for the same seed or date. The text is then parsed again, to
 * show that printed puzzles are valid puzzle files. Wrong arguments must end in exit code 2 with
 * the usage among the errors.
 */
using PuzzleCheck;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Content;

/// <summary>PuzzleCheck's printing of generated puzzles: the game's own puzzles, in a text the puzzle reader takes back.</summary>
public class GeneratedPuzzleTextTests
{
    static (int exit, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = GeneratedPuzzles.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Random_puzzles_print_as_the_game_draws_them_from_the_seed_and_read_back()
    {
        var (exit, output, _) = Run("--random", "7x12", "--count", "3", "--seed", "9");
        Assert.Equal(0, exit);
        // A blank line separates the puzzles. Splitting there takes the final line break from each
        // block but the last, which is why one is added back to blocks[0] below.
        var blocks = output.Split("\n\n");
        Assert.Equal(3, blocks.Length);
        // Seeded once, before the loop: the three puzzles are successive draws from one sequence,
        // so they must be generated in printed order.
        Rng.InitState(9);
        foreach (var block in blocks)
        {
            var expected = RandomPuzzle.Generate(new Vector2Int(7, 12));
            var read = PuzzleText.Parse(block, "printed", "random");
            Assert.Equal(PuzzleText.Write(expected), PuzzleText.Write(read));
            Assert.Equal(("Random", true, new Vector2Int(7, 12)), (read.title, read.logic, read.size));
        }
        // The game's seed switch starts the first of them.
        try
        {
            // The seed is static, so the finally clears it; otherwise later tests would draw from
            // it too.
            RandomPuzzle.fixedSeed = 9;
            Assert.Equal(blocks[0] + "\n", PuzzleText.Write(RandomPuzzle.Generate(new Vector2Int(7, 12))));
        }
        finally { RandomPuzzle.fixedSeed = null; }
    }

    [Fact]
    public void The_daily_puzzle_of_a_date_prints_and_passes_the_content_check()
    {
        var (exit, output, _) = Run("--daily", "2027-07-04");
        Assert.Equal(0, exit);
        Assert.Equal(PuzzleText.Write(DailyPuzzle.Generate(new DateOnly(2027, 7, 4))), output);
        var read = PuzzleText.Parse(output, "printed", "daily");
        Assert.True(PuzzleChecker.Check("daily", read).ok);
    }

    /// <summary>
    /// In order: no height, a zero width, a zero count, a switch without its value, month 13, and
    /// two modes at once.
    /// </summary>
    [Theory]
    [InlineData("--random", "15")]
    [InlineData("--random", "0x5")]
    [InlineData("--random", "5x5", "--count", "0")]
    [InlineData("--random", "5x5", "--seed")]
    [InlineData("--daily", "2027-13-01")]
    [InlineData("--daily", "2027-01-01", "--random", "5x5")]
    public void Nonsense_is_refused_with_the_usage(params string[] args)
    {
        var (exit, output, errors) = Run(args);
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Contains("usage:", errors);
    }
}
