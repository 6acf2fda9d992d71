/*
 * Lets the player toggle the optional challenges, using each button's marker opacity as the
 * working state while the dialog is open. Awake copies the saved flags into the markers, a click
 * flips only the marker, and ButtonClose copies the markers back into the record and saves it. The
 * challenge name ties everything together: it is the key in Rows, the case in Flag and SetFlag,
 * and the name of the button's scene object, which BuildTemplate assigns.
 */
using System.Numerics;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>Switches the five optional challenges on and off; the flags are stored when it closes.</summary>
public sealed class DialogChallenges : Component
{
    public Text? description;
    /// <summary>
    /// The button frames, filled by BuildTemplate; Awake and ButtonClose walk this array, so a
    /// button left out of it is neither loaded nor stored.
    /// </summary>
    public SceneObject[] challenges = Array.Empty<SceneObject>();

    /// <summary>
    /// Built anew on each access, so the texts are translated at that moment. A new row also needs
    /// a case in both Flag and SetFlag: without them it would show as off and its choice would be
    /// dropped on close.
    /// </summary>
    static (string name, string title, string icon, string text)[] Rows => new[]
    {
        ("bomb", T("Bomb"), "bomb", T("A single mistake fails the puzzle instantly.")),
        ("mining", T("Mining"), "pickaxe", T("Some clues are hidden behind rocks, destroying a rock costs a life.")),
        ("mirror", T("Mirror"), "mirror", T("Puzzles are mirrored horizontally/vertically, at random.")),
        ("decay", T("Decay"), "hourglass", T("Clues disappear over time.")),
        ("mark", TC("challenge", "Mark"), "markFlag", T("Disables ability to mark tiles.")),
    };

    /// <summary>
    /// Keeps Awake and ButtonClose from touching a button whose name is not in Rows.
    /// </summary>
    static bool Known(string name) => Array.FindIndex(Rows, r => r.name == name) >= 0;

    /// <summary>
    /// Reads the saved flag for a challenge name; an unknown name counts as off.
    /// </summary>
    static bool Flag(string name)
    {
        var d = Saving.data;
        return name switch
        {
            "bomb" => d.challengeBomb,
            "mining" => d.challengeMining,
            "mirror" => d.challengeMirror,
            "decay" => d.challengeDecay,
            "mark" => d.challengeMark,
            _ => false,
        };
    }

    /// <summary>
    /// Changes the record in memory only; ButtonClose does the saving. An unknown name is ignored.
    /// </summary>
    static void SetFlag(string name, bool value)
    {
        var d = Saving.data;
        switch (name)
        {
            case "bomb": d.challengeBomb = value; break;
            case "mining": d.challengeMining = value; break;
            case "mirror": d.challengeMirror = value; break;
            case "decay": d.challengeDecay = value; break;
            case "mark": d.challengeMark = value; break;
        }
    }

