/*
 * Measures our solver and the peer on the same clues and prints markdown to standard output, with
 * progress on standard error. Run writes each puzzle to a JSON file, warms both sides up, times
 * them in turn, then measures peak memory for selected puzzles in fresh processes. For our side
 * that fresh process is this program again, in its "one" mode, so the line One prints and the
 * parsing in OursInOwnProcess must change together. Rules and SearchComparison compare guess rules
 * within our solver, without the peer.
 */
using System.Diagnostics;
using System.Text.Json;
using Tessera.Solver;

internal static class Race
{
    /// <summary>
    /// Both sides get the same limit: it is the budget for each of our solver calls and the peer's
    /// timeout per puzzle.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private sealed record Row(PuzzleFile Puzzle, string File, Ours Ours, Peer.Answer Peer)
    {
        /// <summary>
        /// Above 1 means we were faster: 12 ms against 3 ms gives 4. When the peer timed out its
        /// time is the timeout itself, so the ratio is only a lower bound.
        /// </summary>
        public double Ratio => Peer.Ms / Ours.FirstMs;
    }

    /// <summary>
    /// FirstMs is a median over repeated runs, while CheckMs, Solutions and Nodes come from a
    /// single count to 2. TimedOut is set if either search was cut short.
    /// </summary>
    private sealed record Ours(double FirstMs, double CheckMs, int Solutions, long Nodes, bool TimedOut, bool Verified);

