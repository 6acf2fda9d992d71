using Tessera.Audio;
using Tessera.Dialogs;
using Tessera.Persistence;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// Wrong moves and the two endings.
public sealed partial class Game
{
    /// <summary>A wrong move: the error sound and, unless penalties are off, a life and half a second of stillness.</summary>
    public void Damage()
    {
        Sound.Play("Audio/tileError", 1f, 0.35f);
        if (Saving.data.settingPenalties == 1) return;
        lives -= 1;
        Effects.Flash(displayLives, 2, 0.15f);
        if (lives < 0)
        {
            stopwatch.Stop();
            playing = false;
            lives = 0;
            UpdateDisplay();
            Invoke(nameof(PuzzleFailed), 0.5f);
            return;
        }
        // The clock keeps running through the pause.
        playing = false;
        Invoke(nameof(ResumeGameplay), 0.5f);
    }

    public void ResumeGameplay() => playing = true;

    public void PuzzleFailed() => Dialog.Show("puzzleFailed", true);

    public void PuzzleComplete() => Dialog.Show("puzzleCompleted", true);
}
