using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// The frame handler: pointer hits to cell actions, line locking, zoom, pan and the keys.
public sealed partial class Game
{
    [RuntimeState] readonly List<SceneObject> hits = new();
    [RuntimeState] readonly List<SceneObject> overlayHits = new();

    /// <summary>A button went down away from any cell: the stroke's start is the first cell it reaches.</summary>
    [RuntimeState] bool startPending;

    protected override void Update()
    {
        Screenshot.Check();
        // A release is a release even while play is held still: the stroke it ends must not go on later.
        for (int b = 0; b < 3; b++)
        {
            if (!Input.GetMouseButtonUp(b)) continue;
            EndStroke();
            startPending = false;
        }
        if (!playing)
        {
            // In the tutorial the pause button shows "Esc", so the key opens the pause dialog there too.
            if (mode == Mode.Tutorial && Input.GetKeyDown(KeyCode.Escape) && !(Dialog.openDialogs.TryGetValue("pause", out var open) && open)) ButtonPause();
            HideStrokeLength();
            return;
        }
        var board = Playfield.instance!;
        var pointer = Input.mousePosition;
        var point = new Vector2(pointer.X, pointer.Y);
        raycaster.Raycast(point, hits);
        if (overlay is not null && hits.Count > 0)
        {
            overlay.Raycast(point, overlayHits);
            if (overlayHits.Count > 0) hits.Clear(); // a zoomed board reaches under the buttons
        }
        board.SelectorToggle(false);
        for (int b = 0; b < 3; b++)
        {
            if (!Input.GetMouseButtonDown(b)) continue;
            // A new press starts a new stroke, even if the last one's release went unseen.
            if (touchedTiles.Count > 0) EndStroke();
            startPending = true;
        }

        bool manualDimming = Saving.Settings.Dimming == ClueDimming.OnClick;
        bool overCell = false;
        for (int h = 0; h < hits.Count; h++)
        {
            var hit = hits[h];
            if (hit == null) continue; // removed by an action earlier in this walk
            string name = hit.name;
            if (manualDimming && Input.GetMouseButtonDown(0) && name.Contains("number", StringComparison.Ordinal))
            {
                board.ToggleNumber(hit);
                Sound.Play("Audio/tileMark", 1f, 0.15f);
            }
            if (!name.Contains("tile", StringComparison.Ordinal)) continue;

            var pos = hit.GetComponent<BoardCell>() is { } known ? known.position : Helper.StringToVector(name);
            overCell = true;
            lastCell = pos;
            bool projected = false;
            for (int b = 0; b < 3; b++)
            {
                if (Input.GetMouseButtonDown(b) || (startPending && Input.GetMouseButton(b)))
                {
                    startPosition = pos;
                    startPending = false;
                }
                if (!Input.GetMouseButton(b)) continue;
                if (StrokeStep(b, pos, hit, Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)) is { } cell)
                {
                    overridePosition = cell.localPosition;
                    projected = true;
                }
            }
            var at = projected ? overridePosition : hit.localPosition;
            board.SelectorPosition(new Vector2(at.X, at.Y));
            board.SelectorToggle(true);
            if (cursor.visible && point != lastPointer) cursor.Hide(); // the mouse is back on the board
        }
        lastPointer = point;

