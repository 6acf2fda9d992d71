using SoundForge.Dsp;

namespace SoundForge.Sfx;

/// <summary>Board interaction sounds: short, dry and soft, because they repeat constantly.</summary>
public static class TileSounds
{
    private const int Sr = SoundBank.Rate;

    /// <summary>A rounded wooden pop: a pitched body that drops slightly, a faint mallet tick.</summary>
    public static float[] Tile()
    {
        var rng = new Rng(11);
        float[] clip = SoundBank.Empty(0.2);
        const double f0 = 640;
        SoundBank.Place(clip, Tones.Tone(Sr, 0.2, t => f0 * (1 + 0.3 * Math.Exp(-t / 0.004)), t => Env.Perc(t, 0.0007, 0.032), Tones.SineWave));
        SoundBank.Place(clip, Tones.Tone(Sr, 0.1, t => f0 * 2.32, t => 0.3 * Env.Perc(t, 0.0005, 0.011), Tones.SineWave));
        SoundBank.Place(clip, Tones.Tone(Sr, 0.05, t => f0 * 4.1, t => 0.08 * Env.Perc(t, 0.0004, 0.005), Tones.SineWave));
        SoundBank.Place(clip, Tones.Tone(Sr, 0.12, t => f0 * 0.5 * (1 + 0.5 * Math.Exp(-t / 0.003)), t => 0.35 * Env.Perc(t, 0.001, 0.02), Tones.SineWave));
        SoundBank.Place(clip, Tones.BandNoise(Sr, 0.02, rng, _ => 2600, 1.3, t => 0.25 * Env.Perc(t, 0.0003, 0.0018)));
        Signal.LowPass(clip, Sr, 5500);
        return clip;
    }

    /// <summary>A light dry tick: a bright, very short filtered noise grain with a faint tone.</summary>
    public static float[] Dot()
    {
        var rng = new Rng(23);
        float[] clip = SoundBank.Empty(0.06);
        SoundBank.Place(clip, Tones.BandNoise(Sr, 0.03, rng, _ => 4200, 1.8, t => Env.Perc(t, 0.0003, 0.0028)));
        SoundBank.Place(clip, Tones.Sine(Sr, 0.04, 2900, t => 0.35 * Env.Perc(t, 0.0004, 0.0045)));
        SoundBank.Place(clip, Tones.Sine(Sr, 0.04, 1450, t => 0.2 * Env.Perc(t, 0.0006, 0.006)));
        Signal.LowPass(clip, Sr, 9000);
        return clip;
    }

    /// <summary>Two quick muted pencil strokes, like drawing an X, over a dull tap.</summary>
    public static float[] Cross()
    {
        var rng = new Rng(37);
        var grain = new Rng(38);
        float[] clip = SoundBank.Empty(0.14);
        for (int stroke = 0; stroke < 2; stroke++)
        {
            double centre = stroke == 0 ? 2100 : 1700;
            var roughness = Biquad.LowPass(Sr, 260);
            float[] scratch = Tones.BandNoise(Sr, 0.06, rng, _ => centre, 1.4, t => Env.Swell(t, 0.045, 0.15));
            for (int i = 0; i < scratch.Length; i++)
            {
                double wobble = 0.45 + 2.5 * Math.Abs(roughness.Process(grain.Noise()));
                scratch[i] *= (float)wobble;
            }
            SoundBank.Place(clip, scratch, stroke * 0.05, stroke == 0 ? 1.0 : 0.8);
        }
        SoundBank.Place(clip, Tones.Sine(Sr, 0.06, 260, t => 0.5 * Env.Perc(t, 0.001, 0.014)));
        Signal.LowPass(clip, Sr, 4200);
        return clip;
    }

    /// <summary>A small soft click, gentler and higher than a fill.</summary>
    public static float[] Mark()
    {
        var rng = new Rng(41);
        float[] clip = SoundBank.Empty(0.08);
        SoundBank.Place(clip, Tones.Tone(Sr, 0.06, t => 1800 * (1 + 0.1 * Math.Exp(-t / 0.003)), t => Env.Perc(t, 0.0006, 0.008), Tones.SineWave));
        SoundBank.Place(clip, Tones.Sine(Sr, 0.06, 720, t => 0.4 * Env.Perc(t, 0.0008, 0.012)));
        SoundBank.Place(clip, Tones.LowNoise(Sr, 0.02, rng, 3000, t => 0.3 * Env.Perc(t, 0.0003, 0.0025)));
        return clip;
    }

    /// <summary>A low soft buzz: two close detuned tones beating, darkened, sagging a little in pitch.</summary>
    public static float[] Error()
    {
        const double len = 0.3;
        Func<double, double> amp = t => Env.Adsr(t, 0.2, 0.008, 0.08, 0.65, 0.09) * (0.85 + 0.15 * Math.Sin(Osc.TwoPi * 22 * t));
        Func<double, double> sag = t => 1 - 0.03 * t / len;
        float[] a = Tones.Tone(Sr, len, t => 104 * sag(t), amp, Tones.SawWave);
        float[] b = Tones.Tone(Sr, len, t => 110.5 * sag(t), amp, Tones.SquareWave);
        float[] sub = Tones.Tone(Sr, len, t => 52 * sag(t), t => 0.6 * amp(t), Tones.SineWave);
        float[] clip = Signal.Add(a, b, sub);
        var tone = Biquad.LowPass(Sr, 700, 1.1);
        tone.ProcessInPlace(clip);
        return clip;
    }
}
