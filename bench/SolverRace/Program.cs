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
