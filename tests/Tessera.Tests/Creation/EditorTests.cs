/*
 * Drives the puzzle editor through the headless engine with pointer, keys and buttons, then reads
 * the cells, headline and stored puzzles. Open loads the editor scene and waits for a first
 * verdict, so it must run before the helpers that use the editor field. Verdicts are worked out
 * away from the frame loop, so a test waits for a fresh one after painting and before saving.
 * Cells are indexed [x, y] with -1 for empty, and 14 is the colour a new editor paints with. The
 * last test starts its own harnesses on one data folder to imitate closing and reopening the game.
 */
using Tessera.Creation;
using Tessera.Dialogs;
using Tessera.Editor;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;
using Tessera.Tests.Frontend;

namespace Tessera.Tests.Creation;

public sealed class EditorTests : IDisposable
{
    /// <summary>
    /// The harness owns the running engine and is disposed after the test; a second Open in the
    /// same test loads the scene again inside it.
    /// </summary>
    readonly MenuHarness h = new();
    HeadlessRunner run => h.run;
    PuzzleEditor editor = null!;

    /// <summary>
    /// The puzzle to edit is handed over in a static field, so it has to be set before the scene
    /// loads. Null asks for a new drawing, though an unsaved draft is brought back in that case.
    /// </summary>
    void Open(Tessera.Content.Puzzle? editing = null)
    {
        PuzzleEditor.editing = editing;
        Tessera.Platform.SceneManager.LoadSceneAsync(EditorScene.Name);
        run.Step(2);
        editor = run.Require("editor").GetComponent<PuzzleEditor>()!;
        WaitForVerdict();
    }

    public void Dispose() => h.Dispose();

    // The verdict is worked out on a worker thread, in real time.
    Verdict WaitForVerdict()
    {
        // The first step lets the editor notice the change before its verdict is read, so that an
        // old result is not taken for the new one. After that, frames alone do not help: the
        // worker needs real time, hence the short sleeps. Ten seconds without a verdict fail the
        // test instead of hanging it.
        var until = DateTime.UtcNow.AddSeconds(10);
        run.Step();
        while (editor.verdict is null && DateTime.UtcNow < until) { Thread.Sleep(1); run.Step(); }
        return editor.verdict ?? throw new TimeoutException("no verdict");
    }

    /// <summary>
    /// Cells are found by name, column first and then row. Button 0 paints and button 1 clears.
    /// </summary>
    void Click(int x, int y, int button = 0)
    {
        run.MovePointerTo($"cell-{x}_{y}");
        run.Click(button);
    }

    /// <summary>
    /// A message opens after a save or a refusal and is closed here before the test goes on to use
    /// the board.
    /// </summary>
    void CloseMessage()
    {
        Dialog.Hide("message");
        run.Step(2);
    }

    string Headline => run.Require("verdictHeadline").GetComponent<Tessera.Platform.Text>()!.text;

    [Fact]
    public void PaintingShowsTheVerdictAndTheAmbiguousCellsUntilThePictureIsFair()
    {
        Open();
        Assert.Equal((10, 10), (editor.width, editor.height));
        Assert.Equal("Paint some cells", Headline);

        Click(0, 0);
        Click(1, 1);
        Assert.Equal(VerdictKind.Several, WaitForVerdict().kind);
        Assert.Equal("Several solutions", Headline);
        // Cells (0,0) and (1,1) have the same clues as (1,0) and (0,1). The two solutions differ
        // in those four cells, so four are marked.
        Assert.Equal(4, run.Require("paint").GetComponent<PaintGrid>()!.ambiguousShown);

        // Saving an unfair picture is refused.
        run.Click("buttonSave");
        Assert.Empty(MyPuzzles.All);
        CloseMessage();

        // The third cell makes the clues 2 and 1 for the rows, 1 and 2 for the columns, which only
        // this picture satisfies.
        Click(1, 0);
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
        Assert.Equal("One solution, line logic", Headline);
        Assert.Equal(0, run.Require("paint").GetComponent<PaintGrid>()!.ambiguousShown);

        // The right button clears.
        Click(1, 1, 1);
        Assert.Equal(-1, editor.Cells[1, 1]);
    }

