/*
 * Announces the lost game and offers the two ways out. Awake plays the failure sound, stops the
 * music and writes the time; after that the dialog only waits. Both buttons, and Escape through
 * Update, end in Leave, which loads the scene it is given and lets only the first request through.
 */
using System.Numerics;
using Tessera.Audio;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>The last life is gone: the time it happened, back to the menu or the same puzzle again.</summary>
public sealed class DialogPuzzleFailed : Component
{
    public Text? displayTime;
    /// <summary>
    /// Set by the first exit and not cleared again in this class.
    /// </summary>
    bool leaving;

    protected override void Awake()
    {
        Audio.Audio.Play("Audio/puzzleFailed", 1f, 0.25f);
        Jukebox.instance?.Stop();
        if (displayTime is not null) displayTime.text = Game.GetTime();
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) Back();
    }

    public void Back() => Leave("Menu");

    /// <summary>The same puzzle (a made-up one as it was generated) from an empty board.</summary>
    public void Restart() => Leave("Game");

    void Leave(string _scene)
    {
        // A second click, or Escape after a click, would otherwise request another scene load.
        if (leaving) return;
        leaving = true;
        Loading.LoadScene(_scene);
        Helper.ButtonClick();
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("puzzleFailed", new Vector2(900, 580));
        var dialog = root.AddComponent<DialogPuzzleFailed>();
        DialogFrame.Title(root, T("Out of lives"));
        float top = DialogFrame.ContentTop(root);
        UiKit.Picture(root, "icon", UiKit.Icon("heartEmpty"), new Vector2(0, top - 60), new Vector2(90, 90), Theme.Error);
        var time = UiKit.Node(root, "time", new Vector2(0, top - 160), new Vector2(400, 60));
        UiKit.Picture(time, "icon", UiKit.Icon("hourglass"), new Vector2(-80, 0), new Vector2(44, 44), Theme.Slate);
        // Awake replaces the "00:00". The label spans x -30 to 150, leaving 28 free beside the
        // icon, which ends at -58.
        dialog.displayTime = UiKit.Label(time, "displayTime", "00:00", new Vector2(60, 0), new Vector2(180, 60), Theme.HeadingSize, Theme.Slate, TextAnchor.MiddleLeft);
        DialogFrame.ButtonRow(root, dialog,
            ("buttonRestart", T("Try again"), nameof(Restart)),
            ("buttonBack", T("Main menu"), nameof(Back)));
        return root;
    }
}
