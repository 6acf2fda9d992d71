/*
 * Checks the solver's enumeration of line placements: the gap arrays, the candidate rows and the
 * filtering of a candidate list. The methods under test are non-public statics of Solver, so the
 * tests reach them by name through Call. Rows are compared as text, X for a filled cell and a dot
 * for an empty one, and Compress shortens the long ones. The order of the results is part of what
 * is asserted, as well as their content.
 */
using System.Reflection;

namespace Tessera.Solver.Tests;

public class CandidateTests
{
    /// <summary>
    /// The first gap counts the empty cells before the first block and may be 0; later gaps include
    /// the mandatory separator, so they start at 1. For blocks 2,1 in 6 cells, "0,2" means XX..X.
    /// with the trailing cell left implicit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, 6, "0,1 0,2 0,3 1,1 1,2 2,1")]
    [InlineData(new[] { 1 }, 3, "0 1 2")]
    [InlineData(new[] { 3 }, 3, "0")]
    [InlineData(new[] { 1, 1, 1 }, 5, "0,1,1")]
    [InlineData(new[] { 1, 1, 1 }, 6, "0,1,1 0,1,2 0,2,1 1,1,1")]
    [InlineData(new[] { 1, 1 }, 2, "")]
    [InlineData(new[] { 4 }, 3, "")]
    public void GapArraysComeInLexicographicOrder(int[] numbers, int length, string expected)
    {
        int[][] gaps = Call<IEnumerable<int[]>>("EnumNumberSpaces", numbers, length).ToArray();

        Assert.Equal(expected, string.Join(" ", gaps.Select(g => string.Join(",", g))));
        // Arrays compare by reference here, so this proves that each result is its own array and
        // not one buffer handed out repeatedly.
        Assert.Equal(gaps.Length, gaps.Distinct().Count());
    }

    /// <summary>
    /// No blocks still give one candidate, the blank row, whereas blocks that do not fit give no
    /// candidates.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, 6, "XX.X.. XX..X. XX...X .XX.X. .XX..X ..XX.X")]
    [InlineData(new[] { 3 }, 4, "XXX. .XXX")]
    [InlineData(new int[0], 3, "...")]
    [InlineData(new[] { 2, 2 }, 4, "")]
    public void CandidatesFollowTheGapOrder(int[] numbers, int length, string expected)
    {
        CandidateList list = Call<CandidateList>("GetAllCandidates", numbers, length);

        Assert.Equal(expected, string.Join(" ", list.Select(c => Render(c, length))));
    }

    // The rows are built without going through the gap arrays; they must be the rows the gap
    // arrays describe, in the same order.
    [Fact]
    public void CandidatesAreTheRowsOfTheGapArrays()
    {
        // The fixed seed repeats the same lines on each run.
        var random = new Random(5);
        for (int round = 0; round < 400; round++)
        {
            int length = round % 3 == 0 ? random.Next(60, 140) : random.Next(1, 20);
            // The upper bound of Next is exclusive and must exceed the lower one for varied sizes;
            // Max(2, ...) keeps it at 2 for short lines, giving blocks of 1.
            int[] numbers = Enumerable.Range(0, random.Next(1, 6)).Select(_ => random.Next(1, Math.Max(2, length / 3))).ToArray();
            // Lines without placements are covered above; huge lists would only slow the test down.
            if (numbers.Sum() + numbers.Length - 1 > length
                || Call<IEnumerable<int[]>>("EnumNumberSpaces", numbers, length).Skip(2000).Any())
            {
                continue;
            }
            List<string> expected = Call<IEnumerable<int[]>>("EnumNumberSpaces", numbers, length).Select(gaps =>
            {
                var row = new char[length];
                Array.Fill(row, '.');
                int p = 0;
                for (int i = 0; i < numbers.Length; i++)
                {
                    // The gap already holds the separator, so nothing is added between blocks;
                    // cells after the last block keep their dot.
                    p += gaps[i];
                    Array.Fill(row, 'X', p, numbers[i]);
                    p += numbers[i];
                }
                return new string(row);
            }).ToList();

            CandidateList list = Call<CandidateList>("GetAllCandidates", numbers, length);

            Assert.Equal(expected, list.Select(c => Render(c, length)));
        }
    }

    /// <summary>
    /// With n blocks and f spare cells after the minimum layout, the count is C(f + n, n). Blocks
    /// 1,1,1 in 10 cells need 5, so f = 5 and C(8, 3) = 56.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 10, 56)]
    [InlineData(new[] { 2, 3, 1, 1 }, 25, 3876)]
    [InlineData(new[] { 1 }, 70, 70)]
    public void CandidateCountIsTheBinomial(int[] numbers, int length, int count)
    {
        CandidateList list = Call<CandidateList>("GetAllCandidates", numbers, length);

        Assert.Equal(count, list.Count);
        Assert.Equal(count, list.Count());
    }

