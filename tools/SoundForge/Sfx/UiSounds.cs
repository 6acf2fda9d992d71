/*
 * Synthesises the interface clips from filtered noise, short tones and chimes. Whooshes shape
 * noise with a moving centre frequency, while the note-based clips place small parts into an empty
 * buffer that must be long enough for them, or SoundBank.Place throws. Random parts use fixed
 * seeds, so a rebuild repeats the same sound. Levels are relative, since SoundBank.Finish
 * normalises each clip afterwards.
 */
using SoundForge.Dsp;

namespace SoundForge.Sfx;

/// <summary>Menu and flow sounds: whooshes, blips and small chimes.</summary>
public static class UiSounds
{
    private const int Sr = SoundBank.Rate;

    /// <summary>A soft airy whoosh that rises and settles.</summary>
    public static float[] Transition()
    {
        const double len = 0.6;
        var rng = new Rng(51);
        // The same swell drives brightness and loudness, so the whoosh is brightest when loudest;
        // a swell of 1 gives 2250 Hz.
        Func<double, double> centre = t => 350 + 1900 * Env.Swell(t, len, 0.5);
        float[] body = Tones.BandNoise(Sr, len, rng, centre, 0.8, t => Math.Pow(Env.Swell(t, len, 0.5), 1.4));
        // Drawing on from the same generator gives this layer different noise from the body, so
        // the two do not simply reinforce each other.
        float[] air = Tones.BandNoise(Sr, len, rng, t => centre(t) * 2.2, 1.2, t => 0.35 * Math.Pow(Env.Swell(t, len, 0.55), 2));
        float[] whoosh = Signal.Add(body, air);
        Signal.LowPass(whoosh, Sr, 6500);
        return SoundBank.WithRoom(whoosh, 0.25, 0.5, 0.6, 0.15);
    }

    /// <summary>
    /// Falls from 2800 to 650 Hz, while SlideRight rises; the separate seeds give each its own
    /// noise.
    /// </summary>
    public static float[] SlideLeft() => Swish(52, 2800, 650);

    public static float[] SlideRight() => Swish(53, 700, 2900);

    /// <summary>A short swish whose pitch moves in the direction of the slide.</summary>
    private static float[] Swish(ulong seed, double fromHz, double toHz)
    {
        const double len = 0.26;
        var rng = new Rng(seed);
        // Glides by equal ratios rather than equal steps in Hz, which the ear hears as even
        // movement: halfway from 2800 to 650 lies about 1349 Hz. Both ends must be above zero.
        Func<double, double> centre = t => fromHz * Math.Pow(toHz / fromHz, Math.Min(1, t / len));
        float[] body = Tones.BandNoise(Sr, len, rng, centre, 1.1, t => Math.Pow(Env.Swell(t, len, 0.35), 1.3));
        float[] edge = Tones.BandNoise(Sr, len, rng, t => centre(t) * 1.9, 2.0, t => 0.3 * Math.Pow(Env.Swell(t, len, 0.4), 2));
        float[] swish = Signal.Add(body, edge);
        Signal.LowPass(swish, Sr, 7000);
        return swish;
    }

    /// <summary>A bright two-step blip, up a fifth.</summary>
    public static float[] Select()
    {
        float[] clip = SoundBank.Empty(0.4);
        SoundBank.Place(clip, Blip(1318.5, 0.16, 0.03), 0);
        // Starts while the first blip still sounds, so the two join into one gesture. It ends at
        // 0.345 s, inside the 0.4 s buffer.
        SoundBank.Place(clip, Blip(1975.5, 0.3, 0.05), 0.045, 0.9);
        return SoundBank.WithRoom(clip, 0.15, 0.3, 0.5, 0.08);
    }

    /// <summary>Two quick low knocks stepping down: "not now", short and soft so it never scolds.</summary>
    public static float[] Denied()
    {
        float[] clip = SoundBank.Empty(0.3);
        SoundBank.Place(clip, Knock(311.1), 0);
        SoundBank.Place(clip, Knock(233.1), 0.09, 0.85);
        // Filtering before the room dulls the square wave's upper harmonics in the reverb as well.
        Signal.LowPass(clip, Sr, 3200);
        return SoundBank.WithRoom(clip, 0.1, 0.25, 0.4, 0.05);
    }

