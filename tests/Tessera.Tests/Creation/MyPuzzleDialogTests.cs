/*
 * Follows a player's own puzzle from its slot in the puzzle browser to its dialog, then through
 * copying the code, deleting and playing. Two puzzles are stored first, so that deleting one shows
 * the other moving up. The steps build on each other: the message opened by copying must be closed
 * before the delete button is used, and the puzzle played at the end is the survivor of the
 * deletion.
 */
using Tessera.Creation;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Shell;
using Tessera.Tests.Frontend;

namespace Tessera.Tests.Creation;

public class MyPuzzleDialogTests
{
    [Fact]
    public void AnOwnPuzzlesSlotOpensItsDialogWhichCopiesTheCodeDeletesAndPlays()
    {
        using var h = new MenuHarness(save: d => d.played = true);
        var first = MyPuzzles.Add(MyPuzzlesTests.Picture("Fish", ".dd", "ddd", ".dd"));
        MyPuzzles.Add(MyPuzzlesTests.Picture("Bird", "1.", "11"));
        h.Menu.ActivateScreen("panelPuzzles");
        h.run.Step();
        // The player's own puzzles are listed as the last pack.
        h.Browser.LoadPack(Tessera.Content.Data.packs.Count - 1);
        h.run.Step();

        h.Browser.SelectPuzzle(h.Slots[0].gameObject);
        h.run.Step();
        var dialog = Dialog.openDialogs[DialogMyPuzzle.Name].GetComponentInChildren<DialogMyPuzzle>()!;
        // The dialog breaks the code into lines for display, so the breaks are taken out before
        // comparing. The clipboard must hold the code without them.
        Assert.Equal(ShareCode.Encode(first), dialog.displayCode!.text.Replace("\n", ""));
        h.run.Click("buttonCopy");
        Assert.Equal(ShareCode.Encode(first), h.run.Backend.Window.clipboard);
        Dialog.Hide("message");
        h.run.Step(2);

        // Delete asks once more, then the file and the slot go.
        h.run.Click("buttonDelete");
        Assert.Equal(2, MyPuzzles.All.Count);
        h.run.Click("buttonDelete");
        h.run.Step();
        Assert.Equal("Bird", Assert.Single(MyPuzzles.All).title);
        Assert.Equal("Bird", h.Slots[0].puzzle!.title);
        Assert.Null(h.Slots[1].puzzle);

        h.Browser.SelectPuzzle(h.Slots[0].gameObject);
        h.run.Step();
        h.run.Click("buttonPlay");
        // Bird now sits in the first slot but keeps the name 002-bird, as deleting does not
        // renumber the remaining files.
        Assert.Equal("MyPuzzles/002-bird", Game.puzzleID);
        Assert.True(h.run.StepUntil(() => Tessera.Platform.SceneManager.GetActiveScene().name == GameScene.Name, 5));
    }
}
