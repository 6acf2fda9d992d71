using Tessera.Platform.Raylib;

namespace Tessera.Tests.Platform;

// Which text sizes get glyphs of their own: rasterising every size an animation passes through filled the
// font's pages with glyphs drawn for a frame or two.
public sealed class FontSettleTests
{
    readonly FontAtlas font = new(new TextureAtlas(Raylib_cs.TextureFilter.Bilinear, 1024, 1024, 256, 256));
    double clock;

    bool Frame(float size, double seconds = 1 / 60.0)
    {
        font.NextFrame();
        clock += seconds;
        return font.Settled(size, clock);
    }

    [Fact]
    public void TheFirstSizeIsHeldAtOnceAndANewOneOnlyAfterStandingStill()
    {
        Assert.True(Frame(20));
        Assert.False(Frame(31));
        for (int i = 0; i < 10; i++) Frame(31);
        Assert.False(Frame(31));          // 0.2 s not reached yet
        for (int i = 0; i < 3; i++) Frame(31);
        Assert.True(Frame(31));
        Assert.True(Frame(20));           // held sizes stay held
    }

    [Fact]
    public void AnAnimationThroughManySizesHoldsNone()
    {
        Frame(20);
        for (int size = 21; size <= 60; size++)
        {
            Assert.False(Frame(size));
            Assert.False(Frame(size));
        }
    }

    [Fact]
    public void AGapStartsTheWaitAgain()
    {
        Frame(20);
        for (int i = 0; i < 10; i++) Frame(33);
        Frame(20);                        // a frame without the new size
        Assert.False(Frame(33, 0.1));
        Assert.True(Frame(33, 0.25));
    }
}
