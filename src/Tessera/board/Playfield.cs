using System.Numerics;
using Tessera.Content;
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
    public static Playfield? instance { get => RunState.Current.Get<Current>().board; set => RunState.Current.Get<Current>().board = value; }

    sealed class Current
    {
        public Playfield? board;
    }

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
    /// <summary>The colours the board was built in (the high-contrast look or the usual one).</summary>
    [RuntimeState] BoardLook look = BoardLook.Normal;
    public BoardLook CurrentLook => look;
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

    /// <summary>The board in play apart from its objects: marks, lives, history, clue progress. The maps below are views of it.</summary>
    public readonly BoardState state = new();
    /// <summary>The rules the puzzle is played by, fixed when it starts; from the settings when nobody set them before <see cref="Load"/>.</summary>
    public BoardRules? rules;
    /// <summary>The scene's game controller, which a broken rock costs a life through; set when it starts.</summary>
    public IBoardPlayer? game;
    /// <summary>Whether a standard puzzle or the tutorial is played; the controller sets it before <see cref="Load"/>.</summary>
    public Mode mode = Mode.Standard;
    /// <summary>How the mirror challenge flipped the picture, so a resumed board is flipped the same way.</summary>
    public bool flipX, flipY;
    /// <summary>A flip to use instead of drawing one (a resumed board).</summary>
    public (bool x, bool y)? forcedFlip;
    /// <summary>The puzzle is played with colour clues; the controller sets it before <see cref="Load"/>.</summary>
    public bool colourClues;

    /// <summary>The solution as laid out on this board (after mirroring): cell to palette index.</summary>
    public Dictionary<Vector2Int, int> chunks => state.solution;
    /// <summary>The player's resolved cells, read from the model: 1 filled, 2 crossed, 0 cleared again.</summary>
    public ResolvedCells chunksCompleted => state.resolved;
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

    [RuntimeState] bool decaying;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Builds the board for a puzzle: the solution (mirrored for the mirror challenge), the clues and the objects.</summary>
    public void Load(Puzzle puzzle)
    {
        // A board loaded again (a tutorial page) starts from nothing of the puzzle before.
        chunks.Clear();
        tiles.Clear();
        clues.Clear();
        size = puzzle.size;
        rules ??= BoardRules.FromSettings(Saving.data, mode);
        // The decay challenge fades a clue every two seconds from five seconds in, by the rules of this puzzle.
        decaying = rules.decay;
        if (decaying) InvokeRepeating(nameof(FadeClue), 5f, 2f);
        foreach (var chunk in puzzle.data) chunks[chunk.position] = chunk.color;
        if (rules.mirror)
        {
            if (forcedFlip is { } flip) (flipX, flipY) = flip;
            else
            {
                float u = Rng.value;
                float v = Rng.value;
                (flipX, flipY) = (u < 0.5f, v < 0.5f);
            }
            Mirror(flipX, flipY);
        }
        state.SetColourClues(colourClues);
        state.Setup(size, rules);
        // The clues fade by the rules the puzzle started with, not by a setting changed since the board woke.
        if (decaying != rules.decay)
        {
            decaying = rules.decay;
            if (decaying) InvokeRepeating(nameof(FadeClue), 5f, 2f);
            else CancelInvoke(nameof(FadeClue));
        }
        CalculateNumber(linesX, Direction.X);
        CalculateNumber(linesY, Direction.Y);
        Generate();
    }

    /// <summary>Shows or hides each object.</summary>
    public void Toggle(SceneObject[] transforms, bool activate)
    {
        foreach (var t in transforms) t.SetActive(activate);
    }

    /// <summary>The scene's game controller while it is alive.</summary>
    IBoardPlayer? Player => game is Component known && known ? game : null;

    /// <summary>Pictures of the puzzle (row by row) laid out as this board is: the mirror challenge may have flipped it.</summary>
    public List<bool[]> LaidOut(IReadOnlyList<bool[]> pictures)
    {
        var flipped = new List<bool[]>(pictures.Count);
        foreach (var picture in pictures)
        {
            if (picture.Length != size.x * size.y) continue;
            var f = new bool[picture.Length];
            for (int y = 0; y < size.y; y++)
                for (int x = 0; x < size.x; x++)
                {
                    int fx = flipX ? size.x - 1 - x : x, fy = flipY ? size.y - 1 - y : y;
                    f[fy * size.x + fx] = picture[y * size.x + x];
                }
            flipped.Add(f);
        }
        return flipped;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
