using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>
/// The controller of the game scene: what to play, the board and displays at the start, lives, clock,
/// pause and drawing mode; the rest is in its rooms, such as <see cref="StrokeInput"/>, <see cref="BoardPainter"/>,
/// <see cref="ProgressKeeper"/> and <see cref="ExplainedHints"/>.
/// </summary>
public sealed partial class Game : Component, IBoardPlayer
{
    /// <summary>What the next game scene plays; the statics below are views of it.</summary>
    public static PlayRequest next { get => S.next; set => S.next = value; }
    /// <summary>The puzzle the game scene plays; choosing one ends a replay in colour (set <see cref="colourReplay"/> after it).</summary>
    public static Puzzle? puzzle { get => next.puzzle; set => next = next with { puzzle = value, colourReplay = value is not null && ReferenceEquals(value, next.puzzle) && next.colourReplay }; }
    public static Mode mode { get => next.mode; set => next = next with { mode = value }; }
    /// <summary>The puzzle id ("pack/puzzle") of <see cref="puzzle"/>.</summary>
    public static string puzzleID { get => next.puzzleID; set => next = next with { puzzleID = value }; }
    /// <summary>
    /// Every picture the clues of a puzzle allow (row by row, as drawn), for a puzzle with more than one:
    /// the board then judges by the clues. Used only while that very record is the one played.
    /// </summary>
    public static (Puzzle puzzle, IReadOnlyList<bool[]> pictures)? puzzleSolutions { get => next.solutions; set => next = next with { solutions = value }; }
    /// <summary>The player chose to continue the puzzle about to be played from its progress file.</summary>
    public static bool resumeRequested { get => next.resume; set => next = next with { resume = value }; }
    /// <summary>The next game plays a completed pack puzzle again with colour clues.</summary>
    public static bool colourReplay { get => next.colourReplay; set => next = next with { colourReplay = value }; }
    /// <summary>The last main-menu panel.</summary>
    public static string lastMenuPanel { get => S.lastMenuPanel; set => S.lastMenuPanel = value; }
    /// <summary>The player may act on the board.</summary>
    public static bool playing { get => S.playing; set => S.playing = value; }
    /// <summary>The play clock; a new one per game.</summary>
    public static EngineStopwatch stopwatch { get => S.stopwatch; set => S.stopwatch = value; }

    bool IBoardPlayer.isPlaying => playing;

    /// <summary>What the game controller keeps between scenes, for one run.</summary>
    sealed class Statics
    {
        public PlayRequest next = new();
        public string lastMenuPanel = "";
        public bool playing;
        public int hintsUsed;
        public EngineStopwatch stopwatch = new();
    }

    static Statics S => RunState.Current.Get<Statics>();

    [RuntimeState] StrokeInput? strokeRoom;
    [RuntimeState] BoardPainter? painterRoom;
    [RuntimeState] ProgressKeeper? progressRoom;
    [RuntimeState] ExplainedHints? hintRoom;
    [RuntimeState] TrialCard? trialRoom;
    [RuntimeState] ColourChoice? colourRoom;
    [RuntimeState] BoardView? viewRoom;
    [RuntimeState] PlayAids? aidsRoom;
    [RuntimeState] OpeningHint? openingRoom;
    /// <summary>Pointer and keys to moves.</summary>
    internal StrokeInput strokes => strokeRoom ??= new StrokeInput(this);
    /// <summary>A move's change to marks, clues, sounds and bursts.</summary>
    internal BoardPainter painter => painterRoom ??= new BoardPainter(this);
    /// <summary>The board's progress file.</summary>
    ProgressKeeper progress => progressRoom ??= new ProgressKeeper();
    internal ExplainedHints hints => hintRoom ??= new ExplainedHints(this);
    internal TrialCard trial => trialRoom ??= new TrialCard(this);
    internal ColourChoice colours => colourRoom ??= new ColourChoice(this);
    internal BoardView view => viewRoom ??= new BoardView(this);
    PlayAids aids => aidsRoom ??= new PlayAids(this);
    OpeningHint opening => openingRoom ??= new OpeningHint(this);

