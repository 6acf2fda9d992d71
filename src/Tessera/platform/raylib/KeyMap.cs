/*
 * Translates raylib's key codes into the game's KeyCode values through one dictionary, made of
 * individually listed keys followed by runs of letters, digits and function keys filled in by
 * offset.
 */
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>The device's key numbers for the game's keys.</summary>
static class KeyMap
{
    /// <summary>
    /// Each call builds a new dictionary that the caller owns. Keys without an entry, such as Caps
    /// Lock, are simply absent, so a lookup has to allow for a miss.
    /// </summary>
    public static Dictionary<RL.KeyboardKey, KeyCode> Build()
    {
        // Index initialisers assign rather than add: a device key listed twice would silently keep
        // the later value instead of throwing.
        var m = new Dictionary<RL.KeyboardKey, KeyCode>
        {
            [RL.KeyboardKey.Backspace] = KeyCode.Backspace, [RL.KeyboardKey.Tab] = KeyCode.Tab,
            [RL.KeyboardKey.Enter] = KeyCode.Return, [RL.KeyboardKey.Escape] = KeyCode.Escape,
            [RL.KeyboardKey.Space] = KeyCode.Space, [RL.KeyboardKey.Delete] = KeyCode.Delete,
            [RL.KeyboardKey.Insert] = KeyCode.Insert, [RL.KeyboardKey.Home] = KeyCode.Home, [RL.KeyboardKey.End] = KeyCode.End,
            [RL.KeyboardKey.PageUp] = KeyCode.PageUp, [RL.KeyboardKey.PageDown] = KeyCode.PageDown,
            [RL.KeyboardKey.Up] = KeyCode.UpArrow, [RL.KeyboardKey.Down] = KeyCode.DownArrow,
            [RL.KeyboardKey.Left] = KeyCode.LeftArrow, [RL.KeyboardKey.Right] = KeyCode.RightArrow,
            [RL.KeyboardKey.LeftShift] = KeyCode.LeftShift, [RL.KeyboardKey.RightShift] = KeyCode.RightShift,
            [RL.KeyboardKey.LeftControl] = KeyCode.LeftControl, [RL.KeyboardKey.RightControl] = KeyCode.RightControl,
            [RL.KeyboardKey.LeftAlt] = KeyCode.LeftAlt, [RL.KeyboardKey.RightAlt] = KeyCode.RightAlt,
            [RL.KeyboardKey.Minus] = KeyCode.Minus, [RL.KeyboardKey.Equal] = KeyCode.Equals,
            [RL.KeyboardKey.Comma] = KeyCode.Comma, [RL.KeyboardKey.Period] = KeyCode.Period, [RL.KeyboardKey.Slash] = KeyCode.Slash,
            [RL.KeyboardKey.Semicolon] = KeyCode.Semicolon, [RL.KeyboardKey.Apostrophe] = KeyCode.Quote,
            [RL.KeyboardKey.LeftBracket] = KeyCode.LeftBracket, [RL.KeyboardKey.RightBracket] = KeyCode.RightBracket,
            [RL.KeyboardKey.Backslash] = KeyCode.Backslash, [RL.KeyboardKey.Grave] = KeyCode.BackQuote,
            [RL.KeyboardKey.KpDecimal] = KeyCode.KeypadPeriod, [RL.KeyboardKey.KpDivide] = KeyCode.KeypadDivide,
            [RL.KeyboardKey.KpMultiply] = KeyCode.KeypadMultiply, [RL.KeyboardKey.KpSubtract] = KeyCode.KeypadMinus,
            [RL.KeyboardKey.KpAdd] = KeyCode.KeypadPlus, [RL.KeyboardKey.KpEnter] = KeyCode.KeypadEnter,
            [RL.KeyboardKey.KpEqual] = KeyCode.KeypadEquals,
        };
        // Adding to an enum value moves its underlying number, so this pairs the letters correctly
        // only while both enums number A to Z consecutively; i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) m[RL.KeyboardKey.A + i] = KeyCode.A + i;
        // Here i is the digit itself: 7 pairs the main row's Seven with Alpha7 and Kp7 with
        // Keypad7.
        for (int i = 0; i < 10; i++)
        {
            m[RL.KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
            m[RL.KeyboardKey.Kp0 + i] = KeyCode.Keypad0 + i;
        }
        // The offset stops at 11, which is F12; higher function keys get no entry.
        for (int i = 0; i < 12; i++) m[RL.KeyboardKey.F1 + i] = KeyCode.F1 + i;
        return m;
    }
}
