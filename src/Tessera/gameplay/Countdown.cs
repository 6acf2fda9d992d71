using System.Numerics;
using Tessera.Audio;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>
/// The overlay that opens every puzzle: a random message comes in with a sound, the game music starts,
/// and play begins as the overlay fades.
/// </summary>
public sealed class Countdown : Component
{
    /// <summary>The scene's game controller, whose <see cref="Game.StartGame"/> begins play.</summary>
    public Game game = null!;
    /// <summary>One of these is shown.</summary>
    public string[] messages = Array.Empty<string>();

    [RuntimeState] CanvasGroup? group;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>();
        var text = GetComponentInChildren<Text>(true);
        if (text is not null && messages.Length > 0) text.text = messages[Rng.Range(0, messages.Length)];
        transform.localScale = Vector3.Zero;
        Invoke(nameof(TransitionIn), 0.5f);
    }

    void TransitionIn()
    {
        Sound.Play("Audio/countdown", 1f, 0.2f);
        if (group is not null) Tween.Alpha(group, 1f, 0.25f).SetFrom(0f).SetEase(Ease.OutStrong);
        Tween.Scale(gameObject, Vector3.One, 0.5f).SetFrom(new Vector3(2, 0, 1)).SetEase(Ease.OutStrong);
        Invoke(nameof(TransitionOut), 0.75f);
        Jukebox.instance?.PlayGame();
    }

    void TransitionOut()
    {
        game.StartGame();
        if (group is not null) Tween.Alpha(group, 0f, 0.75f).SetFrom(1f).SetEase(Ease.InOutStrong);
    }

    /// <summary>Stops the countdown for good (the tutorial has none).</summary>
    public void Cancel()
    {
        CancelInvoke();
        Destroy(gameObject);
    }
}
