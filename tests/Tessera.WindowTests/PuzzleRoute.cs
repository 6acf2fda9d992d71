using StbImageSharp;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Platform;

namespace Tessera.WindowTests;

/// <summary>
/// Where a player clicks on the way from the main menu through the browser into one shipped puzzle and out
/// again, and what each stop looks like, taken from the game's layout at the window's size.
/// </summary>
sealed class PuzzleRoute
{
    public required ShippedPuzzle Puzzle;
    public required WindowBox Puzzles, Decline, Continue, Back, Slot, Pause, Clock, Lives, Undo, Redo, Board, Thumbnail, CompletedBack, FailedRestart;
    public required Color DeclineColour, ContinueColour, BackColour, PauseColour, CompletedColour, RestartColour;
    public required Dictionary<(int x, int y), WindowBox> Cells;
    public required Func<int, Color> Palette;
    public required GameLayout Layout;

    public static PuzzleRoute For(GameLayout layout, ShippedPuzzle puzzle, int slot)
    {
        var puzzles = layout.Box("buttonPuzzles");
        var question = layout.ShowDialog("question");
        var decline = layout.Box(question, "buttonClose");
        var declineColour = layout.ColourOf(question, "buttonClose");
        // The same dialog asks whether to continue a puzzle left unfinished; its first button continues.
        var resume = layout.Box(question, "buttonTutorial");
        var resumeColour = layout.ColourOf(question, "buttonTutorial");
        layout.HideDialog("question");

        layout.ShowPanel("panelPuzzles");
        var browser = layout.Run.Require("panelPuzzles");
        var back = layout.Box(browser, "buttonBack");
        var backColour = layout.ColourOf(browser, "buttonBack");
        var slotBox = layout.Box(browser.GetComponent<MenuPuzzles>()!.Slots()[slot].gameObject);

        layout.Play(Resources.Load<Puzzle>("Puzzles/" + puzzle.Id)!, id: puzzle.Id);
        var cells = new Dictionary<(int, int), WindowBox>();
        for (int y = 0; y < puzzle.Height; y++)
            for (int x = 0; x < puzzle.Width; x++)
                cells[(x, y)] = layout.Cell(x, y);
        var pause = layout.Box("buttonPause");
        var clock = layout.Box("displayTime");
        var lives = layout.Box("lives");
        var undo = layout.Box("buttonUndo");
        var redo = layout.Box("buttonRedo");
        var pauseColour = layout.ColourOf("buttonPause");
        var board = Union(cells.Values);

        var completed = layout.ShowDialog("puzzleCompleted"); // also records the completion in this layout's own save
        var completedBack = layout.Box(completed, "buttonBack");
        var completedColour = layout.ColourOf(completed, "buttonBack");
        layout.HideDialog("puzzleCompleted");
        var failed = layout.ShowDialog("puzzleFailed");
        var restart = layout.Box(failed, "buttonRestart");
        var restartColour = layout.ColourOf(failed, "buttonRestart");

        layout.BackToMenu(); // opens on the browser again, with the slot now showing its picture
        var thumbnail = layout.Box(layout.Run.Require("panelPuzzles").GetComponent<MenuPuzzles>()!.Slots()[slot].thumbnail!.gameObject);

        return new PuzzleRoute
        {
            Puzzle = puzzle, Layout = layout, Puzzles = puzzles, Decline = decline, DeclineColour = declineColour,
            Continue = resume, ContinueColour = resumeColour, Lives = lives, Undo = undo, Redo = redo,
            Back = back, BackColour = backColour, Slot = slotBox, Pause = pause, Clock = clock, PauseColour = pauseColour, Board = board,
            Cells = cells, CompletedBack = completedBack, CompletedColour = completedColour, FailedRestart = restart,
            RestartColour = restartColour, Thumbnail = thumbnail, Palette = i => Colors.GetColor(i),
        };
    }

    static WindowBox Union(IEnumerable<WindowBox> boxes)
    {
        var all = boxes.ToList();
        int x = all.Min(b => b.X), y = all.Min(b => b.Y);
        return new WindowBox(x, y, all.Max(b => b.X + b.Width) - x, all.Max(b => b.Y + b.Height) - y);
    }

    public bool BrowserShown(ImageResult s) => GameWindow.Shows(s, Back.Face, BackColour);

    /// <summary>From the main menu into the browser; a new save is asked the tutorial question first, which is declined.</summary>
    public void OpenBrowser(GameWindow window, bool asked)
    {
        PlayerSteps.SkipToMenu(window, Layout);
        if (asked)
        {
            window.ClickUntil(Puzzles.Centre, "the tutorial question", s => GameWindow.Shows(s, Decline.Face, DeclineColour));
            window.ClickUntil(Decline.Centre, "the puzzle browser", BrowserShown);
        }
        else window.ClickUntil(Puzzles.Centre, "the puzzle browser", BrowserShown);
    }

    /// <summary>The slot is clicked and the countdown waited out; the board as it looked when play began.</summary>
    public ImageResult StartPuzzle(GameWindow window)
    {
        window.WaitForSteady("the browser's slots to settle", Slot);
        window.ClickUntil(Slot.Centre, "the game scene", GameShown, tries: 2);
        return WaitForPlay(window);
    }

    /// <summary>The pause button in its exact colour: the loading overlay has faded from the game scene.</summary>
    public bool GameShown(ImageResult s) => GameWindow.Shows(s, Pause.Face, PauseColour, 6);

    /// <summary>The countdown of a game scene that is up waited out; the board as it looked when play began.</summary>
    public ImageResult WaitForPlay(GameWindow window)
    {
        window.WaitFor("the game scene", GameShown, 15);
        window.ParkPointer();
        // From then on only the clock's ticks change its card; the first tick comes a second into play,
        // after the countdown has faded.
        var before = window.Shot();
        window.WaitFor("the play clock to tick", s => GameWindow.Difference(before, s, Clock) > 0.01, 15);
        return window.WaitForSteady("the board to hold still", Board);
    }

    /// <summary>A left click on each cell of the solution, each one seen to take its mark.</summary>
    public void Solve(GameWindow window)
    {
        foreach (var (x, y, _) in Puzzle.Cells)
        {
            var cell = Cells[(x, y)];
            var before = window.Shot();
            window.ClickUntil(cell.Centre, $"a fill in cell {x},{y}", s => GameWindow.Difference(before, s, Inner(cell)) > 0.3);
        }
    }

    /// <summary>The middle of a cell, clear of the selector frame drawn round the cell under the pointer.</summary>
    public static WindowBox Inner(WindowBox cell) =>
        new(cell.X + cell.Width / 4, cell.Y + cell.Height / 4, cell.Width / 2, cell.Height / 2);

    /// <summary>A cell outside the solution.</summary>
    public (int x, int y) WrongCell() =>
        Cells.Keys.First(k => !Puzzle.IsFilled(k.x, k.y));
}
