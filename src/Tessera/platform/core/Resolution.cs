/*
 * Compares display modes by value over size and rate together, so one size at 60 Hz and at 0 makes
 * two different modes.
 */
namespace Tessera.Platform;

/// <summary>A display mode: size in pixels and refresh rate in hertz (0 when unknown).</summary>
public struct Resolution : IEquatable<Resolution>
{
    public int width;
    public int height;
    public int refreshRate;

    public Resolution(int width, int height, int refreshRate = 0)
    {
        this.width = width; this.height = height; this.refreshRate = refreshRate;
    }

    public bool Equals(Resolution o) => width == o.width && height == o.height && refreshRate == o.refreshRate;
    public override bool Equals(object? obj) => obj is Resolution r && Equals(r);
    /// <summary>
    /// Must use no field that Equals ignores, or equal modes could hash apart in sets and
    /// dictionaries.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(width, height, refreshRate);
    public override string ToString() => refreshRate > 0 ? $"{width} x {height} @ {refreshRate}Hz" : $"{width} x {height}";
}
