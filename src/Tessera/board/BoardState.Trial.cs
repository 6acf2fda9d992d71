using Tessera.Platform;

namespace Tessera.Board;

// The trial: marks made after it starts are in a second ink, and are kept as ordinary marks or all taken
// back in one step. It is offered where a wrong mark is not judged against one picture at once.
public sealed partial class BoardState
{
    bool[] trialInk = Array.Empty<bool>();
    /// <summary>Undo steps there were when the trial began: rolling back returns to them.</summary>
    int trialBase;

    /// <summary>A trial is going on.</summary>
    public bool inTrial { get; private set; }

    /// <summary>Trials are offered with penalties off, and for puzzles judged by their clues (several solutions).</summary>
    public bool TrialAllowed => !rules.penalties || judge is not null || alternatives is not null;

    /// <summary>The cell's mark was made during the trial going on.</summary>
    public bool InTrialInk(Vector2Int p) => inTrial && Inside(p) && trialInk[Index(p)];

    void StartTrial()
    {
        if (ended || inTrial || !TrialAllowed) return;
        EndStroke();
        inTrial = true;
        trialBase = undo.Count;
        Array.Clear(trialInk);
        change.stepped = true;
    }

    void KeepTrial()
    {
        if (!inTrial) return;
        EndStroke();
        inTrial = false;
        // The cells change ink only: the painter redraws them.
        for (int i = 0; i < trialInk.Length; i++)
        {
            if (!trialInk[i]) continue;
            trialInk[i] = false;
            change.cells.Add(new CellChange(At(i), marks[i], marks[i], penalty[i]));
        }
        change.stepped = true;
    }

    void RollBackTrial()
    {
        if (!inTrial || ended) return;
        EndStroke();
        while (undo.Count > trialBase)
        {
            var step = undo.Pop();
            TakeBack(step);
            Recycle(step);
        }
        // The redo steps of the trial go with it.
        while (redo.Count > 0) Recycle(redo.Pop());
        inTrial = false;
        Array.Clear(trialInk);
        complete = Solved();
        change.stepped = true;
    }

    /// <summary>Undo steps there were when the trial going on began.</summary>
    public int TrialSteps => inTrial ? trialBase : 0;

    /// <summary>The cells in the trial's ink, in reading order, for the progress file.</summary>
    public List<Vector2Int> TrialInkCells()
    {
        var cells = new List<Vector2Int>();
        if (!inTrial) return cells;
        for (int i = 0; i < trialInk.Length; i++)
            if (trialInk[i]) cells.Add(At(i));
        return cells;
    }

    /// <summary>
    /// Takes up a kept trial again on a board whose marks and history were just restored. It must fit them:
    /// it began within the history, and each of its cells holds a mark that a step since then made.
    /// False otherwise, and the board stays out of trial (its marks are ordinary ones).
    /// </summary>
    public bool RestoreTrial(int steps, List<Vector2Int> ink)
    {
        if (ended || inTrial || !TrialAllowed || steps < 0 || steps > undo.Count) return false;
        var since = new HashSet<Vector2Int>();
        // The stack hands its steps out newest first: the first ones above the trial's start are the trial's.
        int newer = undo.Count - steps;
        foreach (var step in undo)
        {
            if (newer-- <= 0) break;
            foreach (var e in step) since.Add(e.position);
        }
        foreach (var p in ink)
            if (!Inside(p) || marks[Index(p)] == CellMark.None || !since.Contains(p)) return false;
        inTrial = true;
        trialBase = steps;
        Array.Clear(trialInk);
        foreach (var p in ink) trialInk[Index(p)] = true;
        return true;
    }
}
