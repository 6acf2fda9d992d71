/*
 * Drives zoom and pan through wheel, keys and direct settings, and checks both the wanted view and
 * the board objects that follow it. The game holds the target in scale and playfieldPosition, and
 * the holder and container reach it over later frames, so tests step for a second or more before
 * reading them. The last test checks which object gets a click where a zoomed board lies under a
 * button.
 */
using System.Numerics;
using Tessera.Platform;

namespace Tessera.Tests.Gameplay;

/// <summary>Zoom and pan of the board.</summary>
public sealed class ViewTests
{
    static readonly string[] Rows = { "#....", ".....", ".....", ".....", "....." };

    [Fact]
    public void TheWheelStepsTheZoomWithinItsBoundsAndZeroResetsIt()
    {
        using var h = new GameHarness(Rows);
        for (int i = 0; i < 5; i++)
        {
            h.run.Input.Scroll(1);
            h.run.Step();
        }
        // Five notches of 0.1 take the scale from 1 to 1.5.
        Assert.Equal(1.5f, h.game.scale, 3);
        h.run.StepSeconds(1);
        Assert.Equal(1.5f, h.board.holder.localScale.X, 2);
        for (int i = 0; i < 12; i++) h.run.PressKey(KeyCode.KeypadPlus);
        Assert.Equal(2f, h.game.scale, 3);
        h.run.PressKey(KeyCode.Alpha0);
        Assert.Equal(1f, h.game.scale);
        for (int i = 0; i < 30; i++)
        {
            h.run.Input.Scroll(-1);
            h.run.Step();
        }
        // Thirty notches down from 1 would pass zero, but the scale stops at 0.5.
        Assert.Equal(0.5f, h.game.scale, 3);
    }

    /// <summary>
    /// The second value is the direction expected for the panning setting: 0 moves the playfield to
    /// positive X, 1 to negative X.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    public void HoldingRightPansFourUnitsAFrameUpToTheLimit(int panning, int sign)
    {
        using var h = new GameHarness(Rows, s => s.settingPanning = panning);
        h.run.Input.KeyDown(KeyCode.RightArrow);
        h.run.Step(10);
        Assert.Equal(sign * 40f, h.game.playfieldPosition.X, 3);
        // At 4 units a frame, 210 frames would give 840, so 500 shows the limit at work.
        h.run.Step(200);
        Assert.Equal(sign * 500f, h.game.playfieldPosition.X);
        Assert.Equal(0f, h.game.playfieldPosition.Y);
        h.run.Input.KeyUp(KeyCode.RightArrow);
        h.run.StepSeconds(1.5);
        var rest = h.board.containerPosition + h.game.playfieldPosition;
        Assert.Equal(rest.X, h.board.container.localPosition.X, 1);
    }

    [Fact]
    public void NoZoomOrPanBeforePlayBegins()
    {
        using var h = new GameHarness(Rows, play: false);
        h.run.Input.KeyDown(KeyCode.D);
        h.run.Input.Scroll(1);
        h.run.Step(20);
        Assert.Equal(Vector3.Zero, h.game.playfieldPosition);
        Assert.Equal(1f, h.game.scale);
    }

    [Fact]
    public void AZoomedBoardTakesNoClicksUnderTheButtons()
    {
        var rows = Enumerable.Range(0, 15).Select(y => y == 7 ? "#.............." : "...............").ToArray();
        using var h = new GameHarness(rows);
        h.game.scale = 2;
        h.run.StepSeconds(1.5);
        var card = h.run.Require("drawingMode").Find("panel")!;
        var point = card.ScreenRect().center;
        var under = h.board.tiles.Values.FirstOrDefault(c => c.ContainsScreenPoint(point));
        // Without a tile under the button's centre the click below would prove nothing, so the
        // overlap is checked first.
        Assert.NotNull(under);
        h.run.MovePointer(point);
        h.run.Step();
        h.run.Click();
        // A mark is a child object of its tile, so no children means the click left none.
        Assert.Equal(0, under!.childCount);
        Assert.True(h.game.drawingLine); // the button got the click
    }
}
