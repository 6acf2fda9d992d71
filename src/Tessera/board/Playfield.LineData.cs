namespace Tessera.Board;

public sealed partial class Playfield
{
    /// <summary>One clue number: the length of a run of the solution, whether the player's fills complete it, and its colour (-1 without colour clues).</summary>
    public readonly struct LineData
    {
        public readonly int value;
        public readonly bool completed;
        public readonly int colour;

        public LineData(int value, bool completed, int colour = -1)
        {
            this.value = value;
            this.completed = completed;
            this.colour = colour;
        }

        public override string ToString() => completed ? $"{value}✓" : $"{value}";
    }
}
