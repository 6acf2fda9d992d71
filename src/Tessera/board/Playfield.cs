using System.Numerics;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The board of the game scene: the grid of cells, the clue strips above the columns and left of the
/// rows, the dividers every five cells, the shadows and the selector bands that follow the pointer.
/// </summary>
public sealed partial class Playfield : Component
{
    /// <summary>The board of the current game scene.</summary>
    public static Playfield? instance;

    /// <summary>Columns (x) and rows (y) of the current puzzle.</summary>
    public Vector2Int size;
    /// <summary>Cell edge length in interface units.</summary>
    public int tileSize = 50;

    /// <summary>The object the zoom scales; holds the container and the selectors.</summary>
    public SceneObject holder = null!;
    /// <summary>Parent of every cell, clue strip, divider, shadow and board effect; the pan moves it.</summary>
    public SceneObject container = null!;
    public SceneObject tile = null!;
    public SceneObject divider = null!;
    public SceneObject selectorX = null!;
    public SceneObject selectorY = null!;
    public SceneObject selector = null!;
    /// <summary>Template of a row's clue strip.</summary>
    public SceneObject sideX = null!;
    /// <summary>Template of a column's clue strip.</summary>
    public SceneObject sideY = null!;
    public SceneObject shadowX = null!;
    public SceneObject shadowY = null!;

    /// <summary>True when the marks match the solution (the last recount).</summary>
    public bool puzzleComplete;
    /// <summary>The container's resting position: the grid centred on the holder.</summary>
    public Vector3 containerPosition;

    /// <summary>The solution as laid out on this board (after mirroring): cell to palette index.</summary>
    public readonly Dictionary<Vector2Int, int> chunks = new();
    /// <summary>The player's resolved cells: 1 filled, 2 crossed, 0 cleared again.</summary>
    public readonly Dictionary<Vector2Int, int> chunksCompleted = new();
    /// <summary>The clue numbers of every column, top to bottom.</summary>
    public readonly Dictionary<int, List<LineData>> linesX = new();
    /// <summary>The clue numbers of every row, left to right.</summary>
    public readonly Dictionary<int, List<LineData>> linesY = new();
    public readonly Dictionary<Vector2Int, SceneObject> tiles = new();
    public readonly List<SceneObject> sidesX = new();
    public readonly List<SceneObject> sidesY = new();
    /// <summary>The opacities of the clue numbers that have not faded yet.</summary>
    public readonly List<CanvasGroup> clues = new();
    /// <summary>A board progress record; nothing fills or reads it.</summary>
    public PuzzleState? puzzleState;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        if (Game.mode == Mode.Standard && Saving.data.challengeDecay) InvokeRepeating(nameof(FadeClue), 5f, 2f);
    }

    // A board left over from an engine that has shut down must not stay the board of the next one.
    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Builds the board for a puzzle: the solution (mirrored for the mirror challenge), the clues and the objects.</summary>
    public void Load(Puzzle _puzzle)
    {
        size = _puzzle.size;
        foreach (var chunk in _puzzle.data) chunks[chunk.position] = chunk.color;
        if (Saving.data.challengeMirror && Game.mode != Mode.Tutorial)
        {
            float u = Rng.value;
            float v = Rng.value;
            Mirror(u < 0.5f, v < 0.5f);
        }
        CalculateNumber(linesX, Direction.X);
        CalculateNumber(linesY, Direction.Y);
        Generate();
    }

    /// <summary>Shows or hides each object.</summary>
    public void Toggle(SceneObject[] _transforms, bool _activate)
    {
        foreach (var t in _transforms) t.SetActive(_activate);
    }

    /// <summary>The scene's game controller, for the board operations that act through it.</summary>
    static Game? FindGame()
    {
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
        {
            var game = root.GetComponentInChildren<Game>(true);
            if (game is not null) return game;
        }
        return null;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
