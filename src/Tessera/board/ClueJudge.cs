using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Board;

/// <summary>
/// Judges marks by a puzzle's clues rather than by the one picture it was drawn from: a fill (or a
/// cross) is right while some picture that fits the clues and every fill and cross so far has it. The
/// last such picture found is kept as a witness, so a move that agrees with it needs no search; one that
/// does not asks the solver within <see cref="budget"/>. A search that runs out of budget counts the
/// mark as right: a player is never charged a life the game could not prove.
/// </summary>
public sealed class ClueJudge
{
    /// <summary>What one judgement may cost before the mark is let stand.</summary>
    public static readonly SearchBudget MoveBudget = new(Time: TimeSpan.FromMilliseconds(120));
    /// <summary>What deciding at the start whether a puzzle needs this judge may cost.</summary>
    public static readonly SearchBudget StartBudget = new(Time: TimeSpan.FromMilliseconds(250));

    readonly Question question;
    readonly int width;
    readonly int height;
    readonly SearchBudget budget;
    bool[] witness;

    /// <summary>A judge of the clues of <paramref name="picture"/> (row by row, <paramref name="size"/> cells).</summary>
    public ClueJudge(Vector2Int size, bool[] picture, SearchBudget? budget = null)
    {
        width = size.x;
        height = size.y;
        question = new Question(Grid(size, picture));
        witness = (bool[])picture.Clone();
        this.budget = budget ?? MoveBudget;
    }

    /// <summary>
    /// Whether a puzzle drawn as <paramref name="picture"/> must be judged by its clues: its clues allow
    /// another picture, or the search could not rule one out within <paramref name="budget"/>.
    /// </summary>
    public static bool Needed(Vector2Int size, bool[] picture, SearchBudget? budget = null)
    {
        if (size.x < 1 || size.y < 1 || picture.Length != size.x * size.y) return false;
        var question = new Question(Grid(size, picture));
        if (new Solver.Solver().Solve(question) == Solver.Solver.ResultEnum.FINISHED) return false;
        var found = Solver.Solver.CountSolutions(question, 2, budget ?? StartBudget);
        return found.Count > 1 || !found.Complete;
    }

    /// <summary>Whether some picture fits the clues, the fills and crosses in <paramref name="marks"/>, and cell <paramref name="index"/> as <paramref name="filled"/>.</summary>
    public bool Allows(ReadOnlySpan<CellMark> marks, int index, bool filled)
    {
        if (witness[index] == filled && Agrees(witness, marks)) return true;
        var given = Known(marks);
        given[index % width, index / width] = filled ? PixelStateEnum.ON : PixelStateEnum.OFF;
        var found = Solver.Solver.CountSolutions(question, 1, budget, given);
        if (found.Count > 0)
        {
            witness = Cells(found.Solutions[0]);
            return true;
        }
        return !found.Complete;
    }

    /// <summary>A picture that fits the clues and the marks so far, when one is found in budget; else the last one known.</summary>
    public bool[] Witness(ReadOnlySpan<CellMark> marks)
    {
        if (Agrees(witness, marks)) return witness;
        var found = Solver.Solver.CountSolutions(question, 1, budget, Known(marks));
        if (found.Count > 0) witness = Cells(found.Solutions[0]);
        return witness;
    }

    /// <summary>Whether the fills alone give every row and column its clue.</summary>
    public bool Satisfied(ReadOnlySpan<CellMark> marks)
    {
        for (int y = 0; y < height; y++)
            if (!LineMatches(marks, question.GetRowNumbers(y), y * width, 1, width)) return false;
        for (int x = 0; x < width; x++)
            if (!LineMatches(marks, question.GetColNumbers(x), x, width, height)) return false;
        return true;
    }

    static bool LineMatches(ReadOnlySpan<CellMark> marks, int[]? clue, int start, int step, int length)
    {
        int next = 0;
        int run = 0;
        for (int j = 0; j <= length; j++)
        {
            if (j < length && marks[start + j * step] == CellMark.Fill)
            {
                run++;
                continue;
            }
            if (run == 0) continue;
            // An empty line's clue may be written as a single 0.
            while (clue is not null && next < clue.Length && clue[next] == 0) next++;
            if (clue is null || next >= clue.Length || clue[next] != run) return false;
            next++;
            run = 0;
        }
        while (clue is not null && next < clue.Length && clue[next] == 0) next++;
        return clue is null || next == clue.Length;
    }

    bool Agrees(bool[] picture, ReadOnlySpan<CellMark> marks)
    {
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i] == CellMark.Fill && !picture[i]) return false;
            if (marks[i] == CellMark.Cross && picture[i]) return false;
        }
        return true;
    }

    PixelStateEnum[,] Known(ReadOnlySpan<CellMark> marks)
    {
        var given = new PixelStateEnum[width, height];
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i] == CellMark.Fill) given[i % width, i / width] = PixelStateEnum.ON;
            else if (marks[i] == CellMark.Cross) given[i % width, i / width] = PixelStateEnum.OFF;
        }
        return given;
    }

    bool[] Cells(bool[,] grid)
    {
        var cells = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                cells[y * width + x] = grid[x, y];
        return cells;
    }

    static bool[,] Grid(Vector2Int size, bool[] picture)
    {
        var grid = new bool[size.x, size.y];
        for (int y = 0; y < size.y; y++)
            for (int x = 0; x < size.x; x++)
                grid[x, y] = picture[y * size.x + x];
        return grid;
    }
}
