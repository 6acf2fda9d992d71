/*
 * Checks that a sliced image leaves out its middle quad when that part of the sprite is fully
 * transparent. Frame paints the sprite with or without a clear middle, and the headless renderer
 * counts the quads of the last frame.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;
using Xunit;

namespace Tessera.Tests.Platform;

public class SlicedImageTests
{
    // A 12x12 picture with a 4-pixel border; the middle is opaque or clear.
    static Sprite Frame(bool clearMiddle)
    {
        var t = new Texture2D(12, 12);
        var px = new Color32[144];
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                // The border of 4 splits the 12 pixels into thirds, so the middle is columns and
                // rows 4 to 7.
                bool middle = x >= 4 && x < 8 && y >= 4 && y < 8;
                px[y * 12 + x] = new Color32(255, 255, 255, (byte)(middle && clearMiddle ? 0 : 255));
            }
        t.SetPixels32(px);
        t.Apply();
        return Sprite.Create(t, "frame", border: 4);
    }

    [Theory]
    [InlineData(false, 9)]
    [InlineData(true, 8)]
    public void AClearMiddleIsNotDrawn(bool clearMiddle, int quads)
    {
        using var run = new HeadlessRunner();
        var sprite = Frame(clearMiddle);
        Assert.Equal(clearMiddle, sprite.CentreIsClear);
        TestScene.Load(run, () =>
        {
            var box = TestScene.Box("frame", TestScene.Canvas(), 0, 0, 300, 200);
            var image = box.GetComponent<Image>()!;
            image.sprite = sprite;
            image.type = ImageType.Sliced;
        });
        run.Step();
        // Three by three slices make nine quads, or eight without the middle.
        Assert.Equal(quads, ((HeadlessRenderer)run.Backend.Renderer).QuadsLastFrame);

        // Painting the middle in afterwards brings it back.
        var px = sprite.texture.GetPixels32();
        // Pixel (5, 5) lies in the middle. One visible pixel is enough to end its being clear, and
        // the answer must follow the texture after Apply.
        px[5 * 12 + 5].a = 255;
        sprite.texture.SetPixels32(px);
        sprite.texture.Apply();
        Assert.False(sprite.CentreIsClear);
    }
}
