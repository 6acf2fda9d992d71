using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>Everything the player owns and chooses, as written to the save file (fields in file order).</summary>
public sealed class SaveData
{
    public bool played;
    public int credits;
    public List<string> unlockedPacks = new();
    public List<string> unlockedStyles = new() { "Grid/Default", "Tile/Default", "Mark/Default", "Background/Default", "Pattern/Checker" };
    public List<SaveDataPuzzle> puzzles = new();
    public string lastOpenPack = "";
    public int settingResolution;
    public int settingDisplay;
    public int settingThumbnails;
    public int settingMusic = 4;
    public int settingSound = 4;
    public int settingPenalties;
    public int settingPenaltiesNumber;
    public int settingHint = 1;
    public int settingDisplayTime;
    public int settingFadeNumbers;
    public int settingDrawingMode;
    public int settingColors;
    public int settingPanning;
    /// <summary>0: a line whose marks no longer fit its clue shows it; 1: it does not.</summary>
    public int settingBrokenLines;
    /// <summary>A language's code, or "system" to follow the system's locale.</summary>
    public string language = Strings.FollowSystem;
    /// <summary>Interface scale: 0 is 100 %, each step 25 % more, up to 4 (200 %).</summary>
    public int settingScale;
    public int settingContrast;
    /// <summary>Mistakes and completed clues marked by shape as well as colour.</summary>
    public int settingShapes;
    /// <summary>The board keys' names in <see cref="BoardAction"/> order; a missing or empty entry is the default key.</summary>
    public List<string> settingKeys = new();
    public int settingColourSymbols;
    public bool challengeBomb;
    public bool challengeMining;
    public bool challengeMirror;
    public bool challengeDecay;
    public bool challengeMark;
    public string customizationGrid = "Grid/Default";
    public string customizationTile = "Tile/Default";
    public string customizationMark = "Mark/Default";
    public string customizationBackground = "Background/Default";
    public string customizationPattern = "Pattern/Checker";
}
