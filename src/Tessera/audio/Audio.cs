using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>
/// The sound player: a cache of clips by key ("Audio/tile") and one shared source that plays them once
/// at a pitch and volume. A key with commas lists several clips, one of which plays at random.
/// </summary>
public static class Audio
{
    /// <summary>The clip cache; an entry, once made, is never replaced.</summary>
    public static Dictionary<string, AudioClip> data => S.clips;
    public static AudioSource? audioSource { get => S.source; set => S.source = value; }

    sealed class State
    {
        public readonly Dictionary<string, AudioClip> clips = new();
        public AudioSource? source;
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>Makes <paramref name="source"/> the sound source; a missing source keeps the old one.</summary>
    public static void SetSource(AudioSource? source)
    {
        if (source == null) return; // a destroyed source counts as missing too
        audioSource = source;
    }

    /// <summary>Adds every clip of a resource folder to the cache, keyed "{folder}/{name}".</summary>
    public static void LoadAudio(string folder)
    {
        foreach (var clip in Resources.LoadAll<AudioClip>(folder))
            data.TryAdd(string.Format("{0}/{1}", folder, clip.name), clip);
    }

    /// <summary>Points the player at a scene's source and makes sure the folder's clips are cached.</summary>
    public static void PrepareAudio(AudioSource? source, string folder)
    {
        SetSource(source);
        LoadAudio(folder);
    }

    /// <summary>The clip of a key or of a random member of a key list; null when the cache lacks it.</summary>
    public static AudioClip? Load(string audio)
    {
        if (audio.Contains(','))
        {
            var parts = audio.Replace(" ", "").Split(',');
            var picked = parts[Rng.Range(0, parts.Length)];
            return data.TryGetValue(picked, out var member) ? member : null;
        }
        return data.TryGetValue(audio, out var clip) ? clip : null;
    }

    /// <summary>Plays a clip once on the shared source at a pitch and a volume scale.</summary>
    public static void Play(string audio, float pitch, float volume)
    {
        // == null is also true once the source's scene has ended and taken the source with it.
        if (audioSource == null) return;
        audioSource.pitch = pitch;
        audioSource.PlayOneShot(Load(audio), volume);
    }

    /// <summary>Plays at pitch 1, or at a random pitch from 0.8 to 1.2.</summary>
    public static void Play(string audio, bool randomPitch, float volume) =>
        Play(audio, randomPitch ? Rng.Range(0.8f, 1.2f) : 1f, volume);

    /// <summary>Stops everything the source plays.</summary>
    public static void Stop()
    {
        if (audioSource == null) return;
        audioSource.StopAll();
    }
}
