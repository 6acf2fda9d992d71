using Tessera.Platform;

namespace Tessera.Content;

/// <summary>The content catalogue.</summary>
public static class Data
{
    /// <summary>Every template of the "Templates" folder by name.</summary>
    public static readonly Dictionary<string, SceneObject> templates = new();
}
