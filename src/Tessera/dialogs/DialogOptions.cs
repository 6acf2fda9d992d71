using System.Numerics;
using Tessera.Audio;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Dialogs;

/// <summary>
/// The settings of the save record, one selector each; saved only by the save button. Also the code
/// field and the two web pages.
/// </summary>
public sealed partial class DialogOptions : Component
{
    public SceneObject? optionsContainer;
    public SceneObject? buttonContainer;
    public InputField? codeInput;
    public SceneObject? blockColor;
    public SceneObject? blockPenalties;
    PanelOption[] options = Array.Empty<PanelOption>();
    bool typing;

    /// <summary>A selector's object name, the setting it edits, its title and its option texts (empty: the display modes).</summary>
    internal sealed record Setting(string name, string title, string[] texts, Func<SaveData, int> get, Action<SaveData, int> set);

    static readonly string[] Volumes = { "Off", "25%", "50%", "75%", "100%" };

    internal static readonly Setting[] Settings =
    {
        new("resolution", "Resolution", Array.Empty<string>(), d => d.settingResolution, (d, v) => d.settingResolution = v),
        new("display", "Display", new[] { "Full screen", "Windowed" }, d => d.settingDisplay, (d, v) => d.settingDisplay = v),
        new("thumbnails", "Solved", new[] { "Show picture", "Check mark" }, d => d.settingThumbnails, (d, v) => d.settingThumbnails = v),
        new("music", "Music", Volumes, d => d.settingMusic, (d, v) => d.settingMusic = v),
        new("sound", "Sound", Volumes, d => d.settingSound, (d, v) => d.settingSound = v),
        new("penalties", "Penalties", new[] { "On", "Off" }, d => d.settingPenalties, (d, v) => d.settingPenalties = v),
        new("penaltiesNumber", "Lives", new[] { "3 lives", "6 lives", "9 lives" }, d => d.settingPenaltiesNumber, (d, v) => d.settingPenaltiesNumber = v),
        new("hint", "Opening hint", new[] { "On", "Off" }, d => d.settingHint, (d, v) => d.settingHint = v),
        new("displayTime", "Clock", new[] { "Shown", "Hidden" }, d => d.settingDisplayTime, (d, v) => d.settingDisplayTime = v),
        new("fadeNumbers", "Dim clues", new[] { "When solved", "On click", "Never" }, d => d.settingFadeNumbers, (d, v) => d.settingFadeNumbers = v),
        new("drawingMode", "Start drawing", new[] { "Free", "In lines" }, d => d.settingDrawingMode, (d, v) => d.settingDrawingMode = v),
        new("colors", "Cell colours", new[] { "Full colour", "One colour" }, d => d.settingColors, (d, v) => d.settingColors = v),
        new("panning", "Panning keys", new[] { "Normal", "Inverted" }, d => d.settingPanning, (d, v) => d.settingPanning = v),
        new("colourSymbols", "Colour letters", new[] { "Off", "On" }, d => d.settingColourSymbols, (d, v) => d.settingColourSymbols = v),
    };

    internal static Setting? SettingOf(string name) => Array.Find(Settings, s => s.name == name);

    /// <summary>Says, while a puzzle is open, that a changed setting waits for the next puzzle.</summary>
    public SceneObject? noteNextPuzzle;

    protected override void Awake()
    {
        noteNextPuzzle?.SetActive(Board.Playfield.instance != null);
        options = optionsContainer is null ? Array.Empty<PanelOption>() : optionsContainer.GetComponentsInChildren<PanelOption>(true).ToArray();
        // The selectors start from the stored settings.
        foreach (var option in options)
        {
            var setting = SettingOf(option.name);
            if (setting is null) continue;
            option.options.Clear();
            if (setting.texts.Length == 0) GetResolutions(option);
            else option.options.AddRange(setting.texts);
            if (option.options.Count > 0) option.Set(Math.Max(0, setting.get(Saving.data)));
        }
    }

    protected override void Update()
    {
        bool entered = typing && Input.confirmDown;
        typing = codeInput is not null && codeInput.isFocused;
        if (entered) ButtonCheck();
        if (DialogFrame.Escape(this)) ButtonClose();
        foreach (var option in options)
        {
            if (option.name != "penalties") continue;
            // Lives and colours matter only while penalties are on; the blocks cover them otherwise.
            bool off = option.index == 1;
            blockPenalties?.SetActive(off);
            blockColor?.SetActive(off);
        }
    }

    /// <summary>Leaves the settings as they were.</summary>
    public void ButtonClose() => Dialog.Hide("options");

    /// <summary>Stores every selector's position as its setting, writes the record, then applies the settings.</summary>
    public void ButtonCloseSave()
    {
        foreach (var option in options)
        {
            var setting = SettingOf(option.name);
            if (setting is null || option.index < 0) continue;
            setting.set(Saving.data, option.index);
        }
        Saving.SaveRecord();
        Saving.ApplySettingsQuietly();
        Dialog.Hide("options");
    }

    public void ButtonWebsite() => Codes.OpenWebsite();

    public void ButtonTwitter() => Codes.OpenSocial();

    public void ButtonCheck() => Codes.Check(codeInput);

    public void Reset()
    {
        if (codeInput is not null) codeInput.text = "";
    }

    /// <summary>
    /// Appends one label per display mode: "1920 x 1080 (auto)" for the desktop's, then "{w} x {h} ({r}Hz)",
    /// or just "{w} x {h}" when the monitor reports no refresh rate (virtual and some remote displays).
    /// </summary>
    static void GetResolutions(PanelOption option)
    {
        for (int i = 0; i < Saving.resolutions.Count; i++)
        {
            var r = Saving.resolutions[i];
            string size = string.Format("{0} x {1}", r.width, r.height);
            if (i == 0) option.options.Add(size + " (auto)");
            else if (r.refreshRate > 0) option.options.Add(string.Format("{0} ({1}Hz)", size, r.refreshRate));
            else option.options.Add(size);
        }
    }
}
