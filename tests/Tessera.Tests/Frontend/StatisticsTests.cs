/*
 * Checks the numbers of the menu's statistics panel: credits, solved puzzles and the share of
 * styles unlocked. The percentage is tested directly as a function, and the panel through a menu
 * booted on a prepared save.
 */
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Frontend;

public class StatisticsTests
{
    /// <summary>
    /// Five default styles are taken off both numbers before dividing: 10 of 45 is 5 / 40 = 12.5 %,
    /// and 50 of 45 would be 112.5 %, held at 100.
    /// </summary>
    [Theory]
    [InlineData(5, 45, 0)]
    [InlineData(10, 45, 12)]   // 12.5 goes to the even neighbour
    [InlineData(8, 45, 8)]     // 7.5 likewise
    [InlineData(3, 45, 0)]     // fewer than the defaults: never negative
    [InlineData(45, 45, 100)]
    [InlineData(50, 45, 100)]  // ids of styles no longer in the catalogue
    [InlineData(5, 5, 100)]    // nothing to collect
    [InlineData(2, 3, 100)]
    public void Style_share(int unlocked, int catalogue, int expected) =>
        Assert.Equal(expected, Statistics.StylePercentage(unlocked, catalogue));

    [Fact]
    public void The_panel_counts_different_puzzles_of_the_catalogue_and_styles_once()
    {
        using var h = new MenuHarness(s =>
        {
            // The heart is solved twice and two ids are not in the catalogue, which leaves the
            // heart and the arrow: 2.
            s.credits = 1234;
            s.puzzles.Add(new SaveDataPuzzle { id = "p01_first_steps/heart", time = 5 });
            s.puzzles.Add(new SaveDataPuzzle { id = "p01_first_steps/heart", time = 9 });
            s.puzzles.Add(new SaveDataPuzzle { id = "p01_first_steps/arrow", time = 9 });
            s.puzzles.Add(new SaveDataPuzzle { id = "p99_gone/ghost", time = 9 }); // kept, not counted
            s.puzzles.Add(new SaveDataPuzzle { id = "p01_first_steps/nothing_here", time = 9 });
            // ToList is needed because the query reads unlockedStyles, which the next lines
            // change. Adding the two ids twice must still give 5 + 2 = 7 styles.
            var extra = Data.customization.items.Select(i => i.id).Where(id => !s.unlockedStyles.Contains(id)).Take(2).ToList();
            s.unlockedStyles.AddRange(extra);
            s.unlockedStyles.AddRange(extra);
        });
        string Shown(string name) => h.run.Require("canvas/statistics/" + name).GetComponent<Text>()!.text;
        Assert.Equal("1,234", Shown("credits")); // grouped the language's way
        Assert.Equal("2", Shown("completed"));
        Assert.Equal(Statistics.StylePercentage(7, Data.customization.items.Count) + "%", Shown("styles"));
    }

    [Fact]
    public void A_new_save_shows_nothing_yet()
    {
        using var h = new MenuHarness();
        Assert.Equal(new[] { "0", "0", "0%" }, new[] { "credits", "completed", "styles" }
            .Select(n => h.run.Require("canvas/statistics/" + n).GetComponent<Text>()!.text));
    }
}
