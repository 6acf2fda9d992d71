using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>Writes the usual layers of a piece onto a song, bar by bar over a chord cycle.</summary>
public static class Parts
{
    /// <summary>Held chords; a chord repeated in the next bar is tied instead of struck again.</summary>
    public static void Pad(Song song, Voice voice, Chord[] chords, int fromBar, int toBar, double velocity)
    {
        int bar = fromBar;
        while (bar < toBar)
        {
            Chord chord = chords[bar % chords.Length];
            int end = bar + 1;
            while (end < toBar && chords[end % chords.Length] == chord)
            {
                end++;
            }
            foreach (int midi in chord.Upper)
            {
                song.Play(voice, bar * song.BeatsPerBar, (end - bar) * song.BeatsPerBar, midi, velocity);
            }
            bar = end;
        }
    }

    /// <summary>Bass notes on given beats: (beat in bar, length in beats, interval above the chord's bass).</summary>
    public static void Bass(Song song, Voice voice, Chord[] chords, int fromBar, int toBar, (double Beat, double Beats, int Interval)[] pattern, double velocity)
    {
        for (int bar = fromBar; bar < toBar; bar++)
        {
            Chord chord = chords[bar % chords.Length];
            foreach ((double beat, double beats, int interval) in pattern)
            {
                song.Play(voice, bar * song.BeatsPerBar + beat, beats, chord.Bass + interval, velocity);
            }
        }
    }

    /// <summary>Broken chord: one step per <paramref name="step"/> beats walking <paramref name="pattern"/> through the voicing.</summary>
    public static void Arpeggio(Song song, Voice voice, Chord[] chords, int fromBar, int toBar, double step, int[] pattern, int transpose, double velocity, double ring)
    {
        int steps = (int)Math.Round(song.BeatsPerBar / step);
        for (int bar = fromBar; bar < toBar; bar++)
        {
            Chord chord = chords[bar % chords.Length];
            for (int s = 0; s < steps; s++)
            {
                int idx = pattern[(bar * steps + s) % pattern.Length];
                if (idx < 0)
                {
                    continue;
                }
                double accent = s == 0 ? 1.0 : (s * step) % 1 == 0 ? 0.85 : 0.7;
                song.Play(voice, bar * song.BeatsPerBar + s * step, step * ring, chord.Tone(idx) + transpose, velocity * accent);
            }
        }
    }

    /// <summary>The whole voicing struck together on the given (beat, length) hits.</summary>
    public static void Comp(Song song, Voice voice, Chord[] chords, int fromBar, int toBar, (double Beat, double Beats)[] hits, int transpose, double velocity)
    {
        for (int bar = fromBar; bar < toBar; bar++)
        {
            Chord chord = chords[bar % chords.Length];
            foreach ((double beat, double beats) in hits)
            {
                double spread = 0;
                foreach (int midi in chord.Upper)
                {
                    song.Play(voice, bar * song.BeatsPerBar + beat + spread, beats, midi + transpose, velocity * (beat == 0 ? 1 : 0.8));
                    spread += 0.012;
                }
            }
        }
    }

    /// <summary>One unpitched voice on a repeating list of beats within the bar.</summary>
    public static void Beat(Song song, Voice voice, int fromBar, int toBar, (double Beat, double Velocity)[] hits, double velocity, int everyBars = 1)
    {
        for (int bar = fromBar; bar < toBar; bar++)
        {
            if ((bar - fromBar) % everyBars != 0)
            {
                continue;
            }
            foreach ((double beat, double vel) in hits)
            {
                song.Play(voice, bar * song.BeatsPerBar + beat, 0.5, 60, velocity * vel);
            }
        }
    }

    /// <summary>Places a phrase starting at <paramref name="bar"/>.</summary>
    public static void Melody(Song song, Voice voice, IEnumerable<PhraseNote> phrase, int bar, int transpose, double velocity)
    {
        foreach (PhraseNote n in phrase)
        {
            song.Play(voice, bar * song.BeatsPerBar + n.Beat, n.Beats, n.Midi + transpose, velocity * n.Velocity);
        }
    }

    /// <summary>Chooses among candidates with weights falling off with distance, deterministically.</summary>
    internal static int PickNear(Rng rng, IReadOnlyList<int> candidates, int target, double spread)
    {
        double[] w = candidates.Select(c => Math.Exp(-Math.Abs(c - target) / spread)).ToArray();
        double r = rng.Next() * w.Sum();
        for (int i = 0; i < w.Length; i++)
        {
            r -= w[i];
            if (r <= 0)
            {
                return candidates[i];
            }
        }
        return candidates[^1];
    }
}
