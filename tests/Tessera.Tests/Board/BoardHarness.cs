using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Board;

/// <summary>
/// A bare scene ("BoardTest") holding only the board layer, so a test decides when the board is built
/// and what the shared random generator holds at that moment.
/// </summary>
public sealed class BoardHarness : IDisposable
{
    public readonly HeadlessRunner run;
    public Playfield board = null!;

    public BoardHarness(Action<SaveData>? settings = null, Mode mode = Mode.Standard, int width = 1920, int height = 1080)
    {
        run = new HeadlessRunner(width, height);
        SceneManager.Register("BoardTest", () =>
        {
            var canvas = UiKit.Canvas();
            var templates = new SceneObject("templates", canvas);
            templates.SetActive(false);
            BoardLayer.Build(canvas, templates, Vector2.Zero).mode = mode;
        });
        GameStart.Start(run.Engine, firstScene: "BoardTest");
        Saving.data = new SaveData();
        settings?.Invoke(Saving.data);
        // The start-up routines apply the save's display mode; the window keeps the size asked for.
        run.Backend.Window.Resize(width, height);
        run.Step(2);
        board = Playfield.instance!;
    }

    /// <summary>A fresh board in a freshly loaded scene, for building another puzzle with the same runner.</summary>
    public Playfield Rebuild()
    {
        Playfield.instance = null;
        SceneManager.LoadSceneAsync("BoardTest");
        run.Step(2);
        return board = Playfield.instance!;
    }

    /// <summary>A puzzle of <paramref name="w"/> by <paramref name="h"/> whose picture is every cell <paramref name="filled"/> picks.</summary>
    public static Puzzle Puzzle(int w, int h, Func<int, int, bool> filled)
    {
        var p = new Puzzle { title = "Test", size = new Vector2Int(w, h) };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (filled(x, y)) p.data.Add(new PuzzleChunk(new Vector2Int(x, y), 14));
        return p;
    }

    /// <summary>Every clue number of the board, columns first, each strip in clue order.</summary>
    public List<SceneObject> Numbers() =>
        board.sidesX.Concat(board.sidesY).SelectMany(s => s.Children).Where(c => c && c.activeSelf).ToList();

    public void Dispose() => run.Dispose();
}
