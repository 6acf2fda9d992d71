namespace Tessera.Platform;

/// <summary>Scenes registered by name and loaded asynchronously: a load completes at the start of the next frame.</summary>
public static class SceneManager
{
    /// <summary>Registers the code that builds a scene's objects.</summary>
    public static void Register(string name, Action build) => Engine.Current.scenes.Register(name, build);

    /// <summary>
    /// Starts loading a scene. The current scene runs on until the load completes at the start of the
    /// next frame; then its objects (except survivors) are destroyed, the new scene is built and wakes,
    /// and <paramref name="onLoaded"/> runs.
    /// </summary>
    public static SceneLoad LoadSceneAsync(string name, Action? onLoaded = null) =>
        Engine.Current.scenes.RequestLoad(name, onLoaded);

    public static Scene GetActiveScene() => Engine.Current.scenes.active;
}
