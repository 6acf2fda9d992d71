using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// Marks in cells: fills, crosses and dots, free marking strokes and the burst over a cell.
public sealed partial class Game
{
    /// <summary>Puts a fill in the cell (replacing any mark) in the solution's colour or the neutral one.</summary>
    public void PlaceTile(SceneObject _tile, Vector2Int _position, bool _complete)
    {
        var board = Playfield.instance!;
        var mark = PlaceMark(_tile, tileTile, "tile", Saving.data.customizationTile);
        var image = mark.GetComponent<Image>();
        if (image is not null)
        {
            bool solutionColour = Saving.data.settingColors == 0 && penalties && board.chunks.ContainsKey(_position);
            image.color = Colors.GetColor(solutionColour ? board.chunks[_position] : 14);
        }
        if (_complete) board.chunksCompleted[_position] = 1;
    }

    /// <summary>Puts a cross in the cell, replacing any mark.</summary>
    public void PlaceCross(SceneObject _tile, Vector2Int _position, bool _complete)
    {
        PlaceMark(_tile, tileCross, "cross", Saving.data.customizationMark);
        if (_complete) Playfield.instance!.chunksCompleted[_position] = 2;
    }

    SceneObject PlaceMark(SceneObject cell, SceneObject template, string name, string style)
    {
        ClearMarks(cell);
        var mark = Instantiate(template, cell);
        mark.name = name;
        var image = mark.GetComponent<Image>();
        if (image is not null) image.sprite = Data.GetCustomization(style);
        Tween.Scale(mark, Vector3.One, 0.65f).SetFrom(new Vector3(1.45f, 1.45f, 1.45f)).SetEase(Ease.OutStrong);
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

    /// <summary>Adds a dot to an empty cell or removes the cell's dot; once per stroke.</summary>
    public void ToggleDot(SceneObject _tile, Vector2Int _position)
    {
        if (touchedTiles.ContainsKey(_position)) return;
        if (_tile.childCount == 0)
        {
            var dot = Instantiate(tileDot, _tile);
            dot.name = "dot";
            Tween.Scale(dot, Vector3.One, 0.25f).SetFrom(Vector3.Zero).SetEase(Ease.OutStrong);
            Sound.Play("Audio/tileDot", 1f, 0.15f);
        }
        else if (_tile.GetChild(0).name == "dot") ClearMarks(_tile);
    }

    /// <summary>The first cell of a stroke decides whether it draws or removes; the button gives the kind of mark.</summary>
    public void SetTileDrawing(SceneObject _tile, int _button)
    {
        if (touchedTiles.Count == 0)
        {
            if (_tile.childCount > 0) drawingAction = _tile.GetChild(0).name == "dot" ? "draw" : "remove";
            else drawingAction = "draw";
        }
        if (_button == 0) drawingType = "tile";
        else if (_button == 1) drawingType = "cross";
    }

    /// <summary>Free marking with the left button: draws fills over empty and dotted cells, or removes fills.</summary>
    public void ToggleTile(SceneObject _tile, Vector2Int _position, int _button)
    {
        if (touchedTiles.ContainsKey(_position)) return;
        SetTileDrawing(_tile, _button);
        if (!StrokeReaches(_tile, _position, "tile")) return;
        PlaceTile(_tile, _position, true);
        ParticleEffectBurst(_position, "particleEffectBurst");
        Sound.Play("Audio/tile", Rng.Range(0.9f, 1.1f), 0.25f);
    }

    /// <summary>Free marking with the right button: draws crosses over empty and dotted cells, or removes crosses.</summary>
    public void ToggleCross(SceneObject _tile, Vector2Int _position, int _button)
    {
        if (touchedTiles.ContainsKey(_position)) return;
        SetTileDrawing(_tile, _button);
        if (!StrokeReaches(_tile, _position, "cross")) return;
        PlaceCross(_tile, _position, true);
        Sound.Play("Audio/tileCross", Rng.Range(0.9f, 1.1f), 0.15f);
    }

    /// <summary>
    /// What the stroke does to a cell that holds a mark: removes a mark of its own kind, replaces a dot,
    /// leaves the rest. True when the cell is to get the stroke's mark.
    /// </summary>
    bool StrokeReaches(SceneObject cell, Vector2Int position, string kind)
    {
        if (cell.childCount == 0) return drawingAction == "draw";
        string m = cell.GetChild(0).name;
        if (drawingAction == "remove" && drawingType == kind && m == kind)
        {
            ClearMarks(cell);
            Playfield.instance!.chunksCompleted[position] = 0;
            return false;
        }
        if (drawingAction == "draw" && m == "dot")
        {
            ClearMarks(cell);
            return true;
        }
        return false;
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

    /// <summary>Puts a fill (type 0) or a cross (type 1) in the named cell, silently (the opening hint).</summary>
    public void Place(Vector2Int _position, int _type)
    {
        var cell = SceneObject.FindObject(string.Format("tile-{0}_{1}", _position.x, _position.y))
            ?? throw new InvalidOperationException($"No cell tile-{_position.x}_{_position.y} on the board.");
        if (_type == 1) PlaceCross(cell, _position, true);
        else if (_type == 0) PlaceTile(cell, _position, true);
    }

    /// <summary>Puts the mark of a board progress record into a cell: 1 fill, 2 cross, 3 dot.</summary>
    public void PlaceState(SceneObject _target, Vector2Int _position, int _type)
    {
        switch (_type)
        {
            case 1: PlaceTile(_target, _position, true); break;
            case 2: PlaceCross(_target, _position, true); break;
            case 3: ToggleDot(_target, _position); break;
        }
    }
}
