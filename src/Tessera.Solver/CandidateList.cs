using System.Collections;

namespace Tessera.Solver;

/// <summary>
/// The still possible placements of one line. The bit rows sit side by side in one word buffer
/// (<c>stride</c> words each); the first <see cref="Count"/> rows are the remaining ones, in
/// generation order on a fresh list.
/// </summary>
/// <remarks>
/// A removal moves the removed rows, in order, just past the remaining ones and lowers the count,
/// so the rows before any earlier count are still the same set: the search takes a branch back by
/// restoring the count alone (<see cref="Restore"/>), without copying anything. The order of the
/// remaining rows may then differ from generation order, which no result depends on.
/// </remarks>
internal sealed class CandidateList : IEnumerable<MyBitArray>
{
    // Rows a walk removes, held while the remaining ones close up; shared by the lists of a thread.
    [ThreadStatic]
    private static ulong[]? removedScratch;

    private readonly ulong[] words;
    private readonly int stride;
    private readonly int total;

    // For single-word rows, what all rows agree on, known from building them: a first visit to a
    // line with no known cell removes nothing and needs no walk.
    private readonly bool agreementKnown;
    private readonly ulong allEvery;
    private readonly ulong allNone;

    /// <param name="words">The rows, <paramref name="stride"/> words each; the list takes ownership.</param>
    public CandidateList(ulong[] words, int stride)
    {
        this.words = words;
        this.stride = stride;
        total = words.Length / stride;
        Count = total;
    }

    /// <summary>Single-word rows whose agreement (AND of the rows, AND of their inverses) is already known.</summary>
    public CandidateList(ulong[] words, ulong every, ulong none)
        : this(words, 1)
    {
        agreementKnown = true;
        allEvery = every;
        allNone = none;
    }

    private CandidateList(CandidateList other)
    {
        words = (ulong[])other.words.Clone();
        stride = other.stride;
        total = other.total;
        agreementKnown = other.agreementKnown;
        allEvery = other.allEvery;
        allNone = other.allNone;
        Count = other.Count;
    }

    public int Count { get; private set; }

    /// <summary>An independent copy: removing from one leaves the other as it was.</summary>
    public CandidateList Clone() => new(this);

    /// <summary>Brings back the rows removed since the list held <paramref name="count"/> rows.</summary>
    public void Restore(int count) => Count = count;

    /// <summary>
    /// Removes every candidate that fills a cell of <paramref name="off"/> or leaves a cell of
    /// <paramref name="on"/> empty, and returns how many remain. The same walk leaves in
    /// <paramref name="every"/> the cells all remaining candidates fill and in <paramref name="none"/>
    /// those none of them fills (both all ones when none remains).
    /// </summary>
    public int RemoveContradicting(MyBitArray on, MyBitArray off, MyBitArray every, MyBitArray none)
    {
        if (stride == 1)
        {
            ulong known = on.Words[0];
            ulong empty = off.Words[0];
            if (agreementKnown && (known | empty) == 0 && Count == total)
            {
                every.Words[0] = allEvery;
                none.Words[0] = allNone;
                return Count;
            }
            RemoveContradicting(known, empty, out every.Words[0], out none.Words[0]);
            return Count;
        }
        ReadOnlySpan<ulong> filled = on.Words;
        ReadOnlySpan<ulong> cleared = off.Words;
        Span<ulong> all = every.Words;
        Span<ulong> neither = none.Words;
        all.Fill(ulong.MaxValue);
        neither.Fill(ulong.MaxValue);
        ulong[] scratch = Scratch(Count);
        int kept = 0;
        int removed = 0;
        for (int i = 0; i < Count; i++)
        {
            Span<ulong> c = words.AsSpan(i * stride, stride);
            bool fits = true;
            for (int w = 0; w < stride && fits; w++)
            {
                fits = (c[w] & cleared[w]) == 0 && (~c[w] & filled[w]) == 0;
            }
            if (fits)
            {
                for (int w = 0; w < stride; w++)
                {
                    all[w] &= c[w];
                    neither[w] &= ~c[w];
                }
                if (kept != i)
                {
                    c.CopyTo(words.AsSpan(kept * stride, stride));
                }
                kept++;
            }
            else
            {
                c.CopyTo(scratch.AsSpan(removed * stride, stride));
                removed++;
            }
        }
        Close(kept, removed);
        return Count;
    }

    /// <summary>Copies of the remaining rows, in order (for inspection; the solver walks the words).</summary>
    public IEnumerator<MyBitArray> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return new MyBitArray(words.AsSpan(i * stride, stride).ToArray());
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>How many remaining rows fill each cell of the line (for choosing a guess).</summary>
    public void CountFilled(Span<int> filled)
    {
        filled.Clear();
        for (int i = 0; i < Count; i++)
        {
            for (int w = 0; w < stride; w++)
            {
                ulong bits = words[i * stride + w];
                while (bits != 0)
                {
                    int bit = System.Numerics.BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    int cell = 64 * w + bit;
                    if (cell < filled.Length)
                    {
                        filled[cell]++;
                    }
                }
            }
        }
    }

    // Lines of up to 64 cells, the usual case: one word per row, tested in registers.
    private void RemoveContradicting(ulong known, ulong empty, out ulong every, out ulong none)
    {
        ulong[] rows = words;
        int count = Count;
        ulong all = ulong.MaxValue;
        ulong neither = ulong.MaxValue;
        int i = 0;
        // Nothing moves until the first removal.
        for (; i < count; i++)
        {
            ulong c = rows[i];
            if ((c & empty) != 0 || (~c & known) != 0)
            {
                break;
            }
            all &= c;
            neither &= ~c;
        }
        if (i < count)
        {
            ulong[] scratch = Scratch(count - i);
            int kept = i;
            int removed = 0;
            for (; i < count; i++)
            {
                ulong c = rows[i];
                if ((c & empty) == 0 && (~c & known) == 0)
                {
                    all &= c;
                    neither &= ~c;
                    rows[kept++] = c;
                }
                else
                {
                    scratch[removed++] = c;
                }
            }
            Close(kept, removed);
        }
        every = all;
        none = neither;
    }

    // Puts the removed rows back right after the kept ones, so restoring the old count restores them.
    private void Close(int kept, int removed)
    {
        if (removed > 0)
        {
            removedScratch.AsSpan(0, removed * stride).CopyTo(words.AsSpan(kept * stride));
        }
        Count = kept;
    }

    private ulong[] Scratch(int rows)
    {
        int size = rows * stride;
        if (removedScratch is null || removedScratch.Length < size)
        {
            removedScratch = new ulong[Math.Max(size, 1024)];
        }
        return removedScratch;
    }
}
