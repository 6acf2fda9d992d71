/*
 * Makes the pitched voices: each factory returns a Voice wrapping a function that renders one Note
 * into a new buffer at the note's own rate, together with its gain, reverb and echo settings.
 * Oscillator phases, filters and delay lines are created inside that function, so notes share no
 * state except the Rng they carry. Electric piano, pad and bass add a release after the held
 * length, while the bell and marimba take their ring mainly from pitch. Random draws happen in a
 * fixed order, so reordering them changes the sound.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>Tonal voices of the soundtrack, all soft-attack or gently struck.</summary>
public static class Instruments
{
    /// <summary>Electric piano: a 1:1 FM pair for the body and a fast-fading high pair for the tine.</summary>
    public static Voice EPiano(double gain = 1.0, double reverb = 0.35, double echo = 0.0) => new(n =>
    {
        double release = 0.35;
        // Higher notes die sooner: 1.8 s at 261.6 Hz, 0.9 s two octaves up, and 65.4 Hz would give
        // 3.6 s but is held to 3.0.
        double tau = Math.Clamp(1.8 * Math.Sqrt(261.6 / n.Hz), 0.5, 3.0);
        int len = Signal.Samples(n.Seconds + release, n.Rate);
        var output = new float[len];
        double w = Osc.TwoPi * n.Hz / n.Rate;
        double v = n.Velocity;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / n.Rate;
            // Velocity sets brightness as well as level: at 0.5 the modulation depth starts at 0.9
            // and sinks towards 0.1, leaving a nearly pure sine.
            double index = (0.25 + 1.1 * v) * Math.Exp(-t / 0.4) + 0.1;
            double body = Math.Sin(w * i + index * Math.Sin(w * i));
            double tine = Math.Sin(w * i * 1.0 + 0.6 * v * Math.Exp(-t / 0.03) * Math.Sin(w * i * 14));
            double env = Env.Perc(t, 0.002, tau);
            double tineEnv = Math.Exp(-t / 0.08);
            // Full gain while the note is held, then a fade across the release, which is the extra
            // time already added to the buffer length.
            double off = t <= n.Seconds ? 1 : 1 - Env.Smooth((t - n.Seconds) / release);
            output[i] = (float)((0.8 * body + 0.25 * tine * tineEnv) * env * off * v);
        }
        return output;
    }, gain, reverb, echo);

    /// <summary>Warm pad: three detuned saws, a slowly breathing low-pass, long swells.</summary>
    public static Voice Pad(double gain = 1.0, double reverb = 0.6, double brightness = 1.0, double attack = 1.4, double release = 2.2) => new(n =>
    {
        int len = Signal.Samples(n.Seconds + release, n.Rate);
        var output = new float[len];
        // The offsets are unequal so the outer saws beat against the middle one at different
        // rates: at 440 Hz they sit about 2.64 Hz below and 2.86 Hz above.
        double[] detune = [-0.006, 0.0, 0.0065];
        double[] phases = detune.Select(_ => n.Rng.Next()).ToArray();
        var lp = new Biquad(n.Rate);
        double lfo = n.Rng.Next();
        // Brightness multiplies after the clamp, so it can take the corner outside 500 to 1800: a
        // 100 Hz note at brightness 0.7 gets 350 Hz.
        double baseCut = Math.Clamp(n.Hz * 3.0, 500, 1800) * brightness;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / n.Rate;
            // The corner drifts at only 0.13 Hz, so refreshing the filter every 64 samples follows
            // it closely and saves recomputing coefficients per sample.
            if (i % 64 == 0)
            {
                lp.SetLowPass(baseCut * (1 + 0.25 * Math.Sin(Osc.TwoPi * (0.13 * t + lfo))), 0.6);
            }
            double s = 0;
            for (int k = 0; k < detune.Length; k++)
            {
                double inc = n.Hz * (1 + detune[k]) / n.Rate;
                s += 0.6 * Osc.Saw(phases[k], inc) + 0.4 * Osc.Triangle(phases[k]);
                phases[k] += inc;
            }
            double env = Env.Adsr(t, n.Seconds, attack, 1.0, 0.85, release);
            output[i] = (float)(lp.Process((float)(s / detune.Length)) * env * n.Velocity);
        }
        return output;
    }, gain, reverb, 0);

    /// <summary>Plucked string by a tuned delay loop; soft because the excitation is low-passed noise.</summary>
    public static Voice Pluck(double gain = 1.0, double reverb = 0.35, double echo = 0.25, double decay = 0.996) => new(n =>
    {
        // The two-point average in the loop delays by half a sample, so that half is taken off the
        // period here to keep the string in tune.
        double period = n.Rate / n.Hz - 0.5;
        int delay = Math.Max(2, (int)Math.Floor(period - 0.5));
        double frac = period - delay;
        // All-pass coefficient supplying the fractional delay that whole samples cannot. At 44100
        // Hz and 440 Hz the period is 99.727, split into 99 samples and 0.727, which gives c of
        // about 0.158.
        double c = (1 - frac) / (1 + frac);
        var line = new float[delay];
        var excite = Biquad.LowPass(n.Rate, Math.Min(n.Hz * 6, 5000));
        for (int i = 0; i < delay; i++)
        {
            line[i] = excite.Process(n.Rng.Noise());
        }
        int len = Signal.Samples(Math.Min(n.Seconds + 0.4, 4.0), n.Rate);
        var output = new float[len];
        int pos = 0;
        double last = 0, apIn = 0, apOut = 0;
        double fade = n.Seconds;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / n.Rate;
            double cur = line[pos];
            // Loss is applied once per trip round the loop, so higher notes, which make more trips
            // a second, fade faster.
            double avg = 0.5 * (cur + last) * decay;
            last = cur;
            double ap = c * avg + apIn - c * apOut;
            apIn = avg;
            apOut = ap;
            // Written back only after cur was read from the same slot; the slot is next read one
            // full delay later.
            line[pos] = (float)ap;
            pos = (pos + 1) % delay;
            double off = t <= fade ? 1 : 1 - Env.Smooth((t - fade) / 0.4);
            // The noise in the line starts abruptly, so a 2 ms rise softens the onset.
            output[i] = (float)(cur * off * n.Velocity * Env.Smooth(t / 0.002));
        }
        return output;
    }, gain, reverb, echo);

    /// <summary>Round sine bass with a touch of second harmonic.</summary>
    public static Voice Bass(double gain = 1.0) => new(n =>
    {
        double release = 0.3;
        int len = Signal.Samples(n.Seconds + release, n.Rate);
        var output = new float[len];
        double w = Osc.TwoPi * n.Hz / n.Rate;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / n.Rate;
            double env = Env.Adsr(t, n.Seconds, 0.015, 0.6, 0.6, release);
            output[i] = (float)((Math.Sin(w * i) + 0.18 * Math.Sin(2 * w * i) + 0.05 * Math.Sin(3 * w * i)) * env * n.Velocity);
        }
        return output;
    }, gain, 0.08, 0);

    /// <summary>Music-box chime that rings on past the written length.</summary>
    public static Voice Bell(double gain = 1.0, double reverb = 0.5, double echo = 0.3) => new(n =>
    {
        double decay = Math.Clamp(0.9 * Math.Sqrt(880 / n.Hz), 0.4, 1.6);
        // Chime stretches the length to at least 6.5 decays, so an 880 Hz note with decay 0.9
        // rings for 5.85 s however short it is written.
        float[] tone = Tones.Chime(n.Rate, n.Hz, Math.Max(n.Seconds, decay * 4.5), decay);
        Signal.Scale(tone, n.Velocity);
        return tone;
    }, gain, reverb, echo);

    /// <summary>Wooden bar: strong fundamental, the bar's inharmonic overtones fading fast, a mallet knock.</summary>
    public static Voice Marimba(double gain = 1.0, double reverb = 0.3, double echo = 0.0) => new(n =>
    {
        // The written note length is not used: pitch alone sets the ring, 0.45 s of decay at 440
        // Hz and a buffer five times that.
        double d = Math.Clamp(0.45 * Math.Sqrt(440 / n.Hz), 0.15, 0.9);
        float[] bar = Tones.Struck(n.Rate, n.Hz, d * 5,
        [
            (1.0, 1.0, d),
            (3.93, 0.22, d * 0.18),
            (9.2, 0.05, d * 0.06),
        ], 0.0015);
        float[] knock = Tones.LowNoise(n.Rate, 0.02, n.Rng, 2500, t => 0.08 * Env.Perc(t, 0.0004, 0.003));
        float[] output = Signal.Add(bar, knock);
        // Scaling after the mix keeps the knock in proportion to the bar at any velocity.
        Signal.Scale(output, n.Velocity);
        return output;
    }, gain, reverb, echo);
}
