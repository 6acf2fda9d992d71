using System.Diagnostics;
using System.Text.Json;
using Tessera.Solver;

// Races the solver against the independent peer solver (bench/peer) on the same puzzles and prints
// the results as markdown. Usage:
//   SolverRace race <repo> <work dir>     the whole comparison (bench/solver-race.sh runs it)
//   SolverRace one <puzzle.json>          solves one puzzle and reports time and peak memory
//   SolverRace rules <puzzle.json>        every guess rule on one puzzle
//   SolverRace search                     the search against the plain search on 30x30 grids
if (args.Length >= 2 && args[0] == "one")
{
    return Race.One(args[1]);
}
if (args.Length >= 1 && args[0] == "search")
{
    Race.SearchComparison();
    return 0;
}
if (args.Length >= 2 && args[0] == "rules")
{
    return Race.Rules(args[1]);
}
if (args.Length >= 3 && args[0] == "race")
{
    return Race.Run(args[1], args[2]);
}
Console.Error.WriteLine("usage: SolverRace race <repo> <work dir> | one <puzzle.json>");
return 2;

/// <summary>A puzzle in the peer's JSON form: row clues top to bottom, column clues left to right.</summary>
internal sealed record PuzzleFile(string name, string group, int[][] rows, int[][] columns)
{
    public Question ToQuestion()
    {
        var question = new Question(columns.Length, rows.Length);
        for (int x = 0; x < columns.Length; x++)
        {
            question.SetColNumbers(x, columns[x]);
        }
        for (int y = 0; y < rows.Length; y++)
        {
            question.SetRowNumbers(y, rows[y]);
        }
        return question;
    }

    public static PuzzleFile Of(string name, string group, bool[,] picture)
    {
        var question = new Question(picture);
        return new PuzzleFile(name, group,
            Enumerable.Range(0, question.Height).Select(y => question.GetRowNumbers(y)!).ToArray(),
            Enumerable.Range(0, question.Width).Select(x => question.GetColNumbers(x)!).ToArray());
    }
}
