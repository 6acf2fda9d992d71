/*
 * Synthesises the long event clips by placing overlapping parts into an empty buffer, adding a
 * room and capping the length. SoundBank.Place throws if a part is still audible at the buffer's
 * end, so the buffers are longer than the final clips and Cap does the shortening with a fade. The
 * levels here only balance parts against each other, because SoundBank.Finish sets the final
 * loudness. Horn and Hollow supply the tones that are not plain chimes or noise.
 */
using SoundForge.Dsp;

namespace SoundForge.Sfx;

/// <summary>The longer event sounds: winning, losing and the capsule machine.</summary>
public static class OutcomeSounds
{
    private const int Sr = SoundBank.Rate;

    /// <summary>A bright rising arpeggio into a held major chord, with chimes doubling the top.</summary>
    public static float[] Completed()
    {
        float[] clip = SoundBank.Empty(2.8);
        double[] run = [392.0, 523.25, 659.25, 783.99];
        for (int i = 0; i < run.Length; i++)
        {
            // Each horn lasts 0.25 s but the next starts after 0.11 s, so the notes overlap, and
            // the last one rings into the chord at 0.46 s.
            SoundBank.Place(clip, Horn(run[i], 0.13, 0.12), i * 0.11, 0.8);
            SoundBank.Place(clip, Tones.Chime(Sr, run[i] * 2, 0.5, 0.15), i * 0.11, 0.25);
        }
        const double hit = 0.46;
        foreach (double hz in new[] { 523.25, 659.25, 783.99, 1046.5 })
        {
            SoundBank.Place(clip, Horn(hz, 0.9, 0.55), hit, 0.55);
        }
        SoundBank.Place(clip, Horn(261.63, 0.9, 0.55), hit, 0.35);
        SoundBank.Place(clip, Tones.Chime(Sr, 2093.0, 1.4, 0.3), hit, 0.35);
        SoundBank.Place(clip, Tones.Chime(Sr, 1568.0, 1.4, 0.28), hit + 0.09, 0.25);
        SoundBank.Place(clip, Tones.Chime(Sr, 2637.0, 1.2, 0.25), hit + 0.18, 0.2);
        // The cap follows the room so that it trims the reverb tail too; the default fade runs
        // from 2.0 to 2.3 s.
        return SoundBank.Cap(SoundBank.WithRoom(clip, 0.3, 0.6, 0.45, 0.2), 2.3);
    }

    /// <summary>A gentle falling line that ends low and sags, sad but not harsh.</summary>
    public static float[] Failed()
    {
        float[] clip = SoundBank.Empty(1.9);
        double[] line = [392.0, 349.23, 311.13, 293.66];
        for (int i = 0; i < line.Length; i++)
        {
            bool last = i == line.Length - 1;
            double hold = last ? 0.45 : 0.17;
            double hz = line[i];
            // The last note sags by 0.6 of a semitone over 0.8 s, from 293.66 to about 283.7 Hz;
            // the others hold their pitch.
            Func<double, double> pitch = last ? t => hz * Math.Pow(2, -0.6 / 12 * Math.Min(1, t / 0.8)) : _ => hz;
            Func<double, double> amp = t => Env.Adsr(t, hold, 0.01, 0.2, 0.6, last ? 0.35 : 0.12);
            // The extra 0.4 s exceeds both release times, 0.35 and 0.12, so the tone is not cut
            // during its release.
            double span = hold + 0.4;
            float[] tri = Tones.Tone(Sr, span, pitch, amp, Tones.TriangleWave);
            float[] sine = Tones.Tone(Sr, span, t => pitch(t) * 0.5, t => 0.5 * amp(t), Tones.SineWave);
            SoundBank.Place(clip, Signal.Add(tri, sine), i * 0.2, last ? 0.9 : 0.75);
        }
        Signal.LowPass(clip, Sr, 1800);
        return SoundBank.Cap(SoundBank.WithRoom(clip, 0.25, 0.5, 0.6, 0.2), 1.6);
    }

