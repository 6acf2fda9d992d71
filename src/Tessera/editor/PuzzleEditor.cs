using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Creation;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Editor;

/// <summary>
/// The editor: the player picks a size, paints cells in the palette's colours (left button paints, right
/// button clears; or the keyboard cursor with Z and X), names the picture and saves it to My puzzles. The solver's verdict follows every change,
/// worked out off the main thread by a <see cref="VerdictService"/>.
/// </summary>
public sealed class PuzzleEditor : Component
{
    public const int MinSide = 5;
    public const int MaxSide = PuzzlePicture.MaxSide;

    /// <summary>The stored puzzle to open for editing in the next editor scene; null for a new one.</summary>
    public static Puzzle? editing { get => RunState.Current.Get<Editing>().puzzle; set => RunState.Current.Get<Editing>().puzzle = value; }

    sealed class Editing
    {
        public Puzzle? puzzle;
        /// <summary>The unsaved drawing the editor was left with, opened again by the next Create.</summary>
        public Draft? draft;
        /// <summary>The drawing kept on disk by an earlier run has been looked for.</summary>
        public bool diskRead;
    }

    /// <summary>An unsaved drawing: its picture, its name, and the stored puzzle it was opened from (if any).</summary>
    sealed record Draft(int[,] cells, string title, string? storedName, string? storedTitle, int[,]? storedCells, bool colourClues, bool storedColourClues);

    /// <summary>True when an unsaved drawing waits for the next Create.</summary>
    public static bool HasDraft => RunState.Current.Get<Editing>().draft is not null;

    public PaintGrid? grid;
    public InputField? titleField;
    public Text? displayWidth;
    public Text? displayHeight;
    public Text? verdictHeadline;
    public Text? verdictDetails;
    public SceneObject? colorSelection;
    public SceneObject? swatches;
    public Text? cluesModeLabel;

    [RuntimeState] int[,] cells = new int[10, 10];
    [RuntimeState] int paintColor = Colors.Neutral;
    [RuntimeState] string? storedName;
    // What was last saved or opened: the picture and name that count as "no unsaved work".
    [RuntimeState] string? storedTitle;
    [RuntimeState] int[,]? storedCells;
    [RuntimeState] bool colourClues;
    [RuntimeState] bool storedColourClues;
    [RuntimeState] PictureHistory history = new();
    [RuntimeState] bool strokeRemembered;
    [RuntimeState] readonly List<SceneObject> hits = new();
    [RuntimeState] VerdictService? verdicts;
    [RuntimeState] bool dirty;
    [RuntimeState] bool checking;
    [RuntimeState] float checkingSince;
    [RuntimeState] int strokeColor = -2;
    [RuntimeState] Vector2Int strokeLast = new(-1, -1);
    [RuntimeState] Vector2Int cursor;
    [RuntimeState] bool cursorShown;

    /// <summary>The verdict on the picture as it is now; null while it is being worked out.</summary>
    public Verdict? verdict => checking ? null : shown;
    [RuntimeState] Verdict? shown;

    // Most checks come back within a frame or two: the last verdict stays up meanwhile, and only a slow
    // check says so.
    const float SlowCheck = 0.3f;
    public int width => cells.GetLength(0);
    public int height => cells.GetLength(1);
    public int[,] Cells => (int[,])cells.Clone();

    protected override void Awake()
    {
        Audio.Audio.PrepareAudio(GetComponent<AudioSource>(), "Audio");
        verdicts = new VerdictService();
        var state = RunState.Current.Get<Editing>();
        var open = state.puzzle;
        state.puzzle = null;
        if (open is not null)
        {
            storedName = open.name;
            cells = PuzzlePicture.Colors(open);
            colourClues = open.colourClues;
            if (titleField is not null) titleField.text = open.title;
            MarkStored();
        }
        else if ((state.draft ?? FromDisk(state)) is { } draft)
        {
            cells = (int[,])draft.cells.Clone();
            if (titleField is not null) titleField.text = draft.title;
            storedName = draft.storedName;
            storedTitle = draft.storedTitle;
            storedCells = draft.storedCells;
            colourClues = draft.colourClues;
            storedColourClues = draft.storedColourClues;
            state.draft = null;
        }
        else
        {
            cells = Blank(10, 10);
            MarkStored();
        }
        titleField?.onSubmit.Add(_ => ButtonSave());
        Rebuild();
    }

