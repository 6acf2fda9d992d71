namespace Tessera.Platform;

/// <summary>Where the engine finds its content and keeps the player's files.</summary>
public sealed class EngineOptions
{
    /// <summary>The content store root; by default the assets folder beside the executable.</summary>
    public string AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>The per-user data folder; by default the system's one for the product.</summary>
    public string? DataFolder;
    /// <summary>Frames per second the loop aims for.</summary>
    public int TargetFrameRate = 60;
    /// <summary>
    /// Redraw at least this often on a static screen, in seconds (a safety net for a window uncovered
    /// without a compositor). Rare, because a software-rendered full-screen frame costs about 0.1 s of
    /// processor time: every 2 s that alone was 5 % of a core on a still menu.
    /// </summary>
    public double IdleRedrawInterval = 10.0;
    /// <summary>Write the log file into the data folder.</summary>
    public bool LogToFile = true;
}
