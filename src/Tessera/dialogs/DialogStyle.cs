/*
 * Runs the style dialog: five selectors choose a style each, and the capsule machine trades
 * credits for a random locked one. Awake fills the selectors from the saved data, and the
 * ...ChangeOption handlers show a choice on the samples and the live backdrop without storing it.
 * ButtonClose writes the choices to Saving.data, saves and applies them. ButtonGashapon unlocks,
 * charges and saves in one go, then has the button checked again after a short delay. Style ids
 * have the form "Category/name" throughout.
 */
using System.Numerics;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Dialogs;

/// <summary>
/// Chooses one unlocked style per category (previewed at once, stored on closing) and unlocks new ones
/// at random with the capsule machine.
/// </summary>
public sealed partial class DialogStyle : Component
{
    /// <summary>
    /// The machine's price label, the credits line, the availability check and the charge all read
    /// this constant.
    /// </summary>
    public const int CapsulePrice = 100;

    public SceneObject? optionsContainer;
    public SceneObject? newPuzzleTab;
    public SceneObject? newBackgroundTab;
    public Button? gashaponButton;
    public SceneObject? gashapon;
    public SceneObject? gashaponHandle;
    public SceneObject? newGrid, newTile, newMark, newBackground, newPattern;
    /// <summary>
    /// Filled by UpdateOptions and read by ButtonClose; while it is empty, closing stores no
    /// choice.
    /// </summary>
    public PanelOption[] options = Array.Empty<PanelOption>();

    /// <summary>Beside the selectors: a small sample board and a small backdrop that follow the choices.</summary>
    public Image[] sampleGrid = Array.Empty<Image>();
    public Image[] sampleTile = Array.Empty<Image>();
    public Image? sampleMark;
    public Image? sampleBackground;
    public Image? samplePattern;
    public Text? displayCredits;
    public Text? displayResult;

    /// <summary>
    /// Links the object names given in BuildTemplate to the categories. A selector missing here is
    /// skipped both when filling and when storing.
    /// </summary>
    static readonly (string name, StyleCategory type)[] Selectors =
    {
        ("grid", StyleCategory.Grid), ("tile", StyleCategory.Tile), ("mark", StyleCategory.Mark),
        ("background", StyleCategory.Background), ("pattern", StyleCategory.Pattern),
    };

    static StyleCategory? TypeOf(string _name)
    {
        foreach (var (name, type) in Selectors)
            if (name == _name) return type;
        return null;
    }

    protected override void Awake()
    {
        // The selectors are filled before the machine is checked. CheckGashaponAvailable returns
        // early when there is no button, so the credits line gets its own refresh at the end.
        UpdateOptions();
        CheckGashaponAvailable();
        newPuzzleTab?.SetActive(false);
        newBackgroundTab?.SetActive(false);
        UpdateCredits();
    }

