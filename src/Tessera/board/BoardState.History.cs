using Tessera.Platform;

namespace Tessera.Board;

// Undo and redo: one stroke is one step, however many cells it changed.
public sealed partial class BoardState
{
    readonly List<BoardEdit> current = new();
    readonly Stack<List<BoardEdit>> undo = new();
    readonly Stack<List<BoardEdit>> redo = new();
    // Closed steps are kept for reuse so a long game of strokes does not keep allocating lists.
    readonly Stack<List<BoardEdit>> spare = new();

    public bool CanUndo => !ended && (undo.Count > 0 || StepWorthKeeping());
    public bool CanRedo => !ended && redo.Count > 0;
    public int UndoSteps => undo.Count;
    public int RedoSteps => redo.Count;

    void Record(BoardEdit edit) => current.Add(edit);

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
        var step = spare.Count > 0 ? spare.Pop() : new List<BoardEdit>(current.Count);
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

    void Recycle(List<BoardEdit> step)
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
        TakeBack(step);
        redo.Push(step);
        // Undo reaching back past the trial's start takes the start with it.
        if (inTrial && undo.Count < trialBase) trialBase = undo.Count;
        change.stepped = true;
        complete = Solved();
    }

    void TakeBack(List<BoardEdit> step)
    {
        for (int i = step.Count - 1; i >= 0; i--)
        {
            var e = step[i];
            Set(e.position, e.before, e.clearedBefore, e.penaltyBefore, false, e.colourBefore);
            trialInk[Index(e.position)] = false;
        }
    }

    void Redo()
    {
        if (ended) return;
        EndStroke();
        if (redo.Count == 0) return;
        var step = redo.Pop();
        foreach (var e in step) Set(e.position, e.after, e.clearedAfter, e.penaltyAfter, false, e.colourAfter);
        undo.Push(step);
        // A step redone inside the trial is the trial's again, in its ink.
        if (inTrial && undo.Count > trialBase)
            foreach (var e in step) trialInk[Index(e.position)] = e.after != CellMark.None;
        change.stepped = true;
        bool was = complete;
        complete = Solved();
        change.completed = complete && !was;
    }

    /// <summary>The undo steps, oldest first, for the progress file.</summary>
    public List<List<BoardEdit>> UndoHistory() => Copy(undo);

    /// <summary>The redo steps, the last to redo first, for the progress file.</summary>
    public List<List<BoardEdit>> RedoHistory() => Copy(redo);

    static List<List<BoardEdit>> Copy(Stack<List<BoardEdit>> steps)
    {
        var list = new List<List<BoardEdit>>(steps.Count);
        foreach (var step in steps) list.Add(new List<BoardEdit>(step));
        list.Reverse();
        return list;
    }

    /// <summary>
    /// Puts kept undo and redo steps back on a board whose marks were just restored (lists as
    /// <see cref="UndoHistory"/> and <see cref="RedoHistory"/> give them). Steps that do not lead to the
    /// marks on the board, or leave it, are all refused: false, and the board keeps no history.
    /// </summary>
    public bool RestoreHistory(List<List<BoardEdit>> undoSteps, List<List<BoardEdit>> redoSteps)
    {
        undo.Clear();
        redo.Clear();
        current.Clear();
        var at = (CellMark[])marks.Clone();
        // Walking the undo steps back from the present must find each step's marks where it left them.
        for (int s = undoSteps.Count - 1; s >= 0; s--)
            for (int i = undoSteps[s].Count - 1; i >= 0; i--)
                if (!Step(at, undoSteps[s][i], back: true)) return false;
        at = (CellMark[])marks.Clone();
        for (int s = redoSteps.Count - 1; s >= 0; s--)
            foreach (var e in redoSteps[s])
                if (!Step(at, e, back: false)) return false;
        foreach (var step in undoSteps) undo.Push(new List<BoardEdit>(step));
        foreach (var step in redoSteps) redo.Push(new List<BoardEdit>(step));
        return true;
    }

    bool Step(CellMark[] at, BoardEdit e, bool back)
    {
        if (!Inside(e.position) || !Valid(e.before) || !Valid(e.after)) return false;
        int i = Index(e.position);
        if (at[i] != (back ? e.after : e.before)) return false;
        at[i] = back ? e.before : e.after;
        return true;
    }

    static bool Valid(CellMark mark) => mark is CellMark.None or CellMark.Fill or CellMark.Cross or CellMark.Dot;
}
