/*
 * Checks how UserDirs.Find settles on the pictures folder from an environment lookup, a
 * user-dirs.dirs file and a default name. Each test works in its own temporary home folder, writes
 * the file there where the case needs one, and passes a fake environment made by Env, so the real
 * user's settings play no part.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>Where the desktop keeps the player's pictures when the variable is not exported.</summary>
public sealed class UserDirsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the random name gives each one a fresh home,
    /// which Dispose deletes with its contents.
    /// </summary>
    readonly string home = Path.Combine(Path.GetTempPath(), "tessera-home-" + Guid.NewGuid().ToString("N"));

    public UserDirsTests() => Directory.CreateDirectory(Path.Combine(home, ".config"));

    public void Dispose() => Directory.Delete(home, true);

    /// <summary>
    /// Attribute arguments must be constants, so {home} marks where the run-time folder is put into
    /// the expected path. The $HOME inside the file text is left for UserDirs.Find to expand.
    /// </summary>
    [Theory]
    [InlineData(null, "{home}/Pictures")] // no file: the English default
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder")]
    [InlineData("# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Schreibtisch\"\n  XDG_PICTURES_DIR=\"$HOME/Mes Images\"  ", "{home}/Mes Images")]
    [InlineData("XDG_PICTURES_DIR=\"/srv/shared/pictures\"", "/srv/shared/pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", "{home}")]
    [InlineData("XDG_PICTURES_DIR=\"Bilder\"", "{home}/Pictures")] // neither absolute nor under $HOME: ignored
    [InlineData("XDG_PICTURES_DIR=$HOME/Bilder", "{home}/Pictures")] // unquoted: not the file's format
    [InlineData("XDG_PICTURES_DIRS=\"$HOME/Other\"", "{home}/Pictures")]
    public void TheUserDirsFileNamesThePicturesFolder(string? file, string expected)
    {
        if (file is not null) File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), file);
        Assert.Equal(expected.Replace("{home}", home), UserDirs.Find("XDG_PICTURES_DIR", "Pictures", Env(), home));
    }

    [Fact]
    public void AnExportedVariableWinsAndXdgConfigHomeMovesTheFile()
    {
        string config = Path.Combine(home, "elsewhere");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"");
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"");

        // Both files exist and name different folders, so Fotos proves that the one under
        // XDG_CONFIG_HOME was read.
        Assert.Equal(Path.Combine(home, "Fotos"), UserDirs.Find("XDG_PICTURES_DIR", "Pictures", Env(("XDG_CONFIG_HOME", config)), home));
        Assert.Equal("/exported", UserDirs.Find("XDG_PICTURES_DIR", "Pictures", Env(("XDG_PICTURES_DIR", "/exported")), home));
        // With neither the variable nor a home folder there is nothing to build a path from, and
        // the result is null.
        Assert.Null(UserDirs.Find("XDG_PICTURES_DIR", "Pictures", Env(), null));
    }

    /// <summary>
    /// For a key not in the set, FirstOrDefault gives a default tuple whose value is null, which
    /// reads as an unset variable.
    /// </summary>
    static Func<string, string?> Env(params (string key, string value)[] set) =>
        key => set.FirstOrDefault(p => p.key == key).value;
}
