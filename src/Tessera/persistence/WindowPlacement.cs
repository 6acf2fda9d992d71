using System.Globalization;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>
/// Where the player left the game's window (its top-left corner and size), kept in "Tessera.window"
/// beside the save as one line "x y width height" and used when the game next opens in a window. It is
/// a convenience: a file that cannot be read is logged and left out, and a failed write only logged.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height)
{
    /// <summary>The least size a kept window opens at.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    public static string PathIn(string folder) => Path.Combine(folder, Application.productName + ".window");

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{x} {y} {width} {height}\n");

    /// <summary>The placement a text holds; null (with the reason) when it holds none that makes sense.</summary>
    public static WindowPlacement? Parse(string text, out string? problem)
    {
        problem = null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var values = new int[4];
        if (parts.Length != 4) { problem = "it does not hold four numbers"; return null; }
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                problem = $"'{parts[i]}' is not a whole number";
                return null;
            }
        if (values[2] < MinWidth || values[3] < MinHeight || values[2] > 16384 || values[3] > 16384)
        {
            problem = $"a window of {values[2]} x {values[3]} is not a size to open at";
            return null;
        }
        return new WindowPlacement(values[0], values[1], values[2], values[3]);
    }

    /// <summary>The placement kept in <paramref name="path"/>, or null when there is none to use.</summary>
    public static WindowPlacement? Read(string path)
    {
        try
        {
            if (!DataFiles.Exists(path)) return null;
            var placement = Parse(DataFiles.ReadAllText(path), out var problem);
            if (placement is null) Log.Warning($"The window's place in {path} is left out: {problem}.");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the window's place from {path}: {e.Message}");
            return null;
        }
    }

    public void Write(string path)
    {
        try { DataFiles.WriteAllText(path, Format()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not keep the window's place in {path}: {e.Message}"); }
    }

    public static void Forget(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove {path}: {e.Message}"); }
    }
}
