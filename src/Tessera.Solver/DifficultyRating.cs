namespace Tessera.Solver;

/// <summary>How hard a puzzle is to solve by hand, measured on its clues.</summary>
/// <param name="Stars">1 (a first puzzle) to 5 (a long chain of reasoning, or one that needs a trial).</param>
/// <param name="Passes">
/// Passes of the line solver (every column, then every row) that settled at least one cell, from the
/// empty grid to where it stopped.
/// </param>
/// <param name="FirstLook">
/// Share of the cells, 0 to 1, that some line settles on its own from the empty grid (overlaps, full and
/// empty lines): what a player sees before any two lines are combined.
/// </param>
/// <param name="LineSolvable">Line solving alone finishes the puzzle; when false, a trial or search is needed.</param>
public sealed record DifficultyRating(int Stars, int Passes, double FirstLook, bool LineSolvable);

/// <summary>
/// Rates a puzzle from its clues. The rating grows with the number of passes line solving needs (the
/// length of the chain of reasoning), weighted by the board's size (a pass over a large board is more
/// work) and by how little the first look at each line gives away; a puzzle line solving cannot finish
/// is rated 5. Calibrated so that the shipped 5 x 5 beginners' puzzles rate 1 and a hard 25 x 25 rates 5.
/// </summary>
public static partial class Difficulty
{
    /// <summary>The smallest score for 2, 3, 4 and 5 stars.</summary>
    private static readonly double[] StarFloors = [3.0, 4.5, 6.5, 9.0];

    /// <summary>Rates the clue set; throws as <see cref="Solver.Solve(Question)"/> does for clues not set.</summary>
    public static DifficultyRating Rate(Question question)
    {
        ArgumentNullException.ThrowIfNull(question);
        var solver = new Solver();
        int passes = 0;
        bool touchedThisPass = false;
        int cells = question.Width * question.Height;
        foreach (Solver.StepRecord step in solver.SolveByStep(question))
        {
            if (step is Solver.StepMove { moveToCol: true, index: 0 })
            {
                touchedThisPass = false;
            }
            else if (step is Solver.StepTouch && !touchedThisPass)
            {
                touchedThisPass = true;
                passes++;
            }
        }
        bool solvable = solver.Result == Solver.ResultEnum.FINISHED;
        double firstLook = FirstLookShare(question);
        double score = Score(passes, firstLook, cells);
        int stars = solvable ? StarsFor(score) : 5;
        return new DifficultyRating(stars, passes, firstLook, solvable);
    }

    /// <summary>Rates the clues of a picture indexed [x, y] (true = filled).</summary>
    public static DifficultyRating Rate(bool[,] picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Rate(new Question(picture));
    }

    /// <summary>
    /// The score the stars are cut from: passes, less one for a small board and plus up to two and a half for
    /// one larger than 10 x 10, plus up to three when the first look settles little.
    /// </summary>
    public static double Score(int passes, double firstLook, int cells)
    {
        double size = Math.Clamp(Math.Log2(Math.Max(cells, 1) / 100.0), -1, 2.5);
        double hidden = 3 * Math.Clamp(1 - firstLook * 2.5, 0, 1);
        return passes + size + hidden;
    }

    private static int StarsFor(double score)
    {
        int stars = 1;
        foreach (double floor in StarFloors)
        {
            if (score >= floor)
            {
                stars++;
            }
        }
        return stars;
    }

    /// <summary>Share of cells that at least one of their two lines settles alone from an empty line.</summary>
    internal static double FirstLookShare(Question question)
    {
        int w = question.Width, h = question.Height;
        var settled = new bool[w, h];
        var line = new bool[Math.Max(w, h)];
        for (int x = 0; x < w; x++)
        {
            SettledAlone(question.ColClue(x), h, line);
            for (int y = 0; y < h; y++)
            {
                settled[x, y] |= line[y];
            }
        }
        for (int y = 0; y < h; y++)
        {
            SettledAlone(question.RowClue(y), w, line);
            for (int x = 0; x < w; x++)
            {
                settled[x, y] |= line[x];
            }
        }
        int count = 0;
        foreach (bool s in settled)
        {
            if (s)
            {
                count++;
            }
        }
        return w * h == 0 ? 0 : (double)count / (w * h);
    }

    // From an empty line, a run longer than the line's slack covers its middle cells whatever its place;
    // a line with no slack (or no runs) is settled entirely.
    internal static void SettledAlone(int[] runs, int length, bool[] settled)
    {
        Array.Clear(settled, 0, length);
        int used = runs.Length == 0 ? 0 : runs.Length - 1;
        foreach (int run in runs)
        {
            used += run;
        }
        int slack = length - used;
        if (runs.Length == 0 || (runs.Length == 1 && runs[0] == 0) || slack == 0)
        {
            Array.Fill(settled, true, 0, length);
            return;
        }
        int start = 0;
        foreach (int run in runs)
        {
            for (int i = start + slack; i < start + run; i++)
            {
                settled[i] = true;
            }
            start += run + 1;
        }
    }
}
