/*
 * Drives the accessibility dialog by clicks and key presses and checks what reaches the settings,
 * and when. A click on a key row starts a wait for the next key; refused keys leave it waiting,
 * and an accepted one changes only the dialog's label. Save writes the choices to disk, while
 * Escape first ends a wait and only then closes the dialog without keeping anything. The helpers
 * find the controls by node name, so renaming a node in the dialog breaks them.
 */
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Dialogs;

public class AccessibilityDialogTests
{
    static PanelOption Selector(SceneObject dialog, string name) => dialog.FindDeep(name)!.GetComponent<PanelOption>()!;
    static string Label(SceneObject dialog, int action) => dialog.FindDeep("key" + action)!.Find("text")!.GetComponent<Text>()!.text;
    static string Message(SceneObject dialog) => dialog.FindDeep("message")!.GetComponent<Text>()!.text;

    [Fact]
    public void ItOpensFromTheOptionsAndSavesScaleContrastShapesAndAKey()
    {
        using var h = new DialogHarness();
        h.Show("options");
        h.run.Click("buttonAccessibility");
        Assert.True(h.IsOpen(DialogAccessibility.Name));
        var dialog = Dialog.openDialogs[DialogAccessibility.Name];
        // Row 0 belongs to BoardAction.Fill, whose key is Z in a fresh save.
        Assert.Equal("Z", Label(dialog, 0));

        // Set takes the position in the list of choices, not the scale: position 4 is saved as a
        // scale of 2.
        Selector(dialog, "scale").Set(4);
        Selector(dialog, "contrast").Set(1);
        Selector(dialog, "shapes").Set(1);
        h.run.Click("key0");
        Assert.Equal("...", Label(dialog, 0));
        h.run.PressKey(KeyCode.X); // the cross key: refused, still waiting
        Assert.Contains("Cross out", Message(dialog));
        h.run.PressKey(KeyCode.UpArrow);
        Assert.Contains("kept for moving", Message(dialog));
        h.run.PressKey(KeyCode.J);
        Assert.Equal("J", Label(dialog, 0));
        Assert.Equal("", Message(dialog));
        Assert.Equal(KeyCode.Z, Saving.Settings.Keys[BoardAction.Fill]); // nothing kept before Save

        h.run.Click("buttonSave");
        Assert.False(h.IsOpen(DialogAccessibility.Name));
        Assert.True(h.IsOpen("options")); // back where it was opened from
        // The settings are built from the file on disk, so this shows what was written and not
        // what is in memory.
        var saved = new PlayerSettings(h.Saved());
        Assert.Equal(2f, saved.InterfaceScale);
        Assert.True(saved.HighContrast);
        Assert.True(saved.MarksByShape);
        Assert.Equal(KeyCode.J, saved.Keys[BoardAction.Fill]);
        // The scale also has to reach the text on screen at once, without a restart.
        Assert.Equal(2f, Text.growth);
    }

    [Fact]
    public void EscapeWhileWaitingKeepsTheKeyAndCancelLeavesEverything()
    {
        using var h = new DialogHarness();
        var dialog = h.Show(DialogAccessibility.Name);
        h.run.Click("key4");
        h.run.PressKey(KeyCode.Escape);
        Assert.Equal("Space", Label(dialog, 4));
        Assert.True(h.IsOpen(DialogAccessibility.Name)); // Escape ended the wait, not the dialog
        // Gives the cancel something to throw away; without a change the last check would prove
        // nothing.
        Selector(dialog, "scale").Set(2);
        h.run.PressKey(KeyCode.Escape);
        Assert.False(h.IsOpen(DialogAccessibility.Name));
        Assert.Equal(0, Saving.data.settingScale);
    }
}
