using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Settings for Mesa's software rasteriser, the OpenGL of a machine without a graphics driver (and of a
/// virtual display). They must be in the process environment before the window opens, where the driver
/// reads them; a setting the player made already is kept. A hardware driver ignores them.
/// </summary>
static class SoftwareRasteriser
{
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv(string name, string value, int overwrite);

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The rasteriser compiles a shader for each kind of draw call; without the compiler's optimisation
        // passes that costs some 2 to 3 MB less memory, and the game's flat, textured quads draw as fast.
        try { setenv("GALLIVM_PERF", "nopt", 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
