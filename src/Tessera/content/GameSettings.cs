using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// The build settings the game reads from "Settings/settings": web addresses, the Steam application
/// identifier and the three fixed codes. A missing file gives these defaults.
/// </summary>
public sealed class GameSettings
{
    public uint steamAppId;
    // The web pages the buttons open. An empty address hides its button, so a build shows only the pages
    // its makers really have.
    /// <summary>The maker's website (main menu).</summary>
    public string websiteMaker = "";
    /// <summary>The game's website (options and code dialogs).</summary>
    public string websiteGame = "";
    /// <summary>The maker's page on a social network (options and code dialogs).</summary>
    public string websiteSocial = "";
    public string codeCredits = "tinycat";
    public string codePuzzles = "lettherebegrid";
    public string codeStyles = "dressmeupplease";

    public const string Path = "Settings/settings";

    /// <summary>
    /// The settings of this run (the content store keeps the loaded record). A broken file gives the
    /// defaults, kept for the run; the start-up check has named it to the player.
    /// </summary>
    public static GameSettings Current
    {
        get
        {
            if (RunState.Current.Get<Fallback>().settings is { } kept) return kept;
            try { return Resources.Load<GameSettings>(Path) ?? new GameSettings(); }
            catch (ContentException e)
            {
                Log.Warning($"The settings file cannot be read ({e.Message}); the defaults are used.");
                return RunState.Current.Get<Fallback>().settings = new GameSettings();
            }
        }
    }

    // The defaults that stand in for a broken file, for the rest of the run.
    sealed class Fallback
    {
        public GameSettings? settings;
    }
}
