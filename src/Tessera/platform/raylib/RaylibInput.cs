using System.Numerics;
using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>Mouse, wheel, keys (through the key queue, which never misses a quick tap) and typed characters.</summary>
sealed class RaylibInput : IInputDevice
{
    readonly RaylibRenderer renderer;
    readonly Dictionary<RL.KeyboardKey, KeyCode> toGame = KeyMap.Build();
    readonly (KeyCode game, RL.KeyboardKey device)[] all;
    Vector2 lastPointer = new(float.NaN);
    bool lastFocused;

    public RaylibInput(RaylibRenderer renderer)
    {
        this.renderer = renderer;
        all = toGame.Select(kv => (kv.Value, kv.Key)).ToArray();
    }

    public void Poll(InputFrame frame)
    {
        // A presented frame already polled the devices; a skipped one has to.
        if (!renderer.presentedThisFrame) RL.Raylib.PollInputEvents();
        renderer.presentedThisFrame = false;

        // Coming back to the window (focus, restore) redraws it at once.
        bool focused = RL.Raylib.IsWindowFocused();
        if (focused != lastFocused || RL.Raylib.IsWindowResized()) { frame.changed = true; lastFocused = focused; }

        int h = RL.Raylib.GetScreenHeight();
        var m = RL.Raylib.GetMousePosition();
        frame.pointer = new Vector2(m.X, h - m.Y);
        frame.pointerInside = RL.Raylib.IsCursorOnScreen();
        if (frame.pointer != lastPointer) { frame.changed = true; lastPointer = frame.pointer; }

        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            var button = b switch { 0 => RL.MouseButton.Left, 1 => RL.MouseButton.Right, _ => RL.MouseButton.Middle };
            frame.buttonDown[b] = RL.Raylib.IsMouseButtonPressed(button);
            frame.buttonUp[b] = RL.Raylib.IsMouseButtonReleased(button);
            frame.buttonHeld[b] = RL.Raylib.IsMouseButtonDown(button);
            if (frame.buttonDown[b] || frame.buttonUp[b]) frame.changed = true;
        }
        float wheel = RL.Raylib.GetMouseWheelMove();
        if (wheel != 0) { frame.wheel = wheel; frame.changed = true; }

        for (int key = RL.Raylib.GetKeyPressed(); key != 0; key = RL.Raylib.GetKeyPressed())
        {
            if (!toGame.TryGetValue((RL.KeyboardKey)key, out var k)) continue;
            frame.keyDown[(int)k] = true;
            frame.changed = true;
            if (k == KeyCode.Backspace) frame.typed.Append('\b');
            if (k is KeyCode.Return or KeyCode.KeypadEnter) frame.typed.Append('\n');
        }
        if (RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace)) frame.typed.Append('\b');
        foreach (var (game, device) in all)
        {
            frame.keyHeld[(int)game] = RL.Raylib.IsKeyDown(device);
            if (RL.Raylib.IsKeyReleased(device)) { frame.keyUp[(int)game] = true; frame.changed = true; }
        }
        for (int ch = RL.Raylib.GetCharPressed(); ch != 0; ch = RL.Raylib.GetCharPressed())
        {
            if (ch < 32 || ch > 0xFFFF) continue;
            frame.typed.Append((char)ch);
            frame.changed = true;
        }
    }
}
