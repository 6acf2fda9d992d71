namespace Tessera.Board;

public sealed partial class Playfield
{
    /// <summary>One clue number: the length of a run of the solution and whether the player's fills complete it.</summary>
    public readonly struct LineData
    {
        public readonly int value;
        public readonly bool completed;

        public LineData(int value, bool completed)
        {
            this.value = value;
            this.completed = completed;
        }

        public override string ToString() => completed ? $"{value}✓" : $"{value}";
    }
}
