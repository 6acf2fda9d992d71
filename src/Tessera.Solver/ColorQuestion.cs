namespace Tessera.Solver;

/// <summary>
/// A colour-clue nonogram: each column and row clue lists its runs with their colours. Two runs of one
/// colour have at least one empty cell between them; runs of different colours may touch. A one-colour
/// puzzle is the case where every run has colour 1. Pictures are indexed [x, y]: 0 empty, else a colour.
/// </summary>
public sealed class ColorQuestion
{
    /// <summary>Colours run from 1 to this; a cell's possible states fit one 32-bit mask with empty as bit 0.</summary>
    public const int MaxColors = 31;

    private readonly ColorRun[][] columns;
    private readonly ColorRun[][] rows;

    public int Width => columns.Length;

    public int Height => rows.Length;

    /// <summary>The clues of a coloured picture indexed [x, y] (0 empty, 1 to <see cref="MaxColors"/> a colour).</summary>
    public ColorQuestion(int[,] picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int width = picture.GetLength(0);
        int height = picture.GetLength(1);
        if (width < 1 || height < 1)
        {
            throw new ArgumentException("A picture needs at least one cell", nameof(picture));
        }
        columns = new ColorRun[width][];
        rows = new ColorRun[height][];
        var line = new int[Math.Max(width, height)];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                line[y] = Checked(picture[x, y]);
            }
            columns[x] = Runs(line.AsSpan(0, height));
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                line[x] = picture[x, y];
            }
            rows[y] = Runs(line.AsSpan(0, width));
        }
    }

    /// <summary>A question from its clues, column clues top to bottom and row clues left to right.</summary>
    public ColorQuestion(ColorRun[][] columnClues, ColorRun[][] rowClues)
    {
        ArgumentNullException.ThrowIfNull(columnClues);
        ArgumentNullException.ThrowIfNull(rowClues);
        if (columnClues.Length < 1 || rowClues.Length < 1)
        {
            throw new ArgumentException("A puzzle needs at least one column and one row");
        }
        CheckClues(columnClues);
        CheckClues(rowClues);
        columns = columnClues;
        rows = rowClues;
    }

    public ColorRun[] ColumnClue(int x) => columns[x];

    public ColorRun[] RowClue(int y) => rows[y];

    /// <summary>What a cell nothing is known of may still be: empty, or any colour a clue uses (a state mask).</summary>
    internal uint OpenCellStates()
    {
        uint states = ColorLine.Empty;
        foreach (var clue in columns)
            foreach (ColorRun run in clue) states |= ColorLine.Bit(run.Color);
        foreach (var clue in rows)
            foreach (ColorRun run in clue) states |= ColorLine.Bit(run.Color);
        return states;
    }

    /// <summary>Whether the picture (indexed [x, y]) has exactly these clues.</summary>
    public bool VerifySolution(int[,] picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.GetLength(0) != Width || picture.GetLength(1) != Height)
        {
            return false;
        }
        var again = new ColorQuestion(picture);
        for (int x = 0; x < Width; x++)
        {
            if (!again.columns[x].AsSpan().SequenceEqual(columns[x]))
            {
                return false;
            }
        }
        for (int y = 0; y < Height; y++)
        {
            if (!again.rows[y].AsSpan().SequenceEqual(rows[y]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The runs of one line of cells (0 empty, else a colour), in order.</summary>
    public static ColorRun[] Runs(ReadOnlySpan<int> cells)
    {
        var runs = new List<ColorRun>();
        int i = 0;
        while (i < cells.Length)
        {
            int color = Checked(cells[i]);
            int start = i;
            while (i < cells.Length && cells[i] == color)
            {
                i++;
            }
            if (color != 0)
            {
                runs.Add(new ColorRun(i - start, color));
            }
        }
        return runs.ToArray();
    }

    private static void CheckClues(ColorRun[][] clues)
    {
        foreach (ColorRun[] clue in clues)
        {
            ArgumentNullException.ThrowIfNull(clue);
            foreach (ColorRun run in clue)
            {
                if (run.Length < 1 || run.Color < 1 || run.Color > MaxColors)
                {
                    throw new ArgumentException($"A run of {run.Length} cells in colour {run.Color} is not valid");
                }
            }
        }
    }

    private static int Checked(int color) =>
        color >= 0 && color <= MaxColors ? color : throw new ArgumentException($"Colour {color} is not 0 to {MaxColors}");
}
