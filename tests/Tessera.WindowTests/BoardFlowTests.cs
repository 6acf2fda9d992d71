/*
 * Drives the running game with mouse and keys, and judges the outcome from screenshots and from
 * the JSON files it writes. Each test starts a window, builds a GameLayout of the same size and
 * takes from PuzzleRoute the boxes to click, so the places hold only for that size. OpenBrowser
 * comes before StartPuzzle, whose screenshot of the untouched board is the baseline for every
 * later Empty check. Fill makes a mark and waits until it shows. Tests that restart the game close
 * it and wait for its exit first, then pass the old window to StartAgain so that the new run finds
 * the kept data.
 */
using System.Text.Json;
using StbImageSharp;

namespace Tessera.WindowTests;

/// <summary>The board in the real window: undo and redo, a puzzle left and continued (mid-trial too), a hint undone, a puzzle solved with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public class BoardFlowTests
{
    /// <summary>
    /// Limit for a requested close. The tests also require exit code 0, so a crash while closing
    /// fails them.
    /// </summary>
    static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(20);

    [WindowFact]
    public void Three_fills_in_three_strokes_then_undo_twice_and_redo_once_leave_two_fills()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        var route = PuzzleRoute.For(layout, puzzle, slot);
        route.OpenBrowser(window, asked: true);
        var empty = route.StartPuzzle(window);

        // The puzzle's own cells are the ones to be filled, so these three strokes are correct
        // moves. The route turns their board coordinates into boxes in the window.
        var cells = puzzle.Cells.Take(3).Select(c => route.Cells[(c.x, c.y)]).ToList();
        foreach (var cell in cells) Fill(window, cell);
        window.ParkPointer();

        // Ctrl+Z takes back the last stroke; the Undo button the one before it.
        window.Key("ctrl+z");
        window.WaitFor("the third fill undone", s => Empty(empty, s, cells[2]), 10);
        // Only the second cell is watched here, since the third was already emptied by the key.
        // The redo below must then bring back this same cell.
        window.ClickUntil(route.Undo.Centre, "the second fill undone", s => Empty(empty, s, cells[1]));
        window.ClickUntil(route.Redo.Centre, "the second fill again", s => !Empty(empty, s, cells[1]));
        window.ParkPointer();
        var shot = window.WaitForSteady("the board to hold still", route.Board);
        // Three fills less two undone plus one redone leaves the first two, with the third still
        // empty.
        Assert.False(Empty(empty, shot, cells[0]));
        Assert.False(Empty(empty, shot, cells[1]));
        Assert.True(Empty(empty, shot, cells[2]));
    }

    [WindowFact]
    public void A_puzzle_closed_mid_stroke_continues_with_its_marks_time_and_lives()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        var route = PuzzleRoute.For(layout, puzzle, slot);
        route.OpenBrowser(window, asked: true);
        var empty = route.StartPuzzle(window);

        // A cell outside the solution, so clicking it draws a cross and costs a life. It is marked
        // first, which lets the kept file show both a mistake and correct fills.
        var (wx, wy) = route.WrongCell();
        var wrong = route.Cells[(wx, wy)];
        window.ClickUntil(wrong.Centre, "the cross of a wrong cell", s => !Empty(empty, s, wrong));
        Thread.Sleep(700); // the half second of stillness after a mistake
        var cells = puzzle.Cells.Take(3).Select(c => route.Cells[(c.x, c.y)]).ToList();
        Fill(window, cells[0]);
        Fill(window, cells[1]);
        // The third stroke is still held when the window closes.
        X11.MouseDown(window.Id, cells[2].Centre.x, cells[2].Centre.y);
        // The fill must be on screen before the close is requested, or the test might close the
        // game before the stroke had begun.
        window.WaitFor("the held stroke's fill", s => !Empty(empty, s, cells[2]), 10);
        // Taken before closing, as the picture of the lives that the second run has to match.
        var lives = window.Shot();
        X11.RequestClose(window.Id);
        Assert.Equal(0, window.Process.WaitForExit(ExitTimeout));
        // The button state belongs to the X server and not to the closed window, so a button left
        // down would carry over into the next run.
        X11.MouseUp();

        string file = Path.Combine(window.DataFolder, "progress", puzzle.Pack, puzzle.Name + ".puzzle");
        var kept = Read(file);
        // Four chunks are the cross and three fills, which proves that the stroke still held at
        // closing was kept too.
        Assert.Equal(4, kept.GetProperty("board").GetProperty("chunks").GetArrayLength());
        Assert.Equal(2, kept.GetProperty("lives").GetInt32());
        double seconds = kept.GetProperty("seconds").GetDouble();
        // Strokes and the pause after the mistake take longer than a second, so a smaller value
        // would mean the clock was not saved.
        Assert.True(seconds > 1, $"only {seconds} s kept");

        using var again = GameWindow.StartAgain(window);
        // asked is true on the first run with a fresh save and false on a later run over the same
        // data.
        route.OpenBrowser(again, asked: false);
        again.WaitForSteady("the browser's slots to settle", route.Slot);
        // A puzzle with kept progress brings up a question instead of starting at once, so
        // Continue has to be clicked before the board appears.
        again.ClickUntil(route.Slot.Centre, "the question to continue", s => GameWindow.Shows(s, route.Continue.Face, route.ContinueColour));
        again.ClickUntil(route.Continue.Centre, "the game scene", route.GameShown, tries: 2);
        var board = route.WaitForPlay(again);
        // The baseline from the first run still serves, since the restarted window shows the same
        // board in the same place. The wrong cell is included because its cross must come back as
        // well.
        foreach (var cell in cells.Append(wrong)) Assert.False(Empty(empty, board, cell), "a kept mark is missing");
        Assert.True(GameWindow.Difference(lives, board, route.Lives) < 0.01, "the lives are not the ones kept");
        // The puzzle's other cells must still be empty, so nothing was filled in beyond what was
        // kept.
        Assert.True(route.Puzzle.Cells.Skip(3).Select(c => route.Cells[(c.x, c.y)]).All(c => Empty(empty, board, c)));

        // The clock goes on from the time kept: the next stroke writes a later one.
        var next = puzzle.Cells[3];
        Fill(again, route.Cells[(next.x, next.y)]);
        // The file is written some time after the stroke, so it is polled. If the deadline passes,
        // the loop just ends and the count of five below fails the test.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Read(file).GetProperty("board").GetProperty("chunks").GetArrayLength() != 5 && DateTime.UtcNow < deadline) Thread.Sleep(100);
        var later = Read(file);
        Assert.Equal(5, later.GetProperty("board").GetProperty("chunks").GetArrayLength());
        Assert.True(later.GetProperty("seconds").GetDouble() > seconds);
        Assert.Equal(2, later.GetProperty("lives").GetInt32());
    }

    [WindowFact]
    public void A_trial_left_open_continues_after_a_restart_and_rolls_back_and_an_applied_hint_undoes_in_one_step()
    {
        // Three runs share one data folder: the first only creates the save file, the second
        // leaves a trial open, and the third continues it.
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        using var first = GameWindow.Start();
        using var layout = new GameLayout(first.Width, first.Height);
        var route = PuzzleRoute.For(layout, puzzle, slot);
        route.OpenBrowser(first, asked: true);
        X11.RequestClose(first.Id);
        Assert.Equal(0, first.Process.WaitForExit(ExitTimeout));
        // Penalties off: a trial is offered.
        var save = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(first.SaveFile))!;
        // The save is edited between runs, while no game is open that could write over it.
        save["settingPenalties"] = 1;
        File.WriteAllText(first.SaveFile, save.ToJsonString());

        using var window = GameWindow.StartAgain(first);
        route.OpenBrowser(window, asked: false);
        var empty = route.StartPuzzle(window);
        var cells = puzzle.Cells.Take(3).Select(c => route.Cells[(c.x, c.y)]).ToList();
        // This fill comes before the trial starts, so it must keep ordinary ink and survive the
        // rollback. The two after the T key belong to the trial.
        Fill(window, cells[0]);
        window.Key("t");
        Fill(window, cells[1]);
        Fill(window, cells[2]);
        window.ParkPointer();
        window.WaitFor("the trial's ink", s => InTrialInk(s, cells[2]), 10);
        X11.RequestClose(window.Id);
        Assert.Equal(0, window.Process.WaitForExit(ExitTimeout));
        string file = Path.Combine(window.DataFolder, "progress", puzzle.Pack, puzzle.Name + ".puzzle");
        // Only the two trial fills are listed as ink. A count of three would mean the earlier fill
        // had been drawn into the trial.
        Assert.Equal(2, Read(file).GetProperty("trial").GetProperty("ink").GetArrayLength());

        using var again = GameWindow.StartAgain(window);
        route.OpenBrowser(again, asked: false);
        again.WaitForSteady("the browser's slots to settle", route.Slot);
        again.ClickUntil(route.Slot.Centre, "the question to continue", s => GameWindow.Shows(s, route.Continue.Face, route.ContinueColour));
        again.ClickUntil(route.Continue.Centre, "the game scene", route.GameShown, tries: 2);
        var board = route.WaitForPlay(again);
        Assert.True(InTrialInk(board, cells[1]) && InTrialInk(board, cells[2]), "the trial's marks came back in ordinary ink");
        Assert.False(InTrialInk(board, cells[0]));
        again.Key("BackSpace");
        // Backspace must clear both trial marks, while the check below requires the fill made
        // before the trial to stay.
        var rolledBack = again.WaitFor("the trial rolled back", s => Empty(empty, s, cells[1]) && Empty(empty, s, cells[2]), 10);
        Assert.False(Empty(empty, rolledBack, cells[0]));

        // A hint applied with Return is one step: Ctrl+Z takes all its marks back.
        var beforeHint = again.WaitForSteady("the board to hold still", route.Board);
        // H brings up the hint and Return applies it. The pause between them gives the game time
        // to show the hint before the second key arrives.
        again.Key("h");
        Thread.Sleep(300);
        again.Key("Return");
        again.ParkPointer();
        // Which cells a hint fills is not known here, so the whole board area is compared with its
        // picture from before the hint.
        again.WaitFor("the hint's marks", s => GameWindow.Difference(beforeHint, s, route.Board) > 0.02, 10);
        // The marks must have stopped changing before the undo, or the comparison below could look
        // at a board still being drawn.
        again.WaitForSteady("the board to hold still", route.Board);
        again.Key("ctrl+z");
        // Far stricter than the 0.02 above: the board must look almost exactly as before, so a
        // hint undone only in part fails.
        again.WaitFor("the hint taken back", s => GameWindow.Difference(beforeHint, s, route.Board) < 0.005, 10);
    }

    /// <summary>The middle of the cell is in the trial's blue.</summary>
    static bool InTrialInk(ImageResult shot, WindowBox cell) =>
        GameWindow.Shows(shot, cell.Centre, Tessera.Gameplay.BoardPainter.TrialInk, 30);

    [WindowFact]
    public void A_5x5_puzzle_is_solved_with_the_keyboard_alone()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var (puzzle, slot) = ShippedPuzzle.First(5, 5);
        var route = PuzzleRoute.For(layout, puzzle, slot);
        route.OpenBrowser(window, asked: true);
        var empty = route.StartPuzzle(window);

        window.Key("Tab"); // the cell cursor, at the top left
        int cx = 0, cy = 0;
        // Sorting by row and then by column lets the cursor move only downwards between rows and
        // keeps the number of key presses low.
        foreach (var (x, y, _) in puzzle.Cells.OrderBy(c => c.y).ThenBy(c => c.x))
        {
            // cx and cy mirror the game's cursor and must change with each key sent. Going from
            // (4,0) to (1,1), for example, takes one Down and three Left. Left is needed because a
            // new row may begin further left than the last one ended.
            for (; cy < y; cy++) window.Key("Down");
            for (; cx < x; cx++) window.Key("Right");
            for (; cx > x; cx--) window.Key("Left");
            window.Key("z");
            var cell = route.Cells[(x, y)];
            // Waiting for each fill ties a lost key press to its cell, instead of letting the
            // cursor run on out of step.
            window.WaitFor($"a fill in cell {x},{y}", s => !Empty(empty, s, cell), 10);
        }
        window.WaitForColour("the completion dialog", route.CompletedBack.Face, route.CompletedColour, 10);
        var save = window.WaitForSave("the completion", s => s.GetProperty("puzzles").GetArrayLength() == 1);
        // A single entry with this id shows that the completion was recorded for the puzzle that
        // was played.
        Assert.Equal(puzzle.Id, save.GetProperty("puzzles")[0].GetProperty("id").GetString());
    }

    /// <summary>
    /// Clicks a cell until its inside differs from a picture taken just before. The cell must
    /// therefore still be unmarked, since a click that changes nothing visible would never meet the
    /// condition.
    /// </summary>
    static void Fill(GameWindow window, WindowBox cell)
    {
        var before = window.Shot();
        window.ClickUntil(cell.Centre, "a fill", s => GameWindow.Difference(before, s, PuzzleRoute.Inner(cell)) > 0.3);
    }

    /// <summary>The cell looks as it did on the empty board.</summary>
    static bool Empty(ImageResult empty, ImageResult shot, WindowBox cell) =>
        GameWindow.Difference(empty, shot, PuzzleRoute.Inner(cell)) < 0.3;

    /// <summary>
    /// The element is cloned because disposing the document frees the memory it reads from, and
    /// using it afterwards would throw.
    /// </summary>
    static JsonElement Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.Clone();
    }
}
