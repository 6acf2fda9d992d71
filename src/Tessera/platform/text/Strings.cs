namespace Tessera.Platform;

/// <summary>
/// The texts a player reads, in the chosen language. Code writes its texts in English and passes them
/// through <see cref="T"/> (or <see cref="N"/> for a count); the English text is the key of every
/// language's gettext catalogue in the content store's "Locales" folder ("Locales/de.po"). The language is
/// the player's choice, or "system": the first of LANGUAGE, LC_ALL, LC_MESSAGES and LANG that names a
/// language the game has. A catalogue that cannot be read is logged and the game stays in English.
/// </summary>
public static class Strings
{
    /// <summary>The choice that follows the system's locale.</summary>
    public const string FollowSystem = "system";

    sealed class State
    {
        public Translation current = Translation.English;
        public string choice = FollowSystem;
        public Action? changed;
        public List<(string code, string name)>? languages;
        public List<string>? codes;
        public readonly Dictionary<string, Translation?> loaded = new();
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>After the language changes: texts built before should be built again.</summary>
    public static event Action? changed
    {
        add => S.changed += value;
        remove => S.changed -= value;
    }

    /// <summary>The table in use.</summary>
    public static Translation Current => S.current;

    /// <summary>The player's choice: a language's code or <see cref="FollowSystem"/>.</summary>
    public static string Choice => S.choice;

    /// <summary>An English text in the current language.</summary>
    public static string T(string english) => S.current.Get(english);

    /// <summary>An English text that means something else elsewhere, told apart by its context.</summary>
    public static string TC(string context, string english) => S.current.Get(english, context);

    /// <summary>
    /// The form of a text for a count, with "{0}" in it for the count written in the language's way:
    /// <c>N("{0} puzzle", "{0} puzzles", 3)</c> is "3 puzzles", and "3 zagadki" in Polish.
    /// </summary>
    public static string N(string singular, string plural, long count) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, S.current.GetPlural(singular, plural, count), Number(count));

    /// <summary>A whole number written the language's way ("1,250", "1.250", "1 250").</summary>
    public static string Number(long value) => S.current.Number(value);

    /// <summary>The codes of the languages the game has, English first: its catalogues' names, none of them read.</summary>
    public static IReadOnlyList<string> Codes
    {
        get
        {
            var s = S;
            if (s.codes is not null) return s.codes;
            var codes = new List<string>();
            string folder = Path.Combine(Engine.Current.assetsFolder, "Locales");
            if (Directory.Exists(folder))
                foreach (string file in Directory.GetFiles(folder, "*.po")) codes.Add(Path.GetFileNameWithoutExtension(file));
            codes.Sort(StringComparer.Ordinal);
            codes.Remove("en");
            codes.Insert(0, "en");
            return s.codes = codes;
        }
    }

    /// <summary>The languages the game has, English first, each by its own name (reads every catalogue once).</summary>
    public static IReadOnlyList<(string code, string name)> Languages
    {
        get
        {
            var s = S;
            if (s.languages is not null) return s.languages;
            var list = new List<(string, string)> { ("en", "English") };
            foreach (string code in Codes)
                if (code != "en" && Load(code) is Translation t) list.Add((code, t.Name));
            return s.languages = list;
        }
    }

    /// <summary>Switches to a language by code, or to the system's with <see cref="FollowSystem"/>; an unknown code means English.</summary>
    public static void Use(string choice)
    {
        var s = S;
        s.choice = string.IsNullOrEmpty(choice) ? FollowSystem : choice;
        string code = s.choice;
        // Only the catalogue chosen is read; the others wait until a list of names is asked for.
        if (code == FollowSystem) code = FromEnvironment(Environment.GetEnvironmentVariable, Codes);
        var next = code == "en" ? Translation.English : Load(code) ?? Translation.English;
        if (ReferenceEquals(next, s.current)) return;
        s.current = next;
        s.changed?.Invoke();
    }

    /// <summary>
    /// The game's language that a POSIX locale asks for: LANGUAGE's list first (unless the locale is C),
    /// then LC_ALL, LC_MESSAGES and LANG; "pt_BR.UTF-8" takes "pt-BR", else "pt". English when none fits.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> variable, IReadOnlyList<string> have)
    {
        string? locale = null;
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? v = variable(name);
            if (!string.IsNullOrWhiteSpace(v)) { locale = v; break; }
        }
        var wanted = new List<string>();
        bool plainC = locale is null || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
        string? language = variable("LANGUAGE");
        if (!plainC && !string.IsNullOrWhiteSpace(language)) wanted.AddRange(language.Split(':', StringSplitOptions.RemoveEmptyEntries));
        if (locale is not null) wanted.Add(locale);
        foreach (string w in wanted)
        {
            string tag = w;
            int cut = tag.IndexOfAny(new[] { '.', '@' });
            if (cut >= 0) tag = tag[..cut];
            tag = tag.Replace('_', '-');
            string primary = tag.Split('-')[0].ToLowerInvariant();
            if (primary is "c" or "posix" or "") continue;
            foreach (string code in have)
                if (string.Equals(code, tag, StringComparison.OrdinalIgnoreCase)) return code;
            foreach (string code in have)
                if (string.Equals(code.Split('-')[0], primary, StringComparison.OrdinalIgnoreCase)) return code;
        }
        return "en";
    }

    static Translation? Load(string code)
    {
        var s = S;
        if (s.loaded.TryGetValue(code, out var known)) return known;
        Translation? t = null;
        foreach (char c in code)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') { s.loaded[code] = null; return null; } // a code is never a path
        string file = Path.Combine(Engine.Current.assetsFolder, "Locales", code + ".po");
        try
        {
            if (File.Exists(file)) t = Translation.Parse(File.ReadAllText(file), code, "Locales/" + code + ".po");
            else Log.Warning($"There is no catalogue for the language '{code}'; the game stays in English.");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The language catalogue could not be read ({e.Message}); the game stays in English.");
        }
        s.loaded[code] = t;
        return t;
    }
}
