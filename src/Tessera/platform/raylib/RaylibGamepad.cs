using RL = Raylib_cs;

namespace Tessera.Platform.Raylib;

/// <summary>
/// The first connected game controller, in the native library's standard mapping. Like the keys, its
/// button edges are gathered each time the devices are sampled, so a tap shorter than a frame still
/// reaches the game; the left stick past half way (with a little slack so it does not flicker) is the
/// d-pad, and the right stick as far is four buttons of its own.
/// </summary>
sealed class RaylibGamepad
{
    const int Slots = 4;
    const float StickOn = 0.5f, StickOff = 0.35f;

    static readonly (PadButton game, RL.GamepadButton device)[] Buttons =
    {
        (PadButton.South, RL.GamepadButton.RightFaceDown), (PadButton.East, RL.GamepadButton.RightFaceRight),
        (PadButton.West, RL.GamepadButton.RightFaceLeft), (PadButton.North, RL.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, RL.GamepadButton.LeftTrigger1), (PadButton.RightShoulder, RL.GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, RL.GamepadButton.LeftTrigger2), (PadButton.RightTrigger, RL.GamepadButton.RightTrigger2),
        (PadButton.Back, RL.GamepadButton.MiddleLeft), (PadButton.Start, RL.GamepadButton.MiddleRight),
        (PadButton.Guide, RL.GamepadButton.Middle), (PadButton.LeftStick, RL.GamepadButton.LeftThumb),
        (PadButton.RightStick, RL.GamepadButton.RightThumb),
        (PadButton.Up, RL.GamepadButton.LeftFaceUp), (PadButton.Down, RL.GamepadButton.LeftFaceDown),
        (PadButton.Left, RL.GamepadButton.LeftFaceLeft), (PadButton.Right, RL.GamepadButton.LeftFaceRight),
    };

    readonly bool[] held = new bool[InputFrame.PadButtonCount];
    readonly bool[] pressed = new bool[InputFrame.PadButtonCount];
    readonly bool[] released = new bool[InputFrame.PadButtonCount];
    // Up, down, left, right of the left stick, then of the right one.
    readonly bool[] stick = new bool[8];
    static readonly PadButton[] RightStick = { PadButton.RightStickUp, PadButton.RightStickDown, PadButton.RightStickLeft, PadButton.RightStickRight };
    int slot = -1;

    /// <summary>Whether a controller is connected (known after the last sample).</summary>
    public bool Connected => slot >= 0;

    /// <summary>Reads the pad; true when it was plugged in or out or a button changed.</summary>
    public bool Sample()
    {
        bool was = Connected;
        if (slot < 0 || !RL.Raylib.IsGamepadAvailable(slot)) slot = FindPad();
        bool changed = was != Connected;
        if (slot < 0)
        {
            // A pad pulled out lets go of everything it held.
            for (int i = 0; i < held.Length; i++)
                if (held[i]) { held[i] = false; released[i] = true; changed = true; }
            return changed;
        }
        foreach (var (game, device) in Buttons)
            changed |= Set(game, RL.Raylib.IsGamepadButtonDown(slot, device) || StickHolds(game - PadButton.Up, RL.GamepadAxis.LeftX, RL.GamepadAxis.LeftY));
        for (int d = 0; d < RightStick.Length; d++)
            changed |= Set(RightStick[d], StickHolds(d, RL.GamepadAxis.RightX, RL.GamepadAxis.RightY, 4));
        return changed;
    }

    /// <summary>Whether a stick is pushed in direction <paramref name="d"/> (0 up, 1 down, 2 left, 3 right).</summary>
    bool StickHolds(int d, RL.GamepadAxis x, RL.GamepadAxis y, int first = 0)
    {
        if ((uint)d >= 4) return false;
        float v = RL.Raylib.GetGamepadAxisMovement(slot, d < 2 ? y : x);
        float along = d is 1 or 3 ? v : -v;
        int i = first + d;
        stick[i] = stick[i] ? along > StickOff : along > StickOn;
        return stick[i];
    }

    bool Set(PadButton button, bool down)
    {
        int b = (int)button;
        if (down == held[b]) return false;
        held[b] = down;
        if (down) pressed[b] = true; else released[b] = true;
        return true;
    }

    static int FindPad()
    {
        for (int i = 0; i < Slots; i++)
            if (RL.Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    /// <summary>Hands the frame what happened since the last one; true when anything did.</summary>
    public bool Poll(InputFrame frame)
    {
        bool changed = frame.padConnected != Connected;
        frame.padConnected = Connected;
        for (int b = 0; b < held.Length; b++)
        {
            // A press and release inside one frame shows as both, with the button no longer held.
            if (pressed[b]) { frame.padDown[b] = true; changed = true; }
            if (released[b]) { frame.padUp[b] = true; changed = true; }
            frame.padHeld[b] = held[b] || (pressed[b] && released[b]);
            pressed[b] = released[b] = false;
        }
        return changed;
    }
}
