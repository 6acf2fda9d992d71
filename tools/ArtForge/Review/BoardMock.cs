using ArtForge.Drawing;
using ArtForge.Styles;
using static ArtForge.Drawing.Palette;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Review;

/// <summary>
/// Mock game screens at half of 1920 by 1080: a backdrop with its pattern, panels and a small board
/// of grid, tile and mark styles, drawn the way the game draws them (tinted, stretched, repeated).
/// </summary>
public static class BoardMock
{
    public const int W = 960, H = 540;
    private const float Scale = 0.5f, CellUnits = 96;

    // A little picture for the board: letters are palette indices, 'x' is a crossed cell.
    private static readonly string[] Picture = ["x d.x", ".dddx", "ddddd", "x ddx", "bb.x8"];

    public static Canvas Render(int index)
    {
        var grid = Pick("Grid", index);
        var tile = Pick("Tile", index);
        var mark = Pick("Mark", index);
        var background = Pick("Background", index);
        var pattern = Pick("Pattern", index);
        var c = new Canvas(W, H, Rgba.White);
        c.Draw(background.Picture, 0, 0, W, H, Rgba.White);
        c.Tile(pattern.Picture, 0, 0, W, H, Scale, Rgba.White.WithAlpha(0.12f));

        // A light panel with dark text and a slate panel with white text, as the screens use.
        c.Fill(Rect(40, 60, 290, 300, 12), Paper);
        c.FillRect(64, 90, 150, 16, Ink);
        c.FillRect(64, 124, 200, 10, Ink.WithAlpha(0.7f));
        c.FillRect(64, 146, 170, 10, Ink.WithAlpha(0.7f));
        c.Fill(Rect(64, 230, 266, 276, 16), Yellow);
        c.Fill(Rect(40, 330, 290, 480, 12), Slate);
        c.FillRect(64, 360, 150, 16, White);
        c.FillRect(64, 394, 190, 10, White.WithAlpha(0.8f));

        var cell = CellUnits * Scale;
        var left = 520f;
        var top = 170f;
        c.Fill(Rect(left - 10, top - 10, left + 5 * cell + 10, top + 5 * cell + 10, 8), Paper);
        for (var j = 0; j < 5; j++)
            for (var i = 0; i < 5; i++)
            {
                var x = left + i * cell;
                var y = top + j * cell;
                var tint = (i + j) % 2 == 0 ? Rgba.White : Rgba.Grey(245 / 255f);
                c.Draw(grid.Picture, x, y, cell, cell, tint);
                var ch = Picture[j][i];
                if (ch == 'x')
                    c.Draw(mark.Picture, x, y, cell, cell, Slate);
                else if (ch != '.' && ch != ' ')
                    c.Draw(tile.Picture, x, y, cell, cell, Colours[Convert.ToInt32(ch.ToString(), 16)]);
            }
        var label = $"{grid.Name} {tile.Name} {mark.Name} {background.Name} {pattern.Name}";
        c.Fill(Rect(12, 10, 24 + PixelFont.Measure(label, 2), 34, 6), Paper.WithAlpha(0.85f));
        PixelFont.Draw(c, label, 18, 15, 2, Ink);
        return c;
    }

    public static int Count => StyleCatalogue.Categories.Max(cat => cat.Styles.Count);

    private static (string Name, Canvas Picture) Pick(string category, int index)
    {
        var styles = StyleCatalogue.Categories.First(c => c.Category == category).Styles;
        var (name, paint) = styles[index % styles.Count];
        return (name, paint());
    }
}
