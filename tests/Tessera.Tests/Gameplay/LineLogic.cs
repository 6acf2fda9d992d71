namespace Tessera.Tests.Gameplay;

/// <summary>
/// Line logic written apart from the game's solver, to judge generated pictures by: each line's cells
/// are settled by a dynamic program over (cell, run) that finds which cells can be filled and which can
/// be empty in some placement agreeing with what is known, repeated over all lines until nothing changes.
/// It settles only what is forced, so a picture it settles completely is the one solution of its clues.
/// </summary>
static class LineLogic
{
    /// <summary>Whether line logic alone settles every cell of the picture [x, y], and settles it to this picture.</summary>
    public static bool Settles(bool[,] picture)
    {
        int w = picture.GetLength(0), h = picture.GetLength(1);
        var cols = Enumerable.Range(0, w).Select(x => Clue(Enumerable.Range(0, h).Select(y => picture[x, y]))).ToArray();
        var rows = Enumerable.Range(0, h).Select(y => Clue(Enumerable.Range(0, w).Select(x => picture[x, y]))).ToArray();
        var grid = new int[w, h]; // 0 unknown, 1 filled, 2 empty
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int x = 0; x < w; x++)
            {
                var line = Enumerable.Range(0, h).Select(y => grid[x, y]).ToArray();
                if (!Settle(cols[x], line)) return false;
                for (int y = 0; y < h; y++) if (grid[x, y] != line[y]) { grid[x, y] = line[y]; changed = true; }
            }
            for (int y = 0; y < h; y++)
            {
                var line = Enumerable.Range(0, w).Select(x => grid[x, y]).ToArray();
                if (!Settle(rows[y], line)) return false;
                for (int x = 0; x < w; x++) if (grid[x, y] != line[x]) { grid[x, y] = line[x]; changed = true; }
            }
        }
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                if (grid[x, y] != (picture[x, y] ? 1 : 2)) return false;
        return true;
    }

    public static int[] Clue(IEnumerable<bool> cells)
    {
        var runs = new List<int>();
        int run = 0;
        foreach (bool c in cells)
        {
            if (c) run++;
            else if (run > 0) { runs.Add(run); run = 0; }
        }
        if (run > 0) runs.Add(run);
        return runs.ToArray();
    }

    // Sets the forced cells of one line; false when no placement agrees with it.
    static bool Settle(int[] clue, int[] line)
    {
        int n = line.Length, k = clue.Length;
        bool CanFill(int i) => line[i] != 2;
        bool CanEmpty(int i) => line[i] != 1;
        bool Fits(int i, int r) => i + clue[r] <= n && Enumerable.Range(i, clue[r]).All(CanFill) && (i + clue[r] == n || CanEmpty(i + clue[r]));
        // rest[i, j]: cells i.. can hold runs j.. (positions past the end count as the end).
        var rest = new bool[n + 2, k + 1];
        for (int j = 0; j <= k; j++) rest[n, j] = rest[n + 1, j] = j == k;
        for (int i = n - 1; i >= 0; i--)
            for (int j = k; j >= 0; j--)
                rest[i, j] = (CanEmpty(i) && rest[i + 1, j]) || (j < k && Fits(i, j) && rest[Math.Min(i + clue[j] + 1, n + 1), j + 1]);
        if (!rest[0, 0]) return false;
        var maybeFilled = new bool[n];
        var maybeEmpty = new bool[n];
        // start[i, j]: cells before i hold runs before j, and a run may begin at i.
        var start = new bool[n + 2, k + 1];
        start[0, 0] = true;
        for (int i = 0; i < n; i++)
            for (int j = 0; j <= k; j++)
            {
                if (!start[i, j]) continue;
                if (CanEmpty(i) && rest[i + 1, j])
                {
                    start[i + 1, j] = true;
                    maybeEmpty[i] = true;
                }
                if (j < k && Fits(i, j))
                {
                    int next = Math.Min(i + clue[j] + 1, n + 1);
                    if (!rest[next, j + 1]) continue;
                    start[next, j + 1] = true;
                    for (int c = i; c < i + clue[j]; c++) maybeFilled[c] = true;
                    if (i + clue[j] < n) maybeEmpty[i + clue[j]] = true;
                }
            }
        for (int i = 0; i < n; i++)
        {
            if (maybeFilled[i] && !maybeEmpty[i]) line[i] = 1;
            else if (maybeEmpty[i] && !maybeFilled[i]) line[i] = 2;
        }
        return true;
    }
}
