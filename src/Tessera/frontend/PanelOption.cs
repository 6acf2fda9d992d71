using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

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
    /// <summary>Shows each option through this, when set (an option is also a name code looks up).</summary>
    public Func<string, string>? shownAs;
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
        // A row built by Create makes room for its preview only when it shows one.
        if (gameObject.Find("well") is not null && gameObject.Find("preview") == displayPreview) Arrange(gameObject, showPreview);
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
        if (displayOption is not null) displayOption.text = shownAs is null ? options[index] : shownAs(options[index]);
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
    /// on the left; on the right the previous arrow, the preview square, the option text on a well and the
    /// next arrow. Unless <see cref="showPreview"/> is set before its first frame, the well takes the preview's
    /// place then. Children: "title", "buttonPrevious", "preview", "well", "option", "buttonNext".
    /// </summary>
    public static PanelOption Create(SceneObject parent, string name, string label, Vector2 position, float width = 760)
    {
        var row = UiKit.Node(parent, name, position, new Vector2(width, Height));
        var option = row.AddComponent<PanelOption>(o => o.title = label);
        option.displayTitle = UiKit.Label(row, "title", label, Vector2.Zero, Vector2.One, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        option.displayTitle.growthGroup = "selectorTitle";
        option.buttonPrevious = ArrowButton(row, "buttonPrevious", "arrowLeft", option, nameof(Previous));
        UiKit.Block(row, "well", Vector2.Zero, Vector2.One, Theme.Line);
        var swatch = UiKit.Node(row, "preview", Vector2.Zero, new Vector2(Arrow, Arrow));
        swatch.AddComponent<Image>(i => { i.preserveAspect = true; i.raycastTarget = false; });
        swatch.SetActive(false);
        option.displayPreview = swatch;
        option.displayOption = UiKit.Label(row, "option", "", Vector2.Zero, Vector2.One, Theme.BodySize, Theme.Ink);
        option.displayOption.bestFit = true;
        option.displayOption.wrap = false;
        option.displayOption.growthGroup = "selectorValue";
        option.buttonNext = ArrowButton(row, "buttonNext", "arrowRight", option, nameof(Next));
        // Laid out with the preview's place kept; before its first frame the row closes the gap
        // when it shows no preview.
        Arrange(row, true);
        return option;
    }

    const float Height = 80, Arrow = 64, ValueWidth = 300, Gap = 8;

    // Places the parts of a row made by Create; without a preview the well reaches over its place.
    static void Arrange(SceneObject row, bool withPreview)
    {
        float width = row.sizeDelta.X;
        float nextX = width / 2 - Arrow / 2;
        float wellRight = nextX - Arrow / 2 - Gap;
        float wellLeft = wellRight - ValueWidth - (withPreview ? 0 : Arrow + Gap);
        float previousX = wellLeft - Gap - (withPreview ? Arrow + Gap : 0) - Arrow / 2;
        float titleRight = previousX - Arrow / 2 - 16;
        void Put(string child, float left, float right, float height)
        {
            var o = row.Find(child);
            if (o is null) return;
            o.anchoredPosition = new Vector2((left + right) / 2, 0);
            o.sizeDelta = new Vector2(right - left, height);
        }
        Put("title", -width / 2, titleRight, Height);
        Put("buttonPrevious", previousX - Arrow / 2, previousX + Arrow / 2, Arrow);
        Put("buttonNext", nextX - Arrow / 2, nextX + Arrow / 2, Arrow);
        Put("well", wellLeft, wellRight, Arrow);
        if (withPreview) Put("preview", wellLeft - Gap - Arrow, wellLeft - Gap, Arrow);
        Put("option", wellLeft + 8, wellRight - 8, Arrow);
    }

    static Button ArrowButton(SceneObject row, string name, string icon, PanelOption target, string method)
    {
        var b = UiKit.IconButton(row, name, icon, Vector2.Zero, Arrow, target, method);
        // Stepping plays its own tick, so the arrows make no click of their own.
        PanelButton.Add(b, pressSound: false);
        return b;
    }
}
