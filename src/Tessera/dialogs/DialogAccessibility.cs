using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>
/// Settings for every player, opened from the options: the interface scale, the high-contrast look,
/// shapes as well as colours for mistakes and completed clues, and the board keys. A key button waits
/// for the next key; a key the game keeps or another board action has is refused with a message. Nothing
/// is kept until Save.
/// </summary>
public sealed partial class DialogAccessibility : Component
{
    public const string Name = "accessibility";

    public SceneObject? optionsContainer;
    public Text? message;
    /// <summary>The key buttons' labels, in <see cref="BoardKeys.Actions"/> order.</summary>
    public List<Text> keyLabels = new();

    [RuntimeState] PanelOption[] options = Array.Empty<PanelOption>();
    /// <summary>The keys as edited so far (written to the record by Save).</summary>
    [RuntimeState] List<string> keys = new();
    /// <summary>The action waiting for its key, or -1.</summary>
    [RuntimeState] int waiting = -1;

    internal static readonly DialogOptions.Setting[] Settings =
    {
        new("scale", "Scale", new[] { "100%", "125%", "150%", "175%", "200%" }, d => d.settingScale, (d, v) => d.settingScale = v),
        new("contrast", "Contrast", new[] { "Normal", "High" }, d => d.settingContrast, (d, v) => d.settingContrast = v),
        new("shapes", "Marks", new[] { "Colour only", "Colour and shape" }, d => d.settingShapes, (d, v) => d.settingShapes = v),
    };

    internal static string ActionName(BoardAction action) => action switch
    {
        BoardAction.Fill => T("Fill"),
        BoardAction.Cross => T("Cross out"),
        BoardAction.Dot => T("Dot"),
        BoardAction.Cursor => T("Cell cursor"),
        BoardAction.LineMode => T("Line mode"),
        BoardAction.Undo => T("Undo (with Ctrl)"),
        _ => T("Redo (with Ctrl)"),
    };

    protected override void Awake()
    {
        options = optionsContainer is null ? Array.Empty<PanelOption>() : optionsContainer.GetComponentsInChildren<PanelOption>(true).ToArray();
        foreach (var option in options)
        {
            var setting = Array.Find(Settings, s => s.name == option.name);
            if (setting is null) continue;
            option.options.Clear();
            option.options.AddRange(Array.ConvertAll(setting.texts, T));
            option.Set(Math.Max(0, setting.get(Saving.data)));
        }
        keys = new List<string>(Saving.data.settingKeys);
        ShowKeys();
    }

    protected override void Update()
    {
        if (waiting >= 0)
        {
            Listen();
            return;
        }
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    /// <summary>A key button: waits for the next key for its action.</summary>
    public void ButtonKey(SceneObject button)
    {
        int i = keyLabels.FindIndex(l => l.gameObject.parent == button);
        if (i < 0) return;
        waiting = i;
        ShowKeys();
        Say(string.Format(T("Press a key for {0}; Escape keeps {1}"), ActionName(BoardKeys.Actions[i]), KeyNames.Label(Current[BoardKeys.Actions[i]])));
    }

    BoardKeys Current => new(keys);

    void Listen()
    {
        // Escape keeps the key; a game controller's East does too (it cannot type a key).
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(PadButton.East))
        {
            waiting = -1;
            Say("");
            ShowKeys();
            return;
        }
        var pressed = PressedKey();
        if (pressed == KeyCode.None) return;
        var action = BoardKeys.Actions[waiting];
        if (Current.Refuses(action, pressed, out var holder, out bool reserved))
        {
            Say(reserved
                ? string.Format(T("{0} is kept for moving, zooming and the menus: choose another key"), KeyNames.Label(pressed))
                : string.Format(T("{0} is already the key for {1}: choose another key"), KeyNames.Label(pressed), ActionName(holder)));
            ButtonSounds.Denied();
            return;
        }
        keys = Current.With(action, pressed);
        waiting = -1;
        Say("");
        ShowKeys();
    }

    /// <summary>The key that went down this frame (the first by code), or none.</summary>
    static KeyCode PressedKey()
    {
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key != KeyCode.None && Input.GetKeyDown(key)) return key;
        return KeyCode.None;
    }

    void ShowKeys()
    {
        var current = Current;
        for (int i = 0; i < keyLabels.Count && i < BoardKeys.Actions.Length; i++)
            keyLabels[i].text = i == waiting ? "..." : KeyNames.Label(current[BoardKeys.Actions[i]]);
    }

    void Say(string text)
    {
        if (message is not null) message.text = text;
    }

    /// <summary>Every board key back to its default (kept only by Save).</summary>
    public void ButtonDefaultKeys()
    {
        keys = new List<string>();
        waiting = -1;
        Say("");
        ShowKeys();
    }

    public void ButtonClose() => Dialog.Hide(Name);

    /// <summary>Keeps the selectors and the keys in the record, writes it and applies the interface scale.</summary>
    public void ButtonSave()
    {
        foreach (var option in options)
        {
            var setting = Array.Find(Settings, s => s.name == option.name);
            if (setting is null || option.index < 0) continue;
            setting.set(Saving.data, option.index);
        }
        Saving.data.settingKeys = new List<string>(keys);
        Saving.SaveRecord();
        Saving.ApplySettingsQuietly();
        Dialog.Hide(Name);
    }
}