    /// <summary>Played when <see cref="puzzle"/> is empty at the start.</summary>
    public Puzzle? editorPuzzle;
    /// <summary>Lists the board's objects under the pointer.</summary>
    public GraphicRaycaster raycaster = null!;
    /// <summary>The controls drawn over the board: a pointer on one of them is not on the board.</summary>
    public GraphicRaycaster? overlay;
    /// <summary>The puzzle's title and board size, beside the board.</summary>
    public Text? displayTitle, displaySize;
    public Text displayTime = null!;
    public Text displayLives = null!;
    /// <summary>The heart beside the lives; an empty heart once no life is left.</summary>
    public Image? displayHeart;
    public Sprite? heartFull, heartEmpty;
    public Image displayInstructions = null!;
    public Sprite? instructionsFree, instructionsLine;
    public SceneObject tileTile = null!;
    public SceneObject tileCross = null!;
    public SceneObject tileDot = null!;

    /// <summary>Wrong moves still allowed; the next one at 0 fails the puzzle. Held by the board's model.</summary>
    public int lives
    {
        get => Model?.lives ?? startLives;
        set
        {
            if (Model is { } m) m.lives = value;
            else startLives = value;
        }
    }
    /// <summary>Lives when the settings name no number (the scene's value).</summary>
    public int startLives = 5;
    /// <summary>The rules this puzzle was started with; settings changed during play apply from the next puzzle.</summary>
    public BoardRules rules = new();
    public bool limitDirection;
    /// <summary>Zoom target of the board.</summary>
    public float scale = 1f;
    /// <summary>Pan step in interface units per frame.</summary>
    public float panSpeed = 4f;
    /// <summary>Wrong moves are judged at once (false with penalties off).</summary>
    public bool penalties = true;
    /// <summary>The cell under the pointer when a button last went down.</summary>
    public Vector2Int startPosition;
    /// <summary>The locked line: (1, 0) along the row, (0, 1) along the column, (0, 0) none.</summary>
    public Vector2Int direction;
    /// <summary>Pan offset of the board, within ±500 on both axes.</summary>
    public Vector3 playfieldPosition;
    /// <summary>Local position of the cell a locked line acted on, for the selector.</summary>
    public Vector3 overridePosition;
    /// <summary>Cells acted on in the current stroke, with the button used (the board model's).</summary>
    public IReadOnlyDictionary<Vector2Int, int> touchedTiles => Model?.touched ?? noTouches;
    /// <summary>The board's keyboard cursor.</summary>
    public readonly BoardCursor cursor = new();
    /// <summary>Line drawing mode is on.</summary>
    public bool drawingLine;

    static readonly Dictionary<Vector2Int, int> noTouches = new();

    /// <summary>The board in play, apart from its objects.</summary>
    internal static BoardState? Model => Playfield.instance is { } b && b ? b.state : null;

    [RuntimeState] int shownSeconds = -1;
    [RuntimeState] int shownLives = int.MinValue;

    protected override void Start()
    {
        Sound.PrepareAudio(GetComponent<AudioSource>(), "Audio");
        if (puzzle is null) puzzle = editorPuzzle;
        var play = next;
        // The request is taken: a later scene continues from the file only when asked again.
        resumeRequested = false;
        var kept = progress.Begin(play);
        rules = kept?.rules ?? BoardRules.FromSettings(Saving.data, mode, startLives);
        penalties = rules.penalties;
        var board = Playfield.instance!;
        board.game = this;
        board.mode = mode;
        board.rules = rules;
        board.colourClues = play.colourClues;
        if (kept is not null) board.forcedFlip = (kept.flipX, kept.flipY);
        if (puzzle is not null) Build(board, puzzle);
        progress.Hold(board);
        if (play.solutions is { } solutions && puzzle is not null && ReferenceEquals(solutions.puzzle, puzzle))
        {
            // The other pictures are one-colour pictures: with colour clues the board judges by its own colours.
            if (board.state.colourClues) Log.Info($"\"{puzzle.title}\" is played with colour clues, so it is judged by its picture's colours, not by its {solutions.pictures.Count} one-colour solutions.");
            else board.state.SetSolutions(board.LaidOut(solutions.pictures));
        }
        // A puzzle line logic cannot finish may have other solutions: it is judged by its clues then.
        if (puzzle is not null && !puzzle.logic && board.state.alternatives is null) board.state.JudgeByCluesWhenNeeded();
        ShowTitle();
        if (Model is { } model) paletteBar?.Show(model);
        Reset();
        PrepareGame();
        if (kept is not null) Resume(kept);
        if (mode == Mode.Tutorial) TutorialPreparation();
        aids.ShowChallenges();
        aids.ShowControls();
        if (Saving.Settings.LineModeAtStart)
        {
            drawingLine = true;
            SetLineMode(true);
        }
        else SetLineMode(drawingLine);
    }

