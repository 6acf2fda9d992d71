using Tessera.Audio;
using Tessera.Board;
using Tessera.Shell;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// Wrong moves and the two endings.
public sealed partial class Game
{
    /// <summary>A wrong move off the grid (a broken rock): the error sound and, with penalties on, a life.</summary>
    public void Damage()
    {
        var model = Model;
        if (model is null) return;
        ShowDamage(model.Apply(BoardMove.Damage));
        SaveProgress();
    }

    /// <summary>
    /// What a mistake looks like: the error sound, and with the rules' penalties a life gone with a blink,
    /// or the failure.
    /// </summary>
    void ShowDamage(BoardChange change)
    {
        Sound.Play("Audio/tileError", 1f, 0.35f);
        if (change.livesLost == 0 && !change.failed) return;
        Effects.Flash(displayLives, 2, 0.15f);
        if (change.failed)
        {
            stopwatch.Stop();
            playing = false;
            UpdateDisplay();
            Invoke(nameof(PuzzleFailed), 0.5f);
            ForgetProgress();
            return;
        }
        // Play goes straight on: the model has already ended the stroke at the wrong cell, so a held
        // button costs no more, and a key or click that follows at once is never lost.
    }

    public void ResumeGameplay() => playing = true;

    public void PuzzleFailed() => Dialog.Show("puzzleFailed", true);

    public void PuzzleComplete() => Dialog.Show("puzzleCompleted", true);
}
