/*
 * Checks three things: reading a message catalogue into translations, plurals and number formats,
 * the plural rule evaluator by itself, and the choice of a language from locale variables. The
 * catalogue tests pass text straight to Translation.Parse with a language code and a file name, so
 * they need no files on disk. The locale tests replace the real environment with a lookup over a
 * dictionary, which keeps the machine's own settings out of the result. No test changes shared
 * state, so they can run in any order.
 */
using Tessera.Platform;
using Xunit;

namespace Tessera.Tests.Translations;

public class StringTableTests
{
    /// <summary>
    /// In a raw literal \n stays a backslash and an n, so the parser itself has to unescape it. The
    /// entries cover distinct cases: a fuzzy one, one with a context, an empty translation, a
    /// plural whose last form is split over two strings, and one commented out with #~.
    /// </summary>
    const string Polish = """
        # A catalogue as translators write it.
        msgid ""
        msgstr ""
        "Language: pl\n"
        "Language-Name: Polski\n"
        "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\n"
        "X-Group-Separator: narrow-space\n"
        "X-Minimum-Grouping-Digits: 2\n"

        msgid "Options"
        msgstr "Opcje"

        #, fuzzy
        msgid "Back"
        msgstr "Wróć"

        msgctxt "menu"
        msgid "Play"
        msgstr "Graj"

        msgid "Untranslated"
        msgstr ""

        msgid "{0} puzzle"
        msgid_plural "{0} puzzles"
        msgstr[0] "{0} zagadka"
        msgstr[1] "{0} zagadki"
        msgstr[2] "{0} "
        "zagadek"

        msgid "Say \"hi\"\n"
        msgstr "Powiedz „cześć”\n"

        #~ msgid "Gone"
        #~ msgstr "Nie ma"
        """;

    [Fact]
    public void A_catalogue_gives_translations_by_text_and_context_and_leaves_the_rest_english()
    {
        var t = Translation.Parse(Polish, "pl", "pl.po");
        Assert.Equal("Polski", t.Name);
        Assert.Equal("Opcje", t.Get("Options"));
        Assert.Equal("Back", t.Get("Back")); // fuzzy entries are not used
        Assert.Equal("Graj", t.Get("Play", "menu"));
        Assert.Equal("Play", t.Get("Play"));
        Assert.Equal("Untranslated", t.Get("Untranslated"));
        Assert.Equal("Gone", t.Get("Gone"));
        Assert.Equal("Powiedz „cześć”\n", t.Get("Say \"hi\"\n"));
    }

    /// <summary>
    /// The last two digits decide the form: 22 ends in 2 and 22 &gt;= 20, so it takes form 1, while
    /// 12 also ends in 2 but is neither below 10 nor at least 20, so it takes form 2. Zero falls
    /// through to form 2 as well.
    /// </summary>
    [Theory]
    [InlineData(1, "{0} zagadka")]
    [InlineData(2, "{0} zagadki")]
    [InlineData(4, "{0} zagadki")]
    [InlineData(5, "{0} zagadek")]
    [InlineData(12, "{0} zagadek")]
    [InlineData(22, "{0} zagadki")]
    [InlineData(0, "{0} zagadek")]
    public void Plural_forms_follow_the_catalogues_rule(long n, string expected) =>
        Assert.Equal(expected, Translation.Parse(Polish, "pl", "pl.po").GetPlural("{0} puzzle", "{0} puzzles", n));

