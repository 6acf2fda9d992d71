using Tessera.Board;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

// The trial (T): new marks go in a second ink until the player keeps them (T again, or the button) or
// rolls them all back in one step (Backspace, or the button). With penalties on a mark is judged at once,
// so there is nothing to try: the card says so instead.
public sealed partial class Game
{
    /// <summary>The card shown during a trial, or saying why there is none.</summary>
    public SceneObject? trialPanel;
    public Text? displayTrial;
    public SceneObject? trialButtons;

    /// <summary>T: starts a trial, or keeps the one going on.</summary>
    public void ButtonTrial()
    {
        if (!playing || mode == Mode.Tutorial || Model is not { ended: false } model) return;
        if (model.inTrial)
        {
            ButtonKeepTrial();
            return;
        }
        CloseHint();
        if (!model.TrialAllowed)
        {
            ShowTrialCard(T("No trial with penalties on: every mark is judged at once, so a wrong guess costs a life. Switch penalties off in the options to try ideas."), false);
            return;
        }
        TrialMove(BoardMove.TrialStart);
        ShowTrialCard(T("Trial: new marks are in blue. Keep them (T) or roll them all back (Backspace)."), true);
    }

    public void ButtonKeepTrial()
    {
        TrialMove(BoardMove.TrialKeep);
        trialPanel?.SetActive(false);
    }

    public void ButtonRollBackTrial()
    {
        TrialMove(BoardMove.TrialRollBack);
        trialPanel?.SetActive(false);
    }

    /// <summary>Closes the card when it only said why there is no trial.</summary>
    public void CloseTrialNote()
    {
        if (Model is { inTrial: true }) return;
        trialPanel?.SetActive(false);
    }

    void TrialMove(BoardMove move)
    {
        if (Model is not { } model) return;
        strokes.Forget();
        var change = model.Apply(move);
        if (!change.stepped) return;
        painter.Paint(change, default, feedback: false, animate: false);
        SaveProgress();
    }

    void ShowTrialCard(string text, bool trial)
    {
        if (displayTrial is not null) displayTrial.text = text;
        trialButtons?.SetActive(trial);
        PlaceCard(trialPanel, null);
        trialPanel?.SetActive(true);
        // A note that there is no trial goes by itself.
        if (!trial) Invoke(nameof(CloseTrialNote), 5f);
    }
}
