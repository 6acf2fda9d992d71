namespace ArtForge.Drawing;

/// <summary>Deterministic hash noise, so every run writes the same pictures.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise; with a period the result tiles across it.</summary>
    public static float Value(float x, float y, int seed = 0, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float H(int ix, int iy) => period > 0 ? Hash(Wrap(ix, period), Wrap(iy, period), seed) : Hash(ix, iy, seed);
        var a = H(x0, y0);
        var b = H(x0 + 1, y0);
        var c = H(x0, y0 + 1);
        var d = H(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of value noise in 0..1; each octave doubles the frequency (and the period).</summary>
    public static float Fbm(float x, float y, int octaves, int seed = 0, int period = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 31, period) * amp;
            norm += amp;
            x *= 2;
            y *= 2;
            period *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static int Wrap(int v, int p) => ((v % p) + p) % p;
}
