using Tessera.Content;

namespace Tessera.Tests.Content;

public class PuzzleRatingTests
{
    [Fact]
    public void A_colour_clue_puzzle_is_rated_by_its_colour_clues()
    {
        using var run = ContentKit.Boot();
        // Two cells on a diagonal in two colours: line logic needs the colours to decide it.
        var plain = PuzzleText.Parse("title: Eyes\nlogic: false\nd....\n.8...\n.....\n.....\n.....\n", "eyes.txt", "eyes");
        var colour = PuzzleText.Parse("title: Eyes\nlogic: true\ncolourClues: true\nd....\n.8...\n.....\n.....\n.....\n", "eyes.txt", "eyes");

        Assert.Equal(5, PuzzleRating.Stars(plain));
        Assert.True(PuzzleRating.Of(colour)!.LineSolvable);
        Assert.InRange(PuzzleRating.Stars(colour), 1, 4);
    }
}
