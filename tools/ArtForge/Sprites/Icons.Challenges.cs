/*
 * Draws the icons with a challenge theme as white shapes on the shared 128-pixel square. Each
 * method combines distance shapes and passes them to Solid, which fills them on a fresh canvas.
 * Bomb goes on working on that canvas, cutting out a highlight and adding a spark. The icon list
 * in the other part of the class refers to these methods.
 */
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

public static partial class Icons
{
    private static Canvas Bomb()
    {
        var body = Circle(56, 76, 36);
        // The pivot (83, 44) is the rectangle's own centre, so the cap turns without moving.
        var cap = Rotate(Rect(72, 36, 94, 52, 3), V(83, 44), MathF.PI / 4);
        var fuse = Polyline(Paths.Quadratic(V(84, 42), V(92, 26), V(104, 24), 16), 4);
        var c = Solid(Union(body, cap, fuse));
        // Erasing leaves the highlight transparent, so it survives whatever tint the white icon is
        // given.
        c.Erase(Polyline(Paths.Arc(V(56, 76), 23, MathF.PI * 1.08f, MathF.PI * 1.42f, 16), 4));
        c.Fill(Grow(Shapes.Star(V(108, 22), 13, 4, 4, MathF.PI / 8), 1), Rgba.White);
        return c;
    }

    // A crescent head on a handle, drawn upright and turned.
    private static Canvas Pickaxe()
    {
        var pivot = V(64, 64);
        // The cutting circle is larger and sits 18 lower, leaving a crescent 16 thick at the
        // middle (y 28 to 44) that thins towards its ends.
        var head = Subtract(Circle(64, 74, 46), Circle(64, 92, 48));
        var handle = Rect(57, 34, 71, 116, 6);
        var upright = Union(head, handle);
        // The 2-pixel shift comes before the turn, so it runs along the handle rather than
        // straight down.
        var c = Solid(Rotate(Translate(upright, V(0, 2)), pivot, -MathF.PI / 4));
        return c;
    }

    // A shape and its reflection across a dashed axis.
    private static Canvas Mirror()
    {
        var axis = new List<Sdf>();
        // Six dashes, with y at 16, 35, 54, 73, 92 and 111.
        for (var y = 16f; y < 112; y += 19)
            axis.Add(Segment(64, y + 3, 64, y + 9, 3.5f));
        var shape = Grow(Polygon(52, 32, 52, 92, 20, 92), 4);
        // Each x is 128 minus its partner's, 52 to 76 and 20 to 108, which mirrors the triangle
        // across x 64.
        var reflection = Outline(Grow(Polygon(76, 32, 76, 92, 108, 92), 0.5f), 4.5f);
        return Solid(Union([.. axis, shape, reflection]));
    }

    private static Canvas Hourglass()
    {
        var frame = Union(Rect(28, 14, 100, 28, 6), Rect(28, 100, 100, 114, 6));
        var glass = Polyline([V(40, 28), V(40, 38), V(60, 64), V(40, 90), V(40, 100), V(88, 100), V(88, 90), V(68, 64), V(88, 38), V(88, 28)], 5, closed: true);
        var sandTop = Grow(Polygon(50, 40, 78, 40, 64, 56), 1.5f);
        var sandBottom = Grow(Polygon(64, 78, 80, 94, 48, 94), 1.5f);
        var stream = Segment(64, 60, 64, 82, 1.5f);
        return Solid(Union(frame, glass, sandTop, sandBottom, stream));
    }

    private static Canvas MarkFlag()
    {
        var pole = Segment(40, 22, 40, 104, 6);
        // The top edge runs left to right and the bottom edge right to left, so the points go once
        // round the cloth; reversing one curve would make the outline cross itself.
        var cloth = Polygon(
        [
            .. Paths.Quadratic(V(46, 20), V(70, 12), V(100, 26), 12),
            .. Paths.Quadratic(V(100, 62), V(72, 50), V(46, 64), 12),
        ]);
        var baseStone = Rect(22, 102, 58, 114, 6);
        return Solid(Union(pole, Grow(cloth, 2), baseStone));
    }
}
