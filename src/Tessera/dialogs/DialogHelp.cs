using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>"How to play": the rules and the controls on one page.</summary>
public sealed class DialogHelp : Component
{
    const string Rules =
        "Every puzzle hides a picture. The numbers beside each row and above each column are clues: " +
        "they give the lengths of the runs of filled cells in that line, in order, with at least one " +
        "empty cell between two runs. Fill every cell of the picture and no other to solve it. " +
        "A wrong cell costs a life; lose them all and the puzzle is failed.";

    /// <summary>The keyboard and mouse rows; "{fill}" and the like are the board keys as the player set them.</summary>
    static readonly (string key, string action)[] Controls =
    {
        ("Left button or {fill}", "Fill a cell"),
        ("Right button or {cross}", "Cross out a cell"),
        ("Middle button or {dot}", "Dot: a note for you"),
        ("Hold and drag", "Mark many cells at once"),
        ("{cursor}", "Cell cursor on or off"),
        ("Arrows + {fill}, {cross} or {dot}", "Move the cursor and draw"),
        ("Ctrl+{undo}", "Undo a stroke"),
        ("{line}", "Line mode on or off"),
        ("Shift, held", "The other drawing mode"),
        ("Wheel, + and -", "Zoom; 0 resets it"),
        ("Arrows or WASD", "Move the board"),
        ("Ctrl+{redo}, Ctrl+Shift+{undo}", "Redo"),
        ("Escape", "Pause"),
        ("F12", "Screenshot"),
    };

    /// <summary>The game controller's rows, shown while the pad is the device in use; the rest stay empty.</summary>
    static readonly (string key, string action)[] PadControls =
    {
        ("A", "Fill a cell"),
        ("B", "Cross out a cell"),
        ("X", "Dot: a note for you"),
        ("Hold A, B or X", "Mark many cells at once"),
        ("D-pad or left stick", "Move the cell cursor"),
        ("Y", "Line mode on or off"),
        ("LB", "Undo a stroke"),
        ("RB", "Redo"),
        ("Start", "Pause"),
        ("D-pad and A", "Menus: move and choose"),
        ("B", "Menus: back"),
        ("LB and RB", "Turn pages"),
        ("", ""),
        ("", ""),
    };

    /// <summary>Where the log is, for a player asked to send it with a problem.</summary>
    public Text? logPath;

    protected override void Awake()
    {
        if (logPath is null) return;
        logPath.text = Log.FilePath is { } path ? "The game's log: " + path : "";
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    public void ButtonClose() => Dialog.Hide("help");

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("help", new Vector2(1400, 960));
        var dialog = root.AddComponent<DialogHelp>();
        DialogFrame.Title(root, "How to play");
        float top = DialogFrame.ContentTop(root);

        DialogFrame.Body(root, "rules", Rules, new Vector2(0, top - 110), new Vector2(1260, 220), Theme.BodySize, TextAnchor.MiddleLeft);

        float headingY = top - 250;
        UiKit.Label(root, "controlsTitle", "Controls", new Vector2(0, headingY), new Vector2(1260, 44), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        UiKit.Block(root, "controlsRule", new Vector2(0, headingY - 26), new Vector2(1260, 2), Theme.Line);
        float rowTop = headingY - 62;
        for (int i = 0; i < Controls.Length; i++)
        {
            int column = i / 7, row = i % 7;
            float x = column == 0 ? -330 : 330;
            float y = rowTop - row * 40;
            var key = UiKit.Label(root, "key" + i, "", new Vector2(x - 150, y), new Vector2(260, 44), Theme.SmallSize, Theme.Slate, TextAnchor.MiddleRight);
            var action = UiKit.Label(root, "action" + i, "", new Vector2(x + 150, y), new Vector2(280, 44), Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
            DeviceHint.On(key, T(Controls[i].key), T(PadControls[i].key));
            DeviceHint.On(action, T(Controls[i].action), T(PadControls[i].action));
            key.growthGroup = action.growthGroup = "helpControls";
        }

        // Between the last row and the close button.
        float logY = (rowTop - 6 * 40 - 22 + DialogFrame.ButtonRowY(root) + DialogFrame.ButtonHeight / 2) / 2;
        dialog.logPath = UiKit.Label(root, "logPath", "", new Vector2(0, logY), new Vector2(1260, 40), Theme.SmallSize, Theme.Muted, TextAnchor.MiddleCenter);
        dialog.logPath.bestFit = true;

        DialogFrame.ButtonRow(root, dialog, ("buttonClose", "Close", nameof(ButtonClose)));
        return root;
    }
}
