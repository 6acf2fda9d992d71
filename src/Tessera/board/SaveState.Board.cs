using Tessera.Content;

namespace Tessera.Board;

public static partial class SaveState
{
    /// <summary>Writes the marks of the board on screen into the progress file of <paramref name="puzzle"/>.</summary>
    public static void Save(Puzzle puzzle)
    {
        var board = Playfield.instance;
        // Compared with ==, so a board destroyed with its scene counts as none.
        if (board == null) throw new InvalidOperationException("There is no board on screen to save.");
        Write(puzzle, Capture(board.tiles));
    }
}
