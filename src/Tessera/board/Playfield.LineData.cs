namespace Tessera.Board;

public sealed partial class Playfield
{
    /// <summary>One clue number: the length of a run of the solution and whether the player's fills complete it.</summary>
    public readonly struct LineData
    {
        public readonly int value;
        public readonly bool completed;

        public LineData(int _value, bool _completed)
        {
            value = _value;
            completed = _completed;
        }

        public override string ToString() => completed ? $"{value}✓" : $"{value}";
    }
}
