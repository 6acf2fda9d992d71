/*
 * Runs the real line solver and the plain reference solver on the same random puzzles and compares
 * them step by step. Both histories are turned into the same short text, such as "C0 +0,1", so
 * order counts as well as content, and the final outcomes are compared in the same way. Shuffled
 * column clues and preset cells bring in contradictions. A set of outcomes, checked at the end,
 * shows that a seed covered the kinds it was meant to cover.
 */
using static Tessera.Solver.Solver;

namespace Tessera.Solver.Tests;

public class ReferenceComparisonTests
{
    // Pictures give consistent clues; shuffled clues and preset cells give contradictions too.
    // Wide pictures have rows of more than one word. Unlisted runs solve every line without a
    // placement list, which must not change a single record.
    [Theory]
    [InlineData(11, false, false, false, false)]
    [InlineData(12, true, false, false, false)]
    [InlineData(13, false, true, false, false)]
    [InlineData(14, false, false, true, false)]
    [InlineData(15, false, true, true, false)]
    [InlineData(16, false, false, false, true)]
    [InlineData(17, true, true, false, true)]
    [InlineData(18, false, true, true, true)]
    public void RecordsAndOutcomeMatchThePlainSolver(int seed, bool shuffleClues, bool presetCells, bool wide, bool unlisted)
    {
        var random = new Random(seed);
        var outcomes = new HashSet<string>();
        for (int round = 0; round < 150; round++)
        {
            bool[,] picture = wide ? WidePicture(random) : Pictures.Random(random, random.Next(1, 10), random.Next(1, 10), 0.3 + 0.4 * random.NextDouble());
            int width = picture.GetLength(0);
            int height = picture.GetLength(1);
            var question = new Question(picture);
            int[][] cols = Enumerable.Range(0, width).Select(x => question.GetColNumbers(x)!).ToArray();
            int[][] rows = Enumerable.Range(0, height).Select(y => question.GetRowNumbers(y)!).ToArray();
            if (shuffleClues)
            {
                // Shuffling reorders cols itself, which is also what the reference receives, so
                // both solvers see the same order once the setters have run.
                random.Shuffle(cols);
                for (int x = 0; x < width; x++)
                {
                    question.SetColNumbers(x, cols[x]);
                }
            }
            var solver = new Solver { maxListed = unlisted ? 0 : Solver.MaxListedPlacements };
            int?[,]? preset = null;
            if (presetCells)
            {
                preset = new int?[width, height];
                solver.pixelStates = new PixelStateEnum[width, height];
                // Zero to three cells, written to both forms of the preset. If a cell is drawn
                // twice, the later value wins in both.
                for (int k = random.Next(4); k > 0; k--)
                {
                    int x = random.Next(width);
                    int y = random.Next(height);
                    bool on = random.Next(2) == 0;
                    preset[x, y] = on ? 1 : 0;
                    solver.pixelStates[x, y] = on ? PixelStateEnum.ON : PixelStateEnum.OFF;
                }
            }

            var expected = ReferenceSolver.Run(cols, rows, preset);
            // Joining runs SolveByStep to its end, which must happen before Outcome reads the
            // solver's final state.
            string records = string.Join(" ", solver.SolveByStep(question).Select(Format));

            Assert.Equal(string.Join(" ", expected.Records), records);
            Assert.Equal(expected.Outcome, Outcome(solver));
            // Keeps the first word only, so "indefinite 2,3" counts as "indefinite".
            outcomes.Add(expected.Outcome.Split(' ')[0]);
        }
        Assert.Contains("finished", outcomes);
        Assert.Contains(shuffleClues || presetCells ? "contradictory" : "indefinite", outcomes);
    }

    // 60 to 90 columns, up to 4 rows of at most two runs each, so the plain solver stays quick.
    private static bool[,] WidePicture(Random random)
    {
        var picture = new bool[random.Next(60, 91), random.Next(1, 5)];
        for (int y = 0; y < picture.GetLength(1); y++)
        {
            // Four sorted marks bound two half-open runs. Marks 3, 10, 10, 20 fill cells 3 to 19
            // as one run, and equal marks in a pair give an empty one. The + 1 lets a mark equal
            // the width, so the last column can be filled.
            int[] marks = Enumerable.Range(0, 4).Select(_ => random.Next(picture.GetLength(0) + 1)).Order().ToArray();
            for (int x = 0; x < picture.GetLength(0); x++)
            {
                picture[x, y] = (x >= marks[0] && x < marks[1]) || (x >= marks[2] && x < marks[3]);
            }
        }
        return picture;
    }

    /// <summary>
    /// The wording must match the reference solver's Outcome character for character, including the
    /// column-first order of the unknown cell.
    /// </summary>
    private static string Outcome(Solver solver) => solver.Result switch
    {
        ResultEnum.FINISHED => "finished",
        ResultEnum.INDEFINITE => $"indefinite {solver.FirstUnknownColIndex},{solver.FirstUnknownRowIndex}",
        ResultEnum.CONTRADICTORY => $"contradictory {(solver.ContradictoryInCols ? "col" : "row")} {solver.ContradictoryIndex}",
        _ => solver.Result.ToString(),
    };

    private static string Format(StepRecord record) => record switch
    {
        StepMove m => $"{(m.moveToCol ? 'C' : 'R')}{m.index}",
        StepTouch t => $"{(t.on ? '+' : '-')}{t.colIndex},{t.rowIndex}",
        _ => "?",
    };
}
