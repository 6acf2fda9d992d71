using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>F12 saves a picture of the screen into the player's pictures folder.</summary>
public static class Screenshot
{
    /// <summary>To be called once a frame: on F12 going down, a capture named "screenshot{n}.png".</summary>
    public static void Check()
    {
        if (!Input.GetKeyDown(KeyCode.F12)) return;
        int n = Rng.Range(0, 1000);
        string folder = Folder();
        Directory.CreateDirectory(folder);
        string name = FreeName(folder, n);
        ScreenCapture.CaptureScreenshot(Path.Combine(folder, name));
        ScreenshotSign.Show(name);
    }

    /// <summary>"screenshot{n}.png", or with the next number up when that file is already there.</summary>
    public static string FreeName(string folder, int number)
    {
        while (File.Exists(Path.Combine(folder, FileName(number)))) number++;
        return FileName(number);
    }

    public static string FileName(int number) => string.Format("screenshot{0}.png", number);

    /// <summary>
    /// The "Tessera" folder in the player's pictures folder (on Linux the runtime reads $XDG_PICTURES_DIR,
    /// then the desktop's user-dirs.dirs, then takes ~/Pictures), or in the data folder when the system
    /// names none.
    /// </summary>
    public static string Folder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(pictures)) return Application.persistentDataPath;
        return Path.Combine(pictures, Application.productName);
    }
}
