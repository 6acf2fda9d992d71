using System.Globalization;
using PuzzleCheck;
using Tessera.Solver;

// Usage: PuzzleCheck [--assets <folder>] [--problems-only] [--time-limit <seconds>] [--pack <name>]...
// Exits 0 when every shipped puzzle reads, has exactly one solution and a true logic flag; 1 otherwise.
// Without --time-limit each puzzle is searched until its answer is known. --pack also checks a pack the
// collection does not list yet; colour-clue puzzles are judged with the colour solver.
// With --random or --daily it prints generated puzzles instead (see GeneratedPuzzles); with --sheet it
// draws a pack's contact sheet (see ContactSheet).
if (GeneratedPuzzles.Wanted(args)) return GeneratedPuzzles.Run(args, Console.Out, Console.Error);
if (ContactSheet.Wanted(args)) return ContactSheet.Run(args, Console.Out, Console.Error, FindRepositoryAssets);
string? assets = null;
bool problemsOnly = false;
SearchBudget? budget = null;
var extraPacks = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--assets" when i + 1 < args.Length: assets = Path.GetFullPath(args[++i]); break;
        case "--problems-only": problemsOnly = true; break;
        case "--pack" when i + 1 < args.Length: extraPacks.Add(args[++i]); break;
        case "--time-limit" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds >= 0:
            budget = new SearchBudget(Time: TimeSpan.FromSeconds(seconds));
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: PuzzleCheck [--assets <folder>] [--problems-only] [--time-limit <seconds>] [--pack <name>]...");
            return 2;
    }
}
assets ??= FindRepositoryAssets();
if (assets is not null) Console.WriteLine($"assets: {assets}");
var result = PuzzleChecker.CheckAll(assets, budget, extraPacks);
foreach (var line in PuzzleChecker.Format(result, problemsOnly)) Console.WriteLine(line);
return result.ok ? 0 : 1;

// The repository's own assets folder, so an edit is checked without a rebuild copying it first.
static string? FindRepositoryAssets()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln")) && Directory.Exists(Path.Combine(dir.FullName, "assets", "Puzzles")))
                return Path.Combine(dir.FullName, "assets");
    return null;
}
