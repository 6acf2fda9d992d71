/*
 * Drives the tutorial panel from its first page to the menu it leads to, and checks the lesson
 * data behind it. Scene tests start a tutorial game on the Turtle picture, let the panel appear,
 * then turn pages by button, key or pad and read the page index and the board's marks. The lesson
 * proof needs no scene: it replays each lesson's cells in order, and Forced tries the line
 * fillings from Placements to see that each mark is certain. Turtle stands in there for lessons
 * without a picture of their own, so another test holds it equal to the shipped puzzle.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Tests.Content;

namespace Tessera.Tests.Gameplay;

public class TutorialTests
{
    // The shipped tutorial picture: its lessons are written for it.
    static readonly string[] Turtle = { "..#..", "##.##", "#####", ".###.", "....." };

    /// <summary>
    /// The panel is still invisible when this returns; tests that turn pages first step 1.1 seconds
    /// to get past its opening delay.
    /// </summary>
    static GameHarness Start() => new(Turtle, mode: Mode.Tutorial, play: false);

    /// <summary>
    /// Only for a game in tutorial mode: in standard play the object is gone and there is nothing
    /// to require.
    /// </summary>
    static Tutorial Panel(GameHarness h) => h.run.Require("tutorial").GetComponent<Tutorial>()!;

    [Fact]
    public void TheTutorialShowsItsFirstPageAfterASecondOverAnInertBoard()
    {
        using var h = Start();
        var tutorial = Panel(h);
        Assert.Equal(0f, tutorial.canvas!.alpha);
        Assert.False(h.game.displayTime.transform.parent!.activeSelf);
        Assert.False(h.game.displayLives.transform.parent!.activeSelf);
        Assert.Null(h.run.Find("countdown"));

        h.run.StepSeconds(1.1);
        Assert.Equal(1f, tutorial.canvas.alpha);
        Assert.Equal(tutorial.pages[0].text, tutorial.displayText!.text);
        Assert.Contains("countdown", h.Heard());

        // The first page asks for no move, so a click on the board must leave no mark.
        h.ClickCell(1, 1);
        Assert.Equal("", h.Mark(1, 1));
        Assert.False(Game.playing);
    }

    [Fact]
    public void OnAPadTheTriggersTurnThePagesAndThePagesNameThePadsButtons()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        // Pages count from 0, and pages 0 to 2 each turn at one press, so three presses end on
        // page 3.
        h.run.PressPad(PadButton.RightTrigger);
        h.run.PressPad(PadButton.RightTrigger);
        h.run.PressPad(PadButton.RightTrigger);
        Assert.Equal(3, tutorial.page);
        Assert.StartsWith("Your turn: move the cursor with the d-pad", tutorial.displayText!.text);
        h.run.PressKey(KeyCode.K); // the keyboard again: the page's own text
        Assert.StartsWith("Your turn: fill the row", tutorial.displayText.text);
        // Landing on 2 also shows that the K press changed the wording without turning the page.
        h.run.PressPad(PadButton.LeftTrigger);
        Assert.Equal(2, tutorial.page);
        h.run.PressPad(PadButton.Start);
        Assert.True(h.run.StepUntil(() => h.Open("pause"), 2));
    }

    [Fact]
    public void NextAndPreviousTurnThePagesAndEachStepIsDeliveredOnce()
    {
        using var h = Start();
        var tutorial = Panel(h);
        var steps = tutorial.GetComponent<TutorialSteps>()!;
        h.run.StepSeconds(1.1);
        Assert.True(tutorial.pages.Length >= 6);
        // Two pages share this step, which gives the check for a single delivery at the end
        // something to catch.
        Assert.Equal(2, tutorial.pages.Count(p => p.function == TutorialSteps.PointBoard));

        h.run.Click("buttonNext");
        Assert.Equal(1, tutorial.page);
        Assert.Equal(tutorial.pages[1].text, tutorial.displayText!.text);
        h.run.Click("buttonPrevious");
        Assert.Equal(0, tutorial.page);
        // Previous on the first page stays there instead of going below 0.
        h.run.Click("buttonPrevious");
        Assert.Equal(0, tutorial.page);

        while (tutorial.page < tutorial.pages.Length - 1) h.run.Click("buttonNext"); // a lesson page takes two
        Assert.Equal(tutorial.pages.Length - 1, tutorial.page);
        // The expected list is in page order, without pages that have no step and with repeats
        // dropped. Page 1 has been entered twice by now, so a step sent on every visit would show
        // up as an extra entry.
        var named = tutorial.pages.Select(p => p.function).Where(f => f != "").Distinct();
        Assert.Equal(named, steps.received);
        Assert.Single(steps.received, TutorialSteps.PointBoard);
    }

    [Fact]
    public void ThePlayerMakesALessonsMovesAndTheWrongKindOfMarkIsRefused()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        while (tutorial.pages[tutorial.page].function != TutorialSteps.FillRow) h.run.Click("buttonNext");
        // Time enough for a demonstration to begin, if the lesson started one unasked.
        h.run.StepSeconds(2);
        Assert.Equal("", h.Mark(0, TutorialSteps.SolvedRow)); // nothing is done for the player

        Assert.Equal(new Vector2Int(5, 1), h.board.size); // the lesson's own strip

        h.ClickCell(0, TutorialSteps.SolvedRow, button: 1); // a cross on a cell the row fills
        Assert.Equal("", h.Mark(0, TutorialSteps.SolvedRow));
        Assert.Contains("denied", h.Heard());
        h.ClickCell(0, TutorialSteps.SolvedRow);
        // The click filled cell 0, so the stroke starts on an empty cell and fills the other four,
        // which completes the row's clue.
        h.Stroke(0, (1, TutorialSteps.SolvedRow), (2, TutorialSteps.SolvedRow), (3, TutorialSteps.SolvedRow), (4, TutorialSteps.SolvedRow));
        for (int x = 0; x < 5; x++) Assert.Equal("tile", h.Mark(x, TutorialSteps.SolvedRow));
        Assert.Contains(h.board.linesY[TutorialSteps.SolvedRow], l => l.completed);
        Assert.False(Game.playing);

        // The next lesson brings a board of its own, and a cell it does not speak of yet takes no mark.
        h.run.Click("buttonNext");
        int crossing = tutorial.page;
        Assert.Equal(TutorialSteps.CrossCells, tutorial.pages[crossing].function);
        Assert.Equal(new Vector2Int(5, 2), h.board.size);
        Assert.All(h.board.tiles.Keys, p => Assert.Equal("", h.Mark(p.x, p.y)));
        // Row 0 is the one this lesson crosses out, so a cross is the right kind of mark here.
        h.ClickCell(0, 0, button: 1);
        Assert.Equal("cross", h.Mark(0, 0));

        // A lesson left undone: the first Next shows its moves, the second turns the page.
        h.run.Click("buttonNext");
        Assert.Equal(crossing, tutorial.page);
        // The moves are played out over time, so the marks are read only after a wait. The cross
        // already made at (0, 0) must survive it.
        h.run.StepSeconds(4);
        for (int x = 0; x < 5; x++)
        {
            Assert.Equal("cross", h.Mark(x, 0));
            Assert.Equal("tile", h.Mark(x, 1));
        }
        h.run.Click("buttonNext");
        Assert.Equal(crossing + 1, tutorial.page);
    }

    [Fact]
    public void EachPageSetsUpItsOwnBoardAndEscapePauses()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        Assert.Equal(new Vector2Int(5, 5), h.board.size); // the tutorial's own picture opens it
        while (tutorial.pages[tutorial.page].function != TutorialSteps.CrossCells) h.run.Click("buttonNext");
        h.run.StepSeconds(0.5); // back while the crosses are still being shown
        int crossing = tutorial.page;
        while (tutorial.pages[tutorial.page].function != TutorialSteps.FillRow) h.run.Click("buttonPrevious");
        h.run.Click("buttonPrevious");
        // Longer than the 4 seconds given to a whole demonstration above: a move still pending
        // from the page just left would have landed on this board by now.
        h.run.StepSeconds(6);
        Assert.Equal(new Vector2Int(5, 1), h.board.size); // the page before the lesson shows its strip
        Assert.All(h.board.tiles.Keys, p => Assert.Equal("", h.Mark(p.x, p.y)));
        h.run.Click("buttonNext");
        for (int x = 0; x < 5; x++) Assert.Equal("tile", h.Mark(x, TutorialSteps.SolvedRow)); // at once, seen before
        while (tutorial.page < crossing) h.run.Click("buttonNext");
        Assert.Equal(new Vector2Int(5, 2), h.board.size);
        Assert.Equal(10, h.board.tiles.Count);
        // This lesson was left half shown, yet it counts as seen: on return all five crosses stand
        // without a wait.
        Assert.Equal(5, h.board.tiles.Keys.Count(p => h.Mark(p.x, p.y) == "cross"));

        // Past the last lesson the pointing pages keep its picture, solved.
        while (tutorial.pages[tutorial.page].function != TutorialSteps.PointLives) h.run.Click("buttonNext");
        Assert.Equal(new Vector2Int(5, 5), h.board.size);
        // Solved here means that the empty cells carry a mark too, not just the filled ones.
        Assert.All(h.board.tiles.Keys, p => Assert.NotEqual("", h.Mark(p.x, p.y)));

        h.run.PressKey(KeyCode.Escape); // the pause button says "Esc"
        Assert.True(h.Open("pause"));
    }

    [Fact]
    public void TheShippedTutorialPictureIsTheOneTheLessonsAreWrittenFor()
    {
        using var run = ContentKit.Boot();
        var shipped = Resources.Load<Puzzle>("Puzzles/tutorial")!;
        Assert.Equal(new Vector2Int(5, 5), shipped.size);
        // Compares both ways, so an extra cell fails as well as a missing one. The string index is
        // the row, hence y before x.
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                Assert.Equal(Turtle[y][x] == '#', shipped.data.Exists(c => c.position == new Vector2Int(x, y)));
    }

    // Every mark a page shows follows from the lines that page points at and the marks already made on
    // its board: nothing is shown before the player has been told why it is sure. Each board is solved.
    [Fact]
    public void EveryMarkALessonShowsFollowsFromItsLinesAndTheMarksBeforeIt()
    {
        var steps = Tutorial.DefaultPages().Select(p => p.function).Where(TutorialSteps.Lessons.ContainsKey).ToList();
        // Sorted lists are compared with duplicates kept, so each lesson must be used by exactly
        // one page.
        Assert.Equal(TutorialSteps.Lessons.Keys.Order(), steps.Order());
        Assert.Equal(TutorialSteps.Finish, steps[^1]); // the whole picture comes last
        foreach (var step in steps)
        {
            var lesson = TutorialSteps.Lessons[step];
            var picture = lesson.picture ?? Turtle;
            int width = picture[0].Length, height = picture.Length;
            // Null is a cell not marked yet, true a fill, false an empty cell. It is indexed [x,
            // y], while the picture is [y][x].
            var known = new bool?[width, height];
            bool Solution(int x, int y) => picture[y][x] is '#';
            int[] Clue(TutorialSteps.Line line)
            {
                var runs = new List<int>();
                int run = 0, length = line.row ? width : height;
                // Runs one step past the end so that a run touching the edge is closed too:
                // "##.##" gives 2, 2, the second 2 being added at i = 5. A line without fills
                // gives an empty clue.
                for (int i = 0; i <= length; i++)
                {
                    bool on = i < length && (line.row ? Solution(i, line.index) : Solution(line.index, i));
                    if (on) run++;
                    else if (run > 0) { runs.Add(run); run = 0; }
                }
                return runs.ToArray();
            }
            // The order of the cells matters: each is proved from those before it and only then
            // becomes known. Moving a cell forward in a lesson can therefore break the proof.
            foreach (var cell in lesson.cells)
            {
                Assert.Null(known[cell.x, cell.y]);
                Assert.True(lesson.lines.Any(l => Forced(l, Clue(l), known, cell)), $"{step}: ({cell.x}, {cell.y}) does not follow yet");
                known[cell.x, cell.y] = Solution(cell.x, cell.y);
            }
            // Turns 0, 1, 2... into cells row by row; with width 5, i = 7 is (2, 1). A cell the
            // lesson forgot is still null here.
            Assert.All(Enumerable.Range(0, width * height), i => Assert.NotNull(known[i % width, i / width]));
        }
    }

    // Whether every placement of the clue that agrees with the known cells gives the cell one value.
    static bool Forced(TutorialSteps.Line line, int[] clue, bool?[,] known, Vector2Int cell)
    {
        // A line that does not pass through the cell cannot prove anything about it.
        if (line.row ? cell.y != line.index : cell.x != line.index) return false;
        int at = line.row ? cell.x : cell.y;
        var values = new HashSet<bool>();
        int length = known.GetLength(line.row ? 0 : 1);
        foreach (var placement in Placements(clue, length))
        {
            bool agrees = true;
            for (int i = 0; i < length && agrees; i++)
            {
                var k = line.row ? known[i, line.index] : known[line.index, i];
                agrees = k is null || k == placement[i];
            }
            // With clue 3 on five unknown cells the fits are ###.., .###. and ..###. The middle
            // cell collects only true and is forced; the first collects both values and is not.
            if (agrees) values.Add(placement[at]);
        }
        // When no placement agrees with the known cells the set is empty, and that counts as not
        // forced.
        return values.Count == 1;
    }

    /// <summary>
    /// Yields every filling of a line whose runs match the clue, by trying all 2^length patterns.
    /// That is 32 for five cells, but it doubles with each further cell, so it suits only short
    /// lines.
    /// </summary>
    static IEnumerable<bool[]> Placements(int[] clue, int length)
    {
        for (int mask = 0; mask < 1 << length; mask++)
        {
            // Bit i of the mask is cell i: for clue 2, 2 on five cells only mask 27 (1 + 2 + 8 +
            // 16) passes, which is "##.##".
            var cells = Enumerable.Range(0, length).Select(i => (mask >> i & 1) == 1).ToArray();
            // Dropping empty parts lets several gaps in a row count as one, and leaves no runs for
            // a blank line, so an empty clue matches mask 0 alone.
            var runs = string.Concat(cells.Select(c => c ? '#' : '.')).Split('.', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Length);
            if (runs.SequenceEqual(clue)) yield return cells;
        }
    }

    [Fact]
    public void TheLastPageOpensTheBrowserOnTheFirstPack()
    {
        using var h = Start();
        var tutorial = Panel(h);
        h.run.StepSeconds(1.1);
        while (tutorial.page < tutorial.pages.Length - 1) h.run.Click("buttonNext");
        // One more Next has no page to turn to: the index stays and the scene changes instead.
        h.run.Click("buttonNext");
        Assert.Equal(tutorial.pages.Length - 1, tutorial.page);
        Assert.True(h.run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 5));
        Assert.Equal(Tutorial.BrowserPanelName, Game.lastMenuPanel);
    }

    [Fact]
    public void TheLastPageHintsAtAHiddenPacksSecretWord()
    {
        var last = Tutorial.DefaultPages()[^1].text;
        Assert.Contains("secret word", last);
        Assert.Contains("Secrets of the Night", last);
    }

    [Fact]
    public void InStandardPlayThePanelIsGoneAtOnce()
    {
        using var h = new GameHarness(Turtle);
        Assert.Null(h.run.Find("tutorial"));
    }
}
