/*
 * Checks that a monitor's resolution list starts with its own size and holds only distinct sizes
 * that fit, and that Screen offers that same list.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class ResolutionListTests
{
    [Theory]
    [InlineData(1920, 1080, 10)]
    [InlineData(2560, 1440, 13)]
    [InlineData(1366, 768, 4)]
    [InlineData(1700, 950, 8)] // an odd monitor: its own size first, then what fits
    [InlineData(800, 600, 1)]
    public void TheMonitorSizeComesFirstThenEveryCommonSizeThatFitsLargestFirst(int width, int height, int count)
    {
        var list = ResolutionList.For(width, height, 75);

        Assert.Equal(new Resolution(width, height, 75), list[0]);
        Assert.Equal(count, list.Length);
        Assert.All(list, r => Assert.True(r.width <= width && r.height <= height && r.refreshRate == 75));
        Assert.Equal(list.Length, list.Distinct().Count());
        // The sort is stable, so sizes with equal pixel counts keep their order and cannot fail
        // the comparison.
        Assert.Equal(list.OrderByDescending(r => r.width * r.height), list);
    }

    [Fact]
    public void TheScreenOffersTheMonitorsList()
    {
        using var run = new HeadlessRunner();
        // Set after the runner exists, so Screen has to take the size from the window's current
        // value.
        run.Backend.Window.MonitorResolution = new Resolution(2560, 1440, 144);
        Assert.Equal(ResolutionList.For(2560, 1440, 144), Screen.resolutions);
    }
}
