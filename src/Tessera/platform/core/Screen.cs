namespace Tessera.Platform;

/// <summary>The window and the monitor: sizes, display modes and the resolutions on offer.</summary>
public static class Screen
{
    static IWindowDevice Window => Engine.Current.backend.Window;

    /// <summary>Window width in pixels.</summary>
    public static int width => Window.Width;
    public static int height => Window.Height;

    /// <summary>The monitor's mode in full screen, else the window's size with the monitor's refresh rate.</summary>
    public static Resolution currentResolution
    {
        get
        {
            var m = Window.MonitorResolution;
            return Window.Mode == FullScreenMode.FullScreenWindow ? m : new Resolution(Window.Width, Window.Height, m.refreshRate);
        }
    }

    /// <summary>Modes the monitor offers, largest first.</summary>
    public static Resolution[] resolutions => Window.SupportedResolutions;

    public static FullScreenMode fullScreenMode => Window.Mode;
    public static bool fullScreen => Window.Mode == FullScreenMode.FullScreenWindow;

    public static void SetResolution(int width, int height, FullScreenMode mode) => Window.SetMode(width, height, mode);
    public static void SetResolution(int width, int height, bool fullScreen) =>
        Window.SetMode(width, height, fullScreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);
}
