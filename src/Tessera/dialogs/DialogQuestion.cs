using System.Numerics;
using Tessera.Audio;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>Asked before the first visit to the puzzle browser: would the player like the tutorial first?</summary>
public sealed class DialogQuestion : Component
{
    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    /// <summary>Either answer counts: the question is not asked again.</summary>
    public void SaveChoice()
    {
        Saving.data.played = true;
        Saving.Save();
    }

    public void ButtonTutorial()
    {
        SaveChoice();
        Game.mode = Mode.Tutorial;
        Game.puzzle = Resources.Load<Puzzle>("Puzzles/tutorial")!;
        Loading.LoadScene("Game");
        Jukebox.instance?.Stop();
    }

    public void ButtonClose()
    {
        SaveChoice();
        SceneSearch.Find<Menu>()?.ActivateScreen("panelPuzzles");
        Dialog.Hide("question");
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("question", new Vector2(1100, 560));
        var dialog = root.AddComponent<DialogQuestion>();
        DialogFrame.Title(root, "New to nonograms?");
        DialogFrame.Body(root, "text",
            "A short tutorial shows how the clues work and how to fill, cross and dot cells. It takes about two minutes.",
            new Vector2(0, DialogFrame.ContentTop(root) - 90), new Vector2(940, 160), Theme.BodySize);
        DialogFrame.ButtonRow(root, dialog,
            ("buttonTutorial", "Show me how", nameof(ButtonTutorial)),
            ("buttonClose", "No, thanks", nameof(ButtonClose)));
        return root;
    }
}
