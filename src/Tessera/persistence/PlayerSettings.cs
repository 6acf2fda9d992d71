namespace Tessera.Persistence;

/// <summary>
/// The settings of a save record by meaning. The record keeps them as the small integers the
/// file stores (each indexes the options dialog's list); this is the one place that knows which number
/// means what, so the game asks "are penalties on?" rather than comparing numbers.
/// </summary>
public readonly struct PlayerSettings
{
    readonly SaveData data;

    public PlayerSettings(SaveData data) => this.data = data;

    /// <summary>Index into <see cref="Saving.resolutions"/>: 0 is the screen's own at start-up.</summary>
    public int ResolutionIndex => data.settingResolution;

    public DisplaySetting Display => data.settingDisplay switch
    {
        0 => DisplaySetting.FullScreen,
        1 => DisplaySetting.Windowed,
        _ => DisplaySetting.KeepCurrent,
    };

    /// <summary>A completed puzzle in the browser shows a check mark and its number instead of its picture.</summary>
    public bool CheckMarkThumbnails => data.settingThumbnails == 1;

    public VolumeStep Music => (VolumeStep)data.settingMusic;
    public VolumeStep Sound => (VolumeStep)data.settingSound;

    /// <summary>A wrong cell costs a life (and the lives are shown).</summary>
    public bool Penalties => data.settingPenalties != 1;

    public StartingLives Lives => data.settingPenaltiesNumber switch
    {
        0 => StartingLives.Three,
        1 => StartingLives.Six,
        2 => StartingLives.Nine,
        _ => StartingLives.GameDefault,
    };

    /// <summary>The opening hint runs at the start of every puzzle.</summary>
    public bool OpeningHint => data.settingHint == 0;

    public bool ClockHidden => data.settingDisplayTime == 1;

    public ClueDimming Dimming => data.settingFadeNumbers switch
    {
        0 => ClueDimming.WhenSolved,
        1 => ClueDimming.OnClick,
        _ => ClueDimming.Never,
    };

    /// <summary>Every puzzle starts in line drawing mode.</summary>
    public bool LineModeAtStart => data.settingDrawingMode == 1;

    /// <summary>Filled cells take the solution's colours (while penalties are on); otherwise the neutral fill.</summary>
    public bool SolutionColours => data.settingColors == 0;

    /// <summary>Keyboard panning moves the board the opposite way.</summary>
    public bool InvertedPanning => data.settingPanning == 1;

    /// <summary>A row or column whose marks can no longer fit its clue has its clue drawn as broken.</summary>
    public bool BrokenLines => data.settingBrokenLines == 0;

    /// <summary>How much larger the interface is drawn: 1 to 2 in quarter steps.</summary>
    public float InterfaceScale => 1f + Math.Clamp(data.settingScale, 0, 4) * 0.25f;

    /// <summary>The board, its clues and marks in the high-contrast look.</summary>
    public bool HighContrast => data.settingContrast == 1;

    /// <summary>A mistake carries an outline and a completed clue a strike, not only a colour.</summary>
    public bool MarksByShape => data.settingShapes == 1;

    /// <summary>The keys the board is played with.</summary>
    public BoardKeys Keys => new(data.settingKeys);

    /// <summary>Colour clues and fills carry a letter per colour, so no colour is told apart by hue alone.</summary>
    public bool ColourSymbols => data.settingColourSymbols == 1;
}

public enum DisplaySetting { FullScreen, Windowed, KeepCurrent }

public enum StartingLives { Three, Six, Nine, GameDefault }

public enum ClueDimming { WhenSolved, OnClick, Never }

/// <summary>A volume setting: off, a quarter, a half, three quarters or full.</summary>
public enum VolumeStep { Off, Quarter, Half, ThreeQuarters, Full }
