using System.Diagnostics;

namespace Tessera.WindowTests;

/// <summary>
/// The X display the window tests use: an Xvfb of our own on a free display number, started on first use
/// and stopped when the test process ends, so the tests never take over a desktop's screen and pointer.
/// With TESSERA_WINDOW_TESTS_ON_DISPLAY=1 they use $DISPLAY instead (to watch them). The numbers tried
/// are 300 to 899 unless TESSERA_TEST_DISPLAYS gives a range of its own ("400-449", or one number).
/// </summary>
static class DisplayServer
{
    public const string OptInVariable = "TESSERA_WINDOW_TESTS_ON_DISPLAY";
    static readonly string[] tools = { "xdotool", "import" };
    static readonly Lazy<string> display = new(Acquire);
    static Process? xvfb;
    public const string RangeVariable = "TESSERA_TEST_DISPLAYS";
    const int DefaultFirst = 300, DefaultLast = 899;

    static bool OnUsersDisplay => Environment.GetEnvironmentVariable(OptInVariable) == "1";

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return "the window tests drive an X display and run on Linux only";
        if (OnUsersDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return $"{OptInVariable}=1 asks for $DISPLAY, which is not set";
        if (!OnUsersDisplay && Which("Xvfb") is null)
            return $"Xvfb is not installed (apt-get install xvfb), or set {OptInVariable}=1 to use $DISPLAY";
        foreach (var tool in tools)
            if (Which(tool) is null) return $"{tool} is not installed (see .ci/run for the packages)";
        return null;
    }

    /// <summary>Under CI a missing display is a failure, not a reason to skip.</summary>
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The display name, such as ":99"; starts Xvfb when there is no display yet.</summary>
    public static string Display => display.Value;

    static string Acquire()
    {
        string? problem = Problem();
        if (problem is not null) throw new InvalidOperationException("The window tests cannot run: " + problem);
        if (OnUsersDisplay) return Environment.GetEnvironmentVariable("DISPLAY")!;

        // Numbers from a random point in the range: by default clear of the low ones people start servers on
        // by hand, and test processes started side by side seldom race for the same one (a lost race moves on).
        var (low, high) = Range(Environment.GetEnvironmentVariable(RangeVariable));
        int first = Random.Shared.Next(low, high + 1);
        for (int k = 0; k <= high - low; k++)
        {
            int n = low + (first - low + k) % (high - low + 1);
            if (InUse(n)) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (p.HasExited) continue; // another server took the number first
            if (!File.Exists($"/tmp/.X11-unix/X{n}")) { p.Kill(); continue; }
            xvfb = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return $":{n}";
        }
        throw new InvalidOperationException($"No free X display number for Xvfb between :{low} and :{high}.");
    }

    /// <summary>The display numbers to try: "first-last", one number, or the default for none.</summary>
    public static (int first, int last) Range(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return (DefaultFirst, DefaultLast);
        var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
        if (int.TryParse(parts[0], out int first) && first >= 0)
        {
            int last = first;
            if (parts.Length == 1 || (int.TryParse(parts[1], out last) && last >= first)) return (first, last);
        }
        throw new InvalidOperationException($"{RangeVariable}='{text}' is no range of display numbers (such as 400-449).");
    }

    // A display number is taken while its lock names a live process; a killed server leaves a stale lock
    // (and socket) behind, which a new server on that number replaces.
    static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>Stops the Xvfb of our own, if one was started (the test host may be ended without exit handlers).</summary>
    public static void Stop()
    {
        try
        {
            if (xvfb is not { HasExited: false }) return;
            // A polite stop lets the server remove its lock and socket; force it only if it lingers.
            using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", xvfb.Id.ToString() }, UseShellExecute = false }))
                term?.WaitForExit(2000);
            if (!xvfb.WaitForExit(3000)) xvfb.Kill();
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { xvfb?.Kill(); }
    }

    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
