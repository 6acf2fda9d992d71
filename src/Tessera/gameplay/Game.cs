using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>
/// The controller of the game scene: what to play (statics that survive scene changes), the board and
/// the displays at the start, and every frame the pointer and keys turned into cell actions, line
/// locking, zoom, pan, pause and the drawing-mode switch.
/// </summary>
public sealed partial class Game : Component
{
    /// <summary>The puzzle the game scene plays.</summary>
    public static Puzzle? puzzle;
    public static Mode mode = Mode.Standard;
    /// <summary>The last main-menu panel.</summary>
    public static string lastMenuPanel = "";
    /// <summary>The puzzle id ("pack/puzzle") of <see cref="puzzle"/>.</summary>
    public static string puzzleID = "";
    /// <summary>The player may act on the board.</summary>
    public static bool playing;
    /// <summary>The play clock; a new one per game.</summary>
    public static EngineStopwatch stopwatch = new();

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

    /// <summary>Wrong moves still allowed; the next one at 0 fails the puzzle.</summary>
    public int lives = 5;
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
    /// <summary>Cells acted on in the current stroke, with the button used.</summary>
    public readonly Dictionary<Vector2Int, int> touchedTiles = new();
    public string drawingAction = "";
    public string drawingType = "";
    /// <summary>Line drawing mode is on.</summary>
    public bool drawingLine;

    [RuntimeState] int shownSeconds = -1;
    [RuntimeState] int shownLives = int.MinValue;
    /// <summary>The lives the game began with, so the lives lost can be told at the end.</summary>
    public int startingLives = 5;

    protected override void Start()
    {
        Sound.PrepareAudio(GetComponent<AudioSource>(), "Audio");
        if (puzzle is null) puzzle = editorPuzzle;
        if (puzzle is not null)
        {
            Playfield.instance!.Load(puzzle);
            BoardLayer.Fit(Playfield.instance);
        }
        ShowTitle();
        Reset();
        PrepareGame();
        if (mode == Mode.Tutorial) TutorialPreparation();
        if (Saving.data.settingPenalties == 1) penalties = false;
        if (Saving.data.settingDrawingMode == 1)
        {
            drawingLine = true;
            SetLineMode(true);
        }
        else SetLineMode(drawingLine);
    }

    void ShowTitle()
    {
        if (puzzle is null) return;
        if (displayTitle is not null) displayTitle.text = ShownTitle(puzzle, mode, puzzleID);
        if (displaySize is not null) displaySize.text = string.Format("{0} \u00D7 {1}", puzzle.size.x, puzzle.size.y);
    }

    /// <summary>
    /// The title beside the board. A pack puzzle's title names its picture, so until it has been solved
    /// once it goes by its number, as in the browser; the completion dialog then reveals the title.
    /// </summary>
    public static string ShownTitle(Puzzle _puzzle, Mode _mode, string _id)
    {
        if (_mode != Mode.Standard || _id.Length == 0 || Saving.PuzzleAlreadyCompleted(_id)) return _puzzle.title;
        int slash = _id.IndexOf('/');
        if (slash < 0 || _id[(slash + 1)..] != _puzzle.name) return _puzzle.title;
        string packName = _id[..slash];
        var pack = Data.availablePacks.Find(p => p.name == packName);
        int index = pack is null ? -1 : Array.FindIndex(pack.puzzles, p => p.name == _puzzle.name);
        return index < 0 ? _puzzle.title : string.Format("Puzzle {0:D2}", index + 1);
    }

    /// <summary>Play stopped, a new clock, the lives from the settings and the challenges.</summary>
    public void Reset()
    {
        playing = false;
        stopwatch = new EngineStopwatch();
        int number = Saving.data.settingPenaltiesNumber;
        if (number is >= 0 and <= 2) lives = 3 * number + 3;
        if (Saving.data.challengeBomb) lives = 0;
        UpdateDisplay();
        startingLives = lives;
        Playfield.instance?.SelectorToggle(false);
    }

    /// <summary>Hides the clock or the lives when the settings say so.</summary>
    public void PrepareGame()
    {
        if (Saving.data.settingDisplayTime == 1) displayTime.transform.parent?.SetActive(false);
        if (Saving.data.settingPenalties == 1) displayLives.transform.parent?.SetActive(false);
    }

    /// <summary>Writes the clock ("mm:ss", hours dropped) and the lives.</summary>
    public void UpdateDisplay()
    {
        var elapsed = stopwatch.Elapsed;
        int seconds = (int)elapsed.TotalSeconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            displayTime.text = string.Format("{0:00}:{1:00}", elapsed.Minutes, elapsed.Seconds);
        }
        if (lives != shownLives)
        {
            shownLives = lives;
            displayLives.text = string.Format("{0}", lives);
            if (displayHeart is not null) displayHeart.sprite = lives > 0 ? heartFull : heartEmpty ?? heartFull;
        }
    }

    /// <summary>The play clock as "{0:00}:{1:00}" (minutes, seconds).</summary>
    public static string GetTime()
    {
        var elapsed = stopwatch.Elapsed;
        return string.Format("{0:00}:{1:00}", elapsed.Minutes, elapsed.Seconds);
    }

    /// <summary>Whole seconds on the play clock.</summary>
    public static int GetSeconds() => (int)stopwatch.Elapsed.TotalSeconds;

    /// <summary>Opens the pause dialog while playing (and in the tutorial).</summary>
    public void ButtonPause()
    {
        if (playing || mode == Mode.Tutorial) Dialog.Show("pause", true);
    }

    /// <summary>Free or line drawing, with the matching instructions picture.</summary>
    public void SetLineMode(bool _lineMode)
    {
        displayInstructions.sprite = _lineMode ? instructionsLine : instructionsFree;
        drawingLine = _lineMode;
    }

    public void ToggleLineMode() => SetLineMode(!drawingLine);
}
