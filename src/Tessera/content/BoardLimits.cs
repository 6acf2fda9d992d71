namespace Tessera.Content;

/// <summary>
/// The board sizes the game can show: the layout, the clue strips and the zoom are made for sides of 5 to 30
/// cells (not necessarily square). The puzzle checker holds shipped puzzles to these bounds.
/// </summary>
public static class BoardLimits
{
    public const int MinSide = 5;
    public const int MaxSide = 30;

    public static bool Fits(int width, int height) =>
        width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;

    /// <summary>The rule as a player-facing sentence, for reports.</summary>
    public static string Rule => $"the game shows boards of {MinSide} to {MaxSide} cells a side";
}
