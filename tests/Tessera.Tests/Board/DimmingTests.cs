/*
 * Plays a small fixed board through GameHarness and reads the colour of the clue texts beside its
 * rows. The settings callback picks how numbers dim: 0 by the state of the line, 1 by clicking the
 * number, 2 not at all. The last test calls FillRow and FillColumn on the game directly and checks
 * marks, stored cell values, number colours, sounds and lives.
 */
using Tessera.Board;
using Tessera.Platform;
using Tessera.Tests.Gameplay;

namespace Tessera.Tests.Board;

/// <summary>Clue numbers on the played board: automatic, manual and no dimming; line filling.</summary>
public sealed class DimmingTests
{
    // Row 4 is empty; row 0 is one run of two.
    static readonly string[] Rows = { "##...", "#....", "#..##", "....#", "....." };

    /// <summary>
    /// Inactive children are skipped before counting, so index is the position among the numbers on
    /// show: row 2, "#..##", has 1 at index 0 and 2 at index 1.
    /// </summary>
    static Text RowNumber(GameHarness h, int row, int index = 0) =>
        h.board.sidesY[row].Children.Where(c => c.activeSelf).ElementAt(index).GetComponent<Text>()!;

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    public void EmptyLinesAndCompletedRuns(int setting, bool zeroWhite, bool runWhiteWhenDone)
    {
        using var h = new GameHarness(Rows, s => s.settingFadeNumbers = setting);
        Assert.Equal("0", RowNumber(h, 4).text);
        Assert.Equal(zeroWhite ? Color.white : Playfield.dimmedColor, RowNumber(h, 4).color);
        Assert.Equal(Color.white, RowNumber(h, 0).color);
        h.ClickCell(0, 0);
        h.ClickCell(1, 0);
        Assert.Equal(runWhiteWhenDone ? Color.white : Playfield.dimmedColor, RowNumber(h, 0).color);
    }

    [Fact]
    public void ManualDimmingTogglesAClickedNumber()
    {
        using var h = new GameHarness(Rows, s => s.settingFadeNumbers = 1);
        var number = RowNumber(h, 2, 1);
        h.run.MovePointerTo(number.gameObject);
        h.run.Click();
        Assert.Equal(Playfield.dimmedColor, number.color);
        Assert.Equal("tileMark", Assert.Single(h.Heard()));
        h.ClickCell(3, 2);
        Assert.Equal(Playfield.dimmedColor, number.color); // recounts leave it alone
        h.run.MovePointerTo(number.gameObject);
        h.run.Click();
        Assert.Equal(Color.white, number.color);
    }

    [Fact]
    public void ClickingANumberDoesNothingInAutomaticMode()
    {
        using var h = new GameHarness(Rows);
        // The run of two is still unfilled, so automatic dimming has no cause to change it and
        // white shows the click did nothing.
        var number = RowNumber(h, 2, 1);
        h.run.MovePointerTo(number.gameObject);
        h.run.Click();
        Assert.Equal(Color.white, number.color);
        Assert.Empty(h.Heard());
    }

    [Fact]
    public void FillingARowPutsTheSolutionsMarksAndRewritesTheNumbers()
    {
        using var h = new GameHarness(Rows, play: false);
        h.game.FillRow(2);
        Assert.Equal(new[] { "tile", "cross", "cross", "tile", "tile" }, Enumerable.Range(0, 5).Select(x => h.Mark(x, 2)));
        // Filled cells read back as 1 and crossed ones as 2, so row 2 gives 1, 2, 2, 1, 1.
        Assert.Equal(new int?[] { 1, 2, 2, 1, 1 }, Enumerable.Range(0, 5).Select(x => h.Resolved(x, 2)));
        Assert.Equal(Playfield.dimmedColor, RowNumber(h, 2, 0).color);
        Assert.Equal(Playfield.dimmedColor, RowNumber(h, 2, 1).color);
        Assert.Empty(h.Heard()); // silent, and no life changes
        Assert.Equal(3, h.game.lives);
        h.game.FillColumn(4);
        // Cell (4, 2) already holds a tile from FillRow, so the column fill must also cope with a
        // cell that is set.
        Assert.Equal(new[] { "cross", "cross", "tile", "tile", "cross" }, Enumerable.Range(0, 5).Select(y => h.Mark(4, y)));
    }
}
