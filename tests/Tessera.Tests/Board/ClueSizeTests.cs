using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// Clue numbers a player can read: measured from the laid-out board on a 1280 x 720 window, every digit
/// of every shipped puzzle and of random 15 x 15 boards is drawn at least 14 pixels high, at the font's
/// own proportions and inside its place; larger and odd-shaped boards open whole and keep a readable floor.
/// </summary>
public sealed class ClueSizeTests
{
    const int Width = 1280, Height = 720;

    /// <summary>For each clue number: its pixel font size on screen, its text and its place's width in pixels.</summary>
    static List<(float px, string text, float placeWidth)> Measure(BoardHarness h, Puzzle puzzle)
    {
        var board = h.Rebuild();
        board.Load(puzzle);
        BoardLayer.Fit(board);
        h.run.Step();
        var result = new List<(float, string, float)>();
        foreach (var number in h.Numbers())
        {
            var text = number.GetComponent<Text>()!;
            var r = number.ScreenRect();
            float scale = r.height / number.rect.height;
            result.Add((text.fontSize * scale, text.text, r.width));
        }
        return result;
    }

    static void AssertReadable(List<(float px, string text, float placeWidth)> numbers, int least, string what)
    {
        Assert.NotEmpty(numbers);
        foreach (var (px, text, placeWidth) in numbers)
        {
            int size = PixelFont.PixelSize(px);
            foreach (char digit in text)
            {
                var (top, bottom) = PixelFont.InkRows(digit, size);
                Assert.True(bottom - top >= least, $"{what}: the digit {digit} is {bottom - top} px high");
            }
            Assert.True(PixelFont.Measure(text, px).width <= placeWidth + 1, $"{what}: {text} is wider than its place");
        }
    }

    [Fact]
    public void EveryShippedPuzzleAndRandomFifteensShowDigitsAtLeastFourteenPixelsHigh()
    {
        using var h = new BoardHarness(width: Width, height: Height);
        int measured = 0;
        foreach (var pack in Data.packs)
            foreach (var puzzle in pack.puzzles)
            {
                // Up to 15 a side the clues keep 14 px; the large packs' boards, up to 30 a side, fit the
                // same 1280 x 720 room with digits no smaller than the font's design size, where every
                // stroke survives (zooming in makes them larger).
                int least = Math.Max(puzzle.size.x, puzzle.size.y) <= 15 ? 14 : PixelFont.MinPixels;
                AssertReadable(Measure(h, puzzle), least, $"{pack.name}/{puzzle.name}");
                measured++;
            }
        Assert.True(measured > 100, $"only {measured} shipped puzzles");
        for (int seed = 1; seed <= 40; seed++)
        {
            Rng.InitState(seed);
            AssertReadable(Measure(h, RandomPuzzle.Generate(new Vector2Int(15, 15))), 14, $"random 15 x 15, seed {seed}");
        }
        // The busiest random 15 x 15 there is: eight single cells in every line.
        AssertReadable(Measure(h, BoardHarness.Puzzle(15, 15, (x, y) => x % 2 == 0 && y % 2 == 0)), 14, "alternating 15 x 15");
    }

    [Fact]
    public void DigitsKeepTheFontsProportionsAtEverySize()
    {
        // The design's digits are 5 wide and 7 high; snapped strokes may move an edge by a pixel, never more.
        for (int px = PixelFont.MinPixels; px <= 120; px++)
            foreach (char digit in "0123456789".Where(d => d != '1'))
            {
                var (top, bottom) = PixelFont.InkRows(digit, px);
                PixelFont.Rasterise("0123456789".IndexOf(digit) + 16, px, out int width);
                Assert.InRange(bottom - top, 0.7f * px - 1.5f, 0.7f * px + 1.5f);
                Assert.InRange(width, 0.5f * px - 1.5f, 0.5f * px + 1.5f);
            }
    }

    [Theory]
    [InlineData(5, 5, 1280, 720)]
    [InlineData(12, 7, 1280, 720)]
    [InlineData(20, 20, 1280, 720)]
    [InlineData(25, 25, 1280, 720)]
    [InlineData(30, 30, 1280, 720)]
    [InlineData(30, 10, 1280, 720)]
    [InlineData(8, 30, 800, 600)]
    [InlineData(30, 30, 1920, 1080)]
    [InlineData(25, 20, 2560, 1440)]
    public void AnyBoardUpToThirtyKeepsReadableCluesAndCanBeSeenWhole(int w, int hgt, int width, int height)
    {
        using var h = new BoardHarness(width: width, height: height);
        Rng.InitState(w * 31 + hgt);
        var numbers = Measure(h, RandomPuzzle.Generate(new Vector2Int(w, hgt)));
        // The board opens whole in its room; its clue font stays at the font's own least size (digits 7 px high).
        AssertReadable(numbers, 7, $"{w} x {hgt}");

        var board = h.board;
        var s = board.sizing;
        float boardW = (s.depthX + w * board.tileSize) * s.scale, boardH = (s.depthY + hgt * board.tileSize) * s.scale;
        Assert.True(boardW <= s.room.size.X + 1 && boardH <= s.room.size.Y + 1, $"{w} x {hgt}: {boardW} x {boardH} in {s.room}");
        // On a large window even the largest board shows digits 11 pixels high.
        if (height >= 1080) AssertReadable(numbers, 11, $"{w} x {hgt} on {width} x {height}");
        // The selector bands cover the strips exactly.
        board.SelectorPosition(Vector2.Zero);
        Assert.Equal(s.depthY, board.selectorX.sizeDelta.Y);
        Assert.Equal(s.depthX, board.selectorY.sizeDelta.X);
    }

    [Fact]
    public void AtTheLargestInterfaceScaleCluesShowLargerWhereTheBoardHasAnotherRoomAndNeverSmaller()
    {
        float Smallest(int scale, int w, int hgt)
        {
            using var h = new BoardHarness(width: Width, height: Height);
            Tessera.Persistence.Saving.data.settingScale = scale;
            Rng.InitState(w * 31 + hgt);
            return Measure(h, RandomPuzzle.Generate(new Vector2Int(w, hgt))).Min(n => n.px);
        }
        var grew = new List<string>();
        foreach (var (w, hgt) in new[] { (10, 10), (20, 20), (25, 25), (30, 30) })
        {
            float normal = Smallest(0, w, hgt), large = Smallest(4, w, hgt);
            Assert.True(large >= normal - 0.01f, $"{w} x {hgt}: {large} px at 200 %, {normal} px at 100 %");
            if (large > normal + 0.5f) grew.Add($"{w} x {hgt}");
        }
        Assert.NotEmpty(grew);
    }
}
