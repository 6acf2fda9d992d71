using System.Numerics;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>"How to play": the rules and the controls on one page.</summary>
public sealed class DialogHelp : Component
{
    const string Rules =
        "Every puzzle hides a picture. The numbers beside each row and above each column are clues: " +
        "they give the lengths of the runs of filled cells in that line, in order, with at least one " +
        "empty cell between two runs. Fill every cell of the picture and no other to solve it. " +
        "A wrong cell costs a life; lose them all and the puzzle is failed.";

    static readonly (string key, string action)[] Controls =
    {
        ("Left mouse button", "Fill a cell"),
        ("Right mouse button", "Cross out a cell"),
        ("Middle mouse button", "Set a dot, a private note"),
        ("Hold and drag", "Act on many cells at once"),
        ("Space / line button", "Lock drawing to one row or column"),
        ("Shift", "Switch drawing mode while held"),
        ("Mouse wheel, + and -", "Zoom (0 resets)"),
        ("Arrow keys or WASD", "Move the board"),
        ("Escape", "Pause"),
        ("F12", "Screenshot"),
    };

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    public void ButtonClose() => Dialog.Hide("help");

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("help", new Vector2(1300, 900));
        var dialog = root.AddComponent<DialogHelp>();
        DialogFrame.Title(root, "How to play");
        float top = DialogFrame.ContentTop(root);

        DialogFrame.Body(root, "rules", Rules, new Vector2(0, top - 85), new Vector2(1160, 170), Theme.BodySize, TextAnchor.UpperLeft);

        UiKit.Label(root, "controlsTitle", "Controls", new Vector2(0, top - 215), new Vector2(1160, 50), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        float rowTop = top - 265;
        for (int i = 0; i < Controls.Length; i++)
        {
            int column = i / 5, row = i % 5;
            float x = column == 0 ? -290 : 290;
            float y = rowTop - row * 52;
            UiKit.Label(root, "key" + i, Controls[i].key, new Vector2(x - 150, y), new Vector2(270, 46), Theme.SmallSize, Theme.Slate, TextAnchor.MiddleLeft);
            UiKit.Label(root, "action" + i, Controls[i].action, new Vector2(x + 140, y), new Vector2(300, 46), Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
        }

        DialogFrame.ButtonRow(root, dialog, ("buttonClose", "Close", nameof(ButtonClose)));
        return root;
    }
}
