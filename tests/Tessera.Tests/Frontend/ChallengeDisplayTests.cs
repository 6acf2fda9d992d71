/*
 * Checks that challenge flags in the save record reach the screen: the menu's status text, the
 * controls card of a running puzzle and the help dialog. A test boots its own harness, sets the
 * flags in the save record, and reads the resulting scene objects back by name.
 */
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using Tessera.Tests.Gameplay;

namespace Tessera.Tests.Frontend;

/// <summary>The challenges that are on, said where they matter: on the menu, and in the controls a puzzle lists.</summary>
public sealed class ChallengeDisplayTests
{
    [Fact]
    public void The_menu_button_names_the_challenges_that_are_on_and_follows_a_change()
    {
        using var h = new MenuHarness();
        string Line() => h.run.Require("challengeStatus").GetComponent<Text>()!.text;
        Assert.Equal("None on", Line());
        Saving.data.challengeBomb = true;
        Saving.data.challengeMark = true;
        // The flags are written straight into the save record, so the menu needs a step to pick
        // them up.
        h.run.Step();
        Assert.Equal("On: Bomb, No marks", Line());
    }

    [Fact]
    public void Under_no_marks_the_controls_leave_out_the_cross_and_the_dot()
    {
        using var h = new GameHarness(new[] { "##...", "....." }, s => s.challengeMark = true);
        var card = h.game.controlsCard!;
        Assert.False(card.Find("key1")!.activeSelf);
        Assert.False(card.Find("what2")!.activeSelf);
        // The rows below move up into the room left.
        Assert.Equal(card.Find("key0")!.anchoredPosition.Y - GameScene.ControlsStep, card.Find("key3")!.anchoredPosition.Y);

        // The help dialog has its own row height, 40, and must close the gap too: key3 lands one
        // row below key0.
        var help = Dialog.Show("help", true)!;
        h.run.Step();
        Assert.False(help.Find("key1")!.activeSelf);
        Assert.True(help.Find("key3")!.activeSelf);
        Assert.Equal(help.Find("key0")!.anchoredPosition.Y - 40, help.Find("key3")!.anchoredPosition.Y);
    }

    [Fact]
    public void Without_challenges_every_control_is_listed()
    {
        using var h = new GameHarness(new[] { "##...", "....." });
        for (int i = 0; i < GameScene.Controls.Length; i++) Assert.True(h.game.controlsCard!.Find("key" + i)!.activeSelf);
    }
}
