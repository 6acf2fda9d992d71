using System.Numerics;

namespace Tessera.Board;

/// <summary>How the game scene's cards stand round the board: in columns either side, or in a strip along the top.</summary>
public enum HudLayout
{
    Sides,
    Strip,
}

/// <summary>
/// The part of the canvas the board may take, in canvas units about the canvas centre, for one way of
/// placing the cards. The cards of the game scene keep out of it (the layout test holds them to that).
/// </summary>
public readonly record struct BoardRoom(HudLayout layout, Vector2 centre, Vector2 size)
{
    /// <summary>The side columns: their inner edges stand this far from the centre.</summary>
    public const float SideInner = 510;
    /// <summary>The strip of cards along the top, and the margin kept round the board.</summary>
    public const float StripHeight = 110, Margin = 30;
    /// <summary>
    /// With the strip, the width of the column at the left kept for the cards that open during play (the
    /// hint, the trial): they never cover the board, and the board never moves when one opens.
    /// </summary>
    public const float StripColumn = 304;

    /// <summary>Below this clue size in window pixels, a board between the side columns moves under a strip of cards.</summary>
    public const float SidesLeastPixels = 16;

    public float left => centre.X - size.X / 2;
    public float right => centre.X + size.X / 2;
    public float top => centre.Y + size.Y / 2;
    public float bottom => centre.Y - size.Y / 2;

    /// <summary>The room on a canvas of this size with the cards in <paramref name="layout"/>.</summary>
    public static BoardRoom Of(HudLayout layout, Vector2 canvas)
    {
        float halfH = canvas.Y / 2;
        if (layout == HudLayout.Sides)
        {
            float w = Math.Max(100, Math.Min(2 * (SideInner - Margin), canvas.X - 2 * Margin));
            return new BoardRoom(layout, new Vector2(0, -10), new Vector2(w, Math.Max(100, canvas.Y - 2 * Margin - 20)));
        }
        float top = halfH - StripHeight - Margin / 2, bottom = -halfH + Margin;
        float left = -canvas.X / 2 + Margin + StripColumn + Margin, right = canvas.X / 2 - Margin;
        return new BoardRoom(layout, new Vector2((left + right) / 2, (top + bottom) / 2),
            new Vector2(Math.Max(100, right - left), Math.Max(100, top - bottom)));
    }

    /// <summary>The strip's card column (see <see cref="StripColumn"/>): its left edge and its top, in canvas units from the canvas centre.</summary>
    public static Vector2 StripColumnCorner(Vector2 canvas) => new(-canvas.X / 2 + Margin, canvas.Y / 2 - StripHeight - Margin / 2);

    /// <summary>
    /// Where the middle of a board <paramref name="width"/> units wide goes in this room: on the canvas's
    /// centre line where the room allows it, else as near to it as the room's edge lets.
    /// </summary>
    public Vector2 CentreFor(float width)
    {
        float half = Math.Min(width, size.X) / 2;
        return new Vector2(Math.Clamp(0, left + half, right - half), centre.Y);
    }

    /// <summary>The top strip's card row: its centre line, in canvas units from the canvas centre.</summary>
    public static float StripCentreY(Vector2 canvas) => canvas.Y / 2 - StripHeight / 2 - 8;
}
