using System.Numerics;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>
/// An option selector: steps through <see cref="options"/> with a previous and a next button and tells
/// <see cref="callbackTarget"/> about changes by message: <c>callback</c> with the new index when the
/// player stepped it, then <c>callback + "Option"</c> with the selector on every update.
/// Build one in code with <see cref="Create"/>, then fill <see cref="options"/>, set
/// <see cref="callbackTarget"/>/<see cref="callback"/> and select with <see cref="Set(int)"/>:
/// <code>
/// var o = PanelOption.Create(panel, "optionMusic", "Music", new Vector2(0, 120));
/// o.options = new() { "Off", "25%", "50%", "75%", "100%" };
/// o.callbackTarget = dialog.gameObject; o.callback = "MusicChange";
/// o.Set(Saving.data.settingMusic);
/// </code>
/// </summary>
public sealed class PanelOption : Component
{
    public string title = "";
    public int index = -1;
    public List<string> options = new();
    public Text? displayTitle;
    public Text? displayOption;
    public SceneObject? displayPreview;
    public Button? buttonNext;
    public Button? buttonPrevious;
    public bool showPreview;
    public bool disableLoop;
    public Color previewColor = Color.white;
    public SceneObject? callbackTarget;
    public string callback = "";

    protected override void Start()
    {
        if (displayTitle is not null) displayTitle.text = title;
        UpdateOption(false);
    }

    /// <summary>Selects by position; past the end selects the first option, -1 clears the selection.</summary>
    public void Set(int _index)
    {
        index = _index >= options.Count ? 0 : _index;
        UpdateOption(false);
    }

    /// <summary>Selects the option named by the part of a style id after its "/"; no match changes nothing.</summary>
    public void Set(string _id)
    {
        int slash = _id.IndexOf('/');
        if (slash < 0) return;
        string name = _id[(slash + 1)..];
        int found = options.IndexOf(name);
        if (found >= 0) Set(found);
    }

    public void SetPreview(Sprite? _sprite)
    {
        var image = displayPreview?.GetComponent<Image>();
        if (image is not null) image.sprite = _sprite;
    }

    public int Get() => index;

    public string GetString() => options[index];

    public void Previous()
    {
        index = index <= 0 ? options.Count - 1 : index - 1;
        Helper.ButtonHover();
        UpdateOption(true);
    }

    public void Next()
    {
        index = index >= options.Count - 1 ? 0 : index + 1;
        Helper.ButtonHover();
        UpdateOption(true);
    }

    public void UpdateOption(bool _update)
    {
        if (index == -1) return;
        bool several = options.Count >= 2;
        if (buttonPrevious is not null) buttonPrevious.interactable = several && (!disableLoop || index != 0);
        if (buttonNext is not null) buttonNext.interactable = several && (!disableLoop || index < options.Count - 1);
        if (displayOption is not null) displayOption.text = options[index];
        if (displayPreview is not null)
        {
            displayPreview.SetActive(showPreview);
            var image = displayPreview.GetComponent<Image>();
            if (image is not null) image.color = previewColor;
        }
        if (callbackTarget is null) return;
        if (_update) callbackTarget.SendMessage(callback, index);
        callbackTarget.SendMessage(callback + "Option", this);
    }

    /// <summary>
    /// A selector row, <paramref name="width"/> by 80 units centred at <paramref name="position"/>: the title
    /// on the left; on the right the previous arrow, the preview square (hidden unless
    /// <see cref="showPreview"/>), the option text and the next arrow. Children: "title", "buttonPrevious",
    /// "preview", "option", "buttonNext".
    /// </summary>
    public static PanelOption Create(SceneObject parent, string name, string label, Vector2 position, float width = 760)
    {
        const float height = 80, arrow = 64, preview = 64, valueWidth = 300;
        var row = UiKit.Node(parent, name, position, new Vector2(width, height));
        var option = row.AddComponent<PanelOption>(o => o.title = label);
        float right = width / 2;
        float nextX = right - arrow / 2;
        float valueX = nextX - arrow / 2 - 8 - valueWidth / 2;
        float previewX = valueX - valueWidth / 2 - 8 - preview / 2;
        float previousX = previewX - preview / 2 - 8 - arrow / 2;
        float titleWidth = previousX - arrow / 2 - 16 + width / 2;
        option.displayTitle = UiKit.Label(row, "title", label, new Vector2(-width / 2 + titleWidth / 2, 0),
            new Vector2(titleWidth, height), Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        option.buttonPrevious = ArrowButton(row, "buttonPrevious", "arrowLeft", new Vector2(previousX, 0), arrow, option, nameof(Previous));
        var swatch = UiKit.Node(row, "preview", new Vector2(previewX, 0), new Vector2(preview, preview));
        swatch.AddComponent<Image>(i => { i.preserveAspect = true; i.raycastTarget = false; });
        swatch.SetActive(false);
        option.displayPreview = swatch;
        UiKit.Block(row, "well", new Vector2(valueX, 0), new Vector2(valueWidth, arrow), Theme.Line);
        option.displayOption = UiKit.Label(row, "option", "", new Vector2(valueX, 0), new Vector2(valueWidth - 16, arrow), Theme.BodySize, Theme.Ink);
        option.displayOption.bestFit = true;
        option.displayOption.wrap = false;
        option.buttonNext = ArrowButton(row, "buttonNext", "arrowRight", new Vector2(nextX, 0), arrow, option, nameof(Next));
        return option;
    }

    static Button ArrowButton(SceneObject row, string name, string icon, Vector2 position, float size, PanelOption target, string method)
    {
        var b = UiKit.IconButton(row, name, icon, position, size, target, method);
        // Stepping plays its own tick, so the arrows keep only the motion.
        PanelButton.Add(b, sounds: false);
        return b;
    }
}
