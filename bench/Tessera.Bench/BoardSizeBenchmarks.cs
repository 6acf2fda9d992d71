using BenchmarkDotNet.Attributes;
using Tessera.Board;
using Tessera.Content;
using Tessera.Creation;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Bench;

/// <summary>
/// One left click on an unresolved picture cell of a 15 x 15 board and of a 25 x 25 board (the shipped
/// 15 x 15 picture repeated to fill it): the same work as the game benchmark's click, at two sizes. The
/// cell is made unresolved again through the board model first, as the game benchmark does.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
public class BoardSizeBenchmarks
{
    HeadlessRunner run = null!;
    Game game = null!;
    Playfield board = null!;
    Vector2Int cell;
    SceneObject cellObject = null!;

    [Params(15, 25)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        run = new HeadlessRunner();
        GameStart.Start(run.Engine, firstScene: GameScene.Name);
        Saving.data = new SaveData();
        Game.mode = Mode.Standard;
        var rose = Resources.Load<Puzzle>("Puzzles/p12_mosaic_masters/rose_window") ?? throw new InvalidOperationException("missing puzzle");
        var colors = PuzzlePicture.Colors(rose);
        var grown = new int[Size, Size];
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++) grown[x, y] = colors[x % 15, y % 15];
        Game.puzzle = PuzzlePicture.ToPuzzle("Bench", grown, false);
        run.Step(2);
        game = run.Require("game").GetComponent<Game>()!;
        board = Playfield.instance!;
        if (board.size != new Vector2Int(Size, Size)) throw new InvalidOperationException("Wrong board size.");
        run.StepSeconds(2.5);
        if (!Game.playing) throw new InvalidOperationException("Play did not begin.");
        cell = board.chunks.Keys.First();
        cellObject = board.tiles[cell];
    }

    [Benchmark]
    public void Click()
    {
        board.state.Apply(BoardMove.Restore(cell, CellMark.None));
        game.CheckTile(0, cell, cellObject);
    }

    [IterationCleanup]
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