    /// <summary>Crank ratchet and capsules tumbling, a hollow drop and bounce, then a happy chime.</summary>
    public static float[] Gashapon()
    {
        // One generator feeds all the noise and random choices below in sequence, so adding or
        // moving a draw alters everything after it.
        var rng = new Rng(91);
        float[] clip = SoundBank.Empty(2.5);

        double at = 0;
        for (int i = 0; i < 8; i++)
        {
            double level = i % 2 == 0 ? 0.8 : 0.55;
            SoundBank.Place(clip, Tones.BandNoise(Sr, 0.03, rng, _ => 2300, 4, t => level * Env.Perc(t, 0.0003, 0.004)), at);
            SoundBank.Place(clip, Tones.Sine(Sr, 0.03, 1150, t => 0.3 * level * Env.Perc(t, 0.0005, 0.006)), at);
            // The gaps shrink from 64 ms by 2 ms a step, so the ratchet speeds up: clicks fall at
            // 0, 0.064, 0.126 and so on to 0.406 s.
            at += 0.064 - i * 0.002;
        }

        for (int i = 0; i < 30; i++)
        {
            // Grains start between 0.04 and 0.60 s and last 20 ms, so the rattle is over before
            // the drop at 0.66 s.
            double t0 = 0.04 + rng.Range(0, 0.56);
            double hz = rng.Range(2600, 4600);
            double level = rng.Range(0.4, 1.1);
            SoundBank.Place(clip, Tones.BandNoise(Sr, 0.02, rng, _ => hz, 2.5, t => level * Env.Perc(t, 0.0002, 0.003)), t0);
        }

        double drop = 0.66;
        double[] bounce = [0, 0.11, 0.19, 0.24];
        for (int b = 0; b < bounce.Length; b++)
        {
            // Each landing has 0.55 of the previous level: 1, 0.55, 0.30, 0.17. The gaps shrink as
            // well, and the last landing at 0.90 s comes just before the chime.
            double level = Math.Pow(0.55, b);
            SoundBank.Place(clip, Hollow(rng, 330 + 12 * b, level), drop + bounce[b]);
        }

        const double chime = 0.93;
        SoundBank.Place(clip, Tones.Chime(Sr, 1318.5, 0.75, 0.15), chime, 0.55);
        SoundBank.Place(clip, Tones.Chime(Sr, 1760.0, 0.7, 0.17), chime + 0.08, 0.5);
        SoundBank.Place(clip, Tones.Chime(Sr, 2217.5, 0.65, 0.2), chime + 0.16, 0.45);
        return SoundBank.Cap(SoundBank.WithRoom(clip, 0.2, 0.45, 0.5, 0.15), 1.9);
    }

    /// <summary>A plastic capsule landing: hollow body tone and a short knock.</summary>
    private static float[] Hollow(Rng rng, double hz, double level)
    {
        // The pitch starts 15 % sharp and settles within milliseconds, so 330 Hz begins at 379.5.
        float[] body = Tones.Tone(Sr, 0.12, t => hz * (1 + 0.15 * Math.Exp(-t / 0.006)), t => level * Env.Perc(t, 0.0008, 0.03), Tones.SineWave);
        float[] knock = Tones.BandNoise(Sr, 0.04, rng, _ => 1200, 1.5, t => 0.5 * level * Env.Perc(t, 0.0003, 0.005));
        return Signal.Add(body, knock);
    }

    /// <summary>A soft brass-like voice: two detuned saws whose filter opens on the attack.</summary>
    private static float[] Horn(double hz, double hold, double release)
    {
        double span = hold + release;
        Func<double, double> amp = t => Env.Adsr(t, hold, 0.012, 0.15, 0.7, release);
        // Detuning by 0.3 % each way makes the pair beat slowly, about 3 times a second at 523.25
        // Hz.
        float[] a = Tones.Tone(Sr, span, _ => hz * 1.003, amp, Tones.SawWave);
        float[] b = Tones.Tone(Sr, span, _ => hz * 0.997, amp, Tones.SawWave, 0.31);
        float[] mix = Signal.Add(a, b);
        var lp = new Biquad(Sr);
        for (int i = 0; i < mix.Length; i++)
        {
            double t = (double)i / Sr;
            // Recomputing the filter every 32 samples, about 0.7 ms, saves work while the sweep
            // stays smooth. Index 0 qualifies, so the cutoff is set before the first sample is
            // processed.
            if (i % 32 == 0)
            {
                // The cutoff is highest at the start, 6 times the note, and falls towards twice
                // the note: 523.25 Hz goes from about 3140 towards 1047 Hz. Tying it to the pitch
                // gives high and low notes a similar colour.
                lp.SetLowPass(hz * (2.0 + 4.0 * Math.Exp(-t / 0.12)), 0.8);
            }
            mix[i] = lp.Process(mix[i]) * 0.5f;
        }
        return mix;
    }
}
