namespace Tessera.Shell;

/// <summary>The sounds of the interface's buttons in the menus and dialogs.</summary>
public static class ButtonSounds
{
    /// <summary>The interface click: every button press of the menus and dialogs.</summary>
    public static void Click() => Audio.Audio.Play("Audio/tile", 1f, 0.25f);

    /// <summary>The interface hover tick.</summary>
    public static void Hover() => Audio.Audio.Play("Audio/tileDot", 1f, 0.15f);

    /// <summary>The low double knock of a button that cannot be pressed now.</summary>
    public static void Denied() => Audio.Audio.Play("Audio/denied", 1f, 0.3f);
}
