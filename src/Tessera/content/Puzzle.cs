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
    /// <summary>Played with colour clues: each run has the colour of its cells and a fill must be in it. Off for every older record.</summary>
    public bool colourClues;
    /// <summary>One chunk per filled cell; where two share a position the later one counts.</summary>
    public List<PuzzleChunk> data = new();

    /// <summary>The number of palette colours the picture uses.</summary>
    public int ColourCount()
    {
        var seen = new HashSet<int>();
        foreach (var c in data) seen.Add(c.color);
        return seen.Count;
    }

    /// <summary>
    /// A one-colour puzzle whose picture has two colours or more, and whose colour clues make a fair puzzle
    /// (one solution colour line logic reaches), can be played again with colour clues.
    /// </summary>
    public bool ColourReplayable => ColourReplay.Offered(this);
}
