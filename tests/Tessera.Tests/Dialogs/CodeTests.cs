/*
 * Tests the words a player can enter for credits, packs and styles, through the code dialog and
 * the code field of the options. Enter fills the field, clicks the check button, reads the message
 * and closes it again, so a test can call it several times in a row. Results are mostly read from
 * the save on disk through h.Saved(), which shows that a reward was written and not only held in
 * memory. Data.packs and Data.customization show what the running game then offers.
 */
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Dialogs;

public class CodeTests
{
    /// <summary>Types a code into the code dialog and presses check; returns the message shown (null for none).</summary>
    static string? Enter(DialogHarness h, string code)
    {
        // A dialog that is already open is used again, so repeated calls do not stack a second one
        // on top.
        var dialog = h.IsOpen("code") ? h.Open<DialogCode>("code") : h.Show("code").GetComponent<DialogCode>()!;
        dialog.input!.text = code;
        h.run.Click("buttonCheck");
        // The field is emptied after right and wrong codes alike.
        Assert.Equal("", dialog.input.text);
        if (!h.IsOpen("message")) return null;
        var text = h.Open<DialogMessage>("message").text!.text;
        // The message would otherwise stay for about two seconds, and the next call could read
        // this one in place of its own.
        Dialog.Hide("message");
        h.run.Step();
        const string open = "<color='#767684'>", close = "</color>";
        Assert.StartsWith(open, text);
        // Cuts off the colour tags, so that tests compare only the words between them.
        return text[open.Length..^close.Length];
    }

    /// <summary>
    /// Case and spaces count: one space before or after "tinycat" makes it wrong and leaves the
    /// credits at 0. "lantern " shows the same for a hidden pack's password.
    /// </summary>
    [Theory]
    [InlineData("tinycat", "Don't spend it all at once", 1000)]
    [InlineData(" tinycat", "The entered code is incorrect", 0)]
    [InlineData("tinycat ", "The entered code is incorrect", 0)]
    [InlineData("Tinycat", "The entered code is incorrect", 0)]
    [InlineData("TINYCAT", "The entered code is incorrect", 0)]
    [InlineData("lantern ", "The entered code is incorrect", 0)]
    public void CodesCompareExactly(string code, string message, int credits)
    {
        using var h = new DialogHarness();
        Assert.Equal(message, Enter(h, code));
        Assert.Equal(credits, h.Saved().credits);
        Assert.Empty(h.Saved().unlockedPacks);
    }

    [Fact]
    public void TheCreditsCodeWorksEveryTimeAndEmptiesTheField()
    {
        using var h = new DialogHarness();
        Enter(h, "tinycat");
        Enter(h, "tinycat");
        Assert.Equal(2000, h.Saved().credits);
        Assert.Equal("", h.Open<DialogCode>("code").input!.text);
    }

    [Fact]
    public void AnEmptyFieldDoesNothing()
    {
        using var h = new DialogHarness();
        h.Show("code");
        // The marker replaces the save file, so any write caused by the check would overwrite it.
        // The dialog is opened first, which leaves only the check itself between the marker and
        // the comparison.
        File.WriteAllText(Saving.path, "untouched");
        Assert.Null(Enter(h, ""));
        Assert.Equal("untouched", File.ReadAllText(Saving.path));
    }

    [Fact]
    public void ThePacksCodeUnlocksEveryLockedPackButLeavesHiddenPacksHidden()
    {
        // One pack is already unlocked in the save: it must keep its place at the front and not be
        // added again with the others.
        using var h = new DialogHarness(save: d => d.unlockedPacks.Add("p08_toy_box"));
        Assert.Equal("All puzzle packs have been unlocked", Enter(h, "lettherebegrid"));
        Assert.Equal(new[] { "p08_toy_box", "p07_farmyard", "p10_wild_animals", "p13_harbour_lights", "p14_workshop",
            "p15_starry_skies", "p16_forest_trails", "p17_expert_gallery", "p18_colour_parade", "p19_painted_meadow" }, h.Saved().unlockedPacks);
        Assert.DoesNotContain(Data.packs, p => p.name == "p11_lantern_festival");
    }

    [Fact]
    public void TheStylesCodeGivesEveryLockedStyleOnceAndEmptiesTheMachine()
    {
        using var h = new DialogHarness();
        // The copy is needed because the code empties lockedStyles, and the list is compared
        // afterwards.
        var locked = Data.customization.lockedStyles.ToList();
        Assert.NotEmpty(locked);
        Assert.Equal("All styles have been unlocked", Enter(h, "dressmeupplease"));
        var owned = h.Saved().unlockedStyles;
        // A fresh save owns 5 styles. The locked ones follow those in their old order, which is
        // why the next check skips 5.
        Assert.Equal(5 + locked.Count, owned.Count);
        Assert.Equal(locked, owned.Skip(5));
        Assert.Empty(Data.customization.lockedStyles);

        Enter(h, "dressmeupplease");
        Assert.Equal(5 + locked.Count, h.Saved().unlockedStyles.Count);
    }

    [Fact]
    public void AHiddenPacksPasswordRevealsItOnce()
    {
        using var h = new DialogHarness();
        Assert.DoesNotContain(Data.packs, p => p.name == "p11_lantern_festival");
        Assert.Equal("Unlocked puzzle pack: Lantern Festival", Enter(h, "lantern"));
        Assert.Equal(new[] { "p11_lantern_festival" }, h.Saved().unlockedPacks);
        var names = Data.packs.Select(p => p.name).ToList();
        // The revealed pack takes a place after p10_wild_animals. Were it missing, IndexOf would
        // give -1 and the comparison would fail.
        Assert.True(names.IndexOf("p11_lantern_festival") > names.IndexOf("p10_wild_animals"));

        // Once its pack is unlocked, the password is answered like any wrong code and adds no
        // second entry.
        Assert.Equal("The entered code is incorrect", Enter(h, "lantern"));
        Assert.Single(h.Saved().unlockedPacks);
    }

    [Fact]
    public void TheOptionsDialogChecksCodesTheSameWay()
    {
        using var h = new DialogHarness();
        var options = h.Show("options").GetComponent<DialogOptions>()!;
        options.codeInput!.text = "mosaic";
        h.run.Click("buttonCheck");
        Assert.Equal("", options.codeInput.text);
        Assert.Equal("<color='#767684'>Unlocked puzzle pack: Mosaic Masters</color>", h.Open<DialogMessage>("message").text!.text);
        Assert.Equal(new[] { "p12_mosaic_masters" }, h.Saved().unlockedPacks);
        Assert.True(h.IsOpen("options"));
    }

    [Fact]
    public void ReturnInTheFieldChecksTheCode()
    {
        using var h = new DialogHarness();
        var dialog = h.Show("code").GetComponent<DialogCode>()!;
        // The click gives the field the focus, so the text arrives as typed keys and Return goes
        // to the field, with no check button involved.
        h.run.Click("input");
        h.run.Type("tinycat");
        h.run.PressKey(KeyCode.Return);
        Assert.Equal(1000, Saving.data.credits);
    }
}
