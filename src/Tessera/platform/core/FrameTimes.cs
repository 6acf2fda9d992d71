namespace Tessera.Platform;

/// <summary>
/// How long drawn frames took, from reading the devices to the picture being shown, kept in 0.1 ms steps
/// so a long run costs no memory. Frames drawn while a mouse button is held (a drag on the board) are also
/// counted on their own: they are the ones a player watches move.
/// </summary>
public sealed class FrameTimes
{
    const double Step = 0.1, Budget = 1000.0 / 60;
    readonly int[] all = new int[1001], held = new int[1001];
    int countAll, countHeld, overAll, overHeld;
    double maxAll, maxHeld;

    public void Add(double milliseconds, bool buttonHeld)
    {
        int bucket = (int)Math.Min(all.Length - 1, milliseconds / Step);
        all[bucket]++; countAll++;
        maxAll = Math.Max(maxAll, milliseconds);
        if (milliseconds > Budget) overAll++;
        if (!buttonHeld) return;
        held[bucket]++; countHeld++;
        maxHeld = Math.Max(maxHeld, milliseconds);
        if (milliseconds > Budget) overHeld++;
    }

    public int Count => countAll;

    /// <summary>One line for the log: count, median, 99th percentile, longest and how many missed a 60 Hz frame.</summary>
    public string Summary() =>
        $"Drawn frames: {Describe(all, countAll, maxAll, overAll)}; while a button was held: {Describe(held, countHeld, maxHeld, overHeld)}.";

    static string Describe(int[] histogram, int count, double max, int over) => count == 0 ? "none"
        : $"{count}, median {Percentile(histogram, count, 0.5):0.0} ms, 99th percentile {Percentile(histogram, count, 0.99):0.0} ms, longest {max:0.0} ms, {over} over 16.7 ms";

    static double Percentile(int[] histogram, int count, double p)
    {
        int rank = (int)Math.Ceiling(count * p), seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= rank) return (i + 1) * Step;
        }
        return histogram.Length * Step;
    }
}
