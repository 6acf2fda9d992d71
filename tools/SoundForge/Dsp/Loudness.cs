namespace SoundForge.Dsp;

/// <summary>
/// Perceived level (K-weighted, gated mean square in short blocks) and a look-ahead peak limiter,
/// so clips of very different shapes come out about equally loud without clipping.
/// </summary>
public static class Loudness
{
    /// <summary>Gated K-weighted level in dB relative to full scale.</summary>
    public static double Measure(float[] buffer, int sampleRate, bool looped = false)
    {
        var shelf = new Biquad(sampleRate).SetHighShelf(1500, 4);
        var low = Biquad.HighPass(sampleRate, 60, 0.5);
        var weighted = new float[buffer.Length];
        int laps = looped ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                weighted[i] = low.Process(shelf.Process(buffer[i]));
            }
        }

        int block = Math.Max(1, sampleRate / 50);
        var blocks = new List<double>();
        for (int start = 0; start < weighted.Length; start += block)
        {
            int end = Math.Min(weighted.Length, start + block);
            double sum = 0;
            for (int i = start; i < end; i++)
            {
                sum += (double)weighted[i] * weighted[i];
            }
            blocks.Add(sum / (end - start));
        }
        double loudest = blocks.Max();
        if (loudest <= 0)
        {
            return -120;
        }
        // Only blocks within 20 dB of the loudest count, so a short sound is not diluted by its own tail.
        double gate = loudest * 0.01;
        double mean = blocks.Where(b => b >= gate).Average();
        return 10 * Math.Log10(mean);
    }

    /// <summary>Scales to <paramref name="targetDb"/> and limits peaks to <paramref name="ceilingDb"/>.</summary>
    public static void Normalize(float[] buffer, int sampleRate, double targetDb, double ceilingDb, bool looped = false)
    {
        double level = Measure(buffer, sampleRate, looped);
        Signal.Scale(buffer, Math.Pow(10, (targetDb - level) / 20));
        Limit(buffer, sampleRate, Math.Pow(10, ceilingDb / 20), looped);
    }

    /// <summary>
    /// Gain riding with a short look-ahead: the needed gain is min-filtered over a window, then averaged
    /// over half of it, which never exceeds the need at any peak; gain recovers slowly afterwards.
    /// </summary>
    public static void Limit(float[] buffer, int sampleRate, double ceiling, bool looped = false)
    {
        int n = buffer.Length;
        int half = Math.Max(1, sampleRate / 1000);
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(buffer[i]);
            need[i] = a > ceiling ? ceiling / a : 1.0;
        }
        if (need.All(g => g >= 1.0))
        {
            return;
        }

        var held = new double[n];
        for (int i = 0; i < n; i++)
        {
            double m = 1.0;
            for (int k = -2 * half; k <= 2 * half; k++)
            {
                int j = looped ? ((i + k) % n + n) % n : i + k;
                if (j >= 0 && j < n)
                {
                    m = Math.Min(m, need[j]);
                }
            }
            held[i] = m;
        }

        double recover = 1.0 / (0.08 * sampleRate);
        int start = looped ? -n : 0;
        double g = 1.0;
        var released = new double[n];
        for (int i = start; i < n; i++)
        {
            int j = (i % n + n) % n;
            g = Math.Min(held[j], g + recover);
            released[j] = g;
        }

        for (int i = 0; i < n; i++)
        {
            double sum = 0;
            int count = 0;
            for (int k = -half; k <= half; k++)
            {
                int j = looped ? ((i + k) % n + n) % n : Math.Clamp(i + k, 0, n - 1);
                sum += released[j];
                count++;
            }
            double gain = Math.Min(sum / count, 1.0);
            buffer[i] = (float)Math.Clamp(buffer[i] * gain, -ceiling, ceiling);
        }
    }
}