    static void Build(Playfield board, Puzzle shown)
    {
        board.Load(shown);
        BoardLayer.Fit(board);
    }

    /// <summary>
    /// Builds the board afresh for another puzzle in this scene, as the start does, with its title beside
    /// it; the request stays what it was. A tutorial page plays a board of its own this way.
    /// </summary>
    public void LoadBoard(Puzzle shown)
    {
        var board = Playfield.instance!;
        Build(board, shown);
        board.UpdateSides();
        ShowTitle(shown);
    }

    void ShowTitle() => ShowTitle(puzzle);

    void ShowTitle(Puzzle? shown)
    {
        if (shown is null) return;
        if (displayTitle is not null) displayTitle.text = ShownTitle(shown, mode, puzzleID);
        if (displaySize is not null) displaySize.text = string.Format("{0} \u00D7 {1}", shown.size.x, shown.size.y);
    }

    /// <summary>
    /// The title beside the board. A pack puzzle's title names its picture, so until it has been solved
    /// once it goes by its number, as in the browser; the completion dialog then reveals the title.
    /// </summary>
    public static string ShownTitle(Puzzle puzzle, Mode mode, string id)
    {
        if (mode != Mode.Standard || id.Length == 0 || Saving.PuzzleAlreadyCompleted(id)) return puzzle.ShownTitle;
        int slash = id.IndexOf('/');
        if (slash < 0 || id[(slash + 1)..] != puzzle.name) return puzzle.ShownTitle;
        string packName = id[..slash];
        var pack = Data.availablePacks.Find(p => p.name == packName);
        int index = pack is null ? -1 : Array.FindIndex(pack.puzzles, p => p.name == puzzle.name);
        return index < 0 ? puzzle.ShownTitle : string.Format(T("Puzzle {0:D2}"), index + 1);
    }

    /// <summary>Play stopped, a new clock, the lives from the settings and the challenges.</summary>
    public void Reset()
    {
        playing = false;
        stopwatch = new EngineStopwatch();
        hintsUsed = 0;
        CloseHint();
        lives = rules.lives;
        UpdateDisplay();
        Playfield.instance?.SelectorToggle(false);
    }

    /// <summary>Hides the clock or the lives when the settings say so.</summary>
    public void PrepareGame()
    {
        if (Saving.Settings.ClockHidden) displayTime.transform.parent?.SetActive(false);
        if (!rules.penalties) displayLives.transform.parent?.SetActive(false);
    }

    /// <summary>Writes the clock ("mm:ss", hours dropped) and the lives.</summary>
    public void UpdateDisplay()
    {
        int seconds = GetSeconds();
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            displayTime.text = Clock(seconds);
        }
        // With no life left the next mistake ends the puzzle, but play goes on: the card says so rather than a bare 0.
        bool lastChance = lives == 0 && rules.penalties && !(Model?.failed ?? false);
        int shown = lastChance ? -1 : lives;
        if (shown != shownLives)
        {
            shownLives = shown;
            displayLives.text = !lastChance ? string.Format("{0}", lives) : rules.lives == 0 ? T("No mistakes") : T("Last chance");
            if (displayHeart is not null) displayHeart.sprite = lives > 0 ? heartFull : heartEmpty ?? heartFull;
        }
    }

    /// <summary>The play clock as "{0:00}:{1:00}" (minutes, seconds).</summary>
    public static string GetTime() => Clock(GetSeconds());

    /// <summary>Whole seconds on the play clock; a clock past what a whole number holds reads as the most it can.</summary>
    public static int GetSeconds()
    {
        double s = stopwatch.ElapsedSeconds;
        return double.IsNaN(s) || s <= 0 ? 0 : s >= int.MaxValue ? int.MaxValue : (int)s;
    }

    // Minutes and seconds of the hour; the hours are dropped.
    static string Clock(int seconds) => string.Format("{0:00}:{1:00}", seconds / 60 % 60, seconds % 60);

    /// <summary>Opens the pause dialog while playing (and in the tutorial).</summary>
    public void ButtonPause()
    {
        if (playing || mode == Mode.Tutorial) Dialog.Show("pause", true);
    }

    /// <summary>Free or line drawing, with the matching instructions picture.</summary>
    public void SetLineMode(bool lineMode)
    {
        displayInstructions.sprite = lineMode ? instructionsLine : instructionsFree;
        drawingLine = lineMode;
    }

    public void ToggleLineMode() => SetLineMode(!drawingLine);
}
