using static Tessera.Platform.Strings;

namespace Tessera.Platform;

/// <summary>Key names as the game writes them ("up", "w", "f12", "left shift", "[+]").</summary>
public static class KeyNames
{
    static readonly Dictionary<string, KeyCode> byName = Build();
    static readonly Dictionary<KeyCode, string> byKey = Names();

    /// <summary>The key of a name, or <see cref="KeyCode.None"/> for a name no key has.</summary>
    public static KeyCode Parse(string name) =>
        byName.TryGetValue(name.Trim().ToLowerInvariant(), out var key) ? key : KeyCode.None;

    /// <summary>The name <see cref="Parse"/> reads back as the key ("" for a key without one).</summary>
    public static string Name(KeyCode key) => byKey.TryGetValue(key, out var name) ? name : "";

    /// <summary>The key as a keycap shows it, in the player's language: "Z", "Tab", "Space" ("Leertaste"), "F5", "[+]".</summary>
    public static string Label(KeyCode key)
    {
        var name = Name(key);
        if (name.Length == 0) return "?";
        if (name.Length == 1 || name[0] == 'f' && name.Length <= 3 && char.IsDigit(name[1])) return name.ToUpperInvariant();
        return Worded(name) ?? char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>The keys whose caps carry a word, as keyboards sold in each language print it.</summary>
    static string? Worded(string name) => name switch
    {
        "backspace" => TC("key", "Backspace"),
        "tab" => TC("key", "Tab"),
        "return" => TC("key", "Return"),
        "[enter]" => TC("key", "Keypad Enter"),
        "escape" => TC("key", "Escape"),
        "space" => TC("key", "Space"),
        "delete" => TC("key", "Delete"),
        "insert" => TC("key", "Insert"),
        "home" => TC("key", "Home"),
        "end" => TC("key", "End"),
        "page up" => TC("key", "Page Up"),
        "page down" => TC("key", "Page Down"),
        "up" => TC("key", "Up arrow"),
        "down" => TC("key", "Down arrow"),
        "left" => TC("key", "Left arrow"),
        "right" => TC("key", "Right arrow"),
        "left shift" => TC("key", "Left Shift"),
        "right shift" => TC("key", "Right Shift"),
        "left ctrl" => TC("key", "Left Ctrl"),
        "right ctrl" => TC("key", "Right Ctrl"),
        "left alt" => TC("key", "Left Alt"),
        "right alt" => TC("key", "Right Alt"),
        _ => null,
    };

    static Dictionary<KeyCode, string> Names()
    {
        var map = new Dictionary<KeyCode, string>();
        // The first name of a key wins ("return" before "enter").
        foreach (var (name, key) in byName) map.TryAdd(key, name);
        return map;
    }

    static Dictionary<string, KeyCode> Build()
    {
        // Indexer entries assign rather than add, so "enter" may appear twice. Note that "=" is
        // the main key, while "equals" and "[=]" are the keypad one.
        var map = new Dictionary<string, KeyCode>
        {
            ["backspace"] = KeyCode.Backspace, ["tab"] = KeyCode.Tab, ["return"] = KeyCode.Return, ["enter"] = KeyCode.Return,
            ["escape"] = KeyCode.Escape, ["space"] = KeyCode.Space, ["delete"] = KeyCode.Delete, ["insert"] = KeyCode.Insert,
            ["home"] = KeyCode.Home, ["end"] = KeyCode.End, ["page up"] = KeyCode.PageUp, ["page down"] = KeyCode.PageDown,
            ["up"] = KeyCode.UpArrow, ["down"] = KeyCode.DownArrow, ["left"] = KeyCode.LeftArrow, ["right"] = KeyCode.RightArrow,
            ["left shift"] = KeyCode.LeftShift, ["right shift"] = KeyCode.RightShift,
            ["left ctrl"] = KeyCode.LeftControl, ["right ctrl"] = KeyCode.RightControl,
            ["left alt"] = KeyCode.LeftAlt, ["right alt"] = KeyCode.RightAlt,
            ["-"] = KeyCode.Minus, ["="] = KeyCode.Equals, [","] = KeyCode.Comma, ["."] = KeyCode.Period, ["/"] = KeyCode.Slash,
            [";"] = KeyCode.Semicolon, ["'"] = KeyCode.Quote, ["["] = KeyCode.LeftBracket, ["]"] = KeyCode.RightBracket,
            ["\\"] = KeyCode.Backslash, ["`"] = KeyCode.BackQuote,
            ["[.]"] = KeyCode.KeypadPeriod, ["[/]"] = KeyCode.KeypadDivide, ["[*]"] = KeyCode.KeypadMultiply,
            ["[-]"] = KeyCode.KeypadMinus, ["[+]"] = KeyCode.KeypadPlus, ["enter"] = KeyCode.Return, ["[enter]"] = KeyCode.KeypadEnter,
            ["[=]"] = KeyCode.KeypadEquals, ["equals"] = KeyCode.KeypadEquals,
        };
        for (int i = 0; i < 26; i++) map[((char)('a' + i)).ToString()] = KeyCode.A + i;
        // Brackets mark the keypad: "7" gives Alpha0 + 7 and "[7]" gives Keypad0 + 7.
        for (int i = 0; i < 10; i++)
        {
            map[i.ToString()] = KeyCode.Alpha0 + i;
            map[$"[{i}]"] = KeyCode.Keypad0 + i;
        }
        // Names start at 1 but offsets at 0, so "f12" is F1 + 11.
        for (int i = 1; i <= 12; i++) map[$"f{i}"] = KeyCode.F1 + (i - 1);
        return map;
    }
}
