using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The library the window's GL context was made through: the vendor-neutral dispatcher where the system
/// has one, else the driver's own libGL. Asking libGL beside the dispatcher would map a second GL library
/// (some 0.4 MB) for the few GLX calls the partial present and the event wait make.
/// </summary>
static class GlxLibrary
{
    static readonly string[] Names = ["libGLX.so.0", "libGL.so.1"];

    /// <summary>The loaded library's handle, or zero when neither name loads.</summary>
    public static IntPtr Load()
    {
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
