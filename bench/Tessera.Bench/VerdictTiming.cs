using System.Diagnostics;
using System.Globalization;
using Tessera.Creation;

namespace Tessera.Bench;

/// <summary>
/// Times the editor's verdict once on each picture of noise (the cases a benchmark cannot repeat in
/// reason): random pictures at several sizes and fill rates, a few seeds each.
/// </summary>
public static class VerdictTiming
{
    public static void Run()
    {
        var cases = new (int size, double fill)[] { (15, 0.5), (20, 0.5), (25, 0.5), (25, 0.4), (25, 0.3), (30, 0.5) };
        foreach (var (size, fill) in cases)
        {
            for (int seed = 1; seed <= 4; seed++)
            {
                var random = new Random(seed * 1000 + size);
                var picture = new bool[size, size];
                for (int x = 0; x < size; x++)
                    for (int y = 0; y < size; y++) picture[x, y] = random.NextDouble() < fill;
                var clock = Stopwatch.StartNew();
                var verdict = PuzzleVerdict.Judge(picture);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{size}x{size} fill {fill:0.0} seed {seed}: {verdict.Headline} ({verdict.ambiguous.Count} ambiguous), {clock.Elapsed.TotalMilliseconds:0.0} ms"));
            }
        }
    }
}
