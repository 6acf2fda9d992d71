/*
 * Presses mouse buttons on cells of a small running puzzle and checks the mark, the resolved
 * state, the lives, the sound and the particle effect that follow. GameHarness takes the picture
 * as rows of text and a callback that changes the settings before play. The table covers a first
 * action on a cell; the other tests cover a second action, the colour of a fill and pointer hits
 * on marks.
 */
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>What one mouse button does to one unresolved cell: the decision table.</summary>
public sealed class CheckTileTests
{
    // Column 0 is the picture; column 4 stays empty.
    static readonly string[] Rows = { "#....", "#....", "#....", "#....", "#...." };

    /// <summary>
    /// Button 0 fills, 1 crosses and 2 dots. Resolved is 1 for a filled cell, 2 for a crossed one
    /// and null while it is open. With penalties on, a wrong action still resolves the cell, to its
    /// true state: button 0 on an empty cell leaves a cross and 2, and costs one life. A dot is not
    /// judged and leaves the cell open.
    /// </summary>
    [Theory]
    // penalties on
    [InlineData(true, false, 0, true, "tile", 1, 0, "tile", "particleEffectBurst")]
    [InlineData(true, false, 0, false, "cross", 2, 1, "tileError", "particleEffectDamage")]
    [InlineData(true, false, 1, true, "tile", 1, 1, "tileError", "particleEffectDamage")]
    [InlineData(true, false, 1, false, "cross", 2, 0, "tileCross", "")]
    [InlineData(true, false, 2, true, "dot", null, 0, "tileDot", "")]
    [InlineData(true, false, 2, false, "dot", null, 0, "tileDot", "")]
    // penalties off: nothing is judged
    [InlineData(false, false, 0, false, "tile", 1, 0, "tile", "particleEffectBurst")]
    [InlineData(false, false, 1, true, "cross", 2, 0, "tileCross", "")]
    [InlineData(false, false, 2, true, "dot", null, 0, "tileDot", "")]
    // mark challenge: only the left button does anything
    [InlineData(true, true, 0, true, "tile", 1, 0, "tile", "particleEffectBurst")]
    [InlineData(true, true, 0, false, "cross", 2, 1, "tileError", "particleEffectDamage")]
    [InlineData(true, true, 1, false, "", null, 0, "", "")]
    [InlineData(true, true, 2, true, "", null, 0, "", "")]
    [InlineData(false, true, 1, true, "", null, 0, "", "")]
    public void ButtonOnAnUnresolvedCell(bool penalties, bool markChallenge, int button, bool inSolution,
        string mark, int? resolved, int livesLost, string sound, string burst)
    {
        using var h = new GameHarness(Rows, s =>
        {
            // The setting is stored the other way round: 0 means penalties are on.
            s.settingPenalties = penalties ? 0 : 1;
            s.challengeMark = markChallenge;
        });
        int x = inSolution ? 0 : 4;
        int livesBefore = h.game.lives;
        h.Hover(x, 2);
        h.run.Press(button);
        // Read while the button is still down, before the release can change anything.
        bool touched = h.game.touchedTiles.ContainsKey(new Vector2Int(x, 2));
        h.run.Release(button);

        Assert.Equal(mark, h.Mark(x, 2));
        Assert.Equal(resolved, h.Resolved(x, 2));
        Assert.Equal(livesLost, livesBefore - h.game.lives);
        // A press that leaves no mark must not count the cell as touched either.
        Assert.Equal(mark != "", touched);
        var heard = h.Heard();
        if (sound == "") Assert.Empty(heard);
        else Assert.Equal(sound, Assert.Single(heard));
        // Effects are added as children of the board's container, so their names show which one
        // was started.
        var bursts = h.board.container.Children.Where(c => c.name.StartsWith("particleEffect")).Select(c => c.name).ToList();
        if (burst == "") Assert.Empty(bursts);
        else Assert.Equal(burst, Assert.Single(bursts));
    }

    [Fact]
    public void AResolvedCellTakesNoSecondAction()
    {
        using var h = new GameHarness(Rows);
        h.ClickCell(0, 0);
        // Drops the sound of the first fill, so the silence checked at the end belongs to the two
        // later clicks.
        h.Heard();
        h.ClickCell(0, 0, 1); // a wrong button on a filled cell: nothing, no life lost
        h.ClickCell(0, 0, 0);
        Assert.Equal("tile", h.Mark(0, 0));
        Assert.Equal(3, h.game.lives);
        Assert.Empty(h.Heard());
    }

    [Fact]
    public void AFillTakesTheSolutionColourOnlyWithPenaltiesOnAndColoursOn()
    {
        string[] rows = { "d....", ".....", ".....", ".....", "....." };
        // Plays a new game with the given settings, fills the one coloured cell and returns the
        // colour of its mark, which is the cell's first child.
        Color Fill(Action<Tessera.Persistence.SaveData> settings)
        {
            using var h = new GameHarness(rows, settings);
            h.ClickCell(0, 0);
            return h.Cell(0, 0).GetChild(0).GetComponent<Image>()!.color;
        }
        Assert.Equal(Color.Html("#E74C3C"), Fill(_ => { }));
        // Either setting at 1 is enough to give the plain fill colour, since the solution's colour
        // needs both at their defaults.
        Assert.Equal(Color.Html("#34495E"), Fill(s => s.settingPenalties = 1));
        Assert.Equal(Color.Html("#34495E"), Fill(s => s.settingColors = 1));
    }

    [Fact]
    public void MarksTakeNoPointerHits()
    {
        using var h = new GameHarness(Rows);
        // Makes one mark of each kind: a fill, a cross on an empty cell and a dot.
        h.ClickCell(0, 0);
        h.ClickCell(4, 0, 1);
        h.ClickCell(3, 0, 2);
        foreach (var (x, y) in new[] { (0, 0), (4, 0), (3, 0) })
            foreach (var g in h.Cell(x, y).GetChild(0).GetComponentsInChildren<Graphic>(true))
                Assert.False(g.raycastTarget, $"{g.name} in tile-{x}_{y}");
    }
}
