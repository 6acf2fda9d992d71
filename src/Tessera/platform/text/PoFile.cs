using System.Text;

namespace Tessera.Platform;

/// <summary>
/// Reads a gettext catalogue (.po): the entries' context, source text, plural source and translations,
/// and the header's fields. Comments and obsolete entries are skipped; a fuzzy entry is kept with its
/// flag so the caller can leave it out. A line that is no part of the format is an error naming its line.
/// </summary>
public static class PoFile
{
    public sealed record Entry(string? Context, string Id, string? IdPlural, IReadOnlyList<string> Translations, bool Fuzzy);

    /// <summary>The entries in file order; the header (the entry with an empty source) comes first when present.</summary>
    public static List<Entry> Read(string text, string fileName)
    {
        var entries = new List<Entry>();
        string? context = null, id = null, idPlural = null;
        var translations = new SortedDictionary<int, string>();
        bool fuzzy = false, nextFuzzy = false;
        // Which string a continuation line ("...") adds to: the last keyword seen.
        Action<string>? append = null;

        void Finish()
        {
            if (id is not null)
            {
                var list = new List<string>(translations.Values);
                entries.Add(new Entry(context, id, idPlural, list, fuzzy));
            }
            context = id = idPlural = null;
            translations.Clear();
            fuzzy = false;
            append = null;
        }

        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (n == 0 && line.Length > 0 && line[0] == '\uFEFF') line = line[1..];
            if (line.Length == 0) continue;
            if (line.StartsWith("#", StringComparison.Ordinal))
            {
                if (line.StartsWith("#,", StringComparison.Ordinal) && line.Contains("fuzzy", StringComparison.Ordinal)) nextFuzzy = true;
                if (line.StartsWith("#~", StringComparison.Ordinal)) append = null; // obsolete: not an entry
                continue;
            }
            if (line[0] == '"')
            {
                if (append is null) throw Error(fileName, n, "a string with no keyword before it");
                append(Unquote(line, fileName, n));
                continue;
            }
            int space = line.IndexOf(' ');
            if (space < 0) throw Error(fileName, n, $"'{line}' is no keyword with a string");
            string keyword = line[..space];
            string value = Unquote(line[(space + 1)..].Trim(), fileName, n);
            // An entry starts at its context, or at its source text unless a context just began it.
            if (keyword == "msgctxt" || (keyword == "msgid" && !(context is not null && id is null)))
            {
                Finish();
                fuzzy = nextFuzzy;
                nextFuzzy = false;
            }
            switch (keyword)
            {
                case "msgctxt":
                    context = value;
                    append = s => context += s;
                    break;
                case "msgid":
                    id = value;
                    append = s => id += s;
                    break;
                case "msgid_plural":
                    idPlural = value;
                    append = s => idPlural += s;
                    break;
                case "msgstr":
                    translations[0] = value;
                    append = s => translations[0] += s;
                    break;
                default:
                    if (keyword.StartsWith("msgstr[", StringComparison.Ordinal) && keyword.EndsWith(']') &&
                        int.TryParse(keyword.AsSpan(7, keyword.Length - 8), out int form) && form is >= 0 and < 10)
                    {
                        translations[form] = value;
                        append = s => translations[form] += s;
                        break;
                    }
                    throw Error(fileName, n, $"unknown keyword '{keyword}'");
            }
        }
        Finish();
        return entries;
    }

    /// <summary>The header's "Name: value" fields.</summary>
    public static Dictionary<string, string> Header(List<Entry> entries)
    {
        var fields = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var header = entries.Find(e => e.Id.Length == 0 && e.Context is null);
        if (header is null || header.Translations.Count == 0) return fields;
        foreach (string line in header.Translations[0].Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) fields[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        return fields;
    }

    static string Unquote(string s, string fileName, int line)
    {
        if (s.Length < 2 || s[0] != '"' || s[^1] != '"') throw Error(fileName, line, "a string must be in double quotes");
        var text = new StringBuilder(s.Length);
        for (int i = 1; i < s.Length - 1; i++)
        {
            char c = s[i];
            if (c == '"') throw Error(fileName, line, "a double quote inside a string must be written \\\"");
            if (c != '\\') { text.Append(c); continue; }
            if (++i >= s.Length - 1) throw Error(fileName, line, "a string ends in a lone backslash");
            text.Append(s[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw Error(fileName, line, $"unknown escape \\{s[i]}"),
            });
        }
        return text.ToString();
    }

    static FormatException Error(string fileName, int line, string what) => new($"{fileName}, line {line + 1}: {what}.");
}
