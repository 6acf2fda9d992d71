/*
 * Generates random pictures in bulk and has FairCheck confirm that both the game's solver and the
 * tests' own line logic settle each one. One test compares those two judges on pictures that are
 * often unfair, since their agreement means little if they never say no. Others push
 * FairPuzzle.Draw into its repair step with a budget of 1 or a constant coin. Fixed seeds make
 * each run repeatable. Rng and RandomPuzzle.fixedSeed are shared statics, so tests set them before
 * use, and the one that sets a fixed seed clears it again.
 */
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Solver;
using LineSolver = Tessera.Solver.Solver;

namespace Tessera.Tests.Gameplay;

/// <summary>Random puzzles are fair: one solution, found by line logic alone.</summary>
public class FairPuzzleTests
{
    public static TheoryData<string> OfferedSizes => new() { "5x5", "10x10", "15x15", "surprise" };

    [Theory, MemberData(nameof(OfferedSizes))]
    public void A_thousand_random_puzzles_of_each_offered_size_are_fair(string size)
    {
        // A seed left in this static would make the thousand puzzles of one size identical.
        RandomPuzzle.fixedSeed = null;
        Rng.InitState(2026 + size.Length);
        var seen = new HashSet<Vector2Int>();
        for (int i = 0; i < 1000; i++)
        {
            var s = size switch
            {
                "5x5" => new Vector2Int(5, 5),
                "10x10" => new Vector2Int(10, 10),
                "15x15" => new Vector2Int(15, 15),
                _ => new Vector2Int(Rng.Range(5, 15), Rng.Range(5, 15)), // as the surprise button draws it
            };
            var puzzle = RandomPuzzle.Generate(s);
            Assert.Equal(s, puzzle.size);
            Assert.All(puzzle.data, c => Assert.Equal(Colors.Neutral, c.color));
            var picture = FairCheck.Picture(puzzle);
            FairCheck.AssertFair(picture, $"{size} puzzle {i}");
            AssertMirrored(picture, $"{size} puzzle {i}");
            seen.Add(s);
        }
        // Ten widths times ten heights make 100 sizes, and the thousand draws must reach every one
        // of them.
        if (size == "surprise") Assert.Equal(100, seen.Count);
    }

    // A picture, not noise: the right half is the left half's mirror image, the repair's cells included.
    static void AssertMirrored(bool[,] picture, string what)
    {
        // Column x is paired with w - 1 - x: with w = 5, that is 0 with 4 and 1 with 3, while the
        // middle column 2 meets itself and passes.
        int w = picture.GetLength(0);
        for (int x = 0; x < w; x++)
            for (int y = 0; y < picture.GetLength(1); y++)
                Assert.True(picture[x, y] == picture[w - 1 - x, y], $"{what}: ({x}, {y}) differs from its mirror image");
    }

    [Fact]
    public void The_tests_line_logic_agrees_with_the_solver_on_coin_toss_pictures()
    {
        // Most of these are not fair, so both checks must also say no where the other does.
        var random = new DailyRandom(99);
        int fair = 0;
        for (int i = 0; i < 600; i++)
        {
            int w = 2 + random.Below(14), h = 2 + random.Below(14);
            var picture = new bool[w, h];
            for (int x = 0; x < w; x++) for (int y = 0; y < h; y++) picture[x, y] = random.NextFloat() < 0.5f;
            bool solver = new LineSolver().Solve(new Question(picture)) == LineSolver.ResultEnum.FINISHED;
            // A disagreement either way fails, so neither judge may be stricter or laxer than the
            // other.
            Assert.Equal(solver, LineLogic.Settles(picture));
            if (solver) fair++;
        }
        // At least 100 of the 600 must be fair and at least 100 unfair, so that both answers are
        // really compared.
        Assert.InRange(fair, 100, 500);
    }

    [Fact]
    public void When_every_draw_fails_the_repair_still_makes_a_fair_picture()
    {
        var random = new DailyRandom(7);
        int repaired = 0;
        for (int i = 0; i < 300; i++)
        {
            // The generator runs on from picture to picture, so the 300 draws differ although the
            // seed is fixed.
            var result = FairPuzzle.Draw(new Vector2Int(15, 15), random.NextFloat, budget: 1);
            FairCheck.AssertFair(result.cells, $"repaired picture {i}");
            AssertMirrored(result.cells, $"repaired picture {i}");
            if (result.repairs > 0) repaired++;
        }
        // Both paths have to be used: at least 60 pictures need the repair and at least 10 do
        // without it.
        Assert.InRange(repaired, 60, 290);
    }

    [Theory]
    [InlineData(0.99f, 1)] // every coin says empty: the empty board is no puzzle, so the repair fills cells
    [InlineData(0.0f, 1)]  // every coin says filled: the full board is fair at once
    public void Boards_all_empty_or_all_full_end_fair(float coin, int budget)
    {
        var result = FairPuzzle.Draw(new Vector2Int(6, 4), () => coin, budget);
        // AssertFair also demands a filled cell, which is what rules out the empty board that a
        // coin of 0.99 draws.
        FairCheck.AssertFair(result.cells, "the board");
        Assert.Equal(coin > 0.5f, result.repairs > 0);
    }

    [Fact]
    public void The_same_generator_state_gives_the_same_puzzle_and_the_seed_switch_fixes_it()
    {
        Rng.InitState(41);
        string first = PuzzleText.Write(RandomPuzzle.Generate(new Vector2Int(10, 10)));
        Rng.InitState(41);
        Assert.Equal(first, PuzzleText.Write(RandomPuzzle.Generate(new Vector2Int(10, 10))));
        try
        {
            RandomPuzzle.fixedSeed = 41;
            // With the switch set, the state of Rng must not matter. Generating twice shows that
            // each call starts from the seed again instead of continuing its sequence.
            Rng.InitState(1234);
            Assert.Equal(first, PuzzleText.Write(RandomPuzzle.Generate(new Vector2Int(10, 10))));
            Assert.Equal(first, PuzzleText.Write(RandomPuzzle.Generate(new Vector2Int(10, 10))));
        }
        finally { RandomPuzzle.fixedSeed = null; }
    }
}
