using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;


namespace Tessera.Gameplay;

/// <summary>
/// The "Game" scene, laid out for the 1920 x 1080 canvas: backdrop, the board in the middle, the title,
/// clock and lives on the left, pause and the drawing mode on the right, and the countdown overlay.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// GameModule registers Build under this string.
    /// </summary>
    public const string Name = "Game";

    /// <summary>The countdown shows one of these.</summary>
    public static string[] Messages => new[]
    {
        T("Ready?"), T("Let's go!"), T("Good luck!"), T("Here we go!"), T("Have fun!"), T("You've got this!"), T("Puzzle time!"),
    };

    /// <summary>The side columns' middle lines, this far either side of the canvas centre.</summary>
    public const float ColumnX = 700;
    const float CardWidth = 380;
    const float ControlsWiden = 40;
    /// <summary>The hint and trial cards' height in the right column, where the controls card stands.</summary>
    const float PopY = -150;
    // The lives card and the hint button in the left column: the challenges and the colour bar go between them.
    const float LivesY = 45, LivesHeight = 130, HintY = -385, HintHeight = 64;

    public static void Build()
    {
        RunObjects.Ensure();
        var canvas = UiKit.Canvas();
        Background.Create(canvas);
        var templates = new SceneObject("templates", canvas);
        templates.SetActive(false);

        // The board with its clue strips in the middle of the screen, a touch low.
        BoardLayer.Build(canvas, templates, new Vector2(0, -10));
        var hud = UiKit.Fill(canvas, "hud");
        var overlay = hud.AddComponent<GraphicRaycaster>();
        var gameObject = new SceneObject("game", canvas);
        gameObject.AddComponent<AudioSource>(s => s.mixerParameter = "volumeSound");
        var game = gameObject.AddComponent<Game>(g =>
        {
            g.editorPuzzle = Resources.Load<Puzzle>(Data.TutorialPath);
            g.raycaster = canvas.Find("board")!.GetComponent<GraphicRaycaster>()!;
            g.overlay = overlay;
            g.tileTile = Mark(templates, "markTile", 2, null, Color.white);
            g.tileCross = Mark(templates, "markCross", 9, null, Theme.Slate);
            g.tileDot = Dot(templates);
            g.heartFull = UiKit.Icon("heart");
            g.heartEmpty = UiKit.Icon("heartEmpty");
            g.instructionsFree = UiKit.Icon("lineModeFree");
            g.instructionsLine = UiKit.Icon("lineModeLine");
        });
        LeftColumn(hud, game);
        Palette(hud, game);
        RightColumn(hud, game);
        HistoryButtons(hud, game);
        HintCard(hud, game);
        Aids(canvas, hud, game);
        CountdownOverlay(canvas, game);
        Tutorial.Create(canvas, game);
        hud.AddComponent<HudPlacement>(p =>
        {
            p.left = Cards(hud, "titleCard", "clock", "lives", "challenges", "buttonHint", "palette");
            p.right = Cards(hud, "buttonPause", "buttonRedo", "buttonUndo", "drawingMode");
            // The key names on the pause and hint buttons and the palette's key line cannot shrink to a strip card's size.
            p.folded = new[]
            {
                hud.Find("controls")!, hud.Find("drawingMode")!.Find("modeTitle")!, hud.Find("drawingMode")!.Find("modeHint")!, hud.Find("palette")!.Find("heading")!,
                hud.Find("challenges")!.Find("heading")!, hud.Find("buttonPause")!.Find("key")!, hud.Find("buttonHint")!.Find("key")!,
            };
            p.pops = Cards(hud, "trialCard", "hintCard");
            p.stack = Cards(hud, "challenges", "palette");
            // Between the lives card and the hint button.
            p.stackSpan = (LivesY - LivesHeight / 2 - 24, HintY + HintHeight / 2 + 14);
            p.under = hud.Find("controls");
        });
    }

    static SceneObject[] Cards(SceneObject hud, params string[] names) =>
        Array.ConvertAll(names, n => hud.Find(n)!);

    /// <summary>The puzzle's title and size, the play clock and the lives, each on its own card.</summary>
    static void LeftColumn(SceneObject hud, Game game)
    {
        var title = Card(hud, "titleCard", new Vector2(-ColumnX, 380), new Vector2(CardWidth, 150));
        game.displayTitle = UiKit.Label(title, "displayTitle", "", new Vector2(0, 22), new Vector2(CardWidth - 40, 56), Theme.HeadingSize, Theme.Ink);
        game.displayTitle.bestFit = true;
        game.displayTitle.wrap = false;
        game.displaySize = UiKit.Label(title, "displaySize", "", new Vector2(0, -34), new Vector2(CardWidth - 40, 36), Theme.SmallSize, Theme.Muted);
        UiKit.Block(title, "titleBar", new Vector2(0, -8), new Vector2(60, 4), Theme.Accent);
        RatingStars.Build(title, "displayRating", new Vector2(CardWidth / 2 - 66, -34), 18).gameObject.AddComponent<CardRating>();

        var clock = Card(hud, "clock", new Vector2(-ColumnX, 200), new Vector2(CardWidth, 130));
        UiKit.Picture(clock, "clockIcon", UiKit.Icon("hourglass"), new Vector2(-CardWidth / 2 + 70, 0), new Vector2(60, 60), Theme.Slate);
        game.displayTime = UiKit.Label(clock, "displayTime", "00:00", new Vector2(40, 0), new Vector2(240, 80), Theme.TitleSize, Theme.Ink);

        var lives = Card(hud, "lives", new Vector2(-ColumnX, LivesY), new Vector2(CardWidth, LivesHeight));
        // The heart is part of the lives display, so a lost life blinks both.
        // As tall as the card allows: shrunk into the strip, "No mistakes" breaks into two lines at the font's smallest size.
        var displayLives = UiKit.Node(lives, "displayLives", new Vector2(40, 0), new Vector2(240, 110));
        displayLives.AddComponent<CanvasGroup>();
        game.displayLives = displayLives.AddComponent<Text>(t =>
        {
            t.text = "0";
            t.fontSize = Theme.TitleSize;
            t.bestFit = true; // "Last chance" shrinks to the card
            t.color = Theme.Ink;
            t.raycastTarget = false;
        });
        game.displayHeart = UiKit.Picture(displayLives, "heart", game.heartFull, new Vector2(-CardWidth / 2 + 30, 0), new Vector2(64, 64), Theme.Error);
    }

    /// <summary>The colours of a colour-clue puzzle under the lives; hidden until the game shows a colour puzzle.</summary>
    static void Palette(SceneObject hud, Game game)
    {
        var card = Card(hud, "palette", new Vector2(-ColumnX, PaletteBar.TopY - 72), new Vector2(PaletteBar.Width, 144));
        var heading = UiKit.Label(card, "heading", T("Colours: 1 to 9, Q and E, Shift+wheel"), new Vector2(0, 44), new Vector2(PaletteBar.Width - 30, 30), Theme.SmallSize, Theme.Muted);
        heading.wrap = false;
        heading.bestFit = true;
        DeviceHint.On(heading, T("Colours: 1 to 9, Q and E, Shift+wheel"), T("Colours: right stick sideways"));
        game.paletteBar = card.AddComponent<PaletteBar>(b => b.game = game);
        card.SetActive(false);
    }

    /// <summary>Pause at the top right; the drawing mode card (a button) and the controls below.</summary>
    static void RightColumn(SceneObject hud, Game game)
    {
        var pause = UiKit.Button(hud, "buttonPause", T("Pause"), new Vector2(ColumnX, 405), new Vector2(CardWidth, 100), game, nameof(Game.ButtonPause),
            Theme.Slate, Theme.White, Theme.HeadingSize);
        UiKit.Picture(pause.gameObject, "icon", UiKit.Icon("pause"), new Vector2(-CardWidth / 2 + 60, 0), new Vector2(48, 48), Theme.White);
        var pauseKey = UiKit.Label(pause.gameObject, "key", "", new Vector2(CardWidth / 2 - 55, 0), new Vector2(80, 40), Theme.SmallSize, Theme.White.WithAlpha(0.6f));
        pauseKey.bestFit = true;
        DeviceHint.On(pauseKey, T("Esc"), "Start");
        PanelButton.Add(pause);

        var mode = Card(hud, "drawingMode", new Vector2(ColumnX, 200), new Vector2(CardWidth, 250));
        mode.Find("panel")!.GetComponent<Image>()!.raycastTarget = true;
        var toggle = mode.AddComponent<Button>();
        toggle.onClick.AddCall(game, nameof(Game.ToggleLineMode));
        PanelButton.Add(toggle);
        UiKit.Label(mode, "modeTitle", T("Drawing"), new Vector2(0, 90), new Vector2(CardWidth - 40, 40), Theme.SmallSize, Theme.Muted);
        game.displayInstructions = UiKit.Picture(mode, "displayInstructions", game.instructionsFree, new Vector2(0, 0), new Vector2(256, 128));
        // Two lines between the picture and the card's foot: the longer languages break the hint once in a small window.
        var modeHint = UiKit.Label(mode, "modeHint", "", new Vector2(0, -94), new Vector2(CardWidth - 40, 56), Theme.SmallSize, Theme.Muted);
        DeviceHint.On(modeHint, T("{line} or click to switch"), T("Y to switch"));

        // Wider than the column's other cards, outwards only: the rows need the room in the longer languages.
        var help = Card(hud, "controls", new Vector2(ColumnX + ControlsWiden / 2, -140), new Vector2(CardWidth + ControlsWiden, 400));
        game.controlsCard = help;
        var rows = Controls;
        var pad = PadControls;
        // A long pad button's name borrows room from a short action on its row.
        var split = help.AddComponent<KeyRows>(k => k.gap = 19);
        for (int i = 0; i < rows.Length; i++)
        {
            float y = ControlsTop - i * ControlsStep;
            // One line each: a longer text shrinks rather than wrapping into the next row.
            var key = UiKit.Label(help, "key" + i, "", new Vector2(-105, y), new Vector2(180, 40), Theme.SmallSize, Theme.Slate, TextAnchor.MiddleRight);
            var what = UiKit.Label(help, "what" + i, "", new Vector2(102, y), new Vector2(196, 40), Theme.SmallSize, Theme.Muted, TextAnchor.MiddleLeft);
            key.wrap = what.wrap = false;
            DeviceHint.On(key, rows[i].key, pad[i].key);
            DeviceHint.On(what, rows[i].what, pad[i].what);
            key.growthGroup = what.growthGroup = "hudControls";
            split.Add(key, what, -195, -5.5f, 200);
        }
    }

    /// <summary>Where the controls card's first row sits, and the step down to the next.</summary>
    public const float ControlsTop = 168, ControlsStep = 42;

    /// <summary>The controls panel's rows: the mouse and its keyboard twins, zoom, pan, the cursor, undo, the hint and the trial.</summary>
    public static (string key, string what)[] Controls => new[]
    {
        (T("Left / {fill}"), T("fill")), (T("Right / {cross}"), T("cross out")), (T("Middle / {dot}"), T("dot")), (T("Wheel"), T("zoom")),
        ("W A S D", T("move board")), (T("{cursor}, arrows"), T("cell cursor")), (T("Ctrl+{undo} / {redo}"), T("undo / redo")),
        ("H", T("hint")), ("T", T("trial")),
    };

    /// <summary>The same panel for a player on a game controller.</summary>
    public static (string key, string what)[] PadControls => new[]
    {
        ("A", T("fill")), ("B", T("cross out")), ("X", T("dot")), (T("Right stick"), T("zoom")),
        ("Y", T("line mode")), (T("D-pad"), T("cell cursor")), ("LB / RB", T("undo / redo")),
        ("Back", T("hint")), ("RT", T("trial")),
    };

    /// <summary>Two small buttons under the controls: undo and redo.</summary>
    static void HistoryButtons(SceneObject hud, Game game)
    {
        const float w = (CardWidth - 20) / 2;
        var undo = UiKit.Button(hud, "buttonUndo", T("Undo"), new Vector2(ColumnX - w / 2 - 10, -385), new Vector2(w, 64), game, nameof(Game.ButtonUndo),
            Theme.Slate, Theme.White, Theme.BodySize);
        PanelButton.Add(undo);
        var redo = UiKit.Button(hud, "buttonRedo", T("Redo"), new Vector2(ColumnX + w / 2 + 10, -385), new Vector2(w, 64), game, nameof(Game.ButtonRedo),
            Theme.Slate, Theme.White, Theme.BodySize);
        PanelButton.Add(redo);
        // Side by side in one column: a longer word ("Wiederholen") shrinks rather than touching the edges.
        foreach (var button in new[] { undo, redo })
        {
            var label = button.gameObject.Find("text")!;
            label.sizeDelta = new Vector2(-20, 0);
            label.GetComponent<Text>()!.bestFit = true;
        }
    }

    /// <summary>The hint button at the foot of the left column, and the cards of the hint and the trial.</summary>
    static void HintCard(SceneObject hud, Game game)
    {
        var button = UiKit.Button(hud, "buttonHint", T("Hint"), new Vector2(-ColumnX, HintY), new Vector2(CardWidth, HintHeight), game, nameof(Game.ButtonHint),
            Theme.Slate, Theme.White, Theme.BodySize);
        var key = UiKit.Label(button.gameObject, "key", "H", new Vector2(CardWidth / 2 - 55, 0), new Vector2(80, 40), Theme.SmallSize, Theme.White.WithAlpha(0.6f));
        key.bestFit = true;
        DeviceHint.On(key, "H", "Back");
        PanelButton.Add(button);

        // Both open over the controls card; a hint asked for during a trial lies on top of the trial's card.
        const float w = (CardWidth - 40) / 2; // two buttons, 15 from the card's edges and 10 apart: room for "Verwerfen", "Применить"
        const float bh = 66; // two lines of a label ("Annuler l'essai") at the font's smallest size in the strip
        var trial = Card(hud, "trialCard", new Vector2(ColumnX, PopY), new Vector2(CardWidth, 300));
        game.trialPanel = trial;
        game.displayTrial = UiKit.Label(trial, "displayTrial", "", new Vector2(0, 40), new Vector2(CardWidth - 40, 200), Theme.SmallSize, Theme.Ink);
        game.displayTrial.bestFit = true;
        var buttons = UiKit.Node(trial, "trialButtons", new Vector2(0, -105), new Vector2(CardWidth - 40, bh));
        game.trialButtons = buttons;
        PanelButton.Add(UiKit.Button(buttons, "buttonKeepTrial", T("Keep"), new Vector2(-w / 2 - 5, 0), new Vector2(w, bh), game,
            nameof(Game.ButtonKeepTrial), Theme.Accent, Theme.White, Theme.BodySize));
        PanelButton.Add(UiKit.Button(buttons, "buttonRollBackTrial", T("Roll back"), new Vector2(w / 2 + 5, 0), new Vector2(w, bh), game,
            nameof(Game.ButtonRollBackTrial), Theme.Line, Theme.Ink, Theme.BodySize));
        trial.SetActive(false);

        var card = Card(hud, "hintCard", new Vector2(ColumnX, PopY), new Vector2(CardWidth, 300));
        game.hintPanel = card;
        game.displayHint = UiKit.Label(card, "displayHint", "", new Vector2(0, 40), new Vector2(CardWidth - 40, 200), Theme.SmallSize, Theme.Ink);
        game.displayHint.bestFit = true;
        game.buttonApplyHint = UiKit.Button(card, "buttonApplyHint", T("Apply"), new Vector2(-w / 2 - 5, -105), new Vector2(w, bh), game,
            nameof(Game.ButtonApplyHint), Theme.Accent, Theme.White, Theme.BodySize);
        PanelButton.Add(game.buttonApplyHint);
        PanelButton.Add(UiKit.Button(card, "buttonCloseHint", T("Not now"), new Vector2(w / 2 + 5, -105), new Vector2(w, bh), game,
            nameof(Game.CloseHint), Theme.Line, Theme.Ink, Theme.BodySize));
        card.SetActive(false);
    }

    /// <summary>The stroke's length beside the pointer, and the badges of the active challenges.</summary>
    static void Aids(SceneObject canvas, SceneObject hud, Game game)
    {
        var length = UiKit.Node(canvas, "strokeLength", Vector2.Zero, new Vector2(64, 44));
        UiKit.Panel(length, "face", Vector2.Zero, new Vector2(64, 44), Theme.Slate.WithAlpha(0.9f)).raycastTarget = false;
        game.displayStrokeLength = UiKit.Label(length, "count", "", Vector2.Zero, new Vector2(60, 40), Theme.BodySize, Theme.White);
        game.displayStrokeLength.raycastTarget = false;
        length.SetActive(false);

        // The play aids lay the badges out under the heading, as many as there are challenges.
        var badges = UiKit.Node(hud, "challenges", new Vector2(-ColumnX, -110), new Vector2(220, 40));
        UiKit.Label(badges, "heading", T("Challenges"), new Vector2(0, 42), new Vector2(220, 34), Theme.SmallSize, Theme.Slate).raycastTarget = false;
        badges.SetActive(false);
        game.displayChallenges = badges;
    }

    /// <summary>A ribbon across the screen with the countdown's message.</summary>
    static void CountdownOverlay(SceneObject canvas, Game game)
    {
        var overlay = UiKit.Node(canvas, "countdown", Vector2.Zero, new Vector2(1920, 190));
        // The ribbon lies across the board, so it must let the pointer through. It is hidden by
        // alpha and not deactivated, which leaves the Countdown on this same node able to run.
        overlay.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; });
        UiKit.Block(overlay, "ribbon", Vector2.Zero, new Vector2(1920, 190), new Color(0.17f, 0.24f, 0.31f, 0.92f));
        // The bars are centred on the ribbon's edges, at half its height of 190, so each sticks
        // out by 3.
        UiKit.Block(overlay, "edgeTop", new Vector2(0, 95), new Vector2(1920, 6), Theme.Accent);
        UiKit.Block(overlay, "edgeBottom", new Vector2(0, -95), new Vector2(1920, 6), Theme.Accent);
        UiKit.Label(overlay, "message", Messages[0], Vector2.Zero, new Vector2(1400, 120), 80, Theme.White);
        overlay.AddComponent<Countdown>(c =>
        {
            c.game = game;
            c.messages = Messages;
        });
    }

    /// <summary>A card: a node holding a soft shadow and a rounded panel; content goes on the node.</summary>
    static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The shadow is made first so that the panel covers it. It is 4 units larger on each side
        // and 6 lower, so it shows 10 below and 4 at the sides but nothing above. RightColumn
        // finds the panel by its name.
        var card = UiKit.Node(parent, name, position, size);
        UiKit.Panel(card, "shadow", new Vector2(0, -6), size + new Vector2(8, 8), new Color(0, 0, 0, 0.12f)).raycastTarget = false;
        UiKit.Panel(card, "panel", Vector2.Zero, size, Theme.Panel).raycastTarget = false;
        return card;
    }

    /// <summary>A mark that fills its cell, inset by <paramref name="inset"/> units; it takes no pointer hits.</summary>
    static SceneObject Mark(SceneObject templates, string name, float inset, Sprite? sprite, Color color)
    {
        var mark = UiKit.Fill(templates, name, inset);
        mark.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            // Hits have to reach the cell under the mark, since Game.SetTileDrawing reads the
            // BoardCell there.
            i.raycastTarget = false;
        });
        return mark;
    }

    /// <summary>
    /// Has a fixed size of 14 with centred anchors, so a copy stays in the middle of its cell
    /// whatever the cell's size. Unlike the other marks it keeps this sprite and colour, because
    /// Game.DrawMark only names and scales it.
    /// </summary>
    static SceneObject Dot(SceneObject templates)
    {
        var dot = UiKit.Node(templates, "markDot", Vector2.Zero, new Vector2(14, 14));
        dot.anchorMin = dot.anchorMax = new Vector2(0.5f, 0.5f);
        dot.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("circle");
            i.color = Theme.Slate.WithAlpha(0.7f);
            i.raycastTarget = false;
        });
        return dot;
    }
}
