using SoundForge.Dsp;

namespace SoundForge.Sfx;

/// <summary>Two stone cracks, different enough that alternating them never sounds like a loop.</summary>
public static class ImpactSounds
{
    private const int Sr = SoundBank.Rate;

    public static float[] ImpactA() => Crack(new Rng(81), [1900, 2700], 96, 0.9, 1.0);

    public static float[] ImpactB() => Crack(new Rng(82), [1350, 3300], 78, 1.2, 0.8);

    /// <summary>
    /// A hard split (a few resonant snaps inside 25 ms), a dull thud of the mass, a gritty grind,
    /// then a scatter of small chips falling away.
    /// </summary>
    private static float[] Crack(Rng rng, double[] snapHz, double thudHz, double grind, double chips)
    {
        float[] clip = SoundBank.Empty(0.5);

        int snaps = 3 + rng.Int(3);
        for (int s = 0; s < snaps; s++)
        {
            double at = s == 0 ? 0 : rng.Range(0.002, 0.026);
            double hz = snapHz[s % snapHz.Length] * rng.Range(0.85, 1.2);
            double level = 4.0 * (s == 0 ? 1.0 : rng.Range(0.35, 0.8));
            SoundBank.Place(clip, Tones.BandNoise(Sr, 0.04, rng, _ => hz, 3.5, t => level * Env.Perc(t, 0.0002, 0.005)), at);
        }

        SoundBank.Place(clip, Tones.BandNoise(Sr, 0.12, rng, t => 1100 - 3000 * t, 0.8, t => 0.7 * grind * Env.Perc(t, 0.001, 0.025)), 0.002);

        SoundBank.Place(clip, Tones.Tone(Sr, 0.25, t => thudHz * (0.7 + 0.5 * Math.Exp(-t / 0.02)), t => 0.5 * Env.Perc(t, 0.0015, 0.05), Tones.SineWave));
        SoundBank.Place(clip, Tones.LowNoise(Sr, 0.1, rng, 450, t => 0.6 * Env.Perc(t, 0.001, 0.03)));

        int count = 7 + rng.Int(5);
        for (int c = 0; c < count; c++)
        {
            double at = 0.05 + 0.33 * Math.Pow(rng.Next(), 1.3);
            double hz = rng.Range(2800, 5200);
            double level = chips * 1.0 * (1 - at * 2) * rng.Range(0.4, 1.0);
            SoundBank.Place(clip, Tones.BandNoise(Sr, 0.02, rng, _ => hz, 3, t => level * Env.Perc(t, 0.0002, 0.0025)), at);
        }

        Signal.LowPass(clip, Sr, 9000);
        return SoundBank.WithRoom(clip, 0.18, 0.35, 0.6, 0.12);
    }
}
