using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// A text in the object's rect: font size in interface units, alignment, word wrapping, colour mark-up,
/// and optional shrinking to fit.
/// </summary>
public class Text : Graphic
{
    string textValue = "";
    float fontSizeValue = 30;

    public Text() => color = Color.Html("#242424");

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (textValue == value) return;
            textValue = value;
            // The text is not part of the key that Layout computes, so the cached layout has to be
            // dropped here.
            layoutKey = -1;
            Engine.MarkSceneDirty();
        }
    }

    public float fontSize
    {
        get => fontSizeValue;
        set
        {
            if (fontSizeValue == value) return;
            fontSizeValue = value;
            layoutKey = -1;
            Engine.MarkSceneDirty();
        }
    }

    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool wrap = true;
    /// <summary>Shrink the font (down to <see cref="minFontSize"/>) until the text fits the rect.</summary>
    public bool bestFit;
    public float minFontSize = 10;
    public float lineSpacing = 1.15f;
    public bool richText = true;
    /// <summary>Takes part in <see cref="growth"/>; off for texts whose size is planned with their neighbours (the clue numbers).</summary>
    public bool grows = true;
    /// <summary>Texts of one group grow alike, by the least factor any of them has room for (the titles of a column of selectors).</summary>
    public string growthGroup = "";

    sealed class Growth
    {
        public float factor = 1;
        public readonly Dictionary<string, float> groups = new();
    }

    /// <summary>
    /// The interface scale of the run (1 to 2): every text that <see cref="grows"/> is drawn up to this much
    /// larger, as far as its rect allows without cutting or overlapping, and never smaller than its size.
    /// The layouts stay as they are, so nothing that fits at 100 % is lost at 200 %.
    /// </summary>
    public static float growth
    {
        get => RunState.Current.Get<Growth>().factor;
        set
        {
            float v = Math.Clamp(value, 1, 2);
            var g = RunState.Current.Get<Growth>();
            if (g.factor == v) return;
            g.factor = v;
            g.groups.Clear();
            Engine.MarkSceneDirty();
        }
    }

    // Layout cache: rebuilt when the text, size, rect or scale change.
    [RuntimeState] readonly List<Color?> charColors = new();
    [RuntimeState] readonly List<(int start, int length, float width)> lines = new();
    [RuntimeState] readonly List<(string text, Color? color, float offset, int line)> segments = new();
    /// <summary>
    /// The entries of lines are positions in this string and charColors has one entry for each of
    /// its characters, so the three are valid only together.
    /// </summary>
    [RuntimeState] string plain = "";
    [RuntimeState] float laidSize;
    [RuntimeState] long layoutKey = -1;

    /// <summary>The font size actually used after shrinking, as of the last draw or measure.</summary>
    public float shownFontSize => laidSize;

    /// <summary>Width in interface units of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var r = Engine.Current.backend.Renderer;
            // A list of its own leaves charColors matching the text that was last laid out.
            string p = richText ? RichText.Parse(textValue, new List<Color?>()) : textValue;
            float w = 0;
            foreach (var line in p.Split('\n')) w = Math.Max(w, r.MeasureText(line, fontSizeValue).X);
            return w;
        }
    }

    protected override void Draw(DrawContext ctx)
    {
        if (textValue.Length == 0) return;
        var baseColor = ctx.Fade(shownColor);
        if (baseColor.a <= 0.001f) return;
        ctx.Decompose(out _, out float sy, out float rot);
        float scale = Math.Abs(sy);
        // Layout divides by the scale, so an object collapsed to nothing must stop here.
        if (scale <= 0.0001f) return;
        var r = ctx.rect;
        Layout(ctx.renderer, r, scale);

        float lineHeight = laidSize * lineSpacing;
        // The first line counts only its font size, each later one a full line step: three lines
        // at size 20 and spacing 1.15 make 20 + 2 * 23 = 66.
        float blockHeight = laidSize + (lines.Count - 1) * lineHeight;
        // The value 5 gives row 1 and column 2, which is middle right.
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + r.height / 2 + blockHeight / 2,
            _ => r.y + blockHeight,
        };
        float pixelSize = laidSize * scale;
        foreach (var seg in segments)
        {
            float width = lines[seg.line].width;
            float x = col switch { 0 => r.x, 1 => r.x + (r.width - width) / 2, _ => r.xMax - width } + seg.offset;
            float y = top - seg.line * lineHeight;
            var tint = seg.color is { } mark ? ctx.Fade(mark) : baseColor;
            var pos = ctx.ToDevice(new Vector2(x, y));
            if (rot == 0) pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            ctx.renderer.DrawText(seg.text, pos, pixelSize, -rot, tint);
        }
    }

    void Layout(IRenderDevice renderer, RectF r, float scale)
    {
        float grow = grows && growth > 1 && !Crowded() ? growth : 1;
        var groups = RunState.Current.Get<Growth>().groups;
        if (grow > 1 && growthGroup.Length > 0 && groups.TryGetValue(growthGroup, out float shared)) grow = Math.Min(grow, shared);
        long key = HashCode.Combine(r.width, r.height, scale, fontSizeValue, bestFit, wrap, grow);
        if (key == layoutKey) return;
        layoutKey = key;
        plain = richText ? RichText.Parse(textValue, charColors) : textValue;
        if (!richText) { charColors.Clear(); for (int i = 0; i < plain.Length; i++) charColors.Add(null); }
        // Never smaller on screen than the font's design size: below it strokes would be lost.
        float floor = PixelFont.MinPixels / scale;
        float size = Math.Max(fontSizeValue * grow, floor);
        // A grown text shrinks back towards its own size until it fits; only a best-fit text goes below.
        float smallest = bestFit ? Math.Max(minFontSize, floor) : Math.Max(fontSizeValue, floor);
        // Growing never breaks a text into more lines than it has at its own size ("Random puzzle" stays one line).
        int mostLines = int.MaxValue;
        if (size > Math.Max(fontSizeValue, floor))
        {
            BreakLines(renderer, r.width, Math.Max(fontSizeValue, floor), scale);
            mostLines = lines.Count;
        }
        while (true)
        {
            BreakLines(renderer, r.width, size, scale);
            float height = size + (lines.Count - 1) * size * lineSpacing;
            float widest = 0;
            foreach (var l in lines) widest = Math.Max(widest, l.width);
            // A grown text keeps some air at the sides of its rect, as a button's label has at its own size.
            float air = size > fontSizeValue ? fontSizeValue * 0.4f : 0;
            bool fits = height <= r.height + 0.5f && widest <= r.width - air + 0.5f && lines.Count <= mostLines;
            if ((!bestFit && size <= fontSizeValue) || fits || size <= smallest) break;
            size = Math.Max(smallest, size - Math.Max(1, size * 0.08f));
        }
        laidSize = size;
        if (grow > 1 && growthGroup.Length > 0)
        {
            // Tells the group how far this one could grow; the others follow at their next layout.
            float reached = Math.Max(1, size / Math.Max(1, fontSizeValue));
            if (!groups.TryGetValue(growthGroup, out float least) || reached < least - 0.001f)
            {
                groups[growthGroup] = reached;
                Engine.MarkSceneDirty();
            }
        }
        // Cut the lines into runs of one colour, measured once here rather than every frame.
        segments.Clear();
        float px = size * scale;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, length, _) = lines[li];
            int i = start, end = start + length;
            float offset = 0;
            while (i < end)
            {
                var c = charColors[i];
                int j = i + 1;
                while (j < end && charColors[j] == c) j++;
                string piece = plain.Substring(i, j - i);
                segments.Add((piece, c, offset, li));
                offset += renderer.MeasureText(piece, px).X / scale;
                i = j;
            }
        }
    }

    /// <summary>
    /// Whether another picture or text of the same parent reaches into this text's rect (an icon beside a
    /// button's label, a key hint): such a text keeps its size, since it cannot know where the other ends.
    /// </summary>
    bool Crowded()
    {
        var self = gameObject;
        var parent = self.parent;
        if (parent is null) return false;
        var mine = self.ScreenRect();
        // By index: a foreach over the read-only list would box its enumerator at every layout.
        for (int i = 0; i < parent.childCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (ReferenceEquals(sibling, self) || !sibling.activeSelf || sibling.GetComponent<Graphic>() is not { enabled: true }) continue;
            var other = sibling.ScreenRect();
            float w = Math.Min(mine.xMax, other.xMax) - Math.Max(mine.x, other.x);
            float h = Math.Min(mine.yMax, other.yMax) - Math.Max(mine.y, other.y);
            // A backdrop round the whole text (a card, a well) leaves it room.
            bool backdrop = other.x <= mine.x + 1 && other.y <= mine.y + 1 && other.xMax >= mine.xMax - 1 && other.yMax >= mine.yMax - 1;
            if (w > 2 && h > 2 && !backdrop) return true;
        }
        return false;
    }

    void BreakLines(IRenderDevice renderer, float maxWidth, float size, float scale)
    {
        lines.Clear();
        float px = size * scale;
        // Measures at the pixel size that Draw uses, then converts back to interface units to
        // compare with the rect.
        float Measure(int s, int len) => len == 0 ? 0 : renderer.MeasureText(plain.Substring(s, len), px).X / scale;
        int lineStart = 0;
        // Running one past the last character closes the final paragraph; a text ending in a
        // newline therefore gets an empty last line.
        for (int i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n') continue;
            // One paragraph [lineStart, i): wrap it at spaces.
            int s = lineStart;
            while (true)
            {
                int len = i - s;
                if (!wrap || Measure(s, len) <= maxWidth + 0.5f)
                {
                    lines.Add((s, len, Measure(s, len)));
                    break;
                }
                int cut = -1;
                for (int k = s + 1; k < i; k++)
                {
                    if (plain[k] != ' ') continue;
                    // Keeps the last space whose preceding text still fits. The search starts
                    // after s, so a line takes at least one character.
                    if (Measure(s, k - s) <= maxWidth + 0.5f) cut = k; else break;
                }
                if (cut < 0)
                {
                    int k = s + 1;
                    while (k < i && plain[k] != ' ') k++;
                    cut = k; // a word longer than the line stands alone
                    if (cut >= i) { lines.Add((s, i - s, Measure(s, i - s))); break; }
                }
                lines.Add((s, cut - s, Measure(s, cut - s)));
                // The space at the cut belongs to neither line: "hello world" with room for one
                // word gives (0, 5) and (6, 5). A space at the paragraph's end adds no blank line.
                s = cut + 1;
                if (s >= i) break;
            }
            lineStart = i + 1;
        }
        if (lines.Count == 0) lines.Add((0, 0, 0));
    }
}
