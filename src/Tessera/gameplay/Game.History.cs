using Tessera.Board;

namespace Tessera.Gameplay;

// Undo and redo: one stroke a step. Never while paused, during the countdown, in the tutorial or once
// the puzzle is over; never with the sound, burst or damage of the move; a lost life stays lost.
public sealed partial class Game
{
    bool MayStep => playing && mode != Mode.Tutorial && Model is { ended: false };

    public void ButtonUndo() => Step(BoardMove.Undo);

    public void ButtonRedo() => Step(BoardMove.Redo);

    void Step(BoardMove move)
    {
        if (!MayStep) return;
        strokes.Forget();
        var change = Model!.Apply(move);
        if (!change.stepped) return;
        painter.Paint(change, default, feedback: false, animate: false);
        SaveProgress();
        if (change.completed) Completed();
    }
}