    protected override void Awake()
    {
        foreach (var button in challenges)
            if (Known(button.name)) SetState(button, Flag(button.name));
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    /// <summary>
    /// Flips the marker alone; the saved flag stays as it was until ButtonClose.
    /// </summary>
    public void ChallengeSelect(SceneObject t) => SetState(t, !GetState(t));

    /// <summary>
    /// Shows the text of the challenge under the pointer; a name not in Rows leaves the description
    /// unchanged.
    /// </summary>
    public void ChallengePointerEnter(SceneObject t)
    {
        int row = Array.FindIndex(Rows, r => r.name == t.name);
        if (row >= 0 && description is not null) description.text = Rows[row].text;
    }

    public void ChallengePointerExit(SceneObject t)
    {
        if (description is not null) description.text = "";
    }

    /// <summary>
    /// Escape ends here too, so there is no way to cancel: both routes store the markers as they
    /// stand. The flags are set before Save so that it writes the new values.
    /// </summary>
    public void ButtonClose()
    {
        foreach (var button in challenges)
            if (Known(button.name)) SetFlag(button.name, GetState(button));
        Saving.Save();
        Dialog.Hide("challenges");
    }

    /// <summary>
    /// The exact comparison works because SetState writes only 0 or 1; an opacity in between, as
    /// during a fade, would read as off.
    /// </summary>
    static bool GetState(SceneObject t) => Marker(t).alpha == 1f;

    static void SetState(SceneObject t, bool _state) => Marker(t).alpha = _state ? 1f : 0f;

    /// <summary>
    /// Looks on the button itself first, then among its children, inactive ones included. The
    /// template puts the group on the "selected" child; a button with none throws, as its state
    /// would have nowhere to live.
    /// </summary>
    static CanvasGroup Marker(SceneObject t) =>
        t.GetComponent<CanvasGroup>() ?? t.GetComponentInChildren<CanvasGroup>(true)
        ?? throw new InvalidOperationException($"Challenge button '{t.name}' has no marker.");

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("challenges", new Vector2(1400, 720));
        var dialog = root.AddComponent<DialogChallenges>();
        DialogFrame.Title(root, T("Challenges"));
        float top = DialogFrame.ContentTop(root);
        UiKit.Label(root, "subtitle", T("Pick any to make the next puzzles harder."), new Vector2(0, top - 20),
            new Vector2(1200, 40), Theme.SmallSize, Theme.Muted);

        const float size = 200, gap = 40;
        // The frames' centre line, which puts their top edge 70 below the content top.
        float y = top - 70 - size / 2;
        var buttons = new List<SceneObject>();
        for (int i = 0; i < Rows.Length; i++)
        {
            var (name, title, icon, _) = Rows[i];
            // Centres the row on x = 0: five rows at a pitch of 240 give -480, -240, 0, 240 and
            // 480.
            float x = (i - (Rows.Length - 1) / 2f) * (size + gap);
            // The button is a frame: the plain face, over it the marker (the face in the accent colour with
            // a check badge), and the name below.
            var frame = UiKit.Node(root, name, new Vector2(x, y), new Vector2(size, size));
            // The face ignores raycasts, so this fully transparent image gives the frame an area
            // for the pointer to hit. The lambda's i is the image, not the loop index.
            frame.AddComponent<Image>(i => i.color = new Color(0, 0, 0, 0));
            var face = UiKit.Panel(frame, "face", Vector2.Zero, new Vector2(size, size), Theme.Slate);
            face.raycastTarget = false;
            UiKit.Picture(face.gameObject, "icon", UiKit.Icon(icon), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), Theme.White);
            var marker = UiKit.Node(frame, "selected", Vector2.Zero, new Vector2(size, size));
            // Starts as off, and lets clicks through to the frame even when shown.
            marker.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; });
            UiKit.Panel(marker, "face", Vector2.Zero, new Vector2(size, size), Theme.Accent).raycastTarget = false;
            // The icon is drawn again because the marker's accent face covers the plain one.
            UiKit.Picture(marker, "icon", UiKit.Icon(icon), Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), Theme.Ink);
            // Centred at (90, 90) and 60 wide, the badge sticks out 20 past the frame's corner at
            // 100.
            var badge = UiKit.Picture(marker, "badge", UiKit.Icon("circle"), new Vector2(size / 2 - 10, size / 2 - 10), new Vector2(60, 60), Theme.Ink);
            UiKit.Picture(badge.gameObject, "check", UiKit.Icon("check"), Vector2.Zero, new Vector2(34, 34), Theme.Accent);
            // At 230 wide, names on neighbouring frames stay 10 apart.
            UiKit.Label(frame, "label", title, new Vector2(0, -size / 2 - 36), new Vector2(size + 30, 40), Theme.SmallSize, Theme.Ink);

            var button = frame.AddComponent<Button>(b => b.targetGraphic = face);
            // Passes the frame, since ChallengeSelect finds the marker beneath the object it is
            // given.
            button.onClick.AddCall(dialog, nameof(ChallengeSelect), frame);
            PanelButton.Add(button);
            frame.AddComponent<ChallengeHover>(c => c.dialog = dialog);
            buttons.Add(button.gameObject);
        }
        dialog.challenges = buttons.ToArray();

        // Its top edge is 160 below the frames' centre, just under the names, which end at 156.
        dialog.description = DialogFrame.Body(root, "description", "", new Vector2(0, y - size / 2 - 100),
            new Vector2(1200, 80), Theme.BodySize, TextAnchor.MiddleCenter, Theme.Slate);
        DialogFrame.ButtonRow(root, dialog, ("buttonClose", T("Done"), nameof(ButtonClose)));
        return root;
    }
}