    /// <summary>
    /// The drawing a closed game left on disk, read once a run. Its baseline is the stored puzzle it came
    /// from, if that is still there; otherwise all of it counts as unsaved.
    /// </summary>
    static Draft? FromDisk(Editing state)
    {
        if (state.diskRead) return null;
        state.diskRead = true;
        if (EditorDraft.Read() is not { } kept) return null;
        var stored = kept.storedName is null ? null : MyPuzzles.Find(kept.storedName);
        return new Draft(kept.cells, kept.title, stored?.name, stored?.title, stored is null ? null : PuzzlePicture.Colors(stored),
            kept.colourClues, stored?.colourClues ?? false);
    }

    /// <summary>The picture and name as they are now count as kept (just opened, or just saved).</summary>
    void MarkStored()
    {
        storedCells = (int[,])cells.Clone();
        storedTitle = titleField?.text ?? "";
        storedColourClues = colourClues;
    }

    /// <summary>True when the picture or its name differ from what was last saved or opened.</summary>
    public bool unsaved => storedCells is null || !PictureHistory.Same(storedCells, cells) || (titleField?.text ?? "") != storedTitle
        || colourClues != storedColourClues;

    protected override void Start() => Jukebox.instance?.PlayMenu();

    protected override void OnDestroy()
    {
        verdicts?.Dispose();
        // Work not saved is kept for the next Create, however the editor was left, on disk too in case
        // the game closes before then.
        var state = RunState.Current.Get<Editing>();
        state.diskRead = true;
        if (unsaved)
        {
            state.draft = new Draft((int[,])cells.Clone(), titleField?.text ?? "", storedName, storedTitle, storedCells, colourClues, storedColourClues);
            EditorDraft.Write(cells, titleField?.text ?? "", storedName, colourClues);
        }
        else if (state.draft is null) EditorDraft.Forget();
    }

    static int[,] Blank(int width, int height)
    {
        var blank = new int[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) blank[x, y] = -1;
        return blank;
    }

    protected override void Update()
    {
        Screenshot.Check();
        if (titleField is { isFocused: true }) return;
        if (DialogFrame.Escape(this)) { ButtonBack(); return; }
        if (HistoryKeys()) return;
        Paint();
        Keyboard();
        if (dirty) Judge();
        if (checking && Time.time - checkingSince > SlowCheck && verdictHeadline is not null && verdictHeadline.text != T("Checking..."))
        {
            verdictHeadline.text = T("Checking...");
            verdictHeadline.color = Theme.Muted;
            if (verdictDetails is not null) verdictDetails.text = T("A large picture takes the solver a moment");
        }
    }

