using System.Globalization;

namespace Tessera.Solver;

/// <summary>
/// A nonogram given by its clues only: one clue line per column (runs from top to bottom)
/// and one per row (runs from left to right). Pictures are indexed [x, y], true = filled.
/// </summary>
public sealed class Question
{
    private const string DefaultText = "0\n\n0\n";
    private static readonly char[] Separators = [' ', ','];

    // Clue lines are shared with callers, not copied; null until set after the (width, height) constructor.
    private readonly int[]?[] colNumbers;
    private readonly int[]?[] rowNumbers;

    public int Width { get; }

    public int Height { get; }

    /// <summary>A question of the given size whose clue lines are all still to be set.</summary>
    public Question(int width, int height)
    {
        Width = width;
        Height = height;
        colNumbers = new int[]?[width];
        rowNumbers = new int[]?[height];
    }

    /// <summary>The one-cell question with empty clues.</summary>
    public Question()
        : this(DefaultText)
    {
    }

    /// <summary>
    /// Reads the clue text: the column lines, an empty line, the row lines, and optionally
    /// an empty line after which anything is ignored.
    /// </summary>
    public Question(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        List<int[]> cols = ReadBlock(reader);
        List<int[]> rows = ReadBlock(reader);
        if (cols.Count == 0 || rows.Count == 0)
        {
            throw new ArgumentException();
        }
        colNumbers = cols.ToArray();
        rowNumbers = rows.ToArray();
        Width = colNumbers.Length;
        Height = rowNumbers.Length;
    }

    /// <summary>The clues of a picture indexed [x, y].</summary>
    public Question(bool[,] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        Width = pixels.GetLength(0);
        Height = pixels.GetLength(1);
        if (Width < 1 || Height < 1)
        {
            throw new ArgumentException();
        }
        colNumbers = new int[]?[Width];
        rowNumbers = new int[]?[Height];
        var runs = new List<int>();
        for (int x = 0; x < Width; x++)
        {
            runs.Clear();
            int run = 0;
            for (int y = 0; y < Height; y++)
            {
                run = Advance(runs, run, pixels[x, y]);
            }
            colNumbers[x] = Close(runs, run);
        }
        for (int y = 0; y < Height; y++)
        {
            runs.Clear();
            int run = 0;
            for (int x = 0; x < Width; x++)
            {
                run = Advance(runs, run, pixels[x, y]);
            }
            rowNumbers[y] = Close(runs, run);
        }
    }

    public int[]? GetColNumbers(int index) => colNumbers[index];

    public int[]? GetRowNumbers(int index) => rowNumbers[index];

    public void SetColNumbers(int index, int[] numbers) => colNumbers[index] = Checked(numbers);

    public void SetRowNumbers(int index, int[] numbers) => rowNumbers[index] = Checked(numbers);

    /// <summary>Whether the picture (indexed [x, y]) has exactly these clues; a picture of another size never does.</summary>
    public bool VerifySolution(bool[,] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.GetLength(0) != Width || pixels.GetLength(1) != Height)
        {
            return false;
        }
        for (int x = 0; x < Width; x++)
        {
            if (!LineMatches(pixels, ClueOf(colNumbers, x, "column"), x, true, Height))
            {
                return false;
            }
        }
        for (int y = 0; y < Height; y++)
        {
            if (!LineMatches(pixels, ClueOf(rowNumbers, y, "row"), y, false, Width))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The clue line, failing when it was never set.</summary>
    internal static int[] ClueOf(int[]?[] lines, int index, string kind) =>
        lines[index] ?? throw new InvalidOperationException($"The clue line of {kind} {index} is not set");

    internal int[] ColClue(int index) => ClueOf(colNumbers, index, "column");

    internal int[] RowClue(int index) => ClueOf(rowNumbers, index, "row");

    private static int[] Checked(int[] numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        foreach (int n in numbers)
        {
            if (n < 1)
            {
                throw new ArgumentException("invalid number");
            }
        }
        return numbers;
    }

    private static List<int[]> ReadBlock(StringReader reader)
    {
        var block = new List<int[]>();
        string? line;
        while ((line = reader.ReadLine()) != null && line.Length != 0)
        {
            block.Add(ParseLine(line));
        }
        return block;
    }

    private static int[] ParseLine(string line)
    {
        string[] pieces = line.Trim().Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            try
            {
                numbers[i] = int.Parse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            }
            catch (FormatException)
            {
                throw new ArgumentException();
            }
        }
        // A lone 0 is the usual way to write a line without filled cells.
        if (numbers.Length == 1 && numbers[0] == 0)
        {
            return [];
        }
        foreach (int n in numbers)
        {
            if (n <= 0)
            {
                throw new ArgumentException();
            }
        }
        return numbers;
    }

    private static int Advance(List<int> runs, int run, bool filled)
    {
        if (filled)
        {
            return run + 1;
        }
        if (run > 0)
        {
            runs.Add(run);
        }
        return 0;
    }

    private static int[] Close(List<int> runs, int run)
    {
        if (run > 0)
        {
            runs.Add(run);
        }
        return runs.ToArray();
    }

    // Compares the runs of one line with its clue without building the runs.
    private static bool LineMatches(bool[,] pixels, int[] clue, int index, bool column, int length)
    {
        int k = 0;
        int run = 0;
        for (int i = 0; i <= length; i++)
        {
            bool filled = i < length && (column ? pixels[index, i] : pixels[i, index]);
            if (filled)
            {
                run++;
            }
            else if (run > 0)
            {
                if (k >= clue.Length || clue[k] != run)
                {
                    return false;
                }
                k++;
                run = 0;
            }
        }
        return k == clue.Length;
    }
}
