/*
 * Builds the accessibility dialog's scene tree and ties the component's fields and button handlers
 * to the objects it creates. The left column gets one selector per entry of Settings, the right
 * one a label and a button per entry of BoardKeys.Actions, with the message line under them.
 * Selector values and key names stay unset here: Awake fills them from the saved record, matching
 * selectors by object name and keys by list position.
 */
using System.Numerics;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

public sealed partial class DialogAccessibility
{
    const float LookWidth = 720, ColumnWidth = 620, RowStep = 80, KeyStep = 66;

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root(Name, new Vector2(1560, 960));
        var dialog = root.AddComponent<DialogAccessibility>();
        DialogFrame.Title(root, T("Accessibility"));
        float top = DialogFrame.ContentTop(root);
        // Column centres: with their widths the columns span -720 to 0 and 90 to 710, inside the
        // panel's half width of 780.
        const float leftX = -360, rightX = 400;

        // Left: how the screen looks.
        var container = UiKit.Fill(root, "optionsContainer");
        dialog.optionsContainer = container;
        Heading(container, T("Look"), new Vector2(leftX, top - 20), LookWidth);
        for (int i = 0; i < Settings.Length; i++)
        {
            // The object's name must stay the setting's name, because Awake and ButtonSave look
            // the setting up by it and skip a selector that matches none.
            var option = PanelOption.Create(container, Settings[i].name, T(Settings[i].title), new Vector2(leftX, top - 80 - i * RowStep), LookWidth);
            option.displayTitle!.bestFit = true;
            option.displayTitle.wrap = false;
        }
        var note = UiKit.Label(root, "lookNote", T("Scale makes text larger wherever it has room, and the board's clues with it. With shapes, a mistake is outlined and a solved clue struck through. Contrast and marks apply from the next puzzle."),
            new Vector2(leftX, top - 80 - Settings.Length * RowStep - 70), new Vector2(LookWidth, 160), Theme.SmallSize, Theme.Muted, TextAnchor.UpperLeft);
        note.bestFit = true;

        // Right: the board keys, one button each.
        Heading(root, T("Board keys"), new Vector2(rightX, top - 20), ColumnWidth);
        for (int i = 0; i < BoardKeys.Actions.Length; i++)
        {
            float y = top - 76 - i * KeyStep;
            // The title spans x 90 to 490 and the button 510 to 710, which leaves 20 between them.
            var label = UiKit.Label(root, "keyTitle" + i, ActionName(BoardKeys.Actions[i]), new Vector2(rightX - 110, y), new Vector2(ColumnWidth - 220, 56),
                Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
            label.bestFit = true;
            label.wrap = false;
            label.growthGroup = "keyTitle";
            var button = UiKit.Button(root, "key" + i, "", new Vector2(rightX + ColumnWidth / 2 - 100, y), new Vector2(200, 56), null, null, Theme.Line, Theme.Ink);
            // ButtonKey has to know which button was pressed, so the call is added once the button
            // exists and carries its object.
            button.onClick.AddCall(dialog, nameof(ButtonKey), button.gameObject);
            PanelButton.Add(button);
            var text = button.gameObject.Find("text")!.GetComponent<Text>()!;
            text.bestFit = true;
            text.growthGroup = "keyName";
            // A label's position here is its action's index in BoardKeys.Actions; ButtonKey and
            // ShowKeys both rely on that order.
            dialog.keyLabels.Add(text);
        }
        float messageY = top - 76 - BoardKeys.Actions.Length * KeyStep - 10;
        dialog.message = UiKit.Label(root, "message", "", new Vector2(rightX, messageY), new Vector2(ColumnWidth, 60), Theme.SmallSize, Theme.Error, TextAnchor.MiddleLeft);
        dialog.message.bestFit = true;

        var defaults = UiKit.Button(root, "buttonDefaultKeys", T("Default keys"), new Vector2(leftX - LookWidth / 2 + 150, DialogFrame.ButtonRowY(root)), new Vector2(300, 76),
            dialog, nameof(ButtonDefaultKeys), Theme.Line, Theme.Ink);
        PanelButton.Add(defaults);
        var closing = DialogFrame.ButtonRowAt(root, dialog, DialogFrame.ButtonRowY(root), 260, true,
            ("buttonSave", T("Save"), nameof(ButtonSave)),
            ("buttonClose", T("Cancel"), nameof(ButtonClose)));
        // 400 + 310 - 130 - 145 = 435, where 130 is half a button's width; both buttons move by
        // the same amount, so their spacing is kept.
        float shift = rightX + ColumnWidth / 2 - 130 - 145;
        foreach (var b in closing) b.gameObject.anchoredPosition += new Vector2(shift, 0);
        return root;
    }

    static void Heading(SceneObject parent, string text, Vector2 position, float width)
    {
        UiKit.Label(parent, "heading", text, position, new Vector2(width, 44), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        UiKit.Block(parent, "headingRule", position + new Vector2(0, -26), new Vector2(width, 2), Theme.Line);
    }
}
