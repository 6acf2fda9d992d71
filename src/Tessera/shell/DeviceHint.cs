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
    // The board keys the text was last made with: it is made again only when they or the device change.
    [RuntimeState] string[]? shownNames;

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
        var names = Saving.data.settingKeys;
        if ((int)device == shown && SameNames(names, shownNames)) return;
        shown = (int)device;
        shownNames = names.ToArray();
        string text = device == InputDeviceKind.Pad ? pad : Expand(keys, Saving.Settings.Keys);
        if (GetComponent<Text>() is { } label && label.text != text) label.text = text;
    }

    static bool SameNames(List<string> names, string[]? seen)
    {
        if (seen is null || seen.Length != names.Count) return false;
        for (int i = 0; i < seen.Length; i++)
            if (!string.Equals(names[i], seen[i], StringComparison.Ordinal)) return false;
        return true;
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
