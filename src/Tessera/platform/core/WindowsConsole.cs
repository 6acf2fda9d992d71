using System.Runtime.InteropServices;

namespace Tessera.Platform;

/// <summary>
/// The Windows build is a windowed program, which has no console of its own: text for the command line
/// (--help, --version, a wrong switch) goes to the console of the command prompt that started it, if any.
/// </summary>
public static partial class WindowsConsole
{
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(-1);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
