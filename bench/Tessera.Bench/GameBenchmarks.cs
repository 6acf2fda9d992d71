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
/// The game scene on a 15 x 15 puzzle, in play: one left click on an unresolved picture cell (the
/// decision, the fill with its animation, burst and sound, the recount and rewrite of the clues it
/// touches), one undo of such a click, and one whole engine frame with the pointer moving over the board.
/// </summary>
[MemoryDiagnoser]
// A click follows a frame, not a full collection: no forced collection before each measured call.
[GcForce(false)]
public class GameBenchmarks
{
    HeadlessRunner run = null!;
    Game game = null!;
    Playfield board = null!;
    Vector2Int cell;
    SceneObject cellObject = null!;
    readonly Vector2[] pointer = new Vector2[8];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        run = new HeadlessRunner();
        GameStart.Start(run.Engine, firstScene: GameScene.Name);
        Saving.data = new SaveData();
        Game.mode = Mode.Standard;
        Game.puzzle = Resources.Load<Puzzle>("Puzzles/p12_mosaic_masters/rose_window")
            ?? throw new InvalidOperationException("The 15 x 15 bench puzzle is missing.");
        run.Step(2);
        game = run.Require("game").GetComponent<Game>()!;
        board = Playfield.instance!;
        if (board.size != new Vector2Int(15, 15)) throw new InvalidOperationException("Not a 15 x 15 board.");
        run.StepSeconds(2.5); // past the countdown: playing, nothing animating
        if (!Game.playing) throw new InvalidOperationException("Play did not begin.");
        cell = board.chunks.Keys.First();
        cellObject = board.tiles[cell];
        Stroke();
        Undo();
        if (board.state.MarkAt(cell) != CellMark.None) throw new InvalidOperationException("The undo took nothing back.");
        for (int i = 0; i < pointer.Length; i++)
        {
            var r = board.tiles[new Vector2Int(2 * i, 14 - 2 * i)].ScreenRect();
            pointer[i] = r.center;
        }
    }

    /// <summary>A left click on an unresolved picture cell with penalties on; the cell is made unresolved again first.</summary>
    [Benchmark]
    public void Click()
    {
        board.state.Apply(BoardMove.Restore(cell, CellMark.None));
        game.CheckTile(0, cell, cellObject);
    }

    /// <summary>A stroke of one fill to take back.</summary>
    [IterationSetup(Target = nameof(Undo))]
    public void Stroke()
    {
        board.state.Apply(BoardMove.Restore(cell, CellMark.None));
        game.CheckTile(0, cell, cellObject);
        board.state.Apply(BoardMove.EndStroke);
    }

    /// <summary>Ctrl+Z on that stroke: the mark goes, its row and column are recounted and redrawn.</summary>
    [Benchmark]
    public void Undo() => game.ButtonUndo();

    [Benchmark]
    public void Frame()
    {
        run.Input.MovePointerEngine(pointer[frame++ & 7]);
        run.Backend.Clock.Advance(HeadlessRunner.FrameSeconds);
        run.Engine.Frame();
    }

    // Clicks leave old marks and bursts for the end of a frame and their 2 s timers: let them go.
    [IterationCleanup(Targets = new[] { nameof(Click), nameof(Undo) })]
    public void Settle()
    {
        run.Backend.Clock.Advance(3);
        run.Engine.Frame();
        run.Step();
        Game.playing = true;
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}
