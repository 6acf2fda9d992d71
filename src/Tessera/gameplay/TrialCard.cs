using Tessera.Board;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

/// <summary>
/// The trial (T): new marks go in a second ink until the player keeps them (T again, or the button) or
/// rolls them all back in one step (Backspace, or the button). With penalties on a mark is judged at once,
/// so there is nothing to try: the card says so instead.
/// </summary>
public sealed class TrialCard
{
    readonly Game game;

    public TrialCard(Game game) => this.game = game;

    /// <summary>Starts a trial, or keeps the one going on.</summary>
    public void StartOrKeep()
    {
        if (!Game.playing || Game.mode == Mode.Tutorial || Game.Model is not { ended: false } model) return;
        if (model.inTrial)
        {
            Keep();
            return;
        }
        game.CloseHint();
        if (!model.TrialAllowed)
        {
            Show(T("No trial with penalties on: every mark is judged at once, so a wrong guess costs a life. Switch penalties off in the options to try ideas."), false);
            return;
        }
        Move(BoardMove.TrialStart);
        ShowGoingOn();
    }

    /// <summary>The card of a trial going on (also when a kept puzzle is continued mid-trial).</summary>
    public void ShowGoingOn() => Show(T("Trial: new marks are in blue. Keep them (T) or roll them all back (Backspace)."), true);

    public void Keep()
    {
        Move(BoardMove.TrialKeep);
        game.trialPanel?.SetActive(false);
    }

    public void RollBack()
    {
        Move(BoardMove.TrialRollBack);
        game.trialPanel?.SetActive(false);
    }

    /// <summary>Closes the card when it only said why there is no trial.</summary>
    public void CloseNote()
    {
        if (Game.Model is { inTrial: true }) return;
        game.trialPanel?.SetActive(false);
    }

    void Move(BoardMove move)
    {
        if (Game.Model is not { } model) return;
        game.strokes.Forget();
        var change = model.Apply(move);
        if (!change.stepped) return;
        game.painter.Paint(change, default, feedback: false, animate: false);
        game.SaveProgress();
    }

    void Show(string text, bool trial)
    {
        if (game.displayTrial is not null) game.displayTrial.text = text;
        game.trialButtons?.SetActive(trial);
        HudPlacement.Open(game.trialPanel);
        // A note that there is no trial goes by itself.
        if (!trial) game.Invoke(nameof(Game.CloseTrialNote), 5f);
    }
}
