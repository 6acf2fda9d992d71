using Tessera.Solver;

namespace Tessera.Creation;

/// <summary>
/// What a puzzle file gives before the solver has seen it: a size and a title, and either clues
/// (rows top to bottom, columns left to right) or a picture of palette indices, or both. A colour-clue
/// file gives its clues as colour runs instead, their colours palette index + 1.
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
    /// <summary>Each run has its colour: the clues are <see cref="colourRows"/> and <see cref="colourColumns"/>.</summary>
    public bool colourClues;
    public ColorRun[][]? colourRows;
    public ColorRun[][]? colourColumns;

    /// <summary>The colour question of the clues, when the file gives colour clues.</summary>
    public ColorQuestion? ColourQuestion() =>
        colourRows is not null && colourColumns is not null ? new ColorQuestion(colourColumns, colourRows) : null;
}
