using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Content;

/// <summary>
/// Boots the headless engine for catalogue and save tests with the game's statics reset, on the real
/// assets or on a small assets folder of the test's own.
/// </summary>
public static class ContentKit
{
    public static HeadlessRunner Boot(string? assetsFolder = null, string? dataFolder = null)
    {
        var run = new HeadlessRunner(assetsFolder: assetsFolder, dataFolder: dataFolder);
        Reset();
        ContentModule.RegisterLoaders();
        return run;
    }

    public static void Reset()
    {
        Saving.data = new SaveData();
        Saving.path = "";
        Saving.resolutions.Clear();
        Data.packs.Clear();
        Data.availablePacks.Clear();
        Data.templates.Clear();
        Data.customization = new Customization();
        Colors.colors.Clear();
    }

    /// <summary>The palette, the save and the catalogue, as the start-up routines build them.</summary>
    public static void StartUp()
    {
        Colors.OnBeforeSceneLoadRuntimeMethod();
        Saving.SetPath();
        Data.OnBeforeSceneLoadRuntimeMethod();
    }
}
