namespace Tessera.Platform;

/// <summary>
/// The colour mark-up of texts: <c>&lt;color='#rrggbb'&gt;…&lt;/color&gt;</c> (also with "#rrggbbaa", double
/// quotes or no quotes), nestable. Anything else stays as written.
/// </summary>
public static class RichText
{
    /// <summary>Strips the mark-up; <paramref name="colors"/> gets each visible character's colour (null: the text's own).</summary>
    public static string Parse(string text, List<Color?> colors)
    {
        colors.Clear();
        if (text.IndexOf('<') < 0)
        {
            for (int i = 0; i < text.Length; i++) colors.Add(null);
            return text;
        }
        var sb = new System.Text.StringBuilder(text.Length);
        var stack = new Stack<Color>();
        int p = 0;
        while (p < text.Length)
        {
            if (text[p] == '<')
            {
                int close = text.IndexOf('>', p);
                if (close > p)
                {
                    var tag = text.AsSpan(p + 1, close - p - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    {
                        var value = tag[6..].Trim().Trim('\'').Trim('"').ToString();
                        if (Color.TryParseHtml(value, out var c))
                        {
                            stack.Push(c);
                            p = close + 1;
                            continue;
                        }
                    }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        stack.Pop();
                        p = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[p]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            p++;
        }
        return sb.ToString();
    }
}
