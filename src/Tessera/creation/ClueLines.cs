using System.Globalization;
using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Creation;

/// <summary>The clue checks the import formats share: one line of run lengths, and whether clues fit their lines.</summary>
static class ClueLines
{
    /// <summary>
    /// Run lengths split at <paramref name="separators"/>; "0" alone or nothing is an empty line. Anything
    /// but whole numbers of at least 1 is refused with the file and line.
    /// </summary>
    public static int[] Parse(string text, char[] separators, string file, int line)
    {
        var pieces = text.Split(separators, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pieces.Length == 1 && pieces[0] == "0") return Array.Empty<int>();
        var runs = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out runs[i]) || runs[i] < 1 || runs[i] > PuzzlePicture.MaxSide)
                throw new ContentException(file, line, $"\"{Shorten(pieces[i])}\" is not a run length (whole numbers from 1 to {PuzzlePicture.MaxSide}, or 0 alone for an empty line)");
        }
        return runs;
    }

    /// <summary>Refuses a size outside 1 to the largest side.</summary>
    public static void CheckSize(int width, int height, string file, int line)
    {
        if (width < 1 || height < 1)
            throw new ContentException(file, line, $"the board is {width} x {height}; both sides must be at least 1");
        if (width > PuzzlePicture.MaxSide || height > PuzzlePicture.MaxSide)
            throw new ContentException(file, line, $"the board is {width} x {height}; at most {PuzzlePicture.MaxSide} x {PuzzlePicture.MaxSide} is supported");
    }

    /// <summary>Refuses runs that cannot fit their line, and rows and columns that fill different numbers of cells.</summary>
    public static void CheckFit(int[][] rows, int[][] columns, int[] rowLines, int[] columnLines, int width, int height, string file)
    {
        for (int y = 0; y < rows.Length; y++) Fit(rows[y], width, "row", y, file, rowLines[y]);
        for (int x = 0; x < columns.Length; x++) Fit(columns[x], height, "column", x, file, columnLines[x]);
        long inRows = 0, inColumns = 0;
        foreach (var r in rows) inRows += Cells(r);
        foreach (var c in columns) inColumns += Cells(c);
        if (inRows != inColumns)
            throw new ContentException(file, 0, $"the row clues fill {inRows} cells but the column clues fill {inColumns}");
    }

    /// <summary>
    /// As <see cref="CheckFit"/> for colour runs: only runs of one colour side by side need a cell between
    /// them, and rows and columns fill the same number of cells in each colour.
    /// </summary>
    public static void CheckColourFit(ColorRun[][] rows, ColorRun[][] columns, int[] rowLines, int[] columnLines, int width, int height, string file)
    {
        var inRows = new long[ColorQuestion.MaxColors + 1];
        var inColumns = new long[ColorQuestion.MaxColors + 1];
        for (int y = 0; y < rows.Length; y++) ColourFit(rows[y], width, "row", y, file, rowLines[y], inRows);
        for (int x = 0; x < columns.Length; x++) ColourFit(columns[x], height, "column", x, file, columnLines[x], inColumns);
        for (int c = 1; c < inRows.Length; c++)
            if (inRows[c] != inColumns[c])
                throw new ContentException(file, 0, $"the row clues fill {inRows[c]} cells of one colour but the column clues fill {inColumns[c]}");
    }

    static void ColourFit(ColorRun[] runs, int length, string what, int index, string file, int line, long[] perColour)
    {
        long need = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            need += runs[i].Length + (i > 0 && runs[i - 1].Color == runs[i].Color ? 1 : 0);
            perColour[runs[i].Color] += runs[i].Length;
        }
        if (need > length)
            throw new ContentException(file, line, $"the clues of {what} {index + 1} need {need} cells; the {what} has {length}");
    }

    static void Fit(int[] runs, int length, string what, int index, string file, int line)
    {
        long need = Cells(runs) + Math.Max(0, runs.Length - 1);
        if (need > length)
            throw new ContentException(file, line, $"the clues of {what} {index + 1} need {need} cells; the {what} has {length}");
    }

    // The cells the runs fill, without the gaps between them.
    static long Cells(int[] runs)
    {
        long cells = 0;
        foreach (int run in runs) cells += run;
        return cells;
    }

    static string Shorten(string s) => s.Length > 12 ? s[..12] + "..." : s;
}
