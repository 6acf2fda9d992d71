/*
 * Checks two solvers for a single line, ExactLine and BitLine, against a plain reference: the list
 * of placements of a clue, filtered by the cells already known. Known cells go in as two bit
 * arrays, on and off, and the answers come back as the cells filled in every remaining placement
 * and the cells filled in none. One test draws random lines, one walks through all short lines,
 * and one uses counts too large for a list. Candidates builds the reference list and Cells turns
 * bit arrays into text for comparison.
 */
namespace Tessera.Solver.Tests;

public class ExactLineTests
{
    // Random lines with random known cells, some consistent with a placement and some not: the exact
    // line solver must count the agreeing placements and find the same cells as filtering the full list,
    // and so must the word solver on lines that fit a word.
    [Theory]
    [InlineData(1, 1, 12)]
    [InlineData(2, 1, 40)]
    [InlineData(3, 60, 130)]
    [InlineData(4, 50, 62)]
    public void AgreesWithTheFilteredListOfPlacements(int seed, int minLength, int maxLength)
    {
        // The seed fixes the whole sequence of draws, so a failing case fails again with the same
        // lines.
        var random = new Random(seed);
        var exact = new ExactLine();
        int contradictions = 0;
        for (int round = 0; round < 500; round++)
        {
            int length = random.Next(minLength, maxLength + 1);
            // Gives zero to five runs. Math.Max keeps the exclusive upper bound above 1 on short
            // lines: length 4 draws from Next(1, 2), so each run is 1, while length 12 draws 1 to
            // 3. The runs together may be too long for the line, which leaves no placement at all.
            int[] runs = Enumerable.Range(0, random.Next(0, 6)).Select(_ => random.Next(1, Math.Max(2, length / 3))).ToArray();
            // Counts first, because the reference list holds each placement. A skipped round is
            // not replaced, so fewer than 500 lines may be compared.
            if (Solver.CountPlacements(runs, length) > 20_000)
            {
                continue;
            }
            CandidateList list = Candidates(runs, length);
            var on = new MyBitArray(length);
            var off = new MyBitArray(length);
            for (int k = random.Next(length / 2 + 1); k > 0; k--)
            {
                // A cell can be drawn more than once. The last draw wins, because setting its bit
                // in one array clears it in the other, so no cell is known both ways. Cell 70, for
                // example, is bit 6 of word 1.
                int cell = random.Next(length);
                // Mostly cells of one real placement, so that lines keep some placements.
                bool filled = list.Count > 0 && random.Next(4) > 0 ? list.ElementAt(round % list.Count).Test(cell) : random.Next(2) == 0;
                (filled ? on : off).Set(cell);
                (filled ? off : on).Words[cell >> 6] &= ~(1UL << (cell & 63));
            }
            var every = new MyBitArray(length);
            var none = new MyBitArray(length);
            // The list has to be built before this call and is narrowed by it. The number left is
            // the expected count, and every and none receive the expected cells.
            int left = list.RemoveContradicting(on, off, every, none);
            var exactEvery = new MyBitArray(length);
            var exactNone = new MyBitArray(length);

            double count = exact.Solve(runs, length, on.Words, off.Words, exactEvery.Words, exactNone.Words);

            // The solver counts in double. Counts up to 20,000 are exact in that type, so no
            // tolerance is needed.
            Assert.Equal(left, count);
            // The word solver takes the line as a single ulong, so only lines up to its limit are
            // compared, and only Words[0] is passed.
            if (length <= BitLine.MaxLength)
            {
                bool agrees = BitLine.Solve(runs, length, on.Words[0], off.Words[0], out ulong bitEvery, out ulong bitNone);
                Assert.Equal(left > 0, agrees);
                if (agrees)
                {
                    string line = $"{string.Join(",", runs)} in {length}";
                    Assert.True(Cells(every, length) == Cells(new MyBitArray([bitEvery]), length), "word solver: " + line);
                    Assert.True(Cells(none, length) == Cells(new MyBitArray([bitNone]), length), "word solver: " + line);
                }
            }
            // When no placement is left, the cell results have nothing to describe, so only the
            // count of zero is checked.
            if (left > 0)
            {
                string line = $"{string.Join(",", runs)} in {length}";
                Assert.True(Cells(every, length) == Cells(exactEvery, length), line);
                Assert.True(Cells(none, length) == Cells(exactNone, length), line);
            }
            else
            {
                contradictions++;
            }
        }
        // Guards the random mix: without a single contradiction that path would go untested, and
        // with too many the cell comparisons would hardly run.
        Assert.InRange(contradictions, 1, 400);
    }

