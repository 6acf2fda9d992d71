using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Shell;

/// <summary>The menu's own building blocks on top of the shared kit: icon buttons with labels, cards and the slot pictures.</summary>
public static class MenuLook
{
    /// <summary>
    /// A large rounded button with an icon at its left and a label: slate with white type, or the accent
    /// yellow with dark type for the primary action. Clicking calls <paramref name="method"/> on <paramref name="target"/>.
    /// </summary>
    public static Button IconLabelButton(SceneObject parent, string name, string label, string icon, Vector2 position, Vector2 size,
        Component target, string method, bool primary = false, float fontSize = Theme.BodySize, bool pressSound = true)
    {
        var button = UiKit.Button(parent, name, label, position, size, target, method,
            primary ? Theme.Accent : Theme.Slate, primary ? Theme.Ink : Theme.White, fontSize);
        float iconSize = Math.Min(size.Y * 0.5f, 56);
        float iconX = -size.X / 2 + size.Y * 0.5f + 4;
        UiKit.Picture(button.gameObject, "icon", UiKit.Icon(icon), new Vector2(iconX, 0), new Vector2(iconSize, iconSize),
            primary ? Theme.Ink : Theme.White);
        // The label sits in the room right of the icon, centred there.
        var text = button.gameObject.Find("text")!;
        float left = iconX + iconSize / 2 + 8;
        float right = size.X / 2 - 24;
        text.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        text.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2((left + right) / 2, 0), new Vector2(right - left, size.Y));
        if (!primary) Rim(button.gameObject, size);
        PanelButton.Add(button, pressSound: pressSound);
        return button;
    }

    /// <summary>
    /// A thin light edge round a slate button, so that it stands out from a dark backdrop as well as a
    /// light one. It is the button's last child, so it grows and shrinks with it.
    /// </summary>
    public static void Rim(SceneObject button, Vector2 size)
    {
        var rim = UiKit.Node(button, "rim", Vector2.Zero, size);
        rim.Stretch();
        var sprite = RingSprite((int)size.X, (int)size.Y, 21, 3);
        rim.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = Theme.White.WithAlpha(0.45f);
            i.raycastTarget = false;
        });
    }

    // Pictures painted once per run and shared by every button of that size.
    sealed class RingCache : Dictionary<(int, int, int, int), Sprite> { }
    static RingCache rings => RunState.Current.Get<RingCache>();

    static Sprite RingSprite(int width, int height, float radius, float stroke)
    {
        var key = (width, height, (int)radius, (int)stroke);
        if (rings.TryGetValue(key, out var cached)) return cached;
        var texture = new Texture2D(width, height, () =>
        {
            var pixels = new Color32[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float d = RoundedBox(x + 0.5f - width / 2f, y + 0.5f - height / 2f, width / 2f, height / 2f, radius);
                    float cover = Math.Clamp(0.5f - d, 0, 1) * Math.Clamp(d + stroke + 0.5f, 0, 1);
                    if (cover > 0) pixels[y * width + x] = Theme.White.WithAlpha(cover).ToColor32();
                }
            return pixels;
        })
        { name = $"rim{width}x{height}" };
        return rings[key] = Sprite.Create(texture, texture.name);
    }

    /// <summary>A round icon-only button with the menu's feedback.</summary>
    public static Button RoundIconButton(SceneObject parent, string name, string icon, Vector2 position, float size,
        Component target, string method, bool pressSound = true, Color? color = null)
    {
        var button = UiKit.IconButton(parent, name, icon, position, size, target, method, color ?? Theme.Slate);
        if (color is null) Rim(button.gameObject, new Vector2(size, size));
        PanelButton.Add(button, pressSound: pressSound);
        return button;
    }

    /// <summary>
    /// An off-white rounded card that takes no pointer hits. Its picture is drawn at the card's own size
    /// rather than nine-sliced, so no seams open between slices at window sizes of fractional scale.
    /// </summary>
    public static Image Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = UiKit.Node(parent, name, position, size);
        var sprite = RoundedSprite((int)size.X, (int)size.Y, 20);
        return o.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color ?? Theme.Panel;
            i.raycastTarget = false;
        });
    }

    sealed class RoundedCache : Dictionary<(int, int, int), Sprite> { }
    static RoundedCache rounded => RunState.Current.Get<RoundedCache>();

    /// <summary>A white rectangle with rounded corners, one pixel per interface unit; made once per size.</summary>
    public static Sprite RoundedSprite(int width, int height, float radius)
    {
        if (rounded.TryGetValue((width, height, (int)radius), out var cached)) return cached;
        // Painted again whenever the pixels are needed, so no copy stays in memory beside the device's.
        var texture = new Texture2D(width, height, () => PaintRounded(width, height, radius)) { name = $"card{width}x{height}" };
        return rounded[(width, height, (int)radius)] = Sprite.Create(texture, texture.name);
    }

    static Color32[] PaintRounded(int width, int height, float radius)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = RoundedBox(x + 0.5f - width / 2f, y + 0.5f - height / 2f, width / 2f, height / 2f, radius);
                float cover = Math.Clamp(0.5f - d, 0, 1);
                if (cover > 0) pixels[y * width + x] = Theme.White.WithAlpha(cover).ToColor32();
            }
        return pixels;
    }

    /// <summary>
    /// The slot picture at its full size: a white rounded square, with a green ring for a completed
    /// puzzle. Drawn whole (not nine-sliced) so no seams show while a slot is scaled.
    /// </summary>
    public static Sprite SlotSprite(bool completed, int size)
    {
        var texture = new Texture2D(size, size, () => PaintSlot(completed, size)) { name = completed ? "slotCompleted" : "slot" };
        return Sprite.Create(texture, texture.name);
    }

    static Color32[] PaintSlot(bool completed, int size)
    {
        float radius = size * 0.14f, ring = size * 0.035f;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedBox(x + 0.5f - size / 2f, y + 0.5f - size / 2f, size / 2f - 1, size / 2f - 1, radius);
                float cover = Math.Clamp(0.5f - d, 0, 1);
                if (cover <= 0) continue;
                var c = completed ? Color.Lerp(Theme.Success, Theme.White, Math.Clamp(-d - ring + 0.5f, 0, 1)) : Theme.White;
                pixels[y * size + x] = c.WithAlpha(cover).ToColor32();
            }
        return pixels;
    }

    // Signed distance from a point to a box of half-sizes hx, hy with corners rounded by r.
    static float RoundedBox(float px, float py, float hx, float hy, float r)
    {
        float qx = Math.Abs(px) - hx + r, qy = Math.Abs(py) - hy + r;
        float outside = new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length();
        return outside + Math.Min(Math.Max(qx, qy), 0) - r;
    }
}
