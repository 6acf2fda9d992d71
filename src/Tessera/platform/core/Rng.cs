namespace Tessera.Platform;

/// <summary>
/// The one process-wide random generator every random choice of the game shares. Re-seeding it makes
/// the following draws repeat.
/// </summary>
public static class Rng
{
    // xorshift128: small, fast and the same on every platform for a given seed.
    static uint s0, s1, s2, s3;

    static Rng() => InitState(Environment.TickCount);

    public static void InitState(int seed)
    {
        // Spread the seed with a multiplicative hash so nearby seeds give unrelated sequences.
        uint x = (uint)seed;
        s0 = x = x * 1812433253u + 1;
        s1 = x = x * 1812433253u + 1;
        s2 = x = x * 1812433253u + 1;
        s3 = x * 1812433253u + 1;
    }

    static uint Next()
    {
        uint t = s0 ^ (s0 << 11);
        s0 = s1; s1 = s2; s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public static float value => (Next() >> 8) * (1f / 16777216f);

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(Next() % (uint)(max - min));
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * ((Next() >> 8) * (1f / 16777215f));
}
