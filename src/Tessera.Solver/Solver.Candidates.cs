namespace Tessera.Solver;

// Building the candidate lists: every placement of every line, enumerated up front.
public sealed partial class Solver
{
    /// <summary>
    /// The gap arrays of a clue line of at least one run, in increasing lexicographic order:
    /// g[0] empty cells before the first run, g[i] between runs i - 1 and i. Each array is a fresh copy.
    /// </summary>
    private static IEnumerable<int[]> EnumNumberSpaces(int[] numbers, int length)
    {
        int k = numbers.Length;
        long free = length - Sum(numbers);
        if (free < k - 1)
        {
            yield break;
        }
        int[] gaps = FirstGaps(k, out long gapSum);
        yield return (int[])gaps.Clone();
        while (NextGaps(gaps, ref gapSum, free))
        {
            yield return (int[])gaps.Clone();
        }
    }

    private static CandidateList GetAllCandidates(int[] numbers, int length)
    {
        if (numbers.Length == 0)
        {
            return new CandidateList(new ulong[MyBitArray.WordsFor(length)], MyBitArray.WordsFor(length));
        }
        int k = numbers.Length;
        long free = length - Sum(numbers);
        if (free < k - 1)
        {
            return new CandidateList([], MyBitArray.WordsFor(length));
        }
        // Same walk as EnumNumberSpaces, stepping one array in place instead of copying it.
        int stride = MyBitArray.WordsFor(length);
        var words = new ulong[checked(CountPlacements(free, k) * stride)];
        int[] gaps = FirstGaps(k, out long gapSum);
        int offset = 0;
        do
        {
            int p = 0;
            for (int i = 0; i < k; i++)
            {
                p += gaps[i];
                SetRun(words, offset, p, numbers[i]);
                p += numbers[i];
            }
            offset += stride;
        }
        while (NextGaps(gaps, ref gapSum, free));
        return new CandidateList(words, stride);
    }

    private static CandidateList[][] GetInitCandidatesSet(Question question)
    {
        var cols = new CandidateList[question.Width];
        for (int x = 0; x < cols.Length; x++)
        {
            cols[x] = GetAllCandidates(question.ColClue(x), question.Height);
        }
        var rows = new CandidateList[question.Height];
        for (int y = 0; y < rows.Length; y++)
        {
            rows[y] = GetAllCandidates(question.RowClue(y), question.Width);
        }
        return [cols, rows];
    }

    private static CandidateList[][] CloneCandidatesSet(CandidateList[][] set)
    {
        var copy = new CandidateList[set.Length][];
        for (int d = 0; d < set.Length; d++)
        {
            CandidateList[] lists = set[d];
            var lines = new CandidateList[lists.Length];
            for (int n = 0; n < lists.Length; n++)
            {
                lines[n] = lists[n].Clone();
            }
            copy[d] = lines;
        }
        return copy;
    }

    // Sets cells start to start + count - 1 of the row beginning at words[offset], a word at a time.
    private static void SetRun(ulong[] words, int offset, int start, int count)
    {
        while (count > 0)
        {
            int bit = start & 63;
            int take = Math.Min(count, 64 - bit);
            ulong mask = take == 64 ? ulong.MaxValue : ((1UL << take) - 1) << bit;
            words[offset + (start >> 6)] |= mask;
            start += take;
            count -= take;
        }
    }

    private static long Sum(int[] numbers)
    {
        long sum = 0;
        foreach (int n in numbers)
        {
            sum += n;
        }
        return sum;
    }

    // All runs packed to the left: no gap before the first, one cell between the others.
    private static int[] FirstGaps(int k, out long gapSum)
    {
        var gaps = new int[k];
        for (int i = 1; i < k; i++)
        {
            gaps[i] = 1;
        }
        gapSum = k - 1;
        return gaps;
    }

    // The last run moves right; when it cannot, it returns next to the run before it, which moves one cell.
    private static bool NextGaps(int[] gaps, ref long gapSum, long free)
    {
        int i = gaps.Length - 1;
        gaps[i]++;
        gapSum++;
        while (gapSum > free)
        {
            gapSum -= gaps[i] - 1;
            gaps[i] = 1;
            if (--i < 0)
            {
                return false;
            }
            gaps[i]++;
            gapSum++;
        }
        return true;
    }

    // C(free + 1, k): the placements of k runs with free empty cells to share out.
    private static int CountPlacements(long free, int k)
    {
        long n = free + 1;
        long result = 1;
        for (int i = 1; i <= k; i++)
        {
            result = checked(result * (n - k + i) / i);
        }
        return checked((int)result);
    }
}
