using System.Numerics;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>
/// The sign that tells what a batch of imports came to, at the foot of the screen for a few seconds. It
/// takes no clicks and waits for none, so the menu under it stays in use however many files came in.
/// </summary>
public static class ImportNews
{
    public const string ObjectName = "importNews";
    public const float Seconds = 6f;

    /// <summary>Shows the news on the current scene's canvas, replacing news still showing; false without a canvas.</summary>
    public static bool Show(string text, bool refused)
    {
        var canvas = SceneObject.FindObject("canvas");
        if (canvas is null) return false;
        var old = canvas.Find(ObjectName);
        if (old is not null) { old.SetActive(false); SceneObject.Destroy(old); }

        // Between the version label and the corner buttons of the menu, below its last row of buttons.
        var size = new Vector2(1100, 80);
        var sign = UiKit.Node(canvas, ObjectName, Vector2.Zero, size);
        sign.SetRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 24), size);
        var group = sign.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; g.interactable = false; });
        UiKit.Panel(sign, "panel", Vector2.Zero, size, Theme.SlateDark.WithAlpha(0.94f)).raycastTarget = false;
        UiKit.Picture(sign, "icon", UiKit.Icon(refused ? "circle" : "check"), new Vector2(-505, 0), new Vector2(40, 40),
            refused ? Theme.Error : Theme.Success).raycastTarget = false;
        var label = UiKit.Label(sign, "text", text, new Vector2(25, 0), new Vector2(990, 64), Theme.BodySize, Theme.White);
        label.bestFit = true;
        label.wrap = true;
        label.raycastTarget = false;
        Tween.Alpha(group, 1, 0.2f).SetEase(Ease.Out);
        Tween.DelayedCall(sign, Seconds, () =>
            Tween.Alpha(group, 0, 0.4f).SetEase(Ease.In).SetOnComplete(() => { if (!sign.destroyed) SceneObject.Destroy(sign); }));
        return true;
    }

    /// <summary>The text of the news showing now, or null.</summary>
    public static string? Showing()
    {
        var sign = SceneObject.FindObject("canvas")?.Find(ObjectName);
        return sign is null || sign.destroyed ? null : sign.Find("text")?.GetComponent<Text>()?.text;
    }
}
