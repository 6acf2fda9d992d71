/*
 * Plays the first open 5x5 puzzle with real clicks in a running game window and judges the outcome
 * by screenshots and the save. Each test starts the window first, because the layout that supplies
 * click points and colours is built from the window's size. PuzzleRoute then turns that layout
 * into the stops of the trip and does the clicking, while ShippedPuzzle supplies the solution from
 * the asset files.
 */
using StbImageSharp;

namespace Tessera.WindowTests;

/// <summary>Playing a shipped puzzle in the real window: solving it, and failing it under the bomb challenge.</summary>
[Collection(WindowCollection.Name)]
public class PuzzleFlowTests
{
    [WindowFact]
    public void Solving_the_first_5x5_puzzle_records_its_time_and_50_credits_and_its_slot_shows_the_picture()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        var route = PuzzleRoute.For(layout, puzzle, slot);

        route.OpenBrowser(window, asked: true);
        // Taken before the slot is clicked, so the span includes loading and countdown and can
        // only overstate the time played.
        var started = DateTime.UtcNow;
        route.StartPuzzle(window);
        route.Solve(window);
        window.WaitForColour("the completion dialog", route.CompletedBack.Face, route.CompletedColour, 10);
        double playedAtMost = (DateTime.UtcNow - started).TotalSeconds;

        var save = window.WaitForSave("the completion", s => s.GetProperty("puzzles").GetArrayLength() == 1);
        var record = save.GetProperty("puzzles")[0];
        Assert.Equal(puzzle.Id, record.GetProperty("id").GetString());
        // The cast drops the fraction: with 12.9 seconds measured, a recorded time from 0 to 12
        // passes.
        Assert.InRange(record.GetProperty("time").GetInt32(), 0, (int)playedAtMost);
        Assert.Equal(50, save.GetProperty("credits").GetInt32());

        window.ClickUntil(route.CompletedBack.Centre, "the browser again", route.BrowserShown);
        window.ParkPointer();
        // MissingFromPicture gives null once every filled cell matches, so null is what ends the
        // wait.
        window.WaitFor("the slot's picture of the puzzle", s => MissingFromPicture(s, route) is null, 15);
    }

    [WindowFact]
    public void With_the_bomb_challenge_one_wrong_cell_fails_the_puzzle_and_restart_plays_it_again()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var challengesButton = layout.Box("buttonChallenges");
        var dialog = layout.ShowDialog("challenges");
        var bomb = layout.Box(dialog, "bomb");
        var done = layout.Box(dialog, "buttonClose");
        var doneColour = layout.ColourOf(dialog, "buttonClose");
        // Switched on, the challenge shows its "selected" marker, a face of another colour, over its own.
        var markerFace = layout.ColourOf(layout.Run.Require("bomb").FindDeep("selected")!, "face");
        layout.HideDialog("challenges");
        // The menu and dialog boxes above must be measured before PuzzleRoute.For, which takes the
        // same layout through the game scene and back.
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        var route = PuzzleRoute.For(layout, puzzle, slot);

        PlayerSteps.SkipToMenu(window, layout);
        window.ClickUntil(challengesButton.Centre, "the challenges dialog", s => GameWindow.Shows(s, done.Face, doneColour));
        window.ClickUntil(bomb.Centre, "the bomb challenge marked", s => GameWindow.Shows(s, bomb.Face, markerFace));
        window.ClickUntil(done.Centre, "the main menu", s => PlayerSteps.MenuShown(s, layout));
        // Read once without waiting, so the flag has to be in the save by the time the menu is
        // back.
        Assert.True(window.Save().GetProperty("challengeBomb").GetBoolean());

        route.OpenBrowser(window, asked: true);
        var firstBoard = route.StartPuzzle(window);
        var (wx, wy) = route.WrongCell();
        window.ClickUntil(route.Cells[(wx, wy)].Centre, "the failure dialog", s => GameWindow.Shows(s, route.FailedRestart.Face, route.RestartColour));

        // This only shows that the dialog has gone; WaitForPlay then waits for the scene, a clock
        // tick and a still board.
        window.ClickUntil(route.FailedRestart.Centre, "the game scene again", s => !GameWindow.Shows(s, route.FailedRestart.Face, route.RestartColour));
        route.WaitForPlay(window);
        // The same clues over an empty board: the cross of the wrong cell is gone with the old scene.
        window.WaitFor("the restarted board to look like the first", s => GameWindow.Difference(firstBoard, s, route.Board) < 0.01, 10);
        // The challenge is still on, so one click outside the solution would fail the puzzle
        // again.
        route.Solve(window);
        window.WaitForColour("the completion dialog", route.CompletedBack.Face, route.CompletedColour, 10);
        var save = window.WaitForSave("the completion", s => s.GetProperty("puzzles").GetArrayLength() == 1);
        Assert.Equal(puzzle.Id, save.GetProperty("puzzles")[0].GetProperty("id").GetString());
    }

    /// <summary>The first cell of the slot's picture that does not show the puzzle's colour, or null when all do.</summary>
    static string? MissingFromPicture(ImageResult shot, PuzzleRoute route)
    {
        var p = route.Puzzle;
        var box = route.Thumbnail;
        foreach (var (x, y, colour) in p.Cells)
        {
            // Half a cell is added to aim at the cell's centre: in a box at X 100, 50 wide, column
            // 2 of 5 gives 100 + 2.5 * 50 / 5 = 125. Empty cells are not checked.
            var at = (box.X + (int)((x + 0.5f) * box.Width / p.Width), box.Y + (int)((y + 0.5f) * box.Height / p.Height));
            if (!GameWindow.Shows(shot, at, route.Palette(colour), 40))
                return $"picture cell {x},{y} at {at}: {GameWindow.Pixel(shot, at)} instead of {route.Palette(colour)}";
        }
        return null;
    }
}
