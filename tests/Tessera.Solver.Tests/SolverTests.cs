/*
 * Exercises Solver on small puzzles written as text, the column clues first, then an empty line,
 * then the row clues. Some tests enumerate SolveByStep and compare its records, others call Solve
 * and read the result, the grid and the reported position, and the rest go through
 * SolveBySearching and CountSolutions. A Solver keeps its grid in pixelStates between runs, so a
 * preset or left-over grid is where the next run begins. Cells are addressed column first, then
 * row. Format and Pictures.Render turn records and grids into short strings.
 */
using static Tessera.Solver.Solver;

namespace Tessera.Solver.Tests;

public class SolverTests
{
    // XXX / ... / then .X. and ..X in either order.
    private const string OpenBelowText = "1\n1 1\n1 1\n\n3\n0\n1\n1\n";

    // Records: C/R n = move to column/row n, +x,y / -x,y = cell became filled / empty.
    [Theory]
    [InlineData("2\n1\n\n2\n1\n", ResultEnum.FINISHED,
        "C0 +0,0 +0,1 C1 R0 +1,0 R1 -1,1 C0 C1 R0 R1")]
    [InlineData("1\n\n0\n", ResultEnum.CONTRADICTORY, "C0 +0,0 R0")]
    [InlineData("1\n1\n\n1\n1\n", ResultEnum.INDEFINITE, "C0 C1 R0 R1")]
    [InlineData("3\n\n1\n1\n1\n0\n", ResultEnum.FINISHED,
        "C0 +0,1 +0,2 R0 +0,0 R1 R2 R3 -0,3 C0 R0 R1 R2 R3")]
    [InlineData("0\n2\n\n1\n1\n", ResultEnum.FINISHED, "C0 -0,0 -0,1 C1 +1,0 +1,1 R0 R1 C0 C1 R0 R1")]
    [InlineData("1 1\n1\n\n1\n1\n", ResultEnum.CONTRADICTORY, "C0")]
    [InlineData("1\n1\n\n2 1\n1\n", ResultEnum.CONTRADICTORY, "C0 C1 R0")]
    public void RecordsComeInOrderAndEndWithTheResult(string text, ResultEnum result, string records)
    {
        // In the first case column 0 needs both cells, column 1 stays open, row 0 then fills 1,0,
        // and row 1 already has its fill at 0,1, so 1,1 becomes empty. A second pass over the
        // lines changes nothing and ends the run. A contradictory run stops right after the move
        // to the failing line.
        var solver = new Solver();

        // The records are produced while they are being read, so Format has to consume them to the
        // end before Result is checked.
        Assert.Equal(records, Format(solver.SolveByStep(new Question(text))));
        Assert.Equal(result, solver.Result);
    }

    [Fact]
    public void ContradictionAndFirstUnknownCellAreReported()
    {
        // Columns are visited first, so column 0 fills the cell and the clash shows only at row 0,
        // which is the line reported.
        var contradictory = new Solver();
        Assert.Equal(ResultEnum.CONTRADICTORY, contradictory.Solve(new Question("1\n\n0\n")));
        Assert.False(contradictory.ContradictoryInCols);
        Assert.Equal(0, contradictory.ContradictoryIndex);

        // The clue 2 1 needs four cells, 2 + 1 + 1, and the column has three. Columns 0 and 1 are
        // visited without trouble, so column 2 is the one reported.
        var tooLong = new Solver();
        Assert.Equal(ResultEnum.CONTRADICTORY, tooLong.Solve(new Question("0\n0\n2 1\n\n1\n1\n1\n")));
        Assert.True(tooLong.ContradictoryInCols);
        Assert.Equal(2, tooLong.ContradictoryIndex);

        // Rows 0 and 1 and then column 0 are decided; column 1 is open from row 2 on.
        var open = new Solver();
        Assert.Equal(ResultEnum.INDEFINITE, open.Solve(new Question(OpenBelowText)));
        // Four cells stay open: 1,2 and 2,2 and 1,3 and 2,3. The first has both the lowest column
        // and the lowest row.
        Assert.Equal((1, 2), (open.FirstUnknownColIndex, open.FirstUnknownRowIndex));
    }

