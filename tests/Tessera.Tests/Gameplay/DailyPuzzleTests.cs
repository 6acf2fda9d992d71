using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>The daily puzzle: one fair 15 x 15 picture per date, the same everywhere, in a colour of the day.</summary>
public class DailyPuzzleTests
{
    [Fact]
    public void Every_day_of_a_year_has_its_own_fair_puzzle_in_one_colour_of_the_day()
    {
        var texts = new HashSet<string>();
        var colours = new HashSet<int>();
        for (var day = new DateOnly(2027, 1, 1); day.Year == 2027; day = day.AddDays(1))
        {
            var puzzle = DailyPuzzle.Generate(day);
            Assert.Equal(new Vector2Int(15, 15), puzzle.size);
            int colour = puzzle.data[0].color;
            Assert.Contains(colour, DailyPuzzle.Colours);
            Assert.All(puzzle.data, c => Assert.Equal(colour, c.color));
            colours.Add(colour);
            FairCheck.AssertFair(FairCheck.Picture(puzzle), day.ToString("yyyy-MM-dd"));
            texts.Add(PuzzleText.Write(puzzle));
        }
        Assert.Equal(365, texts.Count);
        Assert.Equal(DailyPuzzle.Colours.Length, colours.Count);
    }

    [Fact]
    public void A_date_gives_this_very_puzzle_on_every_machine_and_leaves_the_shared_generator_alone()
    {
        Rng.InitState(3);
        float expected = Rng.value;
        Rng.InitState(3);
        var puzzle = DailyPuzzle.Generate(new DateOnly(2026, 12, 24));
        Assert.Equal(expected, Rng.value);
        // Pinned: a change here changes every player's daily puzzle.
        Assert.Equal(string.Join("\n",
            "title: Daily 24 December 2026",
            "logic: true",
            ".b....b.b.bbb..",
            ".b.b..b.b..bbbb",
            ".....bb..bb..b.",
            "b....b.b.b..bb.",
            "b.bbb.bb......b",
            "...b..bbbbbbb.b",
            "b.b.bb.b..b..bb",
            ".b....b..b..b.b",
            "b.bbb.bbbb.bbbb",
            ".b.bb..bbb..bbb",
            "b......b..bb..b",
            "bb..bbbbbbb.bb.",
            "b..bb..bb.b.bb.",
            "bb.b.b.b.bb.b..",
            "bbbb.b...bbbbbb", ""), PuzzleText.Write(puzzle));
    }

    [Fact]
    public void The_daily_generator_is_the_published_splitmix64()
    {
        var random = new DailyRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, random.NextULong());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.NextULong());
        Assert.Equal(0x06C45D188009454FUL, random.NextULong());
    }
}
