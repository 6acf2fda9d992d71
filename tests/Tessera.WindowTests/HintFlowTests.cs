/*
 * Solves one colour puzzle in the real window with only the H and Return keys, taking the save
 * file as proof of completion; the computed route serves just to tell when play has begun.
 */
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.WindowTests;

[Collection(WindowCollection.Name)]
public class HintFlowTests
{
    const string Balloon = "p18_colour_parade/balloon";

    [WindowFact]
    public void A_colour_pack_puzzle_is_finished_by_explained_hints_alone()
    {
        using var window = GameWindow.Start("--puzzle", Balloon);
        using var layout = new GameLayout(window.Width, window.Height);
        var puzzle = Resources.Load<Puzzle>("Puzzles/" + Balloon)!;
        // Set before the route is built, because For lays out this same object and measures its
        // boxes there.
        puzzle.colourClues = true; // as its pack says
        var route = GeneratedPuzzleRoute.For(layout, puzzle);
        route.WaitForPlay(window);
        // H shows the next hint, Return applies it, until the completion is saved (the last Return closes its dialog).
        bool Completed() => File.Exists(window.SaveFile) && window.Save().GetProperty("puzzles").GetArrayLength() == 1;
        int hints = 0;
        // The cap ends the loop if hints stop making progress: 10 rows would allow 30 rounds.
        for (; hints < 3 * puzzle.size.y && !Completed(); hints++)
        {
            window.Key("h");
            Thread.Sleep(350);
            window.Key("Return");
            Thread.Sleep(350);
        }
        Assert.True(Completed(), $"not finished after {hints} hints");
        var solved = window.Save().GetProperty("puzzles")[0];
        Assert.Equal((Balloon, true), (solved.GetProperty("id").GetString(), solved.GetProperty("hinted").GetBoolean()));
    }
}
