namespace Tessera.Solver.Tests;

public class ColourDifficultyTests
{
    static int[,] InOneColour(bool[,] picture)
    {
        var cells = new int[picture.GetLength(0), picture.GetLength(1)];
        for (int x = 0; x < cells.GetLength(0); x++)
            for (int y = 0; y < cells.GetLength(1); y++) cells[x, y] = picture[x, y] ? 1 : 0;
        return cells;
    }

    [Fact]
    public void A_colour_rating_of_a_one_colour_picture_is_its_one_colour_rating()
    {
        var random = new Random(11);
        for (int round = 0; round < 60; round++)
        {
            int w = 4 + random.Next(8), h = 4 + random.Next(8);
            var picture = new bool[w, h];
            for (int x = 0; x < w; x++)
                for (int y = 0; y < h; y++) picture[x, y] = random.Next(100) < 55;
            var one = Difficulty.Rate(picture);
            var colour = Difficulty.Rate(new ColorQuestion(InOneColour(picture)));
            Assert.Equal(one.LineSolvable, colour.LineSolvable);
            Assert.Equal(one.FirstLook, colour.FirstLook, 9);
            if (one.LineSolvable) Assert.Equal((one.Passes, one.Stars), (colour.Passes, colour.Stars));
            else Assert.Equal(5, colour.Stars);
        }
    }

    [Fact]
    public void Colours_make_a_diagonal_a_one_pass_puzzle()
    {
        // With one colour the two cells could sit on either diagonal; in two colours each line tells.
        var diagonal = new int[,] { { 1, 0 }, { 0, 2 } };
        var rating = Difficulty.Rate(new ColorQuestion(diagonal));
        // Neither line settles a cell alone, so it is not the easiest rating, but far from the five of one colour.
        Assert.Equal((true, 1, 0.0), (rating.LineSolvable, rating.Passes, rating.FirstLook));
        Assert.Equal(2, rating.Stars);
        Assert.Equal(5, Difficulty.Rate(new ColorQuestion(new int[,] { { 1, 0 }, { 0, 1 } })).Stars);
    }
}
