namespace Tessera.Solver;

// Building the candidate lists. A line's placements are counted first; only lines with few enough
// are listed, the others are solved exactly on each visit without listing (ExactLine).
public sealed partial class Solver
{
    private const int StackRuns = 64;

    /// <summary>
    /// Lines with more placements than this are not listed. A listed line costs 8 bytes per
    /// placement and 64 cells; a visit walks the remaining ones, which past a few thousand costs
    /// more than the exact line solver's steps.
    /// </summary>
    internal const int MaxListedPlacements = 1 << 12;

    /// <summary>All listed lines of a puzzle together hold at most this many words (32 MB).</summary>
    internal const long MaxListedWords = 1L << 22;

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
        var gaps = new int[k];
        long gapSum = FirstGaps(gaps);
        yield return (int[])gaps.Clone();
        while (NextGaps(gaps, ref gapSum, free) >= 0)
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
        int stride = MyBitArray.WordsFor(length);
        // Every word is written below, so the buffer needs no zeroing.
        ulong[] words = GC.AllocateUninitializedArray<ulong>(checked((int)CountPlacements(free, k) * stride));
        if (stride == 1)
        {
            FillSingleWordRows(numbers, length, words, out ulong every, out ulong none);
            return new CandidateList(words, every, none);
        }
        FillRows(numbers, free, stride, words);
        return new CandidateList(words, stride);
    }

    // The placements in the order of EnumNumberSpaces, walked by run start instead of by gap (the
    // two orders agree): the runs before the last are moved like an odometer, and for each of their
    // placements the last run slides to the line's end in a plain shift loop. prefix[i] holds runs
    // 0 to i - 1 as placed. Also gives what all rows agree on: every (AND) and none (AND of inverses).
    private static void FillSingleWordRows(int[] numbers, int length, ulong[] words, out ulong every, out ulong none)
    {
        ulong all = ulong.MaxValue;
        ulong neither = ulong.MaxValue;
        int k = numbers.Length;
        // Scratch on the stack: clue lines are short, and this runs for every line of every question.
        Span<ulong> prefix = k <= StackRuns ? stackalloc ulong[k] : new ulong[k];
        Span<int> starts = k <= StackRuns ? stackalloc int[k] : new int[k];
        Span<int> latest = k <= StackRuns ? stackalloc int[k] : new int[k];
        latest[k - 1] = length - numbers[k - 1];
        for (int i = k - 2; i >= 0; i--)
        {
            latest[i] = latest[i + 1] - 1 - numbers[i];
        }
        int lastRun = numbers[k - 1];
        ulong lastMask = lastRun >= 64 ? ulong.MaxValue : (1UL << lastRun) - 1;
        int lastStart = latest[k - 1];
        int row = 0;
        int moved = 0;
        starts[0] = 0;
        prefix[0] = 0;
        while (true)
        {
            // Runs after the one just moved go back to their leftmost places.
            for (int i = moved; i < k - 1; i++)
            {
                int n = numbers[i];
                prefix[i + 1] = prefix[i] | ((n >= 64 ? ulong.MaxValue : (1UL << n) - 1) << starts[i]);
                starts[i + 1] = starts[i] + n + 1;
            }
            ulong bits = prefix[k - 1];
            for (int q = starts[k - 1]; q <= lastStart; q++)
            {
                ulong placed = bits | (lastMask << q);
                words[row++] = placed;
                all &= placed;
                neither &= ~placed;
            }
            moved = k - 2;
            while (moved >= 0 && starts[moved] == latest[moved])
            {
                moved--;
            }
            if (moved < 0)
            {
                every = all;
                none = neither;
                return;
            }
            starts[moved]++;
        }
    }

    // Lines longer than one word step the gaps as EnumNumberSpaces does and place again only the
    // runs from the lowest changed gap on; levels holds one row per prefix of placed runs.
    private static void FillRows(int[] numbers, long free, int stride, ulong[] words)
    {
        int k = numbers.Length;
        var levels = new ulong[(k + 1) * stride];
        var ends = new int[k + 1];
        var gaps = new int[k];
        long gapSum = FirstGaps(gaps);
        int changed = 0;
        int offset = 0;
        do
        {
            for (int i = changed; i < k; i++)
            {
                int from = i * stride;
                for (int w = 0; w < stride; w++)
                {
                    levels[from + stride + w] = levels[from + w];
                }
                int start = ends[i] + gaps[i];
                SetRun(levels, from + stride, start, numbers[i]);
                ends[i + 1] = start + numbers[i];
            }
            for (int w = 0, from = k * stride; w < stride; w++)
            {
                words[offset++] = levels[from + w];
            }
            changed = NextGaps(gaps, ref gapSum, free);
        }
        while (changed >= 0);
    }

    /// <summary>
    /// The candidates of every line: a list where the line's placements are few enough (and the
    /// puzzle's total stays under <see cref="MaxListedWords"/>), null where the line is solved
    /// without listing. Lines are listed in pass order, columns first.
    /// </summary>
    private static CandidateList?[][] GetInitCandidatesSet(Question question) =>
        GetInitCandidatesSet(question, MaxListedPlacements);

    private static CandidateList?[][] GetInitCandidatesSet(Question question, int maxListed)
    {
        long budget = MaxListedWords;
        var cols = new CandidateList?[question.Width];
        for (int x = 0; x < cols.Length; x++)
        {
            cols[x] = ListedOrNull(question.ColClue(x), question.Height, maxListed, ref budget);
        }
        var rows = new CandidateList?[question.Height];
        for (int y = 0; y < rows.Length; y++)
        {
            rows[y] = ListedOrNull(question.RowClue(y), question.Width, maxListed, ref budget);
        }
        return [cols, rows];
    }

    private static CandidateList? ListedOrNull(int[] numbers, int length, int maxListed, ref long budget)
    {
        long count = CountPlacements(numbers, length);
        long size = count * MyBitArray.WordsFor(length);
        if (count > maxListed || size > budget)
        {
            return null;
        }
        budget -= size;
        return GetAllCandidates(numbers, length);
    }

    /// <summary>The number of placements of a clue line, capped at <see cref="long.MaxValue"/>.</summary>
    internal static long CountPlacements(int[] numbers, int length)
    {
        if (numbers.Length == 0)
        {
            return 1;
        }
        long free = length - Sum(numbers);
        return free < numbers.Length - 1 ? 0 : CountPlacements(free, numbers.Length);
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
    private static long FirstGaps(Span<int> gaps)
    {
        gaps.Fill(1);
        gaps[0] = 0;
        return gaps.Length - 1;
    }

    // The last run moves right; when it cannot, it returns next to the run before it, which moves
    // one cell. Returns the lowest gap index that changed, or -1 when there is no next placement.
    private static int NextGaps(Span<int> gaps, ref long gapSum, long free)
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
                return -1;
            }
            gaps[i]++;
            gapSum++;
        }
        return i;
    }

    // C(free + 1, k): the placements of k runs with free empty cells to share out, capped at
    // long.MaxValue. Each partial product C(n - k + i, i) is a whole number; the multiplication goes
    // through 128 bits so that it cannot overflow before the division.
    private static long CountPlacements(long free, int k)
    {
        long n = free + 1;
        k = (int)Math.Min(k, n - k);
        UInt128 result = 1;
        for (int i = 1; i <= k; i++)
        {
            result = result * (UInt128)(n - k + i) / (UInt128)i;
            if (result > long.MaxValue)
            {
                return long.MaxValue;
            }
        }
        return (long)result;
    }
}