    [Fact]
    public void ConsumerThatStopsEarlyLeavesTheRunSolvingWithThePartGrid()
    {
        var solver = new Solver();
        var question = new Question("2\n1\n\n2\n1\n");

        // The three records are the move to column 0 and its two fills. Take then stops asking, so
        // the solver gets no further.
        List<StepRecord> firstThree = solver.SolveByStep(question).Take(3).ToList();

        Assert.Equal(new StepTouch(0, 1, true), firstThree[2]);
        Assert.Equal(ResultEnum.SOLVING, solver.Result);
        // The cell is already written when its record is handed out. Row 0 was not reached, so 1,0
        // is still unknown.
        Assert.Equal(PixelStateEnum.ON, solver.pixelStates![0, 1]);
        Assert.Equal(PixelStateEnum.UNKNOWN, solver.pixelStates[1, 0]);

        // A new enumeration starts over from that grid: column 0 is already known.
        Assert.Equal("C0 C1 R0 +1,0 R1 -1,1 C0 C1 R0 R1", Format(solver.SolveByStep(question)));
        Assert.Equal(ResultEnum.FINISHED, solver.Result);
    }

    [Fact]
    public void PresetGridIsTheStartingPoint()
    {
        // These clues alone fit both diagonals and would end as INDEFINITE. The one preset cell
        // decides between them.
        var question = new Question("1\n1\n\n1\n1\n");
        var solver = new Solver { pixelStates = new PixelStateEnum[2, 2] };
        solver.pixelStates[1, 0] = PixelStateEnum.ON;

        Assert.Equal(ResultEnum.FINISHED, solver.Solve(question));
        Assert.Equal(".X/X.", Pictures.Render(ConvertToPureSolution(solver.pixelStates)));

        // Two fills in a column whose clue is 1 cannot fit, so the run fails at the first line it
        // visits.
        var impossible = new Solver { pixelStates = new PixelStateEnum[2, 2] };
        impossible.pixelStates[0, 0] = PixelStateEnum.ON;
        impossible.pixelStates[0, 1] = PixelStateEnum.ON;
        Assert.Equal(ResultEnum.CONTRADICTORY, impossible.Solve(question));
        Assert.True(impossible.ContradictoryInCols);
        Assert.Equal(0, impossible.ContradictoryIndex);
    }

    [Fact]
    public void GridOfAnotherSizeFailsAtTheFirstRecordRequest()
    {
        // The grid has three rows and the puzzle two. Creating the enumeration does not throw,
        // since its body runs only when the first record is requested.
        var solver = new Solver { pixelStates = new PixelStateEnum[2, 3] };
        IEnumerable<StepRecord> steps = solver.SolveByStep(new Question("1\n1\n\n1\n1\n"));

        var error = Assert.Throws<InvalidOperationException>(() => steps.First());
        Assert.Equal("The initial state of pixelStates is invalid", error.Message);

        // The grid a first run leaves behind is the start of the next one.
        var reused = new Solver();
        reused.Solve(new Question());
        // Solve fails within the call itself, as the caller has no enumeration to start.
        error = Assert.Throws<InvalidOperationException>(() => reused.Solve(new Question("1\n1\n\n1\n1\n")));
        Assert.Equal("The initial state of pixelStates is invalid", error.Message);
    }

