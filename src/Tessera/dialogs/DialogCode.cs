using System.Numerics;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>A field for codes and secret words, with a check button and the two web pages.</summary>
public sealed class DialogCode : Component
{
    public InputField? input;
    bool typing;

    // The field has the focus as soon as the dialog is open, so the first keys typed are not lost.
    protected override void Start()
    {
        CloseUpButtonRow();
        if (input is null) return;
        var scope = GetComponent<FocusScope>();
        if (scope is not null) scope.Focus(input);
        else input.ActivateInputField();
    }

    // A web button without an address is hidden; the buttons left are centred again under the field.
    void CloseUpButtonRow()
    {
        var shown = new List<SceneObject>(3);
        foreach (var name in new[] { "buttonClose", "buttonWebsite", "buttonTwitter" })
            if (gameObject.Find(name) is { activeSelf: true } b) shown.Add(b);
        float step = RowButtonWidth + DialogFrame.ButtonGap;
        for (int i = 0; i < shown.Count; i++)
            shown[i].anchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * step, shown[i].anchoredPosition.Y);
    }

    const float RowButtonWidth = 280;

    protected override void Update()
    {
        // Return ends the edit before this runs; it still counts as pressing check.
        bool entered = typing && Input.confirmDown;
        typing = input is not null && input.isFocused;
        if (entered) ButtonCheck();
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    public void ButtonCheck() => Codes.Check(input);

    public void Reset()
    {
        if (input is not null) input.text = "";
    }

    public void ButtonWebsite() => Codes.OpenWebsite();

    public void ButtonTwitter() => Codes.OpenSocial();

    public void ButtonClose() => Dialog.Hide("code");

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("code", new Vector2(1100, 560));
        var dialog = root.AddComponent<DialogCode>();
        DialogFrame.Title(root, T("Enter a code"));
        float top = DialogFrame.ContentTop(root);
        DialogFrame.Body(root, "text", T("Codes unlock credits, packs and styles, or add a puzzle someone shared. Some packs hide behind a secret word."),
            new Vector2(0, top - 48), new Vector2(960, 96), Theme.BodySize, TextAnchor.MiddleCenter, Theme.Slate);

        float rowY = top - 150;
        dialog.input = DialogFrame.CodeField(root, "input", new Vector2(-130, rowY), new Vector2(620, 90), T("Type or paste a code"));
        // Room for the longest code of a shared puzzle, which is much longer than a secret word.
        dialog.input.characterLimit = Creation.ShareCode.MaxTextLength;
        var check = UiKit.Button(root, "buttonCheck", T("Check"), new Vector2(330, rowY), new Vector2(240, 90), dialog, nameof(ButtonCheck), Theme.Accent, Theme.Ink);
        PanelButton.Add(check);
        root.GetComponent<FocusScope>()!.defaultButton = check;

        var row = DialogFrame.ButtonRowAt(root, dialog, DialogFrame.ButtonRowY(root), RowButtonWidth, false,
            ("buttonClose", T("Close"), nameof(ButtonClose)),
            ("buttonWebsite", T("Website"), nameof(ButtonWebsite)),
            ("buttonTwitter", T("Follow us"), nameof(ButtonTwitter)));
        WebLink.Mark(row[1], nameof(GameSettings.websiteGame));
        WebLink.Mark(row[2], nameof(GameSettings.websiteSocial));
        return root;
    }
}
