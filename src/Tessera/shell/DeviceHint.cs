using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// A text that names the controls of the device the player used last: the keyboard's (with the board
/// keys as the player set them) or the game controller's. The keyboard text may name a board key as
/// "{fill}", "{cross}", "{dot}", "{cursor}", "{line}", "{undo}" or "{redo}".
/// </summary>
public sealed class DeviceHint : Component
{
    public string keys = "";
    public string pad = "";
    [RuntimeState] int shown = -1;
    [RuntimeState] string shownKeys = "";

    /// <summary>Puts a hint on a label; the label's text becomes the hint for the device in use.</summary>
    public static DeviceHint On(Text label, string keys, string pad)
    {
        var hint = label.gameObject.AddComponent<DeviceHint>(h =>
        {
            h.keys = keys;
            h.pad = pad;
        });
        label.text = Expand(keys, Saving.Settings.Keys);
        return hint;
    }

    protected override void Update()
    {
        var device = Input.lastDevice;
        string text = device == InputDeviceKind.Pad ? pad : Expand(keys, Saving.Settings.Keys);
        if ((int)device == shown && text == shownKeys) return;
        shown = (int)device;
        shownKeys = text;
        if (GetComponent<Text>() is { } label) label.text = text;
    }

    /// <summary>The board keys' names put into a keyboard text.</summary>
    public static string Expand(string text, BoardKeys keys)
    {
        if (text.IndexOf('{') < 0) return text;
        return text.Replace("{fill}", Label(keys, BoardAction.Fill)).Replace("{cross}", Label(keys, BoardAction.Cross))
            .Replace("{dot}", Label(keys, BoardAction.Dot)).Replace("{cursor}", Label(keys, BoardAction.Cursor))
            .Replace("{line}", Label(keys, BoardAction.LineMode)).Replace("{undo}", Label(keys, BoardAction.Undo))
            .Replace("{redo}", Label(keys, BoardAction.Redo));
    }

    static string Label(BoardKeys keys, BoardAction action) => KeyNames.Label(keys[action]);
}
