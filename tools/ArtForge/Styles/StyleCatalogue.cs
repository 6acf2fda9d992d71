using System.Text;
using System.Text.Json;
using ArtForge.Drawing;

namespace ArtForge.Styles;

/// <summary>The five style categories in the game's order, and the catalogue file that lists them.</summary>
public static class StyleCatalogue
{
    public static readonly IReadOnlyList<(string Category, IReadOnlyList<(string Name, Func<Canvas> Paint)> Styles)> Categories =
    [
        ("Grid", GridStyles.All),
        ("Tile", TileStyles.All),
        ("Mark", MarkStyles.All),
        ("Background", BackgroundStyles.All),
        ("Pattern", PatternStyles.All),
    ];

    public static IEnumerable<Artwork> Artworks() =>
        from cat in Categories
        from style in cat.Styles
        select new Artwork($"{cat.Category}/{style.Name}", $"Customization/{cat.Category}/{style.Name}.png", style.Paint);

    /// <summary>The catalogue as compact JSON: one array of picture names per category, default first.</summary>
    public static string Json()
    {
        var map = Categories.ToDictionary(c => c.Category.ToLowerInvariant(), c => c.Styles.Select(s => s.Name).ToArray());
        return JsonSerializer.Serialize(map) + "\n";
    }

    public static void WriteJson(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, "Customization", "customization.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Json(), new UTF8Encoding(false));
    }
}
