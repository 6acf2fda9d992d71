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