    [Theory]
    [InlineData("nplurals=2; plural=(n > 1);", new[] { 0, 0, 1, 1 })] // French and Brazilian Portuguese
    [InlineData("nplurals=2; plural=n != 1;", new[] { 1, 0, 1, 1 })]
    [InlineData("nplurals=3; plural=(n%10==1 && n%100!=11 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);", new[] { 2, 0, 1, 2 })] // Russian
    [InlineData("nplurals=1; plural=0;", new[] { 0, 0, 0, 0 })]
    public void Plural_rules_are_evaluated_as_c_expressions(string header, int[] formsFor0125)
    {
        // The expected forms pair by position with the counts 0, 1, 2 and 5, so each array in the
        // rows needs four entries.
        var rule = PluralRule.Parse(header);
        long[] counts = { 0, 1, 2, 5 };
        for (int i = 0; i < counts.Length; i++) Assert.Equal(formsFor0125[i], rule.FormFor(counts[i]));
        // A chained ?: must group to the right. Grouped to the left, n = 1 would give 0 as the
        // condition of the second ?: and end in form 2 instead of 0.
        Assert.Equal(0, PluralRule.Parse("nplurals=3; plural=n==1 ? 0 : n==2 ? 1 : 2;").FormFor(1));
        Assert.Equal(1, PluralRule.Parse("nplurals=3; plural=n==1 ? 0 : n==2 ? 1 : 2;").FormFor(2));
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b", "line 2")]
    [InlineData("msgid \"a\"\nmsgfoo \"b\"", "line 2")]
    [InlineData("\"stray\"", "line 1")]
    [InlineData("msgid \"\"\nmsgstr \"Plural-Forms: nplurals=2; plural=(n >;\\n\"", "plural")]
    public void Malformed_catalogues_are_refused_with_the_place(string text, string said)
    {
        // The file name comes from the third argument, and the message must carry it along with
        // the line, or the word plural when the rule in the header cannot be read.
        var e = Assert.Throws<FormatException>(() => Translation.Parse(text, "xx", "xx.po"));
        Assert.Contains("xx.po", e.Message);
        Assert.Contains(said, e.Message);
    }

    /// <summary>
    /// The minimum counts the digits left of the first separator: with 2, 1250 has only one and
    /// stays whole, while 12500 has two and is split.
    /// </summary>
    [Theory]
    [InlineData(1250, ",", 1, "1,250")]
    [InlineData(1250, ".", 1, "1.250")]
    [InlineData(1250, "\u202F", 2, "1250")]
    [InlineData(12500, "\u202F", 2, "12\u202F500")]
    [InlineData(-1234567, ".", 1, "-1.234.567")]
    [InlineData(999, ".", 1, "999")]
    public void Numbers_take_the_languages_separator(long value, string separator, int minimum, string expected)
    {
        // The header names the narrow space by a word, while other separators are written as they
        // are.
        string sep = separator switch { "\u202F" => "narrow-space", _ => separator };
        // Here \n is a real line break between msgid and msgstr, while \\n reaches the parser as
        // an escape that ends each header line.
        var t = Translation.Parse($"msgid \"\"\nmsgstr \"X-Group-Separator: {sep}\\nX-Minimum-Grouping-Digits: {minimum}\\n\"", "xx", "xx.po");
        Assert.Equal(expected, t.Number(value));
    }
}

public class SystemLanguageTests
{
    static readonly string[] Have = { "en", "de", "fr", "pt-BR", "pl" };

    /// <summary>
    /// The rows fix the precedence: LC_ALL over LC_MESSAGES over LANG. LANGUAGE is a
    /// colon-separated list, so ja:pl passes over ja, which is not in Have, and gives pl.
    /// </summary>
    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LANG=fr_CA.UTF-8", "fr")]
    [InlineData("LANG=pt_BR.UTF-8", "pt-BR")]
    [InlineData("LANG=pt_PT.UTF-8", "pt-BR")] // the nearest the game has
    [InlineData("LANG=de_DE.UTF-8 LC_MESSAGES=pl_PL.UTF-8", "pl")]
    [InlineData("LANG=de_DE.UTF-8 LC_MESSAGES=pl_PL LC_ALL=fr_FR", "fr")]
    [InlineData("LANG=de_DE@euro", "de")]
    [InlineData("LANG=ja_JP.UTF-8", "en")]
    [InlineData("LANG=C.UTF-8 LANGUAGE=de", "en")] // LANGUAGE counts only beside a real locale
    [InlineData("LANG=en_GB.UTF-8 LANGUAGE=ja:pl", "pl")]
    [InlineData("LANG=POSIX", "en")]
    [InlineData("", "en")]
    public void The_system_locale_picks_the_language(string environment, string expected)
    {
        var vars = new Dictionary<string, string>();
        foreach (string pair in environment.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            vars[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        // A variable missing from the dictionary reads as null, so the empty row stands for an
        // environment with nothing set and must give en.
        Assert.Equal(expected, Strings.FromEnvironment(n => vars.GetValueOrDefault(n), Have));
    }
}
