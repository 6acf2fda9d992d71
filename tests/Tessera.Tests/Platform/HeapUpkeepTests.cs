using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>When the frame loop makes its full collections: quiet frames only, one per interval, none soon after another one.</summary>
public sealed class HeapUpkeepTests
{
    [Fact]
    public void A_full_collection_waits_for_a_quiet_frame_an_interval_after_the_last_one()
    {
        int full = 0, ours = 0;
        var upkeep = new HeapUpkeep(() => { ours++; full++; }, () => full);
        double t = HeapUpkeep.Interval;

        upkeep.AfterFrame(t - 0.1, quiet: true);
        Assert.Equal(0, ours); // not yet an interval since the start
        upkeep.AfterFrame(t + 1, quiet: false);
        Assert.Equal(0, ours); // a button held or something moving
        upkeep.AfterFrame(t + 2, quiet: true);
        Assert.Equal(1, ours);
        upkeep.AfterFrame(t + 3, quiet: true);
        Assert.Equal(1, ours); // one per interval, not one per frame

        full++; // a scene change makes one of its own
        upkeep.AfterFrame(2 * t + 1, quiet: true);
        upkeep.AfterFrame(2 * t + 2.5, quiet: true);
        Assert.Equal(1, ours);
        upkeep.AfterFrame(3 * t + 1.5, quiet: true);
        Assert.Equal(2, ours);
    }
}
