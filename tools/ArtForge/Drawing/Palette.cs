/*
 * Holds the puzzle colours as named constants parsed by Rgba.Hex, then groups the same values into
 * two lists: Colours for lookup by index and Bright for a varied subset. Static fields initialise
 * from top to bottom, so the named colours must stay above the lists; a list placed first would be
 * filled with all-zero, transparent entries.
 */
namespace ArtForge.Drawing;

/// <summary>The game's twenty puzzle colours, by index and by a working name.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex("242424");
    public static readonly Rgba Paper = Rgba.Hex("F7F7F7");
    public static readonly Rgba Stone = Rgba.Hex("657A7B");
    public static readonly Rgba Mist = Rgba.Hex("A2C1C4");
    public static readonly Rgba Sand = Rgba.Hex("C2B497");
    public static readonly Rgba Cream = Rgba.Hex("ECDCB8");
    public static readonly Rgba Wood = Rgba.Hex("9C6B38");
    public static readonly Rgba Copper = Rgba.Hex("BB8044");
    public static readonly Rgba Sea = Rgba.Hex("2F74A3");
    public static readonly Rgba Sky = Rgba.Hex("419FDD");
    public static readonly Rgba Forest = Rgba.Hex("219854");
    public static readonly Rgba Leaf = Rgba.Hex("2ECC71");
    public static readonly Rgba Brick = Rgba.Hex("AD362B");
    public static readonly Rgba Red = Rgba.Hex("E74C3C");
    public static readonly Rgba Slate = Rgba.Hex("34495E");
    public static readonly Rgba Orange = Rgba.Hex("EE7313");
    public static readonly Rgba Ice = Rgba.Hex("A2E7EE");
    public static readonly Rgba Yellow = Rgba.Hex("FFCC00");
    public static readonly Rgba Purple = Rgba.Hex("9B59B6");
    public static readonly Rgba White = Rgba.Hex("FFFFFF");

    /// <summary>
    /// The position here is the colour's index, from Ink at 0 to White at 19, so reordering or
    /// inserting entries changes which colour an index gives.
    /// </summary>
    public static readonly IReadOnlyList<Rgba> Colours =
    [
        Ink, Paper, Stone, Mist, Sand, Cream, Wood, Copper, Sea, Sky,
        Forest, Leaf, Brick, Red, Slate, Orange, Ice, Yellow, Purple, White,
    ];

    /// <summary>The bright colours, in rainbow order, for mosaics that want variety.</summary>
    public static readonly IReadOnlyList<Rgba> Bright = [Red, Orange, Yellow, Leaf, Sky, Sea, Purple];
}
