using System.Numerics;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// How big the board is drawn: the clue font, the depth of the two clue strips (from the longest clue
/// lists of the puzzle), the room it is given (see <see cref="BoardRoom"/>) and the scale that fits grid
/// and strips into that room. Works for any board from 1 x 1 to 30 x 30, square or not.
/// </summary>
/// <remarks>
/// The board always opens whole in its room, so no card covers a cell or a clue. The clue numbers come
/// first within that: a board that cannot show them at <see cref="GoodClue"/> gets a larger clue font
/// relative to its cells (up to what a two-digit number leaves room for in a column), and a board whose
/// clues would be small between the side columns takes the room under a strip of cards instead.
/// </remarks>
public readonly record struct BoardSizing(float clueFont, float depthX, float depthY, float scale, BoardRoom room = default)
{
    /// <summary>The clue font, in board units, on a board that has room enough; and the largest one a cell allows.</summary>
    public const float NormalClue = 30, LargestClue = 40;
    /// <summary>The clue font on the canvas that every board gets if it can.</summary>
    public const float GoodClue = 30;
    /// <summary>Small boards grow at most this much.</summary>
    public const float MaxScale = 2;
    /// <summary>The least depth of a clue strip, so that a board of short clues keeps its frame.</summary>
    public const float MinDepth = 84;
    /// <summary>Air a two-digit number keeps inside its column, so that neighbours never touch.</summary>
    public const float ColumnAir = 8;

    // The strips' inner margins: the gap between the numbers and the grid, and at the outer edge.
    public const float RowPadNear = 10, RowPadFar = 8, ColumnPadNear = 5, ColumnPadFar = 6;

    /// <summary>Height of one number's place in a column strip: well apart, so runs never merge.</summary>
    public static float ColumnStep(float font) => MathF.Round(font * 1.3f);

    /// <summary>Width of one number's place in a row strip: the number and two thirds of the font of air.</summary>
    public static float RowPlace(int value, float font) => RowPlace(value.ToString(System.Globalization.CultureInfo.InvariantCulture), font);

    /// <summary>The place of a clue's text in a row strip.</summary>
    public static float RowPlace(string text, float font) => MathF.Ceiling(PixelFont.Measure(text, font).width + font * 0.66f);

    /// <summary>A colour clue keeps room for its colour's letter whether or not the letters are shown, so the option never moves the board.</summary>
    public static float RowPlace(Playfield.LineData clue, float font) =>
        clue.colour >= 0 ? RowPlace(clue.value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "W", font) : RowPlace(clue.value, font);

    /// <summary>The window's canvas and its pixels per canvas unit.</summary>
    public static (Vector2 canvas, float pixelsPerUnit) CanvasAndScale(int width, int height) =>
        (CanvasOf(width, height), Canvas.ScaleFor(Math.Max(1, width), Math.Max(1, height)));

    /// <summary>The canvas size of a window: the 1920 x 1080 reference scaled to fit, the other side extended.</summary>
    public static Vector2 CanvasOf(int width, int height)
    {
        float s = Canvas.ScaleFor(Math.Max(1, width), Math.Max(1, height));
        return new Vector2(width / s, height / s);
    }

    /// <summary>The largest clue font whose two-digit numbers keep <see cref="ColumnAir"/> inside a column.</summary>
    public static float LargestFontFor(float tileSize)
    {
        float font = LargestClue;
        while (font > 12 && PixelFont.Measure("88", font).width + ColumnAir > tileSize) font -= 2;
        return font;
    }

    /// <summary>Plans a board of <paramref name="size"/> cells with its clue lists (by column and by row) for a window's canvas.</summary>
    /// <paramref name="pixelsPerUnit"/> is the window's canvas scale; <paramref name="goodClue"/> the clue size on the
    /// canvas to reach if the cells allow it (larger with the interface scale).
    public static BoardSizing Plan(Vector2Int size, IReadOnlyDictionary<int, List<Playfield.LineData>> columns,
        IReadOnlyDictionary<int, List<Playfield.LineData>> rows, float tileSize, Vector2 canvas, float pixelsPerUnit, float goodClue = GoodClue)
    {
        BoardSizing best = default;
        float bestShown = -1;
        float largest = LargestFontFor(tileSize);
        for (float font = Math.Min(NormalClue, largest); font <= largest; font += 2)
        {
            var (dx, dy) = Depths(columns, rows, font);
            var planned = new BoardSizing(font, dx, dy, 1).Refit(size, tileSize, canvas, pixelsPerUnit, BoardRoom.SidesLeastPixels * goodClue / GoodClue);
            float shown = font * planned.scale;
            // The normal font is kept whenever it is good enough; a larger one only where it shows larger.
            if (shown > bestShown + 0.01f) { best = planned; bestShown = shown; }
            if (shown >= goodClue) break;
        }
        return best;
    }

    /// <summary>
    /// The room and scale once font and depths are fixed (also when the window changes size): the side
    /// columns when the clues read well there, else the strip along the top if it shows them larger.
    /// <paramref name="leastPixels"/> is the clue size on screen below which the side columns are given up
    /// (larger with the interface scale).
    /// </summary>
    public BoardSizing Refit(Vector2Int size, float tileSize, Vector2 canvas, float pixelsPerUnit, float leastPixels = BoardRoom.SidesLeastPixels)
    {
        var sides = BoardRoom.Of(HudLayout.Sides, canvas);
        float k = ScaleIn(sides, size, tileSize);
        if (clueFont * k * pixelsPerUnit < leastPixels)
        {
            var strip = BoardRoom.Of(HudLayout.Strip, canvas);
            float ks = ScaleIn(strip, size, tileSize);
            if (ks > k) return this with { scale = ks, room = strip };
        }
        return this with { scale = k, room = sides };
    }

    /// <summary>Where the middle of the board with its strips goes on the canvas, at this sizing's scale.</summary>
    public Vector2 Centre(Vector2Int size, float tileSize) => room.CentreFor((depthX + Math.Max(0, size.x) * tileSize) * scale);

    float ScaleIn(BoardRoom r, Vector2Int size, float tileSize)
    {
        float w = depthX + Math.Max(0, size.x) * tileSize, h = depthY + Math.Max(0, size.y) * tileSize;
        return Math.Min(MaxScale, Math.Min(r.size.X / w, r.size.Y / h));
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
            foreach (var line in list) w += RowPlace(line, font);
            widest = Math.Max(widest, w);
        }
        float dx = Math.Max(MinDepth, MathF.Ceiling(widest + RowPadNear + RowPadFar));
        float dy = Math.Max(MinDepth, tallest * ColumnStep(font) + ColumnPadNear + ColumnPadFar);
        return (dx, dy);
    }
}
