namespace SoundForge.Music;

/// <summary>A bar's harmony: a bass note and a voice-led upper voicing, all as MIDI numbers.</summary>
public sealed record Chord(int Bass, int[] Upper)
{
    public static Chord Of(int bass, params int[] upper) => new(bass, upper);

    /// <summary>Pitch classes the melody may land on at strong beats.</summary>
    public IEnumerable<int> PitchClasses => Upper.Append(Bass).Select(n => ((n % 12) + 12) % 12).Distinct();

    /// <summary>Upper note by index; indices past the voicing repeat it an octave higher.</summary>
    public int Tone(int index)
    {
        int octave = Math.DivRem(index, Upper.Length, out int rem);
        if (rem < 0)
        {
            rem += Upper.Length;
            octave--;
        }
        return Upper[rem] + 12 * octave;
    }
}
