namespace Tessera.Platform;

/// <summary>How the game window sits on the monitor.</summary>
public enum FullScreenMode
{
    /// <summary>A borderless window covering the whole monitor.</summary>
    FullScreenWindow = 0,
    /// <summary>An ordinary window with a frame.</summary>
    Windowed = 1,
}
