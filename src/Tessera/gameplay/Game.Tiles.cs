using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// Marks in cells, drawn from the board model's changes: fills, crosses, dots, free marking and the
// burst over a cell. The operations by cell keep their names and go through the model.
public sealed partial class Game
{
    static readonly Dictionary<Vector2Int, int> noTouches = new();

    /// <summary>The board in play, apart from its objects.</summary>
    BoardState? Model => Playfield.instance is { } b && b ? b.state : null;

    /// <summary>Puts a fill in the cell (replacing any mark) in the solution's colour or the neutral one.</summary>
    public void PlaceTile(SceneObject _tile, Vector2Int _position, bool _complete) => Place(_position, 0);

    /// <summary>Puts a cross in the cell, replacing any mark.</summary>
    public void PlaceCross(SceneObject _tile, Vector2Int _position, bool _complete) => Place(_position, 1);

    /// <summary>Adds a dot to an empty cell or removes the cell's dot; once per stroke.</summary>
    public void ToggleDot(SceneObject _tile, Vector2Int _position) => Show(Model!.Apply(BoardMove.Dot(_position)), _position);

    /// <summary>The first cell of a stroke decides whether it draws or removes; the button gives the kind of mark.</summary>
    public void SetTileDrawing(SceneObject _tile, int _button)
    {
        var model = Model!;
        if (model.touched.Count == 0)
        {
            var mark = _tile.GetComponent<BoardCell>() is { } c ? model.MarkAt(c.position) : CellMark.None;
            model.drawingAction = mark is CellMark.Fill or CellMark.Cross ? "remove" : "draw";
        }
        if (_button == 0) model.drawingType = "tile";
        else if (_button == 1) model.drawingType = "cross";
    }

    /// <summary>Free marking with the left button: draws fills over empty and dotted cells, or removes fills.</summary>
    public void ToggleTile(SceneObject _tile, Vector2Int _position, int _button) => Show(Model!.Apply(BoardMove.Free(0, _position)), _position);

    /// <summary>Free marking with the right button: draws crosses over empty and dotted cells, or removes crosses.</summary>
    public void ToggleCross(SceneObject _tile, Vector2Int _position, int _button) => Show(Model!.Apply(BoardMove.Free(1, _position)), _position);

    /// <summary>Puts a fill (type 0) or a cross (type 1) in the cell, silently (the opening hint, line filling, the tutorial).</summary>
    public void Place(Vector2Int _position, int _type)
    {
        var model = Model ?? throw new InvalidOperationException("There is no board to place marks on.");
        if (!model.Inside(_position)) throw new InvalidOperationException($"No cell tile-{_position.x}_{_position.y} on the board.");
        if (_type is not (0 or 1)) return;
        Draw(model.Apply(BoardMove.Place(_position, _type == 0 ? CellMark.Fill : CellMark.Cross)), true);
    }

    /// <summary>Puts the mark of a board progress record into a cell: 1 fill, 2 cross, 3 dot.</summary>
    public void PlaceState(SceneObject _target, Vector2Int _position, int _type)
    {
        if (_type is < 1 or > 3) return;
        var change = Model!.Apply(BoardMove.Restore(_position, (CellMark)_type));
        Draw(change, true);
        Playfield.instance!.Refresh(change);
    }

    /// <summary>A move's marks on the board, its clues and the sound and burst that go with it.</summary>
    void Show(BoardChange change, Vector2Int at)
    {
        Draw(change, true);
        Playfield.instance!.Refresh(change);
        switch (change.feedback)
        {
            case MoveFeedback.Fill:
                ParticleEffectBurst(at, "particleEffectBurst");
                Sound.Play("Audio/tile", Rng.Range(0.9f, 1.1f), 0.25f);
                break;
            case MoveFeedback.Cross:
                Sound.Play("Audio/tileCross", Rng.Range(0.9f, 1.1f), 0.15f);
                break;
            case MoveFeedback.Dot:
                Sound.Play("Audio/tileDot", 1f, 0.15f);
                break;
            case MoveFeedback.Wrong:
                ParticleEffectBurst(at, "particleEffectDamage");
                ShowDamage(change);
                break;
        }
    }

    /// <summary>Redraws the cells a move changed.</summary>
    void Draw(BoardChange change, bool animate)
    {
        var board = Playfield.instance!;
        foreach (var c in change.cells)
            if (board.tiles.TryGetValue(c.position, out var cell) && cell) DrawMark(cell, c.position, c.after, c.penalty, animate);
    }

    void DrawMark(SceneObject cell, Vector2Int position, CellMark mark, bool penalty, bool animate)
    {
        ClearMarks(cell);
        SceneObject? shown = null;
        switch (mark)
        {
            case CellMark.Fill:
                shown = PlaceMark(cell, tileTile, "tile", Saving.data.customizationTile, animate);
                var image = shown.GetComponent<Image>();
                var board = Playfield.instance!;
                if (image is not null)
                {
                    bool solutionColour = Saving.Settings.SolutionColours && penalties && board.chunks.ContainsKey(position);
                    image.color = Colors.GetColor(solutionColour ? board.chunks[position] : 14);
                }
                break;
            case CellMark.Cross:
                shown = PlaceMark(cell, tileCross, "cross", Saving.data.customizationMark, animate);
                break;
            case CellMark.Dot:
                shown = Instantiate(tileDot, cell);
                shown.name = "dot";
                if (animate) Tween.Scale(shown, Vector3.One, 0.25f).SetFrom(Vector3.Zero).SetEase(Ease.OutStrong);
                break;
        }
        if (penalty && shown is not null) MistakeSign(shown);
    }

    /// <summary>
    /// A mark the game placed after a mistake keeps a small red corner for good, so the player can see
    /// where they erred once the red ring has faded. It is the mark's child, so the cell's only child stays the mark.
    /// </summary>
    static void MistakeSign(SceneObject mark)
    {
        var sign = new SceneObject("mistake", mark);
        sign.anchorMin = sign.anchorMax = new Vector2(1, 1);
        sign.pivot = new Vector2(1, 1);
        sign.sizeDelta = new Vector2(12, 12);
        sign.anchoredPosition = Vector2.Zero;
        sign.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("circle");
            i.color = Theme.Error.WithAlpha(0.75f);
            i.raycastTarget = false;
        });
    }

    SceneObject PlaceMark(SceneObject cell, SceneObject template, string name, string style, bool animate)
    {
        var mark = Instantiate(template, cell);
        mark.name = name;
        var image = mark.GetComponent<Image>();
        if (image is not null) image.sprite = Data.GetCustomization(style);
        if (animate) Tween.Scale(mark, Vector3.One, 0.65f).SetFrom(new Vector3(1.45f, 1.45f, 1.45f)).SetEase(Ease.OutStrong);
        return mark;
    }

    /// <summary>Removes every mark of a cell at once, so the cell reads as empty in the same frame.</summary>
    static void ClearMarks(SceneObject cell)
    {
        for (int i = cell.childCount - 1; i >= 0; i--)
        {
            var child = cell.GetChild(i);
            child.SetActive(false);
            child.SetParent(null);
            Destroy(child);
        }
    }

    /// <summary>A burst template over the centre of a cell, drawn above the cells, gone after 2 s.</summary>
    public void ParticleEffectBurst(Vector2Int _position, string _particleID)
    {
        var board = Playfield.instance!;
        int t = board.tileSize;
        var burst = Instantiate(Data.templates[_particleID], board.container);
        burst.localPosition = new Vector3(_position.x * t + t / 2, -(_position.y * t) - t / 2, 0);
        burst.SetAsLastSibling();
        Destroy(burst, 2f);
    }
}
