using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Keeps the sound library's own error printing quiet while the audio device opens: on a machine without
/// a sound card it prints dozens of lines, and the engine's single "No sound device" line says it all.
/// </summary>
static class AlsaErrors
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void Handler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(IntPtr handler);

    // Kept alive for as long as the native side may call it.
    static readonly Handler quiet = (_, _, _, _, _) => { };

    /// <summary>Runs <paramref name="action"/> with the error printing silenced, then restores it.</summary>
    public static void Quietly(Action action)
    {
        bool silenced = OperatingSystem.IsLinux() && Set(Marshal.GetFunctionPointerForDelegate(quiet));
        try { action(); }
        finally { if (silenced) Set(IntPtr.Zero); }
    }

    static bool Set(IntPtr handler)
    {
        try { return snd_lib_error_set_handler(handler) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
