using System.Diagnostics;
using System.Globalization;
using Tessera.Board;
using Tessera.Content;
using Tessera.Solver;

namespace Tessera.Bench;

/// <summary>
/// Times the explained hint with colour clues, followed to the end on every shipped colour puzzle (per
/// hint: the mean and the slowest), and the check behind "replay in colour" on every shipped one-colour
/// puzzle of two colours or more (which are offered, which not and why, and what the check costs).
/// </summary>
public static class ColourHintTiming
{
    public static void Run(string assets)
    {
        // A pack's file says whether its puzzles are played with colour clues.
        var all = Directory.GetDirectories(Path.Combine(assets, "Puzzles")).OrderBy(d => d)
            .SelectMany(d =>
            {
                string pack = Path.Combine(assets, "Puzzles", "Packs", Path.GetFileName(d) + ".json");
                bool colour = File.Exists(pack) && File.ReadAllText(pack).Replace(" ", "").Contains("\"colourClues\":true");
                return Directory.GetFiles(d, "*.txt").OrderBy(f => f).Select(f =>
                {
                    var puzzle = PuzzleText.Parse(File.ReadAllText(f), f, Path.GetFileNameWithoutExtension(f));
                    puzzle.colourClues |= colour;
                    return (id: Path.GetFileName(d) + "/" + puzzle.name, puzzle);
                });
            })
            .ToList();
        var hintTimes = new List<double>();
        // The colour packs, then the expert puzzles offered in colour: colour line logic stops on those, so their trials are timed too.
        var played = all.Where(p => p.puzzle.colourClues)
            .Concat(all.Where(p => !p.puzzle.colourClues && !p.puzzle.logic && p.puzzle.ColourCount() >= 2 && ColourReplay.Fits(p.puzzle, ColourReplay.Judge(p.puzzle))));
        foreach (var (id, puzzle) in played)
        {
            var board = new BoardState();
            foreach (var chunk in puzzle.data) board.solution[chunk.position] = chunk.color;
            board.SetColourClues(true);
            board.Setup(puzzle.size, new BoardRules { penalties = true, lives = 3 });
            var times = new List<double>();
            while (!board.complete)
            {
                var clock = Stopwatch.StartNew();
                var hint = LineHint.Find(board);
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (hint is not { cells.Count: > 0 }) break;
                foreach (var (cell, filled) in hint.cells) board.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross));
            }
            hintTimes.AddRange(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hints {id} {puzzle.size.x}x{puzzle.size.y}: {times.Count} hints, {(board.complete ? "finished" : "stuck")}, mean {times.Average():0.00} ms, slowest {times.Max():0.00} ms"));
        }
        hintTimes.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hints overall: {hintTimes.Count}, median {hintTimes[hintTimes.Count / 2]:0.00} ms, slowest {hintTimes[^1]:0.00} ms"));
        int offered = 0, checkedCount = 0;
        double slowest = 0, total = 0;
        foreach (var (id, puzzle) in all.Where(p => !p.puzzle.colourClues && p.puzzle.ColourCount() >= 2))
        {
            var clock = Stopwatch.StartNew();
            var verdict = ColourReplay.Judge(puzzle);
            double ms = clock.Elapsed.TotalMilliseconds;
            checkedCount++;
            total += ms;
            slowest = Math.Max(slowest, ms);
            if (ColourReplay.Fits(puzzle, verdict)) offered++;
            else Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"no replay in colour for {id}: {ColourReplay.WhyNot(verdict)} ({ms:0.0} ms)"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay in colour: {offered} of {checkedCount} offered; check mean {total / Math.Max(1, checkedCount):0.00} ms, slowest {slowest:0.00} ms"));
    }
}
