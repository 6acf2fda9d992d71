using Tessera.Shell;

namespace Tessera;

// The familiar names of the button sounds, kept for their callers; the sounds are ButtonSounds.
public static partial class Helper
{
    public static void ButtonClick() => ButtonSounds.Click();

    public static void ButtonHover() => ButtonSounds.Hover();

    public static void ButtonDenied() => ButtonSounds.Denied();
}
