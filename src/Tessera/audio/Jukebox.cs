using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>
/// The music player: one for the whole run. It plays a random menu or game track from a random point,
/// fades the music in and out, and sets the mixer's two volume parameters from the settings.
/// </summary>
public sealed class Jukebox : Component
{
    /// <summary>The one music player of the run.</summary>
    public static Jukebox? instance => current.player;

    static Current current => RunState.Current.Get<Current>();

    sealed class Current
    {
        public Jukebox? player;
    }

    public AudioClip[] musicMenu = Array.Empty<AudioClip>();
    public AudioClip[] musicGame = Array.Empty<AudioClip>();
    public AudioMixer? audioMixer;
    public float musicVolume = 0.35f;
    public AudioSource? audioSource;

    const float FadeSeconds = 2f;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) audioSource.volume = 0;
        audioMixer ??= Engine.Current.mixer;
        // A player that was not given its tracks takes them from the music folder: menu* and game*.
        if (musicMenu.Length == 0) musicMenu = Tracks("menu");
        if (musicGame.Length == 0) musicGame = Tracks("game");
        if (instance != null)
        {
            // A later scene brought a second player; the first one keeps playing. Only the player's own
            // object goes, and it is not marked to survive, which would keep its whole scene root.
            Destroy(gameObject);
            return;
        }
        current.player = this;
        DontDestroyOnLoad(gameObject);
    }

    static AudioClip[] Tracks(string prefix) =>
        Array.FindAll(Resources.LoadAll<AudioClip>("Music"), c => c.name.StartsWith(prefix, StringComparison.Ordinal));

    protected override void Start() => UpdateVolume();

    /// <summary>Sets both mixer channels from the music and sound settings (as applying the settings does too).</summary>
    public void UpdateVolume() => Saving.ApplyVolumes();

    /// <summary>Fades in a random menu track from a random point.</summary>
    public void PlayMenu() => Play(musicMenu);

    /// <summary>Fades in a random game track from a random point.</summary>
    public void PlayGame() => Play(musicGame);

    void Play(AudioClip[] tracks)
    {
        // Missing music files (named by the start-up check) leave the game silent, not broken.
        if (audioSource == null || tracks.Length == 0) return;
        Tween.Volume(audioSource, musicVolume, FadeSeconds).SetEase(Ease.InOutStrong);
        Rng.InitState(Time.tickCount);
        var track = tracks[Rng.Range(0, tracks.Length)];
        audioSource.clip = track;
        audioSource.time = Rng.Range(0f, track.length);
        audioSource.Play();
    }

    /// <summary>Fades the music out; the track goes on silently until the next one starts.</summary>
    public void Stop()
    {
        if (audioSource == null) return;
        Tween.Volume(audioSource, 0f, FadeSeconds).SetEase(Ease.InOutStrong);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.player, this)) current.player = null;
    }
}
