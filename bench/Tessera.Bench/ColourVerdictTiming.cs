/*
 * Prints, for each picture, the headline and time of two verdicts on the same cells, and for pack
 * puzzles a further line for an import given only the clues. Run makes or loads the cells and
 * passes them to Line, which times both verdicts. Each measurement is a single call with no
 * warm-up, so the earliest figures can include JIT compilation.
 */
using System.Diagnostics;
using System.Globalization;
using Tessera.Content;
using Tessera.Creation;

namespace Tessera.Bench;

/// <summary>
/// Times the editor's colour-clue verdict once per picture: noise in a few colours at several sizes (the
/// worst an editor sees), then the shipped colour packs, and the import of those packs' clues alone
/// (the colour search finding the picture), each beside the one-colour verdict of the same cells.
/// </summary>
public static class ColourVerdictTiming
{
    public static void Run(string assets)
    {
        foreach (int size in new[] { 10, 15, 20, 25, 30 })
            foreach (int colours in new[] { 2, 4 })
                for (int seed = 1; seed <= 3; seed++)
                {
                    // Seeding from the loop values repeats the same noise on every run: seed 1 at
                    // size 10 in 2 colours gives 172.
                    var random = new Random(seed * 100 + size * 7 + colours);
                    var cells = new int[size, size];
                    // About half the cells get -1 and the rest a multiple of 4, so 4 colours draw
                    // from 0, 4, 8 and 12.
                    for (int x = 0; x < size; x++)
                        for (int y = 0; y < size; y++) cells[x, y] = random.NextDouble() < 0.5 ? -1 : random.Next(colours) * 4;
                    Line($"noise {size}x{size} in {colours} colours, seed {seed}", cells);
                }
        foreach (string pack in new[] { "p18_colour_parade", "p19_painted_meadow" })
            foreach (var file in Directory.GetFiles(Path.Combine(assets, "Puzzles", pack), "*.txt").OrderBy(f => f))
            {
                var puzzle = PuzzleText.Parse(File.ReadAllText(file), file, Path.GetFileNameWithoutExtension(file));
                var cells = PuzzlePicture.Colors(puzzle);
                Line($"{pack}/{puzzle.name} {puzzle.size.x}x{puzzle.size.y}", cells);
                var import = new ImportedPuzzle { width = puzzle.size.x, height = puzzle.size.y, colourClues = true };
                // The clues are read off the picture here, before the clock starts, so deriving
                // them is not counted in the import's time.
                var question = new Tessera.Solver.ColorQuestion(PuzzlePicture.SolverColors(cells));
                import.colourColumns = Enumerable.Range(0, question.Width).Select(question.ColumnClue).ToArray();
                import.colourRows = Enumerable.Range(0, question.Height).Select(question.RowClue).ToArray();
                var clock = Stopwatch.StartNew();
                var outcome = PuzzleImport.Check(import, "bench");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  import of its clues alone: {outcome.verdict?.Headline ?? outcome.message}, {clock.Elapsed.TotalMilliseconds:0.0} ms"));
            }
    }

    static void Line(string what, int[,] cells)
    {
        var clock = Stopwatch.StartNew();
        var colour = PuzzleVerdict.JudgeColors(cells);
        // Read before the restart, which sets the elapsed time back to zero for the second
        // verdict.
        double colourMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        // Reducing the cells to filled or not happens inside the timed span, so its cost counts
        // towards the one-colour figure.
        var one = PuzzleVerdict.Judge(PuzzlePicture.Filled(cells));
        double oneMs = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: colour clues {colour.Headline}, {colourMs:0.0} ms; one colour {one.Headline}, {oneMs:0.0} ms"));
    }
}
