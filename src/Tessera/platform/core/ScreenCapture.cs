namespace Tessera.Platform;

/// <summary>Pictures of what the window shows.</summary>
public static class ScreenCapture
{
    /// <summary>Writes the window's picture to a PNG file; false (with a log line) when it could not.</summary>
    public static bool CaptureScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (Engine.Current.backend.Window.CapturePng(path)) return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not save a screenshot to {path}: {e.Message}");
            return false;
        }
        Log.Warning($"Could not save a screenshot to {path}.");
        return false;
    }
}
