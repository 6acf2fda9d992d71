/*
 * Compares the texts found in the source code and the puzzle files with the language catalogues.
 * TextsInCode searches the C# sources with regular expressions for calls of T, TC and N, and
 * PuzzleTitles reads the first line of each puzzle. The main test runs once for each .po file and
 * checks both directions: wanted texts that are missing or badly translated, and entries that
 * nothing wants any more. The other tests check that the English texts can be drawn and that style
 * and pack names from JSON files occur in the code as texts. Paths are built from the repository
 * root, found by climbing from the test binaries.
 */
using System.Text.RegularExpressions;
using Tessera.Platform;

namespace Tessera.Tests.Translations;

/// <summary>
/// Every text the code passes through the string table, and every shipped puzzle's title, is in every
/// language's catalogue, translated, with its placeholders kept and every letter one the font can draw;
/// no catalogue keeps texts the code and the puzzles no longer have.
/// </summary>
public class CatalogueTests
{
    /// <summary>
    /// Set once when the class is first used; a run outside the repository fails here, before any
    /// test reads a file.
    /// </summary>
    static readonly string Root = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tessera.sln above the test's folder.");
    }

    // A C# string literal, plain or verbatim.
    const string Literal = @"(""(?:[^""\\\n]|\\.)*""|@""(?:[^""]|"""")*"")";
    /// <summary>
    /// The lookbehind refuses a letter, digit, underscore or dot before the name, so Print.T("x")
    /// or GetT("x") does not count, while Strings.T("x") matches through the optional prefix. The
    /// literal has to be the only argument and is group 1.
    /// </summary>
    static readonly Regex Single = new(@"(?<![\w.])(?:Strings\.)?T\(\s*" + Literal + @"\s*\)", RegexOptions.Compiled);
    /// <summary>
    /// Literal brings one capture group each time it is used, so group 1 is the context and group 2
    /// the text. Another group inside Literal would shift these numbers.
    /// </summary>
    static readonly Regex InContext = new(@"(?<![\w.])(?:Strings\.)?TC\(\s*" + Literal + @"\s*,\s*" + Literal + @"\s*\)", RegexOptions.Compiled);
    /// <summary>
    /// Ends with a comma because the count follows the two literals; groups 1 and 2 are the
    /// singular and the plural.
    /// </summary>
    static readonly Regex Counted = new(@"(?<![\w.])(?:Strings\.)?N\(\s*" + Literal + @"\s*,\s*" + Literal + @"\s*,", RegexOptions.Compiled);
    /// <summary>
    /// Finds calls whose first argument starts with a dollar sign.
    /// </summary>
    static readonly Regex NotALiteral = new(@"(?<![\w.])(?:Strings\.)?(?:T|TC|N)\(\s*\$", RegexOptions.Compiled);
    /// <summary>
    /// Captures just the index and drops an alignment or format, so "{0}" and "{0:N0}" both give
    /// "0" and a translation may format a number differently.
    /// </summary>
    static readonly Regex Placeholder = new(@"\{(\d+)(?:[,:][^}]*)?\}", RegexOptions.Compiled);

    static string Unescape(string literal)
    {
        // A verbatim literal loses its leading @" and closing quote, and its doubled quotes become
        // single ones. A plain literal loses its two quotes and has escapes such as \n and \"
        // resolved, so the result equals the string the running game looks up.
        if (literal.StartsWith('@')) return literal[2..^1].Replace("\"\"", "\"");
        return Regex.Unescape(literal[1..^1]);
    }

    /// <summary>(context, text, plural) of every text the game's code translates.</summary>
    public static List<(string context, string id, string? plural, string where)> TextsInCode()
    {
        // Holds one entry per call, so a text used in two places appears twice. A call that passes
        // a variable matches none of the patterns and adds nothing; such texts have to occur as
        // literals elsewhere to be found.
        var found = new List<(string, string, string?, string)>();
        foreach (string file in Directory.GetFiles(Path.Combine(Root, "src", "Tessera"), "*.cs", SearchOption.AllDirectories))
        {
            // Comment lines may show the calls as examples.
            string code = string.Join("\n", File.ReadAllLines(file).Select(l => l.TrimStart().StartsWith("//") ? "" : l));
            string where = Path.GetRelativePath(Root, file);
            // An interpolated string is already filled in when the table sees it, so no catalogue
            // entry could match it. The check fails whichever test asked for the texts.
            Assert.False(NotALiteral.IsMatch(code), $"{where} passes an interpolated string to the string table: give it a text with {{0}} and format the result");
            foreach (Match m in Single.Matches(code)) found.Add(("", Unescape(m.Groups[1].Value), null, where));
            foreach (Match m in InContext.Matches(code)) found.Add((Unescape(m.Groups[1].Value), Unescape(m.Groups[2].Value), null, where));
            foreach (Match m in Counted.Matches(code)) found.Add(("", Unescape(m.Groups[1].Value), Unescape(m.Groups[2].Value), where));
        }
        return found;
    }

    /// <summary>The shipped puzzles' titles (line 1 of every file under assets/Puzzles), which the game shows through the table.</summary>
    public static List<(string context, string id, string? plural, string where)> PuzzleTitles()
    {
        var found = new List<(string, string, string?, string)>();
        foreach (string file in Directory.GetFiles(Path.Combine(Root, "assets", "Puzzles"), "*.txt", SearchOption.AllDirectories))
        {
            string first = File.ReadLines(file).FirstOrDefault() ?? "";
            // Titles carry a context of their own, which keeps a title apart from an interface
            // text with the same words. An empty file, or one whose first line is not a title, is
            // skipped.
            if (first.StartsWith("title:")) found.Add(("puzzle title", first["title:".Length..].Trim(), null, Path.GetRelativePath(Root, file)));
        }
        return found;
    }

    public static IEnumerable<object[]> Languages()
    {
        string folder = Path.Combine(Root, "assets", "Locales");
        if (!Directory.Exists(folder)) yield break;
        // The file name without its ending is the language code, and Read puts the ending back on.
        foreach (string file in Directory.GetFiles(folder, "*.po")) yield return new object[] { Path.GetFileNameWithoutExtension(file) };
    }

    static Translation Read(string code)
    {
        string file = Path.Combine(Root, "assets", "Locales", code + ".po");
        return Translation.Parse(File.ReadAllText(file), code, code + ".po");
    }

    static List<string> Placeholders(string text)
    {
        // Repeated indexes stay in the list, but the caller compares with Contains, so it matters
        // which placeholders occur and not how often or in what order.
        var list = Placeholder.Matches(text).Select(m => m.Groups[1].Value).ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_is_translated_with_its_placeholders_and_drawable_letters(string code)
    {
        var t = Read(code);
        var problems = new List<string>();
        var wanted = new HashSet<(string, string)>();
        foreach (var (context, id, plural, where) in TextsInCode().Concat(PuzzleTitles()))
        {
            // Recorded before the check for a missing entry, so that the set holds the complete
            // list of wanted texts when the loop over the catalogue's entries uses it.
            wanted.Add((context, id));
            if (!t.Has(id, context)) { problems.Add($"missing ({where}): \"{id}\""); continue; }
            var forms = t.Entries().First(e => e.context == context && e.id == id).forms;
            // The number of forms comes from the language's own plural rule, so it may be other
            // than English's two.
            if (plural is not null && forms.Length != t.Plurals.Count)
                problems.Add($"\"{id}\" has {forms.Length} plural forms, the language has {t.Plurals.Count}");
            // The plural is the reference where there is one, since an English singular may spell
            // out its number and have no {0}.
            var expected = Placeholders(plural ?? id);
            foreach (string form in forms)
            {
                if (form.Length == 0) problems.Add($"empty form for \"{id}\"");
                // A plural form may leave the count out ("one puzzle"), never add or lose another placeholder.
                var got = Placeholders(form);
                var need = plural is null ? expected : expected.Where(p => p != "0").ToList();
                // Checks both ways: nothing required may be missing and nothing unknown may be
                // added. For "{0} puzzles of {1}" the form "one puzzle of {1}" passes, "{0}
                // puzzles" fails for the lost {1}, and a form with {2} fails for the added one.
                if (!need.All(got.Contains) || !got.All(expected.Contains)) problems.Add($"placeholders differ in \"{form}\" for \"{id}\"");
                foreach (char c in form)
                    if (c != '\n' && !PixelFont.CanDraw(c)) problems.Add($"the font cannot draw '{c}' (U+{(int)c:X4}) in \"{form}\"");
            }
        }
        // The opposite direction: an entry whose context and text together are no longer wanted is
        // reported, even if the same words live on in another context.
        foreach (var (context, id, _) in t.Entries())
            if (!wanted.Contains((context, id))) problems.Add($"no longer in the code: \"{id}\"");
        // Problems are gathered and shown together, so one run lists all that is wrong with a
        // catalogue.
        Assert.True(problems.Count == 0, $"{code}.po:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_in_the_code_is_drawable_in_english()
    {
        // The English texts are the keys in the code, so they are checked there. A text without a
        // plural adds an empty string, which passes.
        var bad = TextsInCode().SelectMany(t => new[] { t.id, t.plural ?? "" })
            .Where(s => s.Any(c => c != '\n' && !PixelFont.CanDraw(c))).Distinct().ToList();
        Assert.Empty(bad);
    }

    [Fact]
    public void Every_style_of_the_catalogue_has_its_name_in_the_table()
    {
        // The JSON is an object of arrays of names. Each name must occur in the code as a literal
        // text with the context "style", because that is how the main test comes to demand it of
        // every catalogue.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "assets", "Customization", "customization.json")));
        var named = TextsInCode().Where(t => t.context == "style").Select(t => t.id).ToHashSet();
        var missing = doc.RootElement.EnumerateObject().SelectMany(c => c.Value.EnumerateArray().Select(n => n.GetString()!))
            .Where(n => !named.Contains(n)).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_shipped_pack_has_its_title_in_the_table()
    {
        var named = TextsInCode().Where(t => t.context == "pack").Select(t => t.id).ToHashSet();
        // Files whose names start with an underscore are left out. A pack file without a title
        // property makes GetProperty throw, which fails the test too.
        var missing = Directory.GetFiles(Path.Combine(Root, "assets", "Puzzles", "Packs"), "*.json")
            .Where(f => !Path.GetFileName(f).StartsWith('_'))
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("title").GetString()!)
            .Where(t => !named.Contains(t)).ToList();
        Assert.Empty(missing);
    }
}
