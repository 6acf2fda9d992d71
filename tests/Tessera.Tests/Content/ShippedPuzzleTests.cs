/*
 * Runs the puzzle checker over the real assets and over small folders built to fail in known ways.
 * CheckAll reads and solves the listed puzzles and returns them with a list of problems, which
 * Format turns into a report with a closing total. The tests on real content expect no problems;
 * the fixture tests compare the exact messages. Size problems are filtered by BoardLimits.Rule,
 * because the tiny fixture boards break that rule anyway.
 */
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
        // CheckAll returns its own result, so the collection is loaded here to count independently
        // what should have been judged. The extra one in the sum is the tutorial, which belongs to
        // no pack.
        Data.LoadCollection();
        Assert.Equal(Data.availablePacks.Sum(p => p.puzzles.Length) + 1, result.puzzles.Count);
        Assert.All(Data.availablePacks.SelectMany(p => p.puzzles), p =>
            Assert.All(p.data, c => Assert.True(c.position.x < p.size.x && c.position.y < p.size.y)));
    }

    [Fact]
    public void The_checker_finds_ambiguous_puzzles_false_logic_flags_unshowable_sizes_and_unreadable_files()
    {
        using var assets = new AssetsFixture();
        // The pack lists the names in this order, and the expected problems below follow it within
        // a kind. A file missing from this list would not be judged as part of the pack.
        assets.Write("Puzzles/Packs/first.json", AssetsFixture.Pack("First", puzzles: new[] { "cross", "dots", "diagonal", "broken", "flat", "wide", "strip" }));
        assets.Write("Puzzles/first/flat.txt", "title: Flat\nlogic: true\n1111\n1111\n");
        assets.Write("Puzzles/first/wide.txt", "title: Wide\nlogic: true\n" + string.Concat(Enumerable.Repeat(new string('1', BoardLimits.MaxSide + 1) + "\n", 5)));
        // The largest allowed side by 5 rows is the boundary that must pass, one cell narrower
        // than wide. It is therefore absent from the size problems below.
        assets.Write("Puzzles/first/strip.txt", "title: Strip\nlogic: true\n" + string.Concat(Enumerable.Repeat(new string('1', BoardLimits.MaxSide) + "\n", 5)));
        assets.Write("Puzzles/first/diagonal.txt", "title: Diagonal\nlogic: false\n1.\n.1\n");
        // Replaces the fixture's own dots picture with a single filled cell, which line solving
        // finishes at once, so logic: false is untrue.
        assets.Write("Puzzles/first/dots.txt", "title: Dots\nlogic: false\n1\n");
        assets.Write("Puzzles/first/broken.txt", "title: Broken\nlogic: true\n1.\n.\n");

        var result = PuzzleChecker.CheckAll(assets.Root);

        Assert.False(result.ok);
        Assert.Equal(new[]
        {
            "Puzzles/first/broken.txt:4: the row has 1 cells, the first row has 2",
            "first/dots: says logic: false, but line solving alone finishes it",
            "first/diagonal: the clues have more than one solution",
        }, result.Problems.Where(p => !p.Contains(BoardLimits.Rule)));
        // The fixture's other puzzles are all small too; the widest side allowed by 5 is the one that fits.
        Assert.Equal(new[]
        {
            "first/cross: the board is 3 x 3", "first/dots: the board is 1 x 1", "first/diagonal: the board is 2 x 2",
            "first/flat: the board is 4 x 2", $"first/wide: the board is {BoardLimits.MaxSide + 1} x 5",
        }, result.Problems.Where(p => p.StartsWith("first/") && p.EndsWith("; " + BoardLimits.Rule)).Select(p => p.Split(';')[0]));
        var lines = PuzzleChecker.Format(result).ToList();
        Assert.Contains(lines, l => l.StartsWith("first/diagonal ") && l.Contains("2x2") && l.Contains("more") && l.EndsWith("<- problem"));
        // Three problems of content and five of size are listed above; the other three are size
        // problems outside that first/ list.
        Assert.EndsWith("11 problems", lines[^1].Split(" (")[0]);
    }

    [Fact]
    public void The_colour_packs_have_one_solution_each_that_colour_line_logic_finishes()
    {
        string[] packs = { "p18_colour_parade", "p19_painted_meadow" };
        var result = PuzzleChecker.CheckAll(extraPacks: packs);

        Assert.Empty(result.Problems);
        // The result also holds puzzles from other packs. The slash keeps a pack whose name merely
        // begins the same from being counted.
        var colour = result.puzzles.Where(p => packs.Any(pack => p.id.StartsWith(pack + "/"))).ToList();
        Assert.Equal(28, colour.Count);
        Assert.All(colour, p =>
        {
            Assert.True(p.puzzle!.colourClues);
            Assert.True(p.puzzle.logic && p.report!.LineSolvable, p.id);
            Assert.InRange(p.puzzle.size.x, 10, 20);
            Assert.InRange(p.puzzle.size.y, 10, 20);
            Assert.InRange(p.puzzle.data.Select(c => c.color).Distinct().Count(), 2, 5);
        });
    }

    [Fact]
    public void A_colour_pack_is_judged_by_its_colour_clues()
    {
        using var assets = new AssetsFixture();
        // The flag is spliced into the pack's JSON ahead of its puzzle list. The two puzzle files
        // carry no colourClues line, so their colour judging can only come from the pack.
        assets.Write("Puzzles/Packs/tinted.json", AssetsFixture.Pack("Tinted", puzzles: new[] { "eyes", "twins" }).Replace("\"puzzles\"", "\"colourClues\": true,\n  \"puzzles\""));
        // Two colours on a diagonal: one solution with colour clues, two with one-colour ones.
        assets.Write("Puzzles/tinted/eyes.txt", "title: Eyes\nlogic: true\nd.\n.8\n");
        // One colour on a diagonal stays ambiguous.
        assets.Write("Puzzles/tinted/twins.txt", "title: Twins\nlogic: false\nd.\n.d\n");

        var result = PuzzleChecker.CheckAll(assets.Root, extraPacks: new[] { "tinted" });

        Assert.Equal(new[] { "tinted/twins: the clues have more than one solution" },
            result.Problems.Where(p => p.StartsWith("tinted/") && !p.Contains(BoardLimits.Rule)));
        Assert.Contains(PuzzleChecker.Format(result), l => l.StartsWith("tinted/eyes ") && l.Contains("colour") && l.Contains("one"));
    }
}
