/*
 * Pins down the bit row that the line solvers work on: its size in 64-bit words, the addressing of
 * bits, and the combining operations. Bits past the stated length but inside the last word are
 * real and can be set, tested and inverted. The Row and SetBits helpers turn index lists into rows
 * and back, over two words, so that the cases cross the word boundary.
 */
namespace Tessera.Solver.Tests;

public class MyBitArrayTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(64, 1)]
    [InlineData(65, 2)]
    [InlineData(128, 2)]
    [InlineData(129, 3)]
    public void WordCountFollowsSizeAndNotReachesEveryBitOfTheLastWord(int size, int words)
    {
        var row = new MyBitArray(size);
        // After Not each allocated bit is set, so Test probes where the storage ends: size 65
        // gives two words, bit 127 reads true and bit 128 throws. Size 0 still gets one word.
        row.Not();

        Assert.True(row.Test(0));
        Assert.True(row.Test(64 * words - 1));
        Assert.Throws<IndexOutOfRangeException>(() => row.Test(64 * words));
    }

    [Fact]
    public void SetAndTestAddressTheRightWord()
    {
        var row = new MyBitArray(65);
        row.Set(70);

        Assert.True(row.Test(70));
        Assert.False(row.Test(69));
        // Bit 70 is bit 6 of word 1, so a wrong word index would show up here.
        Assert.False(row.Test(6));

        row.Reset();
        Assert.False(row.Test(70));
    }

    [Fact]
    public void NotInvertsBitsPastTheLength()
    {
        var row = new MyBitArray(10);
        row.Not();

        Assert.True(row.Test(9));
        Assert.True(row.Test(63));
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 0, 2 }, true, false)]
    [InlineData(new[] { 1, 3 }, new[] { 3 }, false, true)]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3 }, false, true)]
    [InlineData(new[] { 3 }, new[] { 1, 3 }, false, false)]
    [InlineData(new[] { 1, 3 }, new int[0], true, true)]
    [InlineData(new int[0], new[] { 2 }, true, false)]
    [InlineData(new[] { 70 }, new[] { 6 }, true, false)]
    [InlineData(new[] { 6, 70, 100 }, new[] { 70, 100 }, false, true)]
    public void DisjointAndSubsetTests(int[] mine, int[] theirs, bool disjoint, bool covers)
    {
        MyBitArray a = Row(mine);
        MyBitArray b = Row(theirs);

        Assert.Equal(disjoint, a.AndIsZero(b));
        // True when no bit of b is missing from a, so an empty b is covered by any row.
        Assert.Equal(covers, a.NotAndIsZero(b));
    }

    [Fact]
    public void AndAndNotCombineWordByWordAndCloneIsIndependent()
    {
        MyBitArray a = Row([1, 2, 70]);
        MyBitArray copy = a.Clone();

        // And and AndNot change the row in place, which is why the copy is taken first and
        // compared last.
        a.And(Row([2, 70, 90]));
        Assert.Equal([2, 70], SetBits(a));

        a.AndNot(Row([70]));
        Assert.Equal([2], SetBits(a));
        Assert.Equal([1, 2, 70], SetBits(copy));
    }

    private static MyBitArray Row(int[] bits)
    {
        var row = new MyBitArray(128);
        foreach (int bit in bits)
        {
            row.Set(bit);
        }
        return row;
    }

    private static int[] SetBits(MyBitArray row) => Enumerable.Range(0, 128).Where(row.Test).ToArray();
}
