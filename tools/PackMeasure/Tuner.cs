namespace PackMeasure;

/// <summary>
/// Finishes a drawing as a puzzle with the fewest edits: while line logic (or, for an expert puzzle, one level
/// of trial) leaves cells open, it makes the single edit that leaves the fewest open, then, for a puzzle that
/// should take longer, the edits that add passes and keep it finished. An edit only grows the picture by a cell
/// touching it (or, with trimming allowed, clears a cell on its edge), so the drawing keeps its shape; each edit is printed so the
/// result can be looked at and redrawn by hand where it does not read.
/// </summary>
public static class Tuner
{
    public sealed record Goal(int passes, bool expert, int maxEdits, bool trim, int atMost = int.MaxValue);

    public static int Run(string path, Goal goal)
    {
        var start = Picture.Read(path, Path.GetFileNameWithoutExtension(path));
        var cells = (int[])start.cells.Clone();
        int w = start.width, h = start.height, edits = 0;
        var score = Evaluate(w, h, cells, goal);
        Console.WriteLine($"{start.id}: open {score.open}, passes {score.passes}");
        var candidates = new List<int>();
        while (edits < goal.maxEdits && !Done(score, goal))
        {
            (int cell, int colour, Figures s)? best = null;
            Candidates(w, h, cells, candidates, goal.trim);
            var tried = new (int colour, Figures s)[candidates.Count];
            Parallel.For(0, candidates.Count, new ParallelOptions { MaxDegreeOfParallelism = 3 }, k =>
            {
                var copy = (int[])cells.Clone();
                int i = candidates[k];
                copy[i] = copy[i] >= 0 ? -1 : NeighbourColour(w, h, copy, i);
                var s = Evaluate(w, h, copy, goal);
                // Trimming the drawing costs a little: a cell added beside a line keeps more of what was drawn.
                if (copy[i] < 0) s = s with { open = s.open + 2 };
                tried[k] = (copy[i], s);
            });
            for (int k = 0; k < candidates.Count; k++)
                if (best is null || Better(tried[k].s, best.Value.s, goal)) best = (candidates[k], tried[k].colour, tried[k].s);
            if (best is not null && best.Value.colour < 0) best = best.Value with { s = best.Value.s with { open = best.Value.s.open - 2 } };
            if (best is not null && !Better(best.Value.s, score, goal))
            {
                // No single edit settles more: take the one that tightens the lines most (less slack, more
                // overlap for the next edit to build on), as long as it leaves no more open.
                best = null;
                for (int k = 0; k < candidates.Count; k++)
                {
                    var s = tried[k].s;
                    if (tried[k].colour < 0) s = s with { open = s.open - 2 };
                    if (s.open <= score.open && s.slack < score.slack && (best is null || s.slack < best.Value.s.slack))
                        best = (candidates[k], tried[k].colour, s);
                }
            }
            if (best is null) break;
            cells[best.Value.cell] = best.Value.colour;
            score = best.Value.s;
            edits++;
            int bx = best.Value.cell % w, by = best.Value.cell / w;
            Console.WriteLine($"  {(best.Value.colour >= 0 ? "fill" : "clear")} ({bx},{by}) row {by + 3} col {bx + 1}: open {score.open}, passes {score.passes}");
        }
        while (edits < goal.maxEdits && Done(score, goal) && score.passes > goal.atMost)
        {
            // Finished but longer than asked: the added cell that shortens it most and keeps it finished.
            (int cell, int colour, Figures s)? easier = null;
            Candidates(w, h, cells, candidates, trim: false);
            foreach (int i in candidates)
            {
                cells[i] = NeighbourColour(w, h, cells, i);
                var s = Evaluate(w, h, cells, goal);
                if (Done(s, goal) && s.passes < (easier?.s.passes ?? score.passes)) easier = (i, cells[i], s);
                cells[i] = -1;
            }
            if (easier is null) break;
            cells[easier.Value.cell] = easier.Value.colour;
            score = easier.Value.s;
            edits++;
            Console.WriteLine($"  fill ({easier.Value.cell % w},{easier.Value.cell / w}): passes {score.passes}");
        }
        Write(path, start, cells);
        Console.WriteLine($"{start.id}: {edits} edits, open {score.open}, passes {score.passes}{(Done(score, goal) ? "" : "  NOT DONE")}");
        return Done(score, goal) ? 0 : 1;
    }

    // open: cells the goal's logic leaves open; passes: line passes (only meaningful once open is 0);
    // lineOpen: cells line logic alone leaves open (an expert puzzle wants some).
    record struct Figures(int open, int passes, int lineOpen, int slack);

    static Figures Evaluate(int w, int h, int[] cells, Goal goal)
    {
        var p = new Picture("", "", true, w, h, cells);
        var logic = new LineLogic(p.RowClues(), p.ColumnClues());
        var grid = logic.NewGrid();
        logic.Solve(grid, out int passes);
        int lineOpen = Count(grid);
        int slack = Slack(p.RowClues(), w) + Slack(p.ColumnClues(), h);
        if (!goal.expert) return new Figures(lineOpen, passes, lineOpen, slack);
        if (lineOpen == 0) return new Figures(0, passes, 0, slack);
        var probed = logic.NewGrid();
        int open = logic.SolveWithProbes(probed, out _) ? Count(probed) : w * h;
        return new Figures(open, passes, lineOpen, slack);
    }

    // How far each line's runs could slide: the room left over when they are packed to one end.
    static int Slack(int[][] clues, int length)
    {
        int total = 0;
        foreach (var runs in clues)
            total += runs.Length == 0 ? 0 : length - runs.Sum() - (runs.Length - 1);
        return total;
    }

    static int Count(sbyte[] grid) => grid.Count(v => v == LineLogic.Open);

    static bool Done(Figures s, Goal goal) => s.open == 0 && (goal.expert ? s.lineOpen > 0 : s.passes >= goal.passes);

    static bool Better(Figures a, Figures b, Goal goal)
    {
        if (a.open != b.open) return a.open < b.open;
        if (goal.expert) return a.lineOpen > 0 && b.lineOpen == 0;
        return a.passes > b.passes;
    }

    // Cells that grow the picture by a neighbour of a filled cell and, when trimming is allowed, filled cells on its edge.
    static void Candidates(int w, int h, int[] cells, List<int> list, bool trim)
    {
        list.Clear();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool filled = cells[y * w + x] >= 0;
                int filledAround = 0, around = 0;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    around++;
                    if (cells[ny * w + nx] >= 0) filledAround++;
                }
                if (filled ? trim && filledAround < around : filledAround > 0) list.Add(y * w + x);
            }
    }

    static int NeighbourColour(int w, int h, int[] cells, int i)
    {
        var counts = new int[20];
        int x = i % w, y = i / w;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || cells[ny * w + nx] < 0) continue;
                counts[cells[ny * w + nx]] += dx == 0 || dy == 0 ? 2 : 1;
            }
        int best = 0;
        for (int c = 1; c < 20; c++) if (counts[c] > counts[best]) best = c;
        return best;
    }

    static void Write(string path, Picture start, int[] cells)
    {
        using var file = new StreamWriter(path);
        file.NewLine = "\n";
        file.WriteLine("title: " + start.title);
        file.WriteLine("logic: " + (start.logic ? "true" : "false"));
        for (int y = 0; y < start.height; y++)
        {
            var row = new char[start.width];
            for (int x = 0; x < start.width; x++)
            {
                int c = cells[y * start.width + x];
                row[x] = c < 0 ? '.' : c < 10 ? (char)('0' + c) : (char)('a' + c - 10);
            }
            file.WriteLine(new string(row));
        }
    }
}