    public static int Run(string repo, string work)
    {
        string peerDir = Path.Combine(repo, "bench", "peer");
        string puzzleDir = Path.Combine(work, "puzzles");
        Directory.CreateDirectory(puzzleDir);
        // Collected into a list once, so that index i means the same puzzle here, in the files and
        // in the results.
        List<PuzzleFile> all = [.. Puzzles.Shipped(repo), .. Puzzles.Random(), .. Puzzles.Large()];
        var files = new List<string>();
        for (int i = 0; i < all.Count; i++)
        {
            string file = Path.Combine(puzzleDir, $"{i:000}.json");
            // Read looks up these same two property names when a file is loaded again.
            File.WriteAllText(file, JsonSerializer.Serialize(new { rows = all[i].rows, columns = all[i].columns }));
            files.Add(file);
        }

        // Warm-up, so neither side's first puzzles pay for compilation.
        using var peer = new Peer(peerDir, Timeout);
        // These results are dropped. The peer's node process normally lives on into the measured
        // loop, so its start is not timed there either. The 90 random puzzles alone keep the index
        // in range.
        for (int i = 0; i < 20; i++)
        {
            TimeOurs(all[i].ToQuestion());
            peer.Time(files[i]);
        }

        var rows = new List<Row>();
        for (int i = 0; i < all.Count; i++)
        {
            // The two sides run one after the other, so they don't compete for the processor.
            Ours ours = TimeOurs(all[i].ToQuestion());
            Peer.Answer theirs = peer.Time(files[i]);
            rows.Add(new Row(all[i], files[i], ours, theirs));
            Console.Error.WriteLine($"{all[i].name}: ours {ours.FirstMs:0.###} ms (check {ours.CheckMs:0.###} ms, {ours.Solutions} sol, {ours.Nodes} nodes), peer {theirs.Ms:0.###} ms status {theirs.Status}{(theirs.TimedOut ? " TIMEOUT" : "")}");
        }

        Console.WriteLine($"Run {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores, .NET {Environment.Version}, node {NodeVersion()}.");
        Console.WriteLine();
        Console.WriteLine("Time to the first solution (the peer's task), median of repeated runs per puzzle; ratio = peer time / our time.");
        Console.WriteLine("\"check\" is our count to 2 solutions (uniqueness), which the peer does not do.");
        Console.WriteLine();
        Console.WriteLine("| group | puzzles | median ratio | min ratio | max ratio | our median ms | our median check ms | peer median ms | peer timeouts | our timeouts |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        // Groups come out in order of first appearance: shipped, then the bands by rising side,
        // then large.
        foreach (var group in rows.GroupBy(r => r.Puzzle.group))
        {
            // Sorted here so that the first entry is the minimum and the last the maximum.
            var ratios = group.Select(r => r.Ratio).Order().ToList();
            Console.WriteLine($"| {group.Key} | {group.Count()} | {Median(ratios):0.0} | {ratios[0]:0.0} | {ratios[^1]:0.0} | " +
                $"{Median(group.Select(r => r.Ours.FirstMs)):0.###} | {Median(group.Select(r => r.Ours.CheckMs)):0.###} | {Median(group.Select(r => r.Peer.Ms)):0.###} | " +
                $"{group.Count(r => r.Peer.TimedOut)} | {group.Count(r => r.Ours.TimedOut)} |");
        }
        Console.WriteLine();
        // Runs that timed out are left out of this count.
        int wrong = rows.Count(r => !r.Ours.Verified && !r.Ours.TimedOut);
        Console.WriteLine($"Every solution we found satisfies its clues: {(wrong == 0 ? "yes" : $"no, {wrong} failed")}. Peer statuses: " +
            string.Join(", ", rows.GroupBy(r => r.Peer.TimedOut ? "timeout" : r.Peer.Status.ToString()).Select(g => $"{g.Key}: {g.Count()}")) + ".");
        Console.WriteLine();

        Console.WriteLine("The hardest puzzles (by our check time, then every large one), each side in a fresh process for its peak memory:");
        Console.WriteLine();
        Console.WriteLine("| puzzle | our first ms | our check ms | solutions | nodes | our peak MB | peer ms | peer peak MB | ratio |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        // Takes the six slowest checks outside the large group, then the large puzzles in their
        // own order.
        var hardest = rows.Where(r => r.Puzzle.group != "large").OrderByDescending(r => r.Ours.CheckMs).Take(6).Concat(rows.Where(r => r.Puzzle.group == "large"));
        foreach (Row r in hardest)
        {
            (double ourMs, long ourKb) = OursInOwnProcess(r.File);
            (double peerMs, long peerKb, bool peerOut) = peer.Peak(r.File);
            // First ms and peak memory come from the fresh process; check time, solutions and
            // nodes come from the earlier pass. If the peer timed out, the ratio is shown as a
            // bound: with 20 ms on our side, 5000 / 20 prints ">250".
            Console.WriteLine($"| {r.Puzzle.name} | {ourMs:0.#} | {r.Ours.CheckMs:0.#} | {r.Ours.Solutions}{(r.Ours.TimedOut ? "+" : "")} | {r.Ours.Nodes} | {ourKb / 1024.0:0} | " +
                $"{(peerOut ? "timeout" : peerMs.ToString("0.#"))} | {(peerOut ? "-" : (peerKb / 1024.0).ToString("0"))} | {(peerOut ? ">" + (Timeout.TotalMilliseconds / ourMs).ToString("0") : (peerMs / ourMs).ToString("0.0"))} |");
        }
        Console.WriteLine();
        SearchComparison();
        return 0;
    }

    // The search against a plain one (first open cell, column by column) on the same exact line solver.
    public static void SearchComparison()
    {
        Console.WriteLine("Search on 30x30 random grids at density 0.5, counting to 2 solutions: the solver's search (most constrained");
        Console.WriteLine("line, then probing) against guessing the first open cell column by column, filled first (the plain search),");
        Console.WriteLine("both on this exact line solver. The plain search stops after 30 s.");
        Console.WriteLine();
        Console.WriteLine("| grid | solutions | nodes | ms | µs per node | plain nodes | plain ms | plain µs per node | node ratio | time ratio |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        for (int seed = 0; seed < 10; seed++)
        {
            // Seeds 3030 to 3039 fix the grids, and both rules get the same question.
            var question = new Question(Puzzles.RandomPicture(new Random(3030 + seed), 30, 30, 0.5));
            (int n1, long nodes1, double ms1, bool out1) = Count(question, GuessRule.Adaptive);
            (_, long nodes2, double ms2, bool out2) = Count(question, GuessRule.FirstUnknownCell);
            // A "+" marks a figure from a search that was stopped, so solutions and plain nodes
            // are then lower bounds. Time per node is in microseconds: 20 ms over 400 nodes is 50.
            Console.WriteLine($"| #{seed} | {n1}{(out1 ? "+" : "")} | {nodes1} | {ms1:0.#} | {1000 * ms1 / nodes1:0.#} | {nodes2}{(out2 ? "+" : "")} | {ms2:0.#}{(out2 ? " (stopped)" : "")} | {1000 * ms2 / nodes2:0.#} | " +
                $"{(double)nodes2 / nodes1:0.0}{(out2 ? "+" : "")} | {ms2 / ms1:0.0}{(out2 ? "+" : "")} |");
        }
    }

    private static (int Solutions, long Nodes, double Ms, bool Stopped) Count(Question question, GuessRule rule)
    {
        var progress = new SearchProgress();
        var clock = Stopwatch.StartNew();
        // Two solutions are enough to tell a unique puzzle from an ambiguous one. Count runs the
        // enumeration to its end, so the nodes, the time and the stopped flag must be read after
        // it.
        int found = Solver.Search(question, new SearchBudget(Time: TimeSpan.FromSeconds(30)), progress, rule).Take(2).Count();
        return (found, progress.Nodes, clock.Elapsed.TotalMilliseconds, progress.Stopped);
    }

    private static Ours TimeOurs(Question question)
    {
        var budget = new SearchBudget(Time: Timeout);
        var times = new List<double>();
        double total = 0;
        SearchResult first;
        // Repeats short solves to steady the median, until 200 ms in total, 200 runs or an
        // incomplete search. A 3 ms puzzle runs 67 times, a 0.1 ms one stops at 200 runs, and a
        // 300 ms one runs once.
        do
        {
            long start = Stopwatch.GetTimestamp();
            first = Solver.CountSolutions(question, 1, budget);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            times.Add(ms);
            total += ms;
        }
        while (total < 200 && times.Count < 200 && first.Complete);
        long checkStart = Stopwatch.GetTimestamp();
        SearchResult check = Solver.CountSolutions(question, 2, budget);
        double checkMs = Stopwatch.GetElapsedTime(checkStart).TotalMilliseconds;
        // Checks the solutions of the last timed run and of the count to 2. With no solutions at
        // all this is true, since All holds for an empty list.
        bool verified = first.Solutions.All(question.VerifySolution) && check.Solutions.All(question.VerifySolution);
        return new Ours(Median(times), checkMs, check.Count, check.Nodes, !first.Complete || !check.Complete, verified);
    }

    /// <summary>Our side of the memory figure: this program on one puzzle, in its own process.</summary>
    private static (double Ms, long PeakKb) OursInOwnProcess(string file)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // When the program runs under another host, such as dotnet, that host needs the assembly's
        // path as its first argument, before our own arguments.
        if (!Environment.ProcessPath!.EndsWith("SolverRace", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(typeof(Race).Assembly.Location);
        }
        info.ArgumentList.Add("one");
        info.ArgumentList.Add(file);
        using var process = Process.Start(info)!;
        // Output is read to its end before waiting for the exit; the other way round, a full pipe
        // could leave both processes waiting.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // One prints time, peak and solution count separated by spaces, so "12.5 48000 1" gives
        // 12.5 ms and 48000 kB; the count is not used here.
        string[] parts = output.Trim().Split(' ');
        return (double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Both guess rules on one puzzle file: first solution and count to 2.</summary>
    public static int Rules(string file)
    {
        Question question = Read(file);
        foreach (GuessRule rule in Enum.GetValues<GuessRule>())
        {
            // Limit 1 measures finding a solution, limit 2 also the proof that there is no other.
            // Each pairing gets its own progress and a new 10 s budget.
            foreach (int limit in new[] { 1, 2 })
            {
                var progress = new SearchProgress();
                var clock = Stopwatch.StartNew();
                int found = Solver.Search(question, new SearchBudget(Time: TimeSpan.FromSeconds(10)), progress, rule).Take(limit).Count();
                Console.WriteLine($"{rule} limit {limit}: {found} found{(progress.Stopped ? " (stopped)" : "")}, {progress.Nodes} nodes, {clock.Elapsed.TotalMilliseconds:0.#} ms");
            }
        }
        return 0;
    }

    /// <summary>
    /// Name and group stay empty because ToQuestion uses only the clues. A file without "rows" or
    /// "columns" throws.
    /// </summary>
    private static Question Read(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        int[][] Read(string name) => json.RootElement.GetProperty(name).EnumerateArray().Select(a => a.EnumerateArray().Select(e => e.GetInt32()).ToArray()).ToArray();
        return new PuzzleFile("", "", Read("rows"), Read("columns")).ToQuestion();
    }

    /// <summary>Solves one puzzle file to its first solution; prints milliseconds and peak resident kB.</summary>
    public static int One(string file)
    {
        Question question = Read(file);
        // Timed once without a warm-up, so the figure includes compiling the solver's code and can
        // be well above the median from TimeOurs.
        long start = Stopwatch.GetTimestamp();
        SearchResult result = Solver.CountSolutions(question, 1, new SearchBudget(Time: Timeout));
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // VmHWM is Linux's record of the highest resident memory of the process, in kB, and covers
        // the runtime as well as the solver. Splitting on spaces leaves the number at index 1; if
        // there is no such line the result is 0.
        long peakKb = File.ReadLines("/proc/self/status").Where(l => l.StartsWith("VmHWM:", StringComparison.Ordinal))
            .Select(l => long.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        // Formatted invariantly because the parent parses it that way; a decimal comma would break
        // the reading.
        Console.WriteLine(FormattableString.Invariant($"{ms} {peakKb} {result.Count}"));
        return 0;
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values instead of their mean: 1,
    /// 2, 3, 4 gives 3. An empty input gives NaN.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    private static string NodeVersion()
    {
        using var process = Process.Start(new ProcessStartInfo("node", "--version") { RedirectStandardOutput = true })!;
        return process.StandardOutput.ReadToEnd().Trim();
    }
}
