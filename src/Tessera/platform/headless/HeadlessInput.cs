/*
 * Queues simulated player actions and turns them into one frame's input state. The action methods
 * only record; nothing reaches the engine until Poll replays the queues into an InputFrame and
 * empties them. The held sets persist between polls and decide whether a queued event is a real
 * edge. Poll only ever sets edge flags, so the frame's old ones must be cleared first, as
 * InputFrame.BeginFrame does.
 */
using System.Numerics;
using System.Text;

namespace Tessera.Platform.Headless;

/// <summary>Input a test sets: pointer moves, buttons and keys pressed and released, typed text.</summary>
public sealed class HeadlessInput : IInputDevice
{
    Vector2 pointer;
    bool pointerChanged;
    readonly bool[] held = new bool[InputFrame.ButtonCount];
    readonly List<(int button, bool down)> buttonEvents = new();
    readonly List<(KeyCode key, bool down)> keyEvents = new();
    readonly HashSet<KeyCode> keysHeld = new();
    readonly StringBuilder typed = new();
    float wheel;
    readonly List<string> dropped = new();
    readonly List<(PadButton button, bool down)> padEvents = new();
    readonly HashSet<PadButton> padHeld = new();
    bool padConnected, padConnectionChanged;

    /// <summary>Pointer in window pixels, origin top-left (as a player sees the screen).</summary>
    public void MovePointer(float x, float y, int windowHeight)
    {
        // Flips y to the engine's bottom-left origin: y 100 in a 1080-high window becomes 980.
        pointer = new Vector2(x, windowHeight - y);
        pointerChanged = true;
    }

    /// <summary>Pointer in the engine's own coordinates (window pixels, origin bottom-left).</summary>
    public void MovePointerEngine(Vector2 p) { pointer = p; pointerChanged = true; }

    public Vector2 Pointer => pointer;
    /// <summary>
    /// Any index outside 0 to 2 is accepted here and throws only when Poll indexes the held array.
    /// </summary>
    public void Press(int button) => buttonEvents.Add((button, true));
    public void Release(int button) => buttonEvents.Add((button, false));
    public void KeyDown(KeyCode key) => keyEvents.Add((key, true));
    public void KeyUp(KeyCode key) => keyEvents.Add((key, false));
    public void Type(string text) => typed.Append(text);
    public void Scroll(float amount) => wheel += amount;
    /// <summary>A file dropped on the window, as a file manager would.</summary>
    public void DropFile(string path) => dropped.Add(path);

    /// <summary>Plugs a game controller in or pulls it out (pulling it out lets go of its buttons).</summary>
    public void ConnectPad(bool connected)
    {
        // Queues the releases rather than clearing padHeld, so the next Poll still reports padUp
        // for each held button.
        if (!connected) foreach (var b in padHeld) padEvents.Add((b, false));
        // Accumulates, so plugging in and out between two polls still marks the frame changed.
        padConnectionChanged |= padConnected != connected;
        padConnected = connected;
    }

    public void PressPad(PadButton button) { ConnectPad(true); padEvents.Add((button, true)); }
    public void ReleasePad(PadButton button) => padEvents.Add((button, false));

    /// <summary>Events a test sets wait in order already.</summary>
    public void Sample() { }

    /// <summary>Time is stepped by the test: nothing to wait for.</summary>
    public DeviceWait WaitForEvents(double seconds) => DeviceWait.Unsupported;

    public void Wake() { }

    public void Poll(InputFrame frame)
    {
        frame.pointer = pointer;
        frame.changed |= pointerChanged;
        pointerChanged = false;
        foreach (var (b, down) in buttonEvents)
        {
            // Only a change of state makes an edge. Press and Release before one Poll set both
            // buttonDown and buttonUp, and leave the button not held.
            if (down && !held[b]) { held[b] = true; frame.buttonDown[b] = true; }
            else if (!down && held[b]) { held[b] = false; frame.buttonUp[b] = true; }
            frame.changed = true;
        }
        buttonEvents.Clear();
        Array.Copy(held, frame.buttonHeld, held.Length);
        foreach (var (k, down) in keyEvents)
        {
            if (down && keysHeld.Add(k)) frame.keyDown[(int)k] = true;
            else if (!down && keysHeld.Remove(k)) frame.keyUp[(int)k] = true;
            // Sits outside the edge test, so a repeated KeyDown on a held key types again without
            // a new keyDown.
            if (down && k == KeyCode.Backspace) frame.typed.Append('\b');
            // Read per event, so Alt must be queued before Return to suppress the newline.
            bool alt = keysHeld.Contains(KeyCode.LeftAlt) || keysHeld.Contains(KeyCode.RightAlt);
            if (down && k is KeyCode.Return or KeyCode.KeypadEnter && !alt) frame.typed.Append('\n');
            frame.changed = true;
        }
        keyEvents.Clear();
        Array.Clear(frame.keyHeld);
        foreach (var k in keysHeld) frame.keyHeld[(int)k] = true;
        // Typed text lands after characters made by keys, whatever the call order: Type("a") then
        // Backspace gives "\ba".
        if (typed.Length > 0) { frame.typed.Append(typed); typed.Clear(); frame.changed = true; }
        if (wheel != 0) { frame.wheel = wheel; wheel = 0; frame.changed = true; }
        if (dropped.Count > 0) { frame.droppedFiles.AddRange(dropped); dropped.Clear(); frame.changed = true; }
        frame.padConnected = padConnected;
        frame.changed |= padConnectionChanged;
        padConnectionChanged = false;
        foreach (var (b, down) in padEvents)
        {
            if (down && padHeld.Add(b)) frame.padDown[(int)b] = true;
            else if (!down && padHeld.Remove(b)) frame.padUp[(int)b] = true;
            frame.changed = true;
        }
        padEvents.Clear();
        // Rebuilt from the set after the events, so a button released in this poll no longer reads
        // as held.
        Array.Clear(frame.padHeld);
        foreach (var b in padHeld) frame.padHeld[(int)b] = true;
    }
}
