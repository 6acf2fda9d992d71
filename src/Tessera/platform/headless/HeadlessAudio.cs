/*
 * Loading returns a Clip as an opaque handle, and the stream methods cast it back and only set its
 * fields. Nothing is decoded or timed: plays are appended to two public lists, which keep growing
 * in call order for a test to read.
 */
namespace Tessera.Platform.Headless;

/// <summary>A pretend sound card that records every play, so tests can check what was heard.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    public sealed class Clip
    {
        public string path = "";
        public float length;
        /// <summary>
        /// No playback runs here, so a stream that is not looping does not end by itself; playing
        /// stays true until StreamStop.
        /// </summary>
        public bool streamed, playing, looping;
        public float volume, pitch = 1, startedAt;
    }

    public HeadlessAudio(bool available) => Available = available;

    public bool Available { get; }
    /// <summary>Every one-shot played: clip file name (without extension), volume, pitch.</summary>
    public readonly List<(string clip, float volume, float pitch)> OneShots = new();
    /// <summary>Every stream started: clip file name and start time.</summary>
    public readonly List<(string clip, float startTime)> StreamStarts = new();

    public object? LoadSound(string path, out float length) => Load(path, false, out length);
    public object? LoadStream(string path, out float length) => Load(path, true, out length);

    object? Load(string path, bool streamed, out float length)
    {
        // The length is worked out even when the device is unavailable and the handle is null.
        length = EstimateLength(path);
        if (!Available) return null;
        return new Clip { path = path, length = length, streamed = streamed };
    }

    // The header of a PCM WAV file gives its length; other formats count as one second.
    static float EstimateLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            var h = new byte[44];
            // Only the first letters of the RIFF and WAVE marks are compared. Shorter or other
            // files fall through to one second, as does a missing file through the catch.
            if (f.Read(h, 0, 44) == 44 && h[0] == 'R' && h[8] == 'W')
            {
                // Bytes 28 to 31 hold the bytes per second, and the sound data is taken to start
                // after a 44-byte header: a file of 176,444 bytes at 88,200 per second lasts 2
                // seconds.
                int byteRate = BitConverter.ToInt32(h, 28);
                if (byteRate > 0) return (f.Length - 44) / (float)byteRate;
            }
        }
        catch (IOException) { }
        return 1f;
    }

    static string Name(object o) => Path.GetFileNameWithoutExtension(((Clip)o).path);

    public void PlayOneShot(object sound, float volume, float pitch) => OneShots.Add((Name(sound), volume, pitch));
    /// <summary>
    /// One-shots have no playing state, so there is nothing to stop and the record stays.
    /// </summary>
    public void StopAllSounds() { }

    public void StreamPlay(object stream, float startTime)
    {
        var c = (Clip)stream;
        c.playing = true;
        c.startedAt = startTime;
        StreamStarts.Add((Name(stream), startTime));
    }

    public void StreamStop(object stream) => ((Clip)stream).playing = false;
    public void StreamSetVolume(object stream, float volume) => ((Clip)stream).volume = volume;
    public void StreamSetPitch(object stream, float pitch) => ((Clip)stream).pitch = pitch;
    public void StreamSetLooping(object stream, bool loop) => ((Clip)stream).looping = loop;
    public bool StreamIsPlaying(object stream) => ((Clip)stream).playing;
    /// <summary>
    /// No clock advances a stream, so this remains the start time last given to StreamPlay.
    /// </summary>
    public float StreamTime(object stream) => ((Clip)stream).startedAt;
    public void Update() { }
    public double FeedWithin => double.PositiveInfinity;
}
