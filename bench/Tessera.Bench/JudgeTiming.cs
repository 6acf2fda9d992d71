using System.Diagnostics;
using System.Globalization;
using Tessera.Board;
using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Bench;

/// <summary>
/// Times the clue judge and the explained hint with a stopwatch: the start-up check of whether a puzzle
/// needs judging by its clues, each judged press while the player draws another solution than the drawn
/// one (the case that needs searches), and a hint asked for at every step of a solve.
/// </summary>
public static class JudgeTiming
{
    public static void Run(int[] sizes, int pictures)
    {
        foreach (int size in sizes)
        {
            var random = new Random(size);
            var needed = new List<double>();
            var presses = new List<double>();
            var hints = new List<double>();
            int found = 0;
            for (int attempt = 0; attempt < 2000 && found < pictures; attempt++)
            {
                var cells = new bool[size * size];
                for (int i = 0; i < cells.Length; i++) cells[i] = random.Next(100) < 55;
                var grid = new bool[size, size];
                for (int i = 0; i < cells.Length; i++) grid[i % size, i / size] = cells[i];
                var two = Solver.Solver.CountSolutions(new Question(grid), 2, new SearchBudget(Time: TimeSpan.FromSeconds(2)));
                if (two.Count < 2) continue;
                found++;
                var vec = new Vector2Int(size, size);
                long start = Stopwatch.GetTimestamp();
                ClueJudge.Needed(vec, cells);
                needed.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

                // The player draws the second solution with penalties on.
                var board = new BoardState();
                for (int i = 0; i < cells.Length; i++)
                    if (cells[i]) board.solution[new Vector2Int(i % size, i / size)] = 14;
                board.Setup(vec, new BoardRules { penalties = true, lives = 9 });
                board.JudgeByCluesWhenNeeded();
                var other = two.Solutions[1];
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                    {
                        start = Stopwatch.GetTimestamp();
                        board.Apply(BoardMove.Press(other[x, y] ? 0 : 1, new Vector2Int(x, y)));
                        board.Apply(BoardMove.EndStroke);
                        presses.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    }

                // Hints from the empty board to the end.
                board.Setup(vec, new BoardRules { penalties = false, lives = 3 });
                for (int step = 0; step < size * size; step++)
                {
                    start = Stopwatch.GetTimestamp();
                    var hint = LineHint.Find(board);
                    hints.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (hint is null || hint.cells.Count == 0) break;
                    foreach (var (cell, filled) in hint.cells) board.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross));
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{size}x{size}: {found} pictures with several solutions; start check {Line(needed)}; judged press {Line(presses)}; hint {Line(hints)}"));
        }
    }

    static string Line(List<double> times)
    {
        if (times.Count == 0) return "none";
        times.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {times[times.Count / 2]:0.000} ms, p90 {times[times.Count * 9 / 10]:0.000} ms, max {times[^1]:0.0} ms");
    }
}
