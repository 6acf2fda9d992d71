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
