using System.Numerics;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// How big the board is drawn: the clue font, the depth of the two clue strips (from the longest clue
/// lists of the puzzle) and the scale that fits grid and strips into the room the screen leaves between
/// the side columns. Works for any board from 1 x 1 to 30 x 30, square or not.
/// </summary>
/// <remarks>
/// The clue numbers come first: at 1280 x 720 a digit must be at least 14 pixels high, which is a clue
/// font of <see cref="GoodClue"/> canvas units. A board that cannot reach that at the normal font gets a
/// larger clue font relative to its cells (up to what a two-digit number leaves room for in a column).
/// A board that still cannot show its clues at <see cref="SmallestCluePixels"/> on this window is drawn
/// larger than the room, and the player zooms out or pans to see its edges; the floor is in window
/// pixels, so the same board fits whole on a larger window.
/// </remarks>
public readonly record struct BoardSizing(float clueFont, float depthX, float depthY, float scale)
{
    /// <summary>Canvas units left and right of the board to the side columns, and above and below it.</summary>
    public const float RoomWidth = 980, MarginY = 40;
    /// <summary>The clue font, in board units, on a board that has room enough; and the largest one a cell allows.</summary>
    public const float NormalClue = 30, LargestClue = 40;
    /// <summary>The clue font on the canvas that every board gets if it can.</summary>
    public const float GoodClue = 30;
    /// <summary>The least clue font a board is shown with, in window pixels (digits 11 pixels high).</summary>
    public const float SmallestCluePixels = 16;
    /// <summary>Small boards grow at most this much.</summary>
    public const float MaxScale = 2;
    /// <summary>The least depth of a clue strip, so that a board of short clues keeps its frame.</summary>
    public const float MinDepth = 84;

    // The strips' inner margins: the gap between the numbers and the grid, and at the outer edge.
    public const float RowPadNear = 10, RowPadFar = 8, ColumnPadNear = 5, ColumnPadFar = 6;

    /// <summary>Height of one number's place in a column strip.</summary>
    public static float ColumnStep(float font) => MathF.Round(font * 1.2f);

    /// <summary>Width of one number's place in a row strip: the number and a little air either side.</summary>
    public static float RowPlace(int value, float font) =>
        MathF.Ceiling(PixelFont.Measure(value.ToString(System.Globalization.CultureInfo.InvariantCulture), font).width + font * 0.5f);

    /// <summary>The room for the board, in canvas units, on a canvas of this size.</summary>
    public static Vector2 Room(Vector2 canvas) => new(Math.Min(RoomWidth, canvas.X - 2 * MarginY), canvas.Y - 2 * MarginY);

    /// <summary>The room for the board on a window of this size, in canvas units, and the window's pixels per unit.</summary>
    public static (Vector2 room, float pixelsPerUnit) RoomOf(int width, int height) =>
        (Room(CanvasOf(width, height)), Canvas.ScaleFor(Math.Max(1, width), Math.Max(1, height)));

    /// <summary>The canvas size of a window: the 1920 x 1080 reference scaled to fit, the other side extended.</summary>
    public static Vector2 CanvasOf(int width, int height)
    {
        float s = Canvas.ScaleFor(Math.Max(1, width), Math.Max(1, height));
        return new Vector2(width / s, height / s);
    }

    /// <summary>Plans a board of <paramref name="size"/> cells with its clue lists (by column and by row) for a room.</summary>
    /// <paramref name="pixelsPerUnit"/> is the window's canvas scale.
    public static BoardSizing Plan(Vector2Int size, IReadOnlyDictionary<int, List<Playfield.LineData>> columns,
        IReadOnlyDictionary<int, List<Playfield.LineData>> rows, float tileSize, Vector2 room, float pixelsPerUnit)
    {
        BoardSizing best = default;
        float bestShown = -1;
        for (float font = NormalClue; font <= LargestClue; font += 2)
        {
            var (dx, dy) = Depths(columns, rows, font);
            float w = dx + Math.Max(0, size.x) * tileSize, h = dy + Math.Max(0, size.y) * tileSize;
            float k = Math.Min(MaxScale, Math.Min(room.X / w, room.Y / h));
            float shown = font * k;
            // The normal font is kept whenever it is good enough; a larger one only where it shows larger.
            if (shown > bestShown + 0.01f) { best = new BoardSizing(font, dx, dy, k); bestShown = shown; }
            if (shown >= GoodClue) break;
        }
        float least = SmallestCluePixels / Math.Max(0.01f, pixelsPerUnit);
        if (bestShown < least) best = best with { scale = least / best.clueFont };
        return best;
    }

    /// <summary>The scale for a room once font and depths are fixed: refitting after the window changes size.</summary>
    public BoardSizing Refit(Vector2Int size, float tileSize, Vector2 room, float pixelsPerUnit)
    {
        float w = depthX + Math.Max(0, size.x) * tileSize, h = depthY + Math.Max(0, size.y) * tileSize;
        float k = Math.Min(MaxScale, Math.Min(room.X / w, room.Y / h));
        k = Math.Max(k, SmallestCluePixels / Math.Max(0.01f, pixelsPerUnit) / clueFont);
        return this with { scale = k };
    }

    /// <summary>Depth of the row strips (left of the grid) and the column strips (above it) at a clue font.</summary>
    public static (float depthX, float depthY) Depths(IReadOnlyDictionary<int, List<Playfield.LineData>> columns,
        IReadOnlyDictionary<int, List<Playfield.LineData>> rows, float font)
    {
        int tallest = 1;
        foreach (var list in columns.Values) tallest = Math.Max(tallest, list.Count);
        float widest = 0;
        foreach (var list in rows.Values)
        {
            float w = 0;
            foreach (var line in list) w += RowPlace(line.value, font);
            widest = Math.Max(widest, w);
        }
        float dx = Math.Max(MinDepth, MathF.Ceiling(widest + RowPadNear + RowPadFar));
        float dy = Math.Max(MinDepth, tallest * ColumnStep(font) + ColumnPadNear + ColumnPadFar);
        return (dx, dy);
    }
}
