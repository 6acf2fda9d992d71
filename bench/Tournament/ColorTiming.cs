using System.Diagnostics;
using System.Globalization;
using Tessera.Solver;

/// <summary>
/// Times colour puzzles beside the same pictures as one-colour puzzles: random pictures 10 x 10 to 30 x 30
/// in 2 to 5 colours, drawn as blobs (runs of a colour along rows) so that they look like pictures, not
/// noise. Per size and colour count: the colour verdict (line solving, then up to two solutions in 3 s)
/// and the one-colour verdict on the filled cells, and a colour line visit on its own.
/// </summary>
internal static class ColorTiming
{
    public static void Run(int perCase)
    {
        var budget = new SearchBudget(Time: TimeSpan.FromSeconds(3));
        // Warm up on pictures outside the table, so that compilation is not charged to the first rows.
        var warm = new Random(1);
        for (var clock = Stopwatch.StartNew(); clock.ElapsedMilliseconds < 1500;)
        {
            int[,] picture = Picture(warm, 20, 3);
            PuzzleAnalysis.Verdict(picture, budget);
            LineVisit(new ColorQuestion(picture), 20, 3);
        }
        Console.WriteLine($"{perCase} pictures per case, 3 s budget each; median and longest ms");
        Console.WriteLine();
        Console.WriteLine("| size | colours | colour verdict median | longest | line-solvable | unique | too hard | one-colour verdict median | longest | one-colour unique | µs per colour line visit |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int side in new[] { 10, 15, 20, 25, 30 })
        {
            foreach (int colors in new[] { 2, 3, 5 })
            {
                var random = new Random(side * 100 + colors);
                var colourTimes = new List<double>();
                var plainTimes = new List<double>();
                int fair = 0, unique = 0, tooHard = 0, plainUnique = 0;
                double lineMicros = 0;
                for (int n = 0; n < perCase; n++)
                {
                    int[,] picture = Picture(random, side, colors);
                    var clock = Stopwatch.StartNew();
                    ColorVerdict verdict = PuzzleAnalysis.Verdict(picture, budget);
                    colourTimes.Add(clock.Elapsed.TotalMilliseconds);
                    fair += verdict.Fair ? 1 : 0;
                    unique += verdict.Unique ? 1 : 0;
                    tooHard += verdict.Kind == ClueVerdictKind.TooHardToCheck ? 1 : 0;
                    var filled = new bool[side, side];
                    for (int x = 0; x < side; x++)
                    {
                        for (int y = 0; y < side; y++)
                        {
                            filled[x, y] = picture[x, y] != 0;
                        }
                    }
                    clock.Restart();
                    ClueVerdict plain = PuzzleAnalysis.Verdict(filled, budget);
                    plainTimes.Add(clock.Elapsed.TotalMilliseconds);
                    plainUnique += plain.Unique ? 1 : 0;
                    lineMicros += LineVisit(new ColorQuestion(picture), side, colors);
                }
                colourTimes.Sort();
                plainTimes.Sort();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {side} x {side} | {colors} | {colourTimes[perCase / 2]:0.00} | {colourTimes[^1]:0.0} | {fair} | {unique} | {tooHard} | {plainTimes[perCase / 2]:0.00} | {plainTimes[^1]:0.0} | {plainUnique} | {lineMicros / perCase:0.00} |"));
            }
        }
    }

    // Each row is a walk of runs: a colour (or empty) held for 1 to side / 3 cells, the next row copying
    // the one above it where a coin says so, so that shapes carry down.
    private static int[,] Picture(Random random, int side, int colors)
    {
        var picture = new int[side, side];
        for (int y = 0; y < side; y++)
        {
            int x = 0;
            while (x < side)
            {
                int color = random.Next(3) == 0 ? 0 : random.Next(1, colors + 1);
                int run = random.Next(1, Math.Max(2, side / 3));
                for (int k = 0; k < run && x < side; k++, x++)
                {
                    picture[x, y] = y > 0 && random.Next(2) == 0 ? picture[x, y - 1] : color;
                }
            }
        }
        return picture;
    }

    // The mean time of one line visit, the first row against an open line.
    private static double LineVisit(ColorQuestion question, int side, int colors)
    {
        var line = new ColorLine();
        var allowed = new uint[side];
        Array.Fill(allowed, (1u << (colors + 1)) - 1);
        var possible = new uint[side];
        const int Repeats = 2000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Repeats; i++)
        {
            line.Solve(question.RowClue(i % side), allowed, possible);
        }
        return clock.Elapsed.TotalMicroseconds / Repeats;
    }
}
