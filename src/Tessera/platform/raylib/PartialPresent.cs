using System.Runtime.InteropServices;
using System.Text;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Shows only parts of the back buffer: copies rectangles of it to the window without a buffer swap, so
/// the back buffer keeps the whole frame and the next frame redraws only what changed. Available where
/// the GL driver offers a sub-buffer copy on X11 (Mesa's drivers, the software renderer included); elsewhere
/// <see cref="TryOpen"/> gives null and every changed frame is drawn whole and swapped.
/// </summary>
sealed unsafe class PartialPresent
{
    const string Extension = "GLX_MESA_copy_sub_buffer";

    [DllImport("libX11.so.6")] static extern int XDefaultScreen(IntPtr display);

    readonly IntPtr display, drawable;
    readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer;

    PartialPresent(IntPtr display, IntPtr drawable, IntPtr copy)
    {
        this.display = display;
        this.drawable = drawable;
        copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// <summary>The copier for the current GL context, or null with the reason when there is none.</summary>
    public static PartialPresent? TryOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) { reason = "not an X11 system"; return null; }
        try
        {
            IntPtr glx = GlxLibrary.Load();
            if (glx == IntPtr.Zero) { reason = "no GLX library"; return null; }
            var getContext = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(glx, "glXGetCurrentContext");
            var getDisplay = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(glx, "glXGetCurrentDisplay");
            var getDrawable = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(glx, "glXGetCurrentDrawable");
            var queryExtensions = (delegate* unmanaged<IntPtr, int, IntPtr>)NativeLibrary.GetExport(glx, "glXQueryExtensionsString");
            var getProcAddress = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(glx, "glXGetProcAddressARB");
            if (getContext() == IntPtr.Zero) { reason = "the window has no GLX context"; return null; }
            var display = getDisplay();
            var drawable = getDrawable();
            var list = Marshal.PtrToStringAnsi(queryExtensions(display, XDefaultScreen(display))) ?? "";
            if (!list.Split(' ').Contains(Extension)) { reason = "the driver has no sub-buffer copy"; return null; }
            var name = Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0");
            IntPtr copy;
            fixed (byte* n = name) copy = getProcAddress(n);
            if (copy == IntPtr.Zero) { reason = "the driver has no sub-buffer copy"; return null; }
            return new PartialPresent(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>Copies one rectangle (window pixels, y down) of the back buffer to the window.</summary>
    public void Copy(PixelRect area, int windowHeight) =>
        copySubBuffer(display, drawable, area.x, windowHeight - area.yMax, area.width, area.height);
}
