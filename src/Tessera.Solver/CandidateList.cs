using System.Collections;

namespace Tessera.Solver;

/// <summary>
/// The still possible placements of one line, in generation order. The bit rows sit side by
/// side in one word buffer (<c>stride</c> words each) that copies share and nobody writes after
/// creation; the order is a singly linked list threaded through an index array, so removal during
/// a walk is constant time and a copy duplicates only the links.
/// </summary>
/// <remarks>
/// One buffer per line instead of one heap object per row: a line of 25 cells can have thousands
/// of placements, and allocating each separately costs more than solving with them.
/// </remarks>
internal sealed class CandidateList : IEnumerable<MyBitArray>
{
    private readonly ulong[] words;
    private readonly int stride;
    private readonly int[] next;
    private int head;

    /// <param name="words">The rows, <paramref name="stride"/> words each; the list takes ownership.</param>
    public CandidateList(ulong[] words, int stride)
    {
        this.words = words;
        this.stride = stride;
        int count = words.Length / stride;
        next = new int[count];
        for (int i = 0; i < count; i++)
        {
            next[i] = i + 1 < count ? i + 1 : -1;
        }
        head = count > 0 ? 0 : -1;
        Count = count;
    }

    private CandidateList(CandidateList other)
    {
        words = other.words;
        stride = other.stride;
        next = (int[])other.next.Clone();
        head = other.head;
        Count = other.Count;
    }

    public int Count { get; private set; }

    public CandidateList Clone() => new(this);

    /// <summary>
    /// Unlinks every candidate that fills a cell of <paramref name="off"/> or leaves a cell of
    /// <paramref name="on"/> empty; returns how many remain.
    /// </summary>
    public int RemoveContradicting(MyBitArray on, MyBitArray off)
    {
        if (stride == 1)
        {
            return RemoveContradicting(on.Words[0], off.Words[0]);
        }
        ReadOnlySpan<ulong> known = on.Words;
        ReadOnlySpan<ulong> empty = off.Words;
        int prev = -1;
        for (int i = head; i >= 0;)
        {
            int following = next[i];
            ReadOnlySpan<ulong> c = words.AsSpan(i * stride, stride);
            bool fits = true;
            for (int w = 0; w < stride && fits; w++)
            {
                fits = (c[w] & empty[w]) == 0 && (~c[w] & known[w]) == 0;
            }
            prev = fits ? i : Unlink(prev, following);
            i = following;
        }
        return Count;
    }

    /// <summary>Keeps in <paramref name="on"/> the bits every candidate fills and in <paramref name="off"/> those none fills.</summary>
    public void Intersect(MyBitArray on, MyBitArray off)
    {
        Span<ulong> all = on.Words;
        Span<ulong> none = off.Words;
        if (stride == 1)
        {
            ulong a = all[0];
            ulong n = none[0];
            for (int i = head; i >= 0; i = next[i])
            {
                a &= words[i];
                n &= ~words[i];
            }
            all[0] = a;
            none[0] = n;
            return;
        }
        for (int i = head; i >= 0; i = next[i])
        {
            ReadOnlySpan<ulong> c = words.AsSpan(i * stride, stride);
            for (int w = 0; w < stride; w++)
            {
                all[w] &= c[w];
                none[w] &= ~c[w];
            }
        }
    }

    /// <summary>Copies of the remaining rows, in order (for inspection; the solver walks the words).</summary>
    public IEnumerator<MyBitArray> GetEnumerator()
    {
        for (int i = head; i >= 0; i = next[i])
        {
            yield return new MyBitArray(words.AsSpan(i * stride, stride).ToArray());
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Lines of up to 64 cells, the usual case: one word per row, tested in registers.
    private int RemoveContradicting(ulong known, ulong empty)
    {
        ulong[] rows = words;
        int[] link = next;
        int prev = -1;
        for (int i = head; i >= 0;)
        {
            int following = link[i];
            ulong c = rows[i];
            prev = (c & empty) == 0 && (~c & known) == 0 ? i : Unlink(prev, following);
            i = following;
        }
        return Count;
    }

    // Drops the node after prev (or the head); prev stays the last kept node.
    private int Unlink(int prev, int following)
    {
        if (prev < 0)
        {
            head = following;
        }
        else
        {
            next[prev] = following;
        }
        Count--;
        return prev;
    }
}