    [Fact]
    public void ColourCluesSettleADiagonalThatOneColourLeavesOpenAndSaveAsColour()
    {
        Open();
        editor.PickColor(run.Require("swatch8"));
        Click(0, 0);
        editor.PickColor(run.Require("swatch13"));
        Click(1, 1);
        Assert.Equal(VerdictKind.Several, WaitForVerdict().kind);
        Assert.Equal("Clues: one colour", run.Require("buttonCluesMode").GetComponentInChildren<Tessera.Platform.Text>()!.text);

        // The picture stays as it was; only the way it is judged changes. Colours 8 and 13 now
        // appear in the clues and rule out the other diagonal, so a new verdict has to be awaited.
        run.Click("buttonCluesMode");
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
        Assert.Equal("One solution, line logic", Headline);
        Assert.Equal(0, run.Require("paint").GetComponent<PaintGrid>()!.ambiguousShown);
        // Coloured clues are written with rich text tags, which tells them from plain numbers.
        Assert.Contains("</color>", run.Require("paint").GetComponent<PaintGrid>()!.RowClue(0));
        Assert.True(editor.unsaved);

        run.Click("buttonSave");
        var stored = Assert.Single(MyPuzzles.All);
        Assert.True(stored.colourClues);
        Assert.True(stored.logic);
        CloseMessage();

        // Opened again, it is still a colour-clue puzzle with nothing unsaved.
        Open(stored);
        Assert.True(editor.ColourClues);
        Assert.False(editor.unsaved);
    }

    [Fact]
    public void TheClueModeSwitchIsOneStepOfUndoBetweenStrokes()
    {
        Open();
        editor.PickColor(run.Require("swatch8"));
        Click(0, 0);
        run.Click("buttonCluesMode");
        editor.PickColor(run.Require("swatch13"));
        Click(1, 1);
        Assert.True(editor.ColourClues);
        string ModeLabel() => run.Require("buttonCluesMode").GetComponentInChildren<Tessera.Platform.Text>()!.text;

        // The history holds three steps: a stroke, the mode switch, a stroke. The first undo
        // removes the second cell and keeps colour mode; the second one restores the mode and its
        // label but leaves the first cell painted.
        run.Click("buttonUndo");
        Assert.Equal((-1, true), (editor.Cells[1, 1], editor.ColourClues));
        run.Click("buttonUndo");
        Assert.Equal((8, false, "Clues: one colour"), (editor.Cells[0, 0], editor.ColourClues, ModeLabel()));
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
        run.Click("buttonRedo");
        Assert.Equal((true, "Clues: in colour"), (editor.ColourClues, ModeLabel()));
        run.Click("buttonRedo");
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
        Assert.Equal((13, true), (editor.Cells[1, 1], editor.ColourClues));
        Assert.Contains("</color>", run.Require("paint").GetComponent<PaintGrid>()!.RowClue(0));
    }

    [Fact]
    public void SavingStoresThePictureAndASecondSaveReplacesIt()
    {
        Open();
        run.Require("title").GetComponent<Tessera.Platform.InputField>()!.text = "Kite";
        editor.PickColor(run.Require("swatch8"));
        Click(2, 2);
        Click(3, 2);
        WaitForVerdict();
        run.Click("buttonSave");
        var stored = Assert.Single(MyPuzzles.All);
        Assert.Equal(("Kite", true, 8), (stored.title, stored.logic, stored.data[0].color));

        CloseMessage();
        // The board still belongs to the puzzle just saved, so the third cell goes into the same
        // entry and the list keeps one item.
        Click(4, 2);
        WaitForVerdict();
        run.Click("buttonSave");
        Assert.Equal(3, Assert.Single(MyPuzzles.All).data.Count);
    }

