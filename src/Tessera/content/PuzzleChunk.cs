using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// One filled cell of a solution: column and row (0, 0 at the top left) and its palette index. A value,
/// kept in its puzzle's list: the packs hold some twelve thousand of them for the whole run, and as objects
/// each would cost a header and a reference besides its twelve bytes.
/// </summary>
public struct PuzzleChunk
{
    public Vector2Int position;
    public int color;

    public PuzzleChunk(Vector2Int position, int color)
    {
        this.position = position;
        this.color = color;
    }
}
