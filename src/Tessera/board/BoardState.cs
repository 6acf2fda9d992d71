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
    /// <summary>Resolved cells read from the marks: 1 filled, 2 crossed, 0 cleared again (the board's <c>chunksCompleted</c>).</summary>
    public ResolvedCells resolved => new(this);
    /// <summary>Cells acted on in the current stroke, with the button used (the controller's <c>touchedTiles</c>).</summary>
    public readonly Dictionary<Vector2Int, int> touched = new();

    public Vector2Int size { get; private set; }
    public BoardRules rules { get; private set; } = new();
    /// <summary>Wrong moves still allowed; the next one at 0 fails the puzzle.</summary>
    public int lives;
    /// <summary>Free marking: the stroke removes its button's marks rather than drawing them, decided by its first cell.</summary>
    bool strokeRemoves;
    public bool complete { get; private set; }
    public bool failed { get; private set; }
    /// <summary>Completed or failed: the board takes no more moves and nothing is undone.</summary>
    public bool ended => complete || failed;
    /// <summary>A stroke that met a wrong cell ends there; the player presses again to go on.</summary>
    public bool strokeBroken { get; private set; }

    CellMark[] marks = Array.Empty<CellMark>();
    bool[] penalty = Array.Empty<bool>();
    // A fill or cross taken away again by free marking: the cell still counts as resolved (entry 0).
    bool[] cleared = Array.Empty<bool>();
    bool[] picture = Array.Empty<bool>();
    // The palette index of each fill in a colour-clue puzzle (-1 elsewhere and in one-colour play).
    int[] fillColours = Array.Empty<int>();
    // The palette index of each picture cell (-1 off the picture).
    int[] pictureColours = Array.Empty<int>();
    readonly BoardChange change = new();

    /// <summary>
    /// Other pictures that fit the same clues, when the puzzle has more than one solution (each a
    /// row-by-row mask of filled cells). Null for a puzzle with one solution, which is judged by its picture.
    /// </summary>
    public IReadOnlyList<bool[]>? alternatives { get; private set; }

    /// <summary>Lays the board out for <paramref name="size"/> from the current <see cref="solution"/>: every cell empty, full lives.</summary>
    public void Setup(Vector2Int size, BoardRules rules)
    {
        this.rules = rules;
        lives = rules.lives;
        complete = failed = strokeBroken = false;
        // A judge belongs to the picture it was made for; the caller sets one again after laying out.
        judge = null;
        touched.Clear();
        undo.Clear();
        redo.Clear();
        current.Clear();
        Resize(size);
        Array.Clear(marks);
        Array.Clear(penalty);
        Array.Clear(cleared);
        Array.Fill(fillColours, -1);
        Array.Clear(trialInk);
        inTrial = false;
    }

    /// <summary>Judges by the clues instead of one picture: <paramref name="solutions"/> are every picture the clues allow.</summary>
    public void SetSolutions(IReadOnlyList<bool[]>? solutions) =>
        alternatives = solutions is { Count: > 1 } && !colourClues ? solutions : null;

    /// <summary>The clue judge of a puzzle whose clues allow more than its picture (or could not be shown not to); null when judged by its picture.</summary>
    public ClueJudge? judge { get; private set; }

    /// <summary>Judges by the clues through the solver, for puzzles whose solutions are too many or too dear to list.</summary>
    public void JudgeByClues(ClueJudge? judge) => this.judge = colourClues ? null : judge;

    /// <summary>Judges by the clues when the picture now laid out is not the only one they allow (asks the solver within its start budget).</summary>
    public bool JudgeByCluesWhenNeeded()
    {
        // The judge knows one-colour clues only; a colour-clue board is judged by its picture's colours.
        judge = !colourClues && ClueJudge.Needed(size, picture) ? new ClueJudge(size, picture) : null;
        return judge is not null;
    }

    void Resize(Vector2Int size)
    {
        this.size = size;
        int count = Math.Max(0, size.x) * Math.Max(0, size.y);
        if (marks.Length != count)
        {
            marks = new CellMark[count];
            penalty = new bool[count];
            cleared = new bool[count];
            trialInk = new bool[count];
            picture = new bool[count];
            fillColours = new int[count];
            pictureColours = new int[count];
        }
        Array.Fill(fillColours, -1);
        TakePicture();
    }

    void TakePicture()
    {
        Array.Clear(picture);
        Array.Fill(pictureColours, -1);
        foreach (var (p, colour) in solution)
            if (Inside(p))
            {
                picture[Index(p)] = true;
                pictureColours[Index(p)] = Math.Max(0, colour);
            }
        TakePalette();
    }

    public bool Inside(Vector2Int p) => (uint)p.x < (uint)size.x && (uint)p.y < (uint)size.y;
    int Index(Vector2Int p) => p.y * size.x + p.x;
    Vector2Int At(int i) => new(i % size.x, i / size.x);

    public CellMark MarkAt(Vector2Int p) => Inside(p) ? marks[Index(p)] : CellMark.None;
    /// <summary>The cell's mark was placed by the game to show the truth after a wrong move.</summary>
    public bool IsPenalty(Vector2Int p) => Inside(p) && penalty[Index(p)];
    public bool InPicture(Vector2Int p) => Inside(p) && picture[Index(p)];
    /// <summary>The cell holds a fill or a cross, or held one that free marking took away.</summary>
    public bool IsResolved(Vector2Int p) => Inside(p) && (marks[Index(p)] is CellMark.Fill or CellMark.Cross || cleared[Index(p)]);
    /// <summary>The cell's resolved entry: 1 filled, 2 crossed, 0 cleared again, -1 never resolved.</summary>
    public int ResolvedAt(Vector2Int p)
    {
        if (!Inside(p)) return -1;
        var mark = marks[Index(p)];
        return mark is CellMark.Fill or CellMark.Cross ? (int)mark : cleared[Index(p)] ? 0 : -1;
    }

    /// <summary>Applies one move and tells what changed (the same object each time: read it before the next move).</summary>
    public BoardChange Apply(BoardMove move)
    {
        change.Clear();
        switch (move.kind)
        {
            case MoveKind.Press: Press(move.button, move.position); break;
            case MoveKind.Free:
                if (!ended && Inside(move.position) && !touched.ContainsKey(move.position)) Free(move.button, move.position);
                break;
            case MoveKind.Dot:
                if (!ended && Inside(move.position)) ToggleDot(move.position);
                break;
            case MoveKind.Place: Place(move.position, move.mark); break;
            case MoveKind.Settle: if (!ended) Settle(move.position, move.mark); break;
            case MoveKind.FillLine: FillLine(move.button == 1, move.button == 1 ? move.position.x : move.position.y); break;
            case MoveKind.Restore: Restore(move.position, move.mark, move.penalty, move.colour); break;
            case MoveKind.EndStroke: EndStroke(); break;
            case MoveKind.Damage: if (!ended) Wrong(); break;
            case MoveKind.Undo: Undo(); break;
            case MoveKind.Redo: Redo(); break;
            case MoveKind.TrialStart: StartTrial(); break;
            case MoveKind.TrialKeep: KeepTrial(); break;
            case MoveKind.TrialRollBack: RollBackTrial(); break;
        }
        return change;
    }

    /// <summary>Sets a cell: its mark, whether a mark was cleared from it and whether it is a penalty; recorded for undo when the player made it.</summary>
    void Set(Vector2Int p, CellMark mark, bool isCleared, bool isPenalty, bool record, int colour = -1)
    {
        int i = Index(p);
        if (mark != CellMark.Fill || !colourClues) colour = -1;
        var before = marks[i];
        bool beforeCleared = cleared[i];
        bool beforePenalty = penalty[i];
        int beforeColour = fillColours[i];
        if (before == mark && beforeCleared == isCleared && beforePenalty == isPenalty && beforeColour == colour) return;
        marks[i] = mark;
        cleared[i] = isCleared;
        penalty[i] = isPenalty;
        fillColours[i] = colour;
        if (record && inTrial) trialInk[i] = mark != CellMark.None;
        if (record) Record(new BoardEdit(p, before, mark, beforeCleared, isCleared, beforePenalty, isPenalty, beforeColour, colour));
        if (before != mark || beforePenalty != isPenalty || beforeColour != colour) change.cells.Add(new CellChange(p, before, mark, isPenalty, colour));
    }

    void Place(Vector2Int p, CellMark mark)
    {
        if (!Inside(p) || mark is not (CellMark.Fill or CellMark.Cross)) return;
        Set(p, mark, false, false, false, TrueColour(p));
        complete = Solved();
    }

    /// <summary>A mark the game makes for the player: kept in the step going on, so it is undone like the player's own.</summary>
    void Settle(Vector2Int p, CellMark mark)
    {
        if (!Inside(p) || mark is not (CellMark.Fill or CellMark.Cross)) return;
        Set(p, mark, false, false, true, TrueColour(p));
        bool was = complete;
        complete = Solved();
        change.completed = complete && !was;
    }

    /// <summary>A row (or a column) gets its solution, silently: fills on the picture, crosses elsewhere.</summary>
    void FillLine(bool column, int line)
    {
        int length = column ? size.y : size.x;
        if (line < 0 || line >= (column ? size.x : size.y)) return;
        // With several solutions the line is filled from one that fits the marks already placed.
        var truth = judge is null ? picture : judge.Witness(marks);
        for (int j = 0; j < length; j++)
        {
            var p = column ? new Vector2Int(line, j) : new Vector2Int(j, line);
            Set(p, truth[Index(p)] ? CellMark.Fill : CellMark.Cross, false, false, false, TrueColour(p));
        }
        complete = Solved();
    }

    void Restore(Vector2Int p, CellMark mark, bool isPenalty, int colour)
    {
        if (!Inside(p)) return;
        // A fill kept without one of the puzzle's colours (a file of one-colour play) takes the chosen one.
        if (mark == CellMark.Fill && colourClues && !paletteList.Contains(colour)) colour = paint;
        if (mark == CellMark.None) Set(p, CellMark.None, false, false, false);
        else if (mark == CellMark.Dot) Set(p, CellMark.Dot, cleared[Index(p)], false, false);
        else if (mark is CellMark.Fill or CellMark.Cross) Set(p, mark, false, isPenalty && rules.penalties, false, colour);
        complete = Solved();
    }

    /// <summary>The lives the board holds now, from a progress file.</summary>
    public void RestoreLives(int lives) => this.lives = Math.Clamp(lives, 0, Math.Max(0, rules.lives));
}
