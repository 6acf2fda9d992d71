using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The sound card. A sound plays through a small ring of aliases so that quick repeats overlap, each with
/// its own volume and pitch; music plays from streams fed once a frame.
/// </summary>
sealed class RaylibAudio : IAudioDevice
{
    const int Voices = 6;
    // Frames per half of a music stream's buffer. The library's default (1/30 s) runs dry whenever a
    // frame is held up for longer than that (a busy machine, a collection); 0.19 s rides those out.
    // Volume is applied when mixing, so fades do not lag behind the larger buffer.
    const int StreamBufferFrames = 8192;

    sealed class SoundVoices
    {
        public RL.Sound sound;
        public RL.Sound[] aliases = Array.Empty<RL.Sound>();
        public int next;
    }

    sealed class Stream
    {
        public RL.Music music;
        public bool playing;
    }

    readonly List<SoundVoices> sounds = new();
    readonly List<Stream> streams = new();

    public RaylibAudio()
    {
        try
        {
            // Without a sound card the native side reports the failure at length; the engine logs one line.
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
            AlsaErrors.Quietly(RL.Raylib.InitAudioDevice);
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
            Available = RL.Raylib.IsAudioDeviceReady();
            if (Available) RL.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
    }

    public bool Available { get; }

    public object? LoadSound(string path, out float length)
    {
        length = 0;
        if (!Available) return null;
        var s = RL.Raylib.LoadSound(path);
        if (s.FrameCount == 0) return null;
        length = s.Stream.SampleRate > 0 ? s.FrameCount / (float)s.Stream.SampleRate : 0;
        var v = new SoundVoices { sound = s, aliases = new RL.Sound[Voices] };
        for (int i = 0; i < Voices; i++) v.aliases[i] = RL.Raylib.LoadSoundAlias(s);
        sounds.Add(v);
        return v;
    }

    public object? LoadStream(string path, out float length)
    {
        length = 0;
        if (!Available) return null;
        var m = RL.Raylib.LoadMusicStream(path);
        if (m.FrameCount == 0) return null;
        length = RL.Raylib.GetMusicTimeLength(m);
        var s = new Stream { music = m };
        streams.Add(s);
        return s;
    }

    public void PlayOneShot(object sound, float volume, float pitch)
    {
        var v = (SoundVoices)sound;
        var alias = v.aliases[v.next];
        v.next = (v.next + 1) % v.aliases.Length;
        RL.Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0, 1));
        RL.Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        RL.Raylib.PlaySound(alias);
    }

    public void StopAllSounds()
    {
        foreach (var v in sounds) foreach (var a in v.aliases) RL.Raylib.StopSound(a);
    }

    public void StreamPlay(object stream, float startTime)
    {
        var s = (Stream)stream;
        RL.Raylib.PlayMusicStream(s.music);
        if (startTime > 0) RL.Raylib.SeekMusicStream(s.music, Math.Min(startTime, RL.Raylib.GetMusicTimeLength(s.music) - 0.05f));
        s.playing = true;
    }

    public void StreamStop(object stream)
    {
        var s = (Stream)stream;
        RL.Raylib.StopMusicStream(s.music);
        s.playing = false;
    }

    public void StreamSetVolume(object stream, float volume) => RL.Raylib.SetMusicVolume(((Stream)stream).music, Math.Clamp(volume, 0, 1));
    public void StreamSetPitch(object stream, float pitch) => RL.Raylib.SetMusicPitch(((Stream)stream).music, Math.Max(0.01f, pitch));
    public void StreamSetLooping(object stream, bool loop) => ((Stream)stream).music.Looping = loop;
    public bool StreamIsPlaying(object stream) => ((Stream)stream).playing && RL.Raylib.IsMusicStreamPlaying(((Stream)stream).music);
    public float StreamTime(object stream) => RL.Raylib.GetMusicTimePlayed(((Stream)stream).music);

    public void Update()
    {
        foreach (var s in streams) if (s.playing) RL.Raylib.UpdateMusicStream(s.music);
    }

    /// <summary>
    /// A stream refills one half of its buffer while the other plays: fed every half of a half, a half
    /// that ran out is refilled while the other still has at least half of its sound to play.
    /// </summary>
    public double FeedWithin
    {
        get
        {
            double within = double.PositiveInfinity;
            foreach (var s in streams)
                if (s.playing && s.music.Stream.SampleRate > 0)
                    within = Math.Min(within, StreamBufferFrames / 2.0 / s.music.Stream.SampleRate);
            return within;
        }
    }

    public void Close()
    {
        if (!Available) return;
        foreach (var s in streams) RL.Raylib.UnloadMusicStream(s.music);
        foreach (var v in sounds)
        {
            foreach (var a in v.aliases) RL.Raylib.UnloadSoundAlias(a);
            RL.Raylib.UnloadSound(v.sound);
        }
        RL.Raylib.CloseAudioDevice();
    }
}
