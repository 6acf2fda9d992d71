/*
 * Draws the object icons in white on the shared 128-pixel square. Most methods build a union of
 * distance shapes, fill it through Solid and then erase holes, which stay transparent when the
 * icon is tinted. Fills and erases act at once on the same canvas, so a hole must follow the shape
 * it cuts. Grid fills its own canvas cell by cell instead.
 */
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

public static partial class Icons
{
    private static Canvas Lock()
    {
        // The arc runs over the top from (43, 48) to (85, 48). The added points carry both legs
        // down to y 62, inside the body that starts at 56, so no gap shows.
        var shackle = Paths.Arc(V(64, 48), 21, MathF.PI, MathF.PI * 2);
        shackle.Insert(0, V(43, 62));
        shackle.Add(V(85, 62));
        var c = Solid(Union(Polyline(shackle, 7.5f), Rect(28, 56, 100, 110, 12)));
        c.Erase(Union(Circle(64, 77, 8), Rect(60, 78, 68, 94, 3)));
        return c;
    }

    private static Canvas Heart() => Solid(Shapes.Heart(V(64, 66), 100));

    private static Canvas HeartEmpty()
    {
        var heart = Shapes.Heart(V(64, 66), 100);
        // Keeps a band 11 wide just inside the heart's edge, so the outer outline equals that of
        // Heart. A distance of 0 gives 0, the edge; -5.5 gives -5.5, mid-stroke; -12 gives 1,
        // which is outside and leaves the middle empty.
        return Solid(p => MathF.Abs(heart(p) + 5.5f) - 5.5f);
    }

    private static Canvas Gear()
    {
        var teeth = new List<Sdf> { Circle(C, 37) };
        for (var i = 0; i < 8; i++)
            teeth.Add(Rotate(Rect(55, 10, 73, 34, 4), C, i * MathF.PI / 4));
        var c = Solid(Union(teeth.ToArray()));
        c.Erase(Circle(C, 15));
        return c;
    }

    private static Canvas Star() => Solid(Grow(Shapes.Star(V(64, 68), 50, 22, 5), 4));

    private static Canvas Dice()
    {
        var c = Solid(Rect(18, 18, 110, 110, 20));
        foreach (var (x, y) in new[] { (42, 42), (86, 42), (64, 64), (42, 86), (86, 86) })
            c.Erase(Circle(x, y, 9));
        return c;
    }

    // A little board: filled cells and empty outlined cells, as in a puzzle.
    private static Canvas Grid()
    {
        var c = new Canvas(S, S);
        string[] rows = ["#.#", "###", ".#."];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                // A pitch of 32 with 28-pixel cells leaves gaps of 4 and spans 18 to 110, centred
                // in the square.
                var x = 18 + i * 32f;
                var y = 18 + j * 32f;
                var cell = Rect(x, y, x + 28, y + 28, 6);
                // Empty cells are drawn in by 2.5 first, so the stroke does not make them look
                // larger than filled ones.
                c.Fill(rows[j][i] == '#' ? cell : Outline(Grow(cell, -2.5f), 2.5f), W);
            }
        return c;
    }

    // Drawn upright, then turned: handle, ferrule and a bristle tip, parted by thin gaps.
    private static Canvas Brush()
    {
        var pivot = C;
        var angle = MathF.PI / 4;
        // One pivot and angle for the three parts keeps the gaps between them intact: 2 pixels
        // above the ferrule, and 3 below it once the tip has grown.
        Sdf Turn(Sdf s) => Rotate(s, pivot, angle);
        var handle = Turn(Union(Rect(57, 6, 71, 54, 7), Rect(59, 40, 69, 60, 2)));
        var ferrule = Turn(Rect(51, 62, 77, 78, 3));
        var tip = Turn(Grow(Polygon([V(54, 84), V(74, 84), V(74, 98), V(68, 112), V(64, 120), V(58, 110), V(54, 98)]), 3));
        return Solid(Union(handle, ferrule, tip));
    }

    private static Canvas Pencil()
    {
        var angle = MathF.PI / 4;
        // The parts must turn together to keep the 6-pixel gaps at y 24 to 30 and 86 to 92.
        Sdf Turn(Sdf s) => Rotate(s, C, angle);
        var cap = Turn(Rect(53, 8, 75, 24, 4));
        var body = Turn(Rect(53, 30, 75, 86, 2));
        var tip = Turn(Polygon([V(53, 92), V(75, 92), V(64, 118)]));
        return Solid(Union(cap, body, tip));
    }

    private static Canvas Trophy()
    {
        // The lower half of a circle hangs under the rectangle; they overlap from y 46 to 50, so
        // no seam shows.
        var bowl = Union(Rect(34, 20, 94, 50, 4), Intersect(Circle(64, 46, 30), Rect(30, 46, 98, 80)));
        // Clipping at x 36 drops the ring's inner half, which would otherwise lie within the bowl.
        var handleL = Intersect(Ring(V(34, 44), 14, 5), Rect(10, 20, 36, 70));
        var handleR = Intersect(Ring(V(94, 44), 14, 5), Rect(92, 20, 118, 70));
        var stem = Polygon(58, 74, 70, 74, 74, 92, 54, 92);
        var foot = Union(Rect(38, 94, 90, 108, 4), Rect(46, 88, 82, 98, 3));
        var c = Solid(Union(bowl, handleL, handleR, stem, foot));
        c.Erase(Grow(Shapes.Star(V(64, 45), 12, 5.5f, 5), 1));
        return c;
    }

    private static Canvas Calendar()
    {
        var c = Solid(Rect(18, 28, 110, 112, 12));
        // The order matters from here on: open the page, put the six days into it, cut slots
        // through the top edge, then set a thinner binding peg in each slot so a clear gap
        // surrounds it.
        c.Erase(Rect(30, 52, 98, 100, 4));
        var days = new List<Sdf>();
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                days.Add(Rect(37 + col * 20, 60 + row * 20, 51 + col * 20, 74 + row * 20, 2));
        c.Fill(Union(days.ToArray()), W);
        c.Erase(Union(Rect(36, 8, 52, 40, 6), Rect(76, 8, 92, 40, 6)));
        c.Fill(Union(Segment(44, 14, 44, 34, 4), Segment(84, 14, 84, 34, 4)), W);
        return c;
    }
}
