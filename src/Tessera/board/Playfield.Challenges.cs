using System.Numerics;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Board;

// The board effects of the mining challenge (rocks, shake) and of the decay challenge (fading clues).
public sealed partial class Playfield
{
    /// <summary>Breaks a rock over a clue: costs a life (unless penalties are off) and shakes the board.</summary>
    public void Break(SceneObject t)
    {
        if (Player is not { isPlaying: true } game) return;
        game.Damage();
        Destroy(t);
        Sound.Play("Audio/impactA, Audio/impactB", 1f, 0.25f);
        Shake();
    }

    /// <summary>Knocks the container off its resting place and lets it spring back.</summary>
    public void Shake()
    {
        int a = Rng.Range(-10, 10);
        int b = Rng.Range(-10, 10);
        Tween.MoveLocal(container, containerPosition, 0.5f)
            .SetFrom(containerPosition + new Vector3(a, b, 0))
            .SetEase(Ease.Spring);
    }

    /// <summary>Fades one clue number, picked at random among those still showing.</summary>
    public void FadeClue()
    {
        if (clues.Count == 0) return;
        int index = Rng.Range(0, clues.Count);
        Tween.Alpha(clues[index], 0f, 1f).SetFrom(1f).SetEase(Ease.InOutStrong);
        // A faded number takes no more clicks: its rock would otherwise break, unseen, at the cost of a life.
        clues[index].blocksRaycasts = false;
        clues.RemoveAt(index);
    }
}
