/*
 * Asks raylib afresh for the window's size, mode and position on each read, so no copy is kept
 * here that could go stale. Changes to mode, size or position go straight to raylib and then mark
 * the scene dirty. Screenshots take another path: the request is queued in the renderer, which
 * writes the picture while ending a frame.
 */
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>The window: size, the borderless full-screen mode, the monitor's modes and captures.</summary>
sealed class RaylibWindow : IWindowDevice
{
    readonly RaylibRenderer renderer;

    public RaylibWindow(RaylibRenderer renderer) => this.renderer = renderer;

    public int Width => RL.Raylib.GetScreenWidth();
    public int Height => RL.Raylib.GetScreenHeight();
    /// <summary>Set by the backend: the input keeps the close request between polls.</summary>
    internal RaylibInput? input;

    /// <summary>
    /// While no input is attached, the comparison with true turns null into false, and raylib's own
    /// flag decides alone.
    /// </summary>
    public bool CloseRequested => RL.Raylib.WindowShouldClose() || input?.closeRequested == true;

    public FullScreenMode Mode => RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode)
        ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;

    public Resolution MonitorResolution
    {
        get
        {
            int m = RL.Raylib.GetCurrentMonitor();
            int w = RL.Raylib.GetMonitorWidth(m), h = RL.Raylib.GetMonitorHeight(m);
            // Without a usable size from raylib, 1920 x 1080 stands in, so the clamping and
            // centring below still have bounds.
            if (w <= 0 || h <= 0) { w = 1920; h = 1080; }
            return new Resolution(w, h, Math.Max(0, RL.Raylib.GetMonitorRefreshRate(m)));
        }
    }

    public Resolution[] SupportedResolutions
    {
        get
        {
            var m = MonitorResolution;
            return ResolutionList.For(m.width, m.height, m.refreshRate);
        }
    }

    /// <summary>
    /// Full screen ignores the width and height passed in. Raylib offers only a toggle, so the
    /// current mode is checked first; toggling blindly would leave a mode already set.
    /// </summary>
    public void SetMode(int width, int height, FullScreenMode mode)
    {
        bool borderless = Mode == FullScreenMode.FullScreenWindow;
        if (mode == FullScreenMode.FullScreenWindow)
        {
            if (!borderless) RL.Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            if (borderless) RL.Raylib.ToggleBorderlessWindowed();
            var mon = MonitorResolution;
            width = Math.Clamp(width, 640, mon.width);
            height = Math.Clamp(height, 360, mon.height);
            RL.Raylib.SetWindowSize(width, height);
            // Centres the window: 1280 wide on a 1920 monitor gives x = 320.
            RL.Raylib.SetWindowPosition(Math.Max(0, (mon.width - width) / 2), Math.Max(0, (mon.height - height) / 2));
        }
        Engine.MarkSceneDirty();
    }

    public Vector2Int Position
    {
        get
        {
            var p = RL.Raylib.GetWindowPosition();
            return new Vector2Int((int)p.X, (int)p.Y);
        }
    }

    public void MoveTo(int x, int y)
    {
        if (Mode == FullScreenMode.FullScreenWindow) return;
        // A place kept from another monitor layout may be off every screen now: keep the title bar reachable.
        var mon = MonitorResolution;
        // On a 1920 monitor x ends at 1820, leaving 100 units visible. The inner Max keeps the
        // upper bound from dropping below zero, which Clamp would reject with an exception.
        x = Math.Clamp(x, 0, Math.Max(0, mon.width - 100));
        y = Math.Clamp(y, 0, Math.Max(0, mon.height - 100));
        RL.Raylib.SetWindowPosition(x, y);
        Engine.MarkSceneDirty();
    }

    public string GetClipboardText() => RL.Raylib.GetClipboardText_() ?? "";

    public void SetClipboardText(string text) => RL.Raylib.SetClipboardText(text);

    public bool CapturePng(string path)
    {
        renderer.RequestCapture(path);
        Engine.MarkSceneDirty();
        // True means queued, not written: the file appears when the next frame ends, and a failed
        // export is only logged.
        return true;
    }
}
