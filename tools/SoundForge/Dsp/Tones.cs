namespace SoundForge.Dsp;

/// <summary>Building blocks rendered straight to buffers: swept tones, shaped noise, struck bars.</summary>
public static class Tones
{
    /// <summary>A waveform of the phase in cycles and the per-sample increment.</summary>
    public delegate double Wave(double phase, double inc);

    public static readonly Wave SineWave = (p, _) => Osc.Sine(p);
    public static readonly Wave TriangleWave = (p, _) => Osc.Triangle(p);
    public static readonly Wave SawWave = Osc.Saw;
    public static readonly Wave SquareWave = Osc.Square;

    /// <summary>Oscillator whose frequency and amplitude follow functions of time.</summary>
    public static float[] Tone(int sr, double seconds, Func<double, double> hzAt, Func<double, double> ampAt, Wave wave, double startPhase = 0)
    {
        var output = new float[Signal.Samples(seconds, sr)];
        double phase = startPhase;
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            double inc = hzAt(t) / sr;
            output[i] = (float)(wave(phase, inc) * ampAt(t));
            phase += inc;
        }
        EndFade(output, sr);
        return output;
    }

    public static float[] Sine(int sr, double seconds, double hz, Func<double, double> ampAt) =>
        Tone(sr, seconds, _ => hz, ampAt, SineWave);

    /// <summary>White noise through a band-pass whose centre may move over time.</summary>
    public static float[] BandNoise(int sr, double seconds, Rng rng, Func<double, double> centreAt, double q, Func<double, double> ampAt)
    {
        var output = new float[Signal.Samples(seconds, sr)];
        var bp = new Biquad(sr);
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sr;
            if (i % 16 == 0)
            {
                bp.SetBandPass(centreAt(t), q);
            }
            output[i] = (float)(bp.Process(rng.Noise()) * ampAt(t));
        }
        EndFade(output, sr);
        return output;
    }

    /// <summary>White noise low-passed at a fixed corner.</summary>
    public static float[] LowNoise(int sr, double seconds, Rng rng, double cornerHz, Func<double, double> ampAt)
    {
        var output = new float[Signal.Samples(seconds, sr)];
        var lp = Biquad.LowPass(sr, cornerHz);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = (float)(lp.Process(rng.Noise()) * ampAt((double)i / sr));
        }
        EndFade(output, sr);
        return output;
    }

    /// <summary>
    /// Sum of decaying sine partials (ratio, level, decay seconds): bells, bars and chimes.
    /// Upper partials of a struck object fade faster, which the caller expresses in the table.
    /// </summary>
    public static float[] Struck(int sr, double hz, double seconds, (double Ratio, double Level, double Decay)[] partials, double attack = 0.002)
    {
        var output = new float[Signal.Samples(seconds, sr)];
        foreach ((double ratio, double level, double decay) in partials)
        {
            double f = hz * ratio;
            if (f > sr * 0.45)
            {
                continue;
            }
            double w = Osc.TwoPi * f / sr;
            for (int i = 0; i < output.Length; i++)
            {
                double t = (double)i / sr;
                output[i] += (float)(Math.Sin(w * i) * level * Env.Perc(t, attack, decay));
            }
        }
        EndFade(output, sr);
        return output;
    }

    /// <summary>A soft glassy chime: nearly harmonic partials with a faint inharmonic shimmer.</summary>
    /// <remarks>Always rendered long enough to ring out (about -56 dB), so it is never cut off.</remarks>
    public static float[] Chime(int sr, double hz, double seconds, double decay) =>
        Struck(sr, hz, Math.Max(seconds, decay * 6.5),
        [
            (1.0, 1.0, decay),
            (2.0, 0.28, decay * 0.5),
            (3.0, 0.08, decay * 0.3),
            (4.17, 0.06, decay * 0.18),
            (1.003, 0.35, decay * 0.9),
        ]);

    /// <summary>A part cut off while still sounding would click; a few milliseconds of fade prevent it.</summary>
    private static void EndFade(float[] output, int sr) => Signal.FadeEdges(output, sr, 0, 0.004);
}
