namespace SoundForge.Dsp;

/// <summary>Envelope shapes as pure functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < attack)
        {
            return Smooth(t / attack);
        }
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, sustain level reached through decay, then release after <paramref name="length"/>.</summary>
    public static double Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double held = HeldLevel(Math.Min(t, length), attack, decay, sustain);
        if (t <= length)
        {
            return held;
        }
        double r = (t - length) / release;
        return r >= 1 ? 0 : held * (1 - Smooth(r));
    }

    private static double HeldLevel(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return Smooth(t / attack);
        }
        return sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Rise and fall over <paramref name="length"/>, peaking at fraction <paramref name="peakAt"/>.</summary>
    public static double Swell(double t, double length, double peakAt)
    {
        if (t <= 0 || t >= length)
        {
            return 0;
        }
        double x = t / length;
        return x < peakAt ? Smooth(x / peakAt) : 1 - Smooth((x - peakAt) / (1 - peakAt));
    }

    /// <summary>Raised-cosine ramp from 0 to 1.</summary>
    public static double Smooth(double x)
    {
        if (x <= 0)
        {
            return 0;
        }
        if (x >= 1)
        {
            return 1;
        }
        return 0.5 - 0.5 * Math.Cos(Math.PI * x);
    }
}
