namespace Tessera.Platform;

/// <summary>The application log: the console and a file in the data folder; tests read <see cref="Lines"/>.</summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    static readonly List<string> lines = new();

    /// <summary>Every line logged since the last <see cref="Open"/>, without time stamps.</summary>
    public static IReadOnlyList<string> Lines { get { lock (gate) return lines.ToArray(); } }

    /// <summary>The file the log is written to; null when it has none (tests, or a folder it cannot write).</summary>
    public static string? FilePath { get { lock (gate) return file is null ? null : filePath; } }
    static string? filePath;

    /// <summary>Echo to the console (off in tests to keep their output readable).</summary>
    public static bool ToConsole = true;

    /// <summary>Starts a new log file; the previous one is kept as ".1".</summary>
    public static void Open(string? path)
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            file = null;
            lines.Clear();
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Copy(path, path + ".1", true);
                file = new StreamWriter(path, false) { AutoFlush = true };
                filePath = Path.GetFullPath(path);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"[log] cannot write {path}: {e.Message}");
            }
        }
    }

    public static void Close()
    {
        lock (gate)
        {
            try { file?.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            file = null;
        }
    }

    public static void Info(string message) => Write("info", message);
    public static void Warning(string message) => Write("warning", message);
    public static void Error(string message) => Write("error", message);

    public static void Exception(Exception e, string context) =>
        Write("error", $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    // Logging never throws: a log that cannot grow (a full disk) is given up with one line on the console,
    // and the game goes on; a save that fails the same way tells the player.
    static void Write(string level, string message)
    {
        string line = level == "info" ? message : $"{level}: {message}";
        string? lost = null;
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > 10000) lines.RemoveRange(0, 5000);
            if (file is not null)
            {
                try { file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}"); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
                {
                    lost = e.Message;
                    try { file.Dispose(); } catch (Exception) { } // its last buffer cannot be written either
                    file = null;
                }
            }
        }
        try
        {
            if (ToConsole) (level == "info" ? Console.Out : Console.Error).WriteLine(line);
            if (lost is not null) Console.Error.WriteLine($"[log] the log file cannot be written any more ({lost}); logging goes on here only.");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    /// <summary>Logs to a writer of the caller's instead of a file (tests use one that fails).</summary>
    internal static void OpenWriter(StreamWriter writer)
    {
        lock (gate)
        {
            file?.Dispose();
            file = writer;
            lines.Clear();
        }
    }
}
