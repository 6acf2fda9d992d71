/*
 * Collects notes through Play and turns them into one normalised loop in Render. Play stores each
 * note in beats and applies the jitter at once; Render later converts beats to samples, runs the
 * voices in parallel and mixes them into dry, room and echo buffers of exactly one loop length.
 * Queue the notes before calling Render, which reads the queue without clearing it or drawing from
 * the jitter generator.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>
/// A loop of whole bars at a fixed tempo. Notes that ring past the end are wrapped onto the start,
/// and the echo and the room run in their steady state, so the last sample flows into the first.
/// </summary>
public sealed class Song
{
    /// <summary>
    /// A note's index here also seeds its sound in Render, so inserting or reordering notes changes
    /// the noise of later ones.
    /// </summary>
    private readonly List<(Voice Voice, double Beat, double Beats, double Midi, double Velocity)> events = [];
    private readonly Rng feel;
    private readonly ulong seed;

    public Song(string name, double bpm, int beatsPerBar, int bars, ulong seed)
    {
        // At 120 bpm a beat is 22050 samples and passes; 110 bpm gives 24054.5 and throws. A
        // fraction would be cut off by BeatSamples and shift the beat grid.
        if (60.0 * Rate / bpm % 1 != 0)
        {
            throw new ArgumentException("tempo must give a whole number of samples per beat", nameof(bpm));
        }
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        this.seed = seed;
        feel = new Rng(seed);
    }

    public string Name { get; }

    public int Rate => 44100;

    public double Bpm { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public double RoomSize { get; init; } = 0.8;

    public double RoomDamping { get; init; } = 0.55;

    public double RoomLevel { get; init; } = 0.9;

    public double EchoBeats { get; init; } = 0.75;

    public double EchoFeedback { get; init; } = 0.35;

    public double TargetDb { get; init; } = -20;

    public int BeatSamples => (int)(60.0 * Rate / Bpm);

    public int Length => Bars * BeatsPerBar * BeatSamples;

    /// <summary>Queues a note; a little timing and strength jitter keeps it from sounding mechanical.</summary>
    public void Play(Voice voice, double beat, double beats, double midi, double velocity, bool loose = true)
    {
        // Loose notes draw timing first, then strength, so adding one changes the jitter of those
        // queued after it. At 120 bpm, 0.012 beat is 6 ms.
        double at = loose ? beat + feel.Range(-0.012, 0.012) : beat;
        double vel = loose ? velocity * feel.Range(0.9, 1.05) : velocity;
        events.Add((voice, at, beats, midi, vel));
    }

    public float[] Render()
    {
        int n = Length;
        var dry = new float[n];
        var roomSend = new float[n];
        var echoSend = new float[n];
        double beatSeconds = (double)BeatSamples / Rate;

        const int batch = 64;
        for (int from = 0; from < events.Count; from += batch)
        {
            int count = Math.Min(batch, events.Count - from);
            var rendered = new float[count][];
            // Each worker writes only its own slot and gets a generator seeded from the note's
            // index, so thread timing cannot change the result.
            Parallel.For(0, count, k =>
            {
                var e = events[from + k];
                var note = new Note(Rate, Osc.MidiToHz(e.Midi), e.Beats * beatSeconds, e.Velocity, new Rng(seed * 7919 + (ulong)(from + k)));
                rendered[k] = e.Voice.Render(note);
            });
            // Mixing stays on one thread because the notes share these buffers; the fixed order
            // also keeps float sums repeatable.
            for (int k = 0; k < count; k++)
            {
                var e = events[from + k];
                // Jitter can put a note at beat 0 slightly early, which makes this negative.
                int start = (int)Math.Round(e.Beat * BeatSamples);
                Signal.MixWrapped(dry, rendered[k], start, e.Voice.Gain);
                Signal.MixWrapped(roomSend, rendered[k], start, e.Voice.Gain * e.Voice.Reverb);
                if (e.Voice.Echo > 0)
                {
                    Signal.MixWrapped(echoSend, rendered[k], start, e.Voice.Gain * e.Voice.Echo);
                }
            }
        }

        var echo = new Echo(Rate, EchoBeats * beatSeconds, EchoFeedback, 3000);
        float[] repeats = echo.RenderLoop(echoSend, 3);
        // The repeats must join the room send before the reverb runs, so that the echoes get room
        // sound too.
        Signal.Mix(roomSend, repeats, 0, 0.5);
        var room = new Reverb(Rate, RoomSize, RoomDamping, 0.03);
        float[] wet = room.RenderLoop(roomSend);

        var mix = new float[n];
        Signal.Mix(mix, dry, 0);
        Signal.Mix(mix, repeats, 0, 0.6);
        Signal.Mix(mix, wet, 0, RoomLevel);
        Signal.FilterLoop(mix, Biquad.HighPass(Rate, 30));
        Signal.FilterLoop(mix, Biquad.LowPass(Rate, 11000));
        // Levelling comes last because the mix and both filters change the loudness.
        Loudness.Normalize(mix, Rate, TargetDb, -1.5, looped: true);
        return mix;
    }
}
