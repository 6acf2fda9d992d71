using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;

namespace Tessera.Tests.Gameplay;

/// <summary>
/// The real game scene on the headless runner, playing a puzzle drawn as text ('#' filled, '.' empty;
/// a digit or a-j is a palette index), with the save's settings chosen before the scene loads.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public readonly HeadlessRunner run;
    public Game game = null!;
    public Playfield board = null!;
    /// <summary>The engine time of the frame the scene was built in.</summary>
    public double sceneStart;

    /// <summary>Seconds since the scene was built.</summary>
    public double SceneTime => run.Engine.frameTime - sceneStart;

    /// <param name="before">Runs in the new run before the scene loads, to set the game controller's statics.</param>
    public GameHarness(string[] rows, Action<SaveData>? settings = null, Mode mode = Mode.Standard, bool play = true, Puzzle? puzzle = null, Action? before = null,
        int width = 1920, int height = 1080)
    {
        run = new HeadlessRunner(width, height);
        GameStart.Start(run.Engine, firstScene: "Game");
        Saving.data = new SaveData();
        settings?.Invoke(Saving.data);
        Game.mode = mode;
        Game.puzzle = puzzle ?? Puzzle(rows);
        before?.Invoke();
        // The start-up routines apply the save's display mode; the window keeps the size asked for.
        run.Backend.Window.Resize(width, height);
        run.Step(); // the scene loads, wakes and starts
        sceneStart = run.Engine.frameTime;
        run.Step();
        game = run.Require("game").GetComponent<Game>()!;
        board = Playfield.instance!;
        if (play) Assert.True(run.StepUntil(() => Game.playing, 3), "play never began");
        Heard();
    }

    public static Puzzle Puzzle(string[] rows)
    {
        var p = new Puzzle { title = "Test", size = new Vector2Int(rows[0].Length, rows.Length) };
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                if (c == '.') continue;
                int color = c == '#' ? 14 : char.IsDigit(c) ? c - '0' : c - 'a' + 10;
                p.data.Add(new PuzzleChunk(new Vector2Int(x, y), color));
            }
        return p;
    }

    public SceneObject Cell(int x, int y) => board.tiles[new Vector2Int(x, y)];

    /// <summary>The name of the cell's mark ("tile", "cross", "dot"), or "" for an empty cell.</summary>
    public string Mark(int x, int y) => Cell(x, y).childCount == 0 ? "" : Cell(x, y).GetChild(0).name;

    public int? Resolved(int x, int y) => board.chunksCompleted.TryGetValue(new Vector2Int(x, y), out int v) ? v : null;

    public void Hover(int x, int y)
    {
        run.MovePointerTo(Cell(x, y));
        run.Step();
    }

    public void ClickCell(int x, int y, int button = 0)
    {
        Hover(x, y);
        run.Click(button);
    }

    /// <summary>A stroke: down on the first cell, through the others, up on the last.</summary>
    public void Stroke(int button, params (int x, int y)[] cells)
    {
        Hover(cells[0].x, cells[0].y);
        run.Press(button);
        foreach (var (x, y) in cells.Skip(1)) Hover(x, y);
        run.Release(button);
    }

    /// <summary>The clip names heard since the last call.</summary>
    public List<string> Heard()
    {
        var names = run.Backend.Audio.OneShots.Select(s => s.clip).ToList();
        run.Backend.Audio.OneShots.Clear();
        return names;
    }

    public bool Open(string dialog) => Dialog.openDialogs.TryGetValue(dialog, out var root) && root;

    public void Dispose() => run.Dispose();
}
