using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>
/// Reading the save file without ever losing it: a file that is not a save record is moved aside under
/// a dated name, and a null where a list or text belongs reads as that field's default.
/// </summary>
internal static class SaveFile
{
    /// <summary>
    /// The record in the file, or null when the file could not be read. <paramref name="movedAside"/> tells
    /// whether the unreadable file is out of the way, so a fresh file may be written in its place.
    /// </summary>
    public static SaveData? Read(string path, out bool movedAside)
    {
        movedAside = false;
        string reason;
        try
        {
            var record = Json.Deserialize<SaveData>(DataFiles.ReadAllText(path));
            Mend(record);
            return record;
        }
        catch (JsonException e) { reason = e.Message; }
        catch (NotSupportedException e) { reason = e.Message; }
        catch (IOException e) { reason = e.Message; }
        catch (UnauthorizedAccessException e) { reason = e.Message; }
        movedAside = MoveAside(path, reason);
        return null;
    }

    static bool MoveAside(string path, string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, target, false);
            Log.Warning($"The save file could not be read ({reason}); it was moved to {target} and the game starts from the defaults.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} could not be read ({reason}) nor moved aside ({e.Message}); the game starts from the defaults.");
            return false;
        }
    }

    // A JSON null leaves a reference field null; every reader expects a value.
    static void Mend(SaveData d)
    {
        var fresh = new SaveData();
        d.unlockedPacks = List(d.unlockedPacks, fresh.unlockedPacks, "unlockedPacks");
        d.unlockedStyles = List(d.unlockedStyles, fresh.unlockedStyles, "unlockedStyles");
        d.puzzles = List(d.puzzles, fresh.puzzles, "puzzles");
        int before = d.puzzles.Count;
        d.puzzles.RemoveAll(p => p.id is null);
        if (d.puzzles.Count != before) Log.Warning("The save file had completion records without an id; they were dropped.");
        d.lastOpenPack = Text(d.lastOpenPack, fresh.lastOpenPack, "lastOpenPack");
        d.customizationGrid = Text(d.customizationGrid, fresh.customizationGrid, "customizationGrid");
        d.customizationTile = Text(d.customizationTile, fresh.customizationTile, "customizationTile");
        d.customizationMark = Text(d.customizationMark, fresh.customizationMark, "customizationMark");
        d.customizationBackground = Text(d.customizationBackground, fresh.customizationBackground, "customizationBackground");
        d.customizationPattern = Text(d.customizationPattern, fresh.customizationPattern, "customizationPattern");
    }

    static List<T> List<T>(List<T>? value, List<T> fallback, string key)
    {
        if (value is null)
        {
            Log.Warning($"The save file had null for \"{key}\"; it reads as the default.");
            return fallback;
        }
        int before = value.Count;
        value.RemoveAll(item => item is null);
        if (value.Count != before) Log.Warning($"The save file had null entries in \"{key}\"; they were dropped.");
        return value;
    }

    static string Text(string? value, string fallback, string key)
    {
        if (value is not null) return value;
        Log.Warning($"The save file had null for \"{key}\"; it reads as the default.");
        return fallback;
    }
}
