/*
 * Generates daily puzzles straight from dates, without a scene, and checks their size, colour,
 * fairness and repeatability. FairCheck turns a puzzle into a grid of filled cells and has two
 * independent solvers settle it. One date is compared with its full text, and two months of
 * pictures are compared with each other for copies moved by one line. The last test pins the
 * number sequence of DailyRandom itself.
 */
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>The daily puzzle: one fair 15 x 15 picture per date, the same everywhere, in a colour of the day.</summary>
public class DailyPuzzleTests
{
    /// <summary>
    /// 2027 has 365 days, so the text count at the end requires a different text for each date. The
    /// colour count requires each entry of DailyPuzzle.Colours to turn up at least once in the
    /// year.
    /// </summary>
    [Fact]
    public void Every_day_of_a_year_has_its_own_fair_puzzle_in_one_colour_of_the_day()
    {
        var texts = new HashSet<string>();
        var colours = new HashSet<int>();
        for (var day = new DateOnly(2027, 1, 1); day.Year == 2027; day = day.AddDays(1))
        {
            var puzzle = DailyPuzzle.Generate(day);
            Assert.Equal(new Vector2Int(15, 15), puzzle.size);
            // The first filled cell sets the colour that the others must match, so a picture with
            // no filled cells would already fail here.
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
        // Seeding again replays the same sequence. If Generate used up even one shared draw, the
        // next value would no longer equal the one noted above.
        Rng.InitState(3);
        var puzzle = DailyPuzzle.Generate(new DateOnly(2026, 12, 24));
        Assert.Equal(expected, Rng.value);
        // Pinned: a change here changes every player's daily puzzle.
        Assert.Equal(string.Join("\n",
            "title: Daily 24 December 2026",
            "logic: true",
            "...............",
            "...............",
            "...............",
            ".....4.4.4.....",
            ".....44.44.....",
            "....4444444....",
            "...444444444...",
            "...444444444...",
            "...444444444...",
            "....4444444....",
            ".....44.44.....",
            ".....4.4.4.....",
            "...............",
            "...............",
            "...............",
            ""), PuzzleText.Write(puzzle));
    }

    /// <summary>
    /// The 59 days are compared in both orders and in four directions. A day is also compared with
    /// itself, so a picture that repeats under a one-line shift fails too.
    /// </summary>
    [Fact]
    public void No_day_of_January_and_February_2027_is_another_day_shifted_by_a_line()
    {
        var pictures = new List<(DateOnly day, bool[,] cells)>();
        for (var day = new DateOnly(2027, 1, 1); day < new DateOnly(2027, 3, 1); day = day.AddDays(1))
            pictures.Add((day, FairCheck.Picture(DailyPuzzle.Generate(day))));
        foreach (var a in pictures)
            foreach (var b in pictures)
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    Assert.False(ShiftedCopy(a.cells, b.cells, dx, dy), $"{b.day} is {a.day} moved by ({dx}, {dy})");
    }

    // Whether b is a moved by (dx, dy), comparing the cells both boards hold; a nearly empty overlap proves nothing.
    static bool ShiftedCopy(bool[,] a, bool[,] b, int dx, int dy)
    {
        // The loop bounds keep both indexes on the board. With w = 15 and dx = 1, x runs from 1 to
        // 14 and b[1] is compared with a[0]; with dx = -1, x runs from 0 to 13 and b[0] is
        // compared with a[1].
        int w = a.GetLength(0), h = a.GetLength(1), filled = 0;
        for (int x = Math.Max(0, dx); x < Math.Min(w, w + dx); x++)
            for (int y = Math.Max(0, dy); y < Math.Min(h, h + dy); y++)
            {
                if (b[x, y] != a[x - dx, y - dy]) return false;
                if (b[x, y]) filled++;
            }
        // Fewer than 10 matching filled cells do not count as a copy, because two mostly blank
        // overlaps would agree by chance.
        return filled >= 10;
    }

    /// <summary>
    /// The calls advance one state, so their order matters. The tests in FairPuzzleTests draw from
    /// DailyRandom as well, so another sequence would also change the pictures they judge.
    /// </summary>
    [Fact]
    public void The_daily_generator_is_the_published_splitmix64()
    {
        var random = new DailyRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, random.NextULong());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.NextULong());
        Assert.Equal(0x06C45D188009454FUL, random.NextULong());
    }
}
