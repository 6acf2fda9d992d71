using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>Finds the one active component of a kind in the current scene (the menu, the backdrop, the statistics panel).</summary>
internal static class SceneSearch
{
    public static T? Find<T>() where T : Component
    {
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
        {
            if (!root || !root.activeSelf) continue;
            var found = root.GetComponentInChildren<T>(false);
            if (found is not null && found) return found;
        }
        return null;
    }
}
