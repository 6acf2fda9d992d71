using System.Numerics;
using System.Text;

namespace Tessera.Platform;

/// <summary>
/// What the devices reported for one frame. The pointer is in window pixels, origin at the
/// bottom-left corner, y growing upward.
/// </summary>
public sealed class InputFrame
{
    public const int ButtonCount = 3;
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public Vector2 pointer;
    /// <summary>False while the pointer is outside the window.</summary>
    public bool pointerInside = true;
    public readonly bool[] buttonHeld = new bool[ButtonCount];
    public readonly bool[] buttonDown = new bool[ButtonCount];
    public readonly bool[] buttonUp = new bool[ButtonCount];
    public float wheel;
    public readonly bool[] keyHeld = new bool[KeyCount];
    public readonly bool[] keyDown = new bool[KeyCount];
    public readonly bool[] keyUp = new bool[KeyCount];
    /// <summary>Characters typed this frame, in order.</summary>
    public readonly StringBuilder typed = new();
    /// <summary>Paths of the files dropped on the window this frame.</summary>
    public readonly List<string> droppedFiles = new();
    /// <summary>True when anything at all happened this frame (the loop redraws then).</summary>
    public bool changed;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    public readonly bool[] padHeld = new bool[PadButtonCount];
    public readonly bool[] padDown = new bool[PadButtonCount];
    public readonly bool[] padUp = new bool[PadButtonCount];
    /// <summary>A pad button pressed this frame, or held long enough to repeat (the d-pad walking a cursor or a list).</summary>
    public readonly bool[] padRepeat = new bool[PadButtonCount];
    readonly double[] padNextRepeat = new double[PadButtonCount];
    public const double PadRepeatDelay = 0.35, PadRepeatInterval = 0.09;
    /// <summary>Whether a game controller is connected.</summary>
    public bool padConnected;
    /// <summary>The device the player used last; it outlives the frame.</summary>
    public InputDeviceKind lastDevice;

    /// <summary>
    /// Marks which device this frame's presses came from: a pad press makes the pad the last device, a key,
    /// a mouse button or the wheel the keyboard and mouse (moving the pointer alone does not).
    /// </summary>
    public void NoteDevice()
    {
        if (Array.IndexOf(padDown, true) >= 0) lastDevice = InputDeviceKind.Pad;
        else if (Array.IndexOf(keyDown, true) >= 0 || Array.IndexOf(buttonDown, true) >= 0 || wheel != 0) lastDevice = InputDeviceKind.KeyboardAndMouse;
    }

    /// <summary>Works out this frame's repeats from the pad's presses and held buttons at time <paramref name="now"/>.</summary>
    public void UpdatePadRepeat(double now)
    {
        for (int b = 0; b < PadButtonCount; b++)
        {
            padRepeat[b] = false;
            if (padDown[b]) { padRepeat[b] = true; padNextRepeat[b] = now + PadRepeatDelay; }
            else if (padHeld[b] && now >= padNextRepeat[b])
            {
                padRepeat[b] = true;
                padNextRepeat[b] = Math.Max(padNextRepeat[b] + PadRepeatInterval, now);
            }
        }
    }

    /// <summary>Clears the per-frame edges; held states stay.</summary>
    public void BeginFrame()
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(padDown);
        Array.Clear(padUp);
        wheel = 0;
        typed.Clear();
        droppedFiles.Clear();
        changed = false;
    }
}
