/*
 * Opens each listed dialog in a DialogHarness, presses the pad's East button and expects the
 * dialog to be gone; a second test stacks two dialogs to check that one press closes just the
 * upper one.
 */
using Tessera.Dialogs;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

/// <summary>Every dialog a player reaches is left with a game controller's B, as with Escape.</summary>
public class PadDialogTests
{
    [Theory]
    [InlineData("help")]
    [InlineData("options")]
    [InlineData(DialogAccessibility.Name)]
    [InlineData("code")]
    [InlineData("style")]
    [InlineData("challenges")]
    [InlineData("randomPuzzle")]
    [InlineData("question")]
    public void BLeavesTheDialog(string name)
    {
        using var h = new DialogHarness();
        h.Show(name);
        // Thirty frames pass before the press, and the dialog must still be open then, so its
        // closing can be put down to the button.
        h.run.Step(30);
        Assert.True(h.IsOpen(name));
        h.run.PressPad(PadButton.East);
        h.run.Step(30);
        Assert.False(h.IsOpen(name));
    }

    [Fact]
    public void BOnTheAccessibilityDialogLeavesItButNotTheOptionsUnderIt()
    {
        using var h = new DialogHarness();
        h.Show("options");
        h.Show(DialogAccessibility.Name);
        h.run.Step(30);
        h.run.PressPad(PadButton.East);
        h.run.Step(30);
        Assert.False(h.IsOpen(DialogAccessibility.Name));
        Assert.True(h.IsOpen("options"));
    }
}
