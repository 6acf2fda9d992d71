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
    public static Dictionary<string, SceneObject> templates => S.templates;
    /// <summary>Every pack of the collection, in collection order.</summary>
    public static List<PuzzlePack> availablePacks => S.availablePacks;
    /// <summary>The browsable packs: no password, or unlocked by the save; in collection order.</summary>
    public static List<PuzzlePack> packs => S.packs;

    /// <summary>The catalogue of this run.</summary>
    sealed class State
    {
        public readonly Dictionary<string, SceneObject> templates = new();
        public readonly List<PuzzlePack> availablePacks = new();
        public readonly List<PuzzlePack> packs = new();
        public Customization customization = new();
        public Action? collectionLoaded;
        public PuzzleCollection? standIn;
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>Start-up routine: the template map, then the style catalogue.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        LoadTemplates();
        LoadCustomization();
    }

    /// <summary>After a language change: templates carry their texts, so they are built again (once there are any).</summary>
    public static void RebuildTemplates()
    {
        if (templates.Count == 0) return;
        Resources.ForgetTemplates();
        LoadTemplates();
    }

    public static void LoadTemplates()
    {
        // Emptied first, so loading again in the same run starts over.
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
        S.collectionLoaded?.Invoke();
    }

    /// <summary>Runs at the end of every <see cref="LoadCollection"/>: the player's own puzzles join the open packs here.</summary>
    public static event Action? collectionLoaded { add => S.collectionLoaded += value; remove => S.collectionLoaded -= value; }

    // The collection of the content store, or the one made from the pack files when it is broken; the
    // store does not keep a load that failed, so the stand-in is kept for the run (S.standIn).
    static PuzzleCollection Collection()
    {
        if (S.standIn is { } kept) return kept;
        string problem;
        try
        {
            if (Resources.Load<PuzzleCollection>(CollectionPath) is { } c) return c;
            problem = "it is missing";
        }
        catch (ContentException e) { problem = e.Message; }
        Log.Warning($"The collection cannot be read ({problem}); every pack file is listed instead.");
        var made = CatalogueFiles.CollectionFromFolder(CollectionPath);
        S.standIn = made;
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

    /// <summary>Distinct solved puzzles the catalogue knows (records of others stay in the file uncounted), optionally filtered.</summary>
    public static int CompletedCount(Func<string, bool>? _counts = null)
    {
        var seen = new HashSet<string>();
        int count = 0;
        foreach (var p in Saving.data.puzzles)
            if (seen.Add(p.id) && HasPuzzle(p.id) && (_counts is null || _counts(p.id))) count++;
        return count;
    }

    /// <summary>The tutorial puzzle.</summary>
    public static Puzzle? LoadTutorial() => Resources.Load<Puzzle>(TutorialPath);
}
