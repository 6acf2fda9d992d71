using Tessera.Dialogs;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Dialogs;

/// <summary>Dialogs that save on their way out still close, and do what they do, when the save cannot be written.</summary>
public class SaveFailureFlowTests
{
    static void BreakTheSave()
    {
        File.Delete(Saving.path);
        Directory.CreateDirectory(Saving.path); // no file can be moved over a folder
    }

    [Fact]
    public void Declining_the_question_and_closing_the_challenges_go_ahead_and_the_player_is_told_once()
    {
        using var h = new DialogHarness("Menu");
        BreakTheSave();

        h.Show("question");
        h.run.PressKey(KeyCode.Escape);
        Assert.False(h.IsOpen("question"));
        Assert.True(Saving.data.played);
        Assert.NotNull(h.run.Find("panelPuzzles"));
        Assert.True(h.run.Backend.Renderer.Shows("Your progress could not be saved: "));
        h.run.Click("buttonContinue");

        h.Show("challenges");
        h.run.Click("buttonClose");
        Assert.False(h.IsOpen("challenges"));
        Assert.False(h.run.Backend.Renderer.Shows("Your progress could not be saved: ")); // told once
        Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("error: Could not write the save file", StringComparison.Ordinal)));
        Assert.NotNull(Saving.unsavedReason);
    }
}
