/*
 * Drives the display mode by key presses and by launch switches, and checks that the screen and
 * the saved setting agree. In settingDisplay 0 stands for full screen and 1 for a window.
 */
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Frontend;

/// <summary>F11 and Alt+Return switch full screen on any screen, as the display setting, and the launch switches pick it.</summary>
public sealed class DisplayKeysTests
{
    [Fact]
    public void F11AndAltReturnSwitchBetweenFullScreenAndAWindowAndKeepTheChoice()
    {
        using var h = new MenuHarness();
        var run = h.run;
        // Starts from a known mode, so the first F11 must lead to a window.
        Screen.SetResolution(1920, 1080, FullScreenMode.FullScreenWindow);
        run.PressKey(KeyCode.F11);
        Assert.Equal((FullScreenMode.Windowed, 1), (Screen.fullScreenMode, Saving.data.settingDisplay));
        Assert.Contains("\"settingDisplay\":1", File.ReadAllText(Saving.path));

        // Return could also press the menu's focused button, so the panels are noted beforehand
        // and compared afterwards.
        var panels = h.ShownPanels();
        run.Input.KeyDown(KeyCode.LeftAlt);
        run.PressKey(KeyCode.Return);
        run.Input.KeyUp(KeyCode.LeftAlt);
        run.Step();
        Assert.Equal((FullScreenMode.FullScreenWindow, 0), (Screen.fullScreenMode, Saving.data.settingDisplay));
        // The focused button of the menu was not pressed.
        Assert.Equal(panels, h.ShownPanels());
        Assert.Null(run.Find("dialogs")?.Find("options"));
    }

    [Theory]
    [InlineData("--windowed", 1)]
    [InlineData("--fullscreen", 0)]
    public void TheLaunchSwitchesPickTheDisplayMode(string arg, int setting)
    {
        // The save starts with the opposite value, 0 for --windowed, so the test can't pass unless
        // the switch changes it.
        using var h = new MenuHarness(save: d => d.settingDisplay = 1 - setting);
        var options = LaunchOptions.Parse(new[] { arg }, TextWriter.Null)!;
        Assert.True(options.Apply(TextWriter.Null));
        Assert.Equal(setting, Saving.data.settingDisplay);
        Assert.Equal(setting == 0 ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed, Screen.fullScreenMode);
    }
}
