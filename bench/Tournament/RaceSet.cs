/*
 * Races two solvers over one list of puzzles and prints Markdown tables. Run gathers and filters
 * the puzzles, warms both solvers up, then times each puzzle with the in-house search first and
 * CP-SAT second, one after the other. Every outcome lands in one list of rows, from which both the
 * per-group summary and the closing list of slow puzzles are computed.
 */
using System.Diagnostics;
using System.Globalization;
using Tessera.Solver;

/// <summary>
/// The npm peer's race set (shipped puzzles, random grids 5x5 to 45x45, large pictures) against the
/// CP-SAT model, first solution each, one core, a limit per puzzle and side. Prints a row per group.
/// </summary>
internal static class RaceSet
{
    public static void Run(string repo, double limit, string? only = null)
    {
        // The name filter is case-sensitive, and null keeps all puzzles. ToList builds the set
        // once, before any clock starts.
        var puzzles = Puzzles.Shipped(repo).Concat(Puzzles.Random()).Concat(Puzzles.Large())
            .Where(p => only is null || p.name.Contains(only, StringComparison.Ordinal)).ToList();
        var budget = new SearchBudget(Time: TimeSpan.FromSeconds(limit));
        // Warm both sides up on shipped puzzles first.
        foreach (PuzzleFile file in Puzzles.Shipped(repo).Take(40))
        {
            Solver.CountSolutions(file.ToQuestion(), 1, new SearchBudget(Time: TimeSpan.FromMilliseconds(100)));
            CpSatPeer.Solve(file.ToQuestion(), 0.1);
        }
        var rows = new List<(string Group, string Name, double Ours, bool OursOk, double Theirs, bool TheirsOk)>();
        foreach (PuzzleFile file in puzzles)
        {
            // Built before the clock starts, so neither side is charged for the conversion.
            Question question = file.ToQuestion();
            var clock = Stopwatch.StartNew();
            SearchResult ours = Solver.CountSolutions(question, 1, budget);
            double oursMs = clock.Elapsed.TotalMilliseconds;
            // False when no solution came back as well as when one breaks the clues; the tables
            // report either as a timeout.
            bool oursOk = ours.Count == 1 && question.VerifySolution(ours.Solutions[0]);
            clock.Restart();
            bool[,]? theirs = CpSatPeer.Solve(question, limit);
            double theirsMs = clock.Elapsed.TotalMilliseconds;
            bool theirsOk = theirs is not null && question.VerifySolution(theirs);
            rows.Add((file.group, file.name, oursMs, oursOk, theirsMs, theirsOk));
            // Progress goes to stderr, so redirected stdout holds only the report.
            Console.Error.WriteLine($"{file.name}: ours {oursMs:0.0} ms, CP-SAT {theirsMs:0.0} ms");
        }
        Console.WriteLine($"limit {limit} s per puzzle and side; ratio = CP-SAT time / our time, first solution");
        Console.WriteLine();
        Console.WriteLine("| group | puzzles | median ratio | min ratio | max ratio | our median ms | CP-SAT median ms | our timeouts | CP-SAT timeouts |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var group in rows.GroupBy(r => r.Group))
        {
            // Sorted, so the first and last entries are the minimum and maximum. Ours 2 ms against
            // 50 ms gives 25; the 0.001 ms floor prevents division by zero.
            var ratios = group.Select(r => r.Theirs / Math.Max(r.Ours, 0.001)).Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {group.Key} | {group.Count()} | {Median(ratios):0.00} | {ratios[0]:0.00} | {ratios[^1]:0.00} | {Median(group.Select(r => r.Ours)):0.000} | {Median(group.Select(r => r.Theirs)):0.000} | {group.Count(r => !r.OursOk)} | {group.Count(r => !r.TheirsOk)} |"));
        }
        Console.WriteLine();
        Console.WriteLine("| puzzle | our ms | CP-SAT ms |");
        Console.WriteLine("|---|---|---|");
        foreach (var r in rows.Where(r => r.Ours > 100 || r.Theirs > 1000 || !r.OursOk))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Name} | {(r.OursOk ? r.Ours.ToString("0.0", CultureInfo.InvariantCulture) : "timeout")} | {(r.TheirsOk ? r.Theirs.ToString("0.0", CultureInfo.InvariantCulture) : "timeout")} |"));
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        // An even count takes the upper middle value: of 4 values, index 2. An empty sequence
        // would throw, but GroupBy yields no empty groups.
        return sorted[sorted.Count / 2];
    }
}
