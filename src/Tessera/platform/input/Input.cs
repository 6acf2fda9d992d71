using System.Numerics;

namespace Tessera.Platform;

/// <summary>This frame's pointer, mouse buttons, keys, wheel and typed text.</summary>
public static class Input
{
    static InputFrame Frame => Engine.Current.input;

    /// <summary>Pointer in window pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(Frame.pointer, 0);
    public static bool mousePresent => Frame.pointerInside;

    public static bool GetMouseButton(int button) => (uint)button < InputFrame.ButtonCount && Frame.buttonHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < InputFrame.ButtonCount && Frame.buttonDown[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < InputFrame.ButtonCount && Frame.buttonUp[button];

    public static bool GetKey(KeyCode key) => Frame.keyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => Frame.keyDown[(int)key];
    public static bool GetKeyUp(KeyCode key) => Frame.keyUp[(int)key];

    /// <summary>By key name ("f12", "left shift", "up"); an unknown name is never pressed.</summary>
    public static bool GetKey(string name) => GetKey(KeyNames.Parse(name));
    public static bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));
    public static bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));

    public static bool anyKeyDown
    {
        get
        {
            var f = Frame;
            for (int i = 1; i < f.keyDown.Length; i++) if (f.keyDown[i]) return true;
            for (int i = 0; i < InputFrame.ButtonCount; i++) if (f.buttonDown[i]) return true;
            for (int i = 1; i < f.padDown.Length; i++) if (f.padDown[i]) return true;
            return false;
        }
    }

    /// <summary>A game controller's button (the first controller connected).</summary>
    public static bool GetPadButton(PadButton button) => Frame.padHeld[(int)button];
    public static bool GetPadButtonDown(PadButton button) => Frame.padDown[(int)button];
    public static bool GetPadButtonUp(PadButton button) => Frame.padUp[(int)button];
    /// <summary>Pressed this frame, or held past the repeat delay and due again (for moving a cursor or focus).</summary>
    public static bool GetPadButtonRepeat(PadButton button) => Frame.padRepeat[(int)button];
    public static bool padConnected => Frame.padConnected;
    /// <summary>The kind of device the player pressed something on last.</summary>
    public static InputDeviceKind lastDevice => Frame.lastDevice;

    /// <summary>Wheel movement this frame; positive away from the player.</summary>
    public static Vector2 mouseScrollDelta => new(0, Frame.wheel);

    /// <summary>"Mouse ScrollWheel" gives the wheel, scaled like a desktop axis; other names give 0.</summary>
    public static float GetAxis(string axis) => axis == "Mouse ScrollWheel" ? Frame.wheel * 0.1f : 0f;

    /// <summary>Paths of the files dropped on the window this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => Frame.droppedFiles;

    public static bool altHeld => GetKey(KeyCode.LeftAlt) || GetKey(KeyCode.RightAlt);

    /// <summary>Return (or Enter) went down without Alt: Alt+Return belongs to the full-screen switch, never to a button or field.</summary>
    public static bool confirmDown => (GetKeyDown(KeyCode.Return) || GetKeyDown(KeyCode.KeypadEnter)) && !altHeld;

    /// <summary>F11, or Alt with Return: switch between full screen and a window.</summary>
    public static bool fullScreenToggleDown => GetKeyDown(KeyCode.F11) || ((GetKeyDown(KeyCode.Return) || GetKeyDown(KeyCode.KeypadEnter)) && altHeld);

    /// <summary>Characters typed this frame ("\b" for backspace, "\n" for return).</summary>
    public static string inputString => Frame.typed.Length == 0 ? "" : Frame.typed.ToString();
}
