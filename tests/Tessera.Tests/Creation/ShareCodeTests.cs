/*
 * Checks that ShareCode.Encode and Decode are each other's inverse for picture and title, that
 * codes stay short, and that damaged or unrelated text decodes to null. Random makes noisy
 * pictures for the round trips, from a fixed seed so that a failure can be repeated. SamePicture
 * compares the results by size and colour.
 */
using Tessera.Content;
using Tessera.Creation;
using Tessera.Platform;

namespace Tessera.Tests.Creation;

public class ShareCodeTests
{
    static Puzzle Random(int width, int height, int colors, int seed, string title = "Shared")
    {
        var random = new Random(seed);
        var cells = new int[width, height];
        // About a third of the cells stay empty. Multiplying by 3 modulo 20 spreads the colours
        // over the palette without repeats, as 3 and 20 share no factor: choices 0, 1 and 7 give
        // colours 0, 3 and 1.
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) cells[x, y] = random.Next(3) == 0 ? -1 : random.Next(colors) * 3 % 20;
        return PuzzlePicture.ToPuzzle(title, cells, false);
    }

    static void SamePicture(Puzzle a, Puzzle b)
    {
        // The size is compared first because the colours are flattened below, where a 2 x 3 and a
        // 3 x 2 picture could look the same.
        Assert.Equal(a.size, b.size);
        Assert.Equal(PuzzlePicture.Colors(a).Cast<int>(), PuzzlePicture.Colors(b).Cast<int>());
    }

    [Theory]
    [InlineData(5, 5, 1)]
    [InlineData(15, 15, 2)]
    [InlineData(12, 7, 7)]
    [InlineData(25, 25, 20)]
    [InlineData(30, 30, 3)]
    public void ACodeGivesBackThePictureAndTitle(int width, int height, int colors)
    {
        var puzzle = Random(width, height, colors, width * 31 + colors, "Fox & hound");
        var back = ShareCode.Decode(ShareCode.Encode(puzzle));
        Assert.NotNull(back);
        SamePicture(puzzle, back);
        Assert.Equal("Fox & hound", back.title);
    }

    [Fact]
    public void AFifteenByFifteenPictureIsAFewDozenCharacters()
    {
        // A drawn picture has shapes, not noise: a ring and a bar in two colours.
        var cells = new int[15, 15];
        for (int x = 0; x < 15; x++)
            for (int y = 0; y < 15; y++)
            {
                int d = (x - 7) * (x - 7) + (y - 7) * (y - 7);
                // The ring is tested before the bar, so it cuts through it. In row 7, x = 3 has d
                // = 16 and gets bar colour 8, while x = 2 has d = 25 and gets ring colour 13.
                cells[x, y] = d is >= 20 and <= 42 ? 13 : y == 7 ? 8 : -1;
            }
        string code = ShareCode.Encode(PuzzlePicture.ToPuzzle("Ring", cells, true));
        Assert.InRange(code.Length, 10, 60);
        Assert.Matches("^[A-Za-z0-9_-]+$", code);
    }

    [Fact]
    public void ATypoOrAnotherTextIsNoCode()
    {
        string code = ShareCode.Encode(Random(10, 10, 2, 1));
        char[] typo = code.ToCharArray();
        // An 'A' becomes 'B' and anything else becomes 'A', so the character really changes
        // whatever the code holds there.
        typo[code.Length / 2] = typo[code.Length / 2] == 'A' ? 'B' : 'A';
        // "tinycat" is a credits code typed into the same dialog as share codes, so it must not
        // decode as a puzzle.
        foreach (var text in new[] { new string(typo), code[..^3], "tinycat", "midnight", "", "!!!!!!!!!!!!", new string('A', 40) })
            Assert.Null(ShareCode.Decode(text));
        // Line breaks and spaces, as a code is shown or passed on, are no part of it.
        Assert.NotNull(ShareCode.Decode(code[..8] + " \n" + code[8..]));
    }
}
