using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// A board in play, apart from anything drawn: the solution, every cell's mark (and which marks were
/// penalties), lives, the stroke in progress, the undo history, the clue progress of every line and the
/// completion test. It changes only through <see cref="Apply"/>, which says what changed; the scene's
/// board and cells draw from that.
/// </summary>
public sealed partial class BoardState
{
    /// <summary>The solution: cell to palette index (the board's <c>chunks</c>).</summary>
    public readonly Dictionary<Vector2Int, int> solution = new();
    /// <summary>Resolved cells: 1 filled, 2 crossed, 0 cleared again (the board's <c>chunksCompleted</c>).</summary>
    public readonly Dictionary<Vector2Int, int> resolved = new();
    /// <summary>Cells acted on in the current stroke, with the button used (the controller's <c>touchedTiles</c>).</summary>
    public readonly Dictionary<Vector2Int, int> touched = new();

    public Vector2Int size { get; private set; }
    public BoardRules rules { get; private set; } = new();
    /// <summary>Wrong moves still allowed; the next one at 0 fails the puzzle.</summary>
    public int lives;
    /// <summary>Free marking: "draw" or "remove", decided by the first cell of a stroke.</summary>
    public string drawingAction = "";
    /// <summary>Free marking: "tile" or "cross", the kind of mark of the stroke.</summary>
    public string drawingType = "";
    public bool complete { get; private set; }
    public bool failed { get; private set; }
    /// <summary>Completed or failed: the board takes no more moves and nothing is undone.</summary>
    public bool ended => complete || failed;
    /// <summary>A stroke that met a wrong cell ends there; the player presses again to go on.</summary>
    public bool strokeBroken { get; private set; }

    CellMark[] marks = Array.Empty<CellMark>();
    bool[] penalty = Array.Empty<bool>();
    bool[] picture = Array.Empty<bool>();
    readonly BoardChange change = new();

    /// <summary>
    /// Other pictures that fit the same clues, when the puzzle has more than one solution (each a
    /// row-by-row mask of filled cells). Null for a puzzle with one solution, which is judged by its picture.
    /// </summary>
    public IReadOnlyList<bool[]>? alternatives { get; private set; }

    /// <summary>Lays the board out for <paramref name="_size"/> from the current <see cref="solution"/>: every cell empty, full lives.</summary>
    public void Setup(Vector2Int _size, BoardRules _rules)
    {
        rules = _rules;
        lives = _rules.lives;
        complete = failed = strokeBroken = false;
        resolved.Clear();
        touched.Clear();
        undo.Clear();
        redo.Clear();
        current.Clear();
        Resize(_size);
        Array.Clear(marks);
        Array.Clear(penalty);
    }

    /// <summary>Judges by the clues instead of one picture: <paramref name="_solutions"/> are every picture the clues allow.</summary>
    public void SetSolutions(IReadOnlyList<bool[]>? _solutions) =>
        alternatives = _solutions is { Count: > 1 } ? _solutions : null;

    internal void Resize(Vector2Int _size)
    {
        size = _size;
        int count = Math.Max(0, _size.x) * Math.Max(0, _size.y);
        if (marks.Length != count)
        {
            marks = new CellMark[count];
            penalty = new bool[count];
            picture = new bool[count];
        }
        TakePicture();
    }

    void TakePicture()
    {
        Array.Clear(picture);
        foreach (var p in solution.Keys)
            if (Inside(p)) picture[Index(p)] = true;
    }

    public bool Inside(Vector2Int p) => (uint)p.x < (uint)size.x && (uint)p.y < (uint)size.y;
    int Index(Vector2Int p) => p.y * size.x + p.x;
    Vector2Int At(int i) => new(i % size.x, i / size.x);

