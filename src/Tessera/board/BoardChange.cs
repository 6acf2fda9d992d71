using Tessera.Platform;

namespace Tessera.Board;

/// <summary>What a move's player hears and sees: the sound and burst that go with it.</summary>
public enum MoveFeedback : byte
{
    None,
    Fill,
    Cross,
    Dot,
    /// <summary>A wrong move: the error sound and, with penalties on, a life.</summary>
    Wrong,
}

/// <summary>One cell whose mark changed; <c>colour</c> is a fill's palette index in a colour-clue puzzle, else -1.</summary>
public readonly record struct CellChange(Vector2Int position, CellMark before, CellMark after, bool penalty, int colour = -1);

/// <summary>
/// What one <see cref="BoardState.Apply"/> changed. The board hands back the same object every time, so
/// read it before the next move.
/// </summary>
public sealed class BoardChange
{
    public readonly List<CellChange> cells = new();
    public MoveFeedback feedback;
    public int livesLost;
    /// <summary>This move completed the picture.</summary>
    public bool completed;
    /// <summary>This move used up the last life.</summary>
    public bool failed;
    /// <summary>An undo step was closed, undone or redone: the progress worth keeping changed.</summary>
    public bool stepped;

    public bool Any => cells.Count > 0 || feedback != MoveFeedback.None || livesLost > 0 || stepped;

    internal void Clear()
    {
        cells.Clear();
        feedback = MoveFeedback.None;
        livesLost = 0;
        completed = failed = stepped = false;
    }
}
