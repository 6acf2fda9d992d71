using BenchmarkDotNet.Attributes;
using Tessera.Solver;
using LineSolver = Tessera.Solver.Solver;

namespace Tessera.Bench;

/// <summary>
/// Line solving and the search for the first two solutions on random square pictures.
/// Each case uses one picture from a fixed seed, so runs are comparable.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private Question question = new();

    [Params(5, 10, 15, 20, 25)]
    public int Size { get; set; }

    [Params(0.5, 0.7)]
    public double Fill { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1000 * Size + (int)(Fill * 10));
        var picture = new bool[Size, Size];
        for (int x = 0; x < Size; x++)
        {
            for (int y = 0; y < Size; y++)
            {
                picture[x, y] = random.NextDouble() < Fill;
            }
        }
        question = new Question(picture);
    }

    [Benchmark]
    public LineSolver.ResultEnum Solve() => new LineSolver().Solve(question);

    [Benchmark]
    public int SearchFirstTwo() => LineSolver.SolveBySearching(question).Take(2).Count();
}
