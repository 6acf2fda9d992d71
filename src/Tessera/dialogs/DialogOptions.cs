using System.Numerics;
using Tessera.Audio;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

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

    static string[] Volumes => new[] { T("Off"), "25%", "50%", "75%", "100%" };

    // Built at each use, so the titles follow the language.
    internal static Setting[] Settings => new Setting[]
    {
        new("language", T("Language"), LanguageNames(), d => LanguageIndex(d.language), (d, v) => d.language = LanguageCode(v)),
        new("resolution", T("Resolution"), Array.Empty<string>(), d => d.settingResolution, (d, v) => d.settingResolution = v),
        new("display", T("Display"), new[] { T("Full screen"), T("Windowed") }, d => d.settingDisplay, (d, v) => d.settingDisplay = v),
        new("thumbnails", T("Solved"), new[] { T("Show picture"), T("Check mark") }, d => d.settingThumbnails, (d, v) => d.settingThumbnails = v),
        new("music", T("Music"), Volumes, d => d.settingMusic, (d, v) => d.settingMusic = v),
        new("sound", T("Sound"), Volumes, d => d.settingSound, (d, v) => d.settingSound = v),
        new("penalties", T("Penalties"), new[] { T("On"), T("Off") }, d => d.settingPenalties, (d, v) => d.settingPenalties = v),
        new("penaltiesNumber", T("Lives"), new[] { T("3 lives"), T("6 lives"), T("9 lives") }, d => d.settingPenaltiesNumber, (d, v) => d.settingPenaltiesNumber = v),
        new("hint", T("Opening hint"), new[] { T("On"), T("Off") }, d => d.settingHint, (d, v) => d.settingHint = v),
        new("displayTime", T("Clock"), new[] { T("Shown"), T("Hidden") }, d => d.settingDisplayTime, (d, v) => d.settingDisplayTime = v),
        new("fadeNumbers", T("Dim clues"), new[] { T("When solved"), T("On click"), T("Never") }, d => d.settingFadeNumbers, (d, v) => d.settingFadeNumbers = v),
        new("drawingMode", T("Start drawing"), new[] { T("Free"), T("In lines") }, d => d.settingDrawingMode, (d, v) => d.settingDrawingMode = v),
        new("colors", T("Cell colours"), new[] { T("Full colour"), T("One colour") }, d => d.settingColors, (d, v) => d.settingColors = v),
        new("panning", T("Panning keys"), new[] { T("Normal"), T("Inverted") }, d => d.settingPanning, (d, v) => d.settingPanning = v),
        new("brokenLines", T("Broken lines"), new[] { T("Shown"), T("Hidden") }, d => d.settingBrokenLines, (d, v) => d.settingBrokenLines = v),
        new("colourSymbols", T("Colour letters"), new[] { T("Off"), T("On") }, d => d.settingColourSymbols, (d, v) => d.settingColourSymbols = v),
    };

    // "System" first, then each language by its own name; an unknown stored code shows as "System".
    static string[] LanguageNames()
    {
        var names = new List<string> { T("System") };
        foreach (var (_, name) in Strings.Languages) names.Add(name);
        return names.ToArray();
    }

    static int LanguageIndex(string code)
    {
        var languages = Strings.Languages;
        for (int i = 0; i < languages.Count; i++)
            if (languages[i].code == code) return i + 1;
        return 0;
    }

    static string LanguageCode(int index) =>
        index <= 0 || index > Strings.Languages.Count ? Strings.FollowSystem : Strings.Languages[index - 1].code;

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
        var before = Strings.Current;
        Saving.SaveRecord();
        Saving.ApplySettingsQuietly();
        Dialog.Hide("options");
        // The menu is built again in the new language at once; a puzzle or the editor keeps its screen, and
        // the new language shows from the next one.
        if (!ReferenceEquals(before, Strings.Current) && SceneManager.GetActiveScene().name == "Menu")
            Loading.LoadScene("Menu");
    }

    /// <summary>The settings for every player: scale, contrast, shapes and the board keys, in a dialog of their own.</summary>
    public void ButtonAccessibility() => Dialog.Show(DialogAccessibility.Name, true);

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
            if (i == 0) option.options.Add(string.Format(T("{0} (auto)"), size));
            else if (r.refreshRate > 0) option.options.Add(string.Format("{0} ({1}Hz)", size, r.refreshRate));
            else option.options.Add(size);
        }
    }
}
