using System.Numerics;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

public sealed partial class DialogOptions
{
    const float ColumnWidth = 800, RowStep = 70;

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("options", new Vector2(1840, 1000));
        var dialog = root.AddComponent<DialogOptions>();
        DialogFrame.Title(root, T("Options"));
        float top = DialogFrame.ContentTop(root);
        const float leftX = -430, rightX = 430;

        var container = UiKit.Fill(root, "optionsContainer");
        dialog.optionsContainer = container;

        // Left: how a puzzle plays. Lives and colours sit right under penalties, which governs them.
        Heading(container, TC("options heading", "Play"), new Vector2(leftX, top - 20));
        string[] play = { "penalties", "penaltiesNumber", "colors", "colourSymbols", "hint", "displayTime", "fadeNumbers", "drawingMode", "panning" };
        var rows = Column(container, play, leftX, top - 80);
        // A puzzle keeps the rules it was started with; said only while one is open.
        dialog.noteNextPuzzle = UiKit.Label(root, "noteNextPuzzle", T("Changes to play apply from the next puzzle"),
            new Vector2(leftX + 110, top - 20), new Vector2(520, 44), Theme.SmallSize, Theme.Muted, TextAnchor.MiddleRight).gameObject;
        dialog.blockPenalties = Block(container, "blockPenalties", rows["penaltiesNumber"], T("Only with penalties"));
        dialog.blockColor = Block(container, "blockColor", rows["colors"], T("Only with penalties"));

        // Right: the screen and the sound, then the code field and the web pages.
        Heading(container, T("Display and sound"), new Vector2(rightX, top - 20));
        string[] screen = { "language", "resolution", "display", "thumbnails", "brokenLines", "music", "sound" };
        Column(container, screen, rightX, top - 80);

        float codeY = top - 80 - screen.Length * RowStep + 5; // close under the last row: the buttons below need the room
        Heading(root, T("Code"), new Vector2(rightX, codeY));
        float fieldY = codeY - 62;
        dialog.codeInput = DialogFrame.CodeField(root, "codeInput", new Vector2(rightX - 120, fieldY), new Vector2(500, 80), T("Type a code"));
        dialog.codeInput.characterLimit = Creation.ShareCode.MaxTextLength; // a shared puzzle's code is longer than a secret word
        var check = UiKit.Button(root, "buttonCheck", T("Check"), new Vector2(rightX + 255, fieldY), new Vector2(230, 80), dialog, nameof(ButtonCheck), Theme.Slate);
        PanelButton.Add(check);

        // Save and cancel at the bottom right, under the right column's right edge.
        var closing = DialogFrame.ButtonRowAt(root, dialog, DialogFrame.ButtonRowY(root), 260, true,
            ("buttonCloseSave", T("Save"), nameof(ButtonCloseSave)),
            ("buttonClose", T("Cancel"), nameof(ButtonClose)));
        float shift = rightX + ColumnWidth / 2 - 130 - 145;
        foreach (var b in closing) b.gameObject.anchoredPosition += new Vector2(shift, 0);

        // Scale, contrast, shapes and the board keys have a dialog of their own: this one is full.
        var access = UiKit.Button(root, "buttonAccessibility", T("Accessibility"), new Vector2(0, DialogFrame.ButtonRowY(root)), new Vector2(300, 76),
            dialog, nameof(ButtonAccessibility), Theme.Line, Theme.Ink);
        PanelButton.Add(access);

        // The web pages sit quietly at the bottom left.
        var links = UiKit.Node(root, "buttonContainer", new Vector2(leftX, DialogFrame.ButtonRowY(root)), new Vector2(ColumnWidth, 90));
        dialog.buttonContainer = links;
        var website = UiKit.Button(links, "buttonWebsite", T("Website"), new Vector2(-ColumnWidth / 2 + 125, 0), new Vector2(250, 76), dialog, nameof(ButtonWebsite), Theme.Line, Theme.Ink);
        var social = UiKit.Button(links, "buttonTwitter", T("Follow us"), new Vector2(-ColumnWidth / 2 + 395, 0), new Vector2(250, 76), dialog, nameof(ButtonTwitter), Theme.Line, Theme.Ink);
        PanelButton.Add(website);
        PanelButton.Add(social);
        WebLink.Mark(website, nameof(GameSettings.websiteGame));
        WebLink.Mark(social, nameof(GameSettings.websiteSocial));
        return root;
    }

    static void Heading(SceneObject parent, string text, Vector2 position)
    {
        UiKit.Label(parent, "heading", text, position, new Vector2(ColumnWidth, 44), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        UiKit.Block(parent, "headingRule", position + new Vector2(0, -26), new Vector2(ColumnWidth, 2), Theme.Line);
    }

    static Dictionary<string, PanelOption> Column(SceneObject parent, string[] names, float x, float firstY)
    {
        var rows = new Dictionary<string, PanelOption>();
        for (int i = 0; i < names.Length; i++)
        {
            var setting = SettingOf(names[i])!;
            var option = PanelOption.Create(parent, setting.name, setting.title, new Vector2(x, firstY - i * RowStep), ColumnWidth);
            option.displayTitle!.bestFit = true;
            option.displayTitle.wrap = false;
            rows[setting.name] = option;
        }
        return rows;
    }

    // A veil over the arrows and the value of a selector that has no effect while penalties are off; it
    // also takes the clicks. It is opaque, so its note never sits on top of the value underneath, and it
    // leaves the title showing, so the player still sees which setting waits on penalties.
    static SceneObject Block(SceneObject parent, string name, PanelOption row, string note)
    {
        var previous = row.buttonPrevious!.gameObject;
        float left = previous.anchoredPosition.X - previous.sizeDelta.X / 2 - 8;
        float right = row.gameObject.sizeDelta.X / 2 + 8;
        var position = row.gameObject.anchoredPosition + new Vector2((left + right) / 2, 0);
        var block = UiKit.Node(parent, name, position, new Vector2(right - left, row.gameObject.sizeDelta.Y));
        // Square corners in the dialog's own colour: rounded ones would let the arrows' corners peek out.
        block.AddComponent<Image>(i =>
        {
            i.color = Theme.Panel;
            i.raycastTarget = true;
        });
        UiKit.Label(block, "note", note, Vector2.Zero, new Vector2(right - left - 20, 60), Theme.SmallSize, Theme.Muted);
        block.SetActive(false);
        return block;
    }
}
