/*
 * Checks that ShareCode.Decode gives back what Encode wrote, and that damaged, cut, foreign or
 * overlong text decodes to null. Boards come from seeded random numbers or a drawn shape, pass
 * through PuzzlePicture.ToPuzzle and are then encoded. SamePicture compares only size and colours,
 * so title and clue mode are asserted apart where they matter. Other tests hold the length of a
 * code between bounds, up to ShareCode.MaxLength.
 */
using Tessera.Content;
using Tessera.Creation;
using Tessera.Platform;

namespace Tessera.Tests.Creation;

public class ShareCodeTests
{
    /// <summary>
    /// About a third of the cells stay empty. The rest use up to the given number of colours,
    /// spread over the range by steps of three: index 6 gives 18 and index 7 gives 21 % 20 = 1. As
    /// 3 and 20 share no factor, up to twenty indexes give different colours.
    /// </summary>
    static Puzzle Random(int width, int height, int colors, int seed, string title = "Shared")
    {
        var random = new Random(seed);
        var cells = new int[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) cells[x, y] = random.Next(3) == 0 ? -1 : random.Next(colors) * 3 % 20;
        return PuzzlePicture.ToPuzzle(title, cells, false);
    }

    /// <summary>
    /// Size is compared first because Cast flattens the grids: boards of 2 by 3 and 3 by 2 would
    /// both be plain runs of six numbers.
    /// </summary>
    static void SamePicture(Puzzle a, Puzzle b)
    {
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
    public void ACodeCarriesTheClueModeAtNoCostInLength()
    {
        // The same seed gives both puzzles the same cells, so the clue mode is the only difference
        // between the two codes.
        var plain = Random(15, 15, 4, 7);
        var colour = Random(15, 15, 4, 7);
        colour.colourClues = true;
        string plainCode = ShareCode.Encode(plain), colourCode = ShareCode.Encode(colour);

        Assert.NotEqual(plainCode, colourCode);
        Assert.Equal(plainCode.Length, colourCode.Length);
        Assert.False(ShareCode.Decode(plainCode)!.colourClues);
        var back = ShareCode.Decode(colourCode)!;
        Assert.True(back.colourClues);
        SamePicture(colour, back);
    }

    [Fact]
    public void AFifteenByFifteenPictureIsAFewDozenCharacters()
    {
        // A drawn picture has shapes, not noise: a ring and a bar in two colours.
        var cells = new int[15, 15];
        for (int x = 0; x < 15; x++)
            for (int y = 0; y < 15; y++)
            {
                // d is the squared distance from the centre (7, 7). Cell (7, 2) has 25 and is
                // ring, (7, 7) has 0 and is bar, and (2, 7) lies on both, where the ring wins
                // because it is tested first.
                int d = (x - 7) * (x - 7) + (y - 7) * (y - 7);
                cells[x, y] = d is >= 20 and <= 42 ? 13 : y == 7 ? 8 : -1;
            }
        string code = ShareCode.Encode(PuzzlePicture.ToPuzzle("Ring", cells, true));
        Assert.InRange(code.Length, 10, 60);
        // Only letters, digits, '_' and '-' may occur, so a code can stand in a web address
        // without escaping.
        Assert.Matches("^[A-Za-z0-9_-]+$", code);
    }

    [Fact]
    public void ATypoOrAnotherTextIsNoCode()
    {
        string code = ShareCode.Encode(Random(10, 10, 2, 1));
        char[] typo = code.ToCharArray();
        // The choice between 'A' and 'B' makes sure that the character really changes, whatever
        // stood there.
        typo[code.Length / 2] = typo[code.Length / 2] == 'A' ? 'B' : 'A';
        // Besides the damaged codes there are words the code dialog may be given, an empty text,
        // characters no code contains, and a text with allowed characters only that is still no
        // code.
        foreach (var text in new[] { new string(typo), code[..^3], "tinycat", "midnight", "", "!!!!!!!!!!!!", new string('A', 40) })
            Assert.Null(ShareCode.Decode(text));
        // Line breaks and spaces, as a code is shown or passed on, are no part of it.
        Assert.NotNull(ShareCode.Decode(code[..8] + " \n" + code[8..]));
    }

    // Noise leaves nothing to compress: the longest codes the game makes, one colour to all twenty.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    public void TheLongestCodesOfTheLargestBoardStayWithinTheBoundAndReadBack(int colors)
    {
        // The number of colours is also the seed. Next(colors + 1) - 1 runs from -1 to colors - 1,
        // so empty cells are part of the noise.
        var random = new Random(colors);
        var cells = new int[PuzzlePicture.MaxSide, PuzzlePicture.MaxSide];
        for (int x = 0; x < PuzzlePicture.MaxSide; x++)
            for (int y = 0; y < PuzzlePicture.MaxSide; y++) cells[x, y] = random.Next(colors + 1) - 1;
        cells[0, 0] = 0;
        var puzzle = PuzzlePicture.ToPuzzle("A title that uses all the room", cells, false);
        string code = ShareCode.Encode(puzzle);
        Assert.InRange(code.Length, 10, ShareCode.MaxLength);
        SamePicture(puzzle, ShareCode.Decode(code)!);
        // Passed on in lines of sixty, it is still the same code.
        var lines = string.Join("\n", code.Chunk(60).Select(c => new string(c)));
        Assert.NotNull(ShareCode.Decode(lines));
    }

    [Fact]
    public void AFullBoardOfTwentyColoursAtRandomIsWithinTheBoundAndLongerTextIsNoCode()
    {
        // Every cell filled in twenty colours at random: no way of writing the cells saves much.
        var cells = new int[PuzzlePicture.MaxSide, PuzzlePicture.MaxSide];
        var random = new Random(3);
        // The first twenty cells of row 0 hold the colours 0 to 19 in order, so all twenty surely
        // occur; the other cells are random.
        for (int x = 0; x < PuzzlePicture.MaxSide; x++)
            for (int y = 0; y < PuzzlePicture.MaxSide; y++) cells[x, y] = x + y < 20 && y == 0 ? x : random.Next(20);
        string code = ShareCode.Encode(PuzzlePicture.ToPuzzle(new string('W', 40), cells, false));
        // The lower bound shows that this board really makes a long code, so the check against
        // MaxLength means something.
        Assert.InRange(code.Length, 700, ShareCode.MaxLength);
        Assert.NotNull(ShareCode.Decode(code));
        // The text starts with a valid code but is longer than MaxLength, and must be refused as a
        // whole.
        Assert.Null(ShareCode.Decode(code + new string('A', ShareCode.MaxLength)));
    }
}