    protected override void Start()
    {
        // The backdrop behind is part of the preview: keep the shade light.
        var image = transform.parent?.GetComponent<DialogShade>()?.image;
        if (image is null) return;
        // Stops a fade already running on the shade, which would otherwise compete with this one
        // over the same alpha.
        Tween.Cancel(image.gameObject);
        Tween.Alpha(image, 0.3f, 0.25f).SetFrom(0f).SetEase(Ease.Out);
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    /// <summary>Refills every selector with the unlocked styles of its category and selects the stored one.</summary>
    public void UpdateOptions()
    {
        if (optionsContainer is null) return;
        // The argument true takes in inactive objects, so the selectors on the hidden tab are
        // filled and later saved as well.
        options = optionsContainer.GetComponentsInChildren<PanelOption>(true).ToArray();
        foreach (var option in options)
        {
            var type = TypeOf(option.name);
            if (type is null) continue;
            option.options = Data.GetCustomizations(type.Value);
            option.shownAs = StyleNames.Shown;
            // Comes after the list and the naming function are in place, because the stored id has
            // to be found among the options.
            option.Set(SavedId(type.Value));
        }
    }

    static string SavedId(StyleCategory _type)
    {
        var d = Saving.data;
        return _type switch
        {
            StyleCategory.Grid => d.customizationGrid,
            StyleCategory.Tile => d.customizationTile,
            StyleCategory.Mark => d.customizationMark,
            StyleCategory.Background => d.customizationBackground,
            _ => d.customizationPattern,
        };
    }

    /// <summary>
    /// Changes the data in memory; ButtonClose writes it to disk once all the categories are
    /// stored.
    /// </summary>
    static void Store(StyleCategory _type, string _id)
    {
        var d = Saving.data;
        switch (_type)
        {
            case StyleCategory.Grid: d.customizationGrid = _id; break;
            case StyleCategory.Tile: d.customizationTile = _id; break;
            case StyleCategory.Mark: d.customizationMark = _id; break;
            case StyleCategory.Background: d.customizationBackground = _id; break;
            case StyleCategory.Pattern: d.customizationPattern = _id; break;
        }
    }

    public void CheckGashaponAvailable()
    {
        if (gashaponButton is null) return;
        // Off unless both conditions hold: a style is left to win and the credits cover the price.
        // Exactly 100 credits are enough.
        gashaponButton.interactable = false;
        if (Data.customization.lockedStyles.Count > 0 && Saving.data.credits >= CapsulePrice)
            gashaponButton.interactable = true;
        UpdateCredits();
    }

    public void GridChangeOption(PanelOption _option)
    {
        var sprite = Data.GetCustomization(string.Format("Grid/{0}", _option.GetString()));
        _option.SetPreview(sprite);
        foreach (var cell in sampleGrid) cell.sprite = sprite;
    }

    public void TileChangeOption(PanelOption _option)
    {
        var sprite = Data.GetCustomization(string.Format("Tile/{0}", _option.GetString()));
        _option.SetPreview(sprite);
        foreach (var cell in sampleTile) cell.sprite = sprite;
    }

    public void MarkChangeOption(PanelOption _option)
    {
        var sprite = Data.GetCustomization(string.Format("Mark/{0}", _option.GetString()));
        _option.SetPreview(sprite);
        if (sampleMark is not null) sampleMark.sprite = sprite;
    }

    public void BackgroundChangeOption(PanelOption _option)
    {
        // The real backdrop behind the dialog changes along with the small sample, so the choice
        // is seen at full size before it is stored.
        SceneSearch.Find<Background>()?.UpdateBackground(_option.GetString());
        var sprite = Data.GetCustomization(string.Format("Background/{0}", _option.GetString()));
        _option.SetPreview(sprite);
        if (sampleBackground is not null) sampleBackground.sprite = sprite;
    }

    public void PatternChangeOption(PanelOption _option)
    {
        SceneSearch.Find<Background>()?.UpdatePattern(_option.GetString());
        var sprite = Data.GetCustomization(string.Format("Pattern/{0}", _option.GetString()));
        _option.SetPreview(sprite);
        if (samplePattern is not null) samplePattern.sprite = sprite;
    }

    /// <summary>One capsule: a random locked style becomes the player's, for the price of a capsule.</summary>
    public void ButtonGashapon()
    {
        // Expects a locked style and enough credits, which CheckGashaponAvailable ensures by
        // enabling the button. Switching it off here keeps a second press from starting another
        // run before the first is finished.
        if (gashaponButton is not null) gashaponButton.interactable = false;
        Audio.Audio.Play("Audio/gashapon", 1f, 0.35f);
        if (gashapon is not null)
            Tween.Scale(gashapon, new Vector3(0.5f, 0.5f, 0.5f), 0.75f).SetFrom(new Vector3(0.6f, 0.4f, 0.6f)).SetEase(Ease.Spring);
        if (gashaponHandle is not null)
            Tween.Rotate(gashaponHandle, 180f, 1f).SetFrom(0f).SetEase(Ease.OutStrong);

        // Must run before the count below, since it adds the new id: the tenth entry in
        // unlockedStyles is the one that first earns the achievement.
        UnlockRandomStyle();
        if (Saving.data.unlockedStyles.Count > 9) Steam.Steam.Achievement("STYLES_COLLECT");

        // The charge comes before the statistics, the save and the credits line, so that all three
        // see the new balance.
        Saving.data.credits -= CapsulePrice;
        SceneSearch.Find<Statistics>()?.UpdateStatistics();
        Saving.Save();
        UpdateCredits();
        UpdateOptions();
        // 0.8 seconds is just past the body's 0.75 second spring, so the button comes back when
        // the machine is at rest.
        Invoke(nameof(ButtonGashaponComplete), 0.8f);
    }

    public void ButtonGashaponComplete() => CheckGashaponAvailable();

    void UnlockRandomStyle()
    {
        var locked = Data.customization.lockedStyles;
        // The upper bound is excluded, so the index fits the list. The list must not be empty, and
        // it must stay unchanged until RemoveAt below uses the same index.
        int index = Rng.Range(0, locked.Count);
        string id = locked[index];
        // Takes the part before the slash: "Grid/a" gives "Grid", and the part after it, "a", goes
        // to ShowResult. An id without a slash would make the range throw.
        string category = id[..id.IndexOf('/')];
        bool board = category is "Grid" or "Tile" or "Mark";
        var tab = board ? newPuzzleTab : newBackgroundTab;
        if (tab is not null)
        {
            Tween.Scale(tab, Vector3.One, 0.25f).SetFrom(new Vector3(1 / 1.5f, 1 / 1.5f, 1 / 1.5f)).SetEase(Ease.OutStrong);
            tab.SetActive(true);
        }
        var badge = category switch
        {
            "Grid" => newGrid,
            "Tile" => newTile,
            "Mark" => newMark,
            "Background" => newBackground,
            "Pattern" => newPattern,
            _ => null,
        };
        badge?.SetActive(true);
        // The id moves from the locked list to the saved one, so it cannot be drawn twice.
        Saving.data.unlockedStyles.Add(id);
        locked.RemoveAt(index);
        ShowResult(category, id[(id.IndexOf('/') + 1)..]);
    }

    public void ButtonReset()
    {
        foreach (var badge in new[] { newGrid, newTile, newMark, newBackground, newPattern })
            badge?.SetActive(false);
    }

    public void ButtonClose()
    {
        foreach (var option in options)
        {
            var type = TypeOf(option.name);
            // A negative index means that nothing is selected; the stored id is then kept.
            if (type is null || option.index < 0) continue;
            // The category's enum name becomes the prefix of the id, "Grid/" for example, so
            // renaming an enum member would change the ids that are saved.
            Store(type.Value, string.Format("{0}/{1}", type.Value, option.GetString()));
        }
        Saving.Save();
        Saving.Apply();
        Dialog.Hide("style");
    }
}
