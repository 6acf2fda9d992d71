namespace Tessera.Gameplay;

/// <summary>
/// The daily puzzle's own random generator, SplitMix64 written out here so that a date gives the same
/// puzzle on every machine and with every runtime: no library generator's algorithm is relied on, and
/// the game's shared generator is left untouched.
/// </summary>
public sealed class DailyRandom
{
    ulong state;

    public DailyRandom(ulong seed) => state = seed;

    /// <summary>The generator of a calendar date; nearby dates give unrelated sequences.</summary>
    public static DailyRandom For(DateOnly date) =>
        new((ulong)(date.Year * 10000 + date.Month * 100 + date.Day) * 0x9E3779B97F4A7C15UL);

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1): the top 24 bits, so the value is exact in single precision.</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / 16777216f);

    /// <summary>Uniform integer in [0, count), for a count of at least 1.</summary>
    public int Below(int count) => (int)((NextULong() >> 33) % (ulong)count);
}
