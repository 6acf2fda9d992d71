using Tessera.Platform;

namespace Tessera.Content;

/// <summary>One puzzle picture: its title, board size and the filled cells of the solution.</summary>
public sealed class Puzzle : Asset
{
    public string title = "";
    /// <summary>Columns (x) by rows (y).</summary>
    public Vector2Int size = new(5, 5);
    /// <summary>Whether the picture can be solved line by line; kept with the puzzle, checked by the puzzle checker.</summary>
    public bool logic;
    /// <summary>Each run of a clue has its colour, and the player fills cells in their colours.</summary>
    public bool colourClues;
    /// <summary>One chunk per filled cell; where two share a position the later one counts.</summary>
    public List<PuzzleChunk> data = new();
}
