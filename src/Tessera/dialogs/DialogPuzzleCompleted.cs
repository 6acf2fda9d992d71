using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;


namespace Tessera.Dialogs;

/// <summary>
/// The solved puzzle: its picture, title and time; awards credits and achievements, records the
/// completion and keeps fireworks going behind itself until the scene changes.
/// </summary>
public sealed class DialogPuzzleCompleted : Component
{
    public Thumbnail? thumbnail;
    public Text? displayTime;
    /// <summary>How many hints the solve used, when it used any.</summary>
    public Text? displayHints;
    public Text? displayTitle;
    public SceneObject? displayBonus;
    public Text? displayCredits;
    bool leaving;

    protected override void Awake()
    {
        InvokeRepeating(nameof(Fireworks), 0f, 0.1f);
        Audio.Audio.Play("Audio/puzzleCompleted", 1f, 0.25f);
        Jukebox.instance?.Stop();
        var puzzle = Game.puzzle;
        if (displayTime is not null) displayTime.text = Game.GetTime();
        if (displayTitle is not null) displayTitle.text = puzzle?.ShownTitle ?? "";
        if (puzzle is not null) thumbnail?.Generate(puzzle);

        // The award looks at earlier completions, so it must come before this one is recorded.
        CalculateBonus();
        // The daily result has a file of its own, kept even when the save file cannot be written.
        var game = SceneObject.FindObject("game")?.GetComponent<Game>();
        DailyPuzzle.RecordCompletion(Game.GetSeconds(), game is null ? 0 : game.rules.lives - game.lives);
        if (displayHints is not null)
            displayHints.text = Game.hintsUsed == 0 ? "" : Game.hintsUsed == 1 ? T("Solved with 1 hint: the best time counts solves without hints first")
                : string.Format(T("Solved with {0} hints: the best time counts solves without hints first"), Game.hintsUsed);
        // A replay in colour is kept apart: the one-colour completion and its best time stay as they were.
        if (Game.puzzleID.Length > 0 && Game.colourReplay) Saving.SaveColourSolved(Game.puzzleID);
        else if (Game.puzzleID.Length > 0) Saving.SavePuzzle(Game.puzzleID, Game.GetSeconds(), Game.hintsUsed > 0);
        else Saving.Save(); // a made-up puzzle is not recorded; only the credits are kept
        Steam.Steam.CheckAchievements();
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) Back();
    }

    /// <summary>Credits for a completion: 10 for a repeat (or a made-up puzzle), else by the board's larger side.</summary>
    public static int Award(Vector2Int size, bool repeat)
    {
        if (repeat) return 10;
        int larger = Math.Max(size.x, size.y);
        return larger == 5 ? 50 : larger == 10 ? 100 : 150;
    }

    void CalculateBonus()
    {
        var size = Playfield.instance is not null && Playfield.instance ? Playfield.instance.size : Game.puzzle?.size ?? default;
        // The player's own puzzles always pay as a repeat, so drawing puzzles earns nothing by itself.
        bool repeat = Game.puzzleID.Length == 0 || Creation.MyPuzzles.IsMine(Game.puzzleID) || Saving.PuzzleAlreadyCompleted(Game.puzzleID);
        int bonus = Award(size, repeat);

        if (size.x == 5 && size.y == 5) Steam.Steam.Achievement("COMPLETE_5X5");
        if (size.x == 10 && size.y == 10) Steam.Steam.Achievement("COMPLETE_10X10");
        if (size.x == 15 && size.y == 15) Steam.Steam.Achievement("COMPLETE_15X15");
        // Earned by the rules the puzzle was played by: bomb on, and mistakes not made free by penalties off.
        if (Playfield.instance is { } played && played ? played.state.rules is { bomb: true, penalties: true } : Saving.data.challengeBomb) Steam.Steam.Achievement("BOMB_CHALLENGE");
        if (Saving.data.credits + bonus >= 1000) Steam.Steam.Achievement("STARS_COLLECT");

        Saving.data.credits += bonus;
        if (displayCredits is not null) displayCredits.text = "+" + Number(bonus);
    }

    void Fireworks()
    {
        var parent = transform.parent;
        if (parent is null) return;
        var burst = SceneObject.Instantiate(Data.templates["fireworks"], parent);
        int halfWidth = Screen.width / 2, halfHeight = Screen.height / 2;
        burst.localPosition = new Vector3(Rng.Range(-halfWidth, halfWidth), Rng.Range(-halfHeight, halfHeight), 0);
        burst.SetAsFirstSibling();
        SceneObject.Destroy(burst, 2f);
    }

    public void Back()
    {
        if (leaving) return;
        leaving = true;
        Loading.LoadScene("Menu");
        Helper.ButtonClick();
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("puzzleCompleted", new Vector2(900, 920));
        var dialog = root.AddComponent<DialogPuzzleCompleted>();
        DialogFrame.Title(root, T("Puzzle complete!"));
        float top = DialogFrame.ContentTop(root);

        const float picture = 360;
        float pictureY = top - 20 - picture / 2;
        UiKit.Panel(root, "frame", new Vector2(0, pictureY), new Vector2(picture + 40, picture + 40), Theme.Line).raycastTarget = false;
        var thumb = UiKit.Node(root, "thumbnail", new Vector2(0, pictureY), new Vector2(picture, picture));
        thumb.AddComponent<Image>(i => { i.raycastTarget = false; i.color = Color.white; });
        dialog.thumbnail = thumb.AddComponent<Thumbnail>(t => t.ground = Theme.Line);

        float titleY = pictureY - picture / 2 - 60;
        dialog.displayTitle = UiKit.Label(root, "displayTitle", "", new Vector2(0, titleY), new Vector2(800, 60), Theme.HeadingSize, Theme.Ink);
        dialog.displayTitle.bestFit = true;
        dialog.displayTitle.wrap = false;

        float rowY = titleY - 75;
        var time = UiKit.Node(root, "time", new Vector2(-150, rowY), new Vector2(260, 60));
        UiKit.Picture(time, "icon", UiKit.Icon("hourglass"), new Vector2(-80, 0), new Vector2(44, 44), Theme.Slate);
        dialog.displayTime = UiKit.Label(time, "displayTime", "00:00", new Vector2(50, 0), new Vector2(180, 60), Theme.HeadingSize, Theme.Slate, TextAnchor.MiddleLeft);

        var bonus = UiKit.Node(root, "displayBonus", new Vector2(150, rowY), new Vector2(260, 60));
        UiKit.Picture(bonus, "icon", UiKit.Icon("coin"), new Vector2(-80, 0), new Vector2(52, 52));
        dialog.displayCredits = UiKit.Label(bonus, "displayCredits", "+0", new Vector2(50, 0), new Vector2(180, 60), Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        dialog.displayBonus = bonus;

        dialog.displayHints = UiKit.Label(root, "displayHints", "", new Vector2(0, rowY - 55), new Vector2(800, 40), Theme.SmallSize, Theme.Muted);
        dialog.displayHints.bestFit = true;
        DialogFrame.ButtonRow(root, dialog, ("buttonBack", T("Continue"), nameof(Back)));
        return root;
    }
}
