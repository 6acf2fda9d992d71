namespace Tessera.Board;

/// <summary>Whether a line's clue can still be laid over its marks: fills where runs go, crosses where none does.</summary>
public static class LineFit
{
    /// <summary>
    /// True when the runs <paramref name="clue"/> (a single 0, or none, for an empty line) fit
    /// <paramref name="marks"/>: every fill inside a run, no run over a cross, a gap between runs.
    /// Dots and empty cells may go either way.
    /// </summary>
    public static bool Fits(ReadOnlySpan<CellMark> marks, ReadOnlySpan<int> clue)
    {
        if (clue.Length == 1 && clue[0] == 0) clue = ReadOnlySpan<int>.Empty;
        int n = marks.Length, k = clue.Length;
        // can[i * (k + 1) + j]: cells i.. can hold runs j..; filled from the end of the line.
        Span<bool> can = (n + 2) * (k + 1) <= 4096 ? stackalloc bool[(n + 2) * (k + 1)] : new bool[(n + 2) * (k + 1)];
        int w = k + 1;
        can[n * w + k] = true;
        can[(n + 1) * w + k] = true;
        for (int i = n - 1; i >= 0; i--)
            for (int j = k; j >= 0; j--)
            {
                bool ok = marks[i] != CellMark.Fill && can[(i + 1) * w + j];
                if (!ok && j < k && i + clue[j] <= n && Clear(marks, i, clue[j]) && (i + clue[j] == n || marks[i + clue[j]] != CellMark.Fill))
                    ok = can[Math.Min(n + 1, i + clue[j] + 1) * w + j + 1];
                can[i * w + j] = ok;
            }
        return can[0];
    }

    static bool Clear(ReadOnlySpan<CellMark> marks, int from, int length)
    {
        for (int i = from; i < from + length; i++)
            if (marks[i] == CellMark.Cross) return false;
        return true;
    }
}
