/*
 * Reads a puzzle's text drawing into one row-by-row array of palette indices and derives line
 * clues from it. Read builds the record; RowClues and ColumnClues then pass each line of filled
 * flags through Runs, and Measure and Tuner hand the results to LineLogic. The record keeps the
 * array it is given without copying it, so Tuner can wrap its working cells in a Picture to score
 * them.
 */
namespace PackMeasure;

/// <summary>A puzzle file's solution as read for measuring: the title and, per cell, its palette index or -1.</summary>
public sealed record Picture(string id, string title, bool logic, int width, int height, int[] cells)
{
    public bool Filled(int x, int y) => cells[y * width + x] >= 0;

    public int FilledCount => cells.Count(c => c >= 0);

    /// <summary>Reads the puzzle text format; a malformed file throws with its name and line.</summary>
    public static Picture Read(string path, string id)
    {
        // Blank lines go only from the end; one inside the drawing stays, as a row of width 0, and
        // fails the width check.
        var lines = File.ReadAllText(path).TrimStart('\uFEFF').Replace("\r\n", "\n").Split('\n')
            .Select(l => l.TrimEnd()).ToList();
        while (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
        if (lines.Count < 3 || !lines[0].StartsWith("title: ") || !lines[1].StartsWith("logic: "))
            throw new FormatException($"{path}: expected title and logic lines");
        var rows = lines.Skip(2).ToList();
        int w = rows[0].Length, h = rows.Count;
        var cells = new int[w * h];
        for (int y = 0; y < h; y++)
        {
            if (rows[y].Length != w) throw new FormatException($"{path}:{y + 3}: row is {rows[y].Length} wide, not {w}");
            for (int x = 0; x < w; x++)
            {
                char c = rows[y][x];
                // Digits give 0 to 9 and letters 10 to 19, so 'c' is 12; Tuner's colour counts
                // have exactly these 20 slots.
                cells[y * w + x] = c switch
                {
                    '.' => -1,
                    >= '0' and <= '9' => c - '0',
                    >= 'a' and <= 'j' => c - 'a' + 10,
                    _ => throw new FormatException($"{path}:{y + 3}: '{c}' in column {x + 1}"),
                };
            }
        }
        return new Picture(id, lines[0][7..], lines[1][7..] == "true", w, h, cells);
    }

    public int[][] RowClues() => Enumerable.Range(0, height).Select(y => Runs(Enumerable.Range(0, width).Select(x => Filled(x, y)))).ToArray();

    public int[][] ColumnClues() => Enumerable.Range(0, width).Select(x => Runs(Enumerable.Range(0, height).Select(y => Filled(x, y)))).ToArray();

    static int[] Runs(IEnumerable<bool> line)
    {
        var runs = new List<int>();
        int run = 0;
        foreach (bool on in line)
        {
            if (on) run++;
            else if (run > 0) { runs.Add(run); run = 0; }
        }
        // A run that reaches the end has no empty cell after it to close it: filled, filled,
        // empty, filled gives 2, 1. An empty line gives an empty array, not a 0.
        if (run > 0) runs.Add(run);
        return runs.ToArray();
    }
}
