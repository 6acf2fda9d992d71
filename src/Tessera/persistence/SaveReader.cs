/*
 * Turns the text of a save file into a SaveData plus the list of keys that had problems. Read
 * parses the text, indexes the root's properties in a Reading, then asks it for one key after
 * another; each call checks kind and range and passes a good value to a small setter that fills
 * the field. A refused value never reaches its setter, so the field keeps what the SaveData
 * initializer gave it. SaveFile uses the list of bad keys to decide whether the original must be
 * copied aside before Saving writes a mended file.
 */
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>
/// Reads a save record key by key, so one bad value costs only that value: a key with the wrong type or a
/// value out of its range keeps the field's default and is named in <see cref="Result.badKeys"/> and in one
/// log line. Every key is read by hand from the parsed document (no reflection), in the writer's order.
/// </summary>
internal static class SaveReader
{
    /// <summary>
    /// An empty badKeys means the file may stay as it is; a single entry makes SaveFile keep a copy
    /// and Saving rewrite the file.
    /// </summary>
    internal sealed record Result(SaveData data, List<string> badKeys);

    /// <summary>The record in the text; throws <see cref="JsonException"/> when the text is not a JSON object.</summary>
    public static Result Read(string text)
    {
        // The elements held by the Reading are views into this document, so every value must be
        // taken out before the method returns and disposes it. Nesting deeper than 64 levels
        // throws a JsonException, which SaveFile handles as an unreadable file.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the file holds {Describe(doc.RootElement)}, not a save record");
        var reader = new Reading(doc.RootElement);
        // The same object the reader holds, not a copy: the setters below fill it in place.
        var d = reader.data;
        reader.Bool("played", v => d.played = v);
        reader.Int("credits", 0, int.MaxValue, v => d.credits = v);
        reader.Texts("unlockedPacks", v => d.unlockedPacks = v);
        reader.Texts("unlockedStyles", v => d.unlockedStyles = v);
        reader.Puzzles(v => d.puzzles = v);
        reader.Text("lastOpenPack", v => d.lastOpenPack = v);
        // Settings index the option lists of the options dialog; the resolution's list depends on the screen
        // and is checked where it is applied.
        reader.Int("settingResolution", 0, int.MaxValue, v => d.settingResolution = v);
        // The upper limits match the cases PlayerSettings tells apart: a settingDisplay of 2 would
        // mean KeepCurrent there, but is refused here and stays 0. A new option needs its limit
        // raised, or its saved value is reported as bad at the next load.
        reader.Int("settingDisplay", 0, 1, v => d.settingDisplay = v);
        reader.Int("settingThumbnails", 0, 1, v => d.settingThumbnails = v);
        reader.Int("settingMusic", 0, 4, v => d.settingMusic = v);
        reader.Int("settingSound", 0, 4, v => d.settingSound = v);
        reader.Int("settingPenalties", 0, 1, v => d.settingPenalties = v);
        reader.Int("settingPenaltiesNumber", 0, 2, v => d.settingPenaltiesNumber = v);
        reader.Int("settingHint", 0, 1, v => d.settingHint = v);
        reader.Int("settingDisplayTime", 0, 1, v => d.settingDisplayTime = v);
        reader.Int("settingFadeNumbers", 0, 2, v => d.settingFadeNumbers = v);
        reader.Int("settingDrawingMode", 0, 1, v => d.settingDrawingMode = v);
        reader.Int("settingColors", 0, 1, v => d.settingColors = v);
        reader.Int("settingPanning", 0, 1, v => d.settingPanning = v);
        reader.Int("settingBrokenLines", 0, 1, v => d.settingBrokenLines = v);
        reader.Text("language", v => d.language = v);
        reader.Int("settingScale", 0, 4, v => d.settingScale = v);
        reader.Int("settingContrast", 0, 1, v => d.settingContrast = v);
        reader.Int("settingShapes", 0, 1, v => d.settingShapes = v);
        reader.Texts("settingKeys", v => d.settingKeys = v);
        reader.Int("settingColourSymbols", 0, 1, v => d.settingColourSymbols = v);
        reader.Bool("challengeBomb", v => d.challengeBomb = v);
        reader.Bool("challengeMining", v => d.challengeMining = v);
        reader.Bool("challengeMirror", v => d.challengeMirror = v);
        reader.Bool("challengeDecay", v => d.challengeDecay = v);
        reader.Bool("challengeMark", v => d.challengeMark = v);
        reader.Text("customizationGrid", v => d.customizationGrid = v);
        reader.Text("customizationTile", v => d.customizationTile = v);
        reader.Text("customizationMark", v => d.customizationMark = v);
        reader.Text("customizationBackground", v => d.customizationBackground = v);
        reader.Text("customizationPattern", v => d.customizationPattern = v);
        return new Result(d, reader.bad);
    }

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => "an object",
    };

    /// <summary>
    /// Keeps a log line short: raw JSON of up to 40 characters is shown whole, while 41 or more are
    /// cut to 37 plus three dots, again 40.
    /// </summary>
    static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    sealed class Reading
    {
        public readonly SaveData data = new();
        public readonly List<string> bad = new();
        // JSON allows a key twice; the last one counts, as it did for the serializer.
        readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

        public Reading(JsonElement root)
        {
            // Assigning through the indexer overwrites an earlier value of the same name, where
            // Add would throw on the duplicate.
            foreach (var p in root.EnumerateObject()) values[p.Name] = p.Value;
        }

        bool Find(string key, out JsonElement value) => values.TryGetValue(key, out value);

        /// <summary>
        /// Only reports; the caller must not call its setter as well, since the log line says the
        /// default holds.
        /// </summary>
        void Bad(string key, JsonElement value, string wanted, string fallback)
        {
            bad.Add(key);
            Log.Warning($"The save file's \"{key}\" is {Shown(value)}, not {wanted}; it reads as the default {fallback}.");
        }

        public void Bool(string key, Action<bool> set)
        {
            // A missing key is no problem: the default stays and nothing is reported, so a file
            // written before a setting existed still counts as good.
            if (!Find(key, out var v)) return;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) set(v.GetBoolean());
            else Bad(key, v, "true or false", Default(key));
        }

        /// <summary>
        /// Both limits are inclusive and are checked before the cast, so the cast to int cannot
        /// overflow. With limits 0 and 4, a 4 is set, while 5, -1, 2.5 and the text "3" are
        /// reported.
        /// </summary>
        public void Int(string key, int min, int max, Action<int> set)
        {
            if (!Find(key, out var v)) return;
            // 4.0 is the number 4; 1.5 or 3000000000 is no setting or balance the game can hold.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDecimal(out decimal n) && n == decimal.Truncate(n) && n >= min && n <= max)
                set((int)n);
            else Bad(key, v, max == int.MaxValue ? $"a whole number from {min} up" : $"a whole number from {min} to {max}", Default(key));
        }

        public void Text(string key, Action<string> set)
        {
            if (!Find(key, out var v)) return;
            // A JSON null is not of kind String, so it is reported and never reaches the field.
            if (v.ValueKind == JsonValueKind.String) set(v.GetString()!);
            else Bad(key, v, "a text", Default(key));
        }

        /// <summary>
        /// A value that is no list keeps the default list, but a list replaces it entirely, even an
        /// empty one. Entries that are not texts are dropped one by one and the rest keep their
        /// order.
        /// </summary>
        public void Texts(string key, Action<List<string>> set)
        {
            if (!Find(key, out var v)) return;
            if (v.ValueKind != JsonValueKind.Array) { Bad(key, v, "a list of texts", Default(key)); return; }
            var list = new List<string>();
            int dropped = 0;
            foreach (var item in v.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString()!);
                else dropped++;
            if (dropped > 0)
            {
                bad.Add(key);
                Log.Warning($"The save file's \"{key}\" had {dropped} entries that are not texts; they were left out.");
            }
            set(list);
        }

        /// <summary>
        /// Salvages record by record. One without a usable id is dropped, since GetPuzzle finds
        /// records by id alone; one with a bad time is kept, because its presence is what marks the
        /// puzzle completed.
        /// </summary>
        public void Puzzles(Action<List<SaveDataPuzzle>> set)
        {
            const string key = "puzzles";
            if (!Find(key, out var v)) return;
            if (v.ValueKind != JsonValueKind.Array) { Bad(key, v, "a list of completion records", "[]"); return; }
            var list = new List<SaveDataPuzzle>();
            int dropped = 0, timeless = 0;
            foreach (var item in v.EnumerateArray())
            {
                // The order of the tests matters: TryGetProperty throws on anything but an object,
                // and GetString on a number or a list.
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String || id.GetString() == "")
                {
                    dropped++;
                    continue;
                }
                var record = new SaveDataPuzzle { id = id.GetString()! };
                if (item.TryGetProperty("time", out var time))
                {
                    // A refused time, such as -5 or 1.5, leaves int.MaxValue in place, so the next
                    // solve with a lower time becomes the best one. A missing time ends the same
                    // way but is not counted as a problem.
                    if (time.ValueKind == JsonValueKind.Number && time.TryGetInt32(out int t) && t >= 0) record.time = t;
                    else timeless++;
                }
                // Older files have no such key: their times were all made without hints.
                if (item.TryGetProperty("hinted", out var hinted) && hinted.ValueKind == JsonValueKind.True) record.hinted = true;
                // Anything but true (a missing key, a wrong kind) is a replay in colour not yet done.
                record.colourSolved = item.TryGetProperty("colourSolved", out var colour) && colour.ValueKind == JsonValueKind.True;
                list.Add(record);
            }
            if (dropped > 0 || timeless > 0)
            {
                // Added once even when both counts are above zero, so the player's notice names
                // the key a single time.
                bad.Add(key);
                if (dropped > 0) Log.Warning($"The save file's \"{key}\" had {dropped} records without an id; they were left out.");
                if (timeless > 0) Log.Warning($"The save file's \"{key}\" had {timeless} records with a bad time; they keep the completion without a best time.");
            }
            set(list);
        }

        /// <summary>
        /// Takes the default from a freshly written record, so the log follows the initializers of
        /// SaveData without a second table. The writer must write every key passed here, because
        /// GetProperty throws for a missing one, and SaveFile does not catch that exception.
        /// </summary>
        static string Default(string key)
        {
            var fresh = SaveDataJson.Write(new SaveData());
            using var doc = JsonDocument.Parse(fresh);
            return doc.RootElement.GetProperty(key).GetRawText();
        }
    }
}