    public CellMark MarkAt(Vector2Int p) => Inside(p) ? marks[Index(p)] : CellMark.None;
    /// <summary>The cell's mark was placed by the game to show the truth after a wrong move.</summary>
    public bool IsPenalty(Vector2Int p) => Inside(p) && penalty[Index(p)];
    public bool InPicture(Vector2Int p) => Inside(p) && picture[Index(p)];

    /// <summary>
    /// Reads the marks again from <see cref="resolved"/> and the picture from <see cref="solution"/>,
    /// for callers that wrote the maps directly; dots are kept.
    /// </summary>
    public void SyncFromMaps(Vector2Int _size)
    {
        if (_size != size || marks.Length != Math.Max(0, _size.x) * Math.Max(0, _size.y)) Resize(_size);
        else TakePicture();
        for (int i = 0; i < marks.Length; i++)
        {
            int r = resolved.TryGetValue(At(i), out int v) ? v : -1;
            if (r == 1) marks[i] = CellMark.Fill;
            else if (r == 2) marks[i] = CellMark.Cross;
            else if (marks[i] is CellMark.Fill or CellMark.Cross) marks[i] = CellMark.None;
        }
        complete = Solved();
    }

    /// <summary>Applies one move and tells what changed (the same object each time: read it before the next move).</summary>
    public BoardChange Apply(BoardMove _move)
    {
        change.Clear();
        switch (_move.kind)
        {
            case MoveKind.Press: Press(_move.button, _move.position); break;
            case MoveKind.Free:
                if (!ended && Inside(_move.position) && !touched.ContainsKey(_move.position)) Free(_move.button, _move.position);
                break;
            case MoveKind.Dot:
                if (!ended && Inside(_move.position)) ToggleDot(_move.position);
                break;
            case MoveKind.Place: Place(_move.position, _move.mark); break;
            case MoveKind.Restore: Restore(_move.position, _move.mark, _move.penalty); break;
            case MoveKind.EndStroke: EndStroke(); break;
            case MoveKind.Damage: if (!ended) Wrong(); break;
            case MoveKind.Undo: Undo(); break;
            case MoveKind.Redo: Redo(); break;
        }
        return change;
    }

    /// <summary>Sets a cell: its mark, its resolved entry (-1 none) and whether it is a penalty; recorded for undo when the player made it.</summary>
    void Set(Vector2Int p, CellMark mark, int resolvedValue, bool isPenalty, bool record)
    {
        int i = Index(p);
        var before = marks[i];
        int beforeResolved = resolved.TryGetValue(p, out int v) ? v : -1;
        bool beforePenalty = penalty[i];
        if (before == mark && beforeResolved == resolvedValue && beforePenalty == isPenalty) return;
        marks[i] = mark;
        penalty[i] = isPenalty;
        if (resolvedValue < 0) resolved.Remove(p);
        else resolved[p] = resolvedValue;
        if (record) Record(new Edit(p, before, mark, beforeResolved, resolvedValue, beforePenalty, isPenalty));
        if (before != mark || beforePenalty != isPenalty) change.cells.Add(new CellChange(p, before, mark, isPenalty));
    }

    void Place(Vector2Int p, CellMark mark)
    {
        if (!Inside(p) || mark is not (CellMark.Fill or CellMark.Cross)) return;
        Set(p, mark, (int)mark, false, false);
        complete = Solved();
    }

    void Restore(Vector2Int p, CellMark mark, bool isPenalty)
    {
        if (!Inside(p)) return;
        if (mark == CellMark.None) Set(p, CellMark.None, -1, false, false);
        else if (mark == CellMark.Dot) Set(p, CellMark.Dot, resolved.TryGetValue(p, out int v) ? v : -1, false, false);
        else if (mark is CellMark.Fill or CellMark.Cross) Set(p, mark, (int)mark, isPenalty && rules.penalties, false);
        complete = Solved();
    }

    /// <summary>The lives the board holds now, from a progress file.</summary>
    public void RestoreLives(int _lives) => lives = Math.Clamp(_lives, 0, Math.Max(0, rules.lives));
}
