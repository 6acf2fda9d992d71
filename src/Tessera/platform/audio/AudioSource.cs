namespace Tessera.Platform;

/// <summary>
/// Plays clips: its own clip (music streams play here) and any number of overlapping one-shots, at its
/// volume and pitch, scaled by the mixer parameter it is routed to.
/// </summary>
public sealed class AudioSource : Component
{
    static readonly List<AudioSource> playingStreams = new();
    float volumeValue = 1f;
    [RuntimeState] bool playing;
    // The stream this source started; `clip` may be reassigned while it plays, and the old stream must
    // still be stopped and faded, not left running at its last volume.
    [RuntimeState] AudioClip? stream;

    public AudioClip? clip;
    public float pitch = 1f;
    public bool loop;
    /// <summary>The mixer parameter that scales this source, e.g. "volumeMusic" or "volumeSound".</summary>
    public string? mixerParameter;

    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    static IAudioDevice Device => Engine.Current.backend.Audio;
    float Gain => Engine.Current.mixer.Gain(mixerParameter);

    public bool isPlaying => playing && stream?.handle is not null && Device.StreamIsPlaying(stream.handle);

    bool PlayingOwnClip => playing && clip is { handle: not null } && ReferenceEquals(stream, clip);

    /// <summary>Playback position of the own clip in seconds; setting it moves the position (applied at the next play).</summary>
    public float time
    {
        get => PlayingOwnClip ? Device.StreamTime(clip!.handle!) : startTime;
        set
        {
            startTime = Math.Max(0, value);
            if (PlayingOwnClip) Device.StreamPlay(clip!.handle!, startTime);
        }
    }
    [RuntimeState] float startTime;

    /// <summary>Plays the own clip from <see cref="time"/>. A short clip plays as a one-shot.</summary>
    public void Play()
    {
        if (clip?.handle is null) return;
        if (!clip.streamed) { Device.PlayOneShot(clip.handle, volumeValue * Gain, pitch); return; }
        if (playing && stream?.handle is not null && !ReferenceEquals(stream, clip)) Device.StreamStop(stream.handle);
        foreach (var other in playingStreams.ToArray())
            if (!ReferenceEquals(other, this) && ReferenceEquals(other.stream, clip)) other.Stop();
        Device.StreamSetLooping(clip.handle, loop);
        Device.StreamSetVolume(clip.handle, volumeValue * Gain);
        Device.StreamSetPitch(clip.handle, pitch);
        Device.StreamPlay(clip.handle, startTime);
        playing = true;
        stream = clip;
        if (!playingStreams.Contains(this)) playingStreams.Add(this);
        startTime = 0;
    }

    public void Stop()
    {
        if (playing && stream?.handle is not null) Device.StreamStop(stream.handle);
        playing = false;
        stream = null;
        playingStreams.Remove(this);
    }

    /// <summary>Plays a clip once over whatever else plays, at the source's pitch and volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot?.handle is null) return;
        Device.PlayOneShot(oneShot.handle, volumeValue * volumeScale * Gain, pitch);
    }

    /// <summary>Stops the one-shots and the own clip.</summary>
    public void StopAll()
    {
        Device.StopAllSounds();
        Stop();
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Keeps the streams' volume in step with fades and the mixer; called once a frame.</summary>
    internal static void UpdateStreams()
    {
        for (int i = playingStreams.Count - 1; i >= 0; i--)
        {
            var s = playingStreams[i];
            if (s.destroyed || s.stream?.handle is null) { playingStreams.RemoveAt(i); continue; }
            Device.StreamSetVolume(s.stream.handle, s.volumeValue * s.Gain);
            Device.StreamSetPitch(s.stream.handle, s.pitch);
        }
    }

    internal static void ResetAll() => playingStreams.Clear();
}
