namespace Tessera.Platform;

/// <summary>Reads the devices once a frame into an <see cref="InputFrame"/>.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="frame"/> with this frame's pointer, buttons, wheel, keys and typed text.</summary>
    void Poll(InputFrame frame);
    /// <summary>
    /// Reads the devices between frames and keeps what they report for the next <see cref="Poll"/>, so
    /// presses shorter than a frame are not lost.
    /// </summary>
    void Sample();
}
