/*
 * Holds the tutorial's page table and builds its screen objects in code. Create makes the pointer
 * layer, then the panel with its texts and buttons, and wires two components onto the panel:
 * Tutorial, which turns the pages, and TutorialSteps, which points and plays the lessons. Each
 * page turn runs through Tutorial.UpdateDisplay, which fills the labels made here and messages the
 * steps. Page order carries meaning: a page that neither is a lesson nor leads to one shows the
 * solved board of the nearest lesson before it.
 */
using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

public sealed partial class Tutorial
{
    /// <summary>The pages, in plain words for a first-time player, with the step each one shows.</summary>
    public static Page[] DefaultPages() => new[]
    {
        new Page(T("Welcome! Every puzzle hides a small picture in this grid. Your job is to find out which cells are filled in."),
            TutorialSteps.PointBoard),
        new Page(T("The numbers beside each row and above each column are clues. Each number is a run of filled cells in that line, in order. Two runs always have at least one empty cell between them."),
            TutorialSteps.PointClues),
        new Page(T("Start with what is sure. This row's clue is 5 and it is 5 cells wide, so every one of its cells must be filled."),
            TutorialSteps.PointRow),
        new Page(T("Your turn: fill the row's cells with the left mouse button, or hold it and drag across them. When a line is done, its clue fades out. (Next shows a move you leave.)"),
            TutorialSteps.FillRow,
            T("Your turn: move the cursor with the d-pad and fill the row's cells with A, or hold A and move across them. When a line is done, its clue fades out. (RT shows a move you leave; the triggers turn these pages.)")),
        new Page(T("A clue of 0 means no cell of the line is filled: cross out the top row with the right mouse button. The row below is full: fill it. (The middle button sets a dot, a note just for you.)"),
            TutorialSteps.CrossCells,
            T("A clue of 0 means no cell of the line is filled: cross out the top row with B. The row below is full: fill it with A. (X sets a dot, a note just for you.)")),
        new Page(T("This row has a 3 in 5 cells. Pushed left it covers the first three cells, pushed right the last three: the middle cell is filled either way. Fill it. Each column, one cell high, then says the rest."),
            TutorialSteps.Overlap),
        new Page(T("This row says 2 2. With the empty cell the two runs need between them, that is 2 + 1 + 2 = 5 cells: the whole row. Fill the runs and cross out the gap."),
            TutorialSteps.Gaps,
            T("This row says 2 2. With the empty cell the two runs need between them, that is 2 + 1 + 2 = 5 cells: the whole row. Fill the runs with A, and cross out the gap with B.")),
        new Page(T("Fill the full bottom row and the outer columns: a 2 in 2 cells. Now the top row's 1 1 is found. A finished line has nothing left to fill, so its other cells are empty: cross them out."),
            TutorialSteps.CrossFinished),
        new Page(T("The first column is full: fill it. The top row's 3 then starts at the edge and runs right: two more cells, and the rest is out of its reach. The bottom row's 1 is found: cross out the rest."),
            TutorialSteps.FromEdge),
        new Page(T("Crosses are walls. Cross out the top row and the outer columns: they say 0. Between the crossed ends, the bottom row has exactly three cells for its 3. Fill them."),
            TutorialSteps.Edges),
        new Page(T("Now a whole picture, with all you have learned. Never guess: mark a cell only when a line proves it, filled or empty, and look at another line when none does."),
            TutorialSteps.Finish),
        new Page(T("Careful: filling a wrong cell costs a life, and the puzzle fails when none are left. Penalties can be switched off in the options; lives and colours then do not apply."),
            TutorialSteps.PointLives),
        new Page(T("Line mode keeps a stroke in the row or column where it started, so it never slips. Switch it with Space or this button, or hold Shift for a moment."),
            TutorialSteps.PointLineMode,
            T("Line mode keeps a stroke in the row or column where it started, so it never slips. Switch it with Y or this button.")),
        new Page(T("Zoom with the mouse wheel or the + and - keys; 0 resets it. Move the board with the arrow keys or W, A, S and D. Escape pauses."),
            TutorialSteps.PointBoard,
            T("The d-pad or the left stick moves the cell cursor; LB undoes and RB redoes. Start pauses.")),
        new Page(T("Looking for more? The main menu has challenges: a bomb that ends a puzzle at the first mistake, clues under rocks, mirrored pictures, fading clues, or no marks at all.")),
        // Kept as short as the longest page above: the panel cannot grow without covering the lives it points at.
        new Page(T("That's it! Finish opens the first pack. Solved puzzles earn credits for new packs and styles. A hidden pack opens with a secret word, typed as a code: look closely at the last puzzle of Secrets of the Night.")),
    };

