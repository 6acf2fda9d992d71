/*
 * Switches on the contrast or shapes setting through GameHarness, plays a few clicks and reads the
 * resulting colours and child objects from the scene. Marks are looked up as the first child of a
 * cell, so a cell must be clicked before its mark is read.
 */
using Tessera.Board;
using Tessera.Platform;
using Tessera.Tests.Gameplay;

namespace Tessera.Tests.Board;

/// <summary>The board in the high-contrast look, and mistakes and completed clues told by shape as well as colour.</summary>
public sealed class LookTests
{
    static readonly string[] Rows = { "##...", "#....", "#..##", "....#", "....." };

    static SceneObject RowNumber(GameHarness h, int row) => h.board.sidesY[row].Children.First(c => c.activeSelf);

    [Fact]
    public void TheHighContrastLookPaintsCellsCluesAndMarks()
    {
        using var h = new GameHarness(Rows, s => s.settingContrast = 1);
        var look = BoardLook.HighContrast;
        Assert.Equal(look.cell, h.Cell(0, 0).GetComponent<Image>()!.color); // no checker
        Assert.Equal(look.cell, h.Cell(1, 0).GetComponent<Image>()!.color);
        Assert.Equal(look.clueBand, h.board.sidesY[0].GetComponent<Image>()!.color);
        h.ClickCell(0, 0);
        Assert.Equal(look.fill, h.Cell(0, 0).GetChild(0).GetComponent<Image>()!.color); // not the solution's colour
        h.ClickCell(4, 4, button: 1);
        Assert.Equal(look.cross, h.Cell(4, 4).GetChild(0).GetComponent<Image>()!.color);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void WithShapesAMistakeWearsAnOutlineAndASolvedClueAStrike(int shapes, bool shown)
    {
        using var h = new GameHarness(Rows, s => s.settingShapes = shapes);
        // Row 0 is "##...", so x 2 lies outside the picture.
        h.ClickCell(2, 0); // wrong: the game crosses it and marks the mistake
        h.run.StepSeconds(1);
        var mark = h.Cell(2, 0).GetChild(0);
        Assert.NotNull(mark.Find("mistake"));
        // The "mistake" child is there under both settings; only the outline depends on shapes.
        Assert.Equal(shown, mark.Find("mistakeOutline") is not null);

        h.ClickCell(0, 0);
        h.ClickCell(1, 0);
        var strike = RowNumber(h, 0).Find("strike");
        // The pattern is false for a missing strike as well as an inactive one, so either counts
        // as not shown.
        Assert.Equal(shown, strike is { activeSelf: true });
    }
}
