namespace Tessera.Platform;

/// <summary>The window and the monitor: sizes, display modes and the resolutions on offer.</summary>
public static class Screen
{
    static IWindowDevice Window => Engine.Current.backend.Window;

    /// <summary>Window width in pixels.</summary>
    public static int width => Window.Width;
    public static int height => Window.Height;

    /// <summary>The monitor's current mode (its size and refresh rate), whether the game runs full screen or in a window.</summary>
    public static Resolution currentResolution => Window.MonitorResolution;

    /// <summary>Modes the monitor offers, largest first.</summary>
    public static Resolution[] resolutions => Window.SupportedResolutions;

    public static FullScreenMode fullScreenMode => Window.Mode;
    public static bool fullScreen => Window.Mode == FullScreenMode.FullScreenWindow;

    public static void SetResolution(int width, int height, FullScreenMode mode) => Window.SetMode(width, height, mode);

    /// <summary>The window's top-left corner on the desktop.</summary>
    public static Vector2Int windowPosition => Window.Position;
    public static void MoveWindow(int x, int y) => Window.MoveTo(x, y);
    public static void SetResolution(int width, int height, bool fullScreen) =>
        Window.SetMode(width, height, fullScreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);
}
