namespace Tessera.Board;

public sealed partial class Playfield
{
    /// <summary>The axis of a clue strip: X for the column strips, Y for the row strips.</summary>
    public enum Direction
    {
        X = 0,
        Y = 1,
    }
}
