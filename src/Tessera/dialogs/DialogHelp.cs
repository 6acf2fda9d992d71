using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>"How to play": the rules and the controls on one page.</summary>
public sealed class DialogHelp : Component
{
    static string Rules => T("Every puzzle hides a picture. The numbers beside each row and above each column are clues: they give the lengths of the runs of filled cells in that line, in order, with at least one empty cell between two runs. Fill every cell of the picture and no other to solve it. A wrong cell costs a life; lose them all and the puzzle is failed.");

    /// <summary>The keyboard and mouse rows; "{fill}" and the like are the board keys as the player set them.</summary>
    static (string key, string action)[] Controls => new[]
    {
        (T("Left button or {fill}"), T("Fill a cell")),
        (T("Right button or {cross}"), T("Cross out a cell")),
        (T("Middle button or {dot}"), T("Dot: a note for you")),
        (T("Hold and drag"), T("Mark many cells at once")),
        (T("{cursor}"), T("Cell cursor on or off")),
        (T("Arrows + {fill}, {cross} or {dot}"), T("Move the cursor and draw")),
        (T("Ctrl+{undo}"), T("Undo a stroke")),
        (T("{line}"), T("Line mode on or off")),
        (T("Shift, held"), T("The other drawing mode")),
        (T("Wheel, + and -"), T("Zoom; 0 resets it")),
        (T("Arrows or WASD"), T("Move the board")),
        (T("Ctrl+{redo}, Ctrl+Shift+{undo}"), T("Redo")),
        (T("Escape"), T("Pause")),
        (T("F12"), T("Screenshot")),
        ("H", T("Hint; Return applies it")),
        ("T", T("Trial: start, then keep")),
        (T("Backspace"), T("Roll the trial back")),
        (T("1 to 9, Q and E"), T("Colour to fill with")),
    };

    /// <summary>The game controller's rows, shown while the pad is the device in use; the rest stay empty.</summary>
    static (string key, string action)[] PadControls => new[]
    {
        ("A", T("Fill a cell")),
        ("B", T("Cross out a cell")),
        ("X", T("Dot: a note for you")),
        (T("Hold A, B or X"), T("Mark many cells at once")),
        (T("D-pad or left stick"), T("Move the cell cursor")),
        ("Y", T("Line mode on or off")),
        ("LB", T("Undo a stroke")),
        ("RB", T("Redo")),
        ("Start", T("Pause")),
        (T("D-pad and A"), T("Menus: move and choose")),
        ("B", T("Menus: back")),
        (T("LB and RB"), T("Turn pages")),
        ("Back", T("Hint; A applies, B closes")),
        ("RT", T("Trial: start, then keep")),
        ("LT", T("Roll the trial back")),
        (T("Right stick up/down"), T("Zoom; pressed, reset")),
        (T("Right stick left/right"), T("Colour to fill with")),
        ("", ""),
    };

    const int PerColumn = 9;
    const float RowStep = 40;
    // Two columns of key and action, wide enough for the longer languages at the font's smallest size.
    const float ColumnX = 425, KeyX = -245, ActionX = 170, Inner = 1700, KeyWidth = 320, ActionWidth = 470;

    /// <summary>Where the log is, for a player asked to send it with a problem.</summary>
    public Text? logPath;

    /// <summary>Where the first row of controls sits.</summary>
    public float rowTop;

    protected override void Awake()
    {
        if (logPath is null) return;
        logPath.text = Log.FilePath is { } path ? string.Format(T("The game's log: {0}"), path) : "";
    }

    // Opened over a puzzle with the "No marks" challenge, the list leaves out the cross and the dot.
    protected override void OnEnable() => LayOutControls(Playfield.instance is { } board && board && board.rules is { mark: true });

    /// <summary>The rows of controls, two columns of <see cref="PerColumn"/>, without the cross and the dot when marks are off.</summary>
    public void LayOutControls(bool noMarks)
    {
        var rows = GetComponent<KeyRows>() ?? gameObject.AddComponent<KeyRows>();
        int k = 0;
        for (int i = 0; i < Controls.Length; i++)
        {
            if (gameObject.Find("key" + i) is not { } key || gameObject.Find("action" + i) is not { } action) continue;
            bool shown = !(noMarks && i is 1 or 2);
            float x = k / PerColumn == 0 ? -ColumnX : ColumnX;
            float y = rowTop - k % PerColumn * RowStep;
            key.SetActive(shown);
            action.SetActive(shown);
            if (rows.Count <= i) rows.Add(key.GetComponent<Text>()!, action.GetComponent<Text>()!, 0, 0, 0);
            // A long key borrows room from a short action on its row (and the other way round).
            float split = x + (KeyX + KeyWidth / 2 + ActionX - ActionWidth / 2) / 2;
            rows.Move(i, x + KeyX - KeyWidth / 2, split, x + ActionX + ActionWidth / 2, y);
            if (shown) k++;
        }
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    public void ButtonClose() => Dialog.Hide("help");

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("help", new Vector2(1860, 1040));
        var dialog = root.AddComponent<DialogHelp>();
        DialogFrame.Title(root, T("How to play"));
        float top = DialogFrame.ContentTop(root);

        DialogFrame.Body(root, "rules", Rules, new Vector2(0, top - 110), new Vector2(Inner, 220), Theme.BodySize, TextAnchor.MiddleLeft);

        float headingY = top - 250;
        UiKit.Label(root, "controlsTitle", T("Controls"), new Vector2(0, headingY), new Vector2(Inner, 44), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        UiKit.Block(root, "controlsRule", new Vector2(0, headingY - 26), new Vector2(Inner, 2), Theme.Line);
        float rowTop = headingY - 62;
        dialog.rowTop = rowTop;
        var controls = Controls;
        var pad = PadControls;
        for (int i = 0; i < controls.Length; i++)
        {
            int column = i / PerColumn, row = i % PerColumn;
            float x = column == 0 ? -ColumnX : ColumnX;
            float y = rowTop - row * RowStep;
            // Rows are 40 apart: a longer text shrinks on its line instead of wrapping onto the next row.
            var key = UiKit.Label(root, "key" + i, "", new Vector2(x + KeyX, y), new Vector2(KeyWidth, 44), Theme.SmallSize, Theme.Slate, TextAnchor.MiddleRight);
            var action = UiKit.Label(root, "action" + i, "", new Vector2(x + ActionX, y), new Vector2(ActionWidth, 44), Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
            key.wrap = action.wrap = false;
            DeviceHint.On(key, controls[i].key, pad[i].key);
            DeviceHint.On(action, controls[i].action, pad[i].action);
            key.growthGroup = action.growthGroup = "helpControls";
        }

        // Between the last row and the close button.
        float logY = (rowTop - (PerColumn - 1) * RowStep - 22 + DialogFrame.ButtonRowY(root) + DialogFrame.ButtonHeight / 2) / 2;
        dialog.logPath = UiKit.Label(root, "logPath", "", new Vector2(0, logY), new Vector2(Inner, 40), Theme.SmallSize, Theme.Muted, TextAnchor.MiddleCenter);
        dialog.logPath.bestFit = true;

        DialogFrame.ButtonRow(root, dialog, ("buttonClose", T("Close"), nameof(ButtonClose)));
        return root;
    }
}