    [Fact]
    public void SizesRunFromFiveToThirtyAndKeepTheCellsThatFit()
    {
        Open();
        Click(9, 9);
        Click(0, 0);
        // Starting at 10, the extra clicks run into the lower limit of 5. The two cells span the
        // full width, so the picture cannot be moved to fit and the one at column 9 is cut off.
        for (int i = 0; i < 10; i++) run.Click("widthDown");
        Assert.Equal(5, editor.width);
        Assert.Equal(1, editor.Cells.Cast<int>().Count(c => c >= 0));
        // More steps than are needed from 5 or 10 to 30, so the upper limit is what stops them.
        for (int i = 0; i < 40; i++) editor.WidthUp();
        for (int i = 0; i < 40; i++) editor.HeightUp();
        Assert.Equal((30, 30), (editor.width, editor.height));
        Assert.NotNull(run.Find("cell-29_29"));
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
    }

    [Fact]
    public void AStoredPuzzleOpensForEditingAndTheLineOfAQuickStrokeIsFilled()
    {
        var stored = MyPuzzles.Add(MyPuzzlesTests.Picture("Bar", ".....", ".....", ".....", ".....", "1...."));
        Open(stored);
        // The lone 1 sits in the last row, so it lands at y = 4 with palette index 1.
        Assert.Equal((5, 5, 1), (editor.width, editor.height, editor.Cells[0, 4]));
        Assert.Equal("Bar", editor.Title);

        // Down on one cell and up three cells further in the next frame: the cells between are painted too.
        run.MovePointerTo("cell-0_0");
        run.Press(0);
        run.MovePointerTo("cell-3_0");
        run.Step();
        run.Release(0);
        Assert.Equal(new[] { 14, 14, 14, 14, -1 }, Enumerable.Range(0, 5).Select(x => editor.Cells[x, 0]));
    }

    [Fact]
    public void TheKeyboardCursorPaintsWithZAndClearsWithXAlongItsWay()
    {
        Open();
        // Tab brings up the cursor, at (0, 0) here. Holding Z paints that cell and the ones the
        // cursor enters, so two moves right fill three cells.
        run.PressKey(KeyCode.Tab);
        Assert.True(editor.Cursor.shown);
        run.Input.KeyDown(KeyCode.Z);
        run.Step();
        run.PressKey(KeyCode.RightArrow);
        run.PressKey(KeyCode.RightArrow);
        // Z is let go before moving down, so the cell below must stay empty.
        run.Input.KeyUp(KeyCode.Z);
        run.PressKey(KeyCode.DownArrow);
        Assert.Equal(new[] { 14, 14, 14, -1 }, Enumerable.Range(0, 4).Select(x => editor.Cells[x, 0]));
        Assert.Equal(-1, editor.Cells[2, 1]);
        run.PressKey(KeyCode.UpArrow);
        run.PressKey(KeyCode.X);
        Assert.Equal(-1, editor.Cells[2, 0]);
        // The cursor stays on the board.
        for (int i = 0; i < 12; i++) run.PressKey(KeyCode.LeftArrow);
        Assert.Equal(new Vector2Int(0, 0), editor.Cursor.cell);
    }

    InputField TitleField => run.Require("title").GetComponent<InputField>()!;

    /// <summary>
    /// Waits for the verdict before pressing save, because a picture that is not known to be fair
    /// is refused. The message is closed so that later clicks reach the board.
    /// </summary>
    void SaveAs(string title)
    {
        TitleField.text = title;
        WaitForVerdict();
        run.Click("buttonSave");
        CloseMessage();
    }

