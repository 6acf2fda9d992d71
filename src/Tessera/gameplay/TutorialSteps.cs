using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// The tutorial's steps: frames that point at the part of the screen a page explains (the board, the
/// clues, a row, the lives, the line-mode button) and two that show moves on the board: a row filled
/// cell by cell and empty cells crossed out. Answers the panel's "Step" and "Page" messages.
/// </summary>
public sealed class TutorialSteps : Component
{
    public const string PointBoard = "PointBoard";
    public const string PointClues = "PointClues";
    public const string PointRow = "PointRow";
    public const string FillRow = "FillRow";
    public const string CrossCells = "CrossCells";
    public const string PointLives = "PointLives";
    public const string PointLineMode = "PointLineMode";

    /// <summary>The row the tutorial solves: clue 5 on a board 5 wide, so every cell is filled.</summary>
    public const int SolvedRow = 2;

    public Tutorial? tutorial;
    public Game? game;
    public SceneObject? layer;
    /// <summary>The steps received, in order.</summary>
    public readonly List<string> received = new();
    readonly List<SceneObject> shown = new();
    bool livesShown;

    protected override void OnDestroy()
    {
        if (layer is not null && layer) Destroy(layer);
    }

    /// <summary>A new page: what the last one pointed at goes; a pointing step seen before points again.</summary>
    public void Page(int page)
    {
        Clear();
        if (tutorial is null || page < 0 || page >= tutorial.pages.Length) return;
        SetUpBoard(page);
        string function = tutorial.pages[page].function;
        if (function.Length > 0 && tutorial.executedFunctions.Contains(function)) Point(function);
    }

    /// <summary>
    /// Each page sets up its own board: the moves shown on the pages before it, and its own once it has
    /// been shown, so going back never shows a page over the marks of a later one.
    /// </summary>
    void SetUpBoard(int page)
    {
        var board = Playfield.instance;
        if (tutorial is null || board is null || game is null) return;
        Tween.Cancel(gameObject); // the moves still being shown by the page left
        game.ClearBoard();
        for (int i = 0; i <= page; i++)
        {
            string f = tutorial.pages[i].function;
            if (i == page && !tutorial.executedFunctions.Contains(f)) break;
            if (f == FillRow) game.FillRow(SolvedRow);
            else if (f == CrossCells)
                foreach (var p in EmptyCells(board)) game.Place(p, CellMark.Cross);
        }
        board.UpdateSides();
    }

    public void Step(string function)
    {
        received.Add(function);
        Point(function);
        if (function == FillRow) Fill();
        else if (function == CrossCells) Cross();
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
            case PointRow or FillRow when board is not null:
                Highlight(RowObjects(board), true);
                break;
            case CrossCells when board is not null:
                foreach (var cell in EmptyCells(board))
                    if (board.tiles.TryGetValue(cell, out var tile)) Highlight(new[] { tile }, false);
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

    static IEnumerable<SceneObject> RowObjects(Playfield board)
    {
        for (int x = 0; x < board.size.x; x++)
            if (board.tiles.TryGetValue(new Vector2Int(x, SolvedRow), out var tile)) yield return tile;
        if (SolvedRow < board.sidesY.Count) yield return board.sidesY[SolvedRow];
    }

    static List<Vector2Int> EmptyCells(Playfield board)
    {
        var cells = new List<Vector2Int>();
        for (int y = 0; y < board.size.y; y++)
            for (int x = 0; x < board.size.x; x++)
            {
                var p = new Vector2Int(x, y);
                if (!board.chunks.ContainsKey(p)) cells.Add(p);
            }
        return cells;
    }

    // The row gets its fills one by one, then the clues are counted again so its clue fades.
    void Fill()
    {
        var board = Playfield.instance;
        if (board is null || game is null) return;
        for (int x = 0; x < board.size.x; x++)
        {
            var p = new Vector2Int(x, SolvedRow);
            float pitch = 0.9f + 0.05f * x;
            Tween.DelayedCall(gameObject, 0.4f + 0.25f * x, () =>
            {
                game.Place(p, board.chunks.ContainsKey(p) ? CellMark.Fill : CellMark.Cross);
                Audio.Audio.Play("Audio/tile", pitch, 0.25f);
            });
        }
        Tween.DelayedCall(gameObject, 0.4f + 0.25f * board.size.x, board.UpdateSides);
    }

    void Cross()
    {
        var board = Playfield.instance;
        if (board is null || game is null) return;
        var cells = EmptyCells(board);
        for (int i = 0; i < cells.Count; i++)
        {
            var p = cells[i];
            Tween.DelayedCall(gameObject, 0.4f + 0.3f * i, () =>
            {
                game.Place(p, CellMark.Cross);
                Audio.Audio.Play("Audio/tileCross", 1f, 0.15f);
            });
        }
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
    void Highlight(IEnumerable<SceneObject> targets, bool withArrow)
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
        if (!withArrow) return;

        // The arrow sits left of the frame, or right of it when the frame is at the screen's left edge.
        bool left = centre.X - size.X / 2 > -700;
        float ax = left ? centre.X - size.X / 2 - 50 : centre.X + size.X / 2 + 50;
        var arrow = UiKit.Picture(layer, "arrow", UiKit.Icon("play"), new Vector2(ax, centre.Y), new Vector2(60, 60), Theme.Accent);
        if (!left) arrow.gameObject.localRotation = 180;
        Tween.MoveAnchored(arrow.gameObject, new Vector2(ax + (left ? -18 : 18), centre.Y), 0.5f)
            .SetEase(Ease.InOutStrong).SetLoopPingPong();
        shown.Add(arrow.gameObject);
    }
}
