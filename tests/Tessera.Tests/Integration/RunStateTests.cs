/*
 * Checks that state reached through static names belongs to the running engine and is gone once
 * that engine is disposed. Each test changes something inside or between runs, ends the run by
 * disposing its HeadlessRunner, and reads the same names again. The cases go from a single slot,
 * through work posted to the main thread, to the state of a game started up to its menu.
 */
using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;

namespace Tessera.Tests.Integration;

/// <summary>A run's state lives with its engine: nothing of a run that has shut down is reachable afterwards.</summary>
public class RunStateTests
{
    /// <summary>
    /// A state type that only this test uses, so a value other than 0 can come only from the test's
    /// own writes.
    /// </summary>
    sealed class Slot
    {
        public int value;
    }

    [Fact]
    public void A_slot_belongs_to_one_run_and_the_time_between_runs_keeps_nothing()
    {
        RunState.Current.Get<Slot>().value = 1; // between runs
        using (var run = new HeadlessRunner())
        {
            Assert.Equal(0, RunState.Current.Get<Slot>().value);
            RunState.Current.Get<Slot>().value = 2;
            // During a run, Current is the engine's own state, not a copy of it.
            Assert.Same(run.Engine.run.Get<Slot>(), RunState.Current.Get<Slot>());
        }
        // Neither the 1 written before the run nor the 2 written inside it is seen here.
        Assert.Equal(0, RunState.Current.Get<Slot>().value);
        using (new HeadlessRunner()) Assert.Equal(0, RunState.Current.Get<Slot>().value);
    }

    [Fact]
    public void Work_handed_back_to_the_main_thread_of_a_run_that_ended_never_runs_in_the_next()
    {
        bool ran = false;
        using (new HeadlessRunner()) MainThread.Post(() => ran = true); // the run ends before its next frame
        using var next = new HeadlessRunner();
        next.Step(2);
        Assert.False(ran);
        // The counterpart: the same kind of post does run on the next step when its run is still
        // alive, so the check above does not pass merely because posts are ignored.
        MainThread.Post(() => ran = true);
        next.Step();
        Assert.True(ran);
    }

    [Fact]
    public void After_a_played_run_shuts_down_every_shared_name_reads_as_a_fresh_run_has_it()
    {
        using (var run = new HeadlessRunner())
        {
            GameStart.Start(run.Engine);
            // The menu is reached over many frames, so the test steps until it is active, for 20
            // seconds at most, and fails if it never comes.
            Assert.True(run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 20));
            Saving.data.credits = 50;
            Game.puzzle = Data.LoadTutorial();
            Game.puzzleID = "pack/puzzle";
            Game.mode = Mode.Tutorial;
            Game.lastMenuPanel = "panelPuzzles";
            Dialog.Show("options", true);
            run.Step();
            Application.OpenURL("https://example.com/");
            // These checks show that the run really filled the shared state; without them the
            // empty results after shutdown would prove nothing.
            Assert.NotNull(Jukebox.instance);
            Assert.NotEmpty(Data.packs);
            // The full name is needed because inside the Tessera namespaces a bare Audio means the
            // namespace, not the class.
            Assert.NotEmpty(Tessera.Audio.Audio.data);
            Assert.NotEmpty(Dialog.openDialogs);
            Assert.NotEmpty(Colors.colors);
        }

        // Compared with a new record, so the test holds whatever the default credits are, as long
        // as they are not 50.
        var fresh = new SaveData();
        Assert.Equal(fresh.credits, Saving.data.credits);
        Assert.Equal("", Saving.path);
        Assert.Empty(Saving.resolutions);
        Assert.Null(Game.puzzle);
        Assert.Equal("", Game.puzzleID);
        Assert.Equal(Mode.Standard, Game.mode);
        Assert.Equal("", Game.lastMenuPanel);
        Assert.False(Game.playing);
        Assert.Empty(Dialog.openDialogs);
        Assert.Empty(Data.packs);
        Assert.Empty(Data.availablePacks);
        Assert.Empty(Data.templates);
        Assert.Empty(Data.customization.items);
        Assert.Empty(Colors.colors);
        Assert.Empty(Tessera.Audio.Audio.data);
        Assert.Null(Tessera.Audio.Audio.audioSource);
        Assert.Null(Jukebox.instance);
        Assert.Null(Playfield.instance);
        Assert.Null(MenuPuzzleInfo.instance);
        Assert.False(Tessera.Steam.Steam.active);
        Assert.Empty(Application.OpenedUrls);
        Assert.Null(ImportWatcher.instance);
    }
}
