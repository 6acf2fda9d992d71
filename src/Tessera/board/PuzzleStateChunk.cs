using Tessera.Platform;

namespace Tessera.Board;

/// <summary>One marked cell of a board in progress.</summary>
public sealed class PuzzleStateChunk
{
    public const int Filled = 1, Cross = 2, Dot = 3, Other = 0;

    public Vector2Int position;
    /// <summary>1 filled, 2 cross, 3 dot, 0 a mark of another kind.</summary>
    public int tile;
    /// <summary>A fill's palette index in a colour-clue puzzle; -1 otherwise (and in every older file).</summary>
    public int colour = -1;
}
