/*
 * Drives the challenges dialog with simulated clicks, keys and pointer moves, and checks its
 * markers, its description text and what it saves. Each test opens the dialog in a fresh
 * DialogHarness, some with flags already set in the save. Clicking an entry changes its marker at
 * once, and closing the dialog writes the flags to the save file. Marker reads the state on screen
 * and Flags the saved state, so the two can be checked separately.
 */
using Tessera.Dialogs;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

public class ChallengesDialogTests
{
    /// <summary>
    /// A marker shows its state by opacity: 1 when the challenge is on, 0 when it is off.
    /// </summary>
    static float Marker(SceneObject dialog, string name) => dialog.FindDeep(name)!.GetComponentInChildren<CanvasGroup>(true)!.alpha;

    /// <summary>
    /// The order is bomb, mining, mirror, decay, mark, and the expected arrays in these tests rely
    /// on it.
    /// </summary>
    static bool[] Flags(SaveData d) => new[] { d.challengeBomb, d.challengeMining, d.challengeMirror, d.challengeDecay, d.challengeMark };

    [Fact]
    public void TheMarkersShowTheStoredFlags()
    {
        using var h = new DialogHarness(save: d => d.challengeMirror = true);
        var dialog = h.Show("challenges");
        Assert.Equal(new[] { 0f, 0f, 1f, 0f, 0f }, new[] { "bomb", "mining", "mirror", "decay", "mark" }.Select(n => Marker(dialog, n)));
    }

    [Fact]
    public void TogglingTwiceAndClosingChangesNothingButStillSaves()
    {
        using var h = new DialogHarness();
        var dialog = h.Show("challenges");
        h.run.Click("bomb");
        Assert.Equal(1f, Marker(dialog, "bomb"));
        h.run.Click("bomb");
        Assert.Equal(0f, Marker(dialog, "bomb"));
        // The flags end as they began, so they cannot show whether closing saved anything.
        // Overwriting the file first makes a write visible: the text must no longer be "{}"
        // afterwards.
        File.WriteAllText(Saving.path, "{}");
        h.run.Click("buttonClose");
        Assert.False(h.IsOpen("challenges"));
        Assert.Equal(new bool[5], Flags(h.Saved()));
        Assert.NotEqual("{}", File.ReadAllText(Saving.path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingStoresTheToggles(bool escape)
    {
        // Decay starts on, so one click must turn it off while bomb and mark turn on. That covers
        // both directions, and the unchanged entries must stay off.
        using var h = new DialogHarness(save: d => d.challengeDecay = true);
        h.Show("challenges");
        h.run.Click("bomb");
        h.run.Click("mark");
        h.run.Click("decay");
        // Escape must store the flags just as the close button does; it does not discard the
        // changes.
        if (escape) h.run.PressKey(KeyCode.Escape);
        else h.run.Click("buttonClose");
        Assert.False(h.IsOpen("challenges"));
        Assert.Equal(new[] { true, false, false, false, true }, Flags(h.Saved()));
    }

    [Fact]
    public void TheDescriptionFollowsThePointer()
    {
        using var h = new DialogHarness();
        var description = h.Show("challenges").GetComponent<DialogChallenges>()!.description!;
        h.run.StepSeconds(0.6);
        h.run.MovePointerTo("mining");
        h.run.Step();
        Assert.Equal("Some clues are hidden behind rocks, destroying a rock costs a life.", description.text);
        h.run.MovePointerTo("mirror");
        h.run.Step();
        Assert.Equal("Puzzles are mirrored horizontally/vertically, at random.", description.text);
        // The title is no challenge entry, so moving onto it must clear the text instead of
        // leaving the last description.
        h.run.MovePointerTo("title");
        h.run.Step();
        Assert.Equal("", description.text);
        foreach (var (name, text) in new[]
        {
            ("bomb", "A single mistake fails the puzzle instantly."),
            ("decay", "Clues disappear over time."),
            ("mark", "Disables ability to mark tiles."),
        })
        {
            // The pointer now goes straight from one entry to the next, so each text must replace
            // the one before it. A frame has to pass after every move before the text is read.
            h.run.MovePointerTo(name);
            h.run.Step();
            Assert.Equal(text, description.text);
        }
    }
}
