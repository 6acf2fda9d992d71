using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Settings the native libraries read from the process environment when the window opens, so they are
/// put there (the C library's own environment, which the runtime's copy does not reach) before it does.
/// A setting the player made already is kept. On Linux only; elsewhere nothing reads them.
/// </summary>
static class NativeSettings
{
    [DllImport("libc.so.6", EntryPoint = "setenv")]
    static extern int setenv(string name, string value, int overwrite);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Mesa's software rasteriser (OpenGL without a graphics driver, or on a virtual display) compiles a
        // shader for each kind of draw call: without the compiler's optimisation passes that takes some
        // 3 MB less memory, and the game's flat and textured quads draw as fast. A hardware driver ignores it.
        Set("GALLIVM_PERF", "nopt");
        // The X input method reads the locale's table of compose sequences twice while the window opens
        // (some 15 ms). The game types only codes of plain letters, so it does without the table, unless
        // the player keeps compose sequences of their own.
        string home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (!File.Exists(Path.Combine(home, ".XCompose"))) Set("XCOMPOSEFILE", "/dev/null");
        // The software rasteriser starts a thread per core and wakes them all for every batch it draws.
        Set("LP_NUM_THREADS", RasterThreads(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Threads for the software rasteriser. A stroke redraws a few small areas a frame, where waking more
    /// threads costs more than they share (a 15 x 15 drag on 15 cores: 18 % of a core with one per core,
    /// 14 % with four, 12 % with one); a frame drawn whole (a dialog's shade fading) wants several
    /// (43 ms on one thread at 1920 x 1080, 18 ms on four). Half the cores, at most four.
    /// </summary>
    internal static int RasterThreads(int cores) => Math.Clamp(cores / 2, 1, 4);

    static void Set(string name, string value)
    {
        try { setenv(name, value, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
