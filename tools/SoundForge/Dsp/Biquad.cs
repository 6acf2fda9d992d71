/*
 * Filters one signal sample by sample, with the response chosen by the last setter called. A
 * setter clamps the frequency, derives raw coefficients and lets Set normalise them; Process then
 * combines them with the last two inputs and outputs. Setters leave that history alone, so
 * retuning mid-signal carries on from the current state. Each signal needs its own instance, fed
 * in order.
 */
namespace SoundForge.Dsp;

/// <summary>Second-order filter (RBJ cookbook forms), direct form I, coefficients can change per sample.</summary>
public sealed class Biquad
{
    private readonly double sampleRate;
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public Biquad(double sampleRate)
    {
        this.sampleRate = sampleRate;
        // With the other coefficients at 0 this gives y = x, so samples pass through unchanged
        // until a setter runs.
        b0 = 1;
    }

    public static Biquad LowPass(double sr, double hz, double q = 0.7071) => new Biquad(sr).SetLowPass(hz, q);

    public static Biquad HighPass(double sr, double hz, double q = 0.7071) => new Biquad(sr).SetHighPass(hz, q);

    public static Biquad BandPass(double sr, double hz, double q) => new Biquad(sr).SetBandPass(hz, q);

    public Biquad SetLowPass(double hz, double q = 0.7071)
    {
        (double w, double cos, double alpha) = Prepare(hz, q);
        _ = w;
        return Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetHighPass(double hz, double q = 0.7071)
    {
        (_, double cos, double alpha) = Prepare(hz, q);
        return Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public Biquad SetBandPass(double hz, double q)
    {
        (_, double cos, double alpha) = Prepare(hz, q);
        return Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public Biquad SetPeak(double hz, double q, double gainDb)
    {
        (_, double cos, double alpha) = Prepare(hz, q);
        // Dividing by 40 gives the square root of the linear gain, because the gain at the centre
        // is (alpha * a) / (alpha / a) = a * a: 12 dB makes a about 2 and the gain about 4.
        double a = Math.Pow(10, gainDb / 40);
        return Set(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    public Biquad SetHighShelf(double hz, double gainDb)
    {
        double a = Math.Pow(10, gainDb / 40);
        double w = Osc.TwoPi * Clamp(hz) / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / 2 * Math.Sqrt(2);
        double sq = 2 * Math.Sqrt(a) * alpha;
        return Set(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first; storing x in x1 before this would lose the previous input.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }

    public void ProcessInPlace(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Process(buffer[i]);
        }
    }

    private (double W, double Cos, double Alpha) Prepare(double hz, double q)
    {
        double w = Osc.TwoPi * Clamp(hz) / sampleRate;
        return (w, Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    /// <summary>
    /// The upper limit keeps w at or below 0.9 pi, so its sine, and alpha for a positive q, stays
    /// above 0; at 44100 Hz it is 19845 Hz.
    /// </summary>
    private double Clamp(double hz) => Math.Clamp(hz, 10.0, sampleRate * 0.45);

    private Biquad Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
        return this;
    }
}
