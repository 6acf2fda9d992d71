using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

/// <summary>The interface scale: texts grow as far as their rects allow, never past them, and never shrink below their size.</summary>
public class TextGrowthTests
{
    [Theory]
    [InlineData(1000, 200, false, true, 60f)] // room enough: twice the size
    [InlineData(1000, 45, false, true, 45f)] // one line, 45 units tall: as far as that
    [InlineData(60, 40, false, true, 30f)] // no room: its own size, overflowing as before
    [InlineData(60, 40, true, true, 15f)] // best fit still shrinks below it
    [InlineData(1000, 200, false, false, 30f)] // a text that does not grow
    public void ATextGrowsAsFarAsItsRectAllows(float width, float height, bool bestFit, bool grows, float expected)
    {
        using var run = new HeadlessRunner();
        Text text = null!;
        TestScene.Load(run, () =>
        {
            var box = TestScene.Box("box", TestScene.Canvas(), 0, 0, width, height);
            var o = new SceneObject("text", box);
            o.Stretch();
            text = o.AddComponent<Text>(t =>
            {
                t.text = "Words";
                t.fontSize = 30;
                t.bestFit = bestFit;
                t.minFontSize = 10;
                t.grows = grows;
            });
        });
        Text.growth = 2;
        run.Step(2);
        if (bestFit) Assert.True(text.shownFontSize < 30, $"shown at {text.shownFontSize}");
        else Assert.InRange(text.shownFontSize, expected - 3, expected);
    }
}
