using Tessera.Platform;

namespace Tessera.Content;

/// <summary>One filled cell of a solution: column and row (0, 0 at the top left) and its palette index.</summary>
public sealed class PuzzleChunk
{
    public Vector2Int position;
    public int color;

    public PuzzleChunk() { }

    public PuzzleChunk(Vector2Int position, int color)
    {
        this.position = position;
        this.color = color;
    }
}