    [Theory]
    [InlineData("1\n1\n\n1\n1\n", "X./.X", ".X/X.")]
    [InlineData("2\n1\n\n2\n1\n", "XX/X.")]
    [InlineData("1\n\n0\n")]
    [InlineData(OpenBelowText, "XXX/.../.X./..X", "XXX/.../..X/.X.")]
    [InlineData("1\n1\n1\n\n1\n1\n1\n", "X../.X./..X", "X../..X/.X.", ".X./X../..X", "..X/X../.X.", ".X./..X/X..", "..X/.X./X..")]
    public void SearchYieldsEverySolutionDepthFirstFilledGuessFirst(string text, params string[] solutions)
    {
        // The order counts as well as the set. In the 3 x 3 case the solutions with 0,0 filled
        // come first, then those with 0,1 filled, then those with 0,2, because a guess goes to the
        // first open cell, column by column, and tries the fill before the gap. A contradictory
        // puzzle must yield an empty sequence.
        Assert.Equal(solutions, SolveBySearching(new Question(text)).Select(Pictures.Render));
    }

    // 3 x 3 permutation clues: six solutions; known cells narrow them, a cell no solution has leaves none.
    [Theory]
    [InlineData("0,0=ON", 2)]
    [InlineData("0,0=ON 1,1=ON", 1)]
    [InlineData("0,0=OFF", 4)]
    [InlineData("0,0=ON 1,0=ON", 0)]
    [InlineData("0,0=OFF 0,1=OFF 0,2=OFF", 0)]
    public void CountSolutionsKeepsToTheKnownCells(string known, int count)
    {
        var question = new Question("1\n1\n1\n\n1\n1\n1\n");
        // Cells that the text does not name keep the enum's default, which stands for unknown.
        var given = new PixelStateEnum[3, 3];
        foreach (string cell in known.Split(' '))
        {
            string[] parts = cell.Split('=');
            string[] xy = parts[0].Split(',');
            given[int.Parse(xy[0]), int.Parse(xy[1])] = Enum.Parse<PixelStateEnum>(parts[1]);
        }
        // Assert.Equal at the end needs an independent copy, as comparing the array with itself
        // would prove nothing.
        var before = (PixelStateEnum[,])given.Clone();

        SearchResult result = CountSolutions(question, 10, null, given);

        // Expected for the counts of 0 too: no solution is a finished answer, not an abandoned
        // search.
        Assert.True(result.Complete);
        Assert.Equal(count, result.Count);
        Assert.All(result.Solutions, s =>
        {
            for (int x = 0; x < 3; x++)
                for (int y = 0; y < 3; y++)
                    if (given[x, y] != PixelStateEnum.UNKNOWN) Assert.Equal(given[x, y] == PixelStateEnum.ON, s[x, y]);
        });
        // The caller's grid is read, never written.
        Assert.Equal(before, given);
        // A grid of the wrong size is an ArgumentException here, whereas Solve reports it as an
        // InvalidOperationException.
        Assert.Throws<ArgumentException>(() => CountSolutions(question, 1, null, new PixelStateEnum[2, 3]));
    }

    [Fact]
    public void ConvertToPureSolutionRejectsUnknownCells()
    {
        var grid = new PixelStateEnum[2, 1];
        grid[0, 0] = PixelStateEnum.ON;
        grid[1, 0] = PixelStateEnum.OFF;
        Assert.Equal("X.", Pictures.Render(ConvertToPureSolution(grid)));

        // A single unknown cell is enough to refuse the whole grid.
        grid[1, 0] = PixelStateEnum.UNKNOWN;
        Assert.Throws<ArgumentException>(() => ConvertToPureSolution(grid));
    }

    [Fact]
    public void UnsetClueLineIsAnError()
    {
        // Only the column gets a clue. A row that was never given one differs from a row with clue
        // 0, which is valid and means an empty line.
        var question = new Question(1, 1);
        question.SetColNumbers(0, [1]);

        Assert.Throws<InvalidOperationException>(() => new Solver().Solve(question));
    }

    /// <summary>
    /// An unexpected kind of record becomes "?", so it shows up as a difference in the compared
    /// string.
    /// </summary>
    private static string Format(IEnumerable<StepRecord> records) =>
        string.Join(" ", records.Select(r => r switch
        {
            StepMove m => $"{(m.moveToCol ? 'C' : 'R')}{m.index}",
            StepTouch t => $"{(t.on ? '+' : '-')}{t.colIndex},{t.rowIndex}",
            _ => "?",
        }));
}
