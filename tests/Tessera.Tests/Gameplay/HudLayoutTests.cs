using Tessera.Board;
using Tessera.Platform;
using Tessera.Tests.Board;

namespace Tessera.Tests.Gameplay;

/// <summary>
/// The whole game scene at the window sizes players have, with boards from 5 x 5 to 30 x 30: the board
/// opens whole on the window, no card covers a cell or a clue, and two-digit clues fit their column.
/// </summary>
public sealed class HudLayoutTests
{
    static readonly string[] Cards =
        { "titleCard", "clock", "lives", "challenges", "buttonPause", "drawingMode", "controls", "buttonUndo", "buttonRedo" };

    public static TheoryData<int, int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1440), (3840, 2160), (2560, 1080) })
            foreach (var (bw, bh) in new[] { (5, 5), (15, 10), (10, 15), (25, 25), (30, 30), (30, 8) })
                data.Add(w, h, bw, bh);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoCardCoversTheBoardAndTheBoardOpensWhole(int width, int height, int bw, int bh)
    {
        // Noise with long runs here and there: busy clue lists, and two-digit numbers on the big boards.
        var rng = new Random(bw * 100 + bh);
        var puzzle = BoardHarness.Puzzle(bw, bh, (x, y) => x == 2 || y == 3 || rng.NextDouble() < 0.45);
        using var h = new GameHarness(Array.Empty<string>(), puzzle: puzzle, play: false, width: width, height: height);
        h.run.Step(2);
        var board = h.board;
        var rects = new List<RectF>();
        foreach (var cell in board.tiles.Values) rects.Add(cell.ScreenRect());
        foreach (var strip in board.sidesX) rects.Add(strip.ScreenRect());
        foreach (var strip in board.sidesY) rects.Add(strip.ScreenRect());
        var whole = Union(rects);
        string what = $"{bw} x {bh} on {width} x {height} ({board.sizing.room.layout})";

        Assert.True(whole.x >= -1 && whole.y >= -1 && whole.xMax <= width + 1 && whole.yMax <= height + 1, $"{what}: the board {whole} leaves the window");
        var hud = h.run.Require("hud");
        foreach (var name in Cards)
        {
            var card = hud.Find(name)!;
            if (!card.activeInHierarchy) continue;
            var r = card.ScreenRect();
            var overlap = RectF.Intersect(r, whole);
            Assert.True(overlap.width <= 0.5f || overlap.height <= 0.5f, $"{what}: {name} {r} covers the board {whole}");
        }

        // Two-digit numbers keep clear of the next column.
        foreach (var strip in board.sidesX)
            foreach (var number in strip.Children)
            {
                var text = number.GetComponent<Text>();
                if (text is null || !number.activeSelf || text.text.Length < 2) continue;
                Assert.True(PixelFont.Measure(text.text, text.fontSize).width + BoardSizing.ColumnAir <= board.tileSize, $"{what}: {text.text} fills its column");
            }
    }

    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(800, 600, true)]
    [InlineData(1024, 768, true)]
    public void TheCardsOfTheStripNeverCoverOneAnother(int width, int height, bool colour)
    {
        // A tall colour board puts the cards in the strip, the palette among them.
        var puzzle = BoardHarness.Puzzle(14, 15, (x, y) => (x + y) % 3 != 0);
        puzzle.colourClues = colour;
        if (colour)
            for (int i = 0; i < puzzle.data.Count; i++) puzzle.data[i] = new Tessera.Content.PuzzleChunk(puzzle.data[i].position, 2 + i % 3);
        using var h = new GameHarness(Array.Empty<string>(), puzzle: puzzle, width: width, height: height);
        h.run.Step(3);
        Assert.NotEqual(HudLayout.Sides, h.board.sizing.room.layout);
        var hud = h.run.Require("hud");
        var shown = new[] { "titleCard", "clock", "lives", "challenges", "buttonHint", "palette", "buttonPause", "buttonRedo", "buttonUndo", "drawingMode" }
            .Select(n => (n, card: hud.Find(n)!)).Where(c => c.card.activeInHierarchy).Select(c => (c.n, r: c.card.ScreenRect())).ToList();
        Assert.Equal(colour, shown.Any(c => c.n == "palette"));
        foreach (var a in shown)
            foreach (var b in shown)
            {
                if (string.CompareOrdinal(a.n, b.n) >= 0) continue;
                var overlap = RectF.Intersect(a.r, b.r);
                Assert.True(overlap.width <= 0.5f || overlap.height <= 0.5f, $"{a.n} {a.r} and {b.n} {b.r} meet on {width} x {height}");
                Assert.True(a.r.x >= -0.5f && a.r.xMax <= width + 0.5f, $"{a.n} {a.r} leaves the window");
            }
    }

    static RectF Union(List<RectF> rects)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in rects)
        {
            x0 = Math.Min(x0, r.x); y0 = Math.Min(y0, r.y);
            x1 = Math.Max(x1, r.xMax); y1 = Math.Max(y1, r.yMax);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
