namespace SoundForge.Dsp;

/// <summary>Feedback delay with a low-pass in the loop so repeats soften as they fade.</summary>
public sealed class Echo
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
    public float Process(float input)
    {
        float y = line[pos];
        line[pos] = input + tone.Process(y) * feedback;
        pos = (pos + 1) % line.Length;
        return y;
    }

    public float[] Render(float[] input, int extraTail)
    {
        var output = new float[input.Length + extraTail];
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Process(i < input.Length ? input[i] : 0f);
        }
        return output;
    }

    /// <summary>Repeats of a looping buffer, steady state after a few laps.</summary>
    public float[] RenderLoop(float[] input, int laps = 2)
    {
        var output = new float[input.Length];
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                output[i] = Process(input[i]);
            }
        }
        return output;
    }
}
