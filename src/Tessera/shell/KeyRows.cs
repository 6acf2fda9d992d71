using System.Numerics;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// Rows of a key (right-aligned, up to a common split) and what it does (left-aligned after it). Text is never
/// drawn below the font's smallest size, so in a small window a long name ("D-pad or left stick" in the longer
/// languages) can outgrow its share: such a row moves its split towards a short neighbour, and rows that fit
/// keep the common one. Placed again when the device in use or the window's scale changes.
/// </summary>
public sealed class KeyRows : Component
{
    sealed class Row
    {
        public Text key = null!;
        public Text action = null!;
        public float left, split, right;
    }

    [RuntimeState] readonly List<Row> rows = new();
    /// <summary>Room between a key and its action, in interface units.</summary>
    public float gap = 20;

    [RuntimeState] int placedDevice = -1;
    [RuntimeState] float placedScale;
    [RuntimeState] Canvas? canvas;

    /// <summary>A row spanning <paramref name="left"/> to <paramref name="right"/> in its parent, the key ending at <paramref name="split"/> less half the gap.</summary>
    public void Add(Text key, Text action, float left, float split, float right)
    {
        rows.Add(new Row { key = key, action = action, left = left, split = split, right = right });
        placedDevice = -1;
    }

    public int Count => rows.Count;

    /// <summary>Moves row <paramref name="index"/> to a column of its own (x as <see cref="Add"/> takes them, y its centre).</summary>
    public void Move(int index, float left, float split, float right, float y)
    {
        var row = rows[index];
        (row.left, row.split, row.right) = (left, split, right);
        row.key.gameObject.anchoredPosition = new Vector2(row.key.gameObject.anchoredPosition.X, y);
        row.action.gameObject.anchoredPosition = new Vector2(row.action.gameObject.anchoredPosition.X, y);
        Place(row, Scale());
    }

    protected override void LateUpdate()
    {
        float scale = Scale();
        if ((int)Input.lastDevice == placedDevice && scale == placedScale) return;
        placedDevice = (int)Input.lastDevice;
        placedScale = scale;
        foreach (var row in rows) Place(row, scale);
    }

    float Scale()
    {
        canvas ??= GetComponentInParent<Canvas>();
        return canvas is { scaleFactor: > 0 } c ? c.scaleFactor : 1f;
    }

    void Place(Row row, float scale)
    {
        float keyRoom = row.split - gap / 2 - row.left, actionRoom = row.right - row.split - gap / 2;
        float keyNeed = Drawn(row.key, scale), actionNeed = Drawn(row.action, scale);
        float split = row.split;
        if (keyNeed > keyRoom && actionNeed < actionRoom) split += Math.Min(keyNeed - keyRoom, actionRoom - actionNeed);
        else if (actionNeed > actionRoom && keyNeed < keyRoom) split -= Math.Min(actionNeed - actionRoom, keyRoom - keyNeed);
        Span(row.key.gameObject, row.left, split - gap / 2);
        Span(row.action.gameObject, split + gap / 2, row.right);
    }

    static void Span(SceneObject o, float left, float right)
    {
        o.anchoredPosition = new Vector2((left + right) / 2, o.anchoredPosition.Y);
        o.sizeDelta = new Vector2(right - left, o.sizeDelta.Y);
    }

    /// <summary>A line's width as drawn: at its own size, never below the font's smallest on screen, measured in window pixels.</summary>
    static float Drawn(Text line, float scale)
    {
        if (line.text.Length == 0) return 0;
        string plain = line.richText ? RichText.Parse(line.text, new List<Color?>()) : line.text;
        float size = Math.Max(line.fontSize, PixelFont.MinPixels / scale);
        return Engine.Current.backend.Renderer.MeasureText(plain, size * scale).X / scale;
    }
}
