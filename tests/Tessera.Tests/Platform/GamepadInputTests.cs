/*
 * Follows one pad button through press, hold and unplugging, with one engine step per change
 * because Input shows queued events only after a frame, then checks that a key press takes the
 * last-device role back.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class GamepadInputTests
{
    [Fact]
    public void Pad_buttons_have_edges_and_make_the_pad_the_last_device()
    {
        using var run = new HeadlessRunner();
        run.Step();
        Assert.False(Input.padConnected);
        Assert.Equal(InputDeviceKind.KeyboardAndMouse, Input.lastDevice);

        // No connect call comes first: the press alone makes the pad count as connected.
        run.Input.PressPad(PadButton.South);
        run.Step();
        Assert.True(Input.padConnected);
        Assert.True(Input.GetPadButtonDown(PadButton.South));
        Assert.True(Input.GetPadButton(PadButton.South));
        Assert.True(Input.anyKeyDown);
        Assert.Equal(InputDeviceKind.Pad, Input.lastDevice);

        // Nothing new is queued, so the down edge lasts one frame while the held state stays.
        run.Step();
        Assert.False(Input.GetPadButtonDown(PadButton.South));
        Assert.True(Input.GetPadButton(PadButton.South));

        run.Input.ConnectPad(false); // pulled out while held: the button is let go
        run.Step();
        Assert.True(Input.GetPadButtonUp(PadButton.South));
        Assert.False(Input.GetPadButton(PadButton.South));
        Assert.False(Input.padConnected);

        run.PressKey(KeyCode.Z);
        Assert.Equal(InputDeviceKind.KeyboardAndMouse, Input.lastDevice);
    }
}
