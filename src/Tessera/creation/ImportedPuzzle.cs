namespace Tessera.Creation;

/// <summary>
/// What a puzzle file gives before the solver has seen it: a size and a title, and either clues
/// (rows top to bottom, columns left to right) or a picture of palette indices, or both.
/// </summary>
public sealed class ImportedPuzzle
{
    public string title = "";
    public int width;
    public int height;
    public int[][]? rows;
    public int[][]? columns;
    /// <summary>The picture, [x, y], palette index or -1 for empty.</summary>
    public int[,]? colors;
}
