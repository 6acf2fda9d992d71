using System.Runtime.InteropServices;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Sleeps until the X server sends the window something, another thread wakes the loop, or the time is up:
/// one poll on the display's connection and on an event counter of our own. The window library reads and
/// handles the events itself afterwards (its own poll); this only waits for them. Available on X11 with a
/// GLX context; elsewhere <see cref="TryOpen"/> gives null and the input waits in short sleeps.
/// </summary>
sealed unsafe class X11EventWait
{
    const int QueuedAfterFlush = 2;
    const short PollIn = 0x1;
    const int EfdCloexec = 0x80000, EfdNonblock = 0x800;

    [StructLayout(LayoutKind.Sequential)]
    struct PollFd
    {
        public int fd;
        public short events;
        public short revents;
    }

    [DllImport("libX11.so.6")] static extern int XConnectionNumber(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XEventsQueued(IntPtr display, int mode);
    [DllImport("libc.so.6", SetLastError = true)] static extern int poll(PollFd* fds, nuint count, int timeout);
    [DllImport("libc.so.6", SetLastError = true)] static extern int eventfd(uint initval, int flags);
    [DllImport("libc.so.6", SetLastError = true)] static extern nint read(int fd, void* buffer, nuint count);
    [DllImport("libc.so.6", SetLastError = true)] static extern nint write(int fd, void* buffer, nuint count);

    readonly IntPtr display;
    readonly int connection;
    // Never closed: a worker thread may still wake the loop while the window closes, and a closed number
    // could by then belong to another file. The process ends soon after.
    readonly int counter;

    X11EventWait(IntPtr display, int connection, int counter)
    {
        this.display = display;
        this.connection = connection;
        this.counter = counter;
    }

    /// <summary>The waiter for the window's display, or null with the reason when there is none.</summary>
    public static X11EventWait? TryOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) { reason = "not an X11 system"; return null; }
        try
        {
            IntPtr glx = GlxLibrary.Load();
            if (glx == IntPtr.Zero) { reason = "no GLX library"; return null; }
            // The display the window's GL context was made on is the window library's own connection.
            var getDisplay = (delegate* unmanaged<IntPtr>)NativeLibrary.GetExport(glx, "glXGetCurrentDisplay");
            var display = getDisplay();
            if (display == IntPtr.Zero) { reason = "the window has no GLX display"; return null; }
            int connection = XConnectionNumber(display);
            int counter = eventfd(0, EfdCloexec | EfdNonblock);
            if (connection < 0 || counter < 0) { reason = "no descriptor to wait on"; return null; }
            return new X11EventWait(display, connection, counter);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>True when an event or a wake ended the wait, false when the time was up.</summary>
    public bool Wait(double seconds)
    {
        // Events already read off the connection (by a reply the renderer waited for) would never wake
        // the poll; this also sends what the client still holds, as the window library does before it waits.
        if (XEventsQueued(display, QueuedAfterFlush) > 0) return true;
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { fd = connection, events = PollIn };
        fds[1] = new PollFd { fd = counter, events = PollIn };
        // Rounded up: a poll that ends a little early would only be repeated for the rest.
        int ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        int n = poll(fds, 2, ms);
        if (n <= 0) return n < 0; // interrupted by a signal: let the caller look again
        if ((fds[1].revents & PollIn) != 0)
        {
            ulong value;
            read(counter, &value, sizeof(ulong));
        }
        return true;
    }

    /// <summary>Ends a wait early; safe from any thread.</summary>
    public void Wake()
    {
        ulong one = 1;
        write(counter, &one, sizeof(ulong));
    }

}
