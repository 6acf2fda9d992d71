/*
 * Checks in which order AssetsFolder.Find considers the variable, the built-in path, the folder
 * beside the executable and the bundle. Each case lays out its folders under a fresh temporary
 * root, which Dispose removes with all it holds.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public sealed class AssetsFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tessera-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, true);

    // The executable in a folder of its own, with or without the data beside it or in a macOS bundle's Resources.
    [Theory]
    [InlineData("/data/tessera", null, false, false, "/data/tessera")]
    [InlineData("/data/tessera", "../share/assets", true, false, "/data/tessera")]
    [InlineData("", "../../share/tessera/assets", true, false, "{root}/share/tessera/assets")]
    [InlineData(null, null, true, true, "{exe}/assets")]
    [InlineData(null, null, false, true, "{root}/Contents/Resources/assets")]
    [InlineData(null, null, false, false, "{exe}/assets")]
    public void TheVariableThenTheBuildThenBesideThenTheBundle(string? variable, string? builtIn, bool beside, bool bundle, string expected)
    {
        string exe = Path.Combine(root, "Contents", "MacOS");
        Directory.CreateDirectory(exe);
        if (beside) Directory.CreateDirectory(Path.Combine(exe, "assets"));
        if (bundle) Directory.CreateDirectory(Path.Combine(root, "Contents", "Resources", "assets"));
        // Attribute arguments must be constants, so the random root is filled in here. The
        // executable sits in Contents/MacOS, two levels down, which is why ../../share leads to
        // {root}/share.
        expected = expected.Replace("{root}", root).Replace("{exe}", exe);
        Assert.Equal(Path.GetFullPath(expected), AssetsFolder.Find(variable, builtIn, exe));
    }
}
