namespace Tessera.Platform;

/// <summary>The sound card: short clips played as overlapping one-shots and music streams.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound card: everything is silent.</summary>
    bool Available { get; }
    /// <summary>Loads a clip fully into memory. Returns null when the file cannot be read.</summary>
    object? LoadSound(string path, out float length);
    /// <summary>Opens a streamed clip (music). Returns null when the file cannot be read.</summary>
    object? LoadStream(string path, out float length);
    /// <summary>Plays a loaded sound once; several plays of one sound overlap.</summary>
    void PlayOneShot(object sound, float volume, float pitch);
    /// <summary>Stops every one-shot that is playing.</summary>
    void StopAllSounds();
    void StreamPlay(object stream, float startTime);
    void StreamStop(object stream);
    void StreamSetVolume(object stream, float volume);
    void StreamSetPitch(object stream, float pitch);
    void StreamSetLooping(object stream, bool loop);
    bool StreamIsPlaying(object stream);
    float StreamTime(object stream);
    /// <summary>Feeds the playing streams; called once a frame.</summary>
    void Update();
    /// <summary>
    /// Seconds until a playing stream needs feeding again (the frame loop wakes by then on a still screen);
    /// infinity while none plays.
    /// </summary>
    double FeedWithin { get; }
}
