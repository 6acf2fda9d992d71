namespace Tessera.Solver.Tests;

public class ColorLineTests
{
    // Every line of up to 10 cells in up to 3 colours: each colouring of the line gives its clue, so the
    // colourings with one clue are exactly that clue's placements. For every clue, with nothing known
    // and with known states drawn from a placement or at random, the solver must count the colourings
    // that agree and find exactly the states they take.
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 9)]
    [InlineData(3, 10)]
    public void AgreesWithEveryColouringOfTheLine(int colors, int maxLength)
    {
        var random = new Random(colors * 100 + maxLength);
        var solver = new ColorLine();
        for (int length = 1; length <= maxLength; length++)
        {
            var byClue = new Dictionary<string, (ColorRun[] Runs, List<int[]> Lines)>();
            foreach (int[] line in Colourings(length, colors))
            {
                ColorRun[] runs = ColorQuestion.Runs(line);
                string key = Key(runs);
                if (!byClue.TryGetValue(key, out var entry))
                {
                    entry = (runs, []);
                    byClue[key] = entry;
                }
                entry.Lines.Add(line);
            }
            uint all = (1u << (colors + 1)) - 1;
            foreach ((ColorRun[] runs, List<int[]> lines) in byClue.Values)
            {
                var allowed = new uint[length];
                Check(solver, runs, Filled(allowed, all), lines);
                for (int round = 0; round < 3; round++)
                {
                    int[] from = lines[random.Next(lines.Count)];
                    for (int i = 0; i < length; i++)
                    {
                        // Some cells known from a real placement, some narrowed at random (perhaps to nothing
                        // that fits), the rest open.
                        allowed[i] = random.Next(3) switch
                        {
                            0 => ColorLine.Bit(from[i]),
                            1 => (uint)random.Next(1, (int)all + 1) & all,
                            _ => all,
                        };
                    }
                    Check(solver, runs, allowed, lines);
                }
            }
        }
    }

    [Fact]
    public void RunsOfOneColourNeedAGapAndOthersMayTouch()
    {
        var solver = new ColorLine();
        var possible = new uint[3];
        uint all = 0b111;

        // "2 of colour 1, 1 of colour 2" in 3 cells: the only placement is 1 1 2, touching.
        Assert.Equal(1, solver.Solve([new(2, 1), new(1, 2)], [all, all, all], possible));
        Assert.Equal([ColorLine.Bit(1), ColorLine.Bit(1), ColorLine.Bit(2)], possible);

        // "2 and 1, both colour 1" in 3 cells: no room for the gap.
        Assert.Equal(0, solver.Solve([new(2, 1), new(1, 1)], [all, all, all], possible));
        Assert.Equal([0u, 0u, 0u], possible);
    }

    [Fact]
    public void CluesComeFromTheColouredPicture()
    {
        // [x, y]: row 0 is 1 1 2, row 1 is 0 2 2.
        var question = new ColorQuestion(new[,] { { 1, 0 }, { 1, 2 }, { 2, 2 } });

        Assert.Equal([new ColorRun(2, 1), new ColorRun(1, 2)], question.RowClue(0));
        Assert.Equal([new ColorRun(2, 2)], question.RowClue(1));
        Assert.Equal([new ColorRun(1, 1), new ColorRun(1, 2)], question.ColumnClue(1));
        Assert.True(question.VerifySolution(new[,] { { 1, 0 }, { 1, 2 }, { 2, 2 } }));
        Assert.False(question.VerifySolution(new[,] { { 1, 0 }, { 1, 1 }, { 2, 2 } }));
        Assert.Throws<ArgumentException>(() => new ColorQuestion(new[,] { { 1, 40 } }));
        Assert.Throws<ArgumentException>(() => new ColorQuestion([[new ColorRun(0, 1)]], [[]]));
    }

    private static void Check(ColorLine solver, ColorRun[] runs, uint[] allowed, List<int[]> lines)
    {
        var expected = new uint[allowed.Length];
        int agreeing = 0;
        foreach (int[] line in lines)
        {
            bool fits = true;
            for (int i = 0; i < line.Length && fits; i++)
            {
                fits = (allowed[i] & ColorLine.Bit(line[i])) != 0;
            }
            if (fits)
            {
                agreeing++;
                for (int i = 0; i < line.Length; i++)
                {
                    expected[i] |= ColorLine.Bit(line[i]);
                }
            }
        }
        var possible = new uint[allowed.Length];

        double count = solver.Solve(runs, allowed, possible);

        string what = $"{Key(runs)} with [{string.Join(",", allowed)}]";
        Assert.True(agreeing == count, $"{what}: {count} placements, expected {agreeing}");
        Assert.True(expected.AsSpan().SequenceEqual(possible), $"{what}: states differ");
    }

    private static uint[] Filled(uint[] cells, uint value)
    {
        Array.Fill(cells, value);
        return cells;
    }

    private static IEnumerable<int[]> Colourings(int length, int colors)
    {
        var line = new int[length];
        long total = (long)Math.Pow(colors + 1, length);
        for (long n = 0; n < total; n++)
        {
            long rest = n;
            for (int i = 0; i < length; i++, rest /= colors + 1)
            {
                line[i] = (int)(rest % (colors + 1));
            }
            yield return (int[])line.Clone();
        }
    }

    private static string Key(ColorRun[] runs) => string.Join(" ", runs.Select(r => $"{r.Length}:{r.Color}"));
}
