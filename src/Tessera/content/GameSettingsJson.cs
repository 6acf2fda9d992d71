using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Content;

/// <summary>Reads the settings file ("Settings/settings.json"); the game only reads it.</summary>
public static class GameSettingsJson
{
    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static GameSettings Read(string text) => RecordReading.Read(text, Read);

    /// <summary>The content store's reader: a file that cannot be read raises a <see cref="ContentException"/> naming it.</summary>
    public static GameSettings Load(string fullPath, string assetName)
    {
        try { return Read(File.ReadAllText(fullPath)); }
        catch (JsonException e)
        {
            throw new ContentException(ContentJson.Shown(fullPath), (int)(e.LineNumber ?? -1) + 1, e.Message);
        }
    }

    static GameSettings Read(JsonElement e)
    {
        var s = new GameSettings();
        foreach (var p in e.Fields("the file"))
            switch (p.Name)
            {
                case "steamAppId": s.steamAppId = p.UInt(); break;
                case "websiteMaker": s.websiteMaker = p.Text()!; break;
                case "websiteGame": s.websiteGame = p.Text()!; break;
                case "websiteSocial": s.websiteSocial = p.Text()!; break;
                case "codeCredits": s.codeCredits = p.Text()!; break;
                case "codePuzzles": s.codePuzzles = p.Text()!; break;
                case "codeStyles": s.codeStyles = p.Text()!; break;
            }
        return s;
    }
}
