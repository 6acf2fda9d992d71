using BenchmarkDotNet.Attributes;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform.Headless;

namespace Tessera.Bench;

/// <summary>
/// What reaching a run's state through its static name costs: a plain static field against the
/// forwarders (<c>Saving.data</c>, <c>Game.playing</c>), which look up a slot of the running engine.
/// </summary>
[MemoryDiagnoser]
public class RunStateBenchmarks
{
    static SaveData plainField = new();
    HeadlessRunner run = null!;

    [GlobalSetup]
    public void Boot() => run = new HeadlessRunner();

    [GlobalCleanup]
    public void Stop() => run.Dispose();

    [Benchmark(Baseline = true)]
    public int StaticField() => plainField.credits;

    [Benchmark]
    public int SaveRecord() => Saving.data.credits;

    [Benchmark]
    public bool GameStatic() => Game.playing;
}
