/*
 * Paints the two drawing-mode pictures on 256 by 128 canvases. Free and Line each get a small
 * puzzle board from Board, lay an arrow over it with Stroke and add the mouse on the right. Board
 * and CellCentre share the same grid constants, so strokes given in cell units land on the drawn
 * cells. The board must come first, as it creates the canvas the others paint on.
 */
using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Palette;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>The two drawing-mode pictures: a free stroke and a stroke held to one line, with a mouse.</summary>
public static class LineModes
{
    private const int Cols = 5, Rows = 4;
    /// <summary>
    /// Pitch is the step from cell to cell, so neighbours stand 25 - 22 = 3 pixels apart.
    /// </summary>
    private const float Cell = 22, Pitch = 25, Left = 20, Top = 16;

    public static Canvas Free()
    {
        var c = Board(["....#", ".###.", "##...", "#...."]);
        // Fractional cell positions pull the path off the cell centres, which gives the stroke its
        // hand-drawn look.
        var path = Paths.Smooth([CellCentre(0, 3), CellCentre(0, 2.1f), CellCentre(1.2f, 1.8f), CellCentre(2, 1), CellCentre(3.1f, 1.1f), CellCentre(4, 0)], 20);
        Stroke(c, path);
        Mouse(c);
        return c;
    }

    public static Canvas Line()
    {
        var c = Board([".....", "#####", ".....", "....."]);
        // The hand wavers, the stroke stays on its row.
        var wobble = Paths.Smooth([CellCentre(0, 1), CellCentre(1, 0.7f), CellCentre(2, 1.4f), CellCentre(3, 0.6f), CellCentre(4, 1.3f)], 20);
        c.Fill(Polyline(wobble, 1.5f), Slate.WithAlpha(0.35f));
        Stroke(c, [CellCentre(0, 1), CellCentre(4, 1)]);
        Mouse(c);
        return c;
    }

    /// <summary>
    /// Expects at least Rows strings of at least Cols characters; '#' is a filled cell and any
    /// other character an empty one.
    /// </summary>
    private static Canvas Board(string[] filled)
    {
        var c = new Canvas(256, 128);
        // The last column has no gap after it, so one gap comes off: 20 + 125 - 3 = 142.
        var right = Left + Cols * Pitch - (Pitch - Cell);
        var bottom = Top + Rows * Pitch - (Pitch - Cell);
        c.Fill(Rect(Left - 9, Top - 7, right + 9, bottom + 11, 12), Ink.WithAlpha(0.18f));
        c.Fill(Rect(Left - 9, Top - 9, right + 9, bottom + 9, 12), Paper);
        for (var j = 0; j < Rows; j++)
            for (var i = 0; i < Cols; i++)
            {
                var x = Left + i * Pitch;
                var y = Top + j * Pitch;
                var box = Rect(x, y, x + Cell, y + Cell, 4);
                if (filled[j][i] == '#')
                    c.Fill(box, p => Rgba.Lerp(Slate.Mix(Stone, 0.25f), Slate, Canvas.SmoothStep(y, y + Cell, p.Y)));
                else
                    c.Fill(box, p => Rgba.Lerp(White, Mist.Mix(White, 0.55f), Canvas.SmoothStep(y, y + Cell, p.Y)));
            }
        return c;
    }

    /// <summary>
    /// Needs at least two points, and the last two must differ, since their difference gives the
    /// arrow its direction and a zero vector cannot be normalised.
    /// </summary>
    private static void Stroke(Canvas c, IReadOnlyList<Vector2> path)
    {
        // The wider dark line goes under the yellow one and shows as a rim on both sides.
        c.Fill(Polyline(path, 5.5f), Orange.Shade(0.85f));
        c.Fill(Polyline(path, 3.5f), Yellow);
        c.Fill(Circle(path[0], 6), Yellow);
        c.Fill(Ring(path[0], 6, 1.5f), Orange.Shade(0.85f));
        var end = path[^1];
        var dir = Vector2.Normalize(end - path[^2]);
        var side = new Vector2(-dir.Y, dir.X);
        // The tip lies 10 ahead of the end and the base 4 behind it, 9 to each side. In Line the
        // stroke ends at (131, 52), so the tip is at (141, 52) and the base corners are at (127,
        // 43) and (127, 61).
        var head = Polygon([end + dir * 10, end - dir * 4 + side * 9, end - dir * 4 - side * 9]);
        c.Fill(Grow(head, 2), Orange.Shade(0.85f));
        c.Fill(head, Yellow);
    }

    // A mouse with its left button lit.
    private static void Mouse(Canvas c)
    {
        var body = Rect(186, 26, 236, 102, 25);
        c.Fill(Translate(body, new Vector2(0, 3)), Ink.WithAlpha(0.2f));
        c.Fill(body, White);
        // The inset body rounds the button's outer corner, while the rectangle stops it at x 210
        // and y 58, where the dividers drawn next cover its edges.
        c.Fill(Intersect(Grow(body, -3), Rect(150, 0, 210, 58)), Yellow);
        c.Fill(Outline(body, 2.5f), Slate);
        c.Fill(Rect(209.5f, 26, 212.5f, 58), Slate);
        c.Fill(Rect(186, 56.5f, 236, 59.5f), Slate);
        c.Fill(Rect(207, 34, 215, 50, 4), Slate);
        c.Fill(Rect(208.5f, 36, 213.5f, 48, 2.5f), Mist);
    }

    /// <summary>
    /// Takes fractions too: (0, 3) gives (31, 102), and (0, 2.1) lies 22.5 pixels above it.
    /// </summary>
    private static Vector2 CellCentre(float i, float j) => new(Left + i * Pitch + Cell / 2, Top + j * Pitch + Cell / 2);
}
