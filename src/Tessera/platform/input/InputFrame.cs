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

    /// <summary>Clears the per-frame edges; held states stay.</summary>
    public void BeginFrame()
    {
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        wheel = 0;
        typed.Clear();
        droppedFiles.Clear();
        changed = false;
    }
}
