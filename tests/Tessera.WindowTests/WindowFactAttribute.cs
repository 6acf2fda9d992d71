namespace Tessera.WindowTests;

/// <summary>
/// A test that needs an X display. Without one (no Xvfb, or no xdotool/ImageMagick) it is
/// skipped with the reason; under CI it runs anyway, so the missing piece fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string? problem = DisplayServer.Problem();
        if (problem is not null && !DisplayServer.InCi) Skip = "No display for the window tests: " + problem;
    }
}
