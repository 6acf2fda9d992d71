namespace Tessera.Editor;

/// <summary>
/// The editor's undo and redo: whole pictures before each change (a stroke, a clear, a new size), so a
/// step back is exact whatever the change was. Pictures of 30 x 30 are small; the oldest steps go first.
/// </summary>
public sealed class PictureHistory
{
    public const int Limit = 200;

    readonly List<int[,]> undo = new();
    readonly List<int[,]> redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Keeps the picture as it is before a change; a new change ends what redo could bring back.</summary>
    public void Before(int[,] picture)
    {
        undo.Add((int[,])picture.Clone());
        if (undo.Count > Limit) undo.RemoveAt(0);
        redo.Clear();
    }

    /// <summary>Forgets the last <see cref="Before"/> when the change it was for changed nothing.</summary>
    public void DropIfSame(int[,] picture)
    {
        if (undo.Count > 0 && Same(undo[^1], picture)) undo.RemoveAt(undo.Count - 1);
    }

    /// <summary>The picture before the last change, with <paramref name="now"/> kept for redo; null when there is none.</summary>
    public int[,]? Undo(int[,] now) => Step(undo, redo, now);

    public int[,]? Redo(int[,] now) => Step(redo, undo, now);

    static int[,]? Step(List<int[,]> from, List<int[,]> to, int[,] now)
    {
        if (from.Count == 0) return null;
        var picture = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add((int[,])now.Clone());
        return picture;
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
