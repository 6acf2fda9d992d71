using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Content;

/// <summary>
/// Boots the headless engine for catalogue and save tests (each run starts with a fresh state of its own),
/// on the real assets or on a small assets folder of the test's own.
/// </summary>
public static class ContentKit
{
    public static HeadlessRunner Boot(string? assetsFolder = null, string? dataFolder = null)
    {
        var run = new HeadlessRunner(assetsFolder: assetsFolder, dataFolder: dataFolder);
        ContentModule.RegisterLoaders();
        ContentModule.FollowTheSave();
        Tessera.Frontend.FrontendModule.ListMyPuzzles(); // as the start-up wires the catalogue
        return run;
    }

    /// <summary>The palette, the save and the catalogue, as the start-up routines build them.</summary>
    public static void StartUp()
    {
        Colors.OnBeforeSceneLoadRuntimeMethod();
        Saving.SetPath();
        Data.OnBeforeSceneLoadRuntimeMethod();
    }
}
