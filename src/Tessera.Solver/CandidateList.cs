using System.Collections;

namespace Tessera.Solver;

/// <summary>
/// The still possible placements of one line, in generation order, as a singly linked list
/// threaded through an index array. The rows are shared between copies and never written;
/// a copy duplicates only the links, so removing from one copy leaves the others intact.
/// </summary>
internal sealed class CandidateList : IEnumerable<MyBitArray>
{
    private readonly MyBitArray[] rows;
    private readonly int[] next;
    private int head;

    public CandidateList(MyBitArray[] rows)
    {
        this.rows = rows;
        next = new int[rows.Length];
        for (int i = 0; i < next.Length; i++)
        {
            next[i] = i + 1 < next.Length ? i + 1 : -1;
        }
        head = rows.Length > 0 ? 0 : -1;
        Count = rows.Length;
    }

    private CandidateList(CandidateList other)
    {
        rows = other.rows;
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
        MyBitArray[] r = rows;
        int[] link = next;
        int prev = -1;
        for (int i = head; i >= 0;)
        {
            int following = link[i];
            MyBitArray c = r[i];
            if (c.AndIsZero(off) && c.NotAndIsZero(on))
            {
                prev = i;
            }
            else
            {
                if (prev < 0)
                {
                    head = following;
                }
                else
                {
                    link[prev] = following;
                }
                Count--;
            }
            i = following;
        }
        return Count;
    }

    /// <summary>Keeps in <paramref name="on"/> the bits every candidate fills and in <paramref name="off"/> those none fills.</summary>
    public void Intersect(MyBitArray on, MyBitArray off)
    {
        MyBitArray[] r = rows;
        int[] link = next;
        for (int i = head; i >= 0; i = link[i])
        {
            on.And(r[i]);
            off.AndNot(r[i]);
        }
    }

    public IEnumerator<MyBitArray> GetEnumerator()
    {
        for (int i = head; i >= 0; i = next[i])
        {
            yield return rows[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
