namespace SoundForge.Music;

/// <summary>A bar's harmony: a bass note and a voice-led upper voicing, all as MIDI numbers.</summary>
public sealed record Chord(int Bass, int[] Upper)
{
    public static Chord Of(int bass, params int[] upper) => new(bass, upper);

    /// <summary>Pitch classes the melody may land on at strong beats.</summary>
    public IEnumerable<int> PitchClasses => Upper.Append(Bass).Select(n => ((n % 12) + 12) % 12).Distinct();

    /// <summary>Root, third and fifth above the bass (root and fourth/fifth for a suspended chord): where a phrase may rest.</summary>
    public IEnumerable<int> RestingClasses
    {
        get
        {
            int root = ((Bass % 12) + 12) % 12;
            int[] present = PitchClasses.Select(pc => ((pc - root) % 12 + 12) % 12).ToArray();
            int[] wanted = present.Any(i => i is 3 or 4) ? [0, 3, 4, 7] : [0, 5, 7];
            return present.Where(wanted.Contains).Select(i => (i + root) % 12);
        }
    }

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
