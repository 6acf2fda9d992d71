using System.Reflection;

namespace Tessera.Platform;

/// <summary>
/// Where the game's data (the content store root) is. In order: the folder named by TESSERA_ASSETS; the
/// folder the build was told (the TesseraAssetsFolder property, relative to the executable, so a package can
/// keep data under share/tessera); "assets" beside the executable; and in a macOS app bundle, where the
/// executable is in Contents/MacOS, Contents/Resources/assets.
/// </summary>
public static class AssetsFolder
{
    public const string Variable = "TESSERA_ASSETS";
    public const string BuildSetting = "TesseraAssetsFolder";

    public static string Find() =>
        Find(Environment.GetEnvironmentVariable(Variable), BuiltIn(), AppContext.BaseDirectory);

    /// <summary>The choice itself, from the variable's value, the build's setting and the executable's folder.</summary>
    public static string Find(string? variable, string? builtIn, string executableFolder)
    {
        if (!string.IsNullOrWhiteSpace(variable)) return Path.GetFullPath(variable);
        if (!string.IsNullOrWhiteSpace(builtIn)) return Path.GetFullPath(Path.Combine(executableFolder, builtIn));
        string beside = Path.Combine(executableFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        string bundle = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", "assets"));
        if (Directory.Exists(bundle)) return bundle;
        return beside;
    }

    static string? BuiltIn()
    {
        foreach (var a in typeof(AssetsFolder).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == BuildSetting) return a.Value;
        return null;
    }
}
