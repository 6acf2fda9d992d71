using System.Numerics;

namespace Tessera.Solver;

public static partial class Difficulty
{
    /// <summary>
    /// Rates a colour clue set as <see cref="Rate(Question)"/> rates a one-colour one: the passes of colour
    /// line solving that settled something, the share of cells one line settles alone from the open grid,
    /// and 5 stars when colour line solving cannot finish it.
    /// </summary>
    public static DifficultyRating Rate(ColorQuestion question)
    {
        ArgumentNullException.ThrowIfNull(question);
        var solver = new ColorSolver(question);
        bool consistent = solver.LineSolve();
        bool solvable = consistent && solver.IsSolved();
        // The solver's count includes its last pass, which changed nothing.
        int passes = Math.Max(solver.Passes - 1, solvable ? 1 : 0);
        double firstLook = ColourFirstLook(question);
        double score = Score(passes, firstLook, question.Width * question.Height);
        return new DifficultyRating(solvable ? StarsFor(score) : 5, passes, firstLook, solvable);
    }

    /// <summary>Share of cells that one of their two lines settles to a single state from the open grid.</summary>
    internal static double ColourFirstLook(ColorQuestion question)
    {
        int w = question.Width, h = question.Height;
        uint open = question.OpenCellStates();
        var line = new ColorLine();
        var allowed = new uint[Math.Max(w, h)];
        var possible = new uint[Math.Max(w, h)];
        Array.Fill(allowed, open);
        var settled = new bool[w, h];
        for (int x = 0; x < w; x++)
        {
            line.Solve(question.ColumnClue(x), allowed.AsSpan(0, h), possible);
            for (int y = 0; y < h; y++)
            {
                settled[x, y] |= BitOperations.PopCount(possible[y]) == 1;
            }
        }
        for (int y = 0; y < h; y++)
        {
            line.Solve(question.RowClue(y), allowed.AsSpan(0, w), possible);
            for (int x = 0; x < w; x++)
            {
                settled[x, y] |= BitOperations.PopCount(possible[x]) == 1;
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
}
