using Tessera.Board;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;

namespace Tessera.Tests.Integration;

/// <summary>
/// The game from its menu with a game controller and nothing else: a 10 x 10 puzzle found in the
/// browser and solved, then a setting changed and saved in the options. (The machine has no virtual pad
/// device, so the pad is the headless platform's.)
/// </summary>
public sealed class PadOnlyTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;
    public PadOnlyTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    string Focused() => FocusScope.Top?.Focused?.gameObject.name ?? "(none)";

    void Pad(HeadlessRunner run, PadButton b, int settle = 10)
    {
        run.PressPad(b);
        run.Step(settle);
        output.WriteLine($"{b} -> {Focused()}");
    }

    [Fact]
    public void ATenByTenPuzzleIsSolvedAndAnOptionChangedWithThePadAlone()
    {
        using var run = new HeadlessRunner();
        GameStart.Start(run.Engine, "Menu");
        Saving.data.played = true;
        run.StepSeconds(2);
        Pad(run, PadButton.Down);
        Pad(run, PadButton.Up);
        Pad(run, PadButton.South, 60);
        Pad(run, PadButton.RightShoulder, 30);
        Pad(run, PadButton.RightShoulder, 30);
        Pad(run, PadButton.Down);
        Pad(run, PadButton.South);
        Assert.True(run.StepUntil(() => Game.playing, 10), "the puzzle never started");
        var puzzle = Game.puzzle!;
        string id = Game.puzzleID;
        output.WriteLine($"{puzzle.title} {puzzle.size.x}x{puzzle.size.y}");
        Assert.Equal(new Vector2Int(10, 10), puzzle.size);
        var filled = new HashSet<Vector2Int>();
        foreach (var chunk in puzzle.data) filled.Add(chunk.position);

        // Row by row, there and back; the first press shows the cursor on the first cell.
        Pad(run, PadButton.Up, 1);
        for (int y = 0; y < 10; y++)
        {
            bool right = y % 2 == 0;
            for (int i = 0; i < 10; i++)
            {
                int x = right ? i : 9 - i;
                if (!Game.playing) break; // the last cell filled solves it
                Assert.Equal(new Vector2Int(x, y), CursorAt(run));
                if (filled.Remove(new Vector2Int(x, y))) Pad(run, PadButton.South, 1);
                if (i < 9) Pad(run, right ? PadButton.Right : PadButton.Left, 1);
            }
            if (y < 9) Pad(run, PadButton.Down, 1);
        }
        Assert.Empty(filled);
        Assert.True(run.StepUntil(() => Open("puzzleCompleted"), 10), "no completion dialog");
        Assert.Contains(Saving.data.puzzles, p => p.id == id);
        run.StepSeconds(2);
        // The dialog's main button goes back to the browser.
        Pad(run, PadButton.Down);
        Pad(run, PadButton.South);
        Assert.True(run.StepUntil(() => run.Find("panelPuzzles") is not null && run.Find("buttonPuzzles") is null, 10), "not back in the browser");
        Pad(run, PadButton.East, 30);

        // The options: penalties switched off with the selector's arrow, then saved.
        Assert.True(WalkTo(run, o => o.name == "buttonOptions"), "no way to the options button");
        Pad(run, PadButton.South, 30);
        Assert.True(Open("options"));
        int penalties = Saving.data.settingPenalties;
        Assert.True(WalkTo(run, o => o.name == "buttonNext" && o.parent?.name == "penalties"), "no way to the penalties selector");
        Pad(run, PadButton.South);
        Assert.True(WalkTo(run, o => o.name == "buttonCloseSave"), "no way to the save button");
        Pad(run, PadButton.South, 30);
        Assert.False(Open("options"));
        Assert.NotEqual(penalties, Saving.data.settingPenalties);
        Assert.Contains("\"settingPenalties\":" + Saving.data.settingPenalties, File.ReadAllText(Directory.GetFiles(run.DataFolder, "*.save", SearchOption.AllDirectories).Single()));
    }

    [Fact]
    public void TheRandomPuzzleDialogIsLeftWithBAndStartsAPuzzleWithA()
    {
        using var run = new HeadlessRunner();
        GameStart.Start(run.Engine, "Menu");
        Saving.data.played = true;
        run.StepSeconds(2);
        Assert.True(WalkTo(run, o => o.name == "buttonRandomPuzzle"));
        Pad(run, PadButton.South, 30);
        Assert.True(Open("randomPuzzle"));
        Pad(run, PadButton.East, 30);
        Assert.False(Open("randomPuzzle"));
        Pad(run, PadButton.South, 30); // the focus stayed on the menu's button
        Assert.True(WalkTo(run, o => o.name == "buttonMedium"));
        Pad(run, PadButton.South);
        Assert.True(run.StepUntil(() => Game.playing, 10), "the random puzzle never started");
        Assert.Equal(new Vector2Int(10, 10), Game.puzzle!.size);
    }

    /// <summary>
    /// Walks the focus ring with the d-pad towards the control wanted, as a player would: the direction
    /// in which it lies furthest, the other one when that leads nowhere. False when it is never reached.
    /// </summary>
    bool WalkTo(HeadlessRunner run, Func<SceneObject, bool> wanted)
    {
        var scope = FocusScope.Top!;
        var target = scope.Controls().Find(c => wanted(c.gameObject))?.gameObject;
        if (target is null) return false;
        if (scope.Focused is null) Pad(run, PadButton.Down, 2);
        var visits = new Dictionary<SceneObject, int>();
        for (int i = 0; i < 40; i++)
        {
            var at = FocusScope.Top?.Focused?.gameObject;
            if (at is null) return false;
            if (ReferenceEquals(at, target)) return true;
            var d = target.ScreenRect().center - at.ScreenRect().center;
            var horizontal = d.X < 0 ? PadButton.Left : PadButton.Right;
            var vertical = d.Y < 0 ? PadButton.Down : PadButton.Up;
            // Back where it was before: the way it went leads round in a circle, so take the other first.
            int seen = visits[at] = visits.GetValueOrDefault(at) + 1;
            bool wide = (Math.Abs(d.X) > Math.Abs(d.Y)) == (seen % 2 == 1);
            Pad(run, wide ? horizontal : vertical, 2);
            if (ReferenceEquals(FocusScope.Top?.Focused?.gameObject, at) && Math.Abs(wide ? d.Y : d.X) > 1)
                Pad(run, wide ? vertical : horizontal, 2);
        }
        return false;
    }

    static bool Open(string dialog) => Dialog.openDialogs.TryGetValue(dialog, out var root) && root;

    static Vector2Int CursorAt(HeadlessRunner run) => run.Require("game").GetComponent<Game>()!.cursor.position;
}
