/*
 * Drives the puzzle editor as a player would, with pointer, buttons and keys on the headless
 * engine. Open loads the editor scene, and each test then paints cells and reads the result from
 * the editor, its labels or MyPuzzles. Verdicts come from a worker thread, so a test must call
 * WaitForVerdict after painting and before it relies on one. A cell holds a colour index, or -1
 * when empty.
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
    readonly MenuHarness h = new();
    HeadlessRunner run => h.run;
    /// <summary>
    /// Set by Open, which each test calls before it touches the editor.
    /// </summary>
    PuzzleEditor editor = null!;

    void Open(Tessera.Content.Puzzle? editing = null)
    {
        // Static, so it is set before the scene loads, and set to null for a new picture to clear
        // what an earlier test left there.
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
        // Sleeping 1 ms between frames leaves the worker time to finish. The limit of ten seconds
        // turns a verdict that does not arrive into a TimeoutException instead of an endless loop.
        var until = DateTime.UtcNow.AddSeconds(10);
        run.Step();
        while (editor.verdict is null && DateTime.UtcNow < until) { Thread.Sleep(1); run.Step(); }
        return editor.verdict ?? throw new TimeoutException("no verdict");
    }

    /// <summary>
    /// Button 0 paints with the chosen colour and button 1 clears.
    /// </summary>
    void Click(int x, int y, int button = 0)
    {
        run.MovePointerTo($"cell-{x}_{y}");
        run.Click(button);
    }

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

        // Two cells on a diagonal have the same clues as the two on the other diagonal, so all
        // four cells are ambiguous.
        Click(0, 0);
        Click(1, 1);
        Assert.Equal(VerdictKind.Several, WaitForVerdict().kind);
        Assert.Equal("Several solutions", Headline);
        Assert.Equal(4, run.Require("paint").GetComponent<PaintGrid>()!.ambiguousShown);

        // Saving an unfair picture is refused.
        run.Click("buttonSave");
        Assert.Empty(MyPuzzles.All);
        CloseMessage();

        // With a third cell the first two rows and columns read 2 and 1, which just one picture
        // satisfies.
        Click(1, 0);
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
        Assert.Equal("One solution, line logic", Headline);
        Assert.Equal(0, run.Require("paint").GetComponent<PaintGrid>()!.ambiguousShown);

        // The right button clears.
        Click(1, 1, 1);
        Assert.Equal(-1, editor.Cells[1, 1]);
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
        // Painting on after the first save and saving again must update the stored puzzle: still
        // one entry, now with three cells.
        Click(4, 2);
        WaitForVerdict();
        run.Click("buttonSave");
        Assert.Equal(3, Assert.Single(MyPuzzles.All).data.Count);
    }

    [Fact]
    public void SizesRunFromFiveToThirtyAndKeepTheCellsThatFit()
    {
        Open();
        // This cell lies outside a width of 5, so shrinking drops it; the one at 0,0 stays.
        Click(9, 9);
        Click(0, 0);
        for (int i = 0; i < 10; i++) run.Click("widthDown");
        Assert.Equal(5, editor.width);
        Assert.Equal(1, editor.Cells.Cast<int>().Count(c => c >= 0));
        // 40 steps up from 5 would pass 30, so both sizes must stop there.
        for (int i = 0; i < 40; i++) editor.WidthUp();
        for (int i = 0; i < 40; i++) editor.HeightUp();
        Assert.Equal((30, 30), (editor.width, editor.height));
        Assert.NotNull(run.Find("cell-29_29"));
        // Unique also shows that the dropped cell did not return on growing: together with 0,0 it
        // would form an ambiguous diagonal.
        Assert.Equal(VerdictKind.Unique, WaitForVerdict().kind);
    }

    [Fact]
    public void AStoredPuzzleOpensForEditingAndTheLineOfAQuickStrokeIsFilled()
    {
        // The last row holds the filled cell, which is column 0, row 4 in Cells.
        var stored = MyPuzzles.Add(MyPuzzlesTests.Picture("Bar", ".....", ".....", ".....", ".....", "1...."));
        Open(stored);
        Assert.Equal((5, 5, 1), (editor.width, editor.height, editor.Cells[0, 4]));
        Assert.Equal("Bar", editor.Title);

        // Down on one cell and up three cells further in the next frame: the cells between are painted too.
        run.MovePointerTo("cell-0_0");
        run.Press(0);
        run.MovePointerTo("cell-3_0");
        run.Step();
        run.Release(0);
        // The pointer was never over columns 1 and 2 in any frame, yet they are filled. 14 is the
        // colour in use when no swatch has been picked.
        Assert.Equal(new[] { 14, 14, 14, 14, -1 }, Enumerable.Range(0, 5).Select(x => editor.Cells[x, 0]));
    }

    [Fact]
    public void TheKeyboardCursorPaintsWithZAndClearsWithXAlongItsWay()
    {
        Open();
        run.PressKey(KeyCode.Tab);
        Assert.True(editor.Cursor.shown);
        // Z stays down over two moves and paints columns 0 to 2. It is released before the move
        // down, so the cell there stays empty.
        run.Input.KeyDown(KeyCode.Z);
        run.Step();
        run.PressKey(KeyCode.RightArrow);
        run.PressKey(KeyCode.RightArrow);
        run.Input.KeyUp(KeyCode.Z);
        run.PressKey(KeyCode.DownArrow);
        Assert.Equal(new[] { 14, 14, 14, -1 }, Enumerable.Range(0, 4).Select(x => editor.Cells[x, 0]));
        Assert.Equal(-1, editor.Cells[2, 1]);
        run.PressKey(KeyCode.UpArrow);
        run.PressKey(KeyCode.X);
        Assert.Equal(-1, editor.Cells[2, 0]);
        // The cursor stays on the board.
        for (int i = 0; i < 12; i++) run.PressKey(KeyCode.LeftArrow);
        // Twelve moves left from column 2 would leave the board, so the cursor must stop at column
        // 0.
        Assert.Equal(new Vector2Int(0, 0), editor.Cursor.cell);
    }
}
