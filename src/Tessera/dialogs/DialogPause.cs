using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>Stops the play clock while it is open; continue, restart, options, help and back to the menu.</summary>
public sealed class DialogPause : Component
{
    protected override void Awake()
    {
        Game.playing = false;
        Game.stopwatch.Stop();
    }

    /// <summary>
    /// Undoes both halves of Awake. The stopwatch is started again without a reset, so the time
    /// played before the pause still counts.
    /// </summary>
    protected override void OnDestroy()
    {
        // The tutorial board is only for looking at: it stays inert after a pause.
        if (Game.mode == Mode.Tutorial) return;
        Game.playing = true;
        Game.stopwatch.Start();
    }

    protected override void Update()
    {
        // Start, which paused, also goes back to the board.
        if (DialogFrame.Escape(this) || (Input.GetPadButtonDown(PadButton.Start) && DialogFrame.OnTop(this))) ButtonContinue();
    }

    public void ButtonContinue() => Dialog.Hide("pause");

    /// <summary>Plays the puzzle again from an empty board: what was kept of this one goes.</summary>
    public void ButtonRestart()
    {
        // Comes before the load because it needs the Game of the scene being left; without one the
        // step is skipped.
        SceneSearch.Find<Game>()?.ForgetProgress();
        Loading.LoadScene("Game");
    }

    /// <summary>
    /// The pause dialog is not hidden here or in ButtonHelp, so the game stays paused behind the
    /// second dialog.
    /// </summary>
    public void ButtonOptions() => Dialog.Show("options", true);

    public void ButtonHelp() => Dialog.Show("help", true);

    public void ButtonMenu()
    {
        // Progress is saved while the Game object can still be found, before the menu scene is
        // loaded.
        SceneSearch.Find<Game>()?.SaveProgress();
        Jukebox.instance?.Stop();
        Loading.LoadScene("Menu");
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("pause", new Vector2(640, 820));
        var dialog = root.AddComponent<DialogPause>();
        DialogFrame.Title(root, T("Paused"));
        (string name, string label, string method)[] buttons =
        {
            ("buttonContinue", T("Continue"), nameof(ButtonContinue)),
            ("buttonRestart", T("Restart"), nameof(ButtonRestart)),
            ("buttonOptions", T("Options"), nameof(ButtonOptions)),
            ("buttonHelp", T("How to play"), nameof(ButtonHelp)),
            ("buttonMenu", T("Main menu"), nameof(ButtonMenu)),
        };
        float y = DialogFrame.ContentTop(root) - 20 - DialogFrame.ButtonHeight / 2;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, method) = buttons[i];
            bool main = i == 0;
            var b = UiKit.Button(root, name, label, new Vector2(0, y), new Vector2(460, DialogFrame.ButtonHeight), dialog, method,
                main ? Theme.Accent : Theme.Slate, main ? Theme.Ink : Theme.White);
            PanelButton.Add(b);
            y -= DialogFrame.ButtonHeight + 24;
        }
        return root;
    }
}
