using Tessera.Platform;

namespace Tessera.Board;

/// <summary>A cell object's own position on the board, so a pointer hit never parses the cell's name.</summary>
public sealed class BoardCell : Component
{
    public Vector2Int position;
}
