/*
 * Builds drum instruments as Voice values whose lambda runs once per note, when Song.Render calls
 * it. The lambda takes rate, velocity and random source from the note and keeps no state, so Song
 * can render notes in parallel.
 */
using SoundForge.Dsp;

namespace SoundForge.Music;

/// <summary>Light, muffled percussion for the play tracks: nothing that snaps for attention.</summary>
public static class Percussion
{
    public static Voice SoftKick(double gain = 1.0) => new(n =>
    {
        // Pitch drops from 88 Hz at the strike towards 48 Hz, passing about 63 Hz after 35 ms.
        float[] body = Tones.Tone(n.Rate, 0.4, t => 48 + 40 * Math.Exp(-t / 0.035), t => Env.Perc(t, 0.003, 0.13), Tones.SineWave);
        float[] thump = Tones.LowNoise(n.Rate, 0.05, n.Rng, 700, t => 0.15 * Env.Perc(t, 0.001, 0.01));
        float[] output = Signal.Add(body, thump);
        Signal.Scale(output, n.Velocity);
        return output;
    }, gain, 0.05, 0);

    public static Voice Shaker(double gain = 1.0) => new(n =>
    {
        // Velocity scales the envelope here, so no separate Scale call follows.
        float[] output = Tones.BandNoise(n.Rate, 0.12, n.Rng, _ => 6500, 0.9, t => Env.Perc(t, 0.008, 0.025) * n.Velocity);
        return output;
    }, gain, 0.25, 0);

    /// <summary>A muted wooden tap on the off-beat.</summary>
    public static Voice Tap(double gain = 1.0) => new(n =>
    {
        float[] tone = Tones.Struck(n.Rate, 1250, 0.12, [(1.0, 1.0, 0.018), (2.6, 0.3, 0.006)], 0.0008);
        float[] click = Tones.BandNoise(n.Rate, 0.03, n.Rng, _ => 2400, 2, t => 0.3 * Env.Perc(t, 0.0003, 0.004));
        float[] output = Signal.Add(tone, click);
        Signal.Scale(output, n.Velocity);
        return output;
    }, gain, 0.3, 0.15);
}
