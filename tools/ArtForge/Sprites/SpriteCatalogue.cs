/*
 * Pairs each sprite name with the method that paints it, and turns the pairs into Artwork entries
 * with a PNG path under Sprites/.
 */
using ArtForge.Drawing;

namespace ArtForge.Sprites;

/// <summary>Every interface picture under Sprites/, by the name the game loads it with.</summary>
public static class SpriteCatalogue
{
    /// <summary>
    /// Where a painter has overloads, as Capsule and Emblem do, the delegate type picks the one
    /// without parameters.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        .. Icons.All,
        ("coin", Tokens.Coin),
        ("capsule", Tokens.Capsule),
        ("capsuleMachine", CapsuleMachine.Paint),
        ("spinner", Mosaics.Spinner),
        ("emblem", Mosaics.Emblem),
        ("logo", Mosaics.Logo),
        ("lineModeFree", LineModes.Free),
        ("lineModeLine", LineModes.Line),
        .. UiShapes.All,
    ];

    public static IEnumerable<Artwork> Artworks() =>
        All.Select(s => new Artwork(s.Name, $"Sprites/{s.Name}.png", s.Paint));
}