    [Fact]
    public void NewStartsAPuzzleOfItsOwnAndARenamedPictureIsSavedAsACopy()
    {
        Open();
        Click(2, 2);
        SaveAs("Dot");
        // New with nothing unsaved asks nothing: an empty nameless board.
        run.Click("buttonNew");
        Assert.Null(run.Find("question"));
        Assert.Equal(("", -1), (TitleField.text, editor.Cells[2, 2]));
        Click(4, 4);
        Click(4, 3);
        SaveAs("Bar");
        // Sorted by title, so the test does not depend on the order in which MyPuzzles lists them.
        Assert.Equal(new[] { "Bar", "Dot" }, MyPuzzles.All.Select(p => p.title).Order());

        // Clearing, painting something else and giving it another name keeps the first one too.
        // Unsaved work: the question's first answer clears.
        Assert.Equal(14, editor.Cells[4, 4]);
        // A changed title alone counts as unsaved work, so clearing has to ask first although the
        // cells were just saved.
        TitleField.text = "Changed";
        editor.ButtonClear();
        run.Step();
        run.Click("buttonTutorial");
        run.Step(2);
        Assert.Equal(-1, editor.Cells[4, 4]);
        Click(0, 0);
        SaveAs("Corner");
        Assert.Equal(new[] { "Bar", "Corner", "Dot" }, MyPuzzles.All.Select(p => p.title).Order());
        // Saved again under the same name, it replaces its own file.
        Click(1, 0);
        SaveAs("Corner");
        Assert.Equal(3, MyPuzzles.All.Count);
        Assert.Equal(2, MyPuzzles.All.Single(p => p.title == "Corner").data.Count);
    }

    [Fact]
    public void BackWithUnsavedWorkAsksAndTheDrawingWaitsForTheNextCreate()
    {
        Open();
        Click(3, 3);
        TitleField.text = "Half done";
        // With unsaved work the button opens a question and leaves the scene as it is until it is
        // answered.
        editor.ButtonBack();
        run.Step(2);
        Assert.NotNull(run.Find("question"));
        Assert.Equal(EditorScene.Name, SceneManager.GetActiveScene().name);
        Dialog.Hide("question");
        run.Step(2);

        // Left anyway (the scene goes), the drawing comes back with the next Create.
        Open();
        // Open passed no puzzle, so the cells and the title can only come from the kept draft,
        // which still counts as unsaved.
        Assert.Equal((14, "Half done"), (editor.Cells[3, 3], TitleField.text));
        Assert.True(editor.unsaved);
        // Saved, nothing waits any more.
        SaveAs("Half done");
        Open();
        Assert.Equal(-1, editor.Cells[3, 3]);
        Assert.False(PuzzleEditor.HasDraft);
    }

