namespace Tessera;

public static partial class Helper
{
    /// <summary>The interface click: every button press of the menus and dialogs.</summary>
    public static void ButtonClick() => Audio.Audio.Play("Audio/tile", 1f, 0.25f);

    /// <summary>The interface hover tick.</summary>
    public static void ButtonHover() => Audio.Audio.Play("Audio/tileDot", 1f, 0.15f);

    /// <summary>The low double knock of a button that cannot be pressed now.</summary>
    public static void ButtonDenied() => Audio.Audio.Play("Audio/denied", 1f, 0.3f);
}
