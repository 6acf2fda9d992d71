namespace SoundForge.Dsp;

/// <summary>Small seeded generator so every rebuild writes the same bytes.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed)
    {
        state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
        if (state == 0)
        {
            state = 1;
        }
    }

    public ulong NextULong()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    public int Int(int maxExclusive) => (int)(Next() * maxExclusive);

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (float)(Next() * 2.0 - 1.0);

    public bool Chance(double p) => Next() < p;
}
