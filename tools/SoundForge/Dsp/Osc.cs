/*
 * Maps a phase to a sample without keeping state, so the caller advances the phase. Saw and Square
 * also take inc, the phase step per sample, and use PolyBlep to round their jumps over one step on
 * each side. An inc of 0 or less leaves them uncorrected.
 */
namespace SoundForge.Dsp;

/// <summary>Band-limited oscillator shapes evaluated from a phase in cycles.</summary>
public static class Osc
{
    public const double TwoPi = Math.PI * 2.0;

    public static double Sine(double phase) => Math.Sin(TwoPi * phase);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p;
    }

    /// <summary>Sawtooth with a polyBLEP correction so high notes do not alias harshly.</summary>
    public static double Saw(double phase, double inc)
    {
        double p = phase - Math.Floor(phase);
        return 2.0 * p - 1.0 - PolyBlep(p, inc);
    }

    public static double Square(double phase, double inc)
    {
        double p = phase - Math.Floor(phase);
        double v = p < 0.5 ? 1.0 : -1.0;
        // The upward jump at 0 adds the correction and the downward one at 0.5 subtracts it; at p
        // = 0 this gives 1 - 1 = 0, the middle of the jump.
        v += PolyBlep(p, inc);
        v -= PolyBlep((p + 0.5) % 1.0, inc);
        return v;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
