using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Tests.Content;

/// <summary>A completed one-colour puzzle is offered again with colour clues only where they make a fair colour puzzle.</summary>
public sealed class ColourReplayTests
{
    [Theory]
    // Two colours touching in each line: colour logic fills the board at once.
    [InlineData("8d\nd8\n", false, true, "")]
    // One solution as one colour, but in colour the 8 and the d of the last row may part: two pictures.
    [InlineData("..8\n8..\n.8d\n", false, false, "more than one picture")]
    [InlineData("88\n8.\n", false, false, "")]
    [InlineData("8d\nd8\n", true, false, "")]
    public void Replay_in_colour_is_offered_for_one_fair_colour_solution_only(string rows, bool colourClues, bool offered, string why)
    {
        using var run = ContentKit.Boot();
        string title = "Replay " + Guid.NewGuid().ToString("N"); // the log is shared with tests running beside this one
        var puzzle = PuzzleText.Parse($"title: {title}\nlogic: true\ncolourClues: {(colourClues ? "true" : "false")}\n{rows}", "test.txt", "test");
        Assert.Equal(offered, puzzle.ColourReplayable);
        Assert.Equal(offered, puzzle.ColourReplayable); // as the slot asks again: the same, from what is kept
        var said = Log.Lines.Where(l => l.Contains($"No replay in colour for \"{title}\"")).ToList();
        if (why.Length == 0) Assert.Empty(said);
        else Assert.Contains(why, Assert.Single(said));
    }

    [Theory]
    // An expert puzzle needs more than line logic in one colour too: one colour solution is enough.
    [InlineData("p17_expert_gallery/bell", true)]
    // Line logic finishes it in one colour but not in colour: not the same puzzle any more.
    [InlineData("p05_seaside/sand_pail", false)]
    [InlineData("p05_seaside/whale", true)]
    public void A_shipped_puzzle_is_offered_in_colour_as_its_logic_flag_asks(string id, bool offered)
    {
        using var run = ContentKit.Boot();
        Data.LoadCollection();
        var puzzle = Data.availablePacks.SelectMany(p => p.puzzles.Select(q => (id: p.name + "/" + q.name, q))).Single(p => p.id == id).q;
        Assert.Equal(offered, puzzle.ColourReplayable);
    }
}
