/*
 * Builds the labelled review sheet in two passes. Render paints the styles by category and then
 * the sprites, giving each a display size and a backdrop, and hands the list to Layout. Layout
 * first places the items left to right in wrapping rows, which settles the sheet's height, and
 * only then creates the canvas and draws. The list order is therefore the reading order.
 */
using ArtForge.Drawing;
using ArtForge.Sprites;
using ArtForge.Styles;

namespace ArtForge.Review;

/// <summary>
/// One picture with every style and sprite on neutral ground, labelled, for judging the set by eye.
/// White-on-clear pictures sit on slate so they show; coloured ones on a mid grey.
/// </summary>
public static class ContactSheet
{
    private const int Width = 1840, Pad = 16, LabelScale = 2;
    private static readonly Rgba Ground = Rgba.Hex("DADDE0");
    private static readonly Rgba Dark = Palette.Slate;
    private static readonly Rgba Mid = Rgba.Hex("9AA3AA");

    /// <summary>
    /// W and H are the size shown on the sheet, not the picture's own pixels; Layout stretches or
    /// repeats the picture to fill them.
    /// </summary>
    private sealed record Item(string Label, Canvas Picture, int W, int H, Rgba Backdrop, bool Tiled = false, bool Header = false);

    public static Canvas Render()
    {
        var items = new List<Item>();
        foreach (var (category, styles) in StyleCatalogue.Categories)
        {
            // A heading needs a Picture only to satisfy the record; Layout skips to the next item
            // before drawing it.
            items.Add(new Item(category.ToUpperInvariant(), new Canvas(1, 1), 0, 0, Ground, Header: true));
            foreach (var (name, paint) in styles)
            {
                var pic = paint();
                items.Add(category switch
                {
                    "Background" => new Item(name, pic, 240, 135, Ground),
                    "Pattern" => new Item(name, pic, 128, 128, Dark, Tiled: true),
                    "Grid" => new Item(name, pic, 128, 128, Mid),
                    _ => new Item(name, pic, 128, 128, Dark),
                });
            }
        }
        items.Add(new Item("SPRITES", new Canvas(1, 1), 0, 0, Ground, Header: true));
        // These must match the catalogue's sprite names exactly; a name not listed here gets the
        // slate backdrop.
        string[] coloured = ["coin", "capsule", "capsuleMachine", "spinner", "emblem", "logo", "lineModeFree", "lineModeLine", "shadow"];
        foreach (var (name, paint) in SpriteCatalogue.All)
        {
            var pic = paint();
            // Whole-number scales bring small sprites up to a visible size: 32 wide becomes 128,
            // 64 becomes 128, and anything over 64 keeps its size.
            var scale = pic.Width <= 32 ? 4 : pic.Width <= 64 ? 2 : 1;
            items.Add(new Item(name, pic, pic.Width * scale, pic.Height * scale, coloured.Contains(name) ? Mid : Dark));
        }
        return Layout(items);
    }

    private static Canvas Layout(List<Item> items)
    {
        var placed = new List<(Item Item, int X, int Y)>();
        // x and y are the next free corner, and rowH is the tallest item, label included, in the
        // row being filled.
        int x = Pad, y = Pad, rowH = 0;
        foreach (var item in items)
        {
            if (item.Header)
            {
                // Closes the row above before starting a section; the very first heading gets no
                // extra gap. The title then takes 7 * 3 + 16 = 37 pixels.
                y += rowH + (placed.Count > 0 ? Pad * 2 : 0);
                x = Pad;
                placed.Add((item, x, y));
                y += 7 * 3 + Pad;
                rowH = 0;
                continue;
            }
            // A long label can be wider than its picture, so the wider of the two reserves the
            // space and neighbouring labels do not collide.
            var cellW = Math.Max(item.W, (int)PixelFont.Measure(item.Label, LabelScale));
            if (x + cellW > Width - Pad)
            {
                x = Pad;
                y += rowH + Pad;
                rowH = 0;
            }
            placed.Add((item, x, y));
            x += cellW + Pad;
            // The label adds 7 * 2 + 6 = 20 pixels, so a 128-pixel style makes its row at least
            // 148 high.
            rowH = Math.Max(rowH, item.H + 7 * LabelScale + 6);
        }
        var sheet = new Canvas(Width, y + rowH + Pad, Ground);
        foreach (var (item, ix, iy) in placed)
        {
            if (item.Header)
            {
                PixelFont.Draw(sheet, item.Label, ix, iy, 3, Palette.Slate);
                continue;
            }
            sheet.FillRect(ix, iy, item.W, item.H, item.Backdrop);
            if (item.Tiled)
                sheet.Tile(item.Picture, ix, iy, item.W, item.H, 1, Rgba.White);
            else
                sheet.Draw(item.Picture, ix, iy, item.W, item.H, Rgba.White, smooth: item.W < item.Picture.Width);
            PixelFont.Draw(sheet, item.Label, ix, iy + item.H + 4, LabelScale, Palette.Ink);
        }
        return sheet;
    }
}
