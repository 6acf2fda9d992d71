/*
 * Builds the two menu pieces, each a 32-bar Song over an eight-chord cycle that runs four times.
 * Parts writes the pad, arpeggio and bass layers, and Melodist supplies four-bar phrases that
 * sound from bar 8 to bar 24. Phrases start on bars where the cycle reaches the chords they were
 * written for, so moving one means moving it by whole cycles of eight bars. Phrases share one Rng,
 * which makes the order of the Melodist calls part of the composition.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>Menu loops: warm and open, melody in the middle, thinning out again towards the loop point.</summary>
public static class MenuSongs
{
    /// <summary>Electric piano over a slow major-seventh cycle in F, 72 bpm.</summary>
    public static Song Menu1()
    {
        var song = new Song("menu1", 72, 4, 32, 101) { RoomSize = 0.85, RoomLevel = 1.0 };
        var rng = new Rng(1001);
        Chord[] chords =
        [
            Chord.Of(41, 57, 60, 64, 67),
            Chord.Of(40, 55, 59, 62, 64),
            Chord.Of(38, 53, 57, 60, 64),
            Chord.Of(36, 52, 55, 59, 62),
            Chord.Of(34, 50, 53, 57, 60),
            Chord.Of(45, 52, 55, 57, 60),
            Chord.Of(43, 53, 57, 58, 62),
            Chord.Of(36, 53, 55, 58, 62),
        ];
        int[] scale = [5, 7, 9, 10, 0, 2, 4];

        Parts.Pad(song, Instruments.Pad(0.55), chords, 0, 32, 0.5);

        var keys = Instruments.EPiano(0.5, 0.4, 0.15);
        // Negative entries are rests, since Arpeggio skips them. Eight entries at half a beat fill
        // exactly one bar, so the figure restarts with each chord.
        int[] sparse = [0, -1, 2, 3, -1, 4, 2, -1];
        // Indices 4 and 5 wrap to the two lowest chord notes an octave up, 69 and 72 in the first
        // bar.
        int[] flowing = [0, 2, 3, 5, 4, 2, 3, 1];
        Parts.Arpeggio(song, keys, chords, 0, 8, 0.5, sparse, 0, 0.4, 2.5);
        // A ring of 2.5 holds each note for 1.25 beats, so it overlaps the steps that follow.
        Parts.Arpeggio(song, keys, chords, 8, 24, 0.5, flowing, 0, 0.38, 2.5);
        Parts.Arpeggio(song, keys, chords, 24, 32, 0.5, sparse, 0, 0.4, 2.5);

        // The second note is a pickup a fifth above the low root: a chord bass of 41 gives 29,
        // then 36.
        Parts.Bass(song, Instruments.Bass(0.55), chords, 4, 32, [(0, 3.4, -12), (3.5, 0.5, -5)], 0.8);

        var lead = Instruments.EPiano(0.75, 0.45, 0.3);
        Chord[] first = chords[..4];
        Chord[] second = chords[4..];
        var a = Melodist.Phrase(rng, first, scale, 65, 81, 4);
        var b = Melodist.Phrase(rng, second, scale, 65, 81, 4);
        var a2 = Melodist.Answer(rng, a, first, scale, 65, 81, 4);
        var c = Melodist.Phrase(rng, second, scale, 67, 84, 4, 0.7);
        Parts.Melody(song, lead, a, 8, 0, 0.8);
        Parts.Melody(song, lead, b, 12, 0, 0.8);
        Parts.Melody(song, lead, a2, 16, 0, 0.85);
        Parts.Melody(song, lead, c, 20, 0, 0.8);

        var bell = Instruments.Bell(0.3, 0.6, 0.35);
        for (int bar = 16; bar < 32; bar += 2)
        {
            Chord chord = chords[bar % chords.Length];
            // The start is written as four beats per bar and must change with the song's metre.
            // Tone(3) is the top of the voicing, so bar 16 plays 67 + 12 = 79.
            song.Play(bell, bar * 4, 2, chord.Tone(3) + 12, 0.6);
        }
        // Beats divisible by 2 are the strong ones, so the bell recalls only the chord tones of a,
        // an octave higher, and bar 24 brings back the chords they fit.
        Parts.Melody(song, bell, a.Where(n => n.Beat % 2 == 0), 24, 12, 0.45);
        return song;
    }

    /// <summary>A slow waltz in D: plucked strings, a music box singing over them, 80 bpm in three.</summary>
    public static Song Menu2()
    {
        var song = new Song("menu2", 80, 3, 32, 202) { RoomSize = 0.8, EchoBeats = 1.5, EchoFeedback = 0.3 };
        var rng = new Rng(2002);
        Chord[] chords =
        [
            Chord.Of(38, 57, 61, 64, 66),
            Chord.Of(47, 57, 62, 64, 66),
            Chord.Of(43, 54, 59, 62, 66),
            Chord.Of(45, 52, 57, 59, 62),
            Chord.Of(42, 54, 57, 61, 64),
            Chord.Of(40, 54, 55, 59, 62),
            Chord.Of(43, 54, 57, 59, 62),
            Chord.Of(45, 55, 57, 59, 64),
        ];
        int[] scale = [2, 4, 6, 7, 9, 11, 1];

        Parts.Pad(song, Instruments.Pad(0.45, brightness: 0.8, attack: 1.0), chords, 0, 32, 0.5);

        var strings = Instruments.Pluck(0.8, 0.35, 0.3);
        // Six half-beat steps make one bar of three. The two rests leave the downbeat to the low
        // string.
        int[] waltz = [-1, -1, 0, 2, 3, 2];
        int[] rolling = [0, 2, 3, 4, 3, 2];
        Parts.Arpeggio(song, strings, chords, 0, 8, 0.5, waltz, 0, 0.6, 3);
        Parts.Arpeggio(song, strings, chords, 8, 24, 0.5, rolling, 0, 0.55, 3);
        Parts.Arpeggio(song, strings, chords, 24, 32, 0.5, waltz, 0, 0.6, 3);

        // The decay of 0.998 loses less per trip round the string loop than the default 0.996, so
        // low notes ring longer.
        var low = Instruments.Pluck(0.9, 0.2, 0, 0.998);
        Parts.Bass(song, low, chords, 0, 32, [(0, 2.5, 0)], 0.7);
        Parts.Bass(song, Instruments.Bass(0.35), chords, 8, 24, [(0, 2.8, -12)], 0.8);

        var box = Instruments.Bell(0.55, 0.55, 0.4);
        Chord[] first = chords[..4];
        Chord[] second = chords[4..];
        // The last argument must match the song's beats per bar: it selects the rhythm tables and
        // spaces the bars, while Melody places the phrase by the song's own count.
        var a = Melodist.Phrase(rng, first, scale, 69, 86, 3);
        var b = Melodist.Phrase(rng, second, scale, 69, 86, 3);
        var a2 = Melodist.Answer(rng, a, first, scale, 69, 86, 3);
        var c = Melodist.Phrase(rng, second, scale, 71, 88, 3, 0.7);
        Parts.Melody(song, box, a, 8, 0, 0.8);
        Parts.Melody(song, box, b, 12, 0, 0.8);
        Parts.Melody(song, box, a2, 16, 0, 0.85);
        Parts.Melody(song, box, c, 20, 0, 0.8);

        for (int bar = 24; bar < 32; bar += 2)
        {
            Chord chord = chords[bar % chords.Length];
            // Starts on the second beat and lasts two, filling the rest of the bar.
            song.Play(box, bar * 3 + 1, 2, chord.Tone(3) + 12, 0.4);
        }
        return song;
    }
}
