using Tessera.Platform;
using Tessera.Solver;
using LineSolver = Tessera.Solver.Solver;

namespace Tessera.Gameplay;

/// <summary>
/// Random pictures a player can always finish by reasoning: the line solver alone must settle every cell,
/// which also means the picture is the only solution of its clues, so no correct deduction is ever judged
/// a mistake. A coin is tossed for every cell, column by column and each column from the top; a picture
/// that fails is drawn again. After <see cref="DrawBudget"/> draws the last one is repaired instead, so
/// generation always ends in a bounded time whatever the size and the luck.
/// </summary>
public static class FairPuzzle
{
    /// <summary>
    /// Fresh pictures drawn before the last is repaired. A coin-toss picture passes about one time in
    /// four at 15 x 15 and more often when smaller, so the budget is all but never used up; a repair costs
    /// at most one line solve per cell. A count rather than a clock, so a seed gives the same puzzle on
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
            cells = Toss(size, draw);
            if (IsFair(cells)) return new Result(cells, n, 0);
        }
        int repairs = Repair(cells, draw);
        return new Result(cells, Math.Max(budget, 1), repairs);
    }

    /// <summary>Whether the picture has a filled cell and line solving alone finds every cell of it.</summary>
    public static bool IsFair(bool[,] cells) => HasFilledCell(cells) && Unknowns(cells).Count == 0;

    static bool[,] Toss(Vector2Int size, Func<float> draw)
    {
        var cells = new bool[size.x, size.y];
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                cells[x, y] = draw() < 0.5f;
        return cells;
    }

    /// <summary>
    /// Fills cells the line solver leaves open until it leaves none, and gives the number filled. Where line
    /// solving stalls, every row with open cells has an open cell that is empty in the picture (were they
    /// all filled, the row's clue would force them), so there is always one to fill; each step fills one
    /// more cell and the full board is fair, so the repair ends within one step per cell.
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
        }
    }

    /// <summary>The cells line solving leaves undecided, column by column.</summary>
    static List<Vector2Int> Unknowns(bool[,] cells)
    {
        var solver = new LineSolver();
        var open = new List<Vector2Int>();
        if (solver.Solve(new Question(cells)) == LineSolver.ResultEnum.FINISHED) return open;
        var states = solver.pixelStates!;
        for (int x = 0; x < states.GetLength(0); x++)
            for (int y = 0; y < states.GetLength(1); y++)
                if (states[x, y] == PixelStateEnum.UNKNOWN) open.Add(new Vector2Int(x, y));
        return open;
    }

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
