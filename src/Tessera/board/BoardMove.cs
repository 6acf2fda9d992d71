using Tessera.Platform;

namespace Tessera.Board;

/// <summary>What a move asks of the board; see <see cref="BoardMove"/>.</summary>
public enum MoveKind : byte
{
    /// <summary>A button on a cell, judged by the rules: the player's click or a step of a stroke.</summary>
    Press,
    /// <summary>Free marking with the left or right button, whatever the rules (penalties off).</summary>
    Free,
    /// <summary>A dot added to an empty cell or taken from a dotted one.</summary>
    Dot,
    /// <summary>The game places a resolved fill or cross (the tutorial): silent, not undoable.</summary>
    Place,
    /// <summary>A row or a column gets its solution (the opening hint, the tutorial): silent, not undoable.</summary>
    FillLine,
    /// <summary>The game places a resolved fill or cross for the player (an applied hint): undoable, one step with the rest up to EndStroke.</summary>
    Settle,
    /// <summary>A mark read back from a progress file; None empties the cell.</summary>
    Restore,
    /// <summary>The buttons went up: the stroke is one undo step.</summary>
    EndStroke,
    /// <summary>A mistake made off the grid (a broken rock).</summary>
    Damage,
    Undo,
    Redo,
    /// <summary>A trial begins: the marks from here on are in the second ink.</summary>
    TrialStart,
    /// <summary>The trial's marks become ordinary marks.</summary>
    TrialKeep,
    /// <summary>Every step of the trial is taken back at once.</summary>
    TrialRollBack,
}

/// <summary>One thing done to the board; <see cref="BoardState.Apply"/> is the only way it changes.</summary>
/// <remarks><c>colour</c> is the palette index of a restored fill of a colour-clue puzzle.</remarks>
public readonly record struct BoardMove(MoveKind kind, Vector2Int position = default, int button = 0, CellMark mark = CellMark.None, bool penalty = false, int colour = -1)
{
    public static BoardMove Press(int button, Vector2Int position) => new(MoveKind.Press, position, button);
    public static BoardMove Free(int button, Vector2Int position) => new(MoveKind.Free, position, button);
    public static BoardMove Dot(Vector2Int position) => new(MoveKind.Dot, position, 2);
    public static BoardMove Place(Vector2Int position, CellMark mark) => new(MoveKind.Place, position, 0, mark);
    public static BoardMove Settle(Vector2Int position, CellMark mark) => new(MoveKind.Settle, position, 0, mark);
    public static BoardMove FillRow(int y) => new(MoveKind.FillLine, new Vector2Int(0, y), 0);
    public static BoardMove FillColumn(int x) => new(MoveKind.FillLine, new Vector2Int(x, 0), 1);
    public static BoardMove Restore(Vector2Int position, CellMark mark, bool penalty = false, int colour = -1) => new(MoveKind.Restore, position, 0, mark, penalty, colour);
    public static readonly BoardMove EndStroke = new(MoveKind.EndStroke);
    public static readonly BoardMove Damage = new(MoveKind.Damage);
    public static readonly BoardMove Undo = new(MoveKind.Undo);
    public static readonly BoardMove Redo = new(MoveKind.Redo);
    public static readonly BoardMove TrialStart = new(MoveKind.TrialStart);
    public static readonly BoardMove TrialKeep = new(MoveKind.TrialKeep);
    public static readonly BoardMove TrialRollBack = new(MoveKind.TrialRollBack);
}
