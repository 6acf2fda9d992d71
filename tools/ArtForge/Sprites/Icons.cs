using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>
/// Interface icons, 128 by 128, white on transparency for the game to tint. Shapes keep a margin
/// of about 16 pixels and strokes about 16 pixels wide, so they stay legible when drawn small.
/// </summary>
public static partial class Icons
{
    private const int S = 128;
    private static readonly Vector2 C = new(64, 64);
    private static readonly Rgba W = Rgba.White;

    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("arrowLeft", ArrowLeft),
        ("arrowRight", ArrowRight),
        ("lock", Lock),
        ("heart", Heart),
        ("heartEmpty", HeartEmpty),
        ("pause", Pause),
        ("play", Play),
        ("back", Back),
        ("close", Close),
        ("check", Check),
        ("question", Question),
        ("gear", Gear),
        ("star", Star),
        ("dice", Dice),
        ("grid", Grid),
        ("brush", Brush),
        ("pencil", Pencil),
        ("trophy", Trophy),
        ("bomb", Bomb),
        ("pickaxe", Pickaxe),
        ("mirror", Mirror),
        ("hourglass", Hourglass),
        ("markFlag", MarkFlag),
        ("calendar", Calendar),
    ];

    private static Canvas Solid(Sdf shape)
    {
        var c = new Canvas(S, S);
        c.Fill(shape, W);
        return c;
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
