/*
 * Checks the easing curves through Easing.Evaluate: exact values at chosen points, the ends and
 * clamping for all curves, and the two that leave the range from 0 to 1 on purpose.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public class EasingTests
{
    /// <summary>
    /// The values can be worked out by hand: In gives 0.5² = 0.25, OutStrong 1 - 0.5⁵ = 0.96875,
    /// and InOutStrong at a quarter 16 × 0.25⁵ = 0.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.In, 0.5f, 0.25f)]
    [InlineData(Ease.Out, 0.5f, 0.75f)]
    [InlineData(Ease.OutStrong, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutStrong, 0.5f, 0.5f)]
    [InlineData(Ease.InOutStrong, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutStrong, 0.75f, 0.984375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void KnownMidpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// Taken from the enum, so a new curve is tested without being listed here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroEndsAtOneAndClampsProgress(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 6);
        // No jump just before the end.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.97f, 1.03f);
    }

    [Fact]
    public void SpringOvershootsAndInBackPullsBack()
    {
        // Samples from 0.01 to 0.99; the ends are left out because they are fixed at 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.Spring, t) > 1.01f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.InBack, t) < -0.05f);
    }
}
