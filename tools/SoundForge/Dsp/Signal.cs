namespace SoundForge.Dsp;

/// <summary>Buffer helpers shared by the clip and music builders.</summary>
public static class Signal
{
    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at <paramref name="offset"/>, dropping what falls outside.</summary>
    public static void Mix(float[] dst, float[] src, int offset, double gain = 1.0)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j >= 0 && j < dst.Length)
            {
                dst[j] += (float)(src[i] * gain);
            }
        }
    }

    /// <summary>Adds with wrap-around, for loops: whatever rings past the end lands at the start.</summary>
    public static void MixWrapped(float[] dst, float[] src, int offset, double gain = 1.0)
    {
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            int j = ((offset + i) % n + n) % n;
            dst[j] += (float)(src[i] * gain);
        }
    }

    public static float[] Add(params float[][] parts)
    {
        int len = parts.Max(p => p.Length);
        var sum = new float[len];
        foreach (float[] p in parts)
        {
            Mix(sum, p, 0);
        }
        return sum;
    }

    public static void Scale(float[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(buffer[i] * gain);
        }
    }

    public static double Peak(float[] buffer)
    {
        double peak = 0;
        foreach (float v in buffer)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    /// <summary>Cuts the silent tail once the level stays below <paramref name="floorDb"/> under the peak.</summary>
    public static float[] TrimTail(float[] buffer, double floorDb = -60)
    {
        double threshold = Peak(buffer) * Math.Pow(10, floorDb / 20);
        int last = buffer.Length - 1;
        while (last > 0 && Math.Abs(buffer[last]) < threshold)
        {
            last--;
        }
        return buffer[..Math.Min(buffer.Length, last + 2)];
    }

    /// <summary>Raised-cosine fades so the clip starts and ends on silence.</summary>
    public static void FadeEdges(float[] buffer, int sampleRate, double inSeconds, double outSeconds)
    {
        int fin = Math.Min(buffer.Length, Samples(inSeconds, sampleRate));
        int fout = Math.Min(buffer.Length, Samples(outSeconds, sampleRate));
        for (int i = 0; i < fin; i++)
        {
            buffer[i] *= (float)Env.Smooth((double)i / fin);
        }
        for (int i = 0; i < fout; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)Env.Smooth((double)i / fout);
        }
    }

    /// <summary>Removes DC and sub-bass rumble a tiny speaker cannot play anyway.</summary>
    public static void HighPass(float[] buffer, int sampleRate, double hz)
    {
        Biquad.HighPass(sampleRate, hz).ProcessInPlace(buffer);
    }

    public static void LowPass(float[] buffer, int sampleRate, double hz, double q = 0.7071)
    {
        Biquad.LowPass(sampleRate, hz, q).ProcessInPlace(buffer);
    }

    /// <summary>Filters a looping buffer in its steady state: two laps, the second one kept.</summary>
    public static void FilterLoop(float[] buffer, Biquad filter)
    {
        var copy = (float[])buffer.Clone();
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                buffer[i] = filter.Process(copy[i]);
            }
        }
    }
}
