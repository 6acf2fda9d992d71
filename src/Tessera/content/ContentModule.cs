using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// Teaches the content store the catalogue's formats and adds the start-up routines. It registers before
/// the other modules, so routines they add run after the save and the catalogue are in place.
/// </summary>
public sealed class ContentModule : IGameModule
{
    public void Register()
    {
        RegisterLoaders();
        FollowTheSave();
        Strings.changed += Data.RebuildTemplates;
        // The palette needs nothing. The save comes before the catalogue: its Apply builds the pack lists,
        // and the catalogue computes the locked styles from the loaded save, not from the defaults.
        GameStart.StartupRoutines.Add(("Colors", Colors.OnBeforeSceneLoadRuntimeMethod));
        GameStart.StartupRoutines.Add(("Saving.SetPath", Saving.SetPath));
        GameStart.StartupRoutines.Add(("Data", Data.OnBeforeSceneLoadRuntimeMethod));
        GameStart.StartupRoutines.Add(("Content check", () => ContentCheck.Report(ContentCheck.Run())));
    }

    /// <summary>Every apply of the save (at load and at each save) rebuilds the pack lists from the unlocked packs.</summary>
    public static void FollowTheSave() => Saving.applied += Data.LoadCollection;

    /// <summary>The catalogue's readers: puzzle pictures (.txt), packs, the collection, the style catalogue and the settings (.json).</summary>
    public static void RegisterLoaders()
    {
        Resources.RegisterLoader<Puzzle>(".txt", PuzzleText.Read);
        Resources.RegisterLoader<PuzzlePack>(".json", CatalogueFiles.ReadPack);
        Resources.RegisterLoader<PuzzleCollection>(".json", CatalogueFiles.ReadCollection);
        Resources.RegisterLoader<Customization>(".json", CatalogueFiles.ReadCustomization);
        Resources.RegisterLoader<GameSettings>(".json", GameSettingsJson.Load);
    }
}
