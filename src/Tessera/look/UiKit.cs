using System.Numerics;
using Tessera.Platform;

namespace Tessera.Look;

/// <summary>
/// Builders for the game's interface pieces in its one look: rounded panels, buttons with a label or an
/// icon, texts and pictures. Scene and template code uses these so every screen matches.
/// </summary>
public static class UiKit
{
    static Sprite? Sprite(string name, float border)
    {
        var s = Resources.Load<Sprite>("Sprites/" + name);
        if (s is not null && border > 0) s.border = border;
        return s;
    }

    /// <summary>A rounded panel picture (nine-sliced) for a rect of any size.</summary>
    public static Sprite? PanelSprite => Sprite("panel", 40);
    public static Sprite? ButtonSprite => Sprite("button", 48);
    public static Sprite? SmallPanelSprite => Sprite("panelSmall", 20);

    /// <summary>A picture by name from "Sprites/" (null when it is missing).</summary>
    public static Sprite? Icon(string name) => Sprite(name, 0);

    /// <summary>An empty object with a rect: centred at <paramref name="position"/> with <paramref name="size"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.sizeDelta = size;
        o.anchoredPosition = position;
        return o;
    }

    /// <summary>An object stretched over its parent, inset by <paramref name="inset"/> units on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0)
    {
        var o = new SceneObject(name, parent);
        o.SetRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        return o;
    }

    /// <summary>A rounded panel of a colour.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Node(parent, name, position, size);
        return o.AddComponent<Image>(i =>
        {
            i.sprite = PanelSprite;
            i.type = ImageType.Sliced;
            i.pixelScale = 0.5f;
            i.color = color ?? Theme.Panel;
        });
    }

    /// <summary>A text in its own rect; a text too long for it (a longer language) shrinks to fit.</summary>
    public static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = Theme.BodySize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = Node(parent, name, position, size);
        return o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color ?? Theme.Ink;
            t.alignment = alignment;
            t.bestFit = true;
            t.raycastTarget = false;
        });
    }

    /// <summary>A picture in its own rect (keeps its proportions; takes no pointer hits).</summary>
    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Node(parent, name, position, size);
        return o.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.preserveAspect = true;
            i.color = color ?? Color.white;
            i.raycastTarget = false;
            i.hideWithoutSprite = true;
        });
    }

    /// <summary>
    /// A rounded button with a label. Clicking calls <paramref name="method"/> on <paramref name="target"/>
    /// (by name, so a copied template calls its own copy). The label is the child "text".
    /// </summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size,
        Component? target = null, string? method = null, Color? color = null, Color? textColor = null, float fontSize = Theme.BodySize)
    {
        var o = Node(parent, name, position, size);
        var b = ButtonBase(o, target, method, color);
        Label(o, "text", label, Vector2.Zero, size, fontSize, textColor ?? Theme.White).gameObject.Stretch();
        return b;
    }

    /// <summary>A round-cornered square button showing an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 position, float size,
        Component? target = null, string? method = null, Color? color = null, Color? iconColor = null)
    {
        var o = Node(parent, name, position, new Vector2(size, size));
        var b = ButtonBase(o, target, method, color);
        Picture(o, "icon", Icon(icon), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), iconColor ?? Theme.White);
        return b;
    }

    // The rounded, sliced background and the click wiring every kit button shares.
    static Button ButtonBase(SceneObject o, Component? target, string? method, Color? color)
    {
        o.AddComponent<Image>(i =>
        {
            i.sprite = ButtonSprite;
            i.type = ImageType.Sliced;
            i.pixelScale = 0.5f;
            i.color = color ?? Theme.Slate;
        });
        var b = o.AddComponent<Button>();
        if (target is not null && method is not null) b.onClick.AddCall(target, method);
        return b;
    }

    /// <summary>A plain coloured rectangle (a fill with no picture).</summary>
    public static Image Block(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, bool raycastTarget = false)
    {
        var o = Node(parent, name, position, size);
        return o.AddComponent<Image>(i => { i.color = color; i.raycastTarget = raycastTarget; });
    }

    /// <summary>The interface root every scene has: an object named "canvas" with the 1920 x 1080 reference canvas.</summary>
    public static SceneObject Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        root.AddComponent<GraphicRaycaster>();
        return root;
    }
}
