namespace Tessera.Platform;

/// <summary>
/// A game controller's buttons in the standard layout, named by place (the bottom face button is
/// <see cref="South"/>: A on most pads, cross on others). The left stick pushed past half way counts as the
/// d-pad's direction; the right stick pushed as far counts as a button for each of its four directions.
/// </summary>
public enum PadButton
{
    None = 0,
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, Guide, LeftStick, RightStick,
    Up, Down, Left, Right,
    RightStickUp, RightStickDown, RightStickLeft, RightStickRight,
}

/// <summary>Which kind of device the player used last, for the hints the screen shows.</summary>
public enum InputDeviceKind
{
    KeyboardAndMouse,
    Pad,
}
