using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>
/// The music player: one for the whole run. It plays a random menu or game track from a random point,
/// fades the music in and out, and sets the mixer's two volume parameters from the settings.
/// </summary>
public sealed class Jukebox : Component
{
    public static Jukebox? instance;

    public AudioClip[] musicMenu = Array.Empty<AudioClip>();
    public AudioClip[] musicGame = Array.Empty<AudioClip>();
    public AudioMixer? audioMixer;
    public float musicVolume = 0.35f;
    public AudioSource? audioSource;

    /// <summary>Mixer values of the volume steps 0 to 4: 20·ln of 0.001, 0.25, 0.5, 0.75 and 1.</summary>
    static readonly float[] steps = { -138.1551f, -27.725887f, -13.862944f, -5.7536416f, 0f };

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null) audioSource.volume = 0;
        audioMixer ??= Engine.Current.mixer;
        if (instance is null) instance = this;
        else
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject.root);
    }

    protected override void Start() => UpdateVolume();

    public void UpdateVolume()
    {
        SetVolume("volumeMusic", Saving.data.settingMusic);
        SetVolume("volumeSound", Saving.data.settingSound);
    }

    public void SetVolume(string _target, int _index)
    {
        float value = _index >= 0 && _index < steps.Length ? steps[_index] : 1f;
        (audioMixer ?? Engine.Current.mixer).SetFloat(_target, value);
    }

    public void PlayMenu() => Play(musicMenu);
    public void PlayGame() => Play(musicGame);

    void Play(AudioClip[] tracks)
    {
        if (audioSource is null || tracks.Length == 0) return;
        Tween.Volume(audioSource, musicVolume, 2f).SetEase(Ease.InOutStrong);
        Rng.InitState(Time.tickCount);
        audioSource.clip = tracks[Rng.Range(0, tracks.Length)];
        audioSource.time = Rng.Range(0f, audioSource.clip.length);
        audioSource.Play();
    }

    public void Stop()
    {
        if (audioSource is null) return;
        Tween.Volume(audioSource, 0f, 2f).SetEase(Ease.InOutStrong);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
