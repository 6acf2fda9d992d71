namespace Tessera.Platform.Headless;

/// <summary>A pretend window of a fixed monitor; a capture writes a PNG of the window's size and records its path.</summary>
public sealed class HeadlessWindow : IWindowDevice
{
    public HeadlessWindow(int width, int height)
    {
        Width = width;
        Height = height;
        MonitorResolution = new Resolution(Math.Max(width, 1920), Math.Max(height, 1080), 60);
    }

    internal HeadlessRenderer? Renderer;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool CloseRequested { get; set; }
    public FullScreenMode Mode { get; private set; } = FullScreenMode.Windowed;
    public Resolution MonitorResolution { get; set; }
    public Resolution[] SupportedResolutions => ResolutionList.For(MonitorResolution.width, MonitorResolution.height, MonitorResolution.refreshRate);
    public readonly List<(int width, int height, FullScreenMode mode)> ModeChanges = new();
    public readonly List<string> Captures = new();

    public void SetMode(int width, int height, FullScreenMode mode)
    {
        ModeChanges.Add((width, height, mode));
        Mode = mode;
        if (mode == FullScreenMode.FullScreenWindow) { Width = MonitorResolution.width; Height = MonitorResolution.height; Position = Vector2Int.zero; }
        else { Width = Math.Max(1, width); Height = Math.Max(1, height); }
    }

    public Vector2Int Position { get; private set; }

    public void MoveTo(int x, int y)
    {
        if (Mode == FullScreenMode.Windowed) Position = new Vector2Int(x, y);
    }

    /// <summary>Resizes the pretend window as a player dragging its border would.</summary>
    public void Resize(int width, int height) { Width = width; Height = height; }

    /// <summary>The pretend clipboard: what the game copied last, or what a test put there.</summary>
    public string clipboard = "";
    public string GetClipboardText() => clipboard;
    public void SetClipboardText(string text) => clipboard = text;

    public bool CapturePng(string path)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4) { bytes[i] = 44; bytes[i + 1] = 62; bytes[i + 2] = 80; bytes[i + 3] = 255; }
        PngCodec.Write(path, Width, Height, bytes);
        Captures.Add(path);
        return true;
    }
}
