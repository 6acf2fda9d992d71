using System.Numerics;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// The one look of every dialog: a rounded panel with a soft shadow, a title at the top, content in the
/// middle and a row of buttons at the bottom.
/// </summary>
internal static class DialogFrame
{
    public const float ButtonHeight = 90;
    public const float ButtonWidth = 300;
    public const float ButtonGap = 30;
    public const float Margin = 50;
    public const float TitleSize = 50;

    /// <summary>The dialog's root: a panel of <paramref name="size"/> with its shadow, named after the dialog.</summary>
    public static SceneObject Root(string name, Vector2 size)
    {
        var root = new SceneObject(name);
        root.sizeDelta = size;
        // Children draw after their parent, so the shadow and the panel are both children, in this order.
        UiKit.Panel(root, "shadow", new Vector2(0, -10), size + new Vector2(16, 16), new Color(0, 0, 0, 0.22f)).raycastTarget = false;
        UiKit.Panel(root, "panel", Vector2.Zero, size, Theme.Panel);
        // Keyboard: Tab between the controls, Return for the main button; each dialog reads Escape itself.
        root.AddComponent<FocusScope>();
        return root;
    }

    /// <summary>The title at the top with a short accent bar under it.</summary>
    public static Text Title(SceneObject root, string text)
    {
        float w = root.sizeDelta.X, h = root.sizeDelta.Y;
        var title = UiKit.Label(root, "title", text, new Vector2(0, h / 2 - Margin - 35), new Vector2(w - 2 * Margin, 70), TitleSize, Theme.Ink);
        UiKit.Block(root, "titleBar", new Vector2(0, h / 2 - Margin - 84), new Vector2(90, 6), Theme.Accent);
        return title;
    }

    /// <summary>Where the content area starts below the title (local y of its top edge).</summary>
    public static float ContentTop(SceneObject root) => root.sizeDelta.Y / 2 - Margin - 110;

    /// <summary>Local y of the centre of the bottom button row.</summary>
    public static float ButtonRowY(SceneObject root) => -root.sizeDelta.Y / 2 + Margin + ButtonHeight / 2;

    /// <summary>
    /// A row of buttons at the bottom, centred, each calling a method of <paramref name="target"/>. The first
    /// button is the main one (accent colour); the rest are slate.
    /// </summary>
    public static Button[] ButtonRow(SceneObject root, Component target, params (string name, string label, string method)[] buttons)
    {
        return ButtonRowAt(root, target, ButtonRowY(root), ButtonWidth, buttons);
    }

    public static Button[] ButtonRowAt(SceneObject root, Component target, float y, float width, params (string name, string label, string method)[] buttons) =>
        ButtonRowAt(root, target, y, width, true, buttons);

    public static Button[] ButtonRowAt(SceneObject root, Component target, float y, float width, bool accentFirst, params (string name, string label, string method)[] buttons)
    {
        var result = new Button[buttons.Length];
        float total = buttons.Length * width + (buttons.Length - 1) * ButtonGap;
        float x = -total / 2 + width / 2;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, method) = buttons[i];
            bool main = accentFirst && i == 0;
            result[i] = UiKit.Button(root, name, label, new Vector2(x, y), new Vector2(width, ButtonHeight), target, method,
                main ? Theme.Accent : Theme.Slate, main ? Theme.Ink : Theme.White);
            PanelButton.Add(result[i]);
            x += width + ButtonGap;
        }
        var scope = root.GetComponent<FocusScope>();
        if (scope is not null && buttons.Length > 0) scope.defaultButton ??= result[0];
        return result;
    }

    /// <summary>
    /// Whether a dialog is the topmost one, so that a key like Escape closes only the dialog in front
    /// (options over pause, a message over options).
    /// </summary>
    public static bool OnTop(Component dialog)
    {
        var self = dialog.gameObject;
        var root = self.parent?.GetComponent<DialogShade>() is not null ? self.parent! : self;
        var canvas = root.parent;
        if (canvas is null) return true;
        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i);
            if (ReferenceEquals(child, root)) return true;
            if (child.activeSelf && child.IsAlive && child.GetComponent<DialogShade>() is not null) return false;
        }
        return true;
    }

    /// <summary>Escape (or a game controller's East, its back button) went down this frame and this dialog is the one in front.</summary>
    public static bool Escape(Component dialog) => (Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(PadButton.East)) && OnTop(dialog);

    /// <summary>A text entry field on a light well, with a hint shown while it is empty.</summary>
    public static InputField CodeField(SceneObject parent, string name, Vector2 position, Vector2 size, string hint)
    {
        var o = UiKit.Node(parent, name, position, size);
        o.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.ButtonSprite;
            i.type = ImageType.Sliced;
            i.pixelScale = 0.5f;
            i.color = Theme.Line;
        });
        // The text sits in a clipped strip, so a long code stays inside the field.
        var strip = UiKit.Node(o, "strip", Vector2.Zero, size - new Vector2(40, 0));
        strip.AddComponent<RectMask>();
        var text = UiKit.Label(strip, "text", "", Vector2.Zero, size - new Vector2(40, 0), Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        text.wrap = false;
        text.richText = false;
        var placeholder = UiKit.Label(o, "placeholder", hint, Vector2.Zero, size - new Vector2(40, 0), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        placeholder.wrap = false;
        return o.AddComponent<InputField>(f =>
        {
            f.textComponent = text;
            f.placeholder = placeholder;
            f.characterLimit = 32;
        });
    }

    /// <summary>A plain paragraph of body text in a rect.</summary>
    public static Text Body(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = Theme.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = UiKit.Label(parent, name, text, position, size, fontSize, color ?? Theme.Ink, alignment);
        t.wrap = true;
        t.lineSpacing = 1.3f;
        return t;
    }
}
