/*
 * Plays a small puzzle far enough to leave a progress file, then checks what SaveState and a fresh
 * game scene make of it. The played tests start in Play, which gives the game a puzzle id, and
 * LeaveAndContinue takes the harness through the pause dialog and a second scene load. Other tests
 * skip the scene and hand SaveState records or damaged files directly, so they cover refusal and
 * setting aside. The second class checks the browser's side of the same progress. State travels
 * between scenes in statics such as Game.puzzleID and Game.resumeRequested, which must be set
 * before the scene is loaded.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using Tessera.Tests.Gameplay;

namespace Tessera.Tests.Persistence;

/// <summary>Unfinished pack puzzles: kept by puzzle id, continued with their marks, time and lives, set aside when unusable.</summary>
public sealed class PuzzleProgressTests
{
    /// <summary>
    /// Cells are addressed as (x, y) with y 0 at the first string, so (2, 0) is an empty cell and
    /// clicking it is a mistake, while (0, 0), (1, 0) and the whole of rows 1, 3 and 4 are to be
    /// filled: 17 cells.
    /// </summary>
    static readonly string[] Rows = { "##...", "#####", ".....", "#####", "#####" };
    /// <summary>
    /// The part before the slash becomes a folder under "progress" and the rest the file name.
    /// </summary>
    const string Id = "p01_first_steps/test";

    /// <summary>
    /// Sets the id in the before callback so that the game already has it when it starts. A harness
    /// built without it plays a puzzle that keeps no progress.
    /// </summary>
    static GameHarness Play(Action<SaveData>? settings = null) =>
        new(Rows, settings, before: () => Game.puzzleID = Id);

    [Fact]
    public void A_board_left_mid_game_continues_with_its_marks_mistakes_time_lives_and_rules()
    {
        // The penalties setting stays at its default, which is on. This rule set starts with six
        // lives, as the later asserts show: five after the first mistake, four after the second.
        using var h = Play(s => s.settingPenaltiesNumber = 1);
        h.ClickCell(2, 0); // a mistake: a cross shown by the game, one life
        h.run.StepSeconds(0.6);
        h.Stroke(0, (0, 1), (1, 1), (2, 1));
        h.ClickCell(4, 2, 2);
        h.run.StepSeconds(3);
        Assert.True(SaveState.HasProgress(Id));
        // Taken before leaving, so the check further down can tell play time from the seconds
        // spent in the menu.
        double seconds = Game.GetSeconds();

        // Penalties off since: the kept puzzle goes on by the rules it was started with.
        Saving.data.settingPenalties = 1;
        // Both the lives and the penalties flag must now come from the file, because the current
        // setting would give a game without penalties.
        LeaveAndContinue(h);

        // The cross at (2, 0) was placed by the game and the dot at (4, 2) by the player. The next
        // assert tells the two kinds apart, since a cross that came back without its penalty would
        // look the same here.
        Assert.Equal(new[] { "cross", "tile", "tile", "tile", "dot" }, new[] { h.Mark(2, 0), h.Mark(0, 1), h.Mark(1, 1), h.Mark(2, 1), h.Mark(4, 2) });
        Assert.True(h.board.state.IsPenalty(new Vector2Int(2, 0)));
        Assert.Equal(5, h.game.lives);
        // The lower bound proves the clock did not restart. The upper bound leaves two seconds for
        // play after the continue and would fail if the stay in the menu were added.
        Assert.InRange(Game.GetSeconds(), (int)seconds, (int)seconds + 2);
        Assert.True(h.game.penalties);
        // A second mistake on an empty cell of row 0 proves that the old rules are in force and
        // not merely reported.
        h.ClickCell(3, 0);
        Assert.Equal(4, h.game.lives);
    }

    /// <summary>Back to the menu through the pause dialog, then the same puzzle continued in a new game scene.</summary>
    static void LeaveAndContinue(GameHarness h, Action? between = null)
    {
        // On return h.game and h.board belong to the new scene. Anything a test took from them
        // earlier, such as a board state, still points at the scene that was left and has to be
        // fetched again.
        Game.resumeRequested = true;
        h.game.ButtonPause();
        h.run.Step();
        SceneSearch.Find<DialogPause>()!.ButtonMenu();
        h.run.StepSeconds(2);
        // The progress file exists by now and has not been read again yet, which makes this the
        // moment for a test to alter it.
        between?.Invoke();
        Game.puzzleID = Id;
        Game.resumeRequested = true;
        // The old game can still be found under the same name while the load is under way, so the
        // wait compares against it instead of taking the first game it finds.
        var left = h.game;
        Loading.LoadScene("Game");
        Assert.True(h.run.StepUntil(() => h.run.Find("game")?.GetComponent<Game>() is { } g && g != left, 8), "no new game scene");
        h.game = h.run.Require("game").GetComponent<Game>()!;
        // Finding the scene is not enough: the marks are asserted and clicks are sent as soon as
        // this method returns.
        Assert.True(h.run.StepUntil(() => Game.playing, 8), "play never began");
        h.board = Playfield.instance!;
    }

    /// <summary>
    /// Order of the result: (0, 0), (1, 0), (0, 1), (1, 1), the four cells used by the history
    /// tests.
    /// </summary>
    static string[] Marks(GameHarness h) => new[] { h.Mark(0, 0), h.Mark(1, 0), h.Mark(0, 1), h.Mark(1, 1) };

    [Fact]
    public void The_undo_history_continues_with_the_board()
    {
        using var h = Play();
        h.Stroke(0, (0, 0), (1, 0));
        h.ClickCell(0, 1);
        h.ClickCell(1, 1);
        // Leaves two steps to undo and one to redo in the file, so both directions have to survive
        // the continue.
        h.game.ButtonUndo();
        h.run.Step();
        LeaveAndContinue(h);

        Assert.Equal(new[] { "tile", "tile", "tile", "" }, Marks(h));
        h.game.ButtonRedo();
        h.run.Step();
        Assert.Equal(new[] { "tile", "tile", "tile", "tile" }, Marks(h));
        // Three undos for four marks: the clicks on (1, 1) and (0, 1) take one each, and the
        // stroke over (0, 0) and (1, 0) takes the third.
        h.game.ButtonUndo();
        h.game.ButtonUndo();
        h.game.ButtonUndo();
        h.run.Step();
        Assert.Equal(new[] { "", "", "", "" }, Marks(h)); // the stroke of two was still one step
        Assert.Equal(0, h.board.state.UndoSteps);
    }

    [Theory]
    [InlineData("none")] // written before the history was kept
    [InlineData("garbled")]
    [InlineData("foreign")] // steps that never led to these marks
    public void A_file_without_a_usable_history_continues_with_its_marks_and_no_undo(string history)
    {
        using var h = Play();
        h.Stroke(0, (0, 0), (1, 0));
        h.ClickCell(0, 1);
        LeaveAndContinue(h, () =>
        {
            string path = SaveState.ProgressPath(Id)!;
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            // Two entries, the stroke and the click. Checking the count first makes sure that the
            // edit below replaces a real history.
            Assert.Equal(2, json["undo"]!.AsArray().Count);
            json.Remove("undo");
            json.Remove("redo");
            // The garbled form breaks the shape, with three numbers where a change has five and a
            // bare 3 where a step is a list. The foreign form has the right shape but changes a
            // cell this game left unmarked, so it can be refused only by comparing it with the
            // board.
            if (history == "garbled") json["undo"] = System.Text.Json.Nodes.JsonNode.Parse("[[[0, 0, 7]], 3]");
            if (history == "foreign") json["undo"] = System.Text.Json.Nodes.JsonNode.Parse("[[[4, 4, 0, 2, 0]]]");
            File.WriteAllText(path, json.ToJsonString());
        });

        Assert.Equal(new[] { "tile", "tile", "tile", "" }, Marks(h));
        Assert.Equal(0, h.board.state.UndoSteps);
        // A missing history is accepted silently, while one that is present but unusable is
        // reported in the log. The marks survive in both cases.
        Assert.Equal(history != "none", Log.Lines.Any(l => l.Contains("undo history", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("rolled back", "")]
    [InlineData("kept", "")]
    [InlineData("settled", "before")] // the file's trial names a cell marked before it began
    [InlineData("settled", "history")] // a trial rolls back through a history that no longer fits
    public void A_trial_going_on_continues_as_a_trial_or_settles_when_it_no_longer_fits(string end, string damage)
    {
        using var h = Play(s => s.settingPenalties = 1);
        // This mark is set before the trial and so must outlast a rollback. The stroke and the
        // click after the T key are the trial's three marks in two steps.
        h.ClickCell(0, 0);
        h.run.PressKey(KeyCode.T);
        h.Stroke(0, (0, 1), (1, 1));
        h.ClickCell(2, 1);
        LeaveAndContinue(h, () =>
        {
            string path = SaveState.ProgressPath(Id)!;
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            Assert.Equal(3, json["trial"]!["ink"]!.AsArray().Count);
            // (0, 0) was marked before the trial, so a trial that claims it contradicts the
            // history.
            if (damage == "before") json["trial"]!["ink"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse("{\"x\":0,\"y\":0}"));
            if (damage == "history") json["undo"] = System.Text.Json.Nodes.JsonNode.Parse("[[[4, 4, 0, 2, 0]]]");
            File.WriteAllText(path, json.ToJsonString());
        });
        // Reads the colour of the first child's image, since a trial mark differs from an ordinary
        // one by ink and not by the kind of mark.
        Color Ink(int x, int y) => h.Cell(x, y).GetChild(0).GetComponent<Image>()!.color;
        // Fetched after the continue, because the state from before belongs to the old scene.
        var state = h.board.state;
        Assert.Equal(new[] { "tile", "tile", "tile", "tile" }, new[] { h.Mark(0, 0), h.Mark(0, 1), h.Mark(1, 1), h.Mark(2, 1) });
        // Settling loses no mark: the four tiles asserted above stay, but in ordinary ink and with
        // no trial left to roll back.
        if (end == "settled")
        {
            Assert.False(state.inTrial);
            Assert.NotEqual(BoardPainter.TrialInk, Ink(1, 1));
            Assert.Contains(Log.Lines, l => l.Contains("trial kept with", StringComparison.Ordinal));
            return;
        }
        Assert.True(state.inTrial);
        Assert.True(h.game.trialPanel!.activeSelf);
        Assert.Equal((BoardPainter.TrialInk, BoardPainter.TrialInk), (Ink(1, 1), Ink(2, 1)));
        Assert.NotEqual(BoardPainter.TrialInk, Ink(0, 0));
        if (end == "rolled back")
        {
            // Backspace takes back the three trial marks at once and stops at the mark made before
            // the trial.
            h.run.PressKey(KeyCode.Backspace);
            Assert.Equal(new[] { "tile", "", "", "" }, new[] { h.Mark(0, 0), h.Mark(0, 1), h.Mark(1, 1), h.Mark(2, 1) });
        }
        else
        {
            // T pressed a second time keeps the marks. They remain ordinary history, so two undos,
            // one for the click and one for the stroke, lead back to the same board as a rollback.
            h.run.PressKey(KeyCode.T);
            Assert.NotEqual(BoardPainter.TrialInk, Ink(1, 1));
            h.game.ButtonUndo();
            h.game.ButtonUndo();
            h.run.Step();
            Assert.Equal(new[] { "tile", "", "", "" }, new[] { h.Mark(0, 0), h.Mark(0, 1), h.Mark(1, 1), h.Mark(2, 1) });
        }
        Assert.False(state.inTrial);
        Assert.False(h.game.trialPanel.activeSelf);
        // What the trial left is what a later continue finds: no trial.
        LeaveAndContinue(h);
        Assert.False(h.board.state.inTrial);
    }

    [Fact]
    public void A_puzzle_opened_and_left_untouched_is_not_in_progress()
    {
        using var h = Play();
        // A second of play passes without a mark, which shows that elapsed time alone does not
        // make a puzzle count as in progress.
        h.run.StepSeconds(1);
        h.game.ButtonPause();
        h.run.Step();
        SceneSearch.Find<DialogPause>()!.ButtonMenu();
        h.run.StepSeconds(2);
        Assert.False(SaveState.HasProgress(Id));
    }

    [Fact]
    public void Completing_or_starting_over_removes_the_progress_and_random_puzzles_keep_none()
    {
        using (var h = Play())
        {
            h.ClickCell(0, 0);
            // Progress is there right after the first mark, without leaving the scene, so a
            // restart has something to remove.
            Assert.True(SaveState.HasProgress(Id));
            h.game.ButtonPause();
            h.run.Step();
            SceneSearch.Find<DialogPause>()!.ButtonRestart();
            h.run.StepSeconds(2);
            Assert.False(SaveState.HasProgress(Id));
        }
        using (var h = Play())
        {
            h.ClickCell(0, 0);
            // Fills the remaining 16 cells, three full rows and then (1, 0). The last click
            // completes the picture, and completion itself removes the file.
            foreach (var (x, y) in Enumerable.Range(0, 5).SelectMany(x => new[] { (x, 1), (x, 3), (x, 4) }).Append((1, 0))) h.ClickCell(x, y);
            Assert.True(h.board.puzzleComplete);
            Assert.False(SaveState.HasProgress(Id));
        }
        // No puzzle id is set here, as for a random puzzle. The folder may be missing or empty,
        // and both count as nothing kept.
        using (var h = new GameHarness(Rows))
        {
            h.ClickCell(0, 0);
            Assert.Empty(Directory.Exists(Path.Combine(h.run.DataFolder, "progress")) ? Directory.GetFiles(Path.Combine(h.run.DataFolder, "progress"), "*", SearchOption.AllDirectories) : Array.Empty<string>());
        }
    }

    [Fact]
    public void Puzzles_of_one_name_in_two_packs_keep_two_files_and_an_unusable_file_is_set_aside()
    {
        using var run = Content.ContentKit.Boot();
        var puzzle = GameHarness.Puzzle(Rows);
        puzzle.name = "test";
        var a = new PuzzleProgress { puzzle = "packA/test", picture = SaveState.Fingerprint(puzzle), lives = 2 };
        var b = new PuzzleProgress { puzzle = "packB/test", picture = SaveState.Fingerprint(puzzle), lives = 1 };
        SaveState.WriteProgress(a);
        SaveState.WriteProgress(b);
        Assert.Equal(2, SaveState.ReadProgress("packA/test", puzzle)!.lives);
        Assert.Equal(1, SaveState.ReadProgress("packB/test", puzzle)!.lives);
        // An id that would climb out of the progress folder gets no path.
        Assert.Null(SaveState.ProgressPath("../test"));

        // The picture changed since: stale, set aside, the puzzle starts fresh.
        puzzle.data.RemoveAt(0);
        Assert.Null(SaveState.ReadProgress("packA/test", puzzle));
        Assert.False(SaveState.HasProgress("packA/test"));
        Assert.Contains(Log.Lines, l => l.Contains("packA/test.puzzle", StringComparison.Ordinal) && l.Contains("no longer has", StringComparison.Ordinal));
        // Not a record at all: kept aside, never in the way.
        string path = SaveState.ProgressPath("packB/test")!;
        // Cut off in the middle of the JSON, as a broken write would leave it. The file is renamed
        // next to its old place, so its content is kept while the id is free again.
        File.WriteAllText(path, "{\"puzzle\":");
        Assert.Null(SaveState.ReadProgress("packB/test", puzzle));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "test.puzzle.broken-*"));
    }

    // Values the game never writes: each sets the file aside and the puzzle starts fresh.
    [Theory]
    [InlineData("\"seconds\":12.5", "\"seconds\":1e300", "impossible time")]
    [InlineData("\"seconds\":12.5", "\"seconds\":1e400", "")]
    [InlineData("\"seconds\":12.5", "\"seconds\":-1", "impossible time")]
    [InlineData("\"seconds\":12.5", "\"seconds\":400000", "impossible time")]
    [InlineData("\"lives\":2,", "\"lives\":2147483647,", "impossible number of lives")]
    [InlineData("\"lives\":2,", "\"lives\":4,", "impossible number of lives (4 of 3)")]
    [InlineData("\"lives\":3,\"bomb\"", "\"lives\":2147483647,\"bomb\"", "lives to start with")]
    [InlineData("\"mistakes\":[{\"x\":1,\"y\":0}]", "\"mistakes\":[{\"x\":1,\"y\":99}]", "mistake off the board")]
    [InlineData("\"mistakes\":[{\"x\":1,\"y\":0}]", "\"mistakes\":[{\"x\":-1,\"y\":0}]", "mistake off the board")]
    [InlineData("\"x\":0,\"y\":0},\"tile\":1", "\"x\":5,\"y\":0},\"tile\":1", "mark off the board")]
    [InlineData("\"steps\":0", "\"steps\":-1", "impossible trial")]
    [InlineData("\"steps\":0", "\"steps\":\"0\"", "could not be read")]
    [InlineData("\"ink\":[{\"x\":0,\"y\":0}]", "\"ink\":[{\"x\":0,\"y\":7}]", "trial mark off the board")]
    [InlineData("\"ink\":[{\"x\":0,\"y\":0}]", "\"ink\":null", "impossible trial")]
    [InlineData("\"ink\":[{\"x\":0,\"y\":0}]", "\"ink\":[0]", "could not be read")]
    public void A_record_with_a_value_out_of_range_is_set_aside_with_a_log_line(string good, string bad, string reason)
    {
        using var run = Content.ContentKit.Boot();
        var puzzle = GameHarness.Puzzle(Rows);
        puzzle.name = "test";
        // The record agrees with itself: the mistake and the trial mark both name marked cells,
        // and 2 lives fit within the 3 of the default rules. It therefore reads back at first, and
        // the single edit below is what gets it refused.
        var record = new PuzzleProgress { puzzle = Id, picture = SaveState.Fingerprint(puzzle), seconds = 12.5, lives = 2 };
        record.board.chunks.Add(new PuzzleStateChunk { position = new Vector2Int(0, 0), tile = 1 });
        record.board.chunks.Add(new PuzzleStateChunk { position = new Vector2Int(1, 0), tile = 2 });
        record.mistakes.Add(new Vector2Int(1, 0));
        record.trial = new TrialProgress { steps = 0, ink = { new Vector2Int(0, 0) } };
        SaveState.WriteProgress(record);
        Assert.NotNull(SaveState.ReadProgress(Id, puzzle));

        string path = SaveState.ProgressPath(Id)!;
        string text = File.ReadAllText(path);
        // Without this check a change in the file format would make the replacement do nothing,
        // and the case would fail for a misleading reason.
        Assert.Contains(good, text);
        // The patterns carry enough context to hit one place: the lives left are found as 2 and
        // the lives of the rules by the "bomb" key after them. On the 5 by 5 board x 5 is the
        // first column outside.
        File.WriteAllText(path, text.Replace(good, bad));
        Assert.Null(SaveState.ReadProgress(Id, puzzle));
        Assert.False(SaveState.HasProgress(Id));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "test.puzzle.*-*"));
        // An empty reason matches any text, so the 1e400 case asks just for the file name and
        // "starts fresh".
        Assert.Contains(Log.Lines, l => l.Contains("test.puzzle", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal) && l.Contains("starts fresh", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_a_killed_run_left_half_done_in_a_pack_folder_is_swept_once_the_run_looks_at_progress()
    {
        using var run = Content.ContentKit.Boot();
        string folder = Path.Combine(run.DataFolder, "progress", "p01_first_steps");
        Directory.CreateDirectory(folder);
        // The temporary name carries the id of the process that wrote it, which is how a leftover
        // is told from a write still going on.
        string dead = Path.Combine(folder, $".test.puzzle.{Creation.MyPuzzlesTests.DeadProcessId()}.tmp");
        string ours = Path.Combine(folder, $".test.puzzle.{Environment.ProcessId}.tmp");
        File.WriteAllText(dead, "{\"puzzle\":");
        File.WriteAllText(ours, "{\"puzzle\":");
        // This call also triggers the sweep, so it has to come before the two file checks.
        // Temporary files do not count as progress.
        Assert.False(SaveState.HasProgress(Id));
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(ours)); // a write of this run may be under way
    }

    [Fact]
    public void A_clock_past_what_a_time_span_holds_still_shows_and_play_goes_on()
    {
        using var h = Play();
        // Far beyond the roughly 9.2e11 seconds a TimeSpan can hold, so an unguarded conversion
        // would throw on the next frame.
        Game.stopwatch.Preset(1e300);
        h.run.StepSeconds(1);
        // 2147483647 seconds are 596523 full hours and 847 seconds, which is 14 minutes and 7
        // seconds.
        Assert.Equal("14:07", h.game.displayTime.text); // int.MaxValue seconds, hours dropped
        Assert.Equal(int.MaxValue, Game.GetSeconds());
        h.ClickCell(0, 0);
        Assert.Equal("tile", h.Mark(0, 0));
        Assert.DoesNotContain(Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_picture_fingerprint_reads_the_cells_in_reading_order_and_stays_what_kept_files_hold()
    {
        var puzzle = GameHarness.Puzzle(new[] { "1.2", "#3.", ".a4" });
        string kept = SaveState.Fingerprint(puzzle);
        Assert.Equal("EAE8D9E6E9F6EDC3", kept); // as written by earlier versions: a change would drop every kept board
        // Reversing the list moves no cell of the picture, so the fingerprint has to come from the
        // cells' positions and not from the order they are stored in.
        puzzle.data.Reverse();
        Assert.Equal(kept, SaveState.Fingerprint(puzzle));
    }
}

/// <summary>The browser's side: a slot left unfinished says so, and opening it asks first.</summary>
public sealed class ResumeQuestionTests
{
    [Fact]
    public void A_slot_in_progress_shows_it_and_asks_to_continue_or_start_over()
    {
        // The pack's puzzles count from zero, so puzzles[1] has the id "full/q1" and belongs to
        // the second slot.
        var pack = Frontend.MenuHarness.MakePack("full", 3);
        using var h = new Frontend.MenuHarness(s => { s.played = true; s.lastOpenPack = "full"; }, new() { pack }, lastPanel: "panelPuzzles");
        SaveState.WriteProgress(new PuzzleProgress { puzzle = "full/q1", picture = SaveState.Fingerprint(pack.puzzles[1]) });
        // Loaded after the record is written, so the slots can show it.
        h.Browser.LoadPack(0);
        h.run.Step();
        Assert.Equal(new[] { false, true, false }, h.Slots.Take(3).Select(s => s.inProgress!.activeSelf));

        h.Browser.SelectPuzzle(h.Slots[1].gameObject);
        h.run.Step();
        var question = Dialog.openDialogs["question"];
        Assert.Equal("Continue", question.FindDeep("buttonTutorial")!.GetComponentInChildren<Text>()!.text);
        // Closing the question is the answer that starts over: it deletes the record and leaves
        // the resume flag off, yet the puzzle is still chosen.
        SceneSearch.Find<DialogQuestion>()!.ButtonClose(); // start over
        Assert.False(SaveState.HasProgress("full/q1"));
        Assert.False(Game.resumeRequested);
        Assert.Equal("full/q1", Game.puzzleID);
    }
}
