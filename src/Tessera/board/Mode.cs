namespace Tessera.Board;

/// <summary>Whether the game scene plays a puzzle or runs the tutorial.</summary>
public enum Mode
{
    Standard = 0,
    Tutorial = 1,
}
