/*
 * Checks that the generator repeats its draws for a seed and keeps to its ranges. Its state is
 * static, so tests that depend on particular draws call InitState first.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public class RngTests
{
    static float[] Draw(int seed)
    {
        Rng.InitState(seed);
        // Mixes the three kinds of draw, so a repeat must match across all of them; the integers
        // are widened to float.
        return Enumerable.Range(0, 50).SelectMany(_ => new[] { Rng.value, Rng.Range(0, 1000), Rng.Range(-5f, 5f) }).ToArray();
    }

    [Fact]
    public void TheSameSeedRepeatsTheDrawsAndAnotherSeedDoesNot()
    {
        Assert.Equal(Draw(0), Draw(0));
        Assert.Equal(Draw(12345), Draw(12345));
        Assert.NotEqual(Draw(0), Draw(1));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(0, 20)]
    public void IntegerRangesAreHalfOpenAndCoverEveryValue(int min, int max)
    {
        Rng.InitState(7);
        // With at most 20 possible values, 4000 draws practically reach each one. Comparing sets
        // also catches a value outside the range, such as max itself.
        var seen = Enumerable.Range(0, 4000).Select(_ => Rng.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int max, int expected) =>
        Assert.Equal(expected, Rng.Range(min, max));

    [Fact]
    public void FloatsStayInsideTheirRanges()
    {
        Rng.InitState(3);
        for (int i = 0; i < 20000; i++)
        {
            // The upper bound is the largest float below 1, so a draw of exactly 1 fails.
            Assert.InRange(Rng.value, 0f, 0.99999994f);
            Assert.InRange(Rng.Range(2f, 3f), 2f, 3f);
            Assert.Equal(4f, Rng.Range(4f, 4f));
        }
        var spread = Enumerable.Range(0, 2000).Select(_ => Rng.Range(-1f, 1f)).ToArray();
        Assert.True(spread.Min() < -0.99f && spread.Max() > 0.99f);
    }
}
