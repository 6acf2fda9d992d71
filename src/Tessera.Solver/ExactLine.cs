namespace Tessera.Solver;

/// <summary>
/// Solves one line exactly without listing its placements: a dynamic program over positions and
/// runs finds, for every cell, whether some placement that agrees with the known cells fills it
/// and whether some leaves it empty. That is exactly what intersecting the full list of placements
/// gives, at a cost of (length + 2) x (runs + 1) steps per visit however many placements there are.
/// </summary>
/// <remarks>
/// The line is read with one extra empty cell past its end, and every run as a block: the run's cells
/// and the empty cell after it. <c>ways[i, j]</c> counts the ways cells 0 to i - 1 are made of empty
/// cells and the blocks of runs 0 to j - 1; <c>fits[i, j]</c> says whether cells i to the end can be
/// made of empty cells and the blocks of runs j onwards. A run may sit at s when ways[s, j] and
/// fits[s + run + 1, j + 1] both hold and its block agrees with the known cells.
/// Buffers are kept between visits and grow with the largest line seen.
/// </remarks>
internal sealed class ExactLine
{
    private double[] ways = [];
    private bool[] fits = [];
    private int[] emptyBefore = [];
    private int[] fillCover = [];
    private bool[] canBeEmpty = [];

    /// <summary>
    /// Solves the line of <paramref name="length"/> cells with clue <paramref name="runs"/> against the
    /// known cells (<paramref name="on"/> filled, <paramref name="off"/> empty). Returns the number of
    /// agreeing placements (0 when none; very large counts may read as infinity), and leaves in
    /// <paramref name="every"/> the cells every agreeing placement fills and in <paramref name="none"/>
    /// the cells none fills, as the candidate lists do.
    /// </summary>
    public double Solve(int[] runs, int length, ReadOnlySpan<ulong> on, ReadOnlySpan<ulong> off, Span<ulong> every, Span<ulong> none)
    {
        int k = runs.Length;
        int width = k + 1;
        int rows = length + 2;
        Grow(rows * width, length);
        double[] w = ways;
        bool[] f = fits;
        int[] empty = emptyBefore;
        empty[0] = 0;
        for (int i = 0; i < length; i++)
        {
            empty[i + 1] = empty[i] + (Bit(off, i) ? 1 : 0);
        }

        // Backwards: can cells i .. length (the last one the extra empty cell) take runs j onwards?
        Array.Clear(f, 0, rows * width);
        f[(length + 1) * width + k] = true;
        for (int i = length; i >= 0; i--)
        {
            bool gap = i == length || !Bit(on, i);
            int row = i * width;
            int next = row + width;
            for (int j = 0; j <= k; j++)
            {
                bool ok = gap && f[next + j];
                if (!ok && j < k && BlockFits(runs[j], i, length, on, empty))
                {
                    ok = f[(i + runs[j] + 1) * width + j + 1];
                }
                f[row + j] = ok;
            }
        }
        if (!f[0])
        {
            // Nothing fits from the start: no placement agrees with the known cells.
            ClearAgreement(every, none);
            return 0;
        }

        // Forwards, counting, and marking what each step that stays on a full placement allows.
        Array.Clear(w, 0, rows * width);
        w[0] = 1;
        Array.Clear(fillCover, 0, length + 1);
        Array.Clear(canBeEmpty, 0, length);
        for (int i = 0; i <= length; i++)
        {
            bool gap = i == length || !Bit(on, i);
            int row = i * width;
            for (int j = 0; j <= k; j++)
            {
                double v = w[row + j];
                if (v == 0)
                {
                    continue;
                }
                if (gap)
                {
                    int to = row + width + j;
                    w[to] += v;
                    if (i < length && f[to])
                    {
                        canBeEmpty[i] = true;
                    }
                }
                if (j < k && BlockFits(runs[j], i, length, on, empty))
                {
                    int end = i + runs[j];
                    int to = (end + 1) * width + j + 1;
                    w[to] += v;
                    if (f[to])
                    {
                        fillCover[i]++;
                        fillCover[end]--;
                        if (end < length)
                        {
                            canBeEmpty[end] = true;
                        }
                    }
                }
            }
        }

        every.Fill(0);
        none.Fill(ulong.MaxValue);
        int covered = 0;
        for (int i = 0; i < length; i++)
        {
            covered += fillCover[i];
            ulong bit = 1UL << (i & 63);
            if (covered > 0)
            {
                none[i >> 6] &= ~bit;
                if (!canBeEmpty[i])
                {
                    every[i >> 6] |= bit;
                }
            }
        }
        return w[(length + 1) * width + k];
    }

    // Run of n cells from s, then an empty cell (the extra one past the end counts as empty).
    private static bool BlockFits(int n, int s, int length, ReadOnlySpan<ulong> on, int[] emptyBefore)
    {
        int end = s + n;
        return end <= length && emptyBefore[end] == emptyBefore[s] && (end == length || !Bit(on, end));
    }

    private static bool Bit(ReadOnlySpan<ulong> words, int i) => (words[i >> 6] & (1UL << (i & 63))) != 0;

    private static void ClearAgreement(Span<ulong> every, Span<ulong> none)
    {
        every.Fill(ulong.MaxValue);
        none.Fill(ulong.MaxValue);
    }

    private void Grow(int cells, int length)
    {
        if (ways.Length < cells)
        {
            ways = new double[cells];
            fits = new bool[cells];
        }
        if (emptyBefore.Length < length + 1)
        {
            emptyBefore = new int[length + 1];
            fillCover = new int[length + 1];
            canBeEmpty = new bool[length];
        }
    }
}
