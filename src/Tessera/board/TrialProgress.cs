using Tessera.Platform;

namespace Tessera.Board;

/// <summary>A trial going on when the puzzle was left: where in the undo history it began, and the cells in its ink.</summary>
public sealed class TrialProgress
{
    /// <summary>Undo steps there were when the trial began; rolling back returns to them.</summary>
    public int steps;
    public List<Vector2Int> ink = new();
}
