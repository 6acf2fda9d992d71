using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Content;

public static partial class Data
{
    public const string CustomizationPath = "Customization/customization";

    /// <summary>The style catalogue; empty until the start-up routine loads it.</summary>
    public static Customization customization { get => S.customization; set => S.customization = value; }

    /// <summary>Loads the catalogue, lists every style as an item and works out which the player lacks.</summary>
    public static void LoadCustomization()
    {
        customization = Resources.Load<Customization>(CustomizationPath)
            ?? throw new ContentException(CustomizationPath + ".json", 0, "the style catalogue is missing");
        // The store keeps the record for the run, so a second start must not append the items again.
        customization.items.Clear();
        foreach (var type in Enum.GetValues<StyleCategory>())
            foreach (var sprite in customization.Pictures(type))
                CreateCustomization(sprite, type);
        customization.lockedStyles.Clear();
        foreach (var item in customization.items)
            if (!Saving.data.unlockedStyles.Contains(item.id)) customization.lockedStyles.Add(item.id);
        KeepChosenStylesKnown();
    }

    /// <summary>
    /// A saved style the catalogue no longer has (renamed, or a hand-edited save) would leave the board's
    /// cells or crosses without a picture: it falls back to the default, in memory, with a log line.
    /// </summary>
    static void KeepChosenStylesKnown()
    {
        var d = Saving.data;
        var fresh = new SaveData();
        string Known(string chosen, string fallback)
        {
            if (GetCustomization(chosen) is not null) return chosen;
            Log.Warning($"The saved style \"{chosen}\" is not in the catalogue; using \"{fallback}\".");
            return fallback;
        }
        d.customizationGrid = Known(d.customizationGrid, fresh.customizationGrid);
        d.customizationTile = Known(d.customizationTile, fresh.customizationTile);
        d.customizationMark = Known(d.customizationMark, fresh.customizationMark);
        d.customizationBackground = Known(d.customizationBackground, fresh.customizationBackground);
        d.customizationPattern = Known(d.customizationPattern, fresh.customizationPattern);
    }

    public static void CreateCustomization(Sprite sprite, StyleCategory type) =>
        customization.items.Add(new CustomizationItem { name = sprite.name, type = type, sprite = sprite });

    /// <summary>The picture of a style id such as "Grid/Default"; null when no style has that id.</summary>
    public static Sprite? GetCustomization(string id)
    {
        int slash = id.IndexOf('/');
        if (slash < 0) return null;
        string category = id[..slash], style = id[(slash + 1)..];
        foreach (var item in customization.items)
            if (item.name == style && item.type.ToString() == category) return item.sprite;
        return null;
    }

    /// <summary>The names of the unlocked styles of a category, in catalogue order (a new list).</summary>
    public static List<string> GetCustomizations(StyleCategory type)
    {
        var names = new List<string>();
        foreach (var item in customization.items)
            if (item.type == type && Saving.data.unlockedStyles.Contains(item.id)) names.Add(item.name);
        return names;
    }
}