    [Fact]
    public void LongLineCandidatesSpanSeveralWords()
    {
        // The blocks need 60 + 1 + 8 = 69 cells, so the one spare cell can go at the end, between
        // them or at the start.
        CandidateList list = Call<CandidateList>("GetAllCandidates", new[] { 60, 8 }, 70);

        Assert.Equal(
            ["X60.X8.", "X60..X8", "." + "X60.X8"],
            list.Select(c => Compress(Render(c, 70))));
    }

    [Fact]
    public void RemovingFromACopyLeavesTheOriginalAndReportsWhatTheRestAgreeOn()
    {
        CandidateList original = Call<CandidateList>("GetAllCandidates", new[] { 2, 1 }, 6);
        CandidateList copy = original.Clone();
        var on = new MyBitArray(6);
        var off = new MyBitArray(6);
        on.Set(2);
        off.Set(4);

        // Drops the first three (cell 2 empty) and the fourth (cell 4 filled), keeping the order of the rest.
        var every = new MyBitArray(6);
        var none = new MyBitArray(6);
        // The return value is the number of rows left. Cells 2 and 5 are filled in both survivors,
        // cells 0 and 4 empty in both.
        Assert.Equal(2, copy.RemoveContradicting(on, off, every, none));

        Assert.Equal(".XX..X ..XX.X", string.Join(" ", copy.Select(c => Render(c, 6))));
        Assert.Equal("..X..X", Render(every, 6));
        Assert.Equal("X...X.", Render(none, 6));
        Assert.Equal(6, original.Count());

        // Nor does removing from the original touch a copy.
        CandidateList second = original.Clone();
        Assert.Equal(2, original.RemoveContradicting(new MyBitArray(6), Row6(0, 4), every, none));
        Assert.Equal(".XX..X ..XX.X", string.Join(" ", original.Select(c => Render(c, 6))));
        Assert.Equal(6, second.Count());

        // Emptying a list leaves nothing to agree on.
        on.Set(0);
        // Both remaining rows leave cell 0 empty, so requiring it filled removes them.
        Assert.Equal(0, copy.RemoveContradicting(on, off, every, none));
        Assert.Empty(copy);
    }

    [Fact]
    public void LongLinesAreFilteredWordByWord()
    {
        CandidateList list = Call<CandidateList>("GetAllCandidates", new[] { 60, 8 }, 70);
        var on = new MyBitArray(70);
        var off = new MyBitArray(70);
        var every = new MyBitArray(70);
        var none = new MyBitArray(70);
        on.Set(69);

        Assert.Equal(2, list.RemoveContradicting(on, off, every, none));
        Assert.Equal("X60..X8", Compress(Render(list.First(), 70)));
        // The survivors fill cells 0-59 and 1-60, which overlap in 1-59; only cell 61 is empty in
        // both.
        Assert.Equal(".X59..X8", Compress(Render(every, 70)));
        Assert.Equal([61], Enumerable.Range(0, 70).Where(none.Test));
    }

    private static MyBitArray Row6(params int[] bits)
    {
        var row = new MyBitArray(6);
        foreach (int bit in bits)
        {
            row.Set(bit);
        }
        return row;
    }

    /// <summary>
    /// The lookup covers non-public static methods only, so renaming one or making it public fails
    /// here at run time, not at compile time. An exception thrown inside the invoked method arrives
    /// wrapped in TargetInvocationException.
    /// </summary>
    private static T Call<T>(string name, params object[] args) =>
        (T)typeof(Solver).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, args)!;

    private static string Render(MyBitArray row, int length) =>
        new(Enumerable.Range(0, length).Select(i => row.Test(i) ? 'X' : '.').ToArray());

    // "XXXX." as "X4." for long rows.
    private static string Compress(string row)
    {
        var parts = new List<string>();
        for (int i = 0; i < row.Length;)
        {
            int j = i;
            while (j < row.Length && row[j] == row[i])
            {
                j++;
            }
            // A lone X stays without a number and dots are never counted, so gap widths remain
            // visible: "XX..X" becomes "X2..X".
            parts.Add(row[i] == 'X' && j - i > 1 ? $"X{j - i}" : new string(row[i], j - i));
            i = j;
        }
        return string.Concat(parts);
    }
}
