/*
 * Builds the two in-game pieces, each as a new Song that layers of notes are written onto. Both
 * methods define an eight-chord cycle, hand it to Parts for pad, accompaniment, bass and
 * percussion, then let Melodist write four-bar phrases that Parts.Melody places at chosen bars.
 * Bar ranges include the first number and exclude the second. The phrases of a song draw from one
 * Rng in turn, so adding, removing or moving a Melodist call changes the phrases written after it.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>Play loops: steadier and sparser than the menus, light percussion, nothing that demands attention.</summary>
public static class GameSongs
{
    /// <summary>Soft electric-piano comping in A minor with a quiet groove, 84 bpm.</summary>
    public static Song Game1()
    {
        var song = new Song("game1", 84, 4, 32, 303) { RoomSize = 0.7, RoomLevel = 0.8, EchoBeats = 0.75 };
        var rng = new Rng(3003);
        Chord[] chords =
        [
            Chord.Of(45, 55, 59, 60, 64),
            Chord.Of(41, 55, 57, 60, 64),
            Chord.Of(48, 55, 59, 62, 64),
            Chord.Of(43, 55, 57, 59, 62),
            Chord.Of(45, 55, 59, 60, 64),
            Chord.Of(41, 55, 57, 60, 64),
            Chord.Of(38, 53, 57, 60, 64),
            Chord.Of(40, 52, 57, 59, 62),
        ];
        // Pitch classes rather than notes: Melodist only tests membership, so starting the list on
        // 9 does not affect the result.
        int[] scale = [9, 11, 0, 2, 4, 5, 7];

        Parts.Pad(song, Instruments.Pad(0.3, brightness: 0.7), chords, 0, 32, 0.5);

        var keys = Instruments.EPiano(0.45, 0.35, 0.1);
        Parts.Comp(song, keys, chords, 0, 4, [(0, 3.5)], 0, 0.5);
        Parts.Comp(song, keys, chords, 4, 28, [(0, 1.5), (2.5, 1.5)], 0, 0.45);
        Parts.Comp(song, keys, chords, 28, 32, [(0, 3.5)], 0, 0.5);

        // Intervals count from the chord's bass, so -12 is the octave below and -5 the fifth above
        // that: a chord bass of 45 gives 33 and 40.
        Parts.Bass(song, Instruments.Bass(0.6), chords, 4, 32, [(0, 1.5, -12), (2.5, 1.0, -12), (3.5, 0.5, -5)], 0.75);

        Parts.Beat(song, Percussion.Shaker(0.35), 8, 28, [(0.5, 0.6), (1.5, 1.0), (2.5, 0.6), (3.5, 1.0)], 0.5);
        Parts.Beat(song, Percussion.SoftKick(0.7), 8, 28, [(0, 1.0), (2.5, 0.55)], 0.7);
        // The two-bar spacing counts from bar 12, so the tap sounds in bars 12, 14 and so on up to
        // 26.
        Parts.Beat(song, Percussion.Tap(0.25), 12, 28, [(3, 1.0)], 0.6, 2);

        var lead = Instruments.Marimba(0.7, 0.35, 0.25);
        Chord[] first = chords[..4];
        Chord[] second = chords[4..];
        var a = Melodist.Phrase(rng, first, scale, 69, 84, 4, 0.7);
        var b = Melodist.Phrase(rng, second, scale, 69, 84, 4, 0.7);
        var a2 = Melodist.Answer(rng, a, first, scale, 69, 84, 4);
        // Density 0.6 lets Phrase drop a weak note with chance 0.2 * 0.9 = 0.18, against 0.16 at
        // 0.7.
        var c = Melodist.Phrase(rng, second, scale, 67, 81, 4, 0.6);
        Parts.Melody(song, lead, a, 12, 0, 0.8);
        Parts.Melody(song, lead, b, 16, 0, 0.8);
        Parts.Melody(song, lead, a2, 20, 0, 0.8);
        Parts.Melody(song, lead, c, 24, 0, 0.75);
        return song;
    }

    /// <summary>Rolling marimba in E flat under a plucked tune, 75 bpm.</summary>
    public static Song Game2()
    {
        var song = new Song("game2", 75, 4, 24, 404) { RoomSize = 0.75, EchoBeats = 1.5, EchoFeedback = 0.3 };
        var rng = new Rng(4004);
        Chord[] chords =
        [
            Chord.Of(39, 55, 58, 62, 65),
            Chord.Of(43, 53, 58, 62, 65),
            Chord.Of(44, 55, 58, 60, 63),
            Chord.Of(41, 55, 56, 60, 63),
            Chord.Of(48, 55, 58, 62, 63),
            Chord.Of(44, 55, 60, 63, 67),
            Chord.Of(46, 53, 58, 60, 63),
            Chord.Of(46, 53, 56, 60, 62),
        ];
        int[] scale = [3, 5, 7, 8, 10, 0, 2];

        Parts.Pad(song, Instruments.Pad(0.4, brightness: 0.75), chords, 0, 24, 0.5);

        var bars = Instruments.Marimba(0.55, 0.3, 0.1);
        // Index 4 lies past the four-note voicings, so Chord.Tone wraps it to the lowest note an
        // octave up: in the first bar 55 becomes 67, and the transpose makes it 79.
        Parts.Arpeggio(song, bars, chords, 0, 24, 0.5, [0, 2, 1, 3, 2, 4, 3, 1], 12, 0.5, 1);

        Parts.Bass(song, Instruments.Bass(0.6), chords, 0, 24, [(0, 2.4, -12), (2.5, 1.4, -5)], 0.7);

        Parts.Beat(song, Percussion.Shaker(0.3), 8, 20, [(0.5, 0.5), (1.5, 1.0), (2.5, 0.5), (3.5, 1.0)], 0.5);
        Parts.Beat(song, Percussion.SoftKick(0.6), 8, 20, [(0, 1.0)], 0.7);
        Parts.Beat(song, Percussion.Tap(0.22), 8, 20, [(2, 1.0)], 0.6, 2);

        var pluck = Instruments.Pluck(0.75, 0.35, 0.3);
        var bell = Instruments.Bell(0.4, 0.5, 0.35);
        Chord[] first = chords[..4];
        Chord[] second = chords[4..];
        var a = Melodist.Phrase(rng, first, scale, 67, 84, 4, 0.8);
        var b = Melodist.Phrase(rng, second, scale, 67, 84, 4, 0.8);
        var a2 = Melodist.Answer(rng, a, first, scale, 67, 84, 4);
        Parts.Melody(song, pluck, a, 8, 0, 0.8);
        Parts.Melody(song, pluck, b, 12, 0, 0.8);
        Parts.Melody(song, bell, a2, 16, 0, 0.7);
        return song;
    }
}
