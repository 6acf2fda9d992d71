/*
 * Tests the style dialog, where credits buy capsules that unlock styles and selectors choose among
 * the styles owned. Each test prepares a save, usually through AllBut, opens the dialog and checks
 * the dialog, Saving.data and the saved copy against each other. A choice is previewed at once but
 * stored only when the dialog closes, by its button or by Escape. A capsule run stores its result
 * immediately and resets choices that were not yet stored.
 */
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

public class StyleDialogTests
{
    /// <summary>A save that owns every style but <paramref name="locked"/>.</summary>
    static Action<SaveData> AllBut(int credits, params string[] locked) => d =>
    {
        d.credits = credits;
        // Read before start-up, when the catalogue has no loader yet: the raw lists of names.
        using var catalogue = System.Text.Json.JsonDocument.Parse(Resources.Load<string>("Customization/customization")!);
        // The catalogue's keys are the lower-case category names, while style ids keep the enum's
        // spelling: names under "tile" become ids such as "Tile/Pillow".
        foreach (var type in Enum.GetValues<Tessera.Content.StyleCategory>())
            foreach (var name in catalogue.RootElement.GetProperty(type.ToString().ToLowerInvariant()).EnumerateArray())
            {
                string id = type + "/" + name.GetString();
                // Ids the save already holds are skipped, so the list gets no duplicates and its
                // count stays meaningful.
                if (!locked.Contains(id) && !d.unlockedStyles.Contains(id)) d.unlockedStyles.Add(id);
            }
    };

    static PanelOption Selector(SceneObject dialog, string name) => dialog.FindDeep(name)!.GetComponent<PanelOption>()!;

    [Fact]
    public void OneCapsuleWithExactlyTheLastLockedStyleUnlocksItAndEmptiesTheMachine()
    {
        using var h = new DialogHarness(save: AllBut(100, "Tile/Pillow"));
        Assert.Equal(new[] { "Tile/Pillow" }, Data.customization.lockedStyles);
        var dialog = h.Show("style");
        var style = dialog.GetComponent<DialogStyle>()!;
        Assert.True(style.gashaponButton!.interactable);
        Assert.DoesNotContain("Pillow", Selector(dialog, "tile").options);

        h.run.Click("gashaponButton");
        // Two reasons now keep the machine shut: the 100 credits are spent and no locked style is
        // left.
        Assert.False(style.gashaponButton.interactable);
        Assert.Equal(0, h.Saved().credits);
        Assert.Contains("Tile/Pillow", h.Saved().unlockedStyles);
        Assert.Empty(Data.customization.lockedStyles);
        Assert.Contains("Pillow", Selector(dialog, "tile").options);
        // A tile belongs to the puzzle tab, so the badges appear on the tile selector and on that
        // tab, and the background tab stays unmarked.
        Assert.True(style.newTile!.activeSelf);
        Assert.True(style.newPuzzleTab!.activeSelf);
        Assert.False(style.newBackgroundTab!.activeSelf);
        Assert.Contains(h.Heard(), c => c.Contains("gashapon"));

        // A second later the run is over, and the button must not have been enabled again by its
        // end.
        h.run.StepSeconds(1);
        Assert.False(style.gashaponButton.interactable);
    }

    [Theory]
    [InlineData(99, true, "You need 1 more credit")]
    [InlineData(40, true, "You need 60 more credits")]
    [InlineData(5000, false, "Every style is yours")]
    public void TheMachineIsShutWithoutTheCreditsOrWithoutALockedStyleAndSaysWhich(int credits, bool somethingLocked, string reason)
    {
        // With somethingLocked the save gets credits only and keeps its locked styles. Otherwise
        // AllBut without exceptions unlocks everything, so even 5000 credits cannot open the
        // machine. A capsule costs 100: 99 credits lack 1, with the singular "credit", and 40 lack
        // 60.
        using var h = new DialogHarness(save: somethingLocked ? d => d.credits = credits : AllBut(credits));
        var style = h.Show("style").GetComponent<DialogStyle>()!;
        Assert.False(style.gashaponButton!.interactable);
        Assert.Equal(reason, style.displayCredits!.text);
        // Discards the sounds heard so far, so that the next call returns only what the click on
        // the shut machine caused.
        h.Heard();
        h.run.Click("gashaponButton");
        Assert.Equal(new[] { "denied" }, h.Heard());
    }

