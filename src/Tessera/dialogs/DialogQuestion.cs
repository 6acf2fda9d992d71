using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>
/// Asked before the first visit to the puzzle browser: would the player like the tutorial first? The same
/// dialog asks other questions with two answers through <see cref="Dialog.Ask"/>.
/// </summary>
public sealed class DialogQuestion : Component
{
    /// <summary>The two answers of a question asked through <see cref="Ask"/>; null for the tutorial question.</summary>
    [RuntimeState] Action? first, second;

    protected override void Update()
    {
        if (!DialogFrame.Escape(this)) return;
        // Escape leaves a question asked through Ask unanswered: neither answer is taken by accident.
        if (first is not null) Dialog.Hide("question");
        else ButtonClose();
    }

    /// <summary>Takes another title, text and two answers (sent by <see cref="Dialog.Ask"/>); each answer closes the dialog first.</summary>
    public void Ask(Question question)
    {
        first = question.First;
        second = question.Second;
        SetText(gameObject.Find("title"), question.Title);
        SetText(gameObject.Find("text"), question.Text);
        SetText(gameObject.Find("buttonTutorial"), question.FirstLabel);
        SetText(gameObject.Find("buttonClose"), question.SecondLabel);
    }

    static void SetText(SceneObject? o, string text)
    {
        var label = o?.GetComponent<Text>() ?? o?.GetComponentInChildren<Text>(true);
        if (label is not null) label.text = text;
    }

    bool Answered(Action? answer)
    {
        if (answer is null) return false;
        Dialog.Hide("question");
        answer();
        return true;
    }

    /// <summary>Either answer counts: the question is not asked again.</summary>
    public void SaveChoice()
    {
        Saving.data.played = true;
        Saving.Save();
    }

    public void ButtonTutorial()
    {
        if (Answered(first)) return;
        SaveChoice();
        Game.mode = Mode.Tutorial;
        Game.puzzle = Resources.Load<Puzzle>("Puzzles/tutorial")!;
        Loading.LoadScene("Game");
        Jukebox.instance?.Stop();
    }

    public void ButtonClose()
    {
        if (Answered(second)) return;
        SaveChoice();
        SceneSearch.Find<Menu>()?.ActivateScreen("panelPuzzles");
        Dialog.Hide("question");
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("question", new Vector2(1100, 560));
        var dialog = root.AddComponent<DialogQuestion>();
        DialogFrame.Title(root, T("New to nonograms?"));
        DialogFrame.Body(root, "text",
            T("A tutorial on small boards shows how to read the clues, reason from them and fill, cross and dot cells. It takes three or four minutes."),
            new Vector2(0, DialogFrame.ContentTop(root) - 90), new Vector2(940, 160), Theme.BodySize);
        DialogFrame.ButtonRow(root, dialog,
            ("buttonTutorial", T("Show me how"), nameof(ButtonTutorial)),
            ("buttonClose", T("No, thanks"), nameof(ButtonClose)));
        return root;
    }
}