    /// <summary>
    /// Builds the tutorial into the game scene: the page panel at the bottom of the screen and, behind it,
    /// the layer its steps point with. In standard play the panel removes itself at once.
    /// </summary>
    public static Tutorial Create(SceneObject canvas, Game game)
    {
        // The layer hangs on the canvas, not on the panel, so destroying the panel does not take
        // it along; TutorialSteps.OnDestroy removes it.
        var pointers = UiKit.Fill(canvas, "tutorialPointers");
        // The left column: the clock and lives cards it shares are hidden in the tutorial, and the board stays clear.
        const float width = 480, height = 460;
        // The centre comes out at y = -540 + 40 + 230 = -270, which puts the bottom edge at -500
        // and the top at -40. Deriving it from the height keeps the bottom edge in place when the
        // height changes.
        var panel = UiKit.Node(canvas, "tutorial", new Vector2(-700, -540 + 40 + height / 2), new Vector2(width, height));
        // Starts invisible and stays so until UpdateDisplay sets alpha to 1, about a second after
        // Awake. Tutorial.Awake looks this group up, so it has to be on the panel first: without
        // it UpdateDisplay skips the alpha and the panel never appears.
        panel.AddComponent<CanvasGroup>(g => g.alpha = 0);
        // Being 12 larger and 8 lower, the shadow shows 6 at each side and 14 below. It takes no
        // raycasts, so that rim does not catch the pointer.
        UiKit.Panel(panel, "shadow", new Vector2(0, -8), new Vector2(width + 12, height + 12), new Color(0, 0, 0, 0.18f)).raycastTarget = false;
        UiKit.Panel(panel, "panel", Vector2.Zero, new Vector2(width, height), Theme.Panel);
        UiKit.Block(panel, "bar", new Vector2(0, height / 2 - 26), new Vector2(90, 6), Theme.Accent);

        // The pages must be set before the first UpdateDisplay, which indexes them unchecked.
        // PointBoard serves two pages: on the second, executedFunctions already holds it, so no
        // "Step" goes out and the "Page" message does the pointing.
        var tutorial = panel.AddComponent<Tutorial>(t => t.pages = DefaultPages());
        // Spans y from -140 to 190: its lower edge meets the top of the button row and its upper
        // edge ends 11 under the bar. A taller text box would run into one of them.
        tutorial.displayText = UiKit.Label(panel, "displayText", "", new Vector2(0, 25), new Vector2(width - 60, 330), Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        tutorial.displayText.lineSpacing = 1.3f;
        // Texts differ in length by page and by input device, so a long one shrinks to fit, down
        // to size 20.
        tutorial.displayText.bestFit = true;
        tutorial.displayText.minFontSize = 20;

        // -230 + 55 = -175, so the 70 high buttons end 20 above the panel's bottom edge.
        float rowY = -height / 2 + 55;
        var previous = UiKit.IconButton(panel, "buttonPrevious", "arrowLeft", new Vector2(-width / 2 + 65, rowY), 70, tutorial, nameof(Previous));
        PanelButton.Add(previous);
        tutorial.buttonPrevious = previous;
        tutorial.displayPage = UiKit.Label(panel, "displayPage", "", new Vector2(-40, rowY), new Vector2(120, 50), Theme.SmallSize, Theme.Muted);
        var next = UiKit.Button(panel, "buttonNext", T("Next"), new Vector2(width / 2 - 110, rowY), new Vector2(180, 70), tutorial, nameof(Next), Theme.Accent, Theme.Ink);
        PanelButton.Add(next);
        // Kept because UpdateDisplay swaps this caption between "Next" and "Finish". The child is
        // found by its name "text"; a button without it would throw here.
        tutorial.nextLabel = next.gameObject.Find("text")!.GetComponent<Text>();

        // Must sit on the same object as Tutorial, which reaches it with SendMessage and
        // GetComponent.
        panel.AddComponent<TutorialSteps>(s =>
        {
            s.tutorial = tutorial;
            s.game = game;
            s.layer = pointers;
            // Falls back to the game's raycaster when the canvas has no "board" child or that
            // child has none. With neither, TutorialSteps.Update ignores the player's moves, and
            // only Next can complete a lesson.
            s.raycaster = canvas.Find("board")?.GetComponent<GraphicRaycaster>() ?? game.raycaster;
        });
        return tutorial;
    }
}
