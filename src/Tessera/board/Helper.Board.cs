using Tessera.Board;
using Tessera.Platform;

namespace Tessera;

// The familiar name of the cell-name parser, kept for its callers; the parser is CellName.
public static partial class Helper
{
    public static Vector2Int StringToVector(string input) => CellName.Parse(input);
}
