using System.Numerics;
using System.Text;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// Mouse, wheel, keys and typed characters. The devices are read several times a frame (see
/// <see cref="Sample"/>) and what they report is gathered until the frame takes it, so a click whose
/// press and release both fall between two frames is still one click.
/// </summary>
sealed class RaylibInput : IInputDevice
{
    readonly RaylibRenderer renderer;
    readonly Dictionary<RL.KeyboardKey, KeyCode> toGame = KeyMap.Build();
    readonly (KeyCode game, RL.KeyboardKey device)[] all;
    // Button edges in the order they happened (true = pressed), not yet handed to a frame.
    readonly List<bool>[] edges = { new(), new(), new() };
    readonly bool[] held = new bool[InputFrame.ButtonCount];
    readonly List<KeyCode> keysPressed = new();
    readonly HashSet<KeyCode> keysReleased = new();
    readonly StringBuilder typed = new();
    readonly List<string> dropped = new();
    readonly RaylibGamepad pad = new();
    float wheel;
    bool resized;
    /// <summary>The window's close button was pressed (the native flag lasts only until the next poll).</summary>
    public bool closeRequested;
    Vector2 lastPointer = new(float.NaN);
    bool lastFocused;
    readonly X11EventWait? events;
    volatile bool woken;
    /// <summary>Set by <see cref="Sample"/> when the devices reported anything: a wait without events ends on it.</summary>
    bool news;
    Vector2 sampledPointer;

    public RaylibInput(RaylibRenderer renderer)
    {
        this.renderer = renderer;
        events = X11EventWait.TryOpen(out var reason);
        if (events is null) Log.Info($"The frame loop reads the devices every {SampleSlice * 1000:F0} ms while it waits: {reason}.");
        all = new (KeyCode, RL.KeyboardKey)[toGame.Count];
        int i = 0;
        foreach (var (device, game) in toGame) all[i++] = (game, device);
    }

    /// <summary>How often the devices are read while waiting where the display cannot be waited on.</summary>
    const double SampleSlice = 0.008;

