namespace Tessera.Platform;

/// <summary>
/// One language's string table, read from its gettext catalogue: the translation of each English text
/// (by context and text), its plural rule and the way it writes numbers. A text the table lacks, or has
/// only as a fuzzy or empty entry, stays English.
/// </summary>
public sealed class Translation
{
    readonly Dictionary<(string context, string id), string[]> table = new();

    /// <summary>The language's code as the catalogue's file is named ("de", "pt-BR"); "en" for English.</summary>
    public string Code { get; }

    /// <summary>The language's own name for itself, from the header's "Language-Name" ("Deutsch").</summary>
    public string Name { get; }

    public PluralRule Plurals { get; }

    /// <summary>What separates thousands in a number ("." in German, a narrow space in French).</summary>
    public string GroupSeparator { get; }

    /// <summary>How many digits must stand before the first separator (2 in Spanish and Polish: "1234", "12 345").</summary>
    public int MinimumGroupingDigits { get; }

    /// <summary>English: every text as it is written in the code.</summary>
    public static readonly Translation English = new("en", "English", PluralRule.English, ",", 1);

    Translation(string code, string name, PluralRule plurals, string groupSeparator, int minimumGroupingDigits)
    {
        Code = code;
        Name = name;
        Plurals = plurals;
        GroupSeparator = groupSeparator;
        MinimumGroupingDigits = minimumGroupingDigits;
    }

    /// <summary>Reads a catalogue; a malformed file or plural rule is a <see cref="FormatException"/> naming the file.</summary>
    public static Translation Parse(string text, string code, string fileName)
    {
        var entries = PoFile.Read(text, fileName);
        var header = PoFile.Header(entries);
        PluralRule plurals;
        try
        {
            plurals = header.TryGetValue("Plural-Forms", out string? rule) ? PluralRule.Parse(rule) : PluralRule.English;
        }
        catch (FormatException e)
        {
            throw new FormatException($"{fileName}: {e.Message}");
        }
        string name = header.TryGetValue("Language-Name", out string? n) && n.Length > 0 ? n : code;
        // The separator is a header field rather than the runtime's culture data, which this build leaves out.
        string group = header.TryGetValue("X-Group-Separator", out string? g) ? Unescape(g) : ",";
        int minimum = header.TryGetValue("X-Minimum-Grouping-Digits", out string? m) && int.TryParse(m, out int digits) && digits is >= 1 and <= 3 ? digits : 1;
        var translation = new Translation(code, name, plurals, group, minimum);
        foreach (var e in entries)
        {
            if (e.Id.Length == 0 || e.Fuzzy || e.Translations.Count == 0) continue;
            var forms = new string[e.Translations.Count];
            bool any = false;
            for (int i = 0; i < forms.Length; i++) any |= (forms[i] = e.Translations[i]).Length > 0;
            if (!any) continue;
            translation.table[(e.Context ?? "", e.Id)] = forms;
        }
        return translation;
    }

    static string Unescape(string s) => s switch
    {
        "space" => " ",
        "narrow-space" => "\u202F",
        "none" => "",
        _ => s,
    };

    /// <summary>The text in this language.</summary>
    public string Get(string english, string context = "")
    {
        if (table.TryGetValue((context, english), out var forms) && forms[0].Length > 0) return forms[0];
        return english;
    }

    /// <summary>The plural text for a count in this language (English's two forms when the table lacks it).</summary>
    public string GetPlural(string singular, string plural, long count, string context = "")
    {
        if (table.TryGetValue((context, singular), out var forms))
        {
            int form = Plurals.FormFor(count);
            if (form < forms.Length && forms[form].Length > 0) return forms[form];
        }
        return count == 1 ? singular : plural;
    }

    /// <summary>Whether the table has this text (for the checks over every catalogue).</summary>
    public bool Has(string english, string context = "") => table.ContainsKey((context, english));

    /// <summary>Every translated form of every entry.</summary>
    public IEnumerable<(string context, string id, string[] forms)> Entries()
    {
        foreach (var ((context, id), forms) in table) yield return (context, id, forms);
    }

    /// <summary>A whole number with this language's thousands separator.</summary>
    public string Number(long value)
    {
        string digits = Math.Abs(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (digits.Length < 3 + MinimumGroupingDigits) return (value < 0 ? "-" : "") + digits;
        var text = new System.Text.StringBuilder();
        if (value < 0) text.Append('-');
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) text.Append(GroupSeparator);
            text.Append(digits[i]);
        }
        return text.ToString();
    }
}
