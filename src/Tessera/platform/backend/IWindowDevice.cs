namespace Tessera.Platform;

/// <summary>The game window: its size, display mode, the monitor's modes and screen capture.</summary>
public interface IWindowDevice
{
    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }
    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }
    /// <summary>The window's close button (or the system) asked the game to end.</summary>
    bool CloseRequested { get; }
    FullScreenMode Mode { get; }
    /// <summary>The monitor's own mode (its size and refresh rate; 0 Hz when the monitor does not say).</summary>
    Resolution MonitorResolution { get; }
    /// <summary>Modes the monitor can show, largest first.</summary>
    Resolution[] SupportedResolutions { get; }
    /// <summary>Applies a window size and display mode; a full-screen window covers the monitor.</summary>
    void SetMode(int width, int height, FullScreenMode mode);
    /// <summary>The window's top-left corner on the desktop, in pixels.</summary>
    Vector2Int Position { get; }
    /// <summary>Moves a window (not a full-screen one) to a place on the desktop; a place off every screen is brought back onto the monitor.</summary>
    void MoveTo(int x, int y);
    /// <summary>Writes what the window shows now to a PNG file; false when it could not.</summary>
    bool CapturePng(string path);
    /// <summary>The system clipboard's text; empty when it holds none.</summary>
    string GetClipboardText();
    void SetClipboardText(string text);
}
