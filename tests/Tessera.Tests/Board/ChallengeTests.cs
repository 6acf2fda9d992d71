/*
 * Builds boards with a challenge setting already on and reads back the board's cells, clues and
 * scene objects. Layout checks use BoardHarness; tests with lives, clicks on rocks or fading use
 * GameHarness and step its clock. Mirror outcomes depend on the shared Rng state, so those tests
 * seed it directly before Load. Breaking a rock also depends on Game.playing, which is false
 * during the countdown.
 */
using System.Numerics;
using Tessera.Board;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Tests.Gameplay;

namespace Tessera.Tests.Board;

/// <summary>The board's side of the mirror, mining and decay challenges.</summary>
public sealed class ChallengeTests
{
    /// <summary>A seed after which the next two draws fall on the given sides of one half.</summary>
    static int SeedFor(bool uLow, bool vLow)
    {
        // Returns the first seed whose two draws fall as asked. The search uses up draws itself,
        // so the caller has to seed Rng again with the result.
        for (int seed = 1; ; seed++)
        {
            Rng.InitState(seed);
            if ((Rng.value < 0.5f) == uLow && (Rng.value < 0.5f) == vLow) return seed;
        }
    }

    [Theory]
    [InlineData(true, true, 9, 7)]
    [InlineData(true, false, 9, 2)]
    [InlineData(false, true, 0, 7)]
    [InlineData(false, false, 0, 2)]
    public void TheMirrorFlipsTheSolutionAndItsClues(bool uLow, bool vLow, int x, int y)
    {
        // The only picture cell is (0, 2). A low first draw turns x into 9 - 0 = 9, a low second
        // one turns y into 9 - 2 = 7. The clue checks show that the counts follow the flipped
        // picture.
        using var h = new BoardHarness(s => s.challengeMirror = true);
        Rng.InitState(SeedFor(uLow, vLow));
        h.board.Load(BoardHarness.Puzzle(10, 10, (px, py) => px == 0 && py == 2));
        Assert.Equal(new Vector2Int(x, y), Assert.Single(h.board.chunks.Keys));
        Assert.Equal(1, h.board.linesX[x][0].value);
        Assert.Equal(1, h.board.linesY[y][0].value);
    }

    [Fact]
    public void TheTutorialIsNeverMirrored()
    {
        using var h = new BoardHarness(s => s.challengeMirror = true, Mode.Tutorial);
        // On a mirrored board this seed would move the cell to (9, 7), so an unmoved cell cannot
        // be a lucky draw.
        Rng.InitState(SeedFor(true, true));
        h.board.Load(BoardHarness.Puzzle(10, 10, (px, py) => px == 0 && py == 2));
        Assert.Equal(new Vector2Int(0, 2), Assert.Single(h.board.chunks.Keys));
    }

    /// <summary>
    /// A hidden rock is an inactive child, so GetChild(0) works only where mining has given the
    /// number a rock.
    /// </summary>
    static List<(bool shown, float angle)> Rocks(BoardHarness h) =>
        h.Numbers().Select(n => (n.GetChild(0).activeSelf, n.GetChild(0).localRotation)).ToList();

    [Fact]
    public void MiningPutsARockOnEveryNumberAndARebuildRepeatsThePattern()
    {
        using var h = new BoardHarness(s => s.challengeMining = true);
        h.board.Load(BoardHarness.Puzzle(15, 15, (x, y) => (x * 7 + y * 3) % 5 < 2));
        h.run.Step();
        var numbers = h.Numbers();
        Assert.All(numbers, n => Assert.Equal("rock", Assert.Single(n.Children).name));
        var first = Rocks(h);
        Assert.All(first, r => Assert.True(r.angle >= 0 && r.angle < 360 && r.angle == MathF.Floor(r.angle)));
        int shown = first.Count(r => r.shown);
        // The picture has six separate cells in each of its 30 lines, so 180 clues; the integer
        // divisions then allow 18 to 90 visible rocks.
        Assert.InRange(shown, numbers.Count / 10, numbers.Count / 2); // about one in four

        Rng.InitState(12345); // whatever came before, the build replays its own draws
        h.board.Generate();
        h.run.Step();
        Assert.Equal(first, Rocks(h));
    }

