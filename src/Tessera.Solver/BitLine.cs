namespace Tessera.Solver;

/// <summary>
/// Solves a line of at most <see cref="MaxLength"/> cells exactly with word operations: the same cells
/// as filtering every placement (what some placement fills, what some leaves empty), without counting
/// them, in a few dozen operations per run whatever the number of placements.
/// </summary>
/// <remarks>
/// Bit p of a position set stands for "cells 0 to p - 1 are decided". The line is read with one extra
/// empty cell past its end and every run as a block: its cells and the empty cell after it. Forward,
/// <c>reach[j]</c> holds the positions where runs 0 to j - 1 can end with cells 0 to p - 1; backward,
/// <c>rest[j]</c> the positions from which runs j onwards fit the remaining cells. Run j may start at s
/// when s is in reach[j], its block fits at s and s + run + 1 is in rest[j + 1]. Moving through empty
/// cells is a fill along the cells that may be empty, done by doubling (six shifts for 64 bits).
/// </remarks>
internal static class BitLine
{
    /// <summary>The longest line: positions 0 to length + 1 must fit one word.</summary>
    public const int MaxLength = 62;

    /// <summary>
    /// Solves the line of <paramref name="length"/> cells with clue <paramref name="runs"/> against the
    /// known cells (<paramref name="on"/> filled, <paramref name="off"/> empty). False when no placement
    /// agrees; otherwise <paramref name="every"/> holds the cells every agreeing placement fills and
    /// <paramref name="none"/> those none fills (with every bit past the line set), as the lists give them.
    /// </summary>
    public static bool Solve(int[] runs, int length, ulong on, ulong off, out ulong every, out ulong none)
    {
        ulong cells = (1UL << length) - 1;
        // The extra cell at the end may always be empty and is never filled.
        ulong mayEmpty = (~on & cells) | (1UL << length);
        ulong mayFill = ~off & cells;
        // e[i]: the positions p from which the next 2^i cells may all be empty.
        ulong e0 = mayEmpty;
        ulong e1 = e0 & (e0 >> 1);
        ulong e2 = e1 & (e1 >> 2);
        ulong e3 = e2 & (e2 >> 4);
        ulong e4 = e3 & (e3 >> 8);
        ulong e5 = e4 & (e4 >> 16);

        int k = runs.Length;
        Span<ulong> blocks = stackalloc ulong[k];
        Span<ulong> reach = stackalloc ulong[k + 1];
        for (int j = 0; j < k; j++)
        {
            int run = runs[j];
            if (run > length)
            {
                every = ulong.MaxValue;
                none = ulong.MaxValue;
                return false;
            }
            ulong fits = mayFill;
            for (int t = 1; t < run && fits != 0; t++)
            {
                fits &= mayFill >> t;
            }
            blocks[j] = fits & (mayEmpty >> run);
        }

        reach[0] = Forward(1UL);
        for (int j = 0; j < k; j++)
        {
            reach[j + 1] = Forward((reach[j] & blocks[j]) << (runs[j] + 1));
        }
        ulong end = 1UL << (length + 1);
        if ((reach[k] & end) == 0)
        {
            every = ulong.MaxValue;
            none = ulong.MaxValue;
            return false;
        }

        // Backwards from the end, marking what each run start and each gap allows on the way.
        ulong rest = Backward(end);
        ulong fillable = 0;
        ulong emptyable = reach[k] & mayEmpty & (rest >> 1);
        for (int j = k - 1; j >= 0; j--)
        {
            int run = runs[j];
            ulong starts = reach[j] & blocks[j] & (rest >> (run + 1));
            ulong covered = starts;
            for (int t = 1; t < run; t++)
            {
                covered |= starts << t;
            }
            fillable |= covered;
            emptyable |= starts << run;
            rest = Backward(blocks[j] & (rest >> (run + 1)));
            emptyable |= reach[j] & mayEmpty & (rest >> 1);
        }
        emptyable &= cells;
        every = fillable & ~emptyable;
        none = ~fillable;
        return true;

        ulong Forward(ulong y)
        {
            y |= (y & e0) << 1;
            y |= (y & e1) << 2;
            y |= (y & e2) << 4;
            y |= (y & e3) << 8;
            y |= (y & e4) << 16;
            y |= (y & e5) << 32;
            return y;
        }

        ulong Backward(ulong y)
        {
            y |= (y >> 1) & e0;
            y |= (y >> 2) & e1;
            y |= (y >> 4) & e2;
            y |= (y >> 8) & e3;
            y |= (y >> 16) & e4;
            y |= (y >> 32) & e5;
            return y;
        }
    }
}
