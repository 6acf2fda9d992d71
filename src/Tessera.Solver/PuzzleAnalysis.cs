namespace Tessera.Solver;

/// <summary>Judges a picture or a clue set as a puzzle: line solvability, uniqueness and clue density.</summary>
public static class PuzzleAnalysis
{
    /// <summary>
    /// Judges a clue set: line-solves it from the empty grid, and when cells stay open, searches for
    /// up to two solutions within <paramref name="budget"/> (unlimited when null; the budget covers the
    /// search, not the line solving, which is quick at any size the solver takes).
    /// </summary>
    /// <remarks>
    /// Meant for callers that must answer quickly, such as an editor's live verdict: pass a time
    /// budget and show <see cref="ClueVerdictKind.TooHardToCheck"/> as "too hard to check". A generator of
    /// fair puzzles that wants line solving only passes <c>new SearchBudget(Nodes: 0)</c> and keeps
    /// the pictures whose verdict is <see cref="ClueVerdict.Fair"/>. Throws
    /// <see cref="InvalidOperationException"/> for a puzzle larger than the solver takes
    /// (<see cref="Solver.MaxSide"/>) or with a clue line not set.
    /// </remarks>
    public static ClueVerdict Verdict(Question question, SearchBudget? budget = null)
    {
        ArgumentNullException.ThrowIfNull(question);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var solver = new Solver();
        Solver.ResultEnum result = solver.Solve(question);
        PixelStateEnum[,] grid = solver.pixelStates!;
        var open = new bool[question.Width, question.Height];
        if (result != Solver.ResultEnum.INDEFINITE)
        {
            // A contradiction found by line solving holds for every picture; a finished grid is the only one.
            bool finished = result == Solver.ResultEnum.FINISHED;
            return new ClueVerdict(
                finished ? ClueVerdictKind.Unique : ClueVerdictKind.NoSolution, finished, solver.Passes, open, null,
                finished ? [Solver.ConvertToPureSolution(grid)] : [], 0, clock.Elapsed);
        }
        for (int x = 0; x < question.Width; x++)
        {
            for (int y = 0; y < question.Height; y++)
            {
                open[x, y] = grid[x, y] == PixelStateEnum.UNKNOWN;
            }
        }
        SearchResult search = Solver.CountSolutions(question, 2, budget);
        ClueVerdictKind kind = search.Count switch
        {
            2 => ClueVerdictKind.Several,
            _ when !search.Complete => ClueVerdictKind.TooHardToCheck,
            1 => ClueVerdictKind.Unique,
            _ => ClueVerdictKind.NoSolution,
        };
        return new ClueVerdict(
            kind, false, solver.Passes, open, kind == ClueVerdictKind.Several ? Differences(search.Solutions[0], search.Solutions[1]) : null,
            search.Solutions, search.Nodes, clock.Elapsed);
    }

    /// <summary>
    /// Judges a colour clue set as <see cref="Verdict(Question, SearchBudget?)"/> judges a one-colour one:
    /// colour line solving from the open grid, then a search for up to two solutions within
    /// <paramref name="budget"/>. A one-colour puzzle is better judged as a <see cref="Question"/>,
    /// whose search is much stronger.
    /// </summary>
    public static ColorVerdict Verdict(ColorQuestion question, SearchBudget? budget = null)
    {
        ArgumentNullException.ThrowIfNull(question);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var solver = new ColorSolver(question);
        bool consistent = solver.LineSolve();
        var open = new bool[question.Width, question.Height];
        if (!consistent || solver.IsSolved())
        {
            return new ColorVerdict(
                consistent ? ClueVerdictKind.Unique : ClueVerdictKind.NoSolution, consistent, solver.Passes, open, null,
                consistent ? [solver.Picture()] : [], 0, clock.Elapsed);
        }
        for (int x = 0; x < question.Width; x++)
        {
            for (int y = 0; y < question.Height; y++)
            {
                open[x, y] = System.Numerics.BitOperations.PopCount(solver.StatesOf(x, y)) > 1;
            }
        }
        ColorSearchResult search = Solver.CountSolutions(question, 2, budget);
        ClueVerdictKind kind = search.Count switch
        {
            2 => ClueVerdictKind.Several,
            _ when !search.Complete => ClueVerdictKind.TooHardToCheck,
            1 => ClueVerdictKind.Unique,
            _ => ClueVerdictKind.NoSolution,
        };
        bool[,]? ambiguous = null;
        if (kind == ClueVerdictKind.Several)
        {
            ambiguous = new bool[question.Width, question.Height];
            for (int x = 0; x < question.Width; x++)
            {
                for (int y = 0; y < question.Height; y++)
                {
                    ambiguous[x, y] = search.Solutions[0][x, y] != search.Solutions[1][x, y];
                }
            }
        }
        return new ColorVerdict(kind, false, solver.Passes, open, ambiguous, search.Solutions, search.Nodes, clock.Elapsed);
    }

    /// <summary>Judges the colour clues of a picture indexed [x, y] (0 empty, else a colour).</summary>
    public static ColorVerdict Verdict(int[,] picture, SearchBudget? budget = null) => Verdict(new ColorQuestion(picture), budget);

    /// <summary>Judges the clues of a picture indexed [x, y] (true = filled); see <see cref="Verdict(Question, SearchBudget?)"/>.</summary>
    public static ClueVerdict Verdict(bool[,] picture, SearchBudget? budget = null)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Verdict(new Question(picture), budget);
    }

    /// <summary>Analyses a picture indexed [x, y] (true = filled) that must measure <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static PuzzleReport Analyze(int width, int height, bool[,] picture) => Analyze(width, height, picture, null);

    /// <summary>As <see cref="Analyze(int, int, bool[,])"/>, with the search for a second solution held to <paramref name="budget"/>.</summary>
    public static PuzzleReport Analyze(int width, int height, bool[,] picture, SearchBudget? budget)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.GetLength(0) != width || picture.GetLength(1) != height)
        {
            throw new ArgumentException($"The picture measures {picture.GetLength(0)} x {picture.GetLength(1)}, not {width} x {height}", nameof(picture));
        }
        return Analyze(new Question(picture), budget);
    }

    /// <summary>Analyses a picture given row by row from the top, each row from the left.</summary>
    public static PuzzleReport Analyze(int width, int height, bool[] cells) => Analyze(width, height, cells, null);

    /// <summary>As <see cref="Analyze(int, int, bool[])"/>, with the search for a second solution held to <paramref name="budget"/>.</summary>
    public static PuzzleReport Analyze(int width, int height, bool[] cells, SearchBudget? budget)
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
        return Analyze(new Question(picture), budget);
    }

    private static PuzzleReport Analyze(Question question, SearchBudget? budget)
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
        if (lineSolvable)
        {
            return new PuzzleReport(true, 1, maxClues);
        }
        SearchResult search = Solver.CountSolutions(question, 2, budget);
        return new PuzzleReport(false, search.Count, maxClues) { Complete = search.Complete };
    }

    private static bool[,] Differences(bool[,] a, bool[,] b)
    {
        var differ = new bool[a.GetLength(0), a.GetLength(1)];
        for (int x = 0; x < a.GetLength(0); x++)
        {
            for (int y = 0; y < a.GetLength(1); y++)
            {
                differ[x, y] = a[x, y] != b[x, y];
            }
        }
        return differ;
    }
}
