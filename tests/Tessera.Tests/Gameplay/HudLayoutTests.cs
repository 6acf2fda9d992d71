using Tessera.Board;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Tests.Board;

namespace Tessera.Tests.Gameplay;

/// <summary>
/// The whole game scene at the window sizes players have, with boards from 5 x 5 to 30 x 30, one-colour
/// and colour clues: the board opens whole on the window, no card (the hint and trial cards open too)
/// covers a cell or a clue or another card, and two-digit clues fit their column.
/// </summary>
public sealed class HudLayoutTests
{
    static readonly string[] Cards =
    {
        "titleCard", "clock", "lives", "challenges", "buttonHint", "palette", "buttonPause", "drawingMode", "controls", "buttonUndo", "buttonRedo",
        "trialCard", "hintCard",
    };

    /// <summary>Cards that open over each other by design: a hint asked for during a trial lies on the trial's card.</summary>
    static readonly string[] OneOverTheOther = { "trialCard", "hintCard" };

    public static TheoryData<int, int, int, int, string> Cases()
    {
        var data = new TheoryData<int, int, int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1440), (3840, 2160), (2560, 1080) })
        {
            foreach (var (bw, bh) in new[] { (5, 5), (15, 10), (10, 15), (15, 15), (25, 25), (30, 30), (30, 8) })
                data.Add(w, h, bw, bh, "");
            data.Add(w, h, 15, 15, "colour");
            data.Add(w, h, 20, 20, "colour");
            data.Add(w, h, 15, 10, "challenges");
            data.Add(w, h, 30, 30, "challenges");
            data.Add(w, h, 20, 15, "colour+challenges");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoCardCoversTheBoardOrAnotherCardAndTheBoardOpensWhole(int width, int height, int bw, int bh, string kind)
    {
        // Noise with long runs here and there: busy clue lists, and two-digit numbers on the big boards.
        var rng = new Random(bw * 100 + bh);
        var puzzle = BoardHarness.Puzzle(bw, bh, (x, y) => x == 2 || y == 3 || rng.NextDouble() < 0.45);
        if (kind.StartsWith("colour", StringComparison.Ordinal))
        {
            // Colours in bands, so that runs of different colours meet and clue lists grow long; eight take two rows of the colour bar.
            puzzle.colourClues = true;
            int[] colours = kind == "colour" ? new[] { 3, 8, 13, 17 } : new[] { 0, 3, 6, 8, 10, 13, 15, 17 };
            for (int i = 0; i < puzzle.data.Count; i++)
            {
                var p = puzzle.data[i].position;
                puzzle.data[i] = new Tessera.Content.PuzzleChunk(p, colours[(p.x + 2 * p.y) % colours.Length]);
            }
        }
        Action<Tessera.Persistence.SaveData>? settings = kind.EndsWith("challenges", StringComparison.Ordinal)
            ? s => s.challengeBomb = s.challengeMining = s.challengeMirror = s.challengeDecay = s.challengeMark = true
            : null;
        using var h = new GameHarness(Array.Empty<string>(), settings, puzzle: puzzle, play: false, width: width, height: height);
        h.run.Step(2);
        HudPlacement.Open(h.game.trialPanel);
        HudPlacement.Open(h.game.hintPanel);
        h.run.Step(2);
        var board = h.board;
        var rects = new List<RectF>();
        foreach (var cell in board.tiles.Values) rects.Add(cell.ScreenRect());
        foreach (var strip in board.sidesX) rects.Add(strip.ScreenRect());
        foreach (var strip in board.sidesY) rects.Add(strip.ScreenRect());
        var whole = Union(rects);
        string what = $"{bw} x {bh} {kind} on {width} x {height} ({board.sizing.room.layout})";

        Assert.True(whole.x >= -1 && whole.y >= -1 && whole.xMax <= width + 1 && whole.yMax <= height + 1, $"{what}: the board {whole} leaves the window");
        var hud = h.run.Require("hud");
        Assert.Equal(kind.StartsWith("colour", StringComparison.Ordinal), hud.Find("palette")!.activeSelf);
        Assert.Equal(kind.EndsWith("challenges", StringComparison.Ordinal), hud.Find("challenges")!.activeSelf);
        var shown = new List<(string name, RectF drawn)>();
        foreach (var name in Cards)
        {
            var card = hud.Find(name)!;
            if (!card.activeInHierarchy) continue;
            var drawn = Drawn(card);
            Assert.True(Apart(drawn, whole), $"{what}: {name} {drawn} covers the board {whole}");
            Assert.True(drawn.x >= -1 && drawn.y >= -1 && drawn.xMax <= width + 1 && drawn.yMax <= height + 1, $"{what}: {name} {drawn} leaves the window");
            foreach (var (other, rect) in shown)
                if (!(OneOverTheOther.Contains(name) && OneOverTheOther.Contains(other)))
                    Assert.True(Apart(drawn, rect), $"{what}: {name} {drawn} covers {other} {rect}");
            shown.Add((name, drawn));
        }
        Assert.Contains(shown, s => s.name == "hintCard");

        // Two-digit numbers keep clear of the next column.
        foreach (var strip in board.sidesX)
            foreach (var number in strip.Children)
            {
                var text = number.GetComponent<Text>();
                if (text is null || !number.activeSelf || text.text.Length < 2 || !char.IsAsciiDigit(text.text[1])) continue;
                Assert.True(PixelFont.Measure(text.text, text.fontSize).width + BoardSizing.ColumnAir <= board.tileSize, $"{what}: {text.text} fills its column");
            }
    }

    static bool Apart(RectF a, RectF b)
    {
        var overlap = RectF.Intersect(a, b);
        return overlap.width <= 0.5f || overlap.height <= 0.5f;
    }

    /// <summary>What a card draws: its own rectangle and those of every shown picture and text inside it.</summary>
    static RectF Drawn(SceneObject card)
    {
        var rects = new List<RectF> { card.ScreenRect() };
        void Walk(SceneObject o)
        {
            foreach (var child in o.Children)
            {
                if (!child.activeSelf) continue;
                if (child.GetComponent<Image>() is { enabled: true } || child.GetComponent<Text>() is { enabled: true }) rects.Add(child.ScreenRect());
                Walk(child);
            }
        }
        Walk(card);
        return Union(rects);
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
