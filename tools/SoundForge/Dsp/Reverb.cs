/*
 * Turns a dry signal into its room sound, one sample per call, without mixing the dry signal back
 * in. Each delay is a circular buffer read before it is overwritten, so its length is its delay.
 * Buffers, positions and comb filters carry over between calls, so each stream needs its own
 * instance.
 */
namespace SoundForge.Dsp;

/// <summary>
/// Mono Schroeder-style room: parallel damped combs into series all-passes, with a pre-delay.
/// Delay lengths are tuned at 44.1 kHz and scaled for other rates.
/// </summary>
public sealed class Reverb : StreamEffect
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combLow;
    private readonly float[][] allPasses;
    private readonly int[] allPassPos;
    private readonly float[] preDelay;
    private int prePos;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="roomSize">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    public Reverb(int sampleRate, double roomSize, double damping, double preDelaySeconds = 0.02)
    {
        double scale = sampleRate / 44100.0;
        // Room size stretches the combs from 0.9 to 1.4 times their tuning: at 44100 Hz and 0.5,
        // 1116 becomes 1283 samples.
        combs = CombTunings.Select(n => new float[Math.Max(1, (int)(n * scale * (0.9 + roomSize * 0.5)))]).ToArray();
        combPos = new int[combs.Length];
        combLow = new float[combs.Length];
        allPasses = AllPassTunings.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        allPassPos = new int[allPasses.Length];
        preDelay = new float[Math.Max(1, (int)(preDelaySeconds * sampleRate))];
        // Room sizes 0 to 1 give 0.7 to 0.98; the loop must stay below 1 for the tail to die away.
        feedback = (float)(0.7 + roomSize * 0.28);
        damp = (float)damping;
    }

    public override float Process(float input)
    {
        float x = preDelay[prePos];
        preDelay[prePos] = input;
        prePos = (prePos + 1) % preDelay.Length;

        // Eight combs add up and each builds on its own feedback; at feedback 0.84 a steady input
        // settles at 0.015 * 8 / 0.16 = 0.75.
        x *= 0.015f;
        float sum = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] buf = combs[c];
            int p = combPos[c];
            float y = buf[p];
            // Only the feedback path is smoothed, so each pass round the loop loses more treble,
            // while y reaches the sum unfiltered.
            combLow[c] = y * (1 - damp) + combLow[c] * damp;
            buf[p] = x + combLow[c] * feedback;
            combPos[c] = (p + 1) % buf.Length;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] buf = allPasses[a];
            int p = allPassPos[a];
            float b = buf[p];
            // The buffer must take sum before the next line replaces it with this stage's output.
            buf[p] = sum + b * 0.5f;
            sum = b - sum;
            allPassPos[a] = (p + 1) % buf.Length;
        }
        return sum;
    }
}
