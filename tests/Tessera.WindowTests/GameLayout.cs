using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Shell;

namespace Tessera.WindowTests;

/// <summary>A rectangle in window pixels, origin at the top-left, as xdotool and screenshots count.</summary>
readonly record struct WindowBox(int X, int Y, int Width, int Height)
{
    public (int x, int y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>A point at fractions of the box (0,0 top-left, 1,1 bottom-right).</summary>
    public (int x, int y) At(float fx, float fy) => (X + (int)(Width * fx), Y + (int)(Height * fy));

    /// <summary>A point just inside the left edge, half-way down: on a button's face, clear of its label.</summary>
    public (int x, int y) Face => (X + Math.Min(10, Width / 4), Y + Height / 2);
}

/// <summary>
/// Where the game puts things in a window of a given size: the same scenes built on the headless platform
/// at that size, so the window tests never carry pixel positions of their own. Screen rectangles come back
/// with y counted from the top.
/// </summary>
sealed class GameLayout : IDisposable
{
    readonly HeadlessRunner run;

    public GameLayout(int width, int height)
    {
        Width = width;
        Height = height;
        Saving.data = new SaveData();
        Game.lastMenuPanel = "";
        Game.mode = Mode.Standard;
        Game.puzzle = null;
        Dialog.openDialogs.Clear();
        run = new HeadlessRunner(width, height, audio: false);
        GameStart.Start(run.Engine, "Menu");
        run.StepSeconds(1.5);
        MenuProbe = (Box("buttonPuzzles").Face, ColourOf("buttonPuzzles"));
    }

    /// <summary>A point on the main menu's Puzzles button and its colour: seen uncovered only on the main panel.</summary>
    public ((int x, int y) point, Color colour) MenuProbe { get; }

    public int Width { get; }
    public int Height { get; }
    public HeadlessRunner Run => run;

    /// <summary>The box of an active object (a name or a "canvas/panel" path).</summary>
    public WindowBox Box(string name) => Box(run.Require(name));

    public WindowBox Box(SceneObject o)
    {
        var r = o.ScreenRect();
        return new WindowBox((int)MathF.Round(r.x), (int)MathF.Round(Height - r.yMax), (int)MathF.Round(r.width), (int)MathF.Round(r.height));
    }

    /// <summary>The box of an object found by name anywhere below a root (a dialog, say).</summary>
    public WindowBox Box(SceneObject root, string name) => Box(Below(root, name));

    /// <summary>The colour an object's image is drawn in (its own tint, untouched by hover).</summary>
    public Color ColourOf(string name) => ColourOf(run.Require(name));

    public Color ColourOf(SceneObject root, string name) => ColourOf(Below(root, name));

    static Color ColourOf(SceneObject o) => o.GetComponent<Image>()!.color;

    static SceneObject Below(SceneObject root, string name) =>
        root.FindDeep(name) ?? throw new InvalidOperationException($"No object '{name}' below {root.Path()}.");

    public void ShowPanel(string panel)
    {
        run.Require("menu").GetComponent<Menu>()!.ActivateScreen(panel);
        run.StepSeconds(1.5);
    }

    /// <summary>Opens a dialog as its button would, after its opening animation; the dialog object.</summary>
    public SceneObject ShowDialog(string name)
    {
        var dialog = Dialog.Show(name, true);
        run.StepSeconds(1);
        return dialog;
    }

    public void HideDialog(string name)
    {
        Dialog.Hide(name);
        run.Step(2);
    }

    /// <summary>The game scene on a puzzle (or the tutorial), once the scene change and its countdown are over.</summary>
    public void Play(Puzzle puzzle, Mode mode = Mode.Standard, string id = "")
    {
        Game.puzzle = puzzle;
        Game.mode = mode;
        Game.puzzleID = id;
        Loading.LoadScene(GameScene.Name);
        run.StepUntil(() => SceneManager.GetActiveScene().name == GameScene.Name && run.Find("loading") is null, 10);
        run.StepSeconds(2.5);
    }

    /// <summary>Back to the menu scene through the loading overlay, as the outcome dialogs go.</summary>
    public void BackToMenu()
    {
        Loading.LoadScene("Menu");
        run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu" && run.Find("loading") is null, 10);
        run.StepSeconds(1.5);
    }

    /// <summary>The board cell at a column and row (0, 0 at the top-left) of the puzzle being played.</summary>
    public WindowBox Cell(int x, int y) => Box(run.Require($"tile-{x}_{y}"));

    public void Dispose() => run.Dispose();
}