    // Every line of up to 7 cells, every clue that fits it and every pattern of known cells: the word
    // solver finds what filtering the full list finds, and the same contradictions.
    [Fact]
    public void WordSolverAgreesWithTheListOnEverySmallLine()
    {
        for (int length = 1; length <= 7; length++)
        {
            foreach (int[] runs in Clues(length))
            {
                CandidateList list = Candidates(runs, length);
                // Each cell is unknown, filled or empty, which makes 3^7 = 2187 patterns for the
                // longest line.
                int patterns = (int)Math.Pow(3, length);
                for (int pattern = 0; pattern < patterns; pattern++)
                {
                    var on = new MyBitArray(length);
                    var off = new MyBitArray(length);
                    // Reads the pattern as base-3 digits, lowest digit first: 0 is unknown, 1
                    // filled, 2 empty. Pattern 5 is 2 + 1·3, so cell 0 is empty, cell 1 is filled
                    // and the rest are unknown.
                    for (int cell = 0, rest = pattern; cell < length; cell++, rest /= 3)
                    {
                        if (rest % 3 == 1) on.Set(cell);
                        if (rest % 3 == 2) off.Set(cell);
                    }
                    var every = new MyBitArray(length);
                    var none = new MyBitArray(length);
                    // Filtering changes the list, so each pattern needs its own copy of the full
                    // one.
                    CandidateList fresh = list.Clone();
                    int left = fresh.RemoveContradicting(on, off, every, none);

                    bool agrees = BitLine.Solve(runs, length, on.Words[0], off.Words[0], out ulong bitEvery, out ulong bitNone);

                    string line = $"{string.Join(",", runs)} in {length}, pattern {pattern}";
                    Assert.True(agrees == left > 0, line);
                    if (agrees)
                    {
                        Assert.True(Cells(every, length) == Cells(new MyBitArray([bitEvery]), length), line);
                        Assert.True(Cells(none, length) == Cells(new MyBitArray([bitNone]), length), line);
                    }
                }
            }
        }
    }

    // Every clue whose runs fit in the length, the empty clue included.
    private static IEnumerable<int[]> Clues(int length)
    {
        // Recurses on what remains after the first run and one gap. The empty clue comes back from
        // each inner call and is filtered out there, otherwise [first] would appear twice. A
        // remainder of zero or less yields only that empty clue, which ends the recursion.
        // Clues(3) gives [], [1], [1, 1], [2] and [3].
        yield return [];
        for (int first = 1; first <= length; first++)
        {
            yield return [first];
            foreach (int[] more in Clues(length - first - 1).Where(c => c.Length > 0))
            {
                yield return [first, .. more];
            }
        }
    }

    [Fact]
    public void CountsBeyondAnyListAreExactOrInfinite()
    {
        // No cell is known in on or off, so the solver counts all placements. The arrays are sized
        // for the longer line and serve both calls.
        var exact = new ExactLine();
        var on = new MyBitArray(1000);
        var off = new MyBitArray(1000);
        var every = new MyBitArray(1000);
        var none = new MyBitArray(1000);

        // C(91, 10) placements of ten 1-runs in 100 cells.
        Assert.Equal(Solver.CountPlacements(Enumerable.Repeat(1, 10).ToArray(), 100),
            exact.Solve(Enumerable.Repeat(1, 10).ToArray(), 100, on.Words, off.Words, every.Words, none.Words), 1e-6);
        Assert.Equal(6_426_898_010_533L, Solver.CountPlacements(Enumerable.Repeat(1, 10).ToArray(), 100));
        // Here 700 empty cells leave 701 gaps for 300 runs, far more placements than a long can
        // hold, so the count stops at long.MaxValue.
        Assert.Equal(long.MaxValue, Solver.CountPlacements(Enumerable.Repeat(1, 300).ToArray(), 1000));
        // The same count in double only has to be huge, so infinity would pass too.
        Assert.True(exact.Solve(Enumerable.Repeat(1, 300).ToArray(), 1000, on.Words, off.Words, every.Words, none.Words) > 1e200);
    }

    /// <summary>
    /// Reaches a private static method by name. Renaming it or changing its parameters still
    /// compiles and breaks these tests only when they run.
    /// </summary>
    private static CandidateList Candidates(int[] runs, int length) =>
        (CandidateList)typeof(Solver).GetMethod("GetAllCandidates", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, [runs, length])!;

    /// <summary>
    /// Draws only the first length cells, so bits beyond the end of the line play no part in the
    /// comparison.
    /// </summary>
    private static string Cells(MyBitArray row, int length) =>
        new(Enumerable.Range(0, length).Select(i => row.Test(i) ? 'X' : '.').ToArray());
}
