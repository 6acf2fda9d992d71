/*
 * Checks how Dialog opens, stacks and closes dialogs by name. Show puts the dialog on a shade
 * under the canvas and enters the shade in Dialog.openDialogs; Hide takes the entry out at once,
 * but the objects are gone only after the next step of the run. Tests therefore step between Hide
 * and any check of IsAlive. The table has one entry for a name, even while two dialogs of that
 * name are alive.
 */
using Tessera.Dialogs;
using Tessera.Platform;
using Tessera.Shell;


namespace Tessera.Tests.Dialogs;

public class DialogManagerTests
{
    [Fact]
    public void TheHelpDialogSaysWhereTheLogIs()
    {
        using var h = new DialogHarness();
        var dialog = h.Show("help");
        string path = Path.Combine(h.run.DataFolder, Application.productName + ".log");
        Assert.Equal("The game's log: " + Path.GetFullPath(path), dialog.FindDeep("logPath")!.GetComponent<Text>()!.text);
        // Asks the renderer whether the text was drawn, which needs the frame that h.Show has
        // stepped.
        Assert.True(h.run.Backend.Renderer.Shows("The game's log:"));
    }

    [Fact]
    public void ShowPutsTheDialogOnItsShadeUnderTheCanvasAndHideRemovesBoth()
    {
        using var h = new DialogHarness();
        int before = h.canvas.childCount;

        var dialog = Dialog.Show("help", true);
        var shade = dialog.parent!;
        Assert.Equal("help", dialog.name);
        Assert.Equal("help", shade.name);
        Assert.NotNull(shade.GetComponent<DialogShade>());
        Assert.Same(h.canvas, shade.parent);
        // The last child of the canvas is the one in front, so a new dialog covers those opened
        // before it.
        Assert.Same(shade, h.canvas.GetChild(h.canvas.childCount - 1));
        // The table holds the shade and not the dialog, so hiding by name takes away both.
        Assert.Same(shade, Dialog.openDialogs["help"]);
        Assert.NotNull(dialog.GetComponent<DialogHelp>());

        h.run.Step();
        Dialog.Hide("help");
        Assert.False(Dialog.openDialogs.ContainsKey("help"));
        h.run.Step();
        Assert.False(shade.IsAlive);
        Assert.False(dialog.IsAlive);
        Assert.Equal(before, h.canvas.childCount);
    }

    [Fact]
    public void ShowScalesTheDialogInFromFourFifths()
    {
        using var h = new DialogHarness();
        var dialog = Dialog.Show("help", true);
        h.run.Step();
        // One frame after opening, the scale must have started near 0.8 and not yet have reached
        // 1; after 0.6 seconds more it must be at full size.
        Assert.InRange(dialog.localScale.X, 0.8f, 0.99f);
        h.run.StepSeconds(0.6);
        Assert.Equal(1f, dialog.localScale.X, 3);
    }

    [Fact]
    public void ASecondShowOfAnOpenNameAddsAnInstanceAndHideRemovesOnlyTheNewer()
    {
        using var h = new DialogHarness();
        var first = Dialog.Show("help", true);
        var second = Dialog.Show("help", true);
        Assert.NotSame(first, second);
        // The second Show replaces the entry under the same name, so Hide reaches the newer
        // dialog. The first stays alive but has no entry any more.
        Assert.Same(second.parent, Dialog.openDialogs["help"]);

        Dialog.Hide("help");
        h.run.Step();
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.False(Dialog.openDialogs.ContainsKey("help"));
    }

    [Fact]
    public void UnknownNamesFailWithoutTouchingTheTable()
    {
        using var h = new DialogHarness();
        int before = h.canvas.childCount;
        // The name is looked up before anything is built, so a failed call leaves neither an entry
        // nor a stray shade on the canvas.
        Assert.Throws<KeyNotFoundException>(() => Dialog.Show("nothing", true));
        Assert.Throws<KeyNotFoundException>(() => Dialog.Hide("nothing"));
        Assert.Empty(Dialog.openDialogs);
        Assert.Equal(before, h.canvas.childCount);
    }

    [Fact]
    public void AMessageShowsItsColouredTextPlaysItsSoundAndLeavesAfterTwoSeconds()
    {
        using var h = new DialogHarness();
        // Drops the sounds played so far, so that the one found below comes from the message.
        h.run.Backend.Audio.OneShots.Clear();
        Dialog.ShowMessage("Hello there", "#767684");
        var message = Dialog.openDialogs["message"].GetComponentInChildren<DialogMessage>()!;
        Assert.Equal("<color='#767684'>Hello there</color>", message.text!.text);
        h.run.Step();
        Assert.Contains(h.run.Backend.Audio.OneShots, s => s.clip.Contains("message") && Math.Abs(s.volume - 0.2f) < 1e-4);

        // One step and 1.9 seconds stay just under the two seconds a message lasts, and the next
        // 0.2 go past them.
        h.run.StepSeconds(1.9);
        Assert.True(message.gameObject.IsAlive);
        h.run.StepSeconds(0.2);
        Assert.False(message.gameObject.IsAlive);
        Assert.False(Dialog.openDialogs.ContainsKey("message"));
    }

    [Theory]
    [InlineData("help")]
    [InlineData("code")]
    [InlineData("randomPuzzle")]
    [InlineData("challenges")]
    [InlineData("style")]
    [InlineData("options")]
    public void EscapeClosesTheDialogInFrontOnly(string name)
    {
        using var h = new DialogHarness();
        h.Show("help");
        h.Show(name);
        h.run.PressKey(KeyCode.Escape);
        Assert.False(Dialog.openDialogs.ContainsKey(name));
        // With "help" two dialogs share one name: Escape closes the newer and removes the only
        // entry, so IsOpen is false although the first is still there. With another name, the
        // entry for "help" is untouched.
        Assert.Equal(name != "help", h.IsOpen("help"));
    }
}
