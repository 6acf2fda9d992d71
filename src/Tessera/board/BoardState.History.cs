using Tessera.Platform;

namespace Tessera.Board;

// Undo and redo: one stroke is one step, however many cells it changed.
public sealed partial class BoardState
{
    /// <summary>One cell's change by the player: mark, cleared flag, penalty flag and fill colour, before and after.</summary>
    readonly record struct Edit(Vector2Int position, CellMark before, CellMark after, bool clearedBefore, bool clearedAfter, bool penaltyBefore, bool penaltyAfter, int colourBefore, int colourAfter);

    readonly List<Edit> current = new();
    readonly Stack<List<Edit>> undo = new();
    readonly Stack<List<Edit>> redo = new();
    // Closed steps are kept for reuse so a long game of strokes does not keep allocating lists.
    readonly Stack<List<Edit>> spare = new();

    public bool CanUndo => !ended && (undo.Count > 0 || StepWorthKeeping());
    public bool CanRedo => !ended && redo.Count > 0;
    public int UndoSteps => undo.Count;
    public int RedoSteps => redo.Count;

    void Record(Edit edit) => current.Add(edit);

    void EndStroke()
    {
        touched.Clear();
        strokeBroken = false;
        CloseStep();
    }

    /// <summary>
    /// The stroke so far becomes one step. With penalties on a mark the game placed after a mistake
    /// shows the truth and stays, so it is not part of the step; a step with nothing left is dropped.
    /// </summary>
    void CloseStep()
    {
        if (current.Count == 0) return;
        if (!StepWorthKeeping())
        {
            current.Clear();
            return;
        }
        var step = spare.Count > 0 ? spare.Pop() : new List<Edit>(current.Count);
        foreach (var e in current)
            if (!(rules.penalties && e.penaltyAfter)) step.Add(e);
        current.Clear();
        undo.Push(step);
        while (redo.Count > 0) Recycle(redo.Pop());
        change.stepped = true;
    }

    bool StepWorthKeeping()
    {
        foreach (var e in current)
            if (!(rules.penalties && e.penaltyAfter)) return true;
        return false;
    }

    void Recycle(List<Edit> step)
    {
        step.Clear();
        spare.Push(step);
    }

    void Undo()
    {
        if (ended) return;
        EndStroke();
        if (undo.Count == 0) return;
        var step = undo.Pop();
        for (int i = step.Count - 1; i >= 0; i--)
        {
            var e = step[i];
            Set(e.position, e.before, e.clearedBefore, e.penaltyBefore, false, e.colourBefore);
        }
        redo.Push(step);
        change.stepped = true;
        complete = Solved();
    }

    void Redo()
    {
        if (ended) return;
        EndStroke();
        if (redo.Count == 0) return;
        var step = redo.Pop();
        foreach (var e in step) Set(e.position, e.after, e.clearedAfter, e.penaltyAfter, false, e.colourAfter);
        undo.Push(step);
        change.stepped = true;
        bool was = complete;
        complete = Solved();
        change.completed = complete && !was;
    }
}
