/*
 * Measures the pictures of the named packs and flags those that make poor puzzles, or hands one
 * drawing to Tuner when the first argument is --tune. The measuring path first reads every picture
 * under the Puzzles folder, since each measured one is compared with all of them. It then goes
 * pack by pack: Measure.Of and Measure.Closest give the figures, a table row shows them with any
 * problems, and a summary line closes the pack. The exit code is 0 when no picture had a problem,
 * 1 when one did and 2 for wrong arguments.
 */
using System.Globalization;
using System.Text.Json;
using PackMeasure;

// Usage: PackMeasure <pack> [<pack> ...] [--sheets <folder>]
// Prints, for every puzzle of the named packs: size, fill, line-solver passes, the cells one level of
// trial has to settle, whether the solution is unique, and the closest same-size picture of any pack.
// With --sheets it also writes a contact sheet per pack (solution in colour beside its outline).
// PackMeasure --tune <file.txt> [--passes N] [--expert] [--trim] [--at-most P] [--max-edits M] finishes a drawing as a puzzle (see Tuner).
if (args.Length >= 2 && args[0] == "--tune")
{
    // With these defaults any number of passes is enough, and Tuner's shortening loop never runs,
    // as no count exceeds int.MaxValue.
    int target = 0, maxEdits = 40, atMost = int.MaxValue;
    bool expert = false, trim = false;
    for (int i = 2; i < args.Length; i++)
    {
        if (args[i] == "--passes" && i + 1 < args.Length) target = int.Parse(args[++i], CultureInfo.InvariantCulture);
        else if (args[i] == "--max-edits" && i + 1 < args.Length) maxEdits = int.Parse(args[++i], CultureInfo.InvariantCulture);
        else if (args[i] == "--expert") expert = true;
        else if (args[i] == "--trim") trim = true;
        else if (args[i] == "--at-most" && i + 1 < args.Length) atMost = int.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    return Tuner.Run(args[1], new Tuner.Goal(target, expert, maxEdits, trim, atMost));
}
var packs = new List<string>();
string? sheets = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheets" && i + 1 < args.Length) sheets = Path.GetFullPath(args[++i]);
    else if (!args[i].StartsWith("--")) packs.Add(args[i]);
    else
    {
        // A bare --tune with no file also ends here, because the branch above needs at least two
        // arguments.
        Console.Error.WriteLine("usage: PackMeasure <pack> [<pack> ...] [--sheets <folder>]");
        return 2;
    }
}
string assets = FindAssets() ?? throw new DirectoryNotFoundException("run inside the repository");
string puzzleRoot = Path.Combine(assets, "Puzzles");

// Every shipped picture, for the look-alike comparison.
var everything = new List<Picture>();
// Ids take the same folder/name form as those built for each pack below; Closest relies on that to
// skip the picture itself, which would otherwise be its own perfect match.
foreach (var dir in Directory.GetDirectories(puzzleRoot))
    foreach (var file in Directory.GetFiles(dir, "*.txt"))
        everything.Add(Picture.Read(file, $"{Path.GetFileName(dir)}/{Path.GetFileNameWithoutExtension(file)}"));

bool allGood = true;
Console.WriteLine($"{"puzzle",-34} {"size",-6} {"fill",5} {"passes",6} {"probes",6}  unique  logic  closest");
foreach (string pack in packs)
{
    using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(puzzleRoot, "Packs", pack + ".json")));
    var names = json.RootElement.GetProperty("puzzles").EnumerateArray().Select(e => e.GetString()!).ToList();
    var pictures = names.Select(n => Picture.Read(Path.Combine(puzzleRoot, pack, n + ".txt"), $"{pack}/{n}")).ToList();
    var passes = new List<int>();
    foreach (var p in pictures)
    {
        var m = Measure.Of(p);
        var (closest, share) = Measure.Closest(p, everything);
        var problems = new List<string>();
        if (!m.unique) problems.Add("not unique");
        // The flag must match line solving alone, so a picture that only probing finishes has to
        // say false.
        if (p.logic != m.lineSolved) problems.Add($"logic says {p.logic.ToString().ToLowerInvariant()}");
        if (m.fill >= 0.7) problems.Add("fill 70 % or more");
        if (share >= 0.9) problems.Add("look-alike");
        if (m.lineSolved) passes.Add(m.passes);
        allGood &= problems.Count == 0;
        // Passes are shown only for a line-solved picture and probes only for the others. A "?"
        // under unique means the search ran out of budget before it found a second solution.
        Console.WriteLine($"{p.id,-34} {$"{p.width}x{p.height}",-6} {m.fill * 100,4:0}% {(m.lineSolved ? m.passes.ToString(CultureInfo.InvariantCulture) : "-"),6} {(m.lineSolved ? "" : m.probes.ToString(CultureInfo.InvariantCulture)),6}  " +
            $"{(m.unique ? "yes" : m.uniqueKnown ? "no" : "?"),-6}  {(m.lineSolved ? "line" : m.probeSolved ? "probe" : "more"),-5}  {closest} {share * 100:0}%" +
            (problems.Count > 0 ? "   <- " + string.Join(", ", problems) : ""));
    }
    passes.Sort();
    // An even count averages the two middle values, and dividing by 2.0 keeps the half: 3, 4, 5, 9
    // gives 4.5.
    string median = passes.Count == 0 ? "-" : (passes.Count % 2 == 1 ? passes[passes.Count / 2] : (passes[passes.Count / 2 - 1] + passes[passes.Count / 2]) / 2.0).ToString(CultureInfo.InvariantCulture);
    string sizes = string.Join(", ", pictures.Select(p => $"{p.width}x{p.height}").Distinct());
    Console.WriteLine($"== {pack}: {pictures.Count} puzzles, sizes {sizes}; median passes {median} (of {passes.Count} line-solved)");
    Console.WriteLine();
    if (sheets is not null) ContactSheet.Write(pictures, Path.Combine(sheets, pack + ".png"));
}
return allGood ? 0 : 1;

static string? FindAssets()
{
    // Climbs from the current directory to the nearest folder holding the solution file, so the
    // tool also runs from a subfolder; null after the drive's root makes the caller throw.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln"))) return Path.Combine(dir.FullName, "assets");
    return null;
}
