using StbImageSharp;
using Tessera.Platform;

namespace Tessera.WindowTests;

/// <summary>The moves a player makes on the way to what a test is about, each ending in a condition seen on screen.</summary>
static class PlayerSteps
{
    /// <summary>The main menu is up and nothing covers it: the Puzzles button shows its own yellow.</summary>
    public static bool MenuShown(ImageResult shot, GameLayout layout) =>
        GameWindow.Shows(shot, layout.MenuProbe.point, layout.MenuProbe.colour);

    /// <summary>Past the splash to the main menu, clicking an empty corner now and then to skip the slides.</summary>
    public static void SkipToMenu(GameWindow window, GameLayout layout)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            var shot = window.Shot();
            if (MenuShown(shot, layout)) return;
            if (DateTime.UtcNow > deadline) window.WaitFor("the main menu", s => MenuShown(s, layout), 1);
            window.Click((2, 2));
            Thread.Sleep(400);
        }
    }

    /// <summary>A button (of the dialog in front, say) shows the colour of its face uncovered, then is clicked.</summary>
    public static void ClickWhenShown(GameWindow window, GameLayout layout, string name, string what)
    {
        var box = layout.Box(name);
        window.WaitForColour(what, box.Face, layout.ColourOf(name));
        window.Click(box.Centre);
    }

    /// <summary>
    /// Play has begun: the clock on the left has moved on from the picture it showed when the scene came
    /// up (the countdown and the scene change keep it at 00:00 until then).
    /// </summary>
    public static void WaitForPlay(GameWindow window, GameLayout game)
    {
        var pause = game.Box("buttonPause");
        var first = window.WaitForColour("the game scene", pause.Face, game.ColourOf("buttonPause"));
        var clock = game.Box("displayTime");
        window.WaitFor("the play clock to start", s => GameWindow.Difference(first, s, clock) > 0.01, 15);
    }
}
