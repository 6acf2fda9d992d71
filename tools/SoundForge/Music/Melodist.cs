/*
 * Composes melodies as lists of PhraseNote whose beats count from the phrase's own start. Phrase
 * picks a rhythm per bar from the tables, then walks through it choosing each pitch relative to
 * the previous one: chord tones on strong or closing notes, scale steps elsewhere. Answer reuses
 * Phrase to replace the final bar of an existing phrase. Choices come from the Rng passed in, so
 * the same generator state and arguments give the same melody, and an extra draw alters what
 * follows.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>
/// Writes singable phrases: chord tones on strong beats, scale steps between, a gentle pull to the
/// middle of the range, and a long note on a chord tone to close.
/// </summary>
public static class Melodist
{
    /// <summary>
    /// Each entry is one bar of (start, length) pairs in beats, in time order and without overlap.
    /// A bar whose first pair starts at beat 1 opens with a rest.
    /// </summary>
    private static readonly (double Beat, double Beats)[][] FourFour =
    [
        [(0, 2), (2, 1.5), (3.5, 0.5)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 1), (1, 1), (2, 2)],
        [(0, 3), (3, 1)],
        [(1, 1), (2, 1.5), (3.5, 0.5)],
        [(0, 0.5), (0.5, 1.5), (2, 1), (3, 1)],
    ];

    /// <summary>
    /// Closing bars: the last pair runs to the bar's end, and Phrase treats it as the closing note.
    /// </summary>
    private static readonly (double Beat, double Beats)[][] FourFourEnd = [[(0, 4)], [(0, 1), (1, 3)], [(0, 2), (2, 2)]];

    private static readonly (double Beat, double Beats)[][] ThreeFour =
    [
        [(0, 2), (2, 1)],
        [(0, 1), (1, 1), (2, 1)],
        [(0, 1.5), (1.5, 0.5), (2, 1)],
        [(0, 3)],
        [(1, 1), (2, 1)],
    ];

    private static readonly (double Beat, double Beats)[][] ThreeFourEnd = [[(0, 3)], [(0, 1), (1, 2)]];

    /// <summary>A phrase over <paramref name="chords"/>, one chord per bar.</summary>
    public static List<PhraseNote> Phrase(Rng rng, Chord[] chords, int[] scale, int low, int high, int beatsPerBar, double density = 1.0)
    {
        var notes = new List<PhraseNote>();
        // Reaches three semitones past both limits so that steps near the edge have somewhere to
        // go: 69 to 84 gives candidates from 66 to 87. The clamp further down brings the result
        // back.
        int[] scaleNotes = Enumerable.Range(low - 3, high - low + 7).Where(m => scale.Contains(((m % 12) + 12) % 12)).ToArray();
        int centre = (low + high) / 2;
        int prev = centre;
        var body = beatsPerBar == 3 ? ThreeFour : FourFour;
        var ends = beatsPerBar == 3 ? ThreeFourEnd : FourFourEnd;

        for (int bar = 0; bar < chords.Length; bar++)
        {
            bool last = bar == chords.Length - 1;
            var rhythm = last ? ends[rng.Int(ends.Length)] : body[rng.Int(body.Length)];
            int[] pcs = chords[bar].PitchClasses.ToArray();
            int[] resting = chords[bar].RestingClasses.ToArray();
            // Must not be empty, because PickNear has nothing to return from an empty list; the
            // range needs at least one note that belongs to both the scale and the chord.
            int[] chordTones = scaleNotes.Where(m => m >= low && m <= high && pcs.Contains(((m % 12) + 12) % 12)).ToArray();
            int[] stableTones = chordTones.Where(m => resting.Contains(((m % 12) + 12) % 12)).ToArray();

            for (int k = 0; k < rhythm.Length; k++)
            {
                (double beat, double beats) = rhythm[k];
                // Beats 0 and 2 are strong in four, only beat 0 in three.
                bool strong = beat % (beatsPerBar == 3 ? 3 : 2) == 0;
                bool closing = last && k == rhythm.Length - 1;
                if (!strong && !closing && rng.Chance(0.2 * (1.5 - density)))
                {
                    continue;
                }

                // Zero within a semitone of the centre, growing with distance: at 84 with a centre
                // of 76 it is -2.
                int pull = (int)Math.Round((centre - prev) * 0.3);
                int midi;
                if (strong || closing)
                {
                    int[] pool = closing && stableTones.Length > 0 ? stableTones : chordTones;
                    // No leaps wider than a sixth, and a fresh note is preferred over a repeat.
                    int[] near = pool.Where(m => Math.Abs(m - prev) <= 9 && (m != prev || rng.Chance(0.3))).ToArray();
                    // A smaller spread keeps the closing note closer to its target: a note 3
                    // semitones away weighs 0.14 against 0.30 for the others.
                    midi = Parts.PickNear(rng, near.Length > 0 ? near : pool, prev + pull, closing ? 1.5 : 2.5);
                }
                else
                {
                    // The starting centre may lie outside the scale, so the nearest scale note is
                    // looked up; ties go to the lower one, as the sort is stable.
                    int at = Array.IndexOf(scaleNotes, scaleNotes.OrderBy(m => Math.Abs(m - prev)).First());
                    int step = rng.Chance(0.75) ? 1 : 2;
                    // With a pull the line heads for the centre about 82 percent of the time: 0.65
                    // plus half of the remaining 0.35.
                    int dir = pull != 0 && rng.Chance(0.65) ? Math.Sign(pull) : (rng.Chance(0.5) ? 1 : -1);
                    midi = scaleNotes[Math.Clamp(at + dir * step, 0, scaleNotes.Length - 1)];
                }
                // A clamped note lands exactly on low or high, so both limits should be scale
                // notes.
                midi = Math.Clamp(midi, low, high);
                double vel = (strong ? 0.95 : 0.8) * rng.Range(0.9, 1.05);
                notes.Add(new PhraseNote(bar * beatsPerBar + beat, beats, midi, vel));
                prev = midi;
            }
        }
        return notes;
    }

    /// <summary>The same phrase with its last bar rewritten, for the answer to a question.</summary>
    public static List<PhraseNote> Answer(Rng rng, List<PhraseNote> phrase, Chord[] chords, int[] scale, int low, int high, int beatsPerBar)
    {
        int lastBar = chords.Length - 1;
        var head = phrase.Where(n => n.Beat < lastBar * beatsPerBar).ToList();
        // Needs at least two chords. The first of the two bars only leads in to a starting pitch
        // and is then dropped; in a four-bar phrase in four, beat 4 of this pair moves to beat 12.
        var tail = Phrase(rng, [chords[lastBar - 1], chords[lastBar]], scale, low, high, beatsPerBar)
            .Where(n => n.Beat >= beatsPerBar)
            .Select(n => n with { Beat = n.Beat + (lastBar - 1) * beatsPerBar });
        head.AddRange(tail);
        return head;
    }
}
