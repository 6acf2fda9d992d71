using Tessera.Platform;

namespace Tessera.Tests.Translations;

/// <summary>
/// Walks every shown text under a root and reports each word (or, for a text that does not wrap, each line)
/// that runs past its rect as drawn: text is never drawn below the font's design size, so a long word in a
/// small rect at 800 x 600 stays long. Texts under a <see cref="RectMask"/> are meant to clip (a typed code
/// in its field) and are left out.
/// </summary>
static class TextFit
{
    public static List<string> Cuts(SceneObject root, string where)
    {
        var cuts = new List<string>();
        Walk(root, where, cuts);
        return cuts;
    }

    static void Walk(SceneObject o, string where, List<string> cuts)
    {
        if (!o.activeSelf || o.GetComponent<RectMask>() is not null) return;
        if (o.GetComponent<Text>() is { enabled: true } text && text.text.Length > 0 && text.color.a > 0) Check(o, text, where, cuts);
        foreach (var child in o.Children) Walk(child, where, cuts);
    }

    static void Check(SceneObject o, Text text, string where, List<string> cuts)
    {
        var local = o.rect;
        var screen = o.ScreenRect();
        if (local.width <= 0 || screen.width <= 0) return;
        float pixelsPerUnit = screen.width / local.width;
        // Not drawn yet (a text behind the one shown): the size it would be drawn at, at the least.
        float size = text.shownFontSize > 0 ? text.shownFontSize : text.fontSize;
        float pixels = Math.Max(size * pixelsPerUnit, PixelFont.MinPixels);
        string plain = text.richText ? RichText.Parse(text.text, new List<Color?>()) : text.text;
        int lines = 0;
        foreach (var line in plain.Split('\n'))
        {
            foreach (var piece in text.wrap ? line.Split(' ') : new[] { line })
            {
                int drawn = PixelFont.Measure(piece, pixels).width;
                if (drawn > screen.width + 0.5f)
                    cuts.Add($"{where}: \"{piece}\" of {PathOf(o)} is {drawn} px in {screen.width:0.#} px");
            }
            lines += text.wrap ? Lines(line, pixels, screen.width) : 1;
        }
        // The lines as the text breaks them, one above the other: more than the rect holds run into what lies beside it.
        float height = pixels + (lines - 1) * pixels * text.lineSpacing;
        // One line stands centred on its rect whatever the rect's height; only lines stacked past it run into their neighbours.
        if (lines > 1 && height > screen.height + 1)
            cuts.Add($"{where}: {PathOf(o)} takes {lines} lines, {height:0} px in {screen.height:0.#} px: \"{plain}\"");
    }

    static int Lines(string paragraph, float pixels, float width)
    {
        var words = paragraph.Split(' ');
        int lines = 1;
        string current = words[0];
        for (int i = 1; i < words.Length; i++)
        {
            string longer = current + " " + words[i];
            if (PixelFont.Measure(longer, pixels).width <= width + 0.5f) current = longer;
            else { lines++; current = words[i]; }
        }
        return lines;
    }

    static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p is not null && p.name != "canvas"; p = p.parent) names.Insert(0, p.name);
        return string.Join("/", names);
    }
}
