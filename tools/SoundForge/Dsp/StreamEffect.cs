namespace SoundForge.Dsp;

/// <summary>An effect fed one sample at a time, with the two ways the tool renders a buffer through it.</summary>
public abstract class StreamEffect
{
    public abstract float Process(float input);

    /// <summary>Wet signal of a one-shot buffer (input is zero past its end).</summary>
    public float[] Render(float[] input, int extraTail)
    {
        var output = new float[input.Length + extraTail];
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Process(i < input.Length ? input[i] : 0f);
        }
        return output;
    }

    /// <summary>
    /// Wet signal of a looping buffer: the input is fed round several times and the last lap kept,
    /// so the tail of the end is already ringing at the start.
    /// </summary>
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