    public DeviceWait WaitForEvents(double seconds)
    {
        if (events is not null)
        {
            bool woke = events.Wait(seconds) || woken;
            woken = false;
            return woke ? DeviceWait.Woken : DeviceWait.TimedOut;
        }
        // No descriptor to wait on: read the devices in short slices until they report something.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (double left = seconds; left > 0.0005; left = seconds - clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, SampleSlice)));
            Sample();
            if (news || woken) { woken = false; return DeviceWait.Woken; }
        }
        return DeviceWait.TimedOut;
    }

    public void Wake()
    {
        woken = true;
        events?.Wake();
    }

    public void Sample()
    {
        RL.Raylib.PollInputEvents();
        closeRequested |= RL.Raylib.WindowShouldClose();
        bool resize = RL.Raylib.IsWindowResized();
        resized |= resize;
        int edgesBefore = edges[0].Count + edges[1].Count + edges[2].Count;
        int keysBefore = keysPressed.Count + keysReleased.Count, typedBefore = typed.Length, droppedBefore = dropped.Count;
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            var button = Button(b);
            bool down = RL.Raylib.IsMouseButtonPressed(button), up = RL.Raylib.IsMouseButtonReleased(button);
            if (down) edges[b].Add(true);
            else if (up) edges[b].Add(false);
        }
        float turned = RL.Raylib.GetMouseWheelMove();
        wheel += turned;
        // The native key and character queues only last until the next poll: empty them every time.
        for (int key = RL.Raylib.GetKeyPressed(); key != 0; key = RL.Raylib.GetKeyPressed())
        {
            if (!toGame.TryGetValue((RL.KeyboardKey)key, out var k)) continue;
            keysPressed.Add(k);
            if (k == KeyCode.Backspace) typed.Append('\b');
            // Alt+Return switches full screen; it types nothing.
            bool alt = RL.Raylib.IsKeyDown(RL.KeyboardKey.LeftAlt) || RL.Raylib.IsKeyDown(RL.KeyboardKey.RightAlt);
            if (k is KeyCode.Return or KeyCode.KeypadEnter && !alt) typed.Append('\n');
        }
        if (RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace)) typed.Append('\b');
        foreach (var (game, device) in all)
            if (RL.Raylib.IsKeyReleased(device)) keysReleased.Add(game);
        for (int ch = RL.Raylib.GetCharPressed(); ch != 0; ch = RL.Raylib.GetCharPressed())
            if (ch >= 32 && ch <= 0xFFFF) typed.Append((char)ch);
        if (RL.Raylib.IsFileDropped()) TakeDroppedFiles();
        bool padNews = pad.Sample();
        var pointer = RL.Raylib.GetMousePosition();
        news = resize || turned != 0 || pointer != sampledPointer || RL.Raylib.WindowShouldClose() || padNews
            || edges[0].Count + edges[1].Count + edges[2].Count != edgesBefore
            || keysPressed.Count + keysReleased.Count != keysBefore || typed.Length != typedBefore || dropped.Count != droppedBefore;
        sampledPointer = pointer;
    }

    /// <summary>Whether a game controller is connected: its buttons are read by polling, never by events.</summary>
    public bool PadConnected => pad.Connected;

    // The native list lasts until it is unloaded; copy the paths out first.
    unsafe void TakeDroppedFiles()
    {
        var list = RL.Raylib.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                string? path = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]);
                if (!string.IsNullOrEmpty(path)) dropped.Add(path);
            }
        }
        finally { RL.Raylib.UnloadDroppedFiles(list); }
    }

    public void Poll(InputFrame frame)
    {
        Sample();

        // Coming back to the window (focus, restore) redraws it at once, and shows it whole.
        bool focused = RL.Raylib.IsWindowFocused();
        if (focused != lastFocused || resized)
        {
            frame.changed = true;
            lastFocused = focused;
            renderer.RequestWhole();
        }
        resized = false;

        int h = RL.Raylib.GetScreenHeight();
        var m = RL.Raylib.GetMousePosition();
        frame.pointer = new Vector2(m.X, h - m.Y);
        frame.pointerInside = RL.Raylib.IsCursorOnScreen();
        if (frame.pointer != lastPointer) { frame.changed = true; lastPointer = frame.pointer; }

        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            TakeEdges(b, frame);
            frame.buttonHeld[b] = held[b];
        }
        if (wheel != 0) { frame.wheel = wheel; frame.changed = true; wheel = 0; }

        foreach (var k in keysPressed) { frame.keyDown[(int)k] = true; frame.changed = true; }
        keysPressed.Clear();
        foreach (var (game, device) in all) frame.keyHeld[(int)game] = RL.Raylib.IsKeyDown(device);
        foreach (var k in keysReleased) { frame.keyUp[(int)k] = true; frame.changed = true; }
        keysReleased.Clear();
        if (typed.Length > 0) { frame.typed.Append(typed); typed.Clear(); frame.changed = true; }
        if (dropped.Count > 0) { frame.droppedFiles.AddRange(dropped); dropped.Clear(); frame.changed = true; }
        if (pad.Poll(frame)) frame.changed = true;
        // A pad sends no events to wake a sleeping loop: while one is plugged in, look at it every frame.
        if (pad.Connected) Engine.WakeAt(Time.realtimeSinceStartup + 1.0 / 60);
    }

    /// <summary>
    /// Hands one frame its button edges: a press with the release that follows it (a quick click), or a
    /// lone release or press. A later press waits for the next frame, so a frame never sees a release
    /// that came after a press it was not told about.
    /// </summary>
    void TakeEdges(int b, InputFrame frame)
    {
        var queue = edges[b];
        int taken = 0;
        if (queue.Count > 0)
        {
            bool first = queue[0];
            if (first != held[b])
            {
                Apply(b, first, frame);
                taken = 1;
                if (first && queue.Count > 1 && !queue[1]) { Apply(b, false, frame); taken = 2; }
            }
            else taken = 1; // a repeat of the state already held: nothing happened for the game
        }
        queue.RemoveRange(0, taken);
        if (queue.Count > 8) queue.Clear(); // a frame stalled for long: drop the backlog, keep the device state
        if (queue.Count == 0) held[b] = RL.Raylib.IsMouseButtonDown(Button(b));
    }

    void Apply(int b, bool down, InputFrame frame)
    {
        if (down) frame.buttonDown[b] = true; else frame.buttonUp[b] = true;
        held[b] = down;
        frame.changed = true;
    }

    static RL.MouseButton Button(int b) => b switch { 0 => RL.MouseButton.Left, 1 => RL.MouseButton.Right, _ => RL.MouseButton.Middle };
}
