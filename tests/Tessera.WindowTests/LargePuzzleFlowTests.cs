using Tessera.Content;
using Tessera.Platform;

namespace Tessera.WindowTests;

[Collection(WindowCollection.Name)]
public class LargePuzzleFlowTests
{
    const string Octopus = "p13_harbour_lights/octopus";

    [WindowFact]
    public void A_25x25_pack_puzzle_started_from_the_command_line_is_played_to_the_end()
    {
        using var window = GameWindow.Start("--puzzle", Octopus);
        using var layout = new GameLayout(window.Width, window.Height);
        var puzzle = Resources.Load<Puzzle>("Puzzles/" + Octopus)!;
        Assert.Equal((25, 25), (puzzle.size.x, puzzle.size.y));
        var route = GeneratedPuzzleRoute.For(layout, puzzle);
        // Every cell keeps a box a pointer can hit at this size.
        Assert.All(route.Cells.Values, c => Assert.True(c.Width >= 8 && c.Height >= 8, $"a cell of {c.Width}x{c.Height} px"));

        // White and cream cells look like the empty board; the completion dialog says whether they took.
        var faint = puzzle.data.Where(c => c.color is 1 or 5 or 16 or 19).Select(c => (c.position.x, c.position.y)).ToHashSet();
        route.Solve(window, route.WaitForPlay(window), faint);
        window.WaitFor("the completion dialog", route.CompletionShown, 15);
        var save = window.WaitForSave("the completion", s => s.GetProperty("puzzles").GetArrayLength() == 1);
        Assert.Equal(Octopus, save.GetProperty("puzzles")[0].GetProperty("id").GetString());
    }
}
