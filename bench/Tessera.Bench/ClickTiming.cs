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
            var bytes = new long[clicks];
            for (int i = 0; i < clicks; i++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                bench.Click();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bench.Settle();
            }
            Array.Sort(bytes);
            bench.Cleanup();
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size}x{size}: {clicks} clicks, median {times[clicks / 2]:0.0} us, p10 {times[clicks / 10]:0.0} us, p90 {times[clicks * 9 / 10]:0.0} us, allocated {bytes[clicks / 2] / 1024.0:0.00} KB (median)"));
        }
    }
}
