/*
 * Plays one small picture with colour clues in the real game scene on the headless runner, then
 * reads the outcome from the board state, the scene objects and the progress file. Play builds
 * each colour game through GameHarness, and the test drives it with keys, clicks and strokes. The
 * palette comes out in ascending order, so keys 1, 2 and 3 and letters A, B and C stand for 1, 12
 * and 17 throughout. Puzzle, ID and resume request are statics of Game, so they have to be set
 * before the scene that uses them loads.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Gameplay;

/// <summary>A colour-clue puzzle in the game scene: choosing the colour, its clues, mistakes, the palette bar and the kept progress.</summary>
public sealed class ColourPlayTests
{
    // Palette 12 (dark red), 1 (near white) and 17 (yellow): "c" is 12, "1" is 1, "h" is 17.
    static readonly string[] Rows = { "cc1.", "1hh.", "....", "cccc" };
    /// <summary>
    /// The progress tests look their file up under this ID, so the scene has to be played under it
    /// as well.
    /// </summary>
    const string Id = "p01_first_steps/colourtest";

    /// <summary>
    /// Makes a new puzzle on each call, so a saved game is read back against an object that the
    /// played scene never held.
    /// </summary>
    static Puzzle ColourPuzzle()
    {
        var p = GameHarness.Puzzle(Rows);
        p.colourClues = true;
        return p;
    }

    /// <summary>
    /// The harness prefers the given puzzle to Rows, and runs the before action ahead of its first
    /// frame, so the ID is in place when the scene loads.
    /// </summary>
    static GameHarness Play(Action<SaveData>? settings = null) =>
        new(Rows, settings, puzzle: ColourPuzzle(), before: () => Game.puzzleID = Id);

    [Fact]
    public void Keys_choose_the_colour_a_fill_takes_and_a_wrong_colour_costs_a_life()
    {
        using var h = Play();
        // The picture meets 12 first, but the palette is ordered by index; the number keys below
        // depend on that order.
        Assert.Equal(new[] { 1, 12, 17 }, h.board.state.palette);
        Assert.True(h.run.Require("palette").activeSelf);

        h.run.PressKey(KeyCode.Alpha2); // 12
        h.ClickCell(0, 0);
        Assert.Equal((12, 3), (h.board.state.FillColourAt(new Vector2Int(0, 0)), h.game.lives));

        h.ClickCell(2, 0); // 12 where the picture has 1
        Assert.Equal(2, h.game.lives);
        Assert.True(h.board.state.IsPenalty(new Vector2Int(2, 0)));
        // The penalty leaves the picture's own colour in the cell, not the 12 that was painted.
        Assert.Equal(1, h.board.state.FillColourAt(new Vector2Int(2, 0)));
        h.run.StepSeconds(1);

        h.run.PressKey(KeyCode.E); // on to 17
        Assert.Equal(17, h.board.state.paint);
        h.run.PressKey(KeyCode.Q);
        h.run.PressKey(KeyCode.Q); // back past 12 to 1
        Assert.Equal(1, h.board.state.paint);
        h.run.PressKey(KeyCode.Q); // round the start
        Assert.Equal(17, h.board.state.paint);
    }

    [Fact]
    public void Clues_are_drawn_in_their_colour_on_a_backing_with_letters_when_asked()
    {
        using var h = Play(s => s.settingColourSymbols = 1);
        // Row 1 is "1hh.": a near-white 1 and a yellow 2, touching.
        Assert.Equal(new[] { (1, 1), (2, 17) }, h.board.linesY[1].Select(l => (l.value, l.colour)));
        var numbers = h.board.sidesY[1].Children.Where(n => n.activeSelf && n.name == "number").ToList();
        // The letter follows the colour's place in the palette, not the clue's place in the line:
        // 17 is third of 1, 12, 17, so the second clue reads 2C.
        Assert.Equal(new[] { "1A", "2C" }, numbers.Select(n => n.GetComponent<Text>()!.text));
        var white = numbers[0];
        Assert.Equal(Colors.GetColor(1), white.GetComponent<Text>()!.color);
        Assert.Equal(ClueInk.DarkBacking, white.GetComponent<Image>()!.color);
        // The backing colour alone proves little, since a disabled image keeps its colour without
        // being drawn.
        Assert.True(white.GetComponent<Image>()!.enabled);
        // The dark red reads on the light backing.
        var red = h.board.sidesY[0].Children.First(n => n.activeSelf && n.name == "number");
        Assert.Equal(ClueInk.LightBacking, red.GetComponent<Image>()!.color);
    }

    [Fact]
    public void A_light_fill_s_letter_is_drawn_over_the_edge_that_keeps_it_visible()
    {
        using var h = Play(s => s.settingColourSymbols = 1);
        h.run.PressKey(KeyCode.Alpha1); // near-white, which gets an edge on the light grid
        h.ClickCell(2, 0);
        var mark = h.board.tiles[new Vector2Int(2, 0)].Children.First(c => c.name == "tile");
        // The order of the children is the point here: the letter comes after the edge, so it is
        // drawn on top and stays readable.
        Assert.Equal(new[] { "edge", "letter" }, mark.Children.Select(c => c.name));
    }

    [Fact]
    public void A_colour_line_broken_by_a_fill_shows_a_red_backing_under_white_digits_and_mends_on_undo()
    {
        // With settingPenalties at 1 the wrong colour has to stay on the board. Were it replaced
        // by the picture's 12, as in the first test, the row would still fit and nothing would
        // turn red.
        using var h = Play(s => { s.settingPenalties = 1; s.settingColourSymbols = 1; });
        SceneObject First(SceneObject strip) => strip.Children.First(n => n.activeSelf && n.name == "number");
        // Row 0 is "cc1.", 2 in 12 then 1 in 1: a 1 in its first cell fits as one colour, not in colour.
        h.run.PressKey(KeyCode.Alpha1);
        h.ClickCell(0, 0);
        var row = First(h.board.sidesY[0]);
        // The first clue of row 0 is the 2 in colour 12, second in the palette, hence 2B.
        Assert.Equal((Playfield.brokenColor, Tessera.Look.Theme.White, "2B"), (row.GetComponent<Image>()!.color, row.GetComponent<Text>()!.color, row.GetComponent<Text>()!.text));
        // Row 1 has no mark and is not broken.
        Assert.NotEqual(Playfield.brokenColor, First(h.board.sidesY[1]).GetComponent<Image>()!.color);
        h.game.ButtonUndo();
        // ButtonUndo is called directly, not through input, so a frame is run before the clue's
        // colours are read again.
        h.run.Step();
        Assert.Equal((ClueInk.LightBacking, Colors.GetColor(12)), (row.GetComponent<Image>()!.color, row.GetComponent<Text>()!.color));
    }

    [Fact]
    public void The_progress_file_keeps_each_fill_s_colour_and_is_of_no_use_in_one_colour_play()
    {
        using (var h = Play())
        {
            h.run.PressKey(KeyCode.Alpha2);
            h.Stroke(0, (0, 0), (1, 0));
            h.run.PressKey(KeyCode.Alpha1);
            h.ClickCell(2, 0);
            // Progress is written while the game runs, so the test lets time pass before it looks
            // for the file.
            h.run.StepSeconds(3);
            Assert.True(SaveState.HasProgress(Id));
            var kept = SaveState.ReadProgress(Id, ColourPuzzle(), true)!;
            Assert.True(kept.colourClues);
            // All three fills lie in row 0, so sorting by x alone gives a fixed order: 12, 12,
            // then 1.
            Assert.Equal(new[] { 12, 12, 1 }, kept.board.chunks.OrderBy(c => c.position.x).Select(c => c.colour));
            // The same file is no use to the picture played in one colour: set aside, not read.
            var plain = ColourPuzzle();
            // This puzzle still has colourClues set; only the false argument asks for one-colour
            // play, and that is enough to get null.
            Assert.Null(SaveState.ReadProgress(Id, plain, false));
        }
    }

    [Fact]
    public void Resumed_fills_keep_their_colours()
    {
        using var h = Play();
        h.run.PressKey(KeyCode.Alpha3);
        // Both cells are yellow in the picture, so the stroke costs no life and the saved fills
        // are correct ones.
        h.Stroke(0, (1, 1), (2, 1));
        h.run.StepSeconds(3);
        Game.resumeRequested = true;
        h.game.ButtonPause();
        h.run.Step();
        SceneSearch.Find<DialogPause>()!.ButtonMenu();
        h.run.StepSeconds(2);
        // The statics are set again with a new puzzle object, so the colours found later cannot
        // come from fills held by the old scene.
        Game.puzzleID = Id;
        Game.puzzle = ColourPuzzle();
        Game.resumeRequested = true;
        // The old Game may still be found for some frames after LoadScene, so the wait below
        // accepts only a different instance.
        var left = h.game;
        Loading.LoadScene("Game");
        Assert.True(h.run.StepUntil(() => h.run.Find("game")?.GetComponent<Game>() is { } g && g != left, 8), "no new game scene");
        // The harness cached the first scene's game and board; both must be replaced, or the
        // checks would read the scene that was left.
        h.game = h.run.Require("game").GetComponent<Game>()!;
        Assert.True(h.run.StepUntil(() => Game.playing, 8), "play never began");
        h.board = Playfield.instance!;
        Assert.Equal((17, 17), (h.board.state.FillColourAt(new Vector2Int(1, 1)), h.board.state.FillColourAt(new Vector2Int(2, 1))));
        Assert.Equal("tile", h.Mark(1, 1));
    }

    [Fact]
    public void One_colour_play_has_no_palette_bar_and_white_clues()
    {
        using var h = new GameHarness(Rows);
        Assert.False(h.run.Require("game").GetComponent<Game>()!.colourClues);
        Assert.Null(h.run.Find("palette"));
        var number = h.board.sidesY[1].Children.First(n => n.activeSelf && n.name == "number");
        // Without colour clues, the 1 and the two h cells of row 1 are one unbroken run, so the
        // clue is a single 3 where the colour game shows 1 and 2.
        Assert.Equal(("3", Color.white), (number.GetComponent<Text>()!.text, number.GetComponent<Text>()!.color));
        Assert.False(number.GetComponent<Image>()!.enabled);
    }
}
