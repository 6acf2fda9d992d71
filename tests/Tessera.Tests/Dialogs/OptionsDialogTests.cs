/*
 * Exercises the options dialog through a DialogHarness, which supplies the save data, shows the
 * dialog and simulates input. Settings flow from Saving.data into the PanelOption selectors when
 * the dialog opens, and flow back only when buttonCloseSave is clicked; buttonClose and Escape
 * drop the changes. The tests compare whole arrays of setting values, so Names and Values must
 * stay in step. Further tests cover mixer volumes, the veils tied to the penalties selector, and
 * the web buttons, which two tests also check on the code dialog.
 */
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

public class OptionsDialogTests
{
    /// <summary>
    /// The order must match Values entry by entry, because the tests compare selector indices with
    /// settings by position. A new setting has to be added here, in Values and in Unusual.
    /// </summary>
    static readonly string[] Names =
    {
        "resolution", "display", "thumbnails", "music", "sound", "penalties", "penaltiesNumber",
        "hint", "displayTime", "fadeNumbers", "drawingMode", "colors", "panning",
    };

    // One value per setting, none of them the default.
    static void Unusual(SaveData d)
    {
        d.settingResolution = 1; d.settingDisplay = 1; d.settingThumbnails = 1; d.settingMusic = 2; d.settingSound = 1;
        d.settingPenalties = 1; d.settingPenaltiesNumber = 2; d.settingHint = 0; d.settingDisplayTime = 1;
        d.settingFadeNumbers = 2; d.settingDrawingMode = 1; d.settingColors = 1; d.settingPanning = 1;
    }

    /// <summary>
    /// Builds a new array of ints on each call, so a snapshot taken before a change keeps its old
    /// numbers when the save data changes later.
    /// </summary>
    static int[] Values(SaveData d) => new[]
    {
        d.settingResolution, d.settingDisplay, d.settingThumbnails, d.settingMusic, d.settingSound, d.settingPenalties,
        d.settingPenaltiesNumber, d.settingHint, d.settingDisplayTime, d.settingFadeNumbers, d.settingDrawingMode,
        d.settingColors, d.settingPanning,
    };

    /// <summary>
    /// Finds the selector at any depth by its object name; a renamed object ends the test with a
    /// null reference rather than a failed assertion.
    /// </summary>
    static PanelOption Selector(SceneObject dialog, string name) => dialog.FindDeep(name)!.GetComponent<PanelOption>()!;

