using System.Diagnostics;
using System.Globalization;

namespace Tessera.Bench;

/// <summary>
/// Times single clicks with a stopwatch, the board settled between them as the benchmark does: a
/// distribution per board size in one process, and a long steady loop to profile.
/// </summary>
public static class ClickTiming
{
    public static void Run(int[] sizes, int clicks)
    {
        foreach (int size in sizes)
        {
            var bench = new BoardSizeBenchmarks { Size = size };
            bench.Setup();
            var times = new double[clicks];
            for (int i = 0; i < clicks; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bench.Click();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                bench.Settle();
            }
            bench.Cleanup();
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size}x{size}: {clicks} clicks, median {times[clicks / 2]:0.0} us, p10 {times[clicks / 10]:0.0} us, p90 {times[clicks * 9 / 10]:0.0} us"));
        }
    }
}
