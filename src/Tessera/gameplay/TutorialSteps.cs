using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

/// <summary>
/// The tutorial's steps: frames that point at the part of the screen a page explains (the board, the
/// clues, the lines a page reasons about, the lives, the line-mode button) and the moves of a lesson page,
/// each one a deduction the page has just explained, on a small board of the lesson's own until that board
/// is solved; the last lesson plays the tutorial's whole picture. The player
/// makes a lesson's moves (left button a fill, right button a cross, a held button across several; the
/// wrong kind of mark is refused); Next shows whatever the player left, and a second Next turns the page.
/// Answers the panel's "Step" and "Page" messages.
/// </summary>
public sealed class TutorialSteps : Component
{
    public const string PointBoard = "PointBoard";
    public const string PointClues = "PointClues";
    public const string PointRow = "PointRow";
    public const string FillRow = "FillRow";
    public const string Overlap = "Overlap";
    public const string Gaps = "Gaps";
    public const string CrossCells = "CrossCells";
    public const string CrossFinished = "CrossFinished";
    public const string FromEdge = "FromEdge";
    public const string Edges = "Edges";
    public const string Finish = "Finish";
    public const string PointLives = "PointLives";
    public const string PointLineMode = "PointLineMode";

    /// <summary>The row of the first lesson's board: clue 5 on a board 5 wide, so every cell is filled.</summary>
    public const int SolvedRow = 0;

    /// <summary>A row (<c>row</c> true) or a column of the board, by index.</summary>
    public readonly record struct Line(bool row, int index);

    /// <summary>
    /// A lesson: the small board it plays ('#' filled, '.' empty; none for the tutorial's own picture), the lines its page reasons about and the cells it marks, in the order shown. A cell gets a
    /// fill when the picture has it and a cross otherwise, so the moves are always right; every cell follows
    /// from the lesson's lines and the marks before it, and the cells solve the whole board.
    /// </summary>
    public sealed record Lesson(string[]? picture, Line[] lines, Vector2Int[] cells, int pointed = -1)
    {
        /// <summary>The lines the page points at: the first <c>pointed</c>, or all of them.</summary>
        public IEnumerable<Line> Pointed => pointed < 0 ? lines : lines[..pointed];
    }

    public static readonly Dictionary<string, Lesson> Lessons = new()
    {
        [FillRow] = new(new[] { "#####" }, new[] { new Line(true, SolvedRow) }, Row(SolvedRow, 0, 1, 2, 3, 4)),
        // The 0 first, so that every later board may cross out with it; the full row below is the lesson before.
        [CrossCells] = new(new[] { ".....", "#####" }, new[] { new Line(true, 0), new Line(true, 1) },
            Concat(Row(0, 0, 1, 2, 3, 4), Row(1, 0, 1, 2, 3, 4))),
        // 3 in 5: pushed left it covers cells 0 to 2, pushed right 2 to 4; cell 2 either way. The strip's
        // columns, one cell high, then hold a full line or a 0 each.
        [Overlap] = new(new[] { "###.." }, Lines(new Line(true, 0), 5),
            Concat(Row(0, 2), Row(0, 0, 1, 3, 4)), pointed: 1),
        // 2 + gap + 2 is the whole width: both runs and the gap are fixed.
        [Gaps] = new(new[] { "##.##" }, new[] { new Line(true, 0) }, Row(0, 0, 1, 2, 3, 4)),
        // The full row and the outer 2s in two cells, then the top row's 1 1 is found: the rest is empty.
        [CrossFinished] = new(new[] { "#...#", "#####" }, new[] { new Line(true, 1), new Line(false, 0), new Line(false, 4), new Line(true, 0) },
            Concat(Row(1, 0, 1, 2, 3, 4), Row(0, 0, 4), Row(0, 1, 2, 3))),
        // The full first column puts the top row's 3 against the edge: it runs right, and no further.
        [FromEdge] = new(new[] { "###..", "#...." }, new[] { new Line(false, 0), new Line(true, 0), new Line(true, 1) },
            Concat(Column(0, 0, 1), Row(0, 1, 2, 3, 4), Row(1, 1, 2, 3, 4))),
        // The 0s cross the top row and the ends of the bottom one; between those walls the 3 just fits.
        [Edges] = new(new[] { ".....", ".###." }, new[] { new Line(true, 0), new Line(false, 0), new Line(false, 4), new Line(true, 1) },
            Concat(Row(0, 0, 1, 2, 3, 4), Row(1, 0, 4), Row(1, 1, 2, 3))),
        // The whole turtle with what the pages taught: full row, overlap, gaps, 0, finished columns, walls.
        [Finish] = new(null, Lines(new Line(true, 0), 5, columns: 5),
            Concat(Row(2, 0, 1, 2, 3, 4), Row(3, 2), Row(1, 0, 1, 2, 3, 4), Row(4, 0, 1, 2, 3, 4),
                new[] { new Vector2Int(0, 0), new Vector2Int(0, 3), new Vector2Int(4, 0), new Vector2Int(4, 3) },
                new[] { new Vector2Int(2, 0), new Vector2Int(1, 3), new Vector2Int(3, 3) }, Row(0, 1, 3)), pointed: 0),
    };

