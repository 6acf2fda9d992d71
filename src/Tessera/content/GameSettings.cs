using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// The build settings the game reads from "Settings/settings": web addresses, the Steam application
/// identifier and the three fixed codes. A missing file gives these defaults.
/// </summary>
public sealed class GameSettings
{
    public uint steamAppId;
    /// <summary>The maker's website (main menu).</summary>
    public string websiteMaker = "https://morwick.example/";
    /// <summary>The game's website (options and code dialogs).</summary>
    public string websiteGame = "https://tessera.example/";
    /// <summary>The maker's page on a social network (options and code dialogs).</summary>
    public string websiteSocial = "https://social.example/morwick";
    public string codeCredits = "tinycat";
    public string codePuzzles = "lettherebegrid";
    public string codeStyles = "dressmeupplease";

    /// <summary>The settings of this run (the content store keeps the loaded record).</summary>
    public static GameSettings Current => Resources.Load<GameSettings>("Settings/settings") ?? new GameSettings();
}
