/*
 * Turns the save record into the JSON text of the save file. Write hands the record to Fields,
 * which puts down one key per field, and Fields hands each completion record to Puzzle. Saving
 * puts the result on disk, and SaveReader also calls Write on a fresh record to look up the text
 * of a default for its log. The key names bind the two sides: a key spelled differently here and
 * in SaveReader is passed over on reading without any report.
 */
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>The save record as the save file holds it; <see cref="SaveReader"/> reads it back key by key.</summary>
public static class SaveDataJson
{
    public static string Write(SaveData data) => RecordWriting.Write(data, (w, d) => w.Record(d, Fields));

    /// <summary>
    /// A new field of SaveData needs a line here and a matching read in SaveReader; with only one
    /// of the two, the field is back at its default after the next load.
    /// </summary>
    static void Fields(Utf8JsonWriter w, SaveData d)
    {
        w.WriteBoolean("played", d.played);
        w.WriteNumber("credits", d.credits);
        w.Texts("unlockedPacks", d.unlockedPacks);
        w.Texts("unlockedStyles", d.unlockedStyles);
        w.List("puzzles", d.puzzles, static (w, p) => w.Record(p, Puzzle));
        w.Text("lastOpenPack", d.lastOpenPack);
        w.WriteNumber("settingResolution", d.settingResolution);
        w.WriteNumber("settingDisplay", d.settingDisplay);
        w.WriteNumber("settingThumbnails", d.settingThumbnails);
        w.WriteNumber("settingMusic", d.settingMusic);
        w.WriteNumber("settingSound", d.settingSound);
        w.WriteNumber("settingPenalties", d.settingPenalties);
        w.WriteNumber("settingPenaltiesNumber", d.settingPenaltiesNumber);
        w.WriteNumber("settingHint", d.settingHint);
        w.WriteNumber("settingDisplayTime", d.settingDisplayTime);
        w.WriteNumber("settingFadeNumbers", d.settingFadeNumbers);
        w.WriteNumber("settingDrawingMode", d.settingDrawingMode);
        w.WriteNumber("settingColors", d.settingColors);
        w.WriteNumber("settingPanning", d.settingPanning);
        w.WriteNumber("settingBrokenLines", d.settingBrokenLines);
        w.Text("language", d.language);
        w.WriteNumber("settingScale", d.settingScale);
        w.WriteNumber("settingContrast", d.settingContrast);
        w.WriteNumber("settingShapes", d.settingShapes);
        w.Texts("settingKeys", d.settingKeys);
        w.WriteNumber("settingColourSymbols", d.settingColourSymbols);
        w.WriteBoolean("challengeBomb", d.challengeBomb);
        w.WriteBoolean("challengeMining", d.challengeMining);
        w.WriteBoolean("challengeMirror", d.challengeMirror);
        w.WriteBoolean("challengeDecay", d.challengeDecay);
        w.WriteBoolean("challengeMark", d.challengeMark);
        w.Text("customizationGrid", d.customizationGrid);
        w.Text("customizationTile", d.customizationTile);
        w.Text("customizationMark", d.customizationMark);
        w.Text("customizationBackground", d.customizationBackground);
        w.Text("customizationPattern", d.customizationPattern);
    }

    /// <summary>
    /// The time is written even when it is int.MaxValue, the value of a record without a best time;
    /// the reader accepts 2147483647, so such a record comes back unchanged.
    /// </summary>
    static void Puzzle(Utf8JsonWriter w, SaveDataPuzzle p)
    {
        w.Text("id", p.id);
        w.WriteNumber("time", p.time);
        w.WriteBoolean("hinted", p.hinted);
        w.WriteBoolean("colourSolved", p.colourSolved);
    }
}
