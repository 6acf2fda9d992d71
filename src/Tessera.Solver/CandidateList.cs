using System.Collections;

namespace Tessera.Solver;

/// <summary>
/// The still possible placements of one line, in generation order. The bit rows sit side by
/// side in one word buffer (<c>stride</c> words each) that copies share and nobody writes after
/// creation. The order is a singly linked list threaded through an index array, so removal during
/// a walk is constant time and a copy duplicates only the links.
/// </summary>
/// <remarks>
/// One buffer per line instead of one heap object per row: a line of 25 cells can have thousands
/// of placements, and allocating each separately costs more than solving with them. A link holds
/// how many removed rows to skip (the next row is <c>i + 1 + skip[i]</c>; the row count ends the
/// list), so a fresh list is a zeroed array with nothing to fill in.
/// </remarks>
internal sealed class CandidateList : IEnumerable<MyBitArray>
{
    private readonly ulong[] words;
    private readonly int stride;
    private int[] skip;
    private int head;

    // Copies share their links until one of them removes a row: lines a branch of the search
    // never narrows are then never copied.
    private bool ownsLinks = true;

    // For single-word rows, what all rows agree on, known from building them: a first visit to a
    // line with no known cell removes nothing and needs no walk.
    private bool agreementKnown;
    private ulong allEvery;
    private ulong allNone;

    /// <param name="words">The rows, <paramref name="stride"/> words each; the list takes ownership.</param>
    public CandidateList(ulong[] words, int stride)
    {
        this.words = words;
        this.stride = stride;
        skip = new int[words.Length / stride];
        Count = skip.Length;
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
        words = other.words;
        stride = other.stride;
        agreementKnown = other.agreementKnown;
        allEvery = other.allEvery;
        allNone = other.allNone;
        skip = other.skip;
        head = other.head;
        Count = other.Count;
        ownsLinks = false;
        other.ownsLinks = false;
    }

    public int Count { get; private set; }

    public CandidateList Clone() => new(this);

    /// <summary>
    /// Unlinks every candidate that fills a cell of <paramref name="off"/> or leaves a cell of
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
            if (agreementKnown && (known | empty) == 0 && Count == skip.Length)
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
        int end = skip.Length;
        int prev = -1;
        for (int i = head; i < end;)
        {
            int following = i + 1 + skip[i];
            ReadOnlySpan<ulong> c = words.AsSpan(i * stride, stride);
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
                prev = i;
            }
            else
            {
                Unlink(prev, following);
            }
            i = following;
        }
        return Count;
    }

    /// <summary>Copies of the remaining rows, in order (for inspection; the solver walks the words).</summary>
    public IEnumerator<MyBitArray> GetEnumerator()
    {
        for (int i = head; i < skip.Length; i += 1 + skip[i])
        {
            yield return new MyBitArray(words.AsSpan(i * stride, stride).ToArray());
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Lines of up to 64 cells, the usual case: one word per row, tested in registers.
    private void RemoveContradicting(ulong known, ulong empty, out ulong every, out ulong none)
    {
        ulong[] rows = words;
        int[] links = skip;
        int end = links.Length;
        ulong all = ulong.MaxValue;
        ulong neither = ulong.MaxValue;
        int prev = -1;
        for (int i = head; i < end;)
        {
            int following = i + 1 + links[i];
            ulong c = rows[i];
            if ((c & empty) == 0 && (~c & known) == 0)
            {
                all &= c;
                neither &= ~c;
                prev = i;
            }
            else
            {
                links = Unlink(prev, following);
            }
            i = following;
        }
        every = all;
        none = neither;
    }

    // Drops the row after prev (or the head) by linking past it; returns the links, which are
    // copied first while still shared.
    private int[] Unlink(int prev, int following)
    {
        if (prev < 0)
        {
            head = following;
        }
        else
        {
            if (!ownsLinks)
            {
                skip = (int[])skip.Clone();
                ownsLinks = true;
            }
            skip[prev] = following - prev - 1;
        }
        Count--;
        return skip;
    }
}