    [Theory]
    [InlineData(false, Mode.Standard)]
    [InlineData(true, Mode.Tutorial)]
    public void WithoutMiningOrInTheTutorialNoNumberHasARock(bool mining, Mode mode)
    {
        using var h = new BoardHarness(s => s.challengeMining = mining, mode);
        h.board.Load(BoardHarness.Puzzle(10, 10, (x, y) => (x + y) % 4 == 0));
        h.run.Step();
        Assert.All(h.Numbers(), n => Assert.Equal(0, n.childCount));
    }

    [Fact]
    public void ClickingAVisibleRockBreaksItAtTheCostOfALife()
    {
        using var h = new GameHarness(new[] { "#.#.#", ".#.#.", "#.#.#", ".#.#.", "#.#.#" }, s => s.challengeMining = true, play: false);
        // Numbers without a child become null and hidden rocks are skipped; First throws if no
        // rock is showing.
        var rock = h.board.sidesX.Concat(h.board.sidesY).SelectMany(s => s.Children)
            .Select(n => n.childCount > 0 ? n.GetChild(0) : null).First(r => r is not null && r.activeSelf)!;
        h.run.MovePointerTo(rock);
        h.run.Click();
        Assert.True(rock.IsAlive); // not while play is suspended (the countdown)
        h.run.StepUntil(() => Game.playing, 2);
        // Discards the sounds so far, so that those read below belong to the second click.
        h.Heard();
        h.run.Click();
        Assert.False(rock.IsAlive);
        Assert.Equal(2, h.game.lives);
        var heard = h.Heard();
        Assert.Contains("tileError", heard);
        Assert.Contains(heard, c => c is "impactA" or "impactB");
        Assert.NotEqual(h.board.containerPosition, h.board.container.localPosition); // shaking
        h.run.StepSeconds(1);
        Assert.Equal(h.board.containerPosition.X, h.board.container.localPosition.X, 1);
    }

    [Fact]
    public void DecayFadesEveryClueFromFiveSecondsOnTwoSecondsApart()
    {
        using var h = new GameHarness(new[] { "##...", "#....", "..#..", ".....", "....#" }, s => s.challengeDecay = true, play: false);
        // Copied because the board's own list loses its clues as they fade, and the faded ones are
        // still inspected below.
        var clues = h.board.clues.ToList();
        int n = clues.Count;
        h.run.StepSeconds(4.9 - h.SceneTime);
        Assert.All(clues, c => Assert.Equal(1f, c.alpha));
        h.run.StepSeconds(1.2); // the first fade runs from 5 s to 6 s
        Assert.Equal(1, clues.Count(c => c.alpha == 0f));
        // Ten lines with one clue each, zeros included, make n = 10. The last fade runs from 5 + 2
        // * 9 = 23 s to 24 s, and the check falls at 24.1 s.
        h.run.StepSeconds(5 + 2 * (n - 1) + 1.1 - h.SceneTime);
        Assert.All(clues, c => Assert.Equal(0f, c.alpha));
        Assert.Empty(h.board.clues);
        h.board.FadeClue(); // nothing left: no error
    }

    [Fact]
    public void ARockWhoseClueHasFadedCanNoLongerBeBroken()
    {
        using var h = new GameHarness(new[] { "#.#.#", ".#.#.", "#.#.#", ".#.#.", "#.#.#" }, s => { s.challengeMining = true; s.challengeDecay = true; }, play: false);
        var rock = h.board.sidesX.Concat(h.board.sidesY).SelectMany(s => s.Children)
            .Select(n => n.childCount > 0 ? n.GetChild(0) : null).First(r => r is not null && r.activeSelf)!;
        int n = h.board.clues.Count;
        h.run.StepSeconds(5 + 2 * (n - 1) + 1.1 - h.SceneTime);
        // Rules out suspended play as the reason why the rock survives.
        Assert.True(Game.playing);
        Assert.Empty(h.board.clues);
        h.run.MovePointerTo(rock);
        h.run.Click();
        h.run.Step();
        Assert.True(rock.IsAlive);
        Assert.Equal(3, h.game.lives);
    }

    [Fact]
    public void DecayNeverFadesTheTutorial()
    {
        using var h = new GameHarness(new[] { "##...", "#....", "..#..", ".....", "....#" }, s => s.challengeDecay = true, Mode.Tutorial, play: false);
        // Outside the tutorial two clues would have faded by now, from 5 to 6 s and from 7 to 8 s.
        h.run.StepSeconds(9);
        Assert.All(h.board.clues, c => Assert.Equal(1f, c.alpha));
    }
}
