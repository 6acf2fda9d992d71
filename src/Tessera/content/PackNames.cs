using static Tessera.Platform.Strings;

namespace Tessera.Content;

/// <summary>
/// The shipped packs' titles as the player reads them. The pack files keep the English title; a title
/// this table does not know (a pack added later, the player's own) is shown as it stands.
/// </summary>
public static class PackNames
{
    public static string Shown(string title) => title switch
    {
        "Castle Secrets" => TC("pack", "Castle Secrets"),
        "Colour Parade" => TC("pack", "Colour Parade"),
        "Expert Gallery" => TC("pack", "Expert Gallery"),
        "Farmyard" => TC("pack", "Farmyard"),
        "First Steps" => TC("pack", "First Steps"),
        "Forest Trails" => TC("pack", "Forest Trails"),
        "Garden" => TC("pack", "Garden"),
        "Harbour Lights" => TC("pack", "Harbour Lights"),
        "Kitchen" => TC("pack", "Kitchen"),
        "Lantern Festival" => TC("pack", "Lantern Festival"),
        "Little Things" => TC("pack", "Little Things"),
        "Mosaic Masters" => TC("pack", "Mosaic Masters"),
        "Painted Meadow" => TC("pack", "Painted Meadow"),
        "Seaside" => TC("pack", "Seaside"),
        "Secrets of the Night" => TC("pack", "Secrets of the Night"),
        "Starry Skies" => TC("pack", "Starry Skies"),
        "The Workshop" => TC("pack", "The Workshop"),
        "Toy Box" => TC("pack", "Toy Box"),
        "Wild Animals" => TC("pack", "Wild Animals"),
        _ => title,
    };
}
