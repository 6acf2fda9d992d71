namespace Tessera.Platform;

/// <summary>Where the engine finds its content and keeps the player's files.</summary>
public sealed class EngineOptions
{
    /// <summary>The content store root; by default the one <see cref="Platform.AssetsFolder.Find()"/> picks.</summary>
    public string AssetsFolder = Platform.AssetsFolder.Find();
    /// <summary>The per-user data folder; by default the system's one for the product.</summary>
    public string? DataFolder;
    /// <summary>Frames per second the loop aims for.</summary>
    public int TargetFrameRate = 60;
    /// <summary>
    /// Redraw at least this often on a static screen, in seconds, so anything that changed without
    /// marking the scene still shows. Cheap: the renderer shows only what differs from the last frame.
    /// It is also the longest the loop sleeps on a still screen, so a handler that watches something
    /// outside the game (the date, a folder) still runs twice a second.
    /// </summary>
    public double IdleRedrawInterval = 0.5;
    /// <summary>How often the devices are read while the loop waits for the next frame, in seconds, where they cannot be waited on (stepped time).</summary>
    public double InputSampleInterval = 0.008;
    /// <summary>Write the log file into the data folder.</summary>
    public bool LogToFile = true;
}
