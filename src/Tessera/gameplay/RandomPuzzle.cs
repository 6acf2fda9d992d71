using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>Makes up a puzzle on the spot: every cell filled with even odds, all in the neutral colour.</summary>
public static class RandomPuzzle
{
    public static Puzzle Generate(Vector2Int _size)
    {
        var puzzle = new Puzzle { size = _size, title = "Random" };
        // Column by column, each from the top row down.
        for (int x = 0; x < _size.x; x++)
            for (int y = 0; y < _size.y; y++)
                if (Rng.value < 0.5f)
                    puzzle.data.Add(new PuzzleChunk(new Vector2Int(x, y), Colors.Neutral));
        return puzzle;
    }
}
