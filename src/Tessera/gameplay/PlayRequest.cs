using Tessera.Board;
using Tessera.Content;

namespace Tessera.Gameplay;

/// <summary>
/// What the next game scene plays: the puzzle, how, its id ("pack/puzzle", empty for a puzzle of no pack),
/// whether to continue it from its progress file, and for a puzzle with several solutions every picture
/// its clues allow (row by row, as drawn), kept with the record they belong to: they are used only while
/// that very record is played. A puzzle is played with colour clues when it is a colour-clue puzzle or
/// when <c>colourReplay</c> asks for a completed one-colour puzzle to be played again in colour.
/// </summary>
public sealed record PlayRequest(
    Puzzle? puzzle = null,
    Mode mode = Mode.Standard,
    string puzzleID = "",
    bool resume = false,
    (Puzzle puzzle, IReadOnlyList<bool[]> pictures)? solutions = null,
    bool colourReplay = false)
{
    /// <summary>The board is played with colour clues.</summary>
    public bool colourClues => puzzle is not null && (puzzle.colourClues || colourReplay);
}
