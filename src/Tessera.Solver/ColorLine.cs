namespace Tessera.Solver;

/// <summary>
/// Solves one line of a colour-clue puzzle exactly: over every placement of the runs that agrees with
/// what each cell may still be, which states each cell takes in some placement, and how many
/// placements there are. Runs of one colour need an empty cell between them; runs of different
/// colours may touch. With every run in colour 1 this is the one-colour line.
/// </summary>
/// <remarks>
/// A cell's states are a mask: bit 0 empty, bit c colour c. Forwards, <c>gap[j, i]</c> counts the ways cells
/// 0 to i - 1 hold runs 0 to j - 1 with cell i - 1 empty (or nothing before), <c>end[j, i]</c> those with run
/// j - 1 ending at cell i - 1. Backwards, <c>fromGap[j, i]</c> says whether cells i onwards can hold runs j
/// onwards with cell i empty (i = length: no runs left), <c>fromStart[j, s]</c> whether they can with run j
/// starting at s. Run j may sit at s when the prefix allows it to start there and fromStart[j, s] holds.
/// Buffers are kept between calls and grow with the largest line seen.
/// </remarks>
public sealed class ColorLine
{
    public const uint Empty = 1;

    private double[] gap = [];
    private double[] end = [];
    private bool[] fromGap = [];
    private bool[] fromStart = [];
    private int[] fitLength = [];

    /// <summary>The state mask of colour <paramref name="color"/> (0 for empty).</summary>
    public static uint Bit(int color) => 1u << color;

    /// <summary>
    /// Solves the line: <paramref name="allowed"/> holds, per cell, the states it may still take, and
    /// <paramref name="possible"/> receives the states each cell takes in some agreeing placement (all
    /// zero when none agrees). Returns the number of agreeing placements (0 for a contradiction; very
    /// large counts may read as infinity).
    /// </summary>
    public double Solve(ReadOnlySpan<ColorRun> runs, ReadOnlySpan<uint> allowed, Span<uint> possible)
    {
        int length = allowed.Length;
        if (possible.Length < length)
        {
            throw new ArgumentException("The result needs a state per cell", nameof(possible));
        }
        int k = runs.Length;
        int width = length + 1;
        Grow((k + 1) * width, length);
        possible[..length].Clear();

        // fit[j * width + s]: run j's colour is allowed on every cell from s for its length.
        Span<int> fit = fitLength.AsSpan(0, (k + 1) * width);
        for (int j = 0; j < k; j++)
        {
            uint bit = Bit(runs[j].Color);
            int stretch = 0;
            for (int i = length - 1; i >= 0; i--)
            {
                stretch = (allowed[i] & bit) != 0 ? stretch + 1 : 0;
                fit[j * width + i] = stretch;
            }
            fit[j * width + length] = 0;
        }

        // Backwards.
        Array.Clear(fromGap, 0, (k + 1) * width);
        Array.Clear(fromStart, 0, (k + 1) * width);
        fromGap[k * width + length] = true;
        for (int i = length; i >= 0; i--)
        {
            for (int j = k; j >= 0; j--)
            {
                int at = j * width + i;
                if (j < k && i < length && fit[at] >= runs[j].Length)
                {
                    int e = i + runs[j].Length;
                    bool next = fromGap[(j + 1) * width + e]
                        || (j + 1 < k && runs[j + 1].Color != runs[j].Color && e < length && fromStart[(j + 1) * width + e]);
                    fromStart[at] = next;
                }
                if (i < length && (allowed[i] & Empty) != 0)
                {
                    fromGap[at] = fromGap[at + 1] || (j < k && fromStart[j * width + i + 1]);
                }
            }
        }

        // Forwards, counting, and marking what each step on a full placement allows.
        Array.Clear(gap, 0, (k + 1) * width);
        Array.Clear(end, 0, (k + 1) * width);
        gap[0] = 1;
        for (int i = 0; i <= length; i++)
        {
            for (int j = 0; j <= k; j++)
            {
                int at = j * width + i;
                double before = gap[at] + end[at];
                if (before == 0)
                {
                    continue;
                }
                if (i < length && (allowed[i] & Empty) != 0)
                {
                    gap[at + 1] += before;
                    if (fromGap[at])
                    {
                        possible[i] |= Empty;
                    }
                }
                if (j < k && i < length && fit[at] >= runs[j].Length && fromStart[at])
                {
                    // The run may start here unless it would touch a run of its own colour.
                    double starts = gap[at] + (j > 0 && runs[j - 1].Color != runs[j].Color ? end[at] : 0);
                    if (starts > 0)
                    {
                        int e = i + runs[j].Length;
                        end[(j + 1) * width + e] += starts;
                        uint bit = Bit(runs[j].Color);
                        for (int c = i; c < e; c++)
                        {
                            possible[c] |= bit;
                        }
                    }
                }
            }
        }
        double count = gap[k * width + length] + end[k * width + length];
        if (count == 0)
        {
            possible[..length].Clear();
        }
        return count;
    }

    private void Grow(int cells, int length)
    {
        if (gap.Length < cells)
        {
            gap = new double[cells];
            end = new double[cells];
            fromGap = new bool[cells];
            fromStart = new bool[cells];
            fitLength = new int[cells];
        }
    }
}
