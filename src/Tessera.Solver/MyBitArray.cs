namespace Tessera.Solver;

/// <summary>
/// A fixed-size row of bits in 64-bit words (bit k is bit k % 64 of word k / 64).
/// The logical length is not kept: bits past it in the last word belong to the row too.
/// </summary>
internal sealed class MyBitArray
{
    private readonly ulong[] bits;

    public MyBitArray(int size)
    {
        bits = new ulong[WordsFor(size)];
    }

    /// <summary>A row over the given words, which the row then owns.</summary>
    internal MyBitArray(ulong[] words)
    {
        bits = words;
    }

    /// <summary>The words themselves, for the candidate lists' word loops.</summary>
    internal Span<ulong> Words => bits;

    /// <summary>The word count a row of <paramref name="size"/> cells has.</summary>
    internal static int WordsFor(int size) => (size - 1) / 64 + 1;

    public void Reset() => Array.Clear(bits);

    public void Set(int pos) => bits[pos >> 6] |= 1UL << pos;

    public bool Test(int pos) => (bits[pos >> 6] & (1UL << pos)) != 0;

    public void Not()
    {
        ulong[] a = bits;
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = ~a[i];
        }
    }

    public void And(MyBitArray other)
    {
        ulong[] a = bits;
        ulong[] b = other.bits;
        for (int i = 0; i < a.Length; i++)
        {
            a[i] &= b[i];
        }
    }

    public void AndNot(MyBitArray other)
    {
        ulong[] a = bits;
        ulong[] b = other.bits;
        for (int i = 0; i < a.Length; i++)
        {
            a[i] &= ~b[i];
        }
    }

    /// <summary>True when the two rows share no set bit.</summary>
    public bool AndIsZero(MyBitArray other)
    {
        ulong[] a = bits;
        ulong[] b = other.bits;
        for (int i = 0; i < a.Length; i++)
        {
            if ((a[i] & b[i]) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when every bit set in <paramref name="other"/> is also set here.</summary>
    public bool NotAndIsZero(MyBitArray other)
    {
        ulong[] a = bits;
        ulong[] b = other.bits;
        for (int i = 0; i < a.Length; i++)
        {
            if ((~a[i] & b[i]) != 0)
            {
                return false;
            }
        }
        return true;
    }

    public MyBitArray Clone() => new((ulong[])bits.Clone());
}
