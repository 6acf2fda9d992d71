namespace Tessera.Solver;

/// <summary>The state of one cell while solving.</summary>
public enum PixelStateEnum
{
    UNKNOWN = 0,
    ON = 1,
    OFF = 2,
}
