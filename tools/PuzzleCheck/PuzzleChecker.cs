using Tessera.Content;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Solver;

namespace PuzzleCheck;

/// <summary>
/// Reads every puzzle of an assets folder through the game's own loaders and judges each as a puzzle:
/// a board size the game can show, one solution only, and a <c>logic</c> flag that says truly whether line
/// solving alone finishes it. A colour-clue puzzle is judged with its colour clues by the colour solver.
/// </summary>
public static class PuzzleChecker
{
    /// <summary>One puzzle's verdict; <see cref="report"/> is null when the file could not be read.</summary>
    public sealed record Finding(string id, Puzzle? puzzle, PuzzleReport? report, IReadOnlyList<string> problems)
    {
        public bool ok => problems.Count == 0;

        /// <summary>The difficulty of the clues; null when the file could not be read.</summary>
        public DifficultyRating? rating { get; init; }

        /// <summary>Share of the board's cells that are filled.</summary>
        public double fill => puzzle is null ? 0 : (double)puzzle.data.Count / (puzzle.size.x * puzzle.size.y);
    }

    /// <summary>Two puzzles of one size whose filled cells are nearly the same: they solve as one picture.</summary>
    public sealed record LookAlike(string first, string second, double overlap);

    /// <summary>Filled cells shared, over the larger of the two sets, from which a pair counts as look-alike.</summary>
    public const double LookAlikeOverlap = 0.9;

    /// <summary>A puzzle this full or fuller is a blob: its outline carries little of the picture.</summary>
    public const double BlobFill = 0.7;

    public sealed record Result(IReadOnlyList<Finding> puzzles, IReadOnlyList<string> contentProblems, TimeSpan elapsed)
    {
        public IReadOnlyList<LookAlike> lookAlikes => lookAlikesCache ??= LookAlikes(puzzles);
        IReadOnlyList<LookAlike>? lookAlikesCache;

        public bool ok => contentProblems.Count == 0 && puzzles.All(p => p.ok);
        public IEnumerable<string> Problems =>
            contentProblems.Concat(puzzles.SelectMany(p => p.problems.Select(problem => $"{p.id}: {problem}")));
    }

    /// <summary>
    /// Checks the content of <paramref name="assetsFolder"/> (the engine's default assets when null).
    /// Without a <paramref name="budget"/> every puzzle is searched to its answer; with one, a puzzle whose
    /// search runs out of it is reported as too hard to check.
    /// </summary>
    /// <paramref name="extraPacks"/> names packs to check as well, whether or not the collection lists them
    /// (a new pack before it is added).
    /// </summary>
    public static Result CheckAll(string? assetsFolder = null, SearchBudget? budget = null, IReadOnlyList<string>? extraPacks = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var run = new HeadlessRunner(assetsFolder: assetsFolder, audio: false);
        ContentModule.RegisterLoaders();
        var broken = ContentCheck.Run().Select(e => e.Message).ToList();
        var all = ContentCheck.puzzles.ToList();
        foreach (string pack in extraPacks ?? Array.Empty<string>())
        {
            if (all.Any(p => p.id.StartsWith(pack + "/", StringComparison.Ordinal))) continue;
            try
            {
                string file = Path.Combine(Application.dataPath, CatalogueFiles.PackFolder, pack + ".json");
                if (!File.Exists(file)) throw new ContentException($"{CatalogueFiles.PackFolder}/{pack}.json", 0, "there is no such pack file");
                var (read, names, path) = CatalogueFiles.ReadPackFile(file, pack);
                foreach (var n in names)
                {
                    var puzzle = Resources.Load<Puzzle>(CatalogueFiles.PuzzlePath(pack, n.text))
                        ?? throw new ContentException(path, n.line, $"puzzle \"{n.text}\" has no file");
                    puzzle.colourClues |= read.colourClues;
                    all.Add(($"{pack}/{n.text}", puzzle));
                }
            }
            catch (ContentException e) { broken.Add(e.Message); }
        }
        var findings = all.Select(p => Check(p.id, p.puzzle, budget)).ToList();
        return new Result(findings, broken, clock.Elapsed);
    }

    public static Finding Check(string id, Puzzle puzzle, SearchBudget? budget = null)
    {
        int w = puzzle.size.x, h = puzzle.size.y;
        var cells = new bool[w * h];
        foreach (var chunk in puzzle.data) cells[chunk.position.y * w + chunk.position.x] = true;
        var report = puzzle.colourClues ? ColourReport(puzzle, budget) : PuzzleAnalysis.Analyze(w, h, cells, budget);
        var problems = new List<string>();
        if (!BoardLimits.Fits(w, h)) problems.Add($"the board is {w} x {h}; {BoardLimits.Rule}");
        if (!report.Complete && report.Solutions < 2) problems.Add("too hard to check within the time limit");
        else if (report.Solutions == 0) problems.Add("the clues have no solution");
        if (report.Solutions > 1) problems.Add("the clues have more than one solution");
        if (puzzle.logic && !report.LineSolvable) problems.Add("says logic: true, but line solving alone does not finish it");
        if (!puzzle.logic && report.LineSolvable) problems.Add("says logic: false, but line solving alone finishes it");
        return new Finding(id, puzzle, report, problems) { rating = puzzle.colourClues ? Difficulty.Rate(new ColorQuestion(PuzzleRating.ColourPicture(puzzle))) : Difficulty.Rate(Grid(puzzle)) };
    }

