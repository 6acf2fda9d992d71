using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

public static partial class Icons
{
    private static Canvas ArrowLeft() => Solid(Polyline([V(76, 26), V(40, 64), V(76, 102)], 10));

    private static Canvas ArrowRight() => Solid(Polyline([V(52, 26), V(88, 64), V(52, 102)], 10));

    private static Canvas Pause() => Solid(Union(Rect(34, 26, 56, 102, 7), Rect(72, 26, 94, 102, 7)));

    // The triangle's centroid sits on the centre so it looks balanced in a round button.
    private static Canvas Play() => Solid(Grow(Polygon(46, 34, 96, 64, 46, 94), 7));

    // A return arrow: along the top to the left, around the right side and back.
    private static Canvas Back()
    {
        var path = new List<System.Numerics.Vector2> { V(34, 50), V(78, 50) };
        path.AddRange(Paths.Arc(V(78, 75), 25, -MathF.PI / 2, MathF.PI / 2));
        path.Add(V(52, 100));
        return Solid(Union(Polyline(path, 8), Polyline([V(54, 28), V(32, 50), V(54, 72)], 8)));
    }

    private static Canvas Close() => Solid(Union(Segment(36, 36, 92, 92, 10), Segment(92, 36, 36, 92, 10)));

    private static Canvas Check() => Solid(Polyline([V(28, 66), V(52, 90), V(100, 40)], 10));

    private static Canvas Question()
    {
        var hook = Paths.Arc(V(64, 46), 22, MathF.PI, MathF.PI * 2.3f);
        hook.Add(V(64, 70));
        hook.Add(V(64, 78));
        return Solid(Union(Polyline(hook, 9), Circle(64, 101, 9)));
    }
}
