namespace Tessera.Solver;

/// <summary>
/// Line solver with backtracking search. Every column and row keeps the list of its still
/// possible placements; each visit drops those that contradict the known cells and marks the
/// cells on which all the rest agree, until a whole pass changes nothing.
/// </summary>
public sealed partial class Solver
{
    private const string InvalidGridMessage = "The initial state of pixelStates is invalid";

    /// <summary>The grid being solved, [x, y]; may be preset by the caller to start from known cells.</summary>
    public PixelStateEnum[,]? pixelStates;

    private readonly GetSliceDel[] getSlice;
    private bool usePresetCandidates;
    private CandidateList[][]? candidates;

    // Slice rows reused by every line visit of a direction; rebuilt when the line length changes.
    private MyBitArray? colOn;
    private MyBitArray? colOff;
    private MyBitArray? rowOn;
    private MyBitArray? rowOff;
    private int sliceWidth = -1;
    private int sliceHeight = -1;

    public Solver()
    {
        getSlice = [GetColSlice, GetRowSlice];
    }

    private delegate void GetSliceDel(int index, out MyBitArray on, out MyBitArray off);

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
        return Run(question, true);
    }

    /// <summary>Runs the line solver to its end and returns <see cref="Result"/>.</summary>
    public ResultEnum Solve(Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        // The same run as SolveByStep, without building the records nobody reads.
        using IEnumerator<StepRecord> run = Run(question, false).GetEnumerator();
        while (run.MoveNext())
        {
        }
        return Result;
    }

    /// <summary>Every solution as a picture [x, y], depth first, trying a guessed cell filled before empty.</summary>
    public static IEnumerable<bool[,]> SolveBySearching(Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return Search(question);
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

    private IEnumerable<StepRecord> Run(Question question, bool records)
    {
        Result = ResultEnum.SOLVING;
        int width = question.Width;
        int height = question.Height;
        PixelStateEnum[,] grid = pixelStates ??= new PixelStateEnum[width, height];
        if (grid.GetLength(0) != width || grid.GetLength(1) != height)
        {
            throw new InvalidOperationException(InvalidGridMessage);
        }
        if (!usePresetCandidates)
        {
            candidates = GetInitCandidatesSet(question);
        }
        CandidateList[][] set = candidates!;
        PrepareSlices(width, height);

        bool worked;
        do
        {
            worked = false;
            for (int d = 0; d < 2; d++)
            {
                CandidateList[] lists = set[d];
                GetSliceDel readSlice = getSlice[d];
                int length = d == 0 ? height : width;
                for (int n = 0; n < lists.Length; n++)
                {
                    if (records)
                    {
                        yield return new StepMove(d == 0, n);
                    }
                    readSlice(n, out MyBitArray on, out MyBitArray off);
                    CandidateList list = lists[n];
                    if (list.RemoveContradicting(on, off) == 0)
                    {
                        Result = ResultEnum.CONTRADICTORY;
                        ContradictoryInCols = d == 0;
                        ContradictoryIndex = n;
                        yield break;
                    }
                    // Turn the known cells into "not yet known", then keep what every candidate agrees on.
                    on.Not();
                    off.Not();
                    list.Intersect(on, off);
                    for (int i = 0; i < length; i++)
                    {
                        int x = d == 0 ? n : i;
                        int y = d == 0 ? i : n;
                        if (on.Test(i))
                        {
                            worked = true;
                            grid[x, y] = PixelStateEnum.ON;
                            if (records)
                            {
                                yield return new StepTouch(x, y, true);
                            }
                        }
                        else if (off.Test(i))
                        {
                            worked = true;
                            grid[x, y] = PixelStateEnum.OFF;
                            if (records)
                            {
                                yield return new StepTouch(x, y, false);
                            }
                        }
                    }
                }
            }
        }
        while (worked);

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (grid[x, y] == PixelStateEnum.UNKNOWN)
                {
                    FirstUnknownColIndex = x;
                    FirstUnknownRowIndex = y;
                    Result = ResultEnum.INDEFINITE;
                    yield break;
                }
            }
        }
        Result = ResultEnum.FINISHED;
    }

    private static IEnumerable<bool[,]> Search(Question question)
    {
        var grids = new Stack<PixelStateEnum[,]>();
        var sets = new Stack<CandidateList[][]>();
        grids.Push(new PixelStateEnum[question.Width, question.Height]);
        sets.Push(GetInitCandidatesSet(question));
        var solver = new Solver { usePresetCandidates = true };
        while (grids.Count > 0)
        {
            PixelStateEnum[,] grid = grids.Pop();
            CandidateList[][] set = sets.Pop();
            solver.pixelStates = grid;
            solver.candidates = set;
            switch (solver.Solve(question))
            {
                case ResultEnum.INDEFINITE:
                    int x = solver.FirstUnknownColIndex;
                    int y = solver.FirstUnknownRowIndex;
                    var guess = (PixelStateEnum[,])grid.Clone();
                    CandidateList[][] guessSet = CloneCandidatesSet(set);
                    grid[x, y] = PixelStateEnum.OFF;
                    guess[x, y] = PixelStateEnum.ON;
                    // The filled guess goes on top, so it is tried first.
                    grids.Push(grid);
                    grids.Push(guess);
                    sets.Push(set);
                    sets.Push(guessSet);
                    break;
                case ResultEnum.FINISHED:
                    yield return ConvertToPureSolution(grid);
                    break;
            }
        }
    }

    private void PrepareSlices(int width, int height)
    {
        if (width != sliceWidth)
        {
            rowOn = new MyBitArray(width);
            rowOff = new MyBitArray(width);
            sliceWidth = width;
        }
        if (height != sliceHeight)
        {
            colOn = new MyBitArray(height);
            colOff = new MyBitArray(height);
            sliceHeight = height;
        }
    }

    private void GetColSlice(int colIndex, out MyBitArray on, out MyBitArray off)
    {
        on = colOn!;
        off = colOff!;
        on.Reset();
        off.Reset();
        PixelStateEnum[,] grid = pixelStates!;
        for (int y = 0; y < sliceHeight; y++)
        {
            PixelStateEnum state = grid[colIndex, y];
            if (state == PixelStateEnum.ON)
            {
                on.Set(y);
            }
            else if (state == PixelStateEnum.OFF)
            {
                off.Set(y);
            }
        }
    }

    private void GetRowSlice(int rowIndex, out MyBitArray on, out MyBitArray off)
    {
        on = rowOn!;
        off = rowOff!;
        on.Reset();
        off.Reset();
        PixelStateEnum[,] grid = pixelStates!;
        for (int x = 0; x < sliceWidth; x++)
        {
            PixelStateEnum state = grid[x, rowIndex];
            if (state == PixelStateEnum.ON)
            {
                on.Set(x);
            }
            else if (state == PixelStateEnum.OFF)
            {
                off.Set(x);
            }
        }
    }
}
