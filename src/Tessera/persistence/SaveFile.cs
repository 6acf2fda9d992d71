using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>
/// Reading the save file without ever losing it. A file with bad values keeps every good key and is
/// copied aside under a dated name before anything is written over it; a file that is not JSON at all is
/// moved aside and the game starts from the defaults.
/// </summary>
internal static class SaveFile
{
    /// <summary>What reading found.</summary>
    internal sealed class Outcome
    {
        /// <summary>The record read, or null when the file could not be read at all.</summary>
        public SaveData? record;
        /// <summary>Keys that read as their defaults.</summary>
        public List<string> badKeys = new();
        /// <summary>Where the original was kept aside, or null when it needed no keeping or could not be kept.</summary>
        public string? keptAs;
        /// <summary>The file had problems and its original could not be kept aside: nothing may be written over it.</summary>
        public bool mustNotWrite;
        /// <summary>Why the file could not be read.</summary>
        public string? reason;
    }

    public static Outcome Read(string path)
    {
        var outcome = new Outcome();
        try
        {
            var read = SaveReader.Read(DataFiles.ReadAllText(path));
            outcome.record = read.data;
            outcome.badKeys = read.badKeys;
            if (read.badKeys.Count == 0) return outcome;
            // The original stays in place until a whole, mended file replaces it.
            outcome.keptAs = KeepAside(path, copy: true, $"it had bad values for {string.Join(", ", read.badKeys)}");
            outcome.mustNotWrite = outcome.keptAs is null;
            return outcome;
        }
        catch (JsonException e) { outcome.reason = e.Message; }
        catch (IOException e) { outcome.reason = e.Message; }
        catch (UnauthorizedAccessException e) { outcome.reason = e.Message; }
        catch (OutOfMemoryException) { outcome.reason = "it is too large to read"; }
        outcome.keptAs = KeepAside(path, copy: false, outcome.reason);
        outcome.mustNotWrite = outcome.keptAs is null;
        return outcome;
    }

    static string? KeepAside(string path, bool copy, string reason)
    {
        string? target = BrokenFile.KeepAside(path, "broken", copy, out string? failure);
        if (target is null)
            Log.Error($"The save file {path} could not be read ({reason}) nor kept aside ({failure}); it is left as it is and nothing is written over it.");
        else if (copy)
            Log.Warning($"The save file could not be read whole ({reason}); it was copied to {target} and its good values are kept.");
        else
            Log.Warning($"The save file could not be read ({reason}); it was moved to {target} and the game starts from the defaults.");
        return target;
    }
}