    /// <summary>The puzzle's filled cells as a picture [x, y].</summary>
    public static bool[,] Grid(Puzzle puzzle)
    {
        var grid = new bool[puzzle.size.x, puzzle.size.y];
        foreach (var chunk in puzzle.data) grid[chunk.position.x, chunk.position.y] = true;
        return grid;
    }

    /// <summary>Every pair of puzzles of one size that share <see cref="LookAlikeOverlap"/> or more of their filled cells.</summary>
    public static IReadOnlyList<LookAlike> LookAlikes(IReadOnlyList<Finding> puzzles)
    {
        var read = puzzles.Where(p => p.puzzle is not null).ToList();
        var sets = read.Select(p => p.puzzle!.data.Select(c => c.position.y * p.puzzle.size.x + c.position.x).ToHashSet()).ToList();
        var pairs = new List<LookAlike>();
        for (int i = 0; i < read.Count; i++)
            for (int j = i + 1; j < read.Count; j++)
            {
                if (read[i].puzzle!.size != read[j].puzzle!.size) continue;
                int shared = sets[i].Count(sets[j].Contains);
                double overlap = (double)shared / Math.Max(1, Math.Max(sets[i].Count, sets[j].Count));
                if (overlap >= LookAlikeOverlap) pairs.Add(new LookAlike(read[i].id, read[j].id, overlap));
            }
        return pairs;
    }

    /// <summary>The colour solver's verdict on a colour-clue puzzle, in the report's terms.</summary>
    public static PuzzleReport ColourReport(Puzzle puzzle, SearchBudget? budget = null)
    {
        var picture = new int[puzzle.size.x, puzzle.size.y];
        foreach (var chunk in puzzle.data) picture[chunk.position.x, chunk.position.y] = chunk.color + 1;
        var question = new ColorQuestion(picture);
        var verdict = PuzzleAnalysis.Verdict(question, budget);
        int most = 0;
        for (int x = 0; x < question.Width; x++) most = Math.Max(most, question.ColumnClue(x).Length);
        for (int y = 0; y < question.Height; y++) most = Math.Max(most, question.RowClue(y).Length);
        int solutions = verdict.Kind switch
        {
            ClueVerdictKind.Unique => 1,
            ClueVerdictKind.Several => 2,
            ClueVerdictKind.NoSolution => 0,
            _ => verdict.Solutions.Count,
        };
        return new PuzzleReport(verdict.LineSolvable, solutions, most) { Complete = verdict.Kind != ClueVerdictKind.TooHardToCheck };
    }

    /// <summary>The report as printed: one line per puzzle, then the problems and a summary.</summary>
    public static IEnumerable<string> Format(Result result, bool problemsOnly = false)
    {
        int idWidth = result.puzzles.Select(p => p.id.Length).DefaultIfEmpty(10).Max();
        if (!problemsOnly)
        {
            yield return $"{"puzzle".PadRight(idWidth)}  size    clues   line-solved  solutions  most clues  rating  passes  first look  fill";
            foreach (var p in result.puzzles)
            {
                var r = p.report!;
                string size = $"{p.puzzle!.size.x}x{p.puzzle.size.y}";
                string solutions = !r.Complete && r.Solutions < 2 ? "unknown" : r.Solutions switch { 0 => "none", 1 => "one", _ => "more" };
                var d = p.rating!;
                yield return $"{p.id.PadRight(idWidth)}  {size,-6}  {(p.puzzle.colourClues ? "colour" : "one"),-6}  {(r.LineSolvable ? "yes" : "no"),-11}  {solutions,-9}  {r.MaxCluesPerLine,10}" +
                    $"  {new string('*', d.Stars),-6}  {d.Passes,6}  {d.FirstLook,10:P0}  {p.fill,4:P0}" +
                    (p.ok ? "" : "   <- problem");
            }
            yield return "";
        }
        foreach (var pair in result.lookAlikes)
            yield return $"LOOK-ALIKE {pair.first} and {pair.second}: {pair.overlap:P0} of their filled cells shared";
        foreach (var problem in result.Problems) yield return "PROBLEM " + problem;
        int unique = result.puzzles.Count(p => p.report!.Unique);
        int lineSolved = result.puzzles.Count(p => p.report!.LineSolvable);
        int count = result.Problems.Count();
        yield return $"{result.puzzles.Count} puzzles read, {unique} with one solution, {lineSolved} solved by line solving alone; " +
            $"{result.puzzles.Count(p => p.fill >= BlobFill)} filled {BlobFill:P0} or more, {result.lookAlikes.Count} look-alike pairs; " +
            $"{(count == 0 ? "no problems" : count == 1 ? "1 problem" : $"{count} problems")} ({result.elapsed.TotalSeconds:0.00} s)";
    }
}
