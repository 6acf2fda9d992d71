/*
 * Builds one-line boards from a solution string and a marks string, replays the marks into the
 * board's state, calls CalculateNumbers and reads back the clues and puzzleComplete. The clues and
 * the completion flag are checked only after CalculateNumbers, which is called again whenever the
 * marks have changed. The dimming tests replace the shared static Saving.data before they touch a
 * number, because its setting decides whether the number's colour follows completion or the
 * player. The last tests cover how a cell's name is parsed into its position.
 */
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;
using static Tessera.Board.Playfield;

namespace Tessera.Tests.Board;

/// <summary>Counting clues from the solution and the player's marks; completion; the numbers' colours.</summary>
public sealed class ClueTests
{
    /// <summary>
    /// A one-line board: <paramref name="solution"/> with '#' for the picture, <paramref name="marks"/>
    /// with 'f' filled, 'x' crossed, '0' cleared again, '.' untouched.
    /// </summary>
    static Playfield Line(string solution, string marks, bool asColumn)
    {
        var p = new Playfield { size = asColumn ? new Vector2Int(1, solution.Length) : new Vector2Int(solution.Length, 1) };
        // Maps an index along the line to a cell, so one pair of strings serves as a row (x runs)
        // or as a column (y runs).
        Vector2Int Cell(int i) => asColumn ? new Vector2Int(0, i) : new Vector2Int(i, 0);
        for (int i = 0; i < solution.Length; i++)
            if (solution[i] == '#') p.chunks[Cell(i)] = 14;
        p.state.Setup(p.size, new BoardRules { penalties = false });
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i] is 'f' or 'x') p.state.Apply(BoardMove.Restore(Cell(i), marks[i] == 'f' ? CellMark.Fill : CellMark.Cross));
            // Only '0' goes on to the two free presses. EndStroke after each makes the second
            // press a stroke of its own, starting on a cell that is already filled, which is what
            // clears it.
            if (marks[i] != '0') continue;
            // Drawn and taken away again by free marking.
            foreach (var _ in new[] { 1, 2 })
            {
                p.state.Apply(BoardMove.Free(0, Cell(i)));
                p.state.Apply(BoardMove.EndStroke);
            }
            Assert.Equal(0, p.chunksCompleted[Cell(i)]);
        }
        return p;
    }

    static string Show(List<LineData> line) => string.Join(" ", line.Select(l => l.completed ? $"{l.value}+" : $"{l.value}"));

    /// <summary>
    /// A stray fill counts against the run it directly follows. With "ffff." on "##.#." the fill in
    /// cell 2 spoils the 2, while the 1 in cell 3 still completes. Fills before the first run spoil
    /// that run at any distance, as "f..fff...." shows.
    /// </summary>
    [Theory]
    [InlineData("##.#.", ".....", "2 1", false)]
    [InlineData("##.#.", "ff...", "2+ 1", false)]
    [InlineData("##.#.", "ff.f.", "2+ 1+", true)]
    [InlineData("##.#.", "ffff.", "2 1+", false)] // a stray fill right behind the 2
    [InlineData("##.#.", "ff.ff", "2+ 1", false)] // a stray fill right behind the 1
    [InlineData("##.#.", "ffxfx", "2+ 1+", true)] // crosses never matter
    [InlineData("##.#.", "f0.f.", "2 1+", false)] // a fill cleared again counts as empty
    [InlineData("...###....", "...fff....", "3+", true)]
    [InlineData("...###....", "...fff.f..", "3+", false)] // behind the first cell after the run: the clue holds
    [InlineData("...###....", "f..fff....", "3", false)] // before the run: it does not
    [InlineData(".....", ".....", "0+", true)]
    [InlineData(".....", "..f..", "0+", false)] // an empty line's 0 is always complete
    [InlineData("#.#.#.#.#.#.#.#", "...............", "1 1 1 1 1 1 1 1", false)]
    public void CluesAndCompletion(string solution, string marks, string clues, bool complete)
    {
        foreach (bool asColumn in new[] { false, true })
        {
            var board = Line(solution, marks, asColumn);
            board.CalculateNumbers();
            // A column's clues are read from linesX and a row's from linesY; each list is indexed
            // by its line, here 0.
            Assert.Equal(clues, Show(asColumn ? board.linesX[0] : board.linesY[0]));
            Assert.Equal(complete, board.puzzleComplete);
        }
    }

    [Fact]
    public void ABoardIsCompleteExactlyWhenItsFillsAreThePicture()
    {
        var board = new Playfield { size = new Vector2Int(3, 3) };
        foreach (var p in new[] { (0, 0), (1, 1), (2, 2) }) board.chunks[new Vector2Int(p.Item1, p.Item2)] = 3;
        board.state.Setup(board.size, new BoardRules());
        foreach (var p in board.chunks.Keys) board.state.Apply(BoardMove.Restore(p, CellMark.Fill));
        // A cross on an empty cell must not keep the board from being complete.
        board.state.Apply(BoardMove.Restore(new Vector2Int(2, 0), CellMark.Cross));
        board.CalculateNumbers();
        Assert.True(board.puzzleComplete);
        board.state.Apply(BoardMove.Restore(new Vector2Int(0, 2), CellMark.Fill));
        board.CalculateNumbers();
        Assert.False(board.puzzleComplete);
        Assert.Equal("1+", Show(board.linesX[0])); // the stray fill is behind the column's run
        Assert.Equal("1", Show(board.linesY[2])); // and before the row's
    }

    /// <summary>
    /// With setting 0 a completed number turns dimmedColor and an open one stays white; with
    /// setting 2 both stay white.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, true)]
    public void AutomaticDimmingDimsCompletedNumbersOnly(int setting, bool completed, bool white)
    {
        Saving.data = new SaveData { settingFadeNumbers = setting };
        var number = new SceneObject("number");
        var text = number.AddComponent<Text>();
        new Playfield().SetNumber(number, new LineData(12, completed));
        Assert.Equal("12", text.text);
        Assert.Equal(white ? Color.white : dimmedColor, text.color);
    }

    [Fact]
    public void ManualDimmingLeavesTheColourToThePlayer()
    {
        Saving.data = new SaveData { settingFadeNumbers = 1 };
        var number = new SceneObject("number");
        var text = number.AddComponent<Text>(t => t.color = Color.white);
        var board = new Playfield();
        board.ToggleNumber(number);
        Assert.Equal(dimmedColor, text.color);
        // Under setting 1 SetNumber must leave the colour alone in both directions: an incomplete
        // number stays dimmed here, and a completed one stays white below.
        board.SetNumber(number, new LineData(3, false));
        Assert.Equal(dimmedColor, text.color);
        board.ToggleNumber(number);
        Assert.Equal(Color.white, text.color);
        board.SetNumber(number, new LineData(3, true));
        Assert.Equal(Color.white, text.color);
    }

    [Theory]
    [InlineData("tile-3_12", 3, 12)]
    [InlineData("tile-0_14", 0, 14)]
    [InlineData("tile-10_0", 10, 0)]
    public void CellNamesGiveTheirPosition(string name, int x, int y) =>
        Assert.Equal(new Vector2Int(x, y), CellName.Parse(name));

    /// <summary>
    /// "tile" has neither separator and "tile-3" lacks the underscore. Both must fail with
    /// IndexOutOfRangeException, whereas a name with both separators but a letter for a digit gives
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("tile")]
    [InlineData("tile-3")]
    public void NamesWithoutBothSeparatorsAreOutOfRange(string name) =>
        Assert.Throws<IndexOutOfRangeException>(() => CellName.Parse(name));

    [Fact]
    public void NonDigitsAreAFormatError() => Assert.Throws<FormatException>(() => CellName.Parse("tile-a_1"));
}
