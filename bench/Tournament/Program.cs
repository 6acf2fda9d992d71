using System.Diagnostics;
using System.Globalization;
using Tessera.Solver;

// The tournament-style benchmark: random 25 x 25 puzzles whose black-cell ratio falls from 0.5 to 0.35
// through the set, any one solution counting, one core. Usage:
//   Tournament [--seed N] [--count N] [--sample N] [--limit seconds] [--peer] [--check] [--two]
//              [--side N] [--ratios high low] [--only N]
// --sample takes every (count / sample)-th puzzle; --peer races the CP-SAT model on the same puzzles;
// --check also counts to 2 solutions (the editor's question); --two counts to 2 instead of finding one.
//   Tournament race <repo> [seconds [name part]]   the npm peer's race set against CP-SAT instead
if (args.Length >= 2 && args[0] == "race")
{
    RaceSet.Run(args[1], args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 5, args.Length > 3 ? args[3] : null);
    return 0;
}
//   Tournament colour [count]          colour puzzles 10x10 to 30x30 beside the same pictures in one colour
if (args.Length >= 1 && args[0] == "colour")
{
    ColorTiming.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20);
    return 0;
}
int seed = TournamentSet.PublishedSeed;
int count = 1000;
int sample = 0;
double limit = 7200;
bool peer = false;
bool check = false;
int want = 1;
int only = 0;
int side = TournamentSet.Side;
double high = 0.5;
double low = 0.35;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--count": count = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--sample": sample = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--limit": limit = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--peer": peer = true; break;
        case "--check": check = true; break;
        case "--two": want = 2; break;
        case "--only": only = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--side": side = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--ratios": high = double.Parse(args[++i], CultureInfo.InvariantCulture); low = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
    }
}

List<(int Index, double Ratio, Question Question)> set = TournamentSet.Make(seed, count, side, high, low);
int step = sample > 0 && only == 0 ? Math.Max(1, count / sample) : 1;
var budget = new SearchBudget(Time: TimeSpan.FromSeconds(limit));
// Warm both sides up on puzzles outside the set (about a second of work), so that compilation and
// the runtime's tiering are not charged to the first puzzles.
foreach ((_, _, Question warm) in TournamentSet.Make(seed + 1, 40, side, high, low))
{
    Solver.CountSolutions(warm, 1, new SearchBudget(Time: TimeSpan.FromMilliseconds(100)));
    if (peer)
    {
        CpSatPeer.Solve(warm, 0.1);
    }
}

Console.WriteLine($"seed {seed}, {count} puzzles {side}x{side}, ratio {high} to {low}, every {step}th, limit {limit} s per puzzle, {Environment.ProcessorCount} cores seen, one used");
Console.WriteLine();
Console.WriteLine(peer
    ? "| # | ratio | ours ms | nodes | ours ok | check ms | solutions | CP-SAT ms | CP-SAT ok | CP-SAT / ours |"
    : "| # | ratio | ours ms | nodes | ours ok | check ms | solutions |");
Console.WriteLine(peer ? "|---|---|---|---|---|---|---|---|---|---|" : "|---|---|---|---|---|---|---|");
int solved = 0;
int peerSolved = 0;
int taken = 0;
double total = 0;
double peerTotal = 0;
double worst = 0;
var times = new List<double>();
for (int k = 0; k < set.Count; k += step)
{
    (int index, double ratio, Question question) = set[k];
    if (only > 0 && index != only)
    {
        continue;
    }
    taken++;
    var clock = Stopwatch.StartNew();
    SearchResult first = Solver.CountSolutions(question, want, budget);
    double ms = clock.Elapsed.TotalMilliseconds;
    bool ok = first.Count >= 1 && first.Solutions.All(s => TournamentSet.Satisfies(question, s)) && (first.Complete || first.Count == want);
    if (first.Count >= 1 && !first.Solutions.All(s => TournamentSet.Satisfies(question, s)))
    {
        Console.Error.WriteLine($"puzzle {index}: the solution found breaks its clues");
        return 1;
    }
    solved += ok ? 1 : 0;
    total += ms;
    worst = Math.Max(worst, ms);
    times.Add(ms);
    string checkMs = "";
    string solutions = "";
    if (check)
    {
        clock.Restart();
        SearchResult two = Solver.CountSolutions(question, 2, budget);
        checkMs = Fmt(clock.Elapsed.TotalMilliseconds);
        solutions = two.Count + (two.Complete ? "" : "+");
    }
    string line = $"| {index} | {ratio:0.000} | {Fmt(ms)} | {first.Nodes} | {(ok ? "yes" : "no")} | {checkMs} | {solutions} |";
    if (peer)
    {
        clock.Restart();
        bool[,]? theirs = CpSatPeer.Solve(question, limit);
        double peerMs = clock.Elapsed.TotalMilliseconds;
        bool peerOk = theirs is not null && TournamentSet.Satisfies(question, theirs);
        peerSolved += peerOk ? 1 : 0;
        peerTotal += peerMs;
        line += $" {Fmt(peerMs)} | {(peerOk ? "yes" : "no")} | {peerMs / Math.Max(ms, 0.001):0.00} |";
    }
    Console.WriteLine(line);
    Console.Error.WriteLine($"{index}: {Fmt(ms)} ms{(ok ? "" : " (not solved)")}");
}
times.Sort();
Console.WriteLine();
Console.WriteLine($"ours: {solved} of {taken} solved, {total / 1000:0.00} s in all, median {Fmt(times[times.Count / 2])} ms, longest {Fmt(worst)} ms");
if (peer)
{
    Console.WriteLine($"CP-SAT (one worker): {peerSolved} of {taken} solved, {peerTotal / 1000:0.00} s in all; CP-SAT total / ours {peerTotal / Math.Max(total, 0.001):0.00}");
}
return 0;

static string Fmt(double ms) => ms.ToString(ms < 10 ? "0.00" : "0.0", CultureInfo.InvariantCulture);
