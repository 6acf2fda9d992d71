using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Creation;

/// <summary>Conversions between a puzzle record and the pictures the solver and the editor work with.</summary>
public static class PuzzlePicture
{
    /// <summary>The largest side a made or imported puzzle may have.</summary>
    public const int MaxSide = 30;

    /// <summary>Palette index per cell, [x, y]; -1 is empty. A later chunk on the same cell wins, as on the board.</summary>
    public static int[,] Colors(Puzzle puzzle)
    {
        var cells = new int[puzzle.size.x, puzzle.size.y];
        for (int x = 0; x < puzzle.size.x; x++)
            for (int y = 0; y < puzzle.size.y; y++) cells[x, y] = -1;
        foreach (var chunk in puzzle.data)
        {
            var p = chunk.position;
            if (p.x >= 0 && p.y >= 0 && p.x < puzzle.size.x && p.y < puzzle.size.y) cells[p.x, p.y] = chunk.color;
        }
        return cells;
    }

    /// <summary>Which cells are filled, [x, y].</summary>
    public static bool[,] Filled(int[,] colors)
    {
        var picture = new bool[colors.GetLength(0), colors.GetLength(1)];
        for (int x = 0; x < colors.GetLength(0); x++)
            for (int y = 0; y < colors.GetLength(1); y++) picture[x, y] = colors[x, y] >= 0;
        return picture;
    }

    /// <summary>A puzzle record of the cells, row by row from the top as the content's files list them.</summary>
    public static Puzzle ToPuzzle(string title, int[,] colors, bool logic, string assetName = "", bool colourClues = false)
    {
        var puzzle = new Puzzle
        {
            name = assetName,
            title = title,
            size = new Vector2Int(colors.GetLength(0), colors.GetLength(1)),
            logic = logic,
            colourClues = colourClues,
        };
        for (int y = 0; y < puzzle.size.y; y++)
            for (int x = 0; x < puzzle.size.x; x++)
                if (colors[x, y] >= 0) puzzle.data.Add(new PuzzleChunk(new Vector2Int(x, y), colors[x, y]));
        return puzzle;
    }

    /// <summary>A picture in one colour (the neutral tile colour), as the clue-only files give it.</summary>
    public static int[,] OneColor(bool[,] picture, int color = 14)
    {
        var cells = new int[picture.GetLength(0), picture.GetLength(1)];
        for (int x = 0; x < picture.GetLength(0); x++)
            for (int y = 0; y < picture.GetLength(1); y++) cells[x, y] = picture[x, y] ? color : -1;
        return cells;
    }

    /// <summary>The picture as the colour solver takes it: 0 empty, palette index + 1 a colour.</summary>
    public static int[,] SolverColors(int[,] colors)
    {
        var cells = new int[colors.GetLength(0), colors.GetLength(1)];
        for (int x = 0; x < colors.GetLength(0); x++)
            for (int y = 0; y < colors.GetLength(1); y++) cells[x, y] = colors[x, y] < 0 ? 0 : colors[x, y] + 1;
        return cells;
    }

    /// <summary>The colour solver's picture back in palette indices, -1 empty.</summary>
    public static int[,] PaletteColors(int[,] solverColors)
    {
        var cells = new int[solverColors.GetLength(0), solverColors.GetLength(1)];
        for (int x = 0; x < solverColors.GetLength(0); x++)
            for (int y = 0; y < solverColors.GetLength(1); y++) cells[x, y] = solverColors[x, y] - 1;
        return cells;
    }
}
