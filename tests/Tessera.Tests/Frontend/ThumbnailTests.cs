/*
 * Generates thumbnails from small puzzles and reads the texture back pixel by pixel, checking
 * size, orientation, proportions and the shading behind light pictures. A test builds a scene with
 * an Image and a Thumbnail on one object, calls Generate, and finds the result as the Image's
 * sprite.
 */
using System.Numerics;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Platform;

namespace Tessera.Tests.Frontend;

public class ThumbnailTests
{
    /// <summary>
    /// The scale is each side divided by the longer one, so 10 by 5 gives 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 1f, 0.5f)]
    [InlineData(5, 10, 0.5f, 1f)]
    [InlineData(7, 7, 1f, 1f)]
    public void The_picture_has_a_pixel_a_cell_keeps_its_proportions_and_puts_the_first_row_on_top(int width, int height, float sx, float sy)
    {
        Thumbnail thumbnail = null!;
        using var scene = new TestScene(canvas =>
        {
            Colors.OnBeforeSceneLoadRuntimeMethod();
            var o = new SceneObject("thumb", canvas);
            o.AddComponent<Image>();
            thumbnail = o.AddComponent<Thumbnail>();
        });
        var puzzle = new Puzzle { name = "p", size = new Vector2Int(width, height) };
        // Two chunks in opposite corners reveal a flipped picture. Puzzle rows count from the top
        // and texture rows from the bottom, so in a 10 by 5 puzzle cell (0, 0) is pixel (0, 4) and
        // cell (9, 4) is pixel (9, 0).
        puzzle.data.Add(new PuzzleChunk(new Vector2Int(0, 0), 13));
        puzzle.data.Add(new PuzzleChunk(new Vector2Int(width - 1, height - 1), 8));
        thumbnail.Generate(puzzle);

        var texture = thumbnail.GetComponent<Image>()!.sprite!.texture;
        Assert.Equal((width, height), (texture.width, texture.height));
        Assert.Equal(FilterMode.Point, texture.filterMode);
        Assert.Equal(Colors.GetColor(13), texture.GetPixel(0, height - 1)); // top-left
        Assert.Equal(Colors.GetColor(8), texture.GetPixel(width - 1, 0));
        Assert.Equal(0f, texture.GetPixel(1, height - 1).a); // no chunk: transparent
        Assert.Equal(new Vector3(sx, sy, 1), thumbnail.transform.localScale);

        thumbnail.Hide();
        Assert.False(thumbnail.GetComponent<Image>()!.enabled);
    }

    [Theory]
    [InlineData(19, true)]  // white on a white slot: the empty cells take a shade
    [InlineData(1, true)]   // near-white
    [InlineData(8, false)]  // dark blue stands apart already
    public void A_picture_too_light_for_its_ground_gets_its_empty_cells_shaded(int colour, bool shaded)
    {
        Thumbnail thumbnail = null!;
        using var scene = new TestScene(canvas =>
        {
            Colors.OnBeforeSceneLoadRuntimeMethod();
            var o = new SceneObject("thumb", canvas);
            o.AddComponent<Image>();
            // The ground is set while the component is being added, so it is known before Generate
            // compares the picture with it.
            thumbnail = o.AddComponent<Thumbnail>(t => t.ground = Color.white);
        });
        var puzzle = new Puzzle { name = "p", size = new Vector2Int(5, 5) };
        puzzle.data.Add(new PuzzleChunk(new Vector2Int(0, 0), colour));
        // A dark colour beside the tested one: a single light colour is enough to call for the
        // shade, and the shade must not swallow the dark one.
        puzzle.data.Add(new PuzzleChunk(new Vector2Int(1, 0), 0));
        thumbnail.Generate(puzzle);

        var texture = thumbnail.GetComponent<Image>()!.sprite!.texture;
        Assert.Equal(Colors.GetColor(colour), texture.GetPixel(0, 4));
        // Pixel (2, 4) is cell (2, 0) in the top row, which has no chunk.
        var empty = texture.GetPixel(2, 4);
        Assert.Equal(shaded ? 1f : 0f, empty.a);
        if (shaded)
        {
            // The shade has to stand apart from the light colour, but by no more than 2.5, so that
            // it stays a pale ground.
            Assert.InRange(Tessera.Look.Contrast.Ratio(Colors.GetColor(colour), empty), Tessera.Look.FillContrast.PictureFloor, 2.5f);
            Assert.True(Tessera.Look.Contrast.Ratio(Colors.GetColor(0), empty) > 4, "the dark colours keep apart too");
        }
    }
}
