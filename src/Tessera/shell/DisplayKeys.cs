using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// F11 and Alt+Return switch between full screen and a window on every screen, as the options dialog's
/// display setting does (and the choice is kept the same way). A run object: it lives for the whole run.
/// </summary>
public sealed class DisplayKeys : Component
{
    public static void Ensure()
    {
        if (RunState.Current.Get<Made>().made) return;
        RunState.Current.Get<Made>().made = true;
        var o = new SceneObject("displayKeys");
        o.AddComponent<DisplayKeys>();
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject.root);

    sealed class Made
    {
        public bool made;
    }

    protected override void Update()
    {
        if (!Input.fullScreenToggleDown) return;
        Toggle();
    }

    /// <summary>Full screen becomes a window and a window full screen; the setting is saved.</summary>
    public static void Toggle()
    {
        Saving.data.settingDisplay = Screen.fullScreen ? 1 : 0;
        Saving.Save();
    }
}
