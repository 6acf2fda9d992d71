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

    /// <summary>
    /// The generator of a calendar date. The date number goes through the finaliser before it becomes the
    /// state: a state that is a multiple of the generator's step would make the next day's sequence this
    /// day's advanced by one draw, so that one day's picture came back shifted the next.
    /// </summary>
    public static DailyRandom For(DateOnly date) =>
        new(Mix((ulong)(date.Year * 10000 + date.Month * 100 + date.Day)));

    public ulong NextULong() => Mix(state += 0x9E3779B97F4A7C15UL);

    /// <summary>SplitMix64's finaliser: every input bit reaches every output bit.</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1): the top 24 bits, so the value is exact in single precision.</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / 16777216f);

    /// <summary>Uniform integer in [0, count), for a count of at least 1.</summary>
    public int Below(int count) => (int)((NextULong() >> 33) % (ulong)count);
}
