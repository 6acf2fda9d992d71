/*
 * Turns a style's stored name into display text through one switch, where each known name goes to
 * TC with the context "style" and any other name comes back unchanged. Nothing is cached here, so
 * each call asks TC again. The result is for display only: saving it or comparing it as an id
 * would break as soon as a translation differs from the stored name.
 */
using static Tessera.Platform.Strings;

namespace Tessera.Content;

/// <summary>
/// The styles' names as the player reads them. A style's name is also its id ("Grid/Rounded"), so it is
/// translated only where it is shown; a name this table does not know is shown as it stands.
/// </summary>
public static class StyleNames
{
    /// <summary>
    /// Matching is exact and case-sensitive, and expects only the half of the id after the slash:
    /// "Rounded" reaches its arm, while "Grid/Rounded" or "rounded" falls to the last arm and comes
    /// back as given. The category is not passed in, so styles of two categories that share a name
    /// also share one text. A new style needs its own arm here, with the same spelling in the
    /// pattern and the TC call, or its name is shown untranslated.
    /// </summary>
    public static string Shown(string name) => name switch
    {
        "Block" => TC("style", "Block"),
        "Bold" => TC("style", "Bold"),
        "Bricks" => TC("style", "Bricks"),
        "Bubble" => TC("style", "Bubble"),
        "Checker" => TC("style", "Checker"),
        "Corners" => TC("style", "Corners"),
        "Dash" => TC("style", "Dash"),
        "Dashed" => TC("style", "Dashed"),
        "Default" => TC("style", "Default"),
        "Diamond" => TC("style", "Diamond"),
        "Diamonds" => TC("style", "Diamonds"),
        "Dots" => TC("style", "Dots"),
        "Dotted" => TC("style", "Dotted"),
        "Dunes" => TC("style", "Dunes"),
        "Flat" => TC("style", "Flat"),
        "Frame" => TC("style", "Frame"),
        "Framed" => TC("style", "Framed"),
        "Glossy" => TC("style", "Glossy"),
        "Grid" => TC("style", "Grid"),
        "Hexagons" => TC("style", "Hexagons"),
        "Inset" => TC("style", "Inset"),
        "Lagoon" => TC("style", "Lagoon"),
        "Lavender" => TC("style", "Lavender"),
        "Linen" => TC("style", "Linen"),
        "Meadow" => TC("style", "Meadow"),
        "Night" => TC("style", "Night"),
        "None" => TC("style", "None"),
        "Ocean" => TC("style", "Ocean"),
        "Painted" => TC("style", "Painted"),
        "Paper" => TC("style", "Paper"),
        "Pillow" => TC("style", "Pillow"),
        "Plus" => TC("style", "Plus"),
        "Ring" => TC("style", "Ring"),
        "Rings" => TC("style", "Rings"),
        "Rounded" => TC("style", "Rounded"),
        "Sand" => TC("style", "Sand"),
        "Sketch" => TC("style", "Sketch"),
        "Slash" => TC("style", "Slash"),
        "Slate" => TC("style", "Slate"),
        "Soft" => TC("style", "Soft"),
        "Star" => TC("style", "Star"),
        "Stitched" => TC("style", "Stitched"),
        "Stripes" => TC("style", "Stripes"),
        "Sunset" => TC("style", "Sunset"),
        "Thin" => TC("style", "Thin"),
        "Triangles" => TC("style", "Triangles"),
        "Waves" => TC("style", "Waves"),
        "Zigzag" => TC("style", "Zigzag"),
        _ => name,
    };
}
