namespace PackMeasure;

/// <summary>
/// What a player can settle with line logic and with one level of trial. A pass visits every column,
/// then every row, each solved exactly (every cell that all placements of the line's runs agree on).
/// A probe sets one open cell, line-solves the copy to its end and, when that contradicts, settles the
/// cell the other way in the real grid.
/// </summary>
public sealed class LineLogic
{
    public const sbyte Open = -1, Empty = 0, Full = 1;

    readonly int width, height;
    readonly int[][] rows, columns;

    public LineLogic(int[][] rowClues, int[][] columnClues)
    {
        rows = rowClues;
        columns = columnClues;
        height = rows.Length;
        width = columns.Length;
    }

    public sbyte[] NewGrid() => Enumerable.Repeat(Open, width * height).ToArray();

    /// <summary>Line-solves <paramref name="grid"/> in place; false on a contradiction. <paramref name="passes"/> counts the passes that settled something.</summary>
    public bool Solve(sbyte[] grid, out int passes)
    {
        passes = 0;
        var line = new sbyte[Math.Max(width, height)];
        while (true)
        {
            bool changed = false;
            for (int x = 0; x < width; x++)
            {
                var cells = line.AsSpan(0, height);
                for (int y = 0; y < height; y++) cells[y] = grid[y * width + x];
                int r = SolveLine(columns[x], cells);
                if (r < 0) return false;
                if (r > 0) { changed = true; for (int y = 0; y < height; y++) grid[y * width + x] = cells[y]; }
            }
            for (int y = 0; y < height; y++)
            {
                var cells = line.AsSpan(0, width);
                for (int x = 0; x < width; x++) cells[x] = grid[y * width + x];
                int r = SolveLine(rows[y], cells);
                if (r < 0) return false;
                if (r > 0) { changed = true; for (int x = 0; x < width; x++) grid[y * width + x] = cells[x]; }
            }
            if (!changed) return true;
            passes++;
            if (Array.IndexOf(grid, Open) < 0) return true;
        }
    }

    /// <summary>
    /// Line solving, then probes until the grid is finished or no probe settles anything; false on a
    /// contradiction. <paramref name="probes"/> counts the cells settled by a probe.
    /// </summary>
    public bool SolveWithProbes(sbyte[] grid, out int probes)
    {
        probes = 0;
        if (!Solve(grid, out _)) return false;
        bool progress = true;
        while (progress && Array.IndexOf(grid, Open) >= 0)
        {
            progress = false;
            for (int i = 0; i < grid.Length; i++)
            {
                if (grid[i] != Open) continue;
                foreach (sbyte guess in new[] { Full, Empty })
                {
                    var trial = (sbyte[])grid.Clone();
                    trial[i] = guess;
                    if (Solve(trial, out _)) continue;
                    grid[i] = guess == Full ? Empty : Full;
                    probes++;
                    if (!Solve(grid, out _)) return false;
                    progress = true;
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>Settles what every placement of <paramref name="runs"/> agrees on: -1 no placement fits, else how many cells it settled.</summary>
    public static int SolveLine(int[] runs, Span<sbyte> cells)
    {
        int n = cells.Length, k = runs.Length;
        // reach[p, j]: the first p cells can hold the first j runs, cell p-1 being empty or the line's start.
        // done[p, j]: from such a state the rest of the line can hold the remaining runs.
        var done = new bool[n + 2, k + 1];
        for (int p = n + 1; p >= 0; p--)
            for (int j = k; j >= 0; j--)
            {
                if (p >= n) { done[p, j] = j == k; continue; }
                bool ok = cells[p] != Full && done[p + 1, j];
                if (!ok && j < k && Fits(cells, p, runs[j])) ok = done[Math.Min(p + runs[j] + 1, n + 1), j + 1];
                done[p, j] = ok;
            }
        if (!done[0, 0]) return -1;
        var reach = new bool[n + 2, k + 1];
        reach[0, 0] = true;
        var canFull = new bool[n];
        var canEmpty = new bool[n];
        for (int p = 0; p < n; p++)
            for (int j = 0; j <= k; j++)
            {
                if (!reach[p, j] || !done[p, j]) continue;
                if (cells[p] != Full && done[p + 1, j]) { reach[p + 1, j] = true; canEmpty[p] = true; }
                if (j < k && Fits(cells, p, runs[j]))
                {
                    int next = Math.Min(p + runs[j] + 1, n + 1);
                    if (!done[next, j + 1]) continue;
                    reach[next, j + 1] = true;
                    for (int q = p; q < p + runs[j]; q++) canFull[q] = true;
                    if (p + runs[j] < n) canEmpty[p + runs[j]] = true;
                }
            }
        int settled = 0;
        for (int p = 0; p < n; p++)
        {
            if (cells[p] != Open) continue;
            if (canFull[p] && !canEmpty[p]) { cells[p] = Full; settled++; }
            else if (canEmpty[p] && !canFull[p]) { cells[p] = Empty; settled++; }
        }
        return settled;
    }

    // A run of length len starting at p: inside the line, no empty cell under it, no filled cell right after it.
    static bool Fits(Span<sbyte> cells, int p, int len)
    {
        if (p + len > cells.Length) return false;
        for (int q = p; q < p + len; q++) if (cells[q] == Empty) return false;
        return p + len == cells.Length || cells[p + len] != Full;
    }
}
