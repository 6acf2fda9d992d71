using System.Diagnostics;
using System.Text;

namespace Tessera.WindowTests;

/// <summary>
/// One run of a program of the build folder (the game, or this assembly's typing host) on the test
/// display, with fresh data, pictures, cache and temporary folders so the player's own files are never
/// touched. Disposing ends the run if it is still going and removes the folders.
/// </summary>
sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly bool ownsRoot;

    public string Root { get; }
    /// <summary>XDG_DATA_HOME of the run: the game keeps its files in Tessera/ below it.</summary>
    public string DataHome => Path.Combine(Root, "data");
    public string Pictures => Path.Combine(Root, "pictures");
    public int Id => process.Id;

    GameProcess(string assembly, string[] args, string? root = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        ownsRoot = root is null;
        Root = root ?? Path.Combine(Path.GetTempPath(), "tessera-window-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in new[] { DataHome, Pictures, Path.Combine(Root, "cache"), Path.Combine(Root, "config"), Path.Combine(Root, "tmp") })
            Directory.CreateDirectory(dir);
        // TESSERA_GAME names a published game (such as a natively compiled release) to run instead of the
        // built Tessera.dll: the same flows then test that build.
        string? published = assembly == "Tessera.dll" ? Environment.GetEnvironmentVariable("TESSERA_GAME") : null;
        var start = new ProcessStartInfo(string.IsNullOrEmpty(published) ? "dotnet" : Path.GetFullPath(published))
        {
            UseShellExecute = false,
            WorkingDirectory = string.IsNullOrEmpty(published) ? AppContext.BaseDirectory : Path.GetDirectoryName(Path.GetFullPath(published))!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (string.IsNullOrEmpty(published)) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment?.ContainsKey("DISPLAY") != true) start.Environment["DISPLAY"] = DisplayServer.Display;
        start.Environment["XDG_DATA_HOME"] = DataHome;
        start.Environment["XDG_PICTURES_DIR"] = Pictures;
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(Root, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
        start.Environment["TMPDIR"] = Path.Combine(Root, "tmp");
        // The flows read English texts and lay out English words, whatever the developer's own locale.
        foreach (string name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES" }) start.Environment.Remove(name);
        start.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the built game with its command-line arguments.</summary>
    public static GameProcess Game(params string[] args) => new("Tessera.dll", args);

    /// <summary>Starts the built game again on the folders of an earlier run, which keeps them until it is disposed.</summary>
    public static GameProcess GameAgain(GameProcess earlier, params string[] args) => new("Tessera.dll", args, earlier.Root);

    /// <summary>Starts the built game with variables of the environment set (or, with null, removed).</summary>
    public static GameProcess GameWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => new("Tessera.dll", args, null, environment);

    /// <summary>Sends a signal (such as "TERM") to the program.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", new[] { "-" + signal, Id.ToString() });
        kill.WaitForExit();
    }

    /// <summary>Starts the engine's typing host of this assembly.</summary>
    public static GameProcess TypingHost(string resultFile) => new("Tessera.WindowTests.dll", new[] { Program.TypingHostSwitch, resultFile });

    /// <summary>What the program printed so far (for failure messages).</summary>
    public string Output { get { lock (output) return output.ToString(); } }

    public string WaitForWindow(string title = "Tessera")
    {
        try { return X11.WaitForWindow(process.Id, title, TimeSpan.FromSeconds(60)); }
        catch (TimeoutException e) { throw new TimeoutException($"{e.Message}\nexited: {process.HasExited}\n{Output}"); }
    }

    /// <summary>Waits for the program to end by itself and gives its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException($"The program did not end within {timeout.TotalSeconds:0} s.\n{Output}");
        process.WaitForExit(); // drain the output
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        try { if (!process.HasExited) { process.Kill(); process.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        process.Dispose();
        if (!ownsRoot) return;
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
