using BenchmarkDotNet.Attributes;
using Tessera.Content;
using Tessera.Creation;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Bench;

/// <summary>
/// The editor's verdict on a picture (line solving with its passes, then the search for every ambiguous
/// cell), on shipped 15 x 15 pictures and on 25 x 25 ones made from them, and on random pictures that
/// have many solutions.
/// </summary>
[MemoryDiagnoser]
public class VerdictBenchmarks
{
    bool[,] picture = new bool[1, 1];

    [Params("rose_window 15", "rose_window 25", "castle 15", "castle 25", "castle 30", "random 15", "random 25")]
    public string Case { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        string[] parts = Case.Split(' ');
        int size = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        if (parts[0] == "random")
        {
            var random = new Random(size);
            picture = new bool[size, size];
            for (int x = 0; x < size; x++)
                for (int y = 0; y < size; y++) picture[x, y] = random.NextDouble() < 0.6;
            return;
        }
        picture = Grown(Shipped(parts[0]), size);
    }

    /// <summary>A shipped picture, its cells repeated to fill a larger square (a busy 25 x 25 board).</summary>
    internal static bool[,] Grown(bool[,] small, int size)
    {
        int w = small.GetLength(0), h = small.GetLength(1);
        var grown = new bool[size, size];
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++) grown[x, y] = small[x % w, y % h];
        return grown;
    }

    internal static bool[,] Shipped(string name)
    {
        using var run = new HeadlessRunner(audio: false);
        Tessera.Content.ContentModule.RegisterLoaders();
        string pack = name == "castle" ? "p09_castle_secrets" : "p12_mosaic_masters";
        var puzzle = Resources.Load<Puzzle>($"Puzzles/{pack}/{name}") ?? throw new InvalidOperationException("missing " + name);
        return PuzzlePicture.Filled(PuzzlePicture.Colors(puzzle));
    }

    [Benchmark]
    public VerdictKind Judge() => PuzzleVerdict.Judge(picture).kind;

    /// <summary>As the editor asks: on a worker thread, the result handed back through the main thread's queue.</summary>
    [Benchmark]
    public VerdictKind ThroughTheService()
    {
        Verdict? result = null;
        service.Request(picture, v => result = v);
        while (result is null)
        {
            Thread.SpinWait(20);
            MainThread.Run();
        }
        return result.kind;
    }

    readonly VerdictService service = new();
}