    /// <summary>A pointing page shows the board of the lesson it leads to.</summary>
    public static readonly Dictionary<string, string> LeadsTo = new() { [PointRow] = FillRow };

    static Vector2Int[] Row(int y, params int[] xs) => Array.ConvertAll(xs, x => new Vector2Int(x, y));

    static Vector2Int[] Column(int x, params int[] ys) => Array.ConvertAll(ys, y => new Vector2Int(x, y));

    static Vector2Int[] Concat(params Vector2Int[][] parts)
    {
        var all = new List<Vector2Int>();
        foreach (var part in parts) all.AddRange(part);
        return all.ToArray();
    }

    // The given line and every column of a board <paramref name="width"/> wide; with rows, every row as well.
    static Line[] Lines(Line first, int width, int columns = 0)
    {
        var lines = new List<Line> { first };
        for (int x = 0; x < width; x++) lines.Add(new Line(false, x));
        for (int y = 1; y < columns; y++) lines.Add(new Line(true, y));
        return lines.ToArray();
    }

    /// <summary>The board a lesson plays, one colour for the small ones, titled by what it shows.</summary>
    public static Puzzle Board(string step, Puzzle own)
    {
        if (Lessons[step].picture is not { } rows) return own;
        var p = new Puzzle { name = "tutorial", title = Title(step), size = new Vector2Int(rows[0].Length, rows.Length), logic = true };
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == '#') p.data.Add(new PuzzleChunk(new Vector2Int(x, y), LessonColour));
        return p;
    }

    static string Title(string step) => step switch
    {
        FillRow => T("Full line"),
        CrossCells => T("Clue 0"),
        Overlap => T("Overlap"),
        Gaps => T("Gaps"),
        CrossFinished => T("Finished line"),
        FromEdge => T("From the edge"),
        Edges => T("Walls"),
        _ => "",
    };

    /// <summary>The palette colour of the small boards' fills.</summary>
    public const int LessonColour = 14;

    public Tutorial? tutorial;
    public Game? game;
    public SceneObject? layer;
    /// <summary>The board's pointer hits, to find the cell under a click.</summary>
    public GraphicRaycaster? raycaster;
    /// <summary>The lesson cells of the page shown that are not marked yet.</summary>
    public readonly List<Vector2Int> pending = new();
    readonly List<SceneObject> hits = new();
    /// <summary>The steps received, in order.</summary>
    public readonly List<string> received = new();
    readonly List<SceneObject> shown = new();
    readonly Dictionary<string, Puzzle> boards = new();
    /// <summary>The tutorial's own picture, played by its last lesson.</summary>
    Puzzle? own;
    Puzzle? shownBoard;
    /// <summary>The page just turned built a new board.</summary>
    bool rebuilt;
    bool livesShown;

    protected override void OnDestroy()
    {
        if (layer is not null && layer) Destroy(layer);
    }

    /// <summary>A new page: what the last one pointed at goes; a pointing step seen before points again.</summary>
    public void Page(int page)
    {
        Clear();
        pending.Clear();
        if (tutorial is null || page < 0 || page >= tutorial.pages.Length) return;
        SetUpBoard(page);
        string function = tutorial.pages[page].function;
        if (function.Length > 0 && tutorial.executedFunctions.Contains(function)) PointSoon(function);
    }

    // A board built this frame has no places on screen yet: its frames wait for the next one.
    void PointSoon(string function)
    {
        if (!rebuilt) Point(function);
        else Tween.DelayedCall(layer ?? gameObject, 0.05f, () => Point(function));
    }

    /// <summary>
    /// Each page sets up its own board: a lesson page the small board of its lesson, with the lesson's
    /// moves once the page has been shown; a pointing page the board of the lesson it leads to, empty, or
    /// else the board of the last lesson before it, solved (the tutorial's own picture, empty, before any).
    /// Going back never shows a page over the marks of a later one.
    /// </summary>
    void SetUpBoard(int page)
    {
        var board = Playfield.instance;
        if (tutorial is null || board is null || game is null) return;
        Tween.Cancel(gameObject); // the moves still being shown by the page left
        own ??= Game.puzzle ?? game.editorPuzzle;
        string function = tutorial.pages[page].function;
        string? lesson = null;
        bool marked = false;
        if (Lessons.ContainsKey(function))
        {
            lesson = function;
            marked = tutorial.executedFunctions.Contains(function);
        }
        else if (LeadsTo.TryGetValue(function, out var next)) lesson = next;
        else
            for (int i = page - 1; i >= 0 && lesson is null; i--)
                if (Lessons.ContainsKey(tutorial.pages[i].function))
                {
                    lesson = tutorial.pages[i].function;
                    marked = true;
                }
        PutOnBoard(lesson is null ? own : BoardOf(lesson));
        if (marked && lesson is not null)
            foreach (var p in Lessons[lesson].cells) PlaceRight(board, p);
        board.UpdateSides();
    }

    // The puzzle each lesson plays, built once per run so that turning back to a board keeps it as it was.
    Puzzle? BoardOf(string lesson)
    {
        if (!boards.TryGetValue(lesson, out var puzzle) && own is not null) boards[lesson] = puzzle = Board(lesson, own);
        return puzzle;
    }

    // A page on the board already shown is cleared; another one is built.
    void PutOnBoard(Puzzle? puzzle)
    {
        if (game is null || puzzle is null) return;
        // The scene's start built the tutorial's own picture already.
        shownBoard ??= Game.puzzle;
        rebuilt = !ReferenceEquals(puzzle, shownBoard);
        if (rebuilt) game.LoadBoard(puzzle);
        else game.ClearBoard();
        shownBoard = puzzle;
    }

    public void Step(string function)
    {
        received.Add(function);
        PointSoon(function);
        if (Lessons.TryGetValue(function, out var lesson)) pending.AddRange(lesson.cells);
    }

    /// <summary>
    /// Next on a lesson page the player has not finished shows the moves left instead of turning the page;
    /// the panel asks before it turns.
    /// </summary>
    public bool ShowRest()
    {
        if (pending.Count == 0) return false;
        var rest = pending.ToArray();
        pending.Clear();
        Show(rest);
        return true;
    }

    // The player's own moves on a lesson page: only the page's cells take a mark, and only the right kind.
    protected override void Update()
    {
        if (pending.Count == 0 || raycaster is null || Playfield.instance is not { } board) return;
        int button = Input.GetMouseButtonDown(0) ? 0 : Input.GetMouseButtonDown(1) ? 1 : -1;
        // A held button marks the lesson cells it is dragged across; only a press is refused.
        bool pressed = button >= 0;
        if (!pressed) button = Input.GetMouseButton(0) ? 0 : Input.GetMouseButton(1) ? 1 : -1;
        if (button < 0) return;
        var pointer = Input.mousePosition;
        raycaster.Raycast(new Vector2(pointer.X, pointer.Y), hits);
        foreach (var hit in hits)
        {
            if (hit == null || hit.GetComponent<BoardCell>() is not { } cell) continue;
            var p = cell.position;
            if (!pending.Contains(p)) return;
            bool fill = board.chunks.ContainsKey(p);
            if (fill != (button == 0))
            {
                if (!pressed) return;
                // Refused with a sound only: a message would hold the panel's buttons while it shows.
                Audio.Audio.Play("Audio/denied", 1f, 0.3f);
                return;
            }
            pending.Remove(p);
            PlaceRight(board, p);
            Audio.Audio.Play(fill ? "Audio/tile" : "Audio/tileCross", 1f, fill ? 0.25f : 0.15f);
            board.UpdateSides();
            if (pending.Count == 0) Audio.Audio.Play("Audio/select", 1.2f, 0.3f);
            return;
        }
    }

    void Point(string function)
    {
        var board = Playfield.instance;
        switch (function)
        {
            case PointBoard when board is not null:
                Highlight(board.tiles.Values, false);
                break;
            case PointClues when board is not null:
                Highlight(board.sidesX, true);
                Highlight(board.sidesY, false);
                break;
            case PointRow when board is not null:
                Highlight(LineObjects(board, new Line(true, SolvedRow)), true);
                break;
            case var lessonStep when board is not null && Lessons.TryGetValue(lessonStep, out var lesson):
                // The arrow points at a row from the side; a column is shown by its frame alone, as an arrow would cover the board.
                foreach (var line in lesson.Pointed) Highlight(LineObjects(board, line), line.row);
                if (lesson.pointed == 0) Highlight(board.tiles.Values, false);
                break;
            case PointLives when game is not null:
                var lives = game.displayLives.transform.parent;
                if (lives is not null)
                {
                    livesShown = !lives.activeSelf;
                    lives.SetActive(true);
                    // A card just shown has no layout yet: point at it once it has been placed.
                    Tween.DelayedCall(layer ?? gameObject, 0.05f, () => Highlight(new[] { lives }, true));
                }
                break;
            case PointLineMode when game is not null:
                var mode = game.displayInstructions.transform.parent;
                if (mode is not null) Highlight(new[] { mode }, true);
                break;
        }
    }

    // The line's cells and its clue strip.
    static IEnumerable<SceneObject> LineObjects(Playfield board, Line line)
    {
        int length = line.row ? board.size.x : board.size.y;
        for (int i = 0; i < length; i++)
            if (board.tiles.TryGetValue(line.row ? new Vector2Int(i, line.index) : new Vector2Int(line.index, i), out var tile)) yield return tile;
        var sides = line.row ? board.sidesY : board.sidesX;
        if (line.index < sides.Count) yield return sides[line.index];
    }

    void PlaceRight(Playfield board, Vector2Int p)
    {
        if (game is not null && p.x >= 0 && p.y >= 0 && p.x < board.size.x && p.y < board.size.y) game.Place(p, board.chunks.ContainsKey(p) ? CellMark.Fill : CellMark.Cross);
    }

    // The page's marks one by one, each with its sound, then the clues are counted again so finished ones fade.
    void Show(Vector2Int[] cells)
    {
        var board = Playfield.instance;
        if (board is null || game is null) return;
        for (int i = 0; i < cells.Length; i++)
        {
            var p = cells[i];
            bool fill = board.chunks.ContainsKey(p);
            float pitch = 0.9f + 0.05f * i;
            Tween.DelayedCall(gameObject, 0.4f + 0.28f * i, () =>
            {
                PlaceRight(board, p);
                if (fill) Audio.Audio.Play("Audio/tile", pitch, 0.25f);
                else Audio.Audio.Play("Audio/tileCross", 1f, 0.15f);
            });
        }
        Tween.DelayedCall(gameObject, 0.4f + 0.28f * cells.Length, board.UpdateSides);
    }

    void Clear()
    {
        if (layer is not null) Tween.Cancel(layer);
        foreach (var o in shown)
            if (o) Destroy(o);
        shown.Clear();
        if (livesShown && game is not null)
        {
            game.displayLives.transform.parent?.SetActive(false);
            livesShown = false;
        }
    }

    // A pulsing accent frame around the objects' combined rect, with an arrow beside it when asked.
    void Highlight(IEnumerable<SceneObject> targets, bool arrow)
    {
        if (layer is null) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var target in targets)
        {
            if (!target || !target.activeInHierarchy) continue;
            var r = target.ScreenRect();
            foreach (var corner in new[] { new Vector2(r.x, r.y), new Vector2(r.xMax, r.yMax) })
            {
                if (!layer.ScreenToLocal(corner, out var local)) continue;
                x0 = MathF.Min(x0, local.X); y0 = MathF.Min(y0, local.Y);
                x1 = MathF.Max(x1, local.X); y1 = MathF.Max(y1, local.Y);
            }
        }
        if (x0 > x1) return;
        const float pad = 10;
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var size = new Vector2(x1 - x0 + 2 * pad, y1 - y0 + 2 * pad);

        var frame = UiKit.Node(layer, "highlight", centre, size);
        var group = frame.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        UiKit.Panel(frame, "fill", Vector2.Zero, size, Theme.Accent.WithAlpha(0.12f)).raycastTarget = false;
        var ring = Resources.Load<Sprite>("Sprites/ring");
        if (ring is not null) ring.border = ring.rect.width / 2 - 1;
        UiKit.Node(frame, "outline", Vector2.Zero, size).AddComponent<Image>(i =>
        {
            i.sprite = ring;
            i.type = ImageType.Sliced;
            i.pixelScale = 1f;
            i.color = Theme.Accent;
            i.raycastTarget = false;
        });
        Tween.Alpha(group, 0.45f, 0.7f).SetFrom(1f).SetEase(Ease.InOutStrong).SetLoopPingPong();
        shown.Add(frame);
        if (!arrow) return;

        // The arrow sits left of the frame, or right of it when the frame is at the screen's left edge.
        bool left = centre.X - size.X / 2 > -700;
        float ax = left ? centre.X - size.X / 2 - 50 : centre.X + size.X / 2 + 50;
        var pointer = UiKit.Picture(layer, "arrow", UiKit.Icon("play"), new Vector2(ax, centre.Y), new Vector2(60, 60), Theme.Accent);
        if (!left) pointer.gameObject.localRotation = 180;
        Tween.MoveAnchored(pointer.gameObject, new Vector2(ax + (left ? -18 : 18), centre.Y), 0.5f)
            .SetEase(Ease.InOutStrong).SetLoopPingPong();
        shown.Add(pointer.gameObject);
    }
}
