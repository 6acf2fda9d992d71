/*
 * Checks that a filled cell stays visible against the empty cells around it, if need be by an edge
 * in a contrasting shade. The first test tries the colour calculation in FillContrast on chosen
 * colours. The second runs it over each combination of grid picture, tile picture and palette
 * colour in the loaded content. The third clicks cells in the real game scene and looks at the
 * objects that make up the edge.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Tests.Content;
using Xunit.Abstractions;

namespace Tessera.Tests.Gameplay;

public class FillEdgeTests
{
    readonly ITestOutputHelper output;

    public FillEdgeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void AnEdgeKeepsTheFillsHueAndTurnsLighterOnDarkCells()
    {
        var light = new[] { Color.Html("#F5F5F5") };
        var edge = FillContrast.Edge(Color.Html("#FFCC00"), light)!.Value;
        // Red above green above blue is the order in #FFCC00 itself, so the darker edge still
        // reads as amber and not as grey.
        Assert.True(edge.r > edge.g && edge.g > edge.b, $"amber stays amber: {edge.ToHtml()}");
        // The upper limit matters as well: the edge should be no darker than it needs to be to
        // reach the floor.
        Assert.InRange(FillContrast.LeastContrast(edge, light), FillContrast.Floor, FillContrast.Floor + 1);
        // Slate already contrasts enough with the light cells, and null means no edge is needed.
        Assert.Null(FillContrast.Edge(Color.Html("#34495E"), light));

        var dark = new[] { Color.Html("#202020") };
        // The fill is only four steps per channel above the cell, 0x24 against 0x20, so it cannot
        // be seen without an edge.
        var onDark = FillContrast.Edge(Color.Html("#242424"), dark)!.Value;
        Assert.True(Contrast.Luminance(onDark) > Contrast.Luminance(Color.Html("#242424")));
        Assert.True(FillContrast.LeastContrast(onDark, dark) >= FillContrast.Floor);
    }

    /// <summary>
    /// Every palette colour, under every tile picture, on every grid picture's plain and checkered cells:
    /// the face itself, or else the edge it gets, keeps the floor of contrast with the empty cells.
    /// </summary>
    [Fact]
    public void EveryPaletteFillStandsApartFromEveryGridsEmptyCells()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        var c = Data.customization;
        // Failures are collected and asserted at the end, so one run names each failing grid, tile
        // and colour instead of stopping at the first.
        var failures = new List<string>();
        int edged = 0;
        foreach (var grid in c.grid)
        {
            var empty = FillEdge.EmptyColours(grid, BoardLook.Normal);
            foreach (var tile in c.tile)
            {
                // The tile picture tints the fill, so the palette colour is multiplied by the
                // picture's mean colour before its contrast is measured.
                var shade = FillContrast.Mean(tile, Color.white);
                for (int i = 0; i < Colors.colors.Count; i++)
                {
                    var face = Colors.GetColor(i) * shade;
                    var edge = FillContrast.Edge(face, empty);
                    // Where there is an edge, it alone must reach the floor; otherwise the face
                    // must. LeastContrast takes the worse of the plain and checkered cells.
                    float seen = edge is { } e ? FillContrast.LeastContrast(e, empty) : FillContrast.LeastContrast(face, empty);
                    if (edge is not null) edged++;
                    if (seen < FillContrast.Floor) failures.Add($"{grid.name}/{tile.name}/{i}: {seen:0.00}");
                }
            }
            output.WriteLine($"{grid.name}: empty {empty[0].ToHtml()} {empty[1].ToHtml()}");
        }
        output.WriteLine($"edged {edged} of {c.grid.Length * c.tile.Length * Colors.colors.Count}");
        Assert.Empty(failures);
    }

    [Fact]
    public void ALightFillGetsAnEdgeOfItsOwnHueAndADarkOneNone()
    {
        // White, cream and the dark neutral slate.
        string[] rows = { "j5e..", ".....", ".....", ".....", "....." };
        using var h = new GameHarness(rows);
        foreach (var x in new[] { 0, 1, 2 }) h.ClickCell(x, 0);

        foreach (var x in new[] { 0, 1 })
        {
            var mark = h.Cell(x, 0).GetChild(0);
            var fill = mark.GetComponent<Image>()!.color;
            Assert.Equal(Colors.GetColor(x == 0 ? 19 : 5), fill); // the mark keeps the picture's colour
            // The face sits inside the edge and repeats the mark's sprite and colour, so the
            // fill's own colour shows within the contrasting rim.
            var edge = mark.Find("edge")!;
            var face = edge.Find("face")!.GetComponent<Image>()!;
            Assert.Equal(fill, face.color);
            Assert.Same(mark.GetComponent<Image>()!.sprite, face.sprite);
            Assert.True(Contrast.Luminance(edge.GetComponent<Image>()!.color) < Contrast.Luminance(fill));
        }
        // GameHarness.Mark names a cell by its first child and calls it empty when it has none, so
        // the edge belongs under the mark and not beside it.
        Assert.Equal(1, h.Cell(0, 0).childCount); // the cell's only child is still its mark
        Assert.Null(h.Cell(2, 0).GetChild(0).Find("edge"));
    }
}
