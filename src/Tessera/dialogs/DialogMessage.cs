using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Dialogs;

/// <summary>A short coloured message that closes itself after 2 s.</summary>
public sealed class DialogMessage : Component
{
    public Text? text;
    string color = "";

    protected override void Awake() => Invoke(nameof(Close), 2f);

    protected override void Start()
    {
        // A message is a notice, not a question: a lighter shade keeps the screen behind it readable.
        var shade = transform.parent?.GetComponent<DialogShade>();
        var image = shade?.image;
        if (image is null) return;
        Tween.Cancel(image.gameObject);
        Tween.Alpha(image, 0.25f, 0.25f).SetFrom(0f).SetEase(Ease.Out);
    }

    public void SetColor(string color) => this.color = color;

    public void SetText(string text)
    {
        if (this.text is not null) this.text.text = string.Format("<color='{0}'>{1}</color>", color, text);
    }

    /// <summary>Keeps the message up for another span instead of the usual two seconds.</summary>
    public void StayFor(float seconds)
    {
        CancelInvoke();
        Invoke(nameof(Close), seconds);
    }

    public void Close() => Dialog.Hide("message");

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("message", new Vector2(1000, 200));
        var dialog = root.AddComponent<DialogMessage>();
        // A message has no title: the text alone, in the middle of the panel.
        dialog.text = DialogFrame.Body(root, "text", "", Vector2.Zero, new Vector2(900, 140), Theme.HeadingSize);
        dialog.text.bestFit = true;
        dialog.text.minFontSize = 20;
        return root;
    }
}
