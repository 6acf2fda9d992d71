using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Frontend;

/// <summary>
/// The booted game on the headless runner opened on the real "Menu" scene, with a fresh save record the
/// test may change first and, when given, fixture packs in place of the shipped ones.
/// </summary>
sealed class MenuHarness : IDisposable
{
    public readonly HeadlessRunner run;

    /// <param name="before">Runs in the new run before the menu is built, to set the game's statics.</param>
    public MenuHarness(Action<SaveData>? save = null, List<PuzzlePack>? packs = null, string lastPanel = "", string? dataFolder = null, Action? before = null)
    {
        run = new HeadlessRunner(dataFolder: dataFolder);
        GameStart.Start(run.Engine, firstScene: "Menu");
        Game.lastMenuPanel = lastPanel;
        Saving.data = new SaveData();
        save?.Invoke(Saving.data);
        if (packs is not null) UsePacks(packs);
        before?.Invoke();
        run.Step(2);
    }

    /// <summary>Puts fixture packs in the catalogue's browsable list (a save rebuilds it from the shipped collection).</summary>
    public static void UsePacks(List<PuzzlePack> packs)
    {
        Data.packs.Clear();
        Data.packs.AddRange(packs);
    }

    public Menu Menu => run.Require("menu").GetComponent<Menu>()!;
    public MenuPuzzles Browser => run.Require("panelPuzzles").GetComponent<MenuPuzzles>()!;
    public List<PanelPuzzle> Slots => Browser.Slots();

    /// <summary>The names of the container's panels that are shown.</summary>
    public string[] ShownPanels() =>
        run.Require("panels").Children.Where(c => c.activeSelf).Select(c => c.name).ToArray();

    public static Puzzle MakePuzzle(string name, int width = 5, int height = 5, string title = "")
    {
        var p = new Puzzle { name = name, title = title == "" ? name : title, size = new Vector2Int(width, height) };
        p.data.Add(new PuzzleChunk(new Vector2Int(0, 0), 13));
        return p;
    }

    public static PuzzlePack MakePack(string name, int count, bool locked = false, int price = 0, bool expert = false) => new()
    {
        name = name,
        title = "Pack " + name,
        locked = locked,
        price = price,
        expert = expert,
        puzzles = Enumerable.Range(0, count).Select(i => MakePuzzle($"q{i}", title: $"Puzzle {i}")).ToArray(),
    };

    public void Dispose() => run.Dispose();
}
