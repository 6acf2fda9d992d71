using System.Reflection;

namespace Tessera.Platform;

/// <summary>The running application: its name, version, folders, quitting and opening web pages.</summary>
public static class Application
{
    static readonly Assembly gameAssembly = typeof(Application).Assembly;

    /// <summary>The product name, a build setting; it names the data folder and the save file.</summary>
    public static string productName { get; } =
        gameAssembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "Tessera";

    /// <summary>The version of the build, such as "1.0.0".</summary>
    public static string version { get; } = ReadVersion();

    /// <summary>The per-user folder where the game keeps its files.</summary>
    public static string persistentDataPath => Engine.Current.dataFolder;

    /// <summary>The content store root (the assets folder beside the executable).</summary>
    public static string dataPath => Engine.Current.assetsFolder;

    /// <summary>Runs once as the run ends, before the quit handlers of the components and before the devices close.</summary>
    public static event Action? quitting;

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Quitting"); }
    }

    /// <summary>Asks the engine to end after this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();

    /// <summary>Web addresses opened so far (tests read it; the headless platform opens nothing).</summary>
    public static List<string> OpenedUrls => RunState.Current.Get<OpenedUrlList>();

    sealed class OpenedUrlList : List<string>
    {
    }

    /// <summary>
    /// Opens an http or https address in the system browser. The address is handed to the opener as one
    /// argument, never through a shell; any other scheme is refused with a log line.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        return Engine.CurrentOrNull?.backend.OpenUrl(uri) ?? SystemBrowser.Open(uri);
    }

    /// <summary>The default per-user data folder of this system.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", productName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, productName);
    }

    static string ReadVersion()
    {
        string? v = gameAssembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) v = gameAssembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
