using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>What a board key does; the order is the order the save record keeps the keys in.</summary>
public enum BoardAction { Fill, Cross, Dot, Cursor, LineMode, Undo, Redo }

/// <summary>
/// The keys the board is played with, as the player set them. Undo and redo are taken with Ctrl (redo
/// also with Ctrl+Shift and the undo key), so they may share a letter with a mark key; the five plain keys
/// must differ from each other, as must the two Ctrl keys. Keys the game keeps for itself (the arrows, the
/// panning and zoom keys, the hint and trial keys H and T, the colour keys 1 to 9, Q and E, Escape, Return, F11, F12,
/// the modifiers) are never a board key.
/// </summary>
public readonly struct BoardKeys
{
    public static readonly BoardAction[] Actions = { BoardAction.Fill, BoardAction.Cross, BoardAction.Dot, BoardAction.Cursor, BoardAction.LineMode, BoardAction.Undo, BoardAction.Redo };
    static readonly KeyCode[] Defaults = { KeyCode.Z, KeyCode.X, KeyCode.C, KeyCode.Tab, KeyCode.Space, KeyCode.Z, KeyCode.Y };

    static readonly KeyCode[] Reserved =
    {
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D,
        KeyCode.Minus, KeyCode.Equals, KeyCode.Alpha0, KeyCode.KeypadPlus, KeyCode.KeypadMinus, KeyCode.Keypad0,
        KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.F11, KeyCode.F12, KeyCode.Backspace, KeyCode.H, KeyCode.T,
        // The colour of a colour-clue puzzle: number keys choose it, Q and E step through it.
        KeyCode.Q, KeyCode.E, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6,
        KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9, KeyCode.Keypad1, KeyCode.Keypad2, KeyCode.Keypad3, KeyCode.Keypad4,
        KeyCode.Keypad5, KeyCode.Keypad6, KeyCode.Keypad7, KeyCode.Keypad8, KeyCode.Keypad9,
        KeyCode.LeftShift, KeyCode.RightShift, KeyCode.LeftControl, KeyCode.RightControl, KeyCode.LeftAlt, KeyCode.RightAlt,
    };

    readonly List<string>? names;

    public BoardKeys(List<string>? names) => this.names = names;

    public static KeyCode Default(BoardAction action) => Defaults[(int)action];

    /// <summary>The key for an action: the stored one when it names a usable key, else the default.</summary>
    public KeyCode this[BoardAction action]
    {
        get
        {
            int i = (int)action;
            if (names is null || i >= names.Count) return Defaults[i];
            var key = KeyNames.Parse(names[i]);
            return key == KeyCode.None || IsReserved(key) ? Defaults[i] : key;
        }
    }

    public static bool IsReserved(KeyCode key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>Undo and redo are the keys taken with Ctrl.</summary>
    public static bool WithControl(BoardAction action) => action is BoardAction.Undo or BoardAction.Redo;

    /// <summary>
    /// Why <paramref name="key"/> cannot be given to <paramref name="action"/>: the action that has it
    /// already (with <paramref name="reserved"/> false), or <paramref name="reserved"/> true for a key the
    /// game keeps. False when the key is free for it.
    /// </summary>
    public bool Refuses(BoardAction action, KeyCode key, out BoardAction holder, out bool reserved)
    {
        holder = action;
        reserved = key == KeyCode.None || IsReserved(key);
        if (reserved) return true;
        foreach (var other in Actions)
        {
            if (other == action || WithControl(other) != WithControl(action) || this[other] != key) continue;
            holder = other;
            return true;
        }
        return false;
    }

    /// <summary>The stored list with one action's key changed (the other entries written out in full).</summary>
    public List<string> With(BoardAction action, KeyCode key)
    {
        var list = new List<string>(Actions.Length);
        foreach (var a in Actions) list.Add(KeyNames.Name(a == action ? key : this[a]));
        return list;
    }
}
