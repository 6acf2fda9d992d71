/*
 * Drives the board through simulated controller and keyboard input, frame by frame, and reads back
 * marks, cursor, scale and dialogs from the GameHarness. Cursor positions carry over from step to
 * step within a test, so an added or removed direction press shifts the cells that later
 * assertions look at. A button can mean one thing on the board and another on a hint card or the
 * pause dialog, and several tests check that a press reaches only the one in front. The last two
 * cover remapped keys and the labels that follow the device in use.
 */
using System.Numerics;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>The board played with a game controller, and board keys the player remapped.</summary>
public sealed class PadPlayTests
{
    /// <summary>
    /// Each string is a row, top first, so (1, 0) and the whole of row 2 are empty in the picture
    /// and the other cells are filled.
    /// </summary>
    static readonly string[] Rows = { "#.###", "#####", ".....", "#####", "#####" };

    [Fact]
    public void TheDpadShowsAndMovesTheCursorAndAHeldFaceButtonDrawsAStroke()
    {
        using var h = new GameHarness(Rows);
        Assert.False(h.game.cursor.visible);
        h.run.PressPad(PadButton.Down); // shows the cursor and moves it
        Assert.True(h.game.cursor.visible);
        Assert.Equal(new Vector2Int(0, 1), h.game.cursor.position);
        // Pressing through Input keeps the button down until ReleasePad, so the two moves to the
        // right extend one stroke from (0, 1) to (2, 1).
        h.run.Input.PressPad(PadButton.South);
        h.run.Step();
        h.run.PressPad(PadButton.Right);
        h.run.PressPad(PadButton.Right);
        h.run.Input.ReleasePad(PadButton.South);
        h.run.Step();
        Assert.Equal(new[] { "tile", "tile", "tile", "", "" }, Enumerable.Range(0, 5).Select(x => h.Mark(x, 1)));

        // Down goes from (2, 1) to (2, 2), in the empty row, where a cross is the right mark.
        h.run.PressPad(PadButton.Down);
        h.run.PressPad(PadButton.East);
        Assert.Equal("cross", h.Mark(2, 2));
        h.run.PressPad(PadButton.Right);
        h.run.PressPad(PadButton.West);
        Assert.Equal("dot", h.Mark(3, 2));

        // A held direction runs the cursor after the repeat delay.
        h.run.Input.PressPad(PadButton.Left);
        // The cursor starts at (3, 2); a single step would stop at (2, 2), so reaching column 0
        // needs the repeats.
        h.run.StepSeconds(0.6);
        h.run.Input.ReleasePad(PadButton.Left);
        h.run.Step();
        Assert.Equal(new Vector2Int(0, 2), h.game.cursor.position);
    }

    [Fact]
    public void TheShouldersUndoAndRedoNorthSwitchesLineModeAndStartPauses()
    {
        using var h = new GameHarness(Rows);
        h.run.PressPad(PadButton.Down);
        h.run.PressPad(PadButton.South);
        Assert.Equal("tile", h.Mark(0, 1));
        h.run.PressPad(PadButton.LeftShoulder);
        Assert.Equal("", h.Mark(0, 1));
        h.run.PressPad(PadButton.RightShoulder);
        Assert.Equal("tile", h.Mark(0, 1));

        // Compared with the value before the press, so the test holds whichever mode the board
        // starts in.
        bool line = h.game.drawingLine;
        h.run.PressPad(PadButton.North);
        Assert.NotEqual(line, h.game.drawingLine);

        h.run.PressPad(PadButton.Start);
        Assert.True(h.run.StepUntil(() => h.Open("pause"), 2));
        h.run.PressPad(PadButton.East); // the pause dialog's cancel goes back to the board
        Assert.True(h.run.StepUntil(() => !h.Open("pause") && Game.playing, 3));
    }

    [Fact]
    public void BackShowsTheHintAndOnItsCardAAppliesItAndBClosesItWithoutReachingTheBoard()
    {
        // Row 1 is empty: the first hint crosses it out.
        using var h = new GameHarness(new[] { "#####", ".....", "#....", "#....", "#...." });
        h.run.PressPad(PadButton.Down); // the cursor, on (0, 1)
        h.run.PressPad(PadButton.Back);
        Assert.True(h.game.hintPanel!.activeSelf);
        // Taken while the card is open, so its cells can be compared with the board after South
        // has closed it.
        var hint = h.game.hint!;
        h.run.PressPad(PadButton.South);
        Assert.False(h.game.hintPanel.activeSelf);
        Assert.All(hint.cells, c => Assert.Equal(c.filled ? "tile" : "cross", h.Mark(c.cell.x, c.cell.y)));
        Assert.Equal("cross", h.Mark(0, 1)); // A applied the hint, it did not fill the cursor's cell

        // Up moves to (0, 0), a filled cell. A cross there would be a mistake, so the blank mark
        // and the three lives together show that East stopped at the card.
        h.run.PressPad(PadButton.Up);
        h.run.PressPad(PadButton.Back);
        Assert.True(h.game.hintPanel.activeSelf);
        h.run.PressPad(PadButton.East);
        Assert.False(h.game.hintPanel.activeSelf);
        Assert.Equal(("", 3), (h.Mark(0, 0), h.game.lives)); // B closed the card and crossed nothing
        h.run.PressPad(PadButton.Back);
        h.run.PressPad(PadButton.Back); // Back again closes it too, as H does
        Assert.False(h.game.hintPanel.activeSelf);
    }

