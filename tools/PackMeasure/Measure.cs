using Tessera.Solver;

namespace PackMeasure;

/// <summary>The figures of one picture, and the look-alike comparison between pictures of one size.</summary>
public sealed record Measure(double fill, bool lineSolved, int passes, bool probeSolved, int probes, bool unique, bool uniqueKnown)
{
    public static Measure Of(Picture p)
    {
        var logic = new LineLogic(p.RowClues(), p.ColumnClues());
        var grid = logic.NewGrid();
        logic.Solve(grid, out int passes);
        bool lineSolved = Array.IndexOf(grid, LineLogic.Open) < 0;
        var probed = logic.NewGrid();
        bool probeSolved = logic.SolveWithProbes(probed, out int probes) && Array.IndexOf(probed, LineLogic.Open) < 0;
        double fill = (double)p.FilledCount / p.cells.Length;
        // Anything logic finishes is the one solution; otherwise the library's search decides.
        if (lineSolved || probeSolved) return new Measure(fill, lineSolved, passes, probeSolved, probes, true, true);
        var pixels = new bool[p.width, p.height];
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
                pixels[x, y] = p.Filled(x, y);
        var found = Solver.CountSolutions(new Question(pixels), 2, new SearchBudget(Time: TimeSpan.FromSeconds(10)));
        return new Measure(fill, false, passes, false, probes, found.Count == 1 && found.Complete, found.Complete || found.Count > 1);
    }

    /// <summary>The other picture of the same size sharing the most filled cells, as a share of the larger picture's cells.</summary>
    public static (string id, double share) Closest(Picture p, IEnumerable<Picture> others)
    {
        string best = "-";
        double bestShare = 0;
        foreach (var o in others)
        {
            if (o.id == p.id || o.width != p.width || o.height != p.height) continue;
            int both = 0;
            for (int i = 0; i < p.cells.Length; i++) if (p.cells[i] >= 0 && o.cells[i] >= 0) both++;
            double share = (double)both / Math.Max(p.FilledCount, o.FilledCount);
            if (share > bestShare) { bestShare = share; best = o.id; }
        }
        return (best, bestShare);
    }
}
