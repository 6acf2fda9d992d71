namespace Tessera.Editor;

/// <summary>The picture as one undo step keeps it: every cell, and whether it is played with colour clues.</summary>
public readonly record struct PictureStep(int[,] cells, bool colourClues);

/// <summary>
/// The editor's undo and redo: whole pictures before each change (a stroke, a clear, a new size, the
/// switch of clue mode), so a step back is exact whatever the change was. Pictures of 30 x 30 are
/// small; the oldest steps go first.
/// </summary>
public sealed class PictureHistory
{
    public const int Limit = 200;

    readonly List<PictureStep> undo = new();
    readonly List<PictureStep> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Keeps the picture as it is before a change; a new change ends what redo could bring back.</summary>
    public void Before(int[,] picture, bool colourClues)
    {
        undo.Add(new PictureStep((int[,])picture.Clone(), colourClues));
        if (undo.Count > Limit) undo.RemoveAt(0);
        redo.Clear();
    }

    /// <summary>The picture before the last change, with <paramref name="now"/> kept for redo; null when there is none.</summary>
    public PictureStep? Undo(int[,] now, bool colourClues) => Step(undo, redo, now, colourClues);

    public PictureStep? Redo(int[,] now, bool colourClues) => Step(redo, undo, now, colourClues);

    static PictureStep? Step(List<PictureStep> from, List<PictureStep> to, int[,] now, bool colourClues)
    {
        if (from.Count == 0) return null;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(new PictureStep((int[,])now.Clone(), colourClues));
        return step;
    }

    public void Clear()
    {
        undo.Clear();
        redo.Clear();
    }

    public static bool Same(int[,] a, int[,] b)
    {
        if (a.GetLength(0) != b.GetLength(0) || a.GetLength(1) != b.GetLength(1)) return false;
        for (int x = 0; x < a.GetLength(0); x++)
            for (int y = 0; y < a.GetLength(1); y++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }
}