    [Fact]
    public void TheFifthCapsuleOfANewPlayerCollectsTenStyles()
    {
        using var h = new DialogHarness(save: d => d.credits = 500);
        var style = h.Show("style").GetComponent<DialogStyle>()!;
        for (int run = 1; run <= 5; run++)
        {
            // Checked before each run, so the achievement must not arrive before the fifth
            // capsule. The 500 credits pay for exactly five.
            Assert.DoesNotContain("STYLES_COLLECT", h.steam.Achievements);
            Assert.True(style.gashaponButton!.interactable);
            h.run.Click("gashaponButton");
            // Gives the run time to finish; the next round expects the button to be enabled again.
            h.run.StepSeconds(0.9);
        }
        Assert.Equal(new[] { "STYLES_COLLECT" }, h.steam.Achievements.ToArray());
        Assert.Equal(10, Saving.data.unlockedStyles.Count);
        Assert.Equal(0, Saving.data.credits);
        Assert.False(style.gashaponButton!.interactable);
    }

    [Fact]
    public void ABackdropUnlockMarksTheBackdropTabAndClickingTheTabClearsItsBadge()
    {
        using var h = new DialogHarness(save: AllBut(100, "Background/Night"));
        var dialog = h.Show("style");
        var style = dialog.GetComponent<DialogStyle>()!;
        h.run.Click("gashaponButton");
        Assert.True(style.newBackground!.activeSelf);
        Assert.True(style.newBackgroundTab!.activeSelf);
        Assert.False(style.newPuzzleTab!.activeSelf);

        // Opening the tab clears the badge on the tab itself; the selector's own badge is checked
        // after buttonReset.
        h.run.Click("tab1");
        Assert.False(style.newBackgroundTab.activeSelf);
        h.run.Click("buttonReset");
        Assert.False(style.newBackground.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackdropFollowsTheSelectorAtOnceAndClosingStoresTheChoices(bool escape)
    {
        using var h = new DialogHarness(save: AllBut(0));
        var dialog = h.Show("style");
        h.run.Click("tab1");
        var background = Selector(dialog, "background");
        var picture = h.backdrop!.background!;
        var before = picture.sprite;
        // Click without a name acts where the pointer is, so the pointer is first placed on the
        // arrow of this very selector and a frame is run.
        h.run.MovePointerTo(background.buttonNext!.gameObject);
        h.run.Step();
        h.run.Click();
        string chosen = background.GetString();
        Assert.NotEqual("Default", chosen);
        Assert.NotSame(before, picture.sprite);
        Assert.Same(Data.GetCustomization("Background/" + chosen), picture.sprite);
        // The picture has already changed while the save still names the default: up to here the
        // choice is only a preview.
        Assert.Equal("Background/Default", Saving.data.customizationBackground);

        if (escape) h.run.PressKey(KeyCode.Escape);
        else h.run.Click("buttonClose");
        Assert.False(h.IsOpen("style"));
        Assert.Equal("Background/" + chosen, h.Saved().customizationBackground);
        // The untouched grid selector must be stored with its old value, not with an empty or
        // shifted one.
        Assert.Equal("Grid/Default", h.Saved().customizationGrid);
    }

    [Fact]
    public void ACapsuleRunPutsUnsavedChoicesBackToTheStoredOnes()
    {
        using var h = new DialogHarness(save: AllBut(100, "Mark/Slash"));
        var dialog = h.Show("style");
        var grid = Selector(dialog, "grid");
        // The grid choice is changed but not stored. The capsule can only unlock a mark, so the
        // grid's return to "Default" comes from the reset and not from the new style.
        grid.Next();
        Assert.NotEqual("Default", grid.GetString());
        h.run.Click("gashaponButton");
        Assert.Equal("Default", grid.GetString());
    }
}
