using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Content;

/// <summary>The full-screen backdrop: the chosen background picture with the chosen pattern tiled faintly over it.</summary>
public sealed class Background : Component
{
    /// <summary>How strongly the pattern shows over the picture.</summary>
    public const float PatternOpacity = 0.1f;
    /// <summary>Interface units per pattern pixel: a 64-pixel tile spans 96 units of the 1920-wide canvas.</summary>
    public const float PatternScale = 1.5f;
    /// <summary>Shown where a background id finds no picture.</summary>
    public static readonly Color PlainColor = Theme.Slate;

    public Image? background;
    public Image? pattern;

    protected override void Start() => UpdateStyle();

    /// <summary>Shows the background and pattern the save record selects.</summary>
    public void UpdateStyle()
    {
        ShowBackground(Data.GetCustomization(Saving.data.customizationBackground));
        ShowPattern(Data.GetCustomization(Saving.data.customizationPattern));
    }

    /// <summary>Shows the background style of this name (a name, not an id), for a live preview.</summary>
    public void UpdateBackground(string background) =>
        ShowBackground(Data.GetCustomization(string.Format("Background/{0}", background)));

    public void UpdatePattern(string pattern) =>
        ShowPattern(Data.GetCustomization(string.Format("Pattern/{0}", pattern)));

    void ShowBackground(Sprite? sprite)
    {
        if (background is null) return;
        background.sprite = sprite;
        background.color = sprite is null ? PlainColor : Color.white;
    }

    void ShowPattern(Sprite? sprite)
    {
        if (pattern is null) return;
        pattern.sprite = sprite;
    }

    /// <summary>
    /// Builds the backdrop as the first (bottom) child of a scene's canvas, stretched over it, and returns
    /// its component. It shows the saved styles before its first frame.
    /// </summary>
    public static Background Create(SceneObject canvas)
    {
        var root = UiKit.Fill(canvas, "backdrop");
        root.SetSiblingIndex(0);
        var picture = UiKit.Fill(root, "backdropPicture").AddComponent<Image>(i =>
        {
            i.raycastTarget = false;
            i.color = PlainColor;
        });
        var tiles = UiKit.Fill(root, "backdropPattern").AddComponent<Image>(i =>
        {
            i.type = ImageType.Tiled;
            i.pixelScale = PatternScale;
            i.color = Color.white.WithAlpha(PatternOpacity);
            i.raycastTarget = false;
            i.hideWithoutSprite = true;
        });
        return root.AddComponent<Background>(b =>
        {
            b.background = picture;
            b.pattern = tiles;
        });
    }
}
