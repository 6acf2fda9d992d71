/*
 * Checks the puzzles RandomPuzzle generates and the dialog that starts them. The first two tests
 * call the generator directly; the others go through the randomPuzzle dialog and read what it left
 * in Game's static fields. Where a result depends on chance, Rng is seeded after the harness is
 * up, so that each run draws the same values.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Tests.Dialogs;

namespace Tessera.Tests.Gameplay;

public class RandomPuzzleTests
{
    [Fact]
    public void AGeneratedPuzzleIsTitledRandomInOneColourColumnByColumnAndSaysItIsSolvedByLogic()
    {
        using var h = new DialogHarness();
        Rng.InitState(7);
        var puzzle = RandomPuzzle.Generate(new Vector2Int(6, 9));
        Assert.Equal("Random", puzzle.title);
        Assert.Equal(new Vector2Int(6, 9), puzzle.size);
        Assert.True(puzzle.logic);
        Assert.All(puzzle.data, c => Assert.Equal(14, c.color));
        Assert.All(puzzle.data, c => Assert.InRange(c.position.x, 0, 5));
        Assert.All(puzzle.data, c => Assert.InRange(c.position.y, 0, 8));
        // The key x * 100 + y sorts by column, then by row: (2, 3) gives 203 and (3, 0) gives 300.
        // As y stays below 9, equal keys mean equal cells, so the distinct count shows that no
        // cell is listed twice.
        var order = puzzle.data.Select(c => c.position.x * 100 + c.position.y).ToList();
        Assert.Equal(order.OrderBy(v => v).ToList(), order);
        Assert.Equal(order.Count, order.Distinct().Count());
    }

    [Fact]
    public void PicturesFillAThirdOrSoOfTheBoardAndAreNeverBlobs()
    {
        using var h = new DialogHarness();
        Rng.InitState(11);
        int filled = 0, cells = 0, blobs = 0;
        for (int i = 0; i < 200; i++)
        {
            var p = RandomPuzzle.Generate(new Vector2Int(10, 10));
            filled += p.data.Count;
            cells += 100;
            if (p.data.Count >= 70) blobs++;
        }
        // The share is taken over all 20,000 cells, so one sparse or dense board cannot fail it.
        Assert.InRange(filled / (double)cells, 0.2, 0.45);
        Assert.InRange(blobs, 0, 4);
    }

    [Theory]
    [InlineData("buttonSmall", 5, 5)]
    [InlineData("buttonMedium", 10, 10)]
    [InlineData("buttonLarge", 15, 15)]
    public void EachSizeButtonStartsAStandardGameOfItsSizeWithoutAPuzzleId(string button, int columns, int rows)
    {
        using var h = new DialogHarness();
        // Leftovers of another game: the button has to replace both, or the new puzzle would run
        // as a tutorial under the cat's id.
        Game.mode = Mode.Tutorial;
        Game.puzzleID = "p01_first_steps/cat";
        h.Show("randomPuzzle");
        h.run.Click(button);
        Assert.Equal(new Vector2Int(columns, rows), Game.puzzle!.size);
        Assert.Equal("Random", Game.puzzle.title);
        Assert.Equal(Mode.Standard, Game.mode);
        Assert.Equal("", Game.puzzleID);
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == "Game", 5));
    }

    [Fact]
    public void TheSurpriseButtonDrawsEachSideFromFiveToFourteen()
    {
        using var h = new DialogHarness();
        var dialog = h.Show("randomPuzzle").GetComponent<DialogRandomPuzzle>()!;
        Rng.InitState(3);
        var sides = new HashSet<int>();
        bool square = true;
        // 300 presses give 600 sides over ten possible values, enough for each to turn up.
        // Range(5, 10) is a start and a count, so it ends at 14.
        for (int i = 0; i < 300; i++)
        {
            dialog.ButtonRandom();
            var size = Game.puzzle!.size;
            sides.Add(size.x);
            sides.Add(size.y);
            square &= size.x == size.y;
        }
        Assert.Equal(Enumerable.Range(5, 10), sides.OrderBy(v => v));
        Assert.False(square);
    }
}