    [Fact]
    public void TheRightTriggerStartsAndKeepsATrialAndTheLeftOneRollsItBack()
    {
        // With penalties off, a tile can be put on (1, 0), which the picture leaves empty, without
        // costing a life.
        using var h = new GameHarness(Rows, s => s.settingPenalties = 1);
        h.run.PressPad(PadButton.Right); // the cursor, on (1, 0)
        h.run.PressPad(PadButton.RightTrigger);
        Assert.True(h.board.state.inTrial);
        h.run.PressPad(PadButton.South);
        Assert.Equal("tile", h.Mark(1, 0));
        h.run.PressPad(PadButton.LeftTrigger);
        Assert.False(h.board.state.inTrial);
        Assert.Equal("", h.Mark(1, 0));

        // The second RightTrigger ends the trial by keeping its marks, so the LeftTrigger after it
        // must leave the tile in place.
        h.run.PressPad(PadButton.RightTrigger);
        h.run.PressPad(PadButton.South);
        h.run.PressPad(PadButton.RightTrigger);
        Assert.False(h.board.state.inTrial);
        h.run.PressPad(PadButton.LeftTrigger); // nothing left to roll back
        Assert.Equal("tile", h.Mark(1, 0));
    }

    [Fact]
    public void TheRightStickZoomsPressedItResetsAndAZoomedBoardKeepsTheCursorInSight()
    {
        using var h = new GameHarness(Rows);
        h.run.PressPad(PadButton.RightStickUp);
        Assert.Equal(1.1f, h.game.scale, 3);
        h.run.Input.PressPad(PadButton.RightStickUp); // held: a step at each repeat, up to twice the size
        h.run.StepSeconds(3);
        h.run.Input.ReleasePad(PadButton.RightStickUp);
        h.run.Step();
        Assert.Equal(2f, h.game.scale, 3);
        Assert.Equal(Vector3.Zero, h.game.playfieldPosition); // no cursor yet: the board stays where it is

        // The cursor walks to the bottom right corner: the board moves up and left to keep it in the room.
        for (int i = 0; i < 4; i++)
        {
            // The first Down both shows the cursor and moves it, so four pairs lead from (0, 0) to
            // (4, 4).
            h.run.PressPad(PadButton.Down);
            h.run.PressPad(PadButton.Right);
        }
        Assert.Equal(new Vector2Int(4, 4), h.game.cursor.position);
        // Y grows upwards in playfield positions, so a negative X with a positive Y means left and
        // up.
        Assert.True(h.game.playfieldPosition.X < 0 && h.game.playfieldPosition.Y > 0, h.game.playfieldPosition.ToString());

        h.run.PressPad(PadButton.RightStick);
        Assert.Equal(1f, h.game.scale, 3);
        // Zooming out from the reset scale gives 1 - 0.1 = 0.9; from the earlier zoom of 2 it
        // would end well above 1.
        h.run.PressPad(PadButton.RightStickDown);
        Assert.Equal(0.9f, h.game.scale, 3);
    }

    [Fact]
    public void RemappedBoardKeysPlayAndTheOldOnesNoLonger()
    {
        // BoardKeys reads a stored set of remaps, with null for the defaults, and With returns the
        // set to store. Wrapping the first result again lets Undo be added without losing Fill.
        var keys = new BoardKeys(null).With(BoardAction.Fill, KeyCode.J);
        keys = new BoardKeys(keys).With(BoardAction.Undo, KeyCode.U);
        using var h = new GameHarness(Rows, s => s.settingKeys = keys);
        h.run.PressKey(KeyCode.Tab);
        h.run.PressKey(KeyCode.Z);
        Assert.Equal("", h.Mark(0, 0));
        h.run.PressKey(KeyCode.J);
        Assert.Equal("tile", h.Mark(0, 0));
        // Control stays down for both presses: Control+Z must no longer undo, so the tile survives
        // it, while U does undo even with Control held.
        h.run.Input.KeyDown(KeyCode.LeftControl);
        h.run.PressKey(KeyCode.Z);
        Assert.Equal("tile", h.Mark(0, 0));
        h.run.PressKey(KeyCode.U);
        h.run.Input.KeyUp(KeyCode.LeftControl);
        h.run.Step();
        Assert.Equal("", h.Mark(0, 0));
    }

    [Fact]
    public void TheControlsPanelNamesTheButtonsOfTheDeviceUsedLastAndTheRemappedKeys()
    {
        using var h = new GameHarness(Rows, s => s.settingKeys = new BoardKeys(null).With(BoardAction.Fill, KeyCode.J));
        // Both helpers look the text up at the moment of the call, so they see labels rewritten
        // after a change of device.
        string Key(int i) => h.run.Require("controls").Find("key" + i)!.GetComponent<Text>()!.text;
        string Mode() => h.run.Require("modeHint").GetComponent<Text>()!.text;
        Assert.Equal("Left / J", Key(0));
        Assert.Equal("Space or click to switch", Mode());
        Assert.Equal("H", Key(7));
        // One button press is enough to switch the labels to the controller, and the later key
        // press switches them back with the remapped J intact.
        h.run.PressPad(PadButton.Left);
        Assert.Equal("A", Key(0));
        Assert.Equal("Y to switch", Mode());
        Assert.Equal(("Back", "RT"), (Key(7), Key(8)));
        h.run.PressKey(KeyCode.K);
        Assert.Equal("Left / J", Key(0));
    }
}
