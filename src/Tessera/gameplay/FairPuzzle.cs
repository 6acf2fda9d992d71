using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Gameplay;

/// <summary>
/// Random pictures a player can always finish by reasoning: the line solver alone must settle every cell,
/// which also means the picture is the only solution of its clues, so no correct deduction is ever judged
/// a mistake. Each picture is a shape (<see cref="RandomShape"/>): mirror-symmetric, fuller towards the
/// middle and smoothed, so it reads as a small creature or emblem rather than noise. A picture that fails
/// is drawn again. After <see cref="DrawBudget"/> draws the last one is repaired instead, so generation
/// always ends in a bounded time whatever the size and the luck.
/// </summary>
public static class FairPuzzle
{
    /// <summary>
    /// Fresh pictures drawn before the last is repaired. A shape passes about one time in three at 15 x 15
    /// and more often when smaller, so the budget is all but never used up; a repair costs at most one
    /// line solve per cell. A count rather than a clock, so a seed gives the same puzzle on
    /// every machine however fast.
    /// </summary>
    public const int DrawBudget = 64;

    /// <summary>A fair picture indexed [column, row], with how many pictures were drawn and how many cells the repair filled.</summary>
    public readonly record struct Result(bool[,] cells, int draws, int repairs);

    /// <summary>
    /// A fair picture of <paramref name="size"/>; every random choice comes from <paramref name="draw"/>
    /// (uniform in [0, 1)), so the same source state gives the same picture.
    /// </summary>
    public static Result Draw(Vector2Int size, Func<float> draw, int budget = DrawBudget)
    {
        if (size.x < 1 || size.y < 1) return new Result(new bool[Math.Max(size.x, 0), Math.Max(size.y, 0)], 0, 0);
        bool[,] cells = null!;
        for (int n = 1; n <= Math.Max(budget, 1); n++)
        {
            cells = RandomShape.Draw(size, draw);
            if (IsFair(cells)) return new Result(cells, n, 0);
        }
        int repairs = Repair(cells, draw);
        return new Result(cells, Math.Max(budget, 1), repairs);
    }

    /// <summary>Whether the picture has a filled cell and line solving alone finds every cell of it.</summary>
    public static bool IsFair(bool[,] cells) => HasFilledCell(cells) && Unknowns(cells).Count == 0;

    /// <summary>
    /// Fills cells the line solver leaves open until it leaves none, and gives the number filled. Where line
    /// solving stalls, every row with open cells has an open cell that is empty in the picture (were they
    /// all filled, the row's clue would force them), so there is always one to fill; each step fills one
    /// more cell and the full board is fair, so the repair ends within one step per cell. A cell's mirror
    /// image is filled with it: the clues of a symmetric picture are symmetric, so line solving leaves the
    /// mirror open too, and the picture stays symmetric.
    /// </summary>
    internal static int Repair(bool[,] cells, Func<float> draw)
    {
        int repairs = 0;
        while (true)
        {
            var open = HasFilledCell(cells) ? Unknowns(cells) : AllCells(cells);
            if (open.Count == 0) return repairs;
            open.RemoveAll(c => cells[c.x, c.y]);
            // Index in double precision: a float product can round up to the count itself.
            var pick = open[Math.Min(open.Count - 1, (int)(draw() * (double)open.Count))];
            cells[pick.x, pick.y] = true;
            repairs++;
            int mirror = cells.GetLength(0) - 1 - pick.x;
            if (!cells[mirror, pick.y])
            {
                cells[mirror, pick.y] = true;
                repairs++;
            }
        }
    }

    /// <summary>The cells line solving leaves undecided, column by column.</summary>
    static List<Vector2Int> Unknowns(bool[,] cells)
    {
        var undetermined = PuzzleAnalysis.Verdict(cells, LineSolvingOnly).Undetermined;
        var open = new List<Vector2Int>();
        for (int x = 0; x < undetermined.GetLength(0); x++)
            for (int y = 0; y < undetermined.GetLength(1); y++)
                if (undetermined[x, y]) open.Add(new Vector2Int(x, y));
        return open;
    }

    /// <summary>No search: a fair picture is one line solving finishes.</summary>
    static readonly SearchBudget LineSolvingOnly = new(Nodes: 0);

    static List<Vector2Int> AllCells(bool[,] cells)
    {
        var all = new List<Vector2Int>();
        for (int x = 0; x < cells.GetLength(0); x++)
            for (int y = 0; y < cells.GetLength(1); y++)
                all.Add(new Vector2Int(x, y));
        return all;
    }

    static bool HasFilledCell(bool[,] cells)
    {
        foreach (bool filled in cells)
            if (filled) return true;
        return false;
    }
}
