namespace Tessera.Board;

/// <summary>The marks on one board being played: one chunk per marked cell.</summary>
public sealed class PuzzleState
{
    public List<PuzzleStateChunk> chunks = new();
}
