using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Keeps the sound library's own error printing quiet while the audio device opens: on a machine without
/// a sound card it prints dozens of lines, and the engine's single "No sound device" line says it all.
/// </summary>
static unsafe class AlsaErrors
{
    const string Library = "libasound.so.2";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void Handler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    // Kept alive for as long as the native side may call it.
    static readonly Handler quiet = (_, _, _, _, _) => { };

    /// <summary>Runs <paramref name="action"/> with the error printing silenced, then restores it.</summary>
    /// <remarks>
    /// The library is let go again afterwards: where the device did not open, the audio backend has closed
    /// its own hold on it, and nothing else needs its half a megabyte mapped for the rest of the run.
    /// </remarks>
    public static void Quietly(Action action)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
        {
            action();
            return;
        }
        try
        {
            var setHandler = NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
                ? (delegate* unmanaged[Cdecl]<IntPtr, int>)export
                : null;
            bool silenced = setHandler != null && setHandler(Marshal.GetFunctionPointerForDelegate(quiet)) == 0;
            try { action(); }
            finally { if (silenced) setHandler(IntPtr.Zero); }
        }
        finally { NativeLibrary.Free(library); }
    }
}
