using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Board;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Bench;

/// <summary>
/// One drawn frame of the game scene (15 x 15, the pointer moving over the board) at the interface
/// scales 100 % and 200 %: a grown text looks at its siblings at every layout, so the difference is what
/// the scale costs a frame.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
public class ScaleBenchmarks
{
    HeadlessRunner run = null!;
    readonly Vector2[] pointer = new Vector2[8];
    int frame;

    [Params(0, 4)]
    public int ScaleSetting;

    [GlobalSetup]
    public void Setup()
    {
        run = new HeadlessRunner();
        GameStart.Start(run.Engine, firstScene: GameScene.Name);
        Saving.data = new SaveData { settingScale = ScaleSetting };
        Text.growth = Saving.Settings.InterfaceScale;
        Game.mode = Mode.Standard;
        Game.puzzle = Resources.Load<Puzzle>("Puzzles/p12_mosaic_masters/rose_window")
            ?? throw new InvalidOperationException("The 15 x 15 bench puzzle is missing.");
        run.Step(2);
        run.StepSeconds(2.5);
        var board = Playfield.instance!;
        for (int i = 0; i < pointer.Length; i++) pointer[i] = board.tiles[new Vector2Int(2 * i, 14 - 2 * i)].ScreenRect().center;
    }

    [Benchmark]
    public void Frame()
    {
        run.Input.MovePointerEngine(pointer[frame++ & 7]);
        run.Backend.Clock.Advance(HeadlessRunner.FrameSeconds);
        run.Engine.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
