using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>The save manager: the one in-memory save record, its file, and the display settings it applies.</summary>
public static class Saving
{
    public static SaveData data = new();
    public static string path = "";
    public static readonly List<Resolution> resolutions = new();
}
