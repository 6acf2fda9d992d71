using StbImageSharp;
using Tessera.Board;
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.WindowTests;

/// <summary>
/// The game scene of a puzzle the game makes up (a random or a daily one), whose picture the test computes
/// with the game's own generator: where its cells, clue strips and buttons are, and how to solve it.
/// </summary>
sealed class GeneratedPuzzleRoute
{
    public required Puzzle Puzzle;
    public required WindowBox Pause, Clock, Board, ColumnClues, CompletedBack;
    public required Color PauseColour, CompletedColour;
    public required Dictionary<(int x, int y), WindowBox> Cells;

    public static GeneratedPuzzleRoute For(GameLayout layout, Puzzle puzzle)
    {
        layout.Play(puzzle);
        var cells = new Dictionary<(int, int), WindowBox>();
        for (int y = 0; y < puzzle.size.y; y++)
            for (int x = 0; x < puzzle.size.x; x++)
                cells[(x, y)] = layout.Cell(x, y);
        var strips = Playfield.instance!.sidesX.Select(s => layout.Box(s)).ToList();
        var pause = layout.Box("buttonPause");
        var pauseColour = layout.ColourOf("buttonPause");
        var clock = layout.Box("displayTime");
        var completed = layout.ShowDialog("puzzleCompleted");
        var back = layout.Box(completed, "buttonBack");
        var backColour = layout.ColourOf(completed, "buttonBack");
        layout.HideDialog("puzzleCompleted");
        layout.BackToMenu();
        return new GeneratedPuzzleRoute
        {
            Puzzle = puzzle, Cells = cells, Board = Union(cells.Values), ColumnClues = Union(strips), Pause = pause, PauseColour = pauseColour,
            Clock = clock, CompletedBack = back, CompletedColour = backColour,
        };
    }

    static WindowBox Union(IEnumerable<WindowBox> boxes)
    {
        var all = boxes.ToList();
        int x = all.Min(b => b.X), y = all.Min(b => b.Y);
        return new WindowBox(x, y, all.Max(b => b.X + b.Width) - x, all.Max(b => b.Y + b.Height) - y);
    }

    public bool GameShown(ImageResult s) => GameWindow.Shows(s, Pause.Face, PauseColour, 6);

    public bool CompletionShown(ImageResult s) => GameWindow.Shows(s, CompletedBack.Face, CompletedColour);

    /// <summary>The countdown waited out; the board as it looked when play began.</summary>
    public ImageResult WaitForPlay(GameWindow window)
    {
        window.WaitFor("the game scene", GameShown, 15);
        window.ParkPointer();
        var before = window.Shot();
        window.WaitFor("the play clock to tick", s => GameWindow.Difference(before, s, Clock) > 0.01, 15);
        return window.WaitForSteady("the board to hold still", Board);
    }

    /// <summary>
    /// Fills the picture row by row, each run of filled cells in one stroke along the row. With the pointer
    /// parked, the row is then compared with the empty board, and a cell a slow frame missed is clicked again
    /// (a click on a cell already filled changes nothing). Cells in <paramref name="faint"/> (a colour close to
    /// the empty board's) are stroked but not checked by eye; the completion dialog tells whether they took.
    /// </summary>
    public void Solve(GameWindow window, ImageResult emptyBoard, IReadOnlySet<(int x, int y)>? faint = null)
    {
        for (int y = 0; y < Puzzle.size.y; y++)
        {
            var row = Puzzle.data.Where(c => c.position.y == y).Select(c => c.position.x).OrderBy(x => x).ToList();
            if (row.Count == 0) continue;
            foreach (var run in Runs(row)) Stroke(window, run, y);
            window.ParkPointer();
            row.RemoveAll(x => faint?.Contains((x, y)) == true);
            bool Filled(ImageResult s, int x) => GameWindow.Difference(emptyBoard, s, PuzzleRoute.Inner(Cells[(x, y)])) > 0.3;
            ImageResult shot;
            try { shot = window.WaitFor($"row {y} filled", s => row.All(x => Filled(s, x)), 5); }
            catch (TimeoutException) { shot = window.Shot(); }
            foreach (int x in row.Where(x => !Filled(shot, x)))
                window.ClickUntil(Cells[(x, y)].Centre, $"a fill in cell {x},{y}", s => Filled(s, x));
        }
    }

    static List<List<int>> Runs(List<int> columns)
    {
        var runs = new List<List<int>>();
        foreach (int x in columns)
        {
            if (runs.Count > 0 && runs[^1][^1] == x - 1) runs[^1].Add(x);
            else runs.Add(new List<int> { x });
        }
        return runs;
    }

    // Down on the first cell of the run, through the others, up on the last, in one go of xdotool.
    void Stroke(GameWindow window, List<int> run, int y)
    {
        var args = new List<string>();
        void Move(int x)
        {
            var (px, py) = Cells[(x, y)].Centre;
            args.AddRange(new[] { "mousemove", "--window", window.Id, px.ToString(), py.ToString() });
        }
        Move(run[0]);
        args.AddRange(new[] { "sleep", "0.15", "mousedown", "1", "sleep", "0.06" });
        foreach (int x in run.Skip(1))
        {
            Move(x);
            args.AddRange(new[] { "sleep", "0.06" });
        }
        args.AddRange(new[] { "mouseup", "1" });
        X11.Run("xdotool", args.ToArray());
    }
}
