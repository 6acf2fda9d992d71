namespace SoundForge.Dsp;

/// <summary>Feedback delay with a low-pass in the loop so repeats soften as they fade.</summary>
public sealed class Echo : StreamEffect
{
    private readonly float[] line;
    private int pos;
    private readonly float feedback;
    private readonly Biquad tone;

    public Echo(int sampleRate, double seconds, double feedback, double toneHz)
    {
        line = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        this.feedback = (float)feedback;
        tone = Biquad.LowPass(sampleRate, toneHz);
    }

    /// <summary>Returns only the repeats (no dry signal).</summary>
    public override float Process(float input)
    {
        float y = line[pos];
        line[pos] = input + tone.Process(y) * feedback;
        pos = (pos + 1) % line.Length;
        return y;
    }
}
