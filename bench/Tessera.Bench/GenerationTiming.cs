using System.Diagnostics;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Bench;

/// <summary>
/// How long making up a fair random puzzle takes, as a distribution: each size generated many times in a
/// row from the shared generator (as the game does), each generation timed alone. Prints the median, the
/// 99th percentile and the longest, with the pictures drawn per puzzle and how often the repair ran.
/// Run: <c>dotnet run -c Release --project bench/Tessera.Bench -- --generation [count]</c>.
/// </summary>
public static class GenerationTiming
{
    public static void Run(int count)
    {
        // The first puzzle of a process also pays for compiling the generator and the solver.
        Rng.InitState(1);
        long cold = Stopwatch.GetTimestamp();
        FairPuzzle.Draw(new Vector2Int(15, 15), () => Rng.value);
        Console.WriteLine($"first 15 x 15 of the process: {Stopwatch.GetElapsedTime(cold).TotalMilliseconds:0.0} ms");
        // Past the runtime's tiered compilation first, so every size is timed on the same optimised code.
        Rng.InitState(1);
        for (int i = 0; i < 3000; i++) FairPuzzle.Draw(new Vector2Int(5 + i % 11, 5 + i % 11), () => Rng.value);
        Console.WriteLine($"{count} puzzles per size; times in milliseconds, per puzzle");
        Console.WriteLine($"{"size",-10} {"median",8} {"p99",8} {"longest",8} {"draws mean",11} {"draws max",10} {"repaired",9}");
        Measure("5 x 5", count, () => new Vector2Int(5, 5));
        Measure("10 x 10", count, () => new Vector2Int(10, 10));
        Measure("15 x 15", count, () => new Vector2Int(15, 15));
        Measure("surprise", count, () => new Vector2Int(Rng.Range(5, 15), Rng.Range(5, 15)));
        MeasureDaily(count);
        // The bound on bad luck: every draw failing until the repair takes over.
        Measure("15 x 15, repaired after the first draw", count, () => new Vector2Int(15, 15), budget: 1);
    }

    static void Measure(string name, int count, Func<Vector2Int> size, int budget = FairPuzzle.DrawBudget)
    {
        Rng.InitState(12345);
        var times = new double[count];
        var draws = new int[count];
        int repaired = 0, repairs = 0;
        for (int i = 0; i < count; i++)
        {
            var s = size();
            long start = Stopwatch.GetTimestamp();
            var result = FairPuzzle.Draw(s, () => Rng.value, budget);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            draws[i] = result.draws;
            if (result.repairs > 0) repaired++;
            repairs = Math.Max(repairs, result.repairs);
        }
        Print(name, times, draws, repaired);
        if (repaired > 0) Console.WriteLine($"{"",-10} (at most {repairs} cells filled by a repair)");
    }

    static void MeasureDaily(int count)
    {
        var first = new DateOnly(2027, 1, 1);
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            DailyPuzzle.Generate(first.AddDays(i));
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Print("daily", times, null, 0);
    }

    static void Print(string name, double[] times, int[]? draws, int repaired)
    {
        Array.Sort(times);
        double P(double q) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(q * times.Length) - 1)];
        string drawMean = draws is null ? "" : draws.Average().ToString("0.00");
        string drawMax = draws is null ? "" : draws.Max().ToString();
        Console.WriteLine($"{name,-10} {P(0.5),8:0.000} {P(0.99),8:0.000} {times[^1],8:0.000} {drawMean,11} {drawMax,10} {(draws is null ? "" : repaired.ToString()),9}");
    }
}
