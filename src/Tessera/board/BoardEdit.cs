using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// One cell's change by the player, as undo keeps it: mark, cleared flag, penalty flag and (in colour-clue
/// play) the fill's palette index, before and after.
/// </summary>
public readonly record struct BoardEdit(Vector2Int position, CellMark before, CellMark after, bool clearedBefore, bool clearedAfter, bool penaltyBefore, bool penaltyAfter,
    int colourBefore = -1, int colourAfter = -1)
{
    /// <summary>
    /// As the progress file keeps it, [x, y, mark before, mark after, flags] with flags 1 cleared before,
    /// 2 cleared after, 4 penalty before, 8 penalty after: compact, as a long game makes thousands. An edit
    /// of a colour fill adds its colours before and after.
    /// </summary>
    public int[] Pack()
    {
        int flags = (clearedBefore ? 1 : 0) | (clearedAfter ? 2 : 0) | (penaltyBefore ? 4 : 0) | (penaltyAfter ? 8 : 0);
        return colourBefore < 0 && colourAfter < 0
            ? new[] { position.x, position.y, (int)before, (int)after, flags }
            : new[] { position.x, position.y, (int)before, (int)after, flags, colourBefore, colourAfter };
    }

    /// <summary>The edit a packed one stands for, or null when it is not laid out as <see cref="Pack"/> lays it.</summary>
    public static BoardEdit? Unpack(int[]? n)
    {
        if (n is not { Length: 5 or 7 } || n[2] is < 0 or > 3 || n[3] is < 0 or > 3 || n[4] is < 0 or > 15) return null;
        int colourBefore = n.Length == 7 ? n[5] : -1, colourAfter = n.Length == 7 ? n[6] : -1;
        if (colourBefore < -1 || colourAfter < -1) return null;
        return new BoardEdit(new Vector2Int(n[0], n[1]), (CellMark)n[2], (CellMark)n[3],
            (n[4] & 1) != 0, (n[4] & 2) != 0, (n[4] & 4) != 0, (n[4] & 8) != 0, colourBefore, colourAfter);
    }

    /// <summary>Steps of edits packed for the file.</summary>
    public static List<List<int[]>> Pack(List<List<BoardEdit>> steps)
    {
        var packed = new List<List<int[]>>(steps.Count);
        foreach (var step in steps) packed.Add(step.ConvertAll(e => e.Pack()));
        return packed;
    }

    /// <summary>Packed steps read back, or null when one edit is not laid out as packed.</summary>
    public static List<List<BoardEdit>>? Unpack(List<List<int[]>>? packed)
    {
        if (packed is null) return null;
        var steps = new List<List<BoardEdit>>(packed.Count);
        foreach (var p in packed)
        {
            if (p is null) return null;
            var step = new List<BoardEdit>(p.Count);
            foreach (var n in p)
            {
                if (Unpack(n) is not { } e) return null;
                step.Add(e);
            }
            steps.Add(step);
        }
        return steps;
    }
}
