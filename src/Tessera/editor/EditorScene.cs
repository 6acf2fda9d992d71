/*
 * Assembles the editor screen in code and wires it to a PuzzleEditor component. Build makes the
 * canvas and a root object, then the painting grid, then the editor that draws through that grid,
 * because the controls created afterwards take the editor as the target of their clicks. Clicks
 * are bound by method name, while labels and fields the editor has to update are assigned to its
 * own fields as they are made. SizeRow and Swatches build the repeated parts of the side column.
 * The class itself keeps no state between calls.
 */
using System.Numerics;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Editor;

/// <summary>
/// The "Editor" scene on the 1920 x 1080 canvas: the painting grid on a card at the left, and at the right
/// the name, the size, the palette, the solver's verdict and the save button.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";
    /// <summary>
    /// Centre and width of the side card. It spans 250 to 870 across, and the painting card spans
    /// -800 to 140, so 110 units stay free between them; widening either one eats into that gap.
    /// </summary>
    const float ColumnX = 560;
    const float ColumnWidth = 620;

    public static void Build()
    {
        RunObjects.Ensure();
        var canvas = UiKit.Canvas();
        Background.Create(canvas);
        var root = new SceneObject("editor", canvas);
        root.AddComponent<AudioSource>(s => s.mixerParameter = "volumeSound");

        var board = MenuLook.Card(canvas, "boardCard", new Vector2(-330, -10), new Vector2(940, 940)).gameObject;
        var gridHolder = UiKit.Node(board, "paint", Vector2.Zero, new Vector2(900, 900));
        // PaintGrid keeps 26% of this area for clue numbers, so 880 leaves about 651 for cells. A
        // 10 x 10 board gets cells of 65, and a larger board gets smaller ones.
        var grid = gridHolder.AddComponent<PaintGrid>(g => g.area = 880);

        var editor = root.AddComponent<PuzzleEditor>(e => e.grid = grid);

        var back = MenuLook.RoundIconButton(canvas, "buttonBack", "back", Vector2.Zero, 96, editor, nameof(PuzzleEditor.ButtonBack));
        // Replaces the position given at creation: anchors and pivot all sit at the top-left
        // corner, so the button keeps its 28-unit margin from that corner whatever shape the
        // canvas takes.
        back.gameObject.SetRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -28), new Vector2(96, 96));

        var column = MenuLook.Card(canvas, "side", new Vector2(ColumnX, -10), new Vector2(ColumnWidth, 940)).gameObject;
        // Half the card's height of 940, so "top - n" reads as n units below the card's upper
        // edge. The stack ends with buttons reaching down to 920, which leaves 20 units spare; a
        // taller row means moving everything beneath it.
        float top = 470;
        UiKit.Label(column, "heading", T("Create a puzzle"), new Vector2(0, top - 60), new Vector2(ColumnWidth - 60, 60), Theme.HeadingSize, Theme.Ink);
        UiKit.Block(column, "headingBar", new Vector2(0, top - 100), new Vector2(60, 4), Theme.Accent);

        editor.titleField = DialogFrame.CodeField(column, "title", new Vector2(0, top - 160), new Vector2(ColumnWidth - 80, 80), T("Name the picture"));
        editor.titleField.characterLimit = 40;

        editor.displayWidth = SizeRow(column, editor, T("Width"), top - 250, nameof(PuzzleEditor.WidthDown), nameof(PuzzleEditor.WidthUp));
        editor.displayHeight = SizeRow(column, editor, T("Height"), top - 340, nameof(PuzzleEditor.HeightDown), nameof(PuzzleEditor.HeightUp));

        Swatches(column, editor, top - 480);

        var mode = UiKit.Button(column, "buttonCluesMode", "", new Vector2(0, top - 582), new Vector2(ColumnWidth - 80, 56), editor,
            nameof(PuzzleEditor.ButtonCluesMode), Theme.Slate, Theme.White, Theme.BodySize);
        PanelButton.Add(mode);
        // The button starts with blank text, so its label is looked up among its children and
        // handed to the editor to fill in.
        editor.cluesModeLabel = mode.GetComponentInChildren<Text>();

        var verdict = MenuLook.Card(column, "verdict", new Vector2(0, top - 700), new Vector2(ColumnWidth - 80, 150), Theme.White);
        editor.verdictHeadline = UiKit.Label(verdict.gameObject, "verdictHeadline", "", new Vector2(0, 28), new Vector2(ColumnWidth - 120, 56), Theme.HeadingSize, Theme.Ink);
        editor.verdictHeadline.bestFit = true;
        // With wrapping off, a long headline has to shrink to fit its single line and cannot run
        // down into the details below.
        editor.verdictHeadline.wrap = false;
        // Room for two lines under the headline: at the font's smallest size a longer detail breaks once.
        editor.verdictDetails = UiKit.Label(verdict.gameObject, "verdictDetails", "", new Vector2(0, -36), new Vector2(ColumnWidth - 120, 64), Theme.BodySize, Theme.Muted);
        editor.verdictDetails.bestFit = true;

        // Two lines fit between the verdict and the buttons, as the hint needs in a small window.
        UiKit.Label(column, "hint", T("Left or Z paints, right or X clears, Ctrl+Z undoes"), new Vector2(0, top - 802), new Vector2(ColumnWidth - 60, 54),
            Theme.SmallSize, Theme.Muted);
        // Undo and redo in the painting card's top-left corner, which the clue numbers never reach; New,
        // Clear and Save along the foot of the column.
        var undo = UiKit.Button(board, "buttonUndo", T("Undo"), new Vector2(-370, 410), new Vector2(150, 50), editor, nameof(PuzzleEditor.ButtonUndo),
            Theme.Slate, Theme.White, Theme.BodySize);
        PanelButton.Add(undo);
        var redo = UiKit.Button(board, "buttonRedo", T("Redo"), new Vector2(-370, 350), new Vector2(150, 50), editor, nameof(PuzzleEditor.ButtonRedo),
            Theme.Slate, Theme.White, Theme.BodySize);
        PanelButton.Add(redo);
        // Three buttons 170 wide at a spacing of 190 leave gaps of 20 and take up 550 of the
        // card's 620.
        var fresh = UiKit.Button(column, "buttonNew", T("New"), new Vector2(-190, top - 875), new Vector2(170, 90), editor, nameof(PuzzleEditor.ButtonNew));
        PanelButton.Add(fresh);
        var clear = UiKit.Button(column, "buttonClear", T("Clear"), new Vector2(0, top - 875), new Vector2(170, 90), editor, nameof(PuzzleEditor.ButtonClear));
        PanelButton.Add(clear);
        var save = UiKit.Button(column, "buttonSave", T("Save"), new Vector2(190, top - 875), new Vector2(170, 90), editor, nameof(PuzzleEditor.ButtonSave),
            Theme.Accent, Theme.Ink);
        PanelButton.Add(save);
    }

    /// <summary>
    /// Builds one size control and returns its number label, so the caller can store it on the
    /// editor. The down and up arguments must name PuzzleEditor methods. Object names come from the
    /// displayed label: "Width" gives "widthLabel", "widthDown", "widthValue" and "widthUp", and a
    /// different label text changes them all.
    /// </summary>
    static Text SizeRow(SceneObject column, PuzzleEditor editor, string label, float y, string down, string up)
    {
        UiKit.Label(column, label.ToLowerInvariant() + "Label", label, new Vector2(-150, y), new Vector2(220, 70), Theme.BodySize, Theme.Slate, TextAnchor.MiddleLeft);
        var minus = UiKit.Button(column, label.ToLowerInvariant() + "Down", "-", new Vector2(60, y), new Vector2(80, 70), editor, down, Theme.Slate, Theme.White, Theme.HeadingSize);
        PanelButton.Add(minus);
        var value = UiKit.Label(column, label.ToLowerInvariant() + "Value", "10", new Vector2(150, y), new Vector2(90, 70), Theme.HeadingSize, Theme.Ink);
        var plus = UiKit.Button(column, label.ToLowerInvariant() + "Up", "+", new Vector2(240, y), new Vector2(80, 70), editor, up, Theme.Slate, Theme.White, Theme.HeadingSize);
        PanelButton.Add(plus);
        return value;
    }

    // Ten swatches a row, the chosen one framed.
    static void Swatches(SceneObject column, PuzzleEditor editor, float y)
    {
        const float size = 50, gap = 4;
        var holder = UiKit.Node(column, "swatches", new Vector2(0, y), new Vector2(10 * (size + gap), 2 * (size + gap)));
        // Created before the swatches so that it is drawn beneath them. At 60 units against a rim
        // of 52, its edge shows around the chosen colour.
        editor.colorSelection = UiKit.Block(holder, "selection", Vector2.Zero, new Vector2(size + 10, size + 10), Theme.Ink).gameObject;
        for (int i = 0; i < Colors.colors.Count; i++)
        {
            int col = i % 10, row = i / 10;
            // Offsets are measured from the holder's centre. Index 13 is column 3, row 1, which
            // gives x = -1.5 * 54 = -81 and y = -0.5 * 54 = -27. The holder is sized for two rows,
            // so an index of 20 or more would land below it.
            var position = new Vector2((col - 4.5f) * (size + gap), (0.5f - row) * (size + gap));
            // A thin rim, so the white and off-white swatches show on the card.
            UiKit.Block(holder, $"rim{i}", position, new Vector2(size + 2, size + 2), Theme.Line);
            var swatch = UiKit.Node(holder, $"swatch{i}", position, new Vector2(size, size));
            swatch.AddComponent<Image>(im => im.color = Colors.colors[i]);
            var button = swatch.AddComponent<Button>(b => { b.hoverTint = 0.9f; b.pressTint = 0.8f; });
            // Passes the swatch object itself to PickColor. Rims and the selection frame share the
            // same holder, so a swatch's place among its siblings is not its palette index; the
            // number in its name is.
            button.onClick.AddCall(editor, nameof(PuzzleEditor.PickColor), swatch);
        }
        editor.swatches = holder;
    }
}
