using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// The catalogue: the template map, the style catalogue and the pack lists. The map and the lists are
/// made once and refilled in place, so every reference to them stays valid.
/// </summary>
public static partial class Data
{
    public const string CollectionPath = "Puzzles/Packs/_collection";
    public const string TutorialPath = "Puzzles/tutorial";
    public const string TemplateFolder = "Templates";

    /// <summary>Every template of the "Templates" folder by name.</summary>
    public static readonly Dictionary<string, SceneObject> templates = new();
    /// <summary>Every pack of the collection, in collection order.</summary>
    public static readonly List<PuzzlePack> availablePacks = new();
    /// <summary>The browsable packs: no password, or unlocked by the save; in collection order.</summary>
    public static readonly List<PuzzlePack> packs = new();

    /// <summary>Start-up routine: the template map, then the style catalogue.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        LoadTemplates();
        LoadCustomization();
    }

    public static void LoadTemplates()
    {
        // Emptied first: templates of an earlier engine in this process are gone.
        templates.Clear();
        foreach (var template in Resources.LoadAll<SceneObject>(TemplateFolder))
            templates[template.name] = template;
    }

    /// <summary>
    /// Rebuilds both pack lists from the collection. Broken packs and puzzles are left out; a broken or
    /// missing collection lists every pack file instead (once per run, with a log line), so the game
    /// always has what still works.
    /// </summary>
    public static void LoadCollection()
    {
        packs.Clear();
        availablePacks.Clear();
        var collection = Collection();
        foreach (var pack in collection.packs)
        {
            availablePacks.Add(pack);
            if (pack.password == "" || Saving.data.unlockedPacks.Contains(pack.name)) packs.Add(pack);
        }
        // The player's own puzzles come last, in pages the browser can show.
        packs.AddRange(Creation.MyPuzzles.Pages(Frontend.MenuPuzzles.SlotCount));
    }

    // The collection of the content store, or the one made from the pack files when it is broken; the
    // store does not keep a load that failed, so the stand-in is kept here for the run.
    static (Engine engine, PuzzleCollection collection)? standIn;

    static PuzzleCollection Collection()
    {
        if (standIn is { } s && ReferenceEquals(s.engine, Engine.Current)) return s.collection;
        string problem;
        try
        {
            if (Resources.Load<PuzzleCollection>(CollectionPath) is { } c) return c;
            problem = "it is missing";
        }
        catch (ContentException e) { problem = e.Message; }
        Log.Warning($"The collection cannot be read ({problem}); every pack file is listed instead.");
        var made = CatalogueFiles.CollectionFromFolder(CollectionPath);
        standIn = (Engine.Current, made);
        return made;
    }

    /// <summary>Whether a puzzle id ("pack/puzzle") names a puzzle of the catalogue.</summary>
    public static bool HasPuzzle(string _id)
    {
        int slash = _id.IndexOf('/');
        if (slash < 0) return false;
        string pack = _id[..slash], puzzle = _id[(slash + 1)..];
        foreach (var p in availablePacks)
            if (p.name == pack) return Array.Exists(p.puzzles, z => z.name == puzzle);
        return false;
    }

    /// <summary>The tutorial puzzle.</summary>
    public static Puzzle? LoadTutorial() => Resources.Load<Puzzle>(TutorialPath);
}
