using System.Numerics;
using System.Runtime.CompilerServices;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// Gives a fill that would vanish into the empty cells (white, cream, pale yellow on a light grid) an
/// edge of its own hue: the mark's child "edge" draws the tile picture in the edge colour, and its child
/// "face" the same picture a little smaller in the fill's colour, so the tile's shape and the picture's
/// colour both stay.
/// </summary>
public static class FillEdge
{
    /// <summary>How much of the mark's width each side of the edge takes.</summary>
    public const float Width = 0.14f;

    // Pictures are measured once each; the table lets them go with their sprites.
    static readonly ConditionalWeakTable<Sprite, ConditionalWeakTable<BoardLook, Color[]>> emptyByGrid = new();
    static readonly ConditionalWeakTable<Sprite, object> shadeByTile = new();
    /// <summary>The colours an empty cell shows with this grid picture in this look: its plain and its checkered tint.</summary>
    public static Color[] EmptyColours(Sprite? grid, BoardLook look) =>
        new[] { FillContrast.Mean(grid, look.cell), FillContrast.Mean(grid, look.checker) };

    /// <summary>Adds the edge to a fill mark when its colour, as its tile picture shows it, is too close to the empty cells.</summary>
    public static void Apply(SceneObject mark, Sprite? grid, BoardLook look)
    {
        var image = mark.GetComponent<Image>();
        if (image is null) return;
        var empty = grid is null ? EmptyColours(null, look)
            : emptyByGrid.GetValue(grid, _ => new()).GetValue(look, l => EmptyColours(grid, l));
        var tileShade = image.sprite is null ? Color.white : (Color)shadeByTile.GetValue(image.sprite, t => FillContrast.Mean(t, Color.white));
        var edge = FillContrast.Edge(image.color * tileShade, empty);
        if (edge is not { } ink) return;
        // The edge colour is for the picture as drawn; the tint that gives it is that over the tile's own shade.
        var tint = Unshade(ink, tileShade);
        var rim = Layer(mark, "edge", image.sprite, tint, 0f);
        Layer(rim, "face", image.sprite, image.color, Width);
    }

    static Color Unshade(Color drawn, Color shade) => new(
        shade.r > 0 ? MathF.Min(1f, drawn.r / shade.r) : drawn.r,
        shade.g > 0 ? MathF.Min(1f, drawn.g / shade.g) : drawn.g,
        shade.b > 0 ? MathF.Min(1f, drawn.b / shade.b) : drawn.b,
        drawn.a);

    static SceneObject Layer(SceneObject parent, string name, Sprite? sprite, Color color, float inset)
    {
        var layer = new SceneObject(name, parent);
        layer.SetRect(new Vector2(inset, inset), new Vector2(1 - inset, 1 - inset), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        layer.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = false;
        });
        return layer;
    }
}