    [Fact]
    public void EverySelectorStartsFromItsStoredSettingWithReadableTexts()
    {
        using var h = new DialogHarness(save: Unusual);
        var dialog = h.Show("options");
        var expected = Values(Saving.data);
        for (int i = 0; i < Names.Length; i++)
        {
            var option = Selector(dialog, Names[i]);
            Assert.Equal(expected[i], option.index);
            Assert.All(option.options, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        }
        // The last music option is full volume, so index 4 stands for 100% and one step back for
        // 75%. Unusual stores 1 for penalties, which reads "Off".
        Assert.Equal("100%", Selector(dialog, "music").options[^1]);
        Assert.Equal("Off", Selector(dialog, "penalties").GetString());
    }

    [Theory]
    [InlineData(60, "1920 x 1080 (60Hz)", "1280 x 720 (60Hz)")]
    [InlineData(0, "1920 x 1080", "1280 x 720")] // a monitor that reports no rate, as a virtual display does
    public void TheResolutionListHasOneLabelPerDisplayModeAndOnlyTheFirstIsAuto(int rate, string full, string smaller)
    {
        using var h = new DialogHarness();
        Saving.resolutions.Clear();
        // The list has to be filled before the dialog is shown. The first two modes are identical
        // on purpose: entry 0 becomes "1920 x 1080 (auto)" without a rate, while entry 1 keeps its
        // ordinary label, so three modes give three labels.
        Saving.resolutions.AddRange(new[] { new Resolution(1920, 1080, rate), new Resolution(1920, 1080, rate), new Resolution(1280, 720, rate) });
        var labels = Selector(h.Show("options"), "resolution").options;
        Assert.Equal(new[] { "1920 x 1080 (auto)", full, smaller }, labels);
    }

    [Fact]
    public void SaveStoresAllThirteenSettingsAndWritesTheFile()
    {
        using var h = new DialogHarness();
        var dialog = h.Show("options");
        var before = Values(Saving.data);
        foreach (var name in Names) Selector(dialog, name).Next();
        var shown = Names.Select(n => Selector(dialog, n).index).ToArray();
        // Guards the checks below: had Next changed nothing, comparing the shown indices with the
        // stored ones would prove nothing.
        Assert.NotEqual(before, shown);

        h.run.Click("buttonCloseSave");
        Assert.False(h.IsOpen("options"));
        // The saved copy and the data in memory are compared separately, so a save that updates
        // only one of them fails.
        Assert.Equal(shown, Values(h.Saved()));
        Assert.Equal(shown, Values(Saving.data));
    }

    [Fact]
    public void SavingTheOptionsSetsTheNewVolumesAtOnce()
    {
        using var h = new DialogHarness(save: d => { d.settingMusic = 4; d.settingSound = 4; });
        var mixer = h.run.Engine.mixer;
        var dialog = h.Show("options");
        Selector(dialog, "music").Previous(); // 75%
        Selector(dialog, "sound").Set(0); // off

        h.run.Click("buttonCloseSave");
        // GetFloat yields decibels and Gain the linear factor. For 75%, 20·log10(0.75) is about
        // -2.4988. Off maps to a gain of 0.001, which is -60 dB, since the logarithm of zero has
        // no finite value.
        Assert.True(mixer.GetFloat("volumeMusic", out float music));
        Assert.True(mixer.GetFloat("volumeSound", out float sound));
        Assert.Equal(0.75f, mixer.Gain("volumeMusic"), 1e-4f);
        Assert.Equal(0.001f, mixer.Gain("volumeSound"), 1e-4f);
        Assert.Equal(-2.4987747f, music, 1e-4f); // 20·log10 of the gain
        Assert.Equal(-60f, sound, 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CancelAndEscapeLeaveTheSettingsAsTheyWere(bool escape)
    {
        using var h = new DialogHarness(save: Unusual);
        var dialog = h.Show("options");
        // Each selector is moved first, so that a setting stored by mistake on the way out would
        // show up in the comparison.
        foreach (var name in Names) Selector(dialog, name).Next();
        if (escape) h.run.PressKey(KeyCode.Escape);
        else h.run.Click("buttonClose");
        Assert.False(h.IsOpen("options"));
        // The expected values are rebuilt in a fresh SaveData instead of being read from
        // Saving.data, which the dialog itself could have altered.
        var stored = new SaveData();
        Unusual(stored);
        Assert.Equal(Values(stored), Values(Saving.data));
        Assert.Equal(Values(stored), Values(h.Saved()));
    }

    [Fact]
    public void PenaltiesOffVeilsTheLivesAndColourSelectorsInTheNextFrame()
    {
        using var h = new DialogHarness();
        var dialog = h.Show("options");
        var options = dialog.GetComponent<DialogOptions>()!;
        // The veils follow the penalties selector only when a frame runs, so a step is needed
        // before each check, including this first one.
        h.run.Step();
        Assert.False(options.blockPenalties!.activeSelf);
        Assert.False(options.blockColor!.activeSelf);

        var penalties = Selector(dialog, "penalties");
        penalties.Next();
        h.run.Step();
        Assert.True(options.blockPenalties.activeSelf);
        Assert.True(options.blockColor.activeSelf);

        penalties.Previous();
        h.run.Step();
        Assert.False(options.blockPenalties.activeSelf);
        Assert.False(options.blockColor.activeSelf);
    }

    // Left and right edges of a child of a selector row, in the container both the row and the veil live in.
    static (float left, float right) Span(SceneObject row, SceneObject part)
    {
        // Adds the two positions and takes half the width to each side, which assumes a centred
        // pivot and no scaling. A row at 100 with a part at 20 that is 40 wide spans 100 to 140.
        float x = row.anchoredPosition.X + part.anchoredPosition.X;
        return (x - part.sizeDelta.X / 2, x + part.sizeDelta.X / 2);
    }

    [Theory]
    [InlineData("penaltiesNumber", "blockPenalties")]
    [InlineData("colors", "blockColor")]
    public void ThePenaltiesVeilHidesTheWholeSelectorButNotItsTitle(string selector, string veil)
    {
        using var h = new DialogHarness();
        var dialog = h.Show("options");
        Selector(dialog, "penalties").Next();
        h.run.Step();
        var row = dialog.FindDeep(selector)!;
        var block = dialog.FindDeep(veil)!;
        // The veil is not a child of the row, so its own position already is in the container's
        // coordinates and Span is not used.
        var covered = (left: block.anchoredPosition.X - block.sizeDelta.X / 2, right: block.anchoredPosition.X + block.sizeDelta.X / 2);
        // Opaque: its note must not be read on top of the value beneath it.
        Assert.Equal(1f, block.GetComponent<Image>()!.color.a);
        foreach (var part in new[] { "buttonPrevious", "well", "option", "buttonNext" })
        {
            var (left, right) = Span(row, row.Find(part)!);
            Assert.True(left >= covered.left && right <= covered.right, $"{part} of {selector} shows beside the veil");
        }
        // The title has to begin left of the veil, which keeps its start readable while the
        // controls are covered.
        Assert.True(Span(row, row.Find("title")!).left < covered.left);
        Assert.Equal(row.anchoredPosition.Y, block.anchoredPosition.Y);
    }

    [Theory]
    [InlineData("options", "buttonWebsite", "https://game.test/")]
    [InlineData("options", "buttonTwitter", "https://social.test/maker")]
    [InlineData("code", "buttonWebsite", "https://game.test/")]
    [InlineData("code", "buttonTwitter", "https://social.test/maker")]
    public void TheWebButtonsOpenTheAddressesOfTheSettings(string dialog, string button, string url)
    {
        using var h = new DialogHarness();
        GameSettings.Current.websiteGame = "https://game.test/";
        GameSettings.Current.websiteSocial = "https://social.test/maker";
        h.Show(dialog);
        h.run.Click(button);
        Assert.Equal(url, Application.OpenedUrls.Last());
    }

    // The shipped settings name no pages: neither dialog offers one, and the code dialog's Close stays centred.
    [Theory]
    [InlineData("options")]
    [InlineData("code")]
    public void AWebButtonWithoutAnAddressIsNotShown(string dialog)
    {
        using var h = new DialogHarness();
        // Only the social address is filled in, so one dialog shows both cases: a hidden website
        // button beside a visible social one.
        GameSettings.Current.websiteSocial = "https://social.test/maker";
        var root = h.Show(dialog);
        Assert.False(root.FindDeep("buttonWebsite")!.activeInHierarchy);
        Assert.True(root.FindDeep("buttonTwitter")!.activeInHierarchy);
        if (dialog == "code")
        {
            var close = root.FindDeep("buttonClose")!.anchoredPosition.X;
            var social = root.FindDeep("buttonTwitter")!.anchoredPosition.X;
            // Positions that add up to zero mirror each other around the centre, as -80 and 80
            // would, so Close and the remaining web button form a centred pair.
            Assert.Equal(0, close + social, 3);
        }
        Assert.Empty(Application.OpenedUrls);
    }
}
