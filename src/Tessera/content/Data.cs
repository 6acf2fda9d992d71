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
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>Start-up routine: the template map, then the style catalogue.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        LoadTemplates();
        LoadCustomization();
    }

    public static void LoadTemplates()
    {
        // Emptied first, so loading again in the same run starts over.
        templates.Clear();
        foreach (var template in Resources.LoadAll<SceneObject>(TemplateFolder))
            templates[template.name] = template;
    }

    /// <summary>Rebuilds both pack lists from the collection; a missing or broken collection raises and leaves them empty.</summary>
    public static void LoadCollection()
    {
        packs.Clear();
        availablePacks.Clear();
        var collection = Resources.Load<PuzzleCollection>(CollectionPath)
            ?? throw new ContentException(CollectionPath + ".json", 0, "the collection file is missing");
        foreach (var pack in collection.packs)
        {
            availablePacks.Add(pack);
            if (pack.password == "" || Saving.data.unlockedPacks.Contains(pack.name)) packs.Add(pack);
        }
        S.collectionLoaded?.Invoke();
    }

    /// <summary>Runs at the end of every <see cref="LoadCollection"/>: the player's own puzzles join the open packs here.</summary>
    public static event Action? collectionLoaded { add => S.collectionLoaded += value; remove => S.collectionLoaded -= value; }

    /// <summary>The tutorial puzzle.</summary>
    public static Puzzle? LoadTutorial() => Resources.Load<Puzzle>(TutorialPath);
}
