using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Audio;

/// <summary>
/// The short sign at the bottom of the screen after F12: that a picture was saved, and its file name.
/// It shows only once the picture has been taken, so it is never in the picture itself.
/// </summary>
public static class ScreenshotSign
{
    public const string ObjectName = "screenshotSign";
    public const float Seconds = 2.5f;

    /// <summary>Shows the sign for a saved file on the current scene's canvas (replacing one still showing).</summary>
    public static void Show(string fileName)
    {
        var canvas = SceneObject.FindObject("canvas");
        if (canvas is null) return;
        var old = canvas.Find(ObjectName);
        if (old is not null) { old.SetActive(false); SceneObject.Destroy(old); }

        var sign = UiKit.Node(canvas, ObjectName, Vector2.Zero, new Vector2(760, 84));
        sign.SetRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(760, 84));
        var group = sign.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; g.interactable = false; });
        UiKit.Panel(sign, "panel", Vector2.Zero, new Vector2(760, 84), Theme.SlateDark.WithAlpha(0.94f)).raycastTarget = false;
        UiKit.Picture(sign, "icon", UiKit.Icon("check"), new Vector2(-330, 0), new Vector2(44, 44), Theme.Success);
        var text = UiKit.Label(sign, "text", string.Format(T("Picture saved: {0}"), fileName), new Vector2(30, 0), new Vector2(640, 60),
            Theme.BodySize, Theme.White);
        text.bestFit = true;
        text.wrap = false;
        // The capture is taken at the end of this frame; the sign comes in after it.
        Tween.Alpha(group, 1, 0.2f).SetDelay(0.1f).SetEase(Ease.Out);
        Tween.DelayedCall(sign, Seconds, () =>
            Tween.Alpha(group, 0, 0.4f).SetEase(Ease.In).SetOnComplete(() => { if (!sign.destroyed) SceneObject.Destroy(sign); }));
    }
}
