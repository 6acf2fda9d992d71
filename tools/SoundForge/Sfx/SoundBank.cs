using SoundForge.Dsp;

namespace SoundForge.Sfx;

/// <summary>The game's sound clips by name and the shared finishing chain.</summary>
public static class SoundBank
{
    public const int Rate = 44100;

    /// <summary>Every clip aims at this gated level, so a click is as present as a fanfare.</summary>
    public const double TargetDb = -15.0;

    public const double CeilingDb = -1.2;

    public static IEnumerable<(string Name, Func<float[]> Build)> All() =>
    [
        ("tile", TileSounds.Tile),
        ("tileDot", TileSounds.Dot),
        ("tileCross", TileSounds.Cross),
        ("tileMark", TileSounds.Mark),
        ("tileError", TileSounds.Error),
        ("transition", UiSounds.Transition),
        ("slideLeft", UiSounds.SlideLeft),
        ("slideRight", UiSounds.SlideRight),
        ("select", UiSounds.Select),
        ("denied", UiSounds.Denied),
        ("message", UiSounds.Message),
        ("countdown", UiSounds.Countdown),
        ("hintSelect", UiSounds.HintSelect),
        ("impactA", ImpactSounds.ImpactA),
        ("impactB", ImpactSounds.ImpactB),
        ("puzzleCompleted", OutcomeSounds.Completed),
        ("puzzleFailed", OutcomeSounds.Failed),
        ("gashapon", OutcomeSounds.Gashapon),
    ];

    /// <summary>Trim, level, limit and fade: every clip starts and ends on silence.</summary>
    public static float[] Finish(float[] raw)
    {
        float[] clip = Signal.TrimTail(raw, -50);
        Signal.HighPass(clip, Rate, 35);
        double target = TargetDb + ShortClipLift(clip.Length / (double)Rate);
        Loudness.Normalize(clip, Rate, target, CeilingDb);
        Signal.FadeEdges(clip, Rate, 0.0015, 0.012);
        // The fades take a little off very short clips; win it back where the ceiling allows.
        double lift = Math.Pow(10, (target - Loudness.Measure(clip, Rate)) / 20);
        double room = Math.Pow(10, CeilingDb / 20) / Signal.Peak(clip);
        Signal.Scale(clip, Math.Min(lift, room));
        return clip;
    }

    /// <summary>
    /// The ear sums a sound's energy over about a tenth of a second, so a tick of a few milliseconds at the
    /// same block level sounds much softer than a longer clip. Clips shorter than that get the difference
    /// back (3 dB per halving, at most 6 dB).
    /// </summary>
    public static double ShortClipLift(double seconds) =>
        seconds >= IntegrationSeconds ? 0 : Math.Min(6, 10 * Math.Log10(IntegrationSeconds / Math.Max(1e-3, seconds)));

    private const double IntegrationSeconds = 0.1;

    /// <summary>Adds a part into a clip at a time in seconds.</summary>
    /// <remarks>Refuses to cut off a part that is still sounding at the end of the clip: that would click.</remarks>
    public static void Place(float[] clip, float[] part, double atSeconds = 0, double gain = 1.0)
    {
        int offset = Signal.Samples(atSeconds, Rate);
        int kept = clip.Length - offset;
        if (kept < part.Length && Signal.Peak(part[Math.Max(0, kept)..]) > 0.003 * Signal.Peak(part))
        {
            throw new InvalidOperationException($"part at {atSeconds:F3} s runs past the end of a {clip.Length / (double)Rate:F3} s clip");
        }
        Signal.Mix(clip, part, offset, gain);
    }

    /// <summary>Shortens a long ringing clip, fading its tail out over <paramref name="fadeSeconds"/>.</summary>
    public static float[] Cap(float[] clip, double seconds, double fadeSeconds = 0.3)
    {
        int n = Signal.Samples(seconds, Rate);
        if (clip.Length <= n)
        {
            return clip;
        }
        float[] cut = clip[..n];
        Signal.FadeEdges(cut, Rate, 0, fadeSeconds);
        return cut;
    }

    public static float[] Empty(double seconds) => new float[Signal.Samples(seconds, Rate)];

    /// <summary>Dry plus a small room, for clips that should bloom a little.</summary>
    public static float[] WithRoom(float[] dry, double wet, double size, double damping, double tailSeconds)
    {
        var room = new Reverb(Rate, size, damping, 0.012);
        float[] tail = room.Render(dry, Signal.Samples(tailSeconds, Rate));
        var output = new float[tail.Length];
        Signal.Mix(output, dry, 0);
        Signal.Mix(output, tail, 0, wet);
        return output;
    }
}