    private static float[] Knock(double hz)
    {
        float[] square = Tones.Tone(Sr, 0.12, _ => hz, t => 0.35 * Env.Perc(t, 0.002, 0.035), Tones.SquareWave);
        // The sine sits an octave below the square and decays more slowly, so the knock ends on
        // its low body.
        float[] body = Tones.Sine(Sr, 0.12, hz / 2, t => 0.6 * Env.Perc(t, 0.002, 0.05));
        return Signal.Add(square, body);
    }

    private static float[] Blip(double hz, double seconds, double decay)
    {
        float[] tri = Tones.Tone(Sr, seconds, _ => hz, t => 0.5 * Env.Perc(t, 0.002, decay), Tones.TriangleWave);
        // Same pitch as the triangle but with 1.4 times the decay, so the tone grows purer as it
        // fades.
        float[] sine = Tones.Sine(Sr, seconds, hz, t => 0.6 * Env.Perc(t, 0.002, decay * 1.4));
        return Signal.Add(tri, sine);
    }

    /// <summary>A gentle two-note chime, rising a fourth.</summary>
    public static float[] Message()
    {
        float[] clip = SoundBank.Empty(1.6);
        SoundBank.Place(clip, Tones.Chime(Sr, 783.99, 1.2, 0.18), 0);
        SoundBank.Place(clip, Tones.Chime(Sr, 1046.5, 1.2, 0.22), 0.11, 0.9);
        Signal.LowPass(clip, Sr, 7000);
        // The buffer leaves the chimes room to ring; the cap then cuts to 1.0 s, fading from 0.7
        // s.
        return SoundBank.Cap(SoundBank.WithRoom(clip, 0.2, 0.45, 0.5, 0.2), 1.0);
    }

    /// <summary>A soft tom with a short rising tone on top.</summary>
    public static float[] Countdown()
    {
        var rng = new Rng(61);
        float[] clip = SoundBank.Empty(0.36);
        SoundBank.Place(clip, Tones.Tone(Sr, 0.3, t => 120 + 70 * Math.Exp(-t / 0.03), t => Env.Perc(t, 0.001, 0.09), Tones.SineWave));
        SoundBank.Place(clip, Tones.LowNoise(Sr, 0.05, rng, 1500, t => 0.2 * Env.Perc(t, 0.0005, 0.008)));
        // Rises seven semitones in 70 ms, from 587.3 to about 880 Hz, then holds. Both layers
        // below share it, so they stay in tune.
        Func<double, double> glide = t => 587.3 * Math.Pow(2, 7.0 / 12 * Math.Min(1, t / 0.07));
        SoundBank.Place(clip, Tones.Tone(Sr, 0.3, glide, t => 0.45 * Env.Perc(t, 0.006, 0.09), Tones.TriangleWave), 0.01);
        SoundBank.Place(clip, Tones.Tone(Sr, 0.3, glide, t => 0.3 * Env.Perc(t, 0.006, 0.1), Tones.SineWave), 0.01);
        return clip;
    }

    /// <summary>A quick upward sparkle of chimes settling on a chord, with a glittering top.</summary>
    public static float[] HintSelect()
    {
        var rng = new Rng(71);
        float[] clip = SoundBank.Empty(1.8);
        double[] notes = [1046.5, 1318.5, 1568.0, 2093.0];
        for (int i = 0; i < notes.Length; i++)
        {
            // Later chimes are louder, 0.55 up to 0.85, and get a larger last argument, so the run
            // leans towards its top note.
            SoundBank.Place(clip, Tones.Chime(Sr, notes[i], 0.9, 0.14 + 0.03 * i), i * 0.045, 0.55 + 0.1 * i);
        }
        for (int i = 0; i < 14; i++)
        {
            // Multiplying two random draws crowds the sparkles towards the start: they begin
            // between 0.07 and 0.52 s, on average near 0.18 s.
            double at = 0.07 + rng.Range(0, 0.45) * rng.Next();
            double hz = rng.Range(4500, 8500);
            // Later sparkles are quieter: the time factor falls from 0.93 at 0.07 s to 0.48 at
            // 0.52 s.
            double level = 0.12 * (1 - at) * rng.Range(0.5, 1);
            SoundBank.Place(clip, Tones.Sine(Sr, 0.06, hz, t => level * Env.Perc(t, 0.001, 0.012)), at);
        }
        Signal.LowPass(clip, Sr, 11000);
        return SoundBank.Cap(SoundBank.WithRoom(clip, 0.3, 0.55, 0.45, 0.3), 1.1);
    }
}
