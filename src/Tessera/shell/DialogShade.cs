using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>The layer behind a dialog: darkens the scene and takes every click that misses the dialog.</summary>
public sealed class DialogShade : Component
{
    public Image? image;

    protected override void Awake()
    {
        if (image is not null) Tween.Alpha(image, image.color.a, 0.25f).SetFrom(0f).SetEase(Ease.Out);
    }

    /// <summary>The template "fade": a full-screen shade.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("fade");
        root.Stretch();
        var image = root.AddComponent<Image>(i => { i.color = Theme.Shade; i.raycastTarget = true; });
        root.AddComponent<DialogShade>(s => s.image = image);
        return root;
    }
}
