/*
 * Checks the exact line solver against a second way of getting the same answers. Small lines are
 * compared with a full placement list that RemoveContradicting filters; a line too large to list
 * is compared with CountPlacements or a lower bound. Known filled and known empty cells go in as
 * two bit rows, and the solver returns a count and fills two more rows with the cells that hold in
 * all or none of the agreeing placements.
 */
namespace Tessera.Solver.Tests;

public class ExactLineTests
{
    // Random lines with random known cells, some consistent with a placement and some not: the exact
    // line solver must count the agreeing placements and find the same cells as filtering the full list.
    [Theory]
    [InlineData(1, 1, 12)]
    [InlineData(2, 1, 40)]
    [InlineData(3, 60, 130)]
    public void AgreesWithTheFilteredListOfPlacements(int seed, int minLength, int maxLength)
    {
        var random = new Random(seed);
        // One instance serves all rounds, so state left over from an earlier line would show up as
        // a mismatch.
        var exact = new ExactLine();
        int contradictions = 0;
        for (int round = 0; round < 500; round++)
        {
            int length = random.Next(minLength, maxLength + 1);
            // Up to five runs, each shorter than a third of the line; Math.Max keeps the range
            // valid for tiny lines, where a run is always 1.
            int[] runs = Enumerable.Range(0, random.Next(0, 6)).Select(_ => random.Next(1, Math.Max(2, length / 3))).ToArray();
            if (Solver.CountPlacements(runs, length) > 20_000)
            {
                continue;
            }
            CandidateList list = Candidates(runs, length);
            var on = new MyBitArray(length);
            var off = new MyBitArray(length);
            for (int k = random.Next(length / 2 + 1); k > 0; k--)
            {
                int cell = random.Next(length);
                // Mostly cells of one real placement, so that lines keep some placements.
                bool filled = list.Count > 0 && random.Next(4) > 0 ? list.ElementAt(round % list.Count).Test(cell) : random.Next(2) == 0;
                (filled ? on : off).Set(cell);
                (filled ? off : on).Words[cell >> 6] &= ~(1UL << (cell & 63));
            }
            var every = new MyBitArray(length);
            var none = new MyBitArray(length);
            int left = list.RemoveContradicting(on, off, every, none);
            var exactEvery = new MyBitArray(length);
            var exactNone = new MyBitArray(length);

            double count = exact.Solve(runs, length, on.Words, off.Words, exactEvery.Words, exactNone.Words);

            Assert.Equal(left, count);
            // With no placement left only the counts are compared, not the forced cells.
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
        // Guards the random data: a seed must give some contradictory lines, but not so many that
        // the cell comparison hardly runs.
        Assert.InRange(contradictions, 1, 400);
    }

    [Fact]
    public void CountsBeyondAnyListAreExactOrInfinite()
    {
        var exact = new ExactLine();
        var on = new MyBitArray(1000);
        var off = new MyBitArray(1000);
        var every = new MyBitArray(1000);
        var none = new MyBitArray(1000);

        // C(91, 10) placements of ten 1-runs in 100 cells.
        Assert.Equal(Solver.CountPlacements(Enumerable.Repeat(1, 10).ToArray(), 100),
            exact.Solve(Enumerable.Repeat(1, 10).ToArray(), 100, on.Words, off.Words, every.Words, none.Words), 1e-6);
        Assert.Equal(6_426_898_010_533L, Solver.CountPlacements(Enumerable.Repeat(1, 10).ToArray(), 100));
        // 300 single cells in 1000 leave C(701, 300) placements. The long count stops at its
        // maximum, while the solver's double still holds the size.
        Assert.Equal(long.MaxValue, Solver.CountPlacements(Enumerable.Repeat(1, 300).ToArray(), 1000));
        Assert.True(exact.Solve(Enumerable.Repeat(1, 300).ToArray(), 1000, on.Words, off.Words, every.Words, none.Words) > 1e200);
    }

    private static CandidateList Candidates(int[] runs, int length) =>
        (CandidateList)typeof(Solver).GetMethod("GetAllCandidates", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, [runs, length])!;

    private static string Cells(MyBitArray row, int length) =>
        new(Enumerable.Range(0, length).Select(i => row.Test(i) ? 'X' : '.').ToArray());
}
