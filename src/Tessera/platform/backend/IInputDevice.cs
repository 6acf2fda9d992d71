namespace Tessera.Platform;

/// <summary>Reads the devices once a frame into an <see cref="InputFrame"/>.</summary>
public interface IInputDevice
{
    /// <summary>
    /// Fills <paramref name="frame"/> with this frame's pointer, buttons, wheel, keys and typed text. A device
    /// that reports nothing by itself and has to be polled (a gamepad) asks here for its next look with
    /// <see cref="Engine.WakeAt"/>, or a still screen would not read it again until the idle redraw.
    /// </summary>
    void Poll(InputFrame frame);
    /// <summary>
    /// Reads the devices between frames and keeps what they report for the next <see cref="Poll"/>, so
    /// presses shorter than a frame are not lost.
    /// </summary>
    void Sample();
    /// <summary>
    /// Sleeps until a device has something to report, <see cref="Wake"/> is called, or
    /// <paramref name="seconds"/> pass. The caller reads the devices (<see cref="Sample"/>) afterwards.
    /// </summary>
    DeviceWait WaitForEvents(double seconds);
    /// <summary>Ends a <see cref="WaitForEvents"/> early (work was posted for the next frame); safe from any thread.</summary>
    void Wake();
}

/// <summary>How a wait for device events ended.</summary>
public enum DeviceWait
{
    /// <summary>The device cannot wait (stepped time in tests): no time passed, the caller waits on its clock.</summary>
    Unsupported,
    /// <summary>The time was up with nothing to report.</summary>
    TimedOut,
    /// <summary>An event came, or <see cref="IInputDevice.Wake"/> was called.</summary>
    Woken,
}
