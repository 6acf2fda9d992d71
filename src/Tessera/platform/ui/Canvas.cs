using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// The root of an interface tree. Its rect covers the window in interface units: the reference size
/// (1920 x 1080) scaled to fit the window, the other side extended, so nothing is ever cut off.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>Canvases draw in ascending order; the higher one is on top and takes the pointer first.</summary>
    public int sortingOrder;

    /// <summary>Window pixels per interface unit, as of the last layout pass.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public static float ScaleFor(int width, int height) =>
        Math.Max(0.01f, Math.Min(width / ReferenceSize.X, height / ReferenceSize.Y));
}
