namespace Tessera.Solver;

/// <summary>What the puzzle checker needs to know about a picture as a puzzle.</summary>
/// <param name="LineSolvable">The line solver alone finishes the puzzle, without guessing.</param>
/// <param name="Solutions">Number of solutions found, capped at 2: 2 means "more than one".</param>
/// <param name="MaxCluesPerLine">The most clue numbers on any one column or row.</param>
public sealed record PuzzleReport(bool LineSolvable, int Solutions, int MaxCluesPerLine)
{
    /// <summary>False when a search budget ran out first: <see cref="Solutions"/> then counts only what was found.</summary>
    public bool Complete { get; init; } = true;

    /// <summary>The picture is the only solution of its clues.</summary>
    public bool Unique => Solutions == 1;
}