    [Fact]
    public void UndoAndRedoTakeBackWholeStrokesClearsAndSizes()
    {
        // Three steps are recorded: a stroke over four cells, a single click and a resize. Undo
        // takes them back in reverse, a stroke being one step however many cells it covers.
        Open();
        run.MovePointerTo("cell-0_0");
        run.Press(0);
        run.MovePointerTo("cell-3_0");
        run.Step();
        run.Release(0);
        Click(5, 5);
        editor.Resize(8, 8);
        Assert.Equal(8, editor.width);

        run.Input.KeyDown(KeyCode.LeftControl);
        run.PressKey(KeyCode.Z);
        // The first undo returns only the size; the cell at (5, 5) fitted on the 8 x 8 board and
        // is still there.
        Assert.Equal((10, 14), (editor.width, editor.Cells[5, 5]));
        run.PressKey(KeyCode.Z);
        Assert.Equal(-1, editor.Cells[5, 5]);
        run.PressKey(KeyCode.Z);
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(-1, editor.Cells[x, 0]));
        Assert.False(editor.canUndo);
        // Redo restores the oldest undone step first, the four-cell stroke. The button then brings
        // back the click, which leaves the resize still waiting when the next change discards it.
        run.PressKey(KeyCode.Y);
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(14, editor.Cells[x, 0]));
        run.Input.KeyUp(KeyCode.LeftControl);
        run.Step();
        run.Click("buttonRedo");
        Assert.Equal(14, editor.Cells[5, 5]);
        // A new change ends what redo could bring back.
        Click(9, 9);
        Assert.False(editor.canRedo);
        run.Click("buttonUndo");
        Assert.Equal((-1, 14), (editor.Cells[9, 9], editor.Cells[5, 5]));
    }

    [Fact]
    public void TheCluesFollowThePaintingAndReturnInTheNameFieldSaves()
    {
        Open();
        var grid = run.Require("paint").GetComponent<PaintGrid>()!;
        Click(0, 1);
        Click(1, 1);
        Click(3, 1);
        Click(3, 2);
        // Row 1 has cells 0, 1 and 3 filled, giving runs of 2 and 1 set apart by two spaces.
        // Column 3 has a single run of 2, and an empty row shows 0.
        Assert.Equal("2  1", grid.RowClue(1));
        Assert.Equal("2", grid.ColumnClue(3));
        Assert.Equal("0", grid.RowClue(0));
        WaitForVerdict();

        run.Click("title");
        // The line break at the end stands for Return, which saves without the button; the verdict
        // was awaited first so that the save is accepted.
        run.Type("Steps\n");
        Assert.Equal("Steps", Assert.Single(MyPuzzles.All).title);
    }

    /// <summary>
    /// The expected dx and dy say how far the picture moves towards the top left. In the second
    /// case the rows used are 6 and 7, so the lower one must move up 3 to reach row 4, the last of
    /// five.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 5, 5, 5, 5)]   // a picture in the far corner moves in to stay whole
    [InlineData(2, 7, 5, 5, 0, 3)]   // only along the axis that cuts it
    [InlineData(0, 9, 5, 5, 0, 0)]   // one that cannot fit stays where it is and is cut
    public void ASmallerBoardKeepsThePictureWhereItFits(int x, int y, int w, int hgt, int dx, int dy)
    {
        var picture = new int[10, 10];
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++) picture[i, j] = -1;
        picture[x, y] = 1;
        picture[x, Math.Max(0, y - 1)] = 1;
        // Stretches the third picture over rows 0 to 9. Ten rows cannot fit in five, so no shift
        // would keep it whole.
        if (x == 0 && y == 9) picture[0, 0] = 1;
        Assert.Equal((dx, dy), PuzzleEditor.ShiftToKeep(picture, w, hgt));
    }

    [Fact]
    public void AnUnsavedDrawingOutlivesTheGameClosingAndABrokenOneIsKeptAside()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessera-draft-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new MenuHarness(dataFolder: folder))
            {
                // The field is static and could still hold a puzzle from an earlier test, which
                // would open in place of an empty board.
                PuzzleEditor.editing = null;
                SceneManager.LoadSceneAsync(EditorScene.Name);
                first.run.Step(2);
                first.run.MovePointerTo("cell-4_6");
                first.run.Click(0);
                first.run.Require("title").GetComponent<InputField>()!.text = "Unfinished";
                // The clue mode is switched as well, so the draft has to carry cells, title and
                // mode. No save is pressed before the harness is disposed.
                first.run.Click("buttonCluesMode");
            }
            using (var second = new MenuHarness(dataFolder: folder))
            {
                SceneManager.LoadSceneAsync(EditorScene.Name);
                second.run.Step(2);
                var editor = second.run.Require("editor").GetComponent<PuzzleEditor>()!;
                Assert.Equal((14, "Unfinished", true), (editor.Cells[4, 6], editor.Title, editor.ColourClues));
                Assert.True(editor.unsaved);
            }
            // Overwrites the draft with text that cannot be read as one. The third start must open
            // an empty board and move the file to a broken- name, so its content is kept.
            File.WriteAllText(Path.Combine(folder, "editor.draft"), "not a drawing");
            using (var third = new MenuHarness(dataFolder: folder))
            {
                SceneManager.LoadSceneAsync(EditorScene.Name);
                third.run.Step(2);
                Assert.Equal(-1, third.run.Require("editor").GetComponent<PuzzleEditor>()!.Cells[4, 6]);
                Assert.Single(Directory.GetFiles(folder, "editor.draft.broken-*"));
            }
        }
        finally
        {
            // A file still in use must not turn a passed test into a failure or hide the real one,
            // so a failed clean-up is ignored.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
