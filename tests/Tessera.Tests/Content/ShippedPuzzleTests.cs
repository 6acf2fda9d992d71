using PuzzleCheck;
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Tests.Content;

public class ShippedPuzzleTests
{
    [Fact]
    public void Every_shipped_puzzle_reads_has_exactly_one_solution_and_a_true_logic_flag()
    {
        var result = PuzzleChecker.CheckAll();

        Assert.Empty(result.Problems);
        // Nothing was skipped: every name every pack lists, and the tutorial, was judged.
        using var run = ContentKit.Boot();
        Data.LoadCollection();
        Assert.Equal(Data.availablePacks.Sum(p => p.puzzles.Length) + 1, result.puzzles.Count);
        Assert.All(Data.availablePacks.SelectMany(p => p.puzzles), p =>
            Assert.All(p.data, c => Assert.True(c.position.x < p.size.x && c.position.y < p.size.y)));
    }

    [Fact]
    public void The_checker_finds_ambiguous_puzzles_false_logic_flags_and_unreadable_files()
    {
        using var assets = new AssetsFixture();
        assets.Write("Puzzles/Packs/first.json", AssetsFixture.Pack("First", puzzles: new[] { "cross", "dots", "diagonal", "broken" }));
        assets.Write("Puzzles/first/diagonal.txt", "title: Diagonal\nlogic: false\n1.\n.1\n");
        assets.Write("Puzzles/first/dots.txt", "title: Dots\nlogic: false\n1\n");
        assets.Write("Puzzles/first/broken.txt", "title: Broken\nlogic: true\n1.\n.\n");

        var result = PuzzleChecker.CheckAll(assets.Root);

        Assert.False(result.ok);
        Assert.Equal(new[]
        {
            "Puzzles/first/broken.txt:4: the row has 1 cells, the first row has 2",
            "first/dots: says logic: false, but line solving alone finishes it",
            "first/diagonal: the clues have more than one solution",
        }, result.Problems);
        var lines = PuzzleChecker.Format(result).ToList();
        Assert.Contains(lines, l => l.StartsWith("first/diagonal ") && l.Contains("2x2") && l.Contains("more") && l.EndsWith("<- problem"));
        Assert.EndsWith("3 problems", lines[^1].Split(" (")[0]);
    }
}
