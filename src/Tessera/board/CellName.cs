using System.Globalization;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>A cell object's name, "tile-x_y", and the position it holds.</summary>
public static class CellName
{
    /// <summary>
    /// The cell position in a cell's name: "tile-3_12" gives (3, 12). The part after the first "-" (up
    /// to the next one) holds x and y, separated by "_".
    /// </summary>
    public static Vector2Int Parse(string name)
    {
        var s = name.AsSpan();
        int dash = s.IndexOf('-');
        if (dash < 0) throw new IndexOutOfRangeException($"'{name}' has no \"-\".");
        var piece = s[(dash + 1)..];
        int next = piece.IndexOf('-');
        if (next >= 0) piece = piece[..next];
        int underscore = piece.IndexOf('_');
        if (underscore < 0) throw new IndexOutOfRangeException($"'{name}' has no \"_\" after its \"-\".");
        var xs = piece[..underscore];
        var ys = piece[(underscore + 1)..];
        int more = ys.IndexOf('_');
        if (more >= 0) ys = ys[..more];
        return new Vector2Int(int.Parse(xs, CultureInfo.InvariantCulture), int.Parse(ys, CultureInfo.InvariantCulture));
    }
}
