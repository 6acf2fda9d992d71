namespace Tessera.Solver;

/// <summary>Judges a picture as a puzzle: line solvability, uniqueness and clue density.</summary>
public static class PuzzleAnalysis
{
    /// <summary>Analyses a picture indexed [x, y] (true = filled) that must measure <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static PuzzleReport Analyze(int width, int height, bool[,] picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.GetLength(0) != width || picture.GetLength(1) != height)
        {
            throw new ArgumentException($"The picture measures {picture.GetLength(0)} x {picture.GetLength(1)}, not {width} x {height}", nameof(picture));
        }
        return Analyze(new Question(picture));
    }

    /// <summary>Analyses a picture given row by row from the top, each row from the left.</summary>
    public static PuzzleReport Analyze(int width, int height, bool[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (width < 1 || height < 1 || cells.Length != (long)width * height)
        {
            throw new ArgumentException($"{cells.Length} cells do not make a {width} x {height} picture", nameof(cells));
        }
        var picture = new bool[width, height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                picture[x, y] = cells[y * width + x];
            }
        }
        return Analyze(new Question(picture));
    }

    private static PuzzleReport Analyze(Question question)
    {
        int maxClues = 0;
        for (int x = 0; x < question.Width; x++)
        {
            maxClues = Math.Max(maxClues, question.ColClue(x).Length);
        }
        for (int y = 0; y < question.Height; y++)
        {
            maxClues = Math.Max(maxClues, question.RowClue(y).Length);
        }

        // Line solving only draws forced conclusions, so a finished grid is the one solution.
        bool lineSolvable = new Solver().Solve(question) == Solver.ResultEnum.FINISHED;
        int solutions = lineSolvable ? 1 : Solver.SolveBySearching(question).Take(2).Count();
        return new PuzzleReport(lineSolvable, solutions, maxClues);
    }
}