        UpdateDisplay();
        ShowStrokeLength(overCell, point);
        if (playing)
        {
            Zoom();
            Pan();
        }
        Keyboard();
        if (Input.GetKeyDown(KeyCode.Escape)) ButtonPause();
        if (Input.GetKeyDown(KeyCode.Space)) ToggleLineMode();
    }

    /// <summary>
    /// One step of a stroke with button <paramref name="b"/> at <paramref name="pos"/>: in line mode (or
    /// free mode with shift) a pointer off the locked line acts on the nearest cell of the line, which is
    /// returned; otherwise the cell itself is acted on and null comes back.
    /// </summary>
    SceneObject? StrokeStep(int b, Vector2Int pos, SceneObject cellObject, bool invert)
    {
        SetDirection(pos);
        limitDirection = invert ? !drawingLine : drawingLine;
        if (!limitDirection || direction == GetDirection(startPosition, pos))
        {
            CheckTile(b, pos, cellObject);
            return null;
        }
        // Off the locked line: act on the cell of the line nearest the pointer.
        var target = direction == new Vector2Int(1, 0)
            ? new Vector2Int(pos.x, startPosition.y)
            : new Vector2Int(startPosition.x, pos.y);
        if (!Playfield.instance!.tiles.TryGetValue(target, out var cell) || cell == null) return null;
        CheckTile(b, target, cell);
        return cell;
    }

    /// <summary>The buttons are up: the stroke becomes one undo step and the board is kept.</summary>
    void EndStroke()
    {
        direction = Vector2Int.zero;
        var model = Model;
        if (model is null) return;
        if (model.Apply(BoardMove.EndStroke).stepped) SaveProgress();
    }

    /// <summary>The first move of a stroke along its start cell's row or column locks the stroke to it.</summary>
    public void SetDirection(Vector2Int _position)
    {
        if (direction != Vector2Int.zero) return;
        var d = GetDirection(startPosition, _position);
        if (d != Vector2Int.zero) direction = d;
    }

    /// <summary>(1, 0) along a row, (0, 1) along a column, (0, 0) for the same cell or a diagonal.</summary>
    public Vector2Int GetDirection(Vector2Int _start, Vector2Int _current)
    {
        if (_start == _current) return Vector2Int.zero;
        if (_start.y == _current.y) return new Vector2Int(1, 0);
        if (_start.x == _current.x) return new Vector2Int(0, 1);
        return Vector2Int.zero;
    }

    /// <summary>Applies one mouse button to one cell: the decision table of fills, crosses, dots and wrong moves (the board model's).</summary>
    public void CheckTile(int _button, Vector2Int _position, SceneObject _tile)
    {
        var board = Playfield.instance!;
        var change = board.state.Apply(BoardMove.Press(_button, _position));
        if (!change.Any && !board.state.touched.ContainsKey(_position)) return;
        Show(change, _position);
        if (change.stepped) SaveProgress();
        if (!board.puzzleComplete || !change.completed) return;
        // A move that used the last life fails the puzzle, even if it also finished the picture.
        if (IsInvoking(nameof(PuzzleFailed))) return;
        Completed();
    }

    /// <summary>The picture is done: the clock stops and the completion dialog follows half a second later.</summary>
    void Completed()
    {
        stopwatch.Stop();
        playing = false;
        ForgetProgress();
        // A wrong move that finished the picture ends in the completion only: the board stays still under its dialog.
        CancelInvoke(nameof(ResumeGameplay));
        Invoke(nameof(PuzzleComplete), 0.5f);
    }

    /// <summary>Eases the board's scale towards the zoom target; the wheel and the +, - and 0 keys move the target.</summary>
    public void Zoom()
    {
        var holder = Playfield.instance!.holder;
        holder.localScale = Vector3.Lerp(holder.localScale, new Vector3(scale, scale, scale), Math.Clamp(Time.deltaTime * 12f, 0f, 1f));
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel > 0) scale += 0.1f;
        else if (wheel < 0) scale -= 0.1f;
        if (Input.GetKeyDown(KeyCode.KeypadPlus) || Input.GetKeyDown(KeyCode.Equals)) scale += 0.1f;
        if (Input.GetKeyDown(KeyCode.KeypadMinus) || Input.GetKeyDown(KeyCode.Minus)) scale -= 0.1f;
        if (Input.GetKeyDown(KeyCode.Keypad0) || Input.GetKeyDown(KeyCode.Alpha0)) scale = 1f;
        scale = Math.Clamp(scale, 0.5f, 2f);
    }

    /// <summary>Arrow keys or WASD move the board a step per frame, within ±500.</summary>
    public void Pan()
    {
        var d = Vector2.Zero;
        // While the cell cursor is shown the arrows move it; W A S D still pan.
        bool arrows = !cursor.visible;
        if ((arrows && Input.GetKey(KeyCode.UpArrow)) || Input.GetKey(KeyCode.W)) d.Y += panSpeed;
        if ((arrows && Input.GetKey(KeyCode.DownArrow)) || Input.GetKey(KeyCode.S)) d.Y -= panSpeed;
        if ((arrows && Input.GetKey(KeyCode.LeftArrow)) || Input.GetKey(KeyCode.A)) d.X -= panSpeed;
        if ((arrows && Input.GetKey(KeyCode.RightArrow)) || Input.GetKey(KeyCode.D)) d.X += panSpeed;
        if (Saving.Settings.InvertedPanning) d = -d;
        playfieldPosition += new Vector3(d, 0);
        playfieldPosition = new Vector3(Math.Clamp(playfieldPosition.X, -500f, 500f), Math.Clamp(playfieldPosition.Y, -500f, 500f), playfieldPosition.Z);
        var board = Playfield.instance!;
        var container = board.container;
        container.localPosition = Vector3.Lerp(container.localPosition, board.containerPosition + playfieldPosition, Math.Clamp(Time.deltaTime * 10f, 0f, 1f));
    }
}
