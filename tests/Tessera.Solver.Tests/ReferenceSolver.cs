/*
 * Solves a puzzle line by line and logs its steps as text for comparison. Run lists all placements
 * of each line, then Solve visits columns and rows in turn, drops the placements that disagree
 * with the grid, and fixes the cells on which the rest agree. It stops at a line without
 * placements or after a full pass that fixes nothing. Grid cells are null while unknown, 1 when
 * filled and 0 when empty.
 */
namespace Tessera.Solver.Tests;

/// <summary>
/// The line solver written as plainly as possible (placements as bool arrays, every line fully
/// reprocessed on every visit), to hold the real one's records and results against.
/// </summary>
internal sealed class ReferenceSolver
{
    public List<string> Records { get; } = [];

    public string Outcome { get; private set; } = "";

    public static ReferenceSolver Run(int[][] cols, int[][] rows, int?[,]? preset = null)
    {
        var solver = new ReferenceSolver();
        solver.Solve(cols, rows, preset);
        return solver;
    }

    private void Solve(int[][] cols, int[][] rows, int?[,]? preset)
    {
        int width = cols.Length;
        int height = rows.Length;
        var grid = new int?[width, height];
        if (preset != null)
        {
            // Works on a copy, so the caller's preset stays unchanged.
            Array.Copy(preset, grid, preset.Length);
        }
        var lists = new List<bool[]>[2][];
        lists[0] = cols.Select(c => Placements(c, height)).ToArray();
        lists[1] = rows.Select(r => Placements(r, width)).ToArray();
        bool worked;
        do
        {
            worked = false;
            for (int d = 0; d < 2; d++)
            {
                for (int n = 0; n < lists[d].Length; n++)
                {
                    Records.Add($"{(d == 0 ? 'C' : 'R')}{n}");
                    int length = d == 0 ? height : width;
                    // Reads the grid at the time of the call, so rows already see what the columns
                    // fixed in the same pass.
                    int? Cell(int i) => d == 0 ? grid[n, i] : grid[i, n];
                    lists[d][n].RemoveAll(p => Enumerable.Range(0, length).Any(i => Cell(i) is int v && (v == 1) != p[i]));
                    // Must come before the agreement test, because All is true for an empty list
                    // and would mark every open cell as filled.
                    if (lists[d][n].Count == 0)
                    {
                        Outcome = $"contradictory {(d == 0 ? "col" : "row")} {n}";
                        return;
                    }
                    for (int i = 0; i < length; i++)
                    {
                        if (Cell(i) != null)
                        {
                            continue;
                        }
                        // A run of 2 in 3 cells leaves "XX." and ".XX", which agree only on the
                        // middle cell.
                        bool all = lists[d][n].All(p => p[i]);
                        bool none = lists[d][n].All(p => !p[i]);
                        if (all || none)
                        {
                            int x = d == 0 ? n : i;
                            int y = d == 0 ? i : n;
                            grid[x, y] = all ? 1 : 0;
                            worked = true;
                            Records.Add($"{(all ? '+' : '-')}{x},{y}");
                        }
                    }
                }
            }
        }
        while (worked);
        // Scans column by column, which decides the cell that is reported as the first unknown.
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (grid[x, y] == null)
                {
                    Outcome = $"indefinite {x},{y}";
                    return;
                }
            }
        }
        Outcome = "finished";
    }

    // Placements in increasing lexicographic order of their gaps: the earliest run moves last.
    private static List<bool[]> Placements(int[] clue, int length)
    {
        var result = new List<bool[]>();
        // An empty clue gives one placement with no filled cell; runs that cannot fit give none,
        // which Solve reports as a contradiction.
        Place(clue, 0, 0, new bool[length], result);
        return result;
    }

    private static void Place(int[] clue, int run, int from, bool[] cells, List<bool[]> result)
    {
        if (run == clue.Length)
        {
            // The buffer is shared by the whole recursion and undone afterwards, so a copy must be
            // stored.
            result.Add((bool[])cells.Clone());
            return;
        }
        for (int start = from; start + clue[run] <= cells.Length; start++)
        {
            Array.Fill(cells, true, start, clue[run]);
            // The extra 1 keeps a gap between runs: clue 1 1 in 4 cells gives "X.X.", "X..X" and
            // ".X.X", in that order.
            Place(clue, run + 1, start + clue[run] + 1, cells, result);
            Array.Fill(cells, false, start, clue[run]);
        }
    }
}
