/*
 * Plays through making, importing, sharing and solving one's own puzzles in running game windows.
 * Measure first walks a GameLayout of the window's size through the menus, dialogs, editor and
 * game board, and collects the boxes and colours in an EditorPlaces, which the tests then use to
 * click and to recognise screens. PaintCell draws in the editor, MyPuzzleFile finds the stored
 * result, OpenMyPuzzles reaches it in the browser and Solve fills it in. Both tests finish by
 * waiting for the completion in the save file. A data folder may hold only one puzzle of the
 * player's own, since MyPuzzleFile expects no more.
 */
using Tessera.Content;
using Tessera.Creation;
using Tessera.Dialogs;
using Tessera.Editor;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.WindowTests;

/// <summary>
/// Making a puzzle in the real window: drawn in the editor until the solver calls it fair, saved, played
/// from the browser, its code copied, and pasted into a second run with a fresh save that plays it too.
/// </summary>
[Collection(WindowCollection.Name)]
public class CreationFlowTests
{
    // The picture: the bottom row, and two cells on a diagonal that could sit either way round.
    static readonly (int x, int y)[] Unfair = Enumerable.Range(0, 10).Select(x => (x, 9)).Concat(new[] { (0, 0), (1, 1) }).ToArray();
    /// <summary>
    /// With this cell the first row's clue becomes 2 and the second column starts with a run of 2,
    /// so the diagonal can no longer be swapped and one solution is left.
    /// </summary>
    static readonly (int x, int y) Fix = (1, 0);

    /// <summary>
    /// Places and colours taken from the layout. They fit only a window of the size it was built
    /// for, and the second run uses the same ones.
    /// </summary>
    sealed class EditorPlaces
    {
        public required WindowBox Create, Title, Save, Back, Code, CodeInput, CodeCheck, Previous, Slot, Play, Copy, Pause;
        public required Color CreateColour, SaveColour, PlayColour, CheckColour, PreviousColour, PauseColour;
        /// <summary>
        /// Cells are the squares of the editor and Tiles those of the game board. They lie in
        /// different places, so the two must not be exchanged.
        /// </summary>
        public required Dictionary<(int x, int y), WindowBox> Cells, Tiles;
        public required Color Paint, Marker;
    }

    /// <summary>
    /// Needs the main panel to be showing, because the first boxes are its buttons. It leaves the
    /// layout in the game scene, so everything from the menus has to be measured before the scene
    /// changes.
    /// </summary>
    static EditorPlaces Measure(GameLayout layout)
    {
        var create = layout.Box("buttonCreate");
        var createColour = layout.ColourOf("buttonCreate");
        var code = layout.Box("buttonCode");
        var codeDialog = layout.ShowDialog("code");
        var codeInput = layout.Box(codeDialog, "input");
        var codeCheck = layout.Box(codeDialog, "buttonCheck");
        var checkColour = layout.ColourOf(codeDialog, "buttonCheck");
        // Each dialog is hidden again before the next screen is measured, so that only one is open
        // at a time.
        layout.HideDialog("code");

        layout.ShowPanel("panelPuzzles");
        var browser = layout.Run.Require("panelPuzzles");
        var previous = layout.Box(browser, "packPrevious");
        var previousColour = layout.ColourOf(browser, "packPrevious");
        // The first slot is enough: the player's pack holds a single puzzle in these tests.
        var slot = layout.Box(browser.GetComponent<MenuPuzzles>()!.Slots()[0].gameObject);
        // The dialog takes its puzzle from a static field. Only the places and colours of its
        // buttons are wanted here, so none is set.
        DialogMyPuzzle.puzzle = null;
        var mine = layout.ShowDialog(DialogMyPuzzle.Name);
        var play = layout.Box(mine, "buttonPlay");
        var playColour = layout.ColourOf(mine, "buttonPlay");
        var copy = layout.Box(mine, "buttonCopy");
        layout.HideDialog(DialogMyPuzzle.Name);

        Loading.LoadScene(EditorScene.Name);
        // The scene can be active while the loading screen is still up, so both conditions are
        // awaited, and one more second is stepped before anything is measured.
        layout.Run.StepUntil(() => SceneManager.GetActiveScene().name == EditorScene.Name && layout.Run.Find("loading") is null, 10);
        layout.Run.StepSeconds(1);
        var cells = new Dictionary<(int, int), WindowBox>();
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 10; y++) cells[(x, y)] = layout.Box($"cell-{x}_{y}");
        var title = layout.Box("title");
        var save = layout.Box("buttonSave");
        var saveColour = layout.ColourOf("buttonSave");
        var back = layout.Box("buttonBack");

