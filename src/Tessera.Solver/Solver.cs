namespace Tessera.Solver;

/// <summary>
/// Line solver with backtracking search. Every column and row keeps the list of its still
/// possible placements; each visit drops those that contradict the known cells and marks the
/// cells on which all the rest agree, until a whole pass changes nothing. A line with more than
/// a few thousand placements is not listed but solved exactly on each visit, with the same result,
/// so memory stays small at any size up to <see cref="MaxSide"/> cells on a side.
/// </summary>
/// <remarks>
/// Entry points: <see cref="Solve(Question)"/> and <see cref="SolveByStep"/> line-solve (and
/// <see cref="Passes"/> tells how many passes that took); <see cref="CountSolutions"/> searches for up
/// to a number of solutions within a <see cref="SearchBudget"/>; <see cref="SolveBySearching"/> lists
/// every solution without limit. <see cref="PuzzleAnalysis.Verdict(Question, SearchBudget?)"/> puts
/// these together for callers that judge puzzles.
/// </remarks>
public sealed partial class Solver
{
    private const string InvalidGridMessage = "The initial state of pixelStates is invalid";

    /// <summary>The grid being solved, [x, y]; may be preset by the caller to start from known cells.</summary>
    public PixelStateEnum[,]? pixelStates;

    private readonly GetSliceDel[] getSlice;
    private bool usePresetCandidates;
    private CandidateList?[][]? candidates;

    // Set while a search runs: every change a branch makes is recorded so it can be taken back.
    private Trail? trail;

    public Solver()
    {
        getSlice = [GetColSlice, GetRowSlice];
    }

    public enum ResultEnum
    {
        SOLVING = 0,
        CONTRADICTORY = 1,
        INDEFINITE = 2,
        FINISHED = 3,
    }

    public ResultEnum Result { get; private set; }

    public bool ContradictoryInCols { get; private set; }

    public int ContradictoryIndex { get; private set; }

    public int FirstUnknownColIndex { get; private set; }

    public int FirstUnknownRowIndex { get; private set; }

    /// <summary>
    /// How many passes over all lines the last run made, the last one (which changed nothing)
    /// included; a run that ends contradictory counts the pass it stopped in. A rough difficulty figure.
    /// </summary>
    public int Passes { get; private set; }

    /// <summary>What <see cref="SolveByStep"/> reports.</summary>
    public abstract record StepRecord;

    /// <summary>The solver is about to process column <paramref name="index"/> (or row, when <paramref name="moveToCol"/> is false).</summary>
    public sealed record StepMove(bool moveToCol, int index) : StepRecord;

    /// <summary>The cell has just become known: filled when <paramref name="on"/>, empty otherwise.</summary>
    public sealed record StepTouch(int colIndex, int rowIndex, bool on) : StepRecord;

    /// <summary>
    /// Runs the line solver lazily, reporting each line visit and each cell it determines.
    /// Each enumeration starts a new run from the current grid.
    /// </summary>
    public IEnumerable<StepRecord> SolveByStep(Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return Run(question);
    }

    /// <summary>Runs the line solver to its end and returns <see cref="Result"/>.</summary>
    public ResultEnum Solve(Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return Solve(question, -1, -1);
    }

    // The run of SolveByStep without the records nobody would read. A trial of the search (scan false)
    // needs only to know whether the run contradicts, and skips the final scan for an open cell.
    private ResultEnum Solve(Question question, int guessCol, int guessRow, bool scan = true, List<int>? alsoSet = null)
    {
        int lines = Begin(question, guessCol, guessRow);
        if (alsoSet is not null && guessCol >= 0)
        {
            // Cells set beside the guess (x * height + y): their lines change too.
            int height = pixelStates!.GetLength(1);
            foreach (int cell in alsoSet)
            {
                changedLines[0][cell / height] = true;
                changedLines[1][cell % height] = true;
            }
        }
        bool worked;
        do
        {
            Passes++;
            worked = false;
            for (int line = 0; line < lines; line++)
            {
                int found = ProcessLine(line);
                if (found < 0)
                {
                    return Result;
                }
                for (int j = 0; j < found; j++)
                {
                    Touch(line, j, out _, out _, out _);
                    worked = true;
                }
            }
        }
        while (worked);
        if (scan)
        {
            Finish();
        }
        return Result;
    }

    /// <summary>
    /// Every solution as a picture [x, y], each once, depth first, trying a guessed cell filled before
    /// empty. The guess is a cell of the open line with the fewest remaining placements; a puzzle
    /// still open after a few hundred guesses is searched again with probing (each open cell tried
    /// both ways first), which gives the rest of the solutions in its own order. Runs without limit;
    /// see <see cref="CountSolutions"/> for a search that stops at a budget.
    /// </summary>
    public static IEnumerable<bool[,]> SolveBySearching(Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return Search(question, SearchBudget.Unlimited, new SearchProgress(), GuessRule.Adaptive);
    }

    /// <summary>The picture of a fully known grid; an unknown cell is an error.</summary>
    public static bool[,] ConvertToPureSolution(PixelStateEnum[,] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        int width = pixels.GetLength(0);
        int height = pixels.GetLength(1);
        var picture = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                picture[x, y] = pixels[x, y] switch
                {
                    PixelStateEnum.ON => true,
                    PixelStateEnum.OFF => false,
                    _ => throw new ArgumentException(),
                };
            }
        }
        return picture;
    }

    private IEnumerable<StepRecord> Run(Question question)
    {
        int lines = Begin(question);
        bool worked;
        do
        {
            Passes++;
            worked = false;
            for (int line = 0; line < lines; line++)
            {
                yield return new StepMove(line < columnCount, line < columnCount ? line : line - columnCount);
                int found = ProcessLine(line);
                if (found < 0)
                {
                    yield break;
                }
                for (int j = 0; j < found; j++)
                {
                    Touch(line, j, out int x, out int y, out bool filled);
                    worked = true;
                    yield return new StepTouch(x, y, filled);
                }
            }
        }
        while (worked);
        Finish();
    }
}
