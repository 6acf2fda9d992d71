using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library of this build speaks X11 only, and without a
/// display it fails half-way and the process dies in native code; asking first gives a message instead.
/// </summary>
static class DisplayCheck
{
    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "the DISPLAY variable is not set";
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"the display {display} cannot be opened";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is not installed"; }
        catch (EntryPointNotFoundException) { return "the X11 library (libX11.so.6) is not usable"; }
    }
}