        // A blank probe of 10 by 10 cells, the size the editor draws, because the place and size
        // of a tile depend on the board's dimensions and not on its picture.
        layout.Play(PuzzlePicture.ToPuzzle("Probe", PuzzlePicture.OneColor(new bool[10, 10]), true));
        var tiles = new Dictionary<(int, int), WindowBox>();
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 10; y++) tiles[(x, y)] = layout.Cell(x, y);
        return new EditorPlaces
        {
            Create = create, CreateColour = createColour, Code = code, CodeInput = codeInput, CodeCheck = codeCheck, CheckColour = checkColour,
            Previous = previous, PreviousColour = previousColour, Slot = slot, Play = play, PlayColour = playColour, Copy = copy,
            Cells = cells, Title = title, Save = save, SaveColour = saveColour, Back = back, Tiles = tiles,
            Pause = layout.Box("buttonPause"), PauseColour = layout.ColourOf("buttonPause"),
            Paint = Colors.GetColor(Colors.Neutral), Marker = Theme.Error,
        };
    }

    /// <summary>
    /// Gives an empty string while the folder or the file does not exist yet, which lets callers
    /// poll it. A second .txt file would make SingleOrDefault throw.
    /// </summary>
    static string MyPuzzleFile(GameWindow window) =>
        Directory.Exists(Path.Combine(window.DataFolder, "MyPuzzles"))
            ? Directory.GetFiles(Path.Combine(window.DataFolder, "MyPuzzles"), "*.txt").SingleOrDefault() ?? "" : "";

    /// <summary>
    /// Clicks and checks near the cell's corner, because the solver's marker is looked for at the
    /// centre and could hide the paint there.
    /// </summary>
    static void PaintCell(GameWindow window, EditorPlaces at, (int x, int y) c) =>
        window.ClickUntil(at.Cells[c].At(0.15f, 0.15f), $"cell {c.x},{c.y} painted", s => GameWindow.Shows(s, at.Cells[c].At(0.15f, 0.15f), at.Paint));

    [WindowFact]
    public void A_drawn_puzzle_is_made_fair_saved_played_shared_and_played_again_from_its_code()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        // The shipped puzzle only serves to build a route, which is used here for opening the
        // browser.
        var route = PuzzleRoute.For(layout, ShippedPuzzle.First(5, 5).puzzle, 0);
        // Measure starts from the main menu, so its panel is shown again after the route has used
        // the layout.
        layout.ShowPanel("panelMain");
        var at = Measure(layout);

        PlayerSteps.SkipToMenu(window, layout);
        window.ClickUntil(at.Create.Centre, "the editor", s => GameWindow.Shows(s, at.Save.Face, at.SaveColour));
        window.ParkPointer();
        foreach (var c in Unfair) PaintCell(window, at, c);
        // Several solutions: the four cells of the two diagonals carry the marker.
        window.ParkPointer();
        // Cells (0,0) and (1,1) give the same clues as (1,0) and (0,1), so these four differ
        // between the solutions and are marked whether painted or not.
        window.WaitFor("the ambiguous cells marked", s => new[] { (0, 0), (1, 0), (0, 1), (1, 1) }.All(c => GameWindow.Shows(s, at.Cells[c].Centre, at.Marker)));
        // The bottom row is full in either solution, so a cell of it must carry no marker.
        Assert.False(GameWindow.Shows(window.Shot(), at.Cells[(5, 9)].Centre, at.Marker));

        // Painting one more cell of the square settles which way the diagonal runs, and all the
        // markers have to go, not just the one on this cell.
        PaintCell(window, at, Fix);
        window.ParkPointer();
        window.WaitFor("the markers gone", s => new[] { (0, 0), (1, 0), (0, 1), (1, 1) }.All(c => !GameWindow.Shows(s, at.Cells[c].Centre, at.Marker)));
        window.Click(at.Title.Centre);
        window.Type("Ladder");
        window.Key("Return");
        window.Click(at.Save.Centre);
        window.WaitFor("the saved puzzle file", _ => MyPuzzleFile(window) != "", 10);
        string text = File.ReadAllText(MyPuzzleFile(window));
        // The rows are written from the top: ee is (0,0) and (1,0), the .e below is (1,1), and
        // dots are empty cells.
        Assert.StartsWith("title: Ladder\nlogic: true\nee........\n.e........\n", text);
        // Kept as a parsed puzzle for two uses: it tells Solve which cells to fill, and it is
        // compared with the copy that arrives through the code.
        var stored = PuzzleText.Parse(text, "stored", "stored");

        // Back to the menu, into the browser (declining the tutorial), round to My puzzles and into the game.
        Thread.Sleep(2200); // the message of the save closes by itself
        window.ClickUntil(at.Back.Centre, "the main menu", s => PlayerSteps.MenuShown(s, layout));
        route.OpenBrowser(window, asked: true);
        OpenMyPuzzles(window, at);
        window.WaitForSteady("the slots to settle", at.Slot);
        window.ClickUntil(at.Slot.Centre, "the puzzle's dialog", s => GameWindow.Shows(s, at.Play.Face, at.PlayColour));
        window.Click(at.Copy.Centre);
        Thread.Sleep(2500);
        window.ClickUntil(at.Play.Centre, "the game", s => GameWindow.Shows(s, at.Pause.Face, at.PauseColour, 6));
        // Solves from the stored file and not from the lists above, so the file itself is shown to
        // be a complete, playable puzzle.
        Solve(window, at, stored);
        var save = window.WaitForSave("the completion", s => s.GetProperty("puzzles").GetArrayLength() == 1, 20);
        Assert.StartsWith("MyPuzzles/", save.GetProperty("puzzles")[0].GetProperty("id").GetString());
        Assert.Equal(10, save.GetProperty("credits").GetInt32()); // one's own puzzle pays as a repeat

        // A second run with a fresh save, while the first still holds the clipboard: paste the code.
        using var second = GameWindow.Start();
        PlayerSteps.SkipToMenu(second, layout);
        second.ClickUntil(at.Code.Centre, "the code dialog", s => GameWindow.Shows(s, at.CodeCheck.Face, at.CheckColour));
        second.Click(at.CodeInput.Centre);
        // The first window is disposed only at the end of the method, so it is still running to
        // hand over the clipboard.
        second.Key("ctrl+v");
        second.Click(at.CodeCheck.Centre);
        second.WaitFor("the shared puzzle stored", _ => MyPuzzleFile(second) != "", 10);
        var shared = PuzzleText.Parse(File.ReadAllText(MyPuzzleFile(second)), "shared", "shared");
        Assert.Equal("Ladder", shared.title);
        // Cast flattens the two-dimensional arrays into sequences, so the colours are compared
        // cell by cell and not by array reference.
        Assert.Equal(PuzzlePicture.Colors(stored).Cast<int>(), PuzzlePicture.Colors(shared).Cast<int>());

        Thread.Sleep(2500);
        second.Key("Escape");
        // The second run has its own fresh save, so asked is true here again.
        route.OpenBrowser(second, asked: true);
        OpenMyPuzzles(second, at);
        second.WaitForSteady("the slots to settle", at.Slot);
        second.ClickUntil(at.Slot.Centre, "the puzzle's dialog", s => GameWindow.Shows(s, at.Play.Face, at.PlayColour));
        second.ClickUntil(at.Play.Centre, "the game", s => GameWindow.Shows(s, at.Pause.Face, at.PauseColour, 6));
        Solve(second, at, shared);
        second.WaitForSave("the completion in the second run", s => s.GetProperty("puzzles").GetArrayLength() == 1, 20);
    }

    [WindowFact]
    public void A_25x25_picture_put_in_the_import_folder_becomes_a_puzzle_that_plays_to_the_end()
    {
        using var window = GameWindow.Start();
        using var layout = new GameLayout(window.Width, window.Height);
        var route = PuzzleRoute.For(layout, ShippedPuzzle.First(5, 5).puzzle, 0);
        layout.ShowPanel("panelMain");
        var at = Measure(layout);
        // The bottom row filled, in the palette's red: one solution, found line by line.
        var cells = new int[25, 25];
        // 13 is the palette index of the filled row and -1 means an empty cell. In the stored file
        // checked below, 13 appears as the letter d.
        for (int x = 0; x < 25; x++)
            for (int y = 0; y < 25; y++) cells[x, y] = y == 24 ? 13 : -1;
        // This copy is only played in the layout, to measure tiles for a 25 by 25 board. The
        // window gets its puzzle from the picture.
        var big = PuzzlePicture.ToPuzzle("Floor", cells, true);
        layout.Play(big);
        var tiles = new Dictionary<(int x, int y), WindowBox>();
        // Only the bottom row is measured, since no other cell will be clicked.
        for (int x = 0; x < 25; x++) tiles[(x, 24)] = layout.Cell(x, 24);
        Assert.True(tiles[(24, 24)].Width >= 16, "a 25 x 25 board's cells are big enough to click");

        PlayerSteps.SkipToMenu(window, layout);
        // Four bytes per pixel, all zero at first, so pixels left alone are fully transparent and
        // must be imported as empty cells.
        var pixels = new byte[25 * 25 * 4];
        for (int x = 0; x < 25; x++)
        {
            // Rows are stored from the top, so row 24 starts at pixel 600: x = 0 gives byte 2400
            // and x = 24 gives byte 2496, the last pixel.
            int i = (24 * 25 + x) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)231, (byte)76, (byte)60, (byte)255);
        }
        string import = Path.Combine(window.DataFolder, "Import");
        // The game creates this folder itself, so the picture cannot be moved in before it exists.
        window.WaitFor("the import folder", _ => Directory.Exists(import), 10);
        // Written outside the watched folder and moved in when closed, so the game does not meet a
        // half-written picture.
        string staged = Path.Combine(window.Process.Root, "floor.png");
        using (var file = File.Create(staged))
            new StbImageWriteSharp.ImageWriter().WritePng(pixels, 25, 25, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        // Sets the write time a minute back, so the picture does not look freshly written when it
        // arrives.
        File.SetLastWriteTimeUtc(staged, DateTime.UtcNow.AddMinutes(-1));
        File.Move(staged, Path.Combine(import, "floor.png"));
        window.WaitFor("the imported puzzle", _ => MyPuzzleFile(window) != "", 15);
        // The puzzle is stored first, then the picture moves aside: wait for both.
        window.WaitFor("the picture moved to done", _ => File.Exists(Path.Combine(import, "done", "floor.png")), 10);
        Assert.False(File.Exists(Path.Combine(import, "floor.png")));
        // 24 rows of dots and one of d, each with 25 characters. The title Floor comes from the
        // file name floor.png.
        Assert.Equal("title: Floor\nlogic: true\n" + string.Concat(Enumerable.Repeat(new string('.', 25) + "\n", 24)) + new string('d', 25) + "\n",
            File.ReadAllText(MyPuzzleFile(window)));
        Thread.Sleep(6500); // the import's news at the foot of the screen goes by itself (it takes no clicks, but it would be in the pictures)

        route.OpenBrowser(window, asked: true);
        OpenMyPuzzles(window, at);
        window.WaitForSteady("the slots to settle", at.Slot);
        window.ClickUntil(at.Slot.Centre, "the puzzle's dialog", s => GameWindow.Shows(s, at.Play.Face, at.PlayColour));
        window.ClickUntil(at.Play.Centre, "the game", s => GameWindow.Shows(s, at.Pause.Face, at.PauseColour, 6));
        window.ParkPointer();
        Thread.Sleep(4000); // the countdown
        // Each fill must show before the next click, so a missed cell is named in the failure.
        for (int x = 0; x < 25; x++)
        {
            var cell = tiles[(x, 24)];
            var before = window.Shot();
            window.ClickUntil(cell.Centre, $"a fill in cell {x},24", s => GameWindow.Difference(before, s, PuzzleRoute.Inner(cell)) > 0.3);
        }
        var save = window.WaitForSave("the completion", s => s.GetProperty("puzzles").GetArrayLength() == 1, 20);
        // The id joins the player's pack with the stored file's name, here a number and the
        // picture's name.
        Assert.Equal("MyPuzzles/001-floor", save.GetProperty("puzzles")[0].GetProperty("id").GetString());
    }

    // The player's own pack is the last, so one step back from the first pack a fresh save opens on.
    static void OpenMyPuzzles(GameWindow window, EditorPlaces at)
    {
        window.WaitForSteady("the browser to settle", at.Slot);
        // Going back from the first pack wraps round to the last. This works only while the
        // browser stands on the first pack, so it must be called once after opening it.
        window.Click(at.Previous.Centre);
        Thread.Sleep(1000);
    }

    /// <summary>
    /// Call it right after the game opens, since it sits out the countdown before clicking. The
    /// puzzle must be 10 by 10, because Tiles was measured on a board of that size.
    /// </summary>
    static void Solve(GameWindow window, EditorPlaces at, Puzzle puzzle)
    {
        window.ParkPointer();
        Thread.Sleep(4000); // the countdown
        foreach (var chunk in puzzle.data)
        {
            var cell = at.Tiles[(chunk.position.x, chunk.position.y)];
            // A new picture for each cell, compared only inside that cell, so marks made elsewhere
            // do not count as this fill.
            var before = window.Shot();
            window.ClickUntil(cell.Centre, $"a fill in cell {chunk.position.x},{chunk.position.y}",
                s => GameWindow.Difference(before, s, PuzzleRoute.Inner(cell)) > 0.3);
        }
    }
}
