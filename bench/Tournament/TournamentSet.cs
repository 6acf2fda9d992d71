using Tessera.Solver;

/// <summary>
/// The set made to the tournament rule: 25 x 25 pictures, each cell black with a probability that
/// falls evenly from 0.5 for the first puzzle to 0.35 for the last.
/// </summary>
internal static class TournamentSet
{
    /// <summary>The bench's seed. Judging uses another (e.g. 20111), so nothing is tuned to these puzzles.</summary>
    public const int PublishedSeed = 2011;

    public const int Side = 25;

    public static List<(int Index, double Ratio, Question Question)> Make(int seed, int count) => Make(seed, count, Side, 0.5, 0.35);

    /// <summary>The same rule at another size and range of ratios (for the editor's noisy pictures).</summary>
    public static List<(int Index, double Ratio, Question Question)> Make(int seed, int count, int side, double high, double low)
    {
        var random = new Random(seed);
        var set = new List<(int, double, Question)>();
        for (int i = 0; i < count; i++)
        {
            double ratio = count == 1 ? high : high - (high - low) * i / (count - 1);
            var picture = new bool[side, side];
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    picture[x, y] = random.NextDouble() < ratio;
                }
            }
            set.Add((i + 1, ratio, new Question(picture)));
        }
        return set;
    }

    public static bool Satisfies(Question question, bool[,] picture) => question.VerifySolution(picture);
}
