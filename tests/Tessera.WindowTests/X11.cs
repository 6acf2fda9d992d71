using System.Diagnostics;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Tessera.WindowTests;

/// <summary>Real X input and screenshots through xdotool and ImageMagick, plus the window manager's close request.</summary>
static class X11
{
    /// <summary>Runs a tool on the test display; throws with its output when it fails or hangs.</summary>
    public static string Run(string tool, params string[] args) => Run(TimeSpan.FromSeconds(30), tool, args);

    public static string Run(TimeSpan timeout, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = DisplayServer.Display;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish in {timeout.TotalSeconds:0} s.");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>Waits for a visible window of the process with exactly this title.</summary>
    public static string WaitForWindow(int pid, string title, TimeSpan timeout)
    {
        string ids = Run(timeout, "xdotool", "search", "--sync", "--onlyvisible", "--all", "--pid", pid.ToString(), "--name", $"^{title}$");
        return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    public static (int x, int y, int width, int height) Geometry(string window)
    {
        var values = Run("xdotool", "getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).ToDictionary(kv => kv[0], kv => int.Parse(kv[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>What the window shows now, as RGB pixels (row 0 at the top).</summary>
    public static ImageResult Capture(string window)
    {
        var start = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-window", window, "png:-" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = DisplayServer.Display;
        using var p = Process.Start(start)!;
        using var png = new MemoryStream();
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.BaseStream.CopyTo(png);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("import failed: " + err.Result);
        return ImageResult.FromMemory(png.ToArray(), ColorComponents.RedGreenBlue);
    }

    /// <summary>Moves the real pointer onto a window point and clicks with the button held for 50 ms.</summary>
    public static void Click(string window, int x, int y, int button = 1)
    {
        Run("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150); // let a frame see the pointer arrive before the button goes down
        Run("xdotool", "mousedown", button.ToString());
        Thread.Sleep(50);
        Run("xdotool", "mouseup", button.ToString());
    }

    /// <summary>Moves the real pointer onto a window point and holds a button down there.</summary>
    public static void MouseDown(string window, int x, int y, int button = 1)
    {
        Run("xdotool", "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run("xdotool", "mousedown", button.ToString());
    }

    public static void MouseUp(int button = 1) => Run("xdotool", "mouseup", button.ToString());

    /// <summary>Gives the window the keyboard and types real key events, 40 ms apart.</summary>
    public static void Type(string window, string text)
    {
        Run("xdotool", "windowfocus", "--sync", window);
        Run("xdotool", "type", "--delay", "40", text);
    }

    /// <summary>Presses and releases one key (an X key name such as "BackSpace" or "Return"), held for 50 ms.</summary>
    public static void Key(string window, string key)
    {
        Run("xdotool", "windowfocus", "--sync", window);
        Run("xdotool", "keydown", key);
        Thread.Sleep(50);
        Run("xdotool", "keyup", key);
    }

    /// <summary>Asks the window to close, as a window manager does when its close button is pressed.</summary>
    public static unsafe void RequestClose(string window)
    {
        nint display = XOpenDisplay(DisplayServer.Display);
        if (display == 0) throw new InvalidOperationException("Cannot open the X display " + DisplayServer.Display);
        try
        {
            nuint id = nuint.Parse(window);
            nuint protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            nuint delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            // An XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).
            var e = stackalloc byte[192];
            new Span<byte>(e, 192).Clear();
            *(int*)e = 33; // ClientMessage
            *(nuint*)(e + 32) = id;
            *(nuint*)(e + 40) = protocols;
            *(int*)(e + 48) = 32;
            *(nuint*)(e + 56) = delete;
            if (XSendEvent(display, id, 0, 0, e) == 0) throw new InvalidOperationException("XSendEvent failed.");
            XFlush(display);
        }
        finally { XCloseDisplay(display); }
    }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] static extern unsafe int XSendEvent(nint display, nuint window, int propagate, long mask, byte* e);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
}