    void Paint()
    {
        if (grid is null) return;
        // A quick click can go down and up within one frame: it still paints its cell.
        bool left = Input.GetMouseButton(0) || Input.GetMouseButtonDown(0);
        bool right = Input.GetMouseButton(1) || Input.GetMouseButtonDown(1);
        if (!left && !right)
        {
            strokeColor = -2;
            EndStroke();
            return;
        }
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) strokeColor = -2;
        var p = Input.mousePosition;
        Raycaster.RaycastAll(new System.Numerics.Vector2(p.X, p.Y), hits);
        if (hits.Count == 0 || !hits[0].name.StartsWith("cell-", StringComparison.Ordinal)) return;
        var cell = Helper.StringToVector(hits[0].name);
        // A stroke keeps what its first cell decided: painting, or clearing.
        bool starts = Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || strokeColor == -2;
        if (starts)
        {
            strokeColor = right ? -1 : paintColor;
            strokeLast = cell;
        }
        // A quick pointer skips cells between two frames: the stroke fills the line between them.
        foreach (var c in Line(strokeLast, cell)) SetCell(c.x, c.y, strokeColor);
        strokeLast = cell;
    }

    /// <summary>The cells from <paramref name="a"/> to <paramref name="b"/> on a straight line, both ends included.</summary>
    public static IEnumerable<Vector2Int> Line(Vector2Int a, Vector2Int b)
    {
        int dx = Math.Abs(b.x - a.x), dy = -Math.Abs(b.y - a.y);
        int sx = a.x < b.x ? 1 : -1, sy = a.y < b.y ? 1 : -1, error = dx + dy;
        for (int x = a.x, y = a.y; ;)
        {
            yield return new Vector2Int(x, y);
            if (x == b.x && y == b.y) yield break;
            int twice = 2 * error;
            if (twice >= dy) { error += dy; x += sx; }
            if (twice <= dx) { error += dx; y += sy; }
        }
    }

    /// <summary>
    /// The keyboard, with the game's keys: the arrow keys move a cell cursor (Tab shows or hides it), Z
    /// paints the cursor's cell and X clears it, and holding either while moving paints along the way.
    /// </summary>
    void Keyboard()
    {
        if (Input.GetKeyDown(KeyCode.Tab)) SetCursor(cursor, !cursorShown);
        var step = Input.GetKeyDown(KeyCode.LeftArrow) ? new Vector2Int(-1, 0)
            : Input.GetKeyDown(KeyCode.RightArrow) ? new Vector2Int(1, 0)
            : Input.GetKeyDown(KeyCode.UpArrow) ? new Vector2Int(0, -1)
            : Input.GetKeyDown(KeyCode.DownArrow) ? new Vector2Int(0, 1)
            : Vector2Int.zero;
        if (step != Vector2Int.zero)
            SetCursor(cursorShown ? new Vector2Int(Math.Clamp(cursor.x + step.x, 0, width - 1), Math.Clamp(cursor.y + step.y, 0, height - 1)) : cursor, true);
        if (!cursorShown) return;
        bool paint = Input.GetKey(KeyCode.Z), clear = Input.GetKey(KeyCode.X);
        bool pressed = Input.GetKeyDown(KeyCode.Z) || Input.GetKeyDown(KeyCode.X);
        if ((pressed || step != Vector2Int.zero) && (paint || clear)) SetCell(cursor.x, cursor.y, clear ? -1 : paintColor);
        if (!paint && !clear && !Input.GetMouseButton(0) && !Input.GetMouseButton(1)) EndStroke();
    }

    /// <summary>Ctrl+Z undoes, Ctrl+Y or Ctrl+Shift+Z redoes; true when one of them was pressed.</summary>
    bool HistoryKeys()
    {
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (!control) return false;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Y) || (shift && Input.GetKeyDown(KeyCode.Z))) { ButtonRedo(); return true; }
        if (Input.GetKeyDown(KeyCode.Z)) { ButtonUndo(); return true; }
        return false;
    }

    public bool canUndo => history.CanUndo;
    public bool canRedo => history.CanRedo;

    public void ButtonUndo()
    {
        EndStroke();
        if (history.Undo(cells, colourClues) is not { } before) return;
        (cells, colourClues) = (before.cells, before.colourClues);
        Rebuild();
    }

    public void ButtonRedo()
    {
        EndStroke();
        if (history.Redo(cells, colourClues) is not { } after) return;
        (cells, colourClues) = (after.cells, after.colourClues);
        Rebuild();
    }

    /// <summary>The first change of a stroke keeps the picture before it, so the whole stroke undoes in one step.</summary>
    void RememberStroke()
    {
        if (strokeRemembered) return;
        history.Before(cells, colourClues);
        strokeRemembered = true;
    }

    void EndStroke() => strokeRemembered = false;

    void SetCursor(Vector2Int at, bool shown)
    {
        cursor = new Vector2Int(Math.Clamp(at.x, 0, width - 1), Math.Clamp(at.y, 0, height - 1));
        cursorShown = shown;
        grid?.ShowCursor(cursor.x, cursor.y, shown);
    }

    /// <summary>Where the keyboard cursor is, and whether it shows.</summary>
    public (Vector2Int cell, bool shown) Cursor => (cursor, cursorShown);

    /// <summary>Sets one cell to a palette index (or -1, empty) and asks for a new verdict.</summary>
    public void SetCell(int x, int y, int color)
    {
        if (x < 0 || y < 0 || x >= width || y >= height || cells[x, y] == color) return;
        RememberStroke();
        cells[x, y] = color;
        grid?.Show(x, y, color);
        grid?.ShowClues(cells, colourClues);
        if (color >= 0) Audio.Audio.Play("Audio/tile", 1f + Rng.Range(-0.05f, 0.05f), 0.12f);
        dirty = true;
    }

    void Judge()
    {
        dirty = false;
        if (!checking) checkingSince = Time.time;
        checking = true;
        Action<Verdict> done = v =>
        {
            checking = false;
            shown = v;
            ShowVerdict(v);
        };
        if (colourClues) verdicts?.RequestColors((int[,])cells.Clone(), done);
        else verdicts?.Request(PuzzlePicture.Filled(cells), done);
    }

    void ShowVerdict(Verdict verdict)
    {
        grid?.MarkAmbiguous(verdict.kind == VerdictKind.Several ? verdict.ambiguous : Array.Empty<Vector2Int>());
        if (verdictHeadline is null || verdictDetails is null) return;
        verdictHeadline.text = verdict.Headline;
        verdictHeadline.color = verdict.kind switch
        {
            VerdictKind.Unique when verdict.lineLogic => Theme.Success,
            VerdictKind.Unique => Color.Html("#EE7313"),
            VerdictKind.Several => Theme.Error,
            _ => Theme.Muted,
        };
        verdictDetails.text = verdict.Details;
    }

    void Rebuild()
    {
        grid?.Build(width, height);
        SetCursor(cursor, cursorShown);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) grid?.Show(x, y, cells[x, y]);
        grid?.ShowClues(cells, colourClues);
        ShowCluesMode();
        if (displayWidth is not null) displayWidth.text = width.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (displayHeight is not null) displayHeight.text = height.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowColor();
        Judge();
    }

    /// <summary>
    /// Changes the board size. The picture keeps its place; when the smaller board would cut it but it
    /// fits, it moves in just far enough to stay whole.
    /// </summary>
    public void Resize(int newWidth, int newHeight)
    {
        newWidth = Math.Clamp(newWidth, MinSide, MaxSide);
        newHeight = Math.Clamp(newHeight, MinSide, MaxSide);
        if (newWidth == width && newHeight == height) return;
        EndStroke();
        history.Before(cells, colourClues);
        var (dx, dy) = ShiftToKeep(cells, newWidth, newHeight);
        var next = Blank(newWidth, newHeight);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int nx = x - dx, ny = y - dy;
                if (nx >= 0 && ny >= 0 && nx < newWidth && ny < newHeight) next[nx, ny] = cells[x, y];
            }
        cells = next;
        Rebuild();
    }

    /// <summary>How far left and up the painted cells move so that a board of the new size keeps them (0 when they fit as they are or cannot fit).</summary>
    public static (int dx, int dy) ShiftToKeep(int[,] picture, int newWidth, int newHeight)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int x = 0; x < picture.GetLength(0); x++)
            for (int y = 0; y < picture.GetLength(1); y++)
                if (picture[x, y] >= 0)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        if (maxX < 0) return (0, 0);
        int dx = maxX >= newWidth ? Math.Min(minX, maxX - newWidth + 1) : 0;
        int dy = maxY >= newHeight ? Math.Min(minY, maxY - newHeight + 1) : 0;
        return (dx, dy);
    }

    public void WidthDown() => Resize(width - 1, height);
    public void WidthUp() => Resize(width + 1, height);
    public void HeightDown() => Resize(width, height - 1);
    public void HeightUp() => Resize(width, height + 1);

    /// <summary>A swatch was clicked: its name is its palette index.</summary>
    public void PickColor(SceneObject swatch)
    {
        if (int.TryParse(swatch.name.AsSpan("swatch".Length), out int index) && index >= 0 && index < Colors.colors.Count)
            paintColor = index;
        ShowColor();
    }

    public int color => paintColor;

    void ShowColor()
    {
        var swatch = swatches?.Find($"swatch{paintColor}");
        if (colorSelection is not null && swatch is not null) colorSelection.anchoredPosition = swatch.anchoredPosition;
    }

    /// <summary>Whether the picture is played with colour clues.</summary>
    public bool ColourClues => colourClues;

    /// <summary>
    /// Switches between one-colour clues and colour clues (one step of undo): the clues, the verdict and
    /// what Save stores follow. The picture itself is unchanged.
    /// </summary>
    public void ButtonCluesMode()
    {
        Helper.ButtonClick();
        EndStroke();
        history.Before(cells, colourClues);
        colourClues = !colourClues;
        grid?.ShowClues(cells, colourClues);
        ShowCluesMode();
        dirty = true;
    }

    void ShowCluesMode()
    {
        if (cluesModeLabel is not null) cluesModeLabel.text = colourClues ? T("Clues: in colour") : T("Clues: one colour");
    }

    /// <summary>Clears the picture (one step of undo); with unsaved work it asks first.</summary>
    public void ButtonClear()
    {
        if (!HasPaint()) return;
        AskIfUnsaved(T("Clear the picture?"), T("Clear"), () =>
        {
            EndStroke();
            history.Before(cells, colourClues);
            cells = Blank(width, height);
            Rebuild();
        });
    }

    /// <summary>Starts a new puzzle: an empty 10 x 10 with no name, saved as a puzzle of its own. With unsaved work it asks first.</summary>
    public void ButtonNew()
    {
        AskIfUnsaved(T("Start a new puzzle?"), T("New puzzle"), () =>
        {
            EndStroke();
            history.Clear();
            storedName = null;
            cells = Blank(10, 10);
            if (titleField is not null) titleField.text = "";
            MarkStored();
            Rebuild();
        });
    }

    bool HasPaint()
    {
        foreach (int c in cells)
            if (c >= 0) return true;
        return false;
    }

    /// <summary>Runs <paramref name="discard"/> at once when nothing would be lost, else after the player agrees.</summary>
    void AskIfUnsaved(string title, string discardLabel, Action discard)
    {
        if (!unsaved) { discard(); return; }
        Helper.ButtonClick();
        Dialog.Ask(new Question(title, T("The picture has changes that are not saved; they will be lost."),
            discardLabel, discard, T("Keep drawing"), () => { }));
    }

    public string Title => PuzzleFile.SafeTitle(titleField?.text);

    /// <summary>
    /// Stores the picture in My puzzles: over its own file while it keeps the name it was opened or saved
    /// under, else as a puzzle of its own (a renamed puzzle is saved as a copy, the first one kept). A
    /// picture with several solutions is not stored: it would not be a fair puzzle.
    /// </summary>
    public void ButtonSave()
    {
        if (verdict is null) { Dialog.ShowMessage(T("The solver is still checking the picture"), Dialog.MessageColor); return; }
        if (verdict.kind == VerdictKind.Empty) { Dialog.ShowMessage(T("Paint some cells first"), Dialog.MessageColor); return; }
        if (verdict.kind == VerdictKind.Several)
        {
            Dialog.ShowMessage(T("The picture has several solutions: change the marked cells first"), Dialog.MessageColor);
            return;
        }
        var puzzle = PuzzlePicture.ToPuzzle(Title, cells, verdict.kind == VerdictKind.Unique && verdict.lineLogic, colourClues: colourClues);
        try
        {
            bool over = storedName is not null && (titleField?.text ?? "") == storedTitle && MyPuzzles.Find(storedName) is not null;
            var stored = over ? MyPuzzles.Replace(storedName!, puzzle) : MyPuzzles.Add(puzzle);
            storedName = stored.name;
            MarkStored();
            Dialog.ShowMessage(string.Format(T("Saved to My puzzles: {0}"), stored.title), Dialog.MessageColor);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save a puzzle: {e.Message}");
            Dialog.ShowMessage(T("The puzzle could not be saved"), Dialog.MessageColor);
        }
    }

    /// <summary>The stored puzzle's name once saved (null before).</summary>
    public string? savedName => storedName;

    /// <summary>Back to the menu; unsaved work asks first, and is kept for the next Create when the player leaves anyway.</summary>
    public void ButtonBack()
    {
        Helper.ButtonClick();
        if (!unsaved) { Leave(); return; }
        Dialog.Ask(new Question(T("Leave the editor?"), T("The picture is not saved. It waits here for you the next time you choose Create."),
            T("Leave"), Leave, T("Keep drawing"), () => { }));
    }

    void Leave()
    {
        Loading.LoadScene("Menu");
    }
}
