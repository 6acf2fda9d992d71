using System.Numerics;
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>
/// The pointer and the keys of one frame turned into the board's moves: the cells under the pointer,
/// strokes with their line locking, the keyboard cursor (Tab shows it, the arrows move it, Z, X and C act
/// like the three buttons; Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo; H shows a hint and Return applies it;
/// the board keys are the player's own when remapped), the game controller (the d-pad or stick moves the
/// cursor, South, East and West act like the three buttons, the shoulders undo and redo, Start pauses,
/// North switches line mode, Back shows the hint and A or B answer its card, the right trigger starts and
/// keeps a trial and the left one rolls it back), clicks on clue numbers, the stroke's length beside the pointer (or the
/// cursor's cell), and the keys for zoom, pause and the drawing mode.
/// </summary>
public sealed class StrokeInput
{
    /// <summary>The board actions of the three mouse buttons, in button order.</summary>
    static readonly BoardAction[] markActions = { BoardAction.Fill, BoardAction.Cross, BoardAction.Dot };
    /// <summary>The pad's buttons for the three mouse buttons.</summary>
    static readonly PadButton[] markPad = { PadButton.South, PadButton.East, PadButton.West };

    readonly Game game;
    readonly List<SceneObject> hits = new();
    readonly List<SceneObject> overlayHits = new();
    /// <summary>A button went down away from any cell: the stroke's start is the first cell it reaches.</summary>
    bool startPending;
    /// <summary>The cell the pointer is over, for the stroke length.</summary>
    Vector2Int lastCell;
    Vector2 lastPointer;
    /// <summary>The mark key drawing the current keyboard stroke, or -1.</summary>
    int keyStroke = -1;
    /// <summary>The cell a locked keyboard stroke acted on last, when it is not the cursor's.</summary>
    Vector2Int? strokeTarget;
    int shownLength = -1;
    /// <summary>The canvas the stroke length is drawn on, found at its first showing.</summary>
    Canvas? strokeCanvas;

    public StrokeInput(Game game) => this.game = game;

    static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    public void Frame()
    {
        // A release is a release even while play is held still: the stroke it ends must not go on later.
        // A click whose press and release share this frame acts first and ends below.
        for (int b = 0; b < 3; b++)
        {
            if (!Input.GetMouseButtonUp(b) || QuickClick(b)) continue;
            EndStroke();
            startPending = false;
        }
        if (!Game.playing)
        {
            // In the tutorial the pause button shows "Esc", so the key opens the pause dialog there too.
            if (Game.mode == Mode.Tutorial && (Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(PadButton.Start)) && !(Dialog.openDialogs.TryGetValue("pause", out var open) && open)) game.ButtonPause();
            HideStrokeLength();
            EndQuickClicks();
            return;
        }
        var pointer = Input.mousePosition;
        var point = new Vector2(pointer.X, pointer.Y);
        bool overCell = Pointer(point);
        lastPointer = point;
        EndQuickClicks();

        game.UpdateDisplay();
        if (Game.playing)
        {
            game.colours.Keys(Shift);
            game.view.Zoom();
            game.view.Pan();
        }
        var keys = Saving.Settings.Keys;
        // The hint card answers the pad's A and B while it is open; they do not reach the board then.
        if (HintCardPad()) return;
        Keyboard(keys);
        ShowStrokeLength(overCell, point);
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(PadButton.Start)) game.ButtonPause();
        else if (!Control && Input.GetKeyDown(keys[BoardAction.LineMode]) || Input.GetPadButtonDown(PadButton.North)) game.ToggleLineMode();
        if (Input.GetKeyDown(KeyCode.T) || Input.GetPadButtonDown(PadButton.RightTrigger)) game.ButtonTrial();
        else if ((Input.GetKeyDown(KeyCode.Backspace) || Input.GetPadButtonDown(PadButton.LeftTrigger)) && Playfield.instance!.state.inTrial) game.ButtonRollBackTrial();
        if (Input.GetKeyDown(KeyCode.H) || Input.GetPadButtonDown(PadButton.Back)) game.ButtonHint();
        else if (game.hint is not null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) game.ButtonApplyHint();
    }

    /// <summary>With the hint card open, A applies the hint (or closes a card with nothing to apply) and B closes it.</summary>
    bool HintCardPad()
    {
        if (game.hintPanel is not { } card || !card.activeSelf) return false;
        if (Input.GetPadButtonDown(PadButton.South))
        {
            if (game.hint is { cells.Count: > 0 }) game.ButtonApplyHint();
            else game.CloseHint();
            return true;
        }
        if (!Input.GetPadButtonDown(PadButton.East)) return false;
        game.CloseHint();
        return true;
    }

    static bool Control => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    static bool MarkHeld(BoardKeys keys, int k) => Input.GetKey(keys[markActions[k]]) || Input.GetPadButton(markPad[k]);

    static bool MarkDown(BoardKeys keys, int k) => Input.GetKeyDown(keys[markActions[k]]) || Input.GetPadButtonDown(markPad[k]);

    /// <summary>A d-pad direction or a mark button went down: the pad plays through the cursor.</summary>
    static bool PadOnBoard()
    {
        for (int k = 0; k < markPad.Length; k++) if (Input.GetPadButtonDown(markPad[k])) return true;
        return Input.GetPadButtonDown(PadButton.Up) || Input.GetPadButtonDown(PadButton.Down) ||
               Input.GetPadButtonDown(PadButton.Left) || Input.GetPadButtonDown(PadButton.Right);
    }

    /// <summary>Pressed and released within this frame: the press still acts once.</summary>
    static bool QuickClick(int b) => Input.GetMouseButtonDown(b) && Input.GetMouseButtonUp(b) && !Input.GetMouseButton(b);

    /// <summary>Down now or pressed this frame (a quick click is down for the frame that saw it).</summary>
    static bool Held(int b) => Input.GetMouseButton(b) || Input.GetMouseButtonDown(b);

    void EndQuickClicks()
    {
        for (int b = 0; b < 3; b++)
        {
            if (!QuickClick(b)) continue;
            EndStroke();
            startPending = false;
        }
    }

    /// <summary>The buttons on what lies under the pointer; true when that is a cell.</summary>
    bool Pointer(Vector2 point)
    {
        var board = Playfield.instance!;
        game.raycaster.Raycast(point, hits);
        if (game.overlay is not null && hits.Count > 0)
        {
            game.overlay.Raycast(point, overlayHits);
            if (overlayHits.Count > 0) hits.Clear(); // a zoomed board reaches under the buttons
        }
        board.SelectorToggle(false);
        for (int b = 0; b < 3; b++)
        {
            if (!Input.GetMouseButtonDown(b)) continue;
            // A new press starts a new stroke, even if the last one's release went unseen.
            if (game.touchedTiles.Count > 0) EndStroke();
            startPending = true;
        }

        bool manualDimming = Saving.Settings.Dimming == ClueDimming.OnClick;
        bool overCell = false;
        for (int h = 0; h < hits.Count; h++)
        {
            var hit = hits[h];
            if (hit == null) continue; // removed by an action earlier in this walk
            if (hit.GetComponent<BoardCell>() is not { } cell)
            {
                if (manualDimming && Input.GetMouseButtonDown(0) && hit.GetComponent<ClueNumber>() is not null)
                {
                    board.ToggleNumber(hit);
                    Sound.Play("Audio/tileMark", 1f, 0.15f);
                }
                continue;
            }
            var pos = cell.position;
            overCell = true;
            lastCell = pos;
            bool projected = false;
            var at = hit.localPosition;
            for (int b = 0; b < 3; b++)
            {
                if (Input.GetMouseButtonDown(b) || (startPending && Input.GetMouseButton(b)))
                {
                    game.startPosition = pos;
                    startPending = false;
                }
                if (!Held(b)) continue;
                if (StrokeStep(b, pos, hit, Shift) is { } acted)
                {
                    game.overridePosition = acted.localPosition;
                    projected = true;
                }
            }
            if (projected) at = game.overridePosition;
            board.SelectorPosition(new Vector2(at.X, at.Y));
            board.SelectorToggle(true);
            if (game.cursor.visible && point != lastPointer) game.cursor.Hide(); // the mouse is back on the board
        }
        return overCell;
    }

    /// <summary>
    /// One step of a stroke with button <paramref name="b"/> at <paramref name="pos"/>: in line mode (or
    /// free mode with shift) a pointer off the locked line acts on the nearest cell of the line, which is
    /// returned; otherwise the cell itself is acted on and null comes back.
    /// </summary>
    SceneObject? StrokeStep(int b, Vector2Int pos, SceneObject cellObject, bool invert)
    {
        game.SetDirection(pos);
        game.limitDirection = invert ? !game.drawingLine : game.drawingLine;
        var start = game.startPosition;
        if (!game.limitDirection || game.direction == game.GetDirection(start, pos))
        {
            game.CheckTile(b, pos, cellObject);
            return null;
        }
        // Off the locked line: act on the cell of the line nearest the pointer.
        var target = game.direction == new Vector2Int(1, 0)
            ? new Vector2Int(pos.x, start.y)
            : new Vector2Int(start.x, pos.y);
        if (!Playfield.instance!.tiles.TryGetValue(target, out var cell) || cell == null) return null;
        game.CheckTile(b, target, cell);
        return cell;
    }

    /// <summary>The buttons are up: the stroke becomes one undo step and the board is kept.</summary>
    void EndStroke()
    {
        game.direction = Vector2Int.zero;
        if (Playfield.instance is { } board && board && board.state.Apply(BoardMove.EndStroke).stepped) game.SaveProgress();
    }

    /// <summary>An undo or a redo ends any keyboard stroke and the line lock.</summary>
    public void Forget()
    {
        keyStroke = -1;
        strokeTarget = null;
        game.direction = default;
    }

    void Keyboard(BoardKeys keys)
    {
        var board = Playfield.instance!;
        var cursor = game.cursor;
        bool shift = Shift;
        if (Control)
        {
            if (Input.GetKeyDown(keys[BoardAction.Redo]) || (shift && Input.GetKeyDown(keys[BoardAction.Undo]))) game.ButtonRedo();
            else if (Input.GetKeyDown(keys[BoardAction.Undo])) game.ButtonUndo();
            return;
        }
        if (Input.GetPadButtonDown(PadButton.LeftShoulder)) { game.ButtonUndo(); return; }
        if (Input.GetPadButtonDown(PadButton.RightShoulder)) { game.ButtonRedo(); return; }
        if (Input.GetKeyDown(keys[BoardAction.Cursor]))
        {
            if (cursor.visible) cursor.Hide();
            else cursor.Show(board.size);
        }
        else if (!cursor.visible && PadOnBoard()) cursor.Show(board.size);
        if (!cursor.visible)
        {
            if (keyStroke >= 0) EndKeyStroke();
            return;
        }

        var pressed = Arrow(Input.GetKeyDown) + PadArrow(Input.GetPadButtonDown);
        var held = Arrow(Input.GetKey) + PadArrow(Input.GetPadButton);
        bool moved = cursor.Steer(Clamp(pressed), Clamp(held), Time.deltaTime);
        if (keyStroke >= 0 && !MarkHeld(keys, keyStroke)) EndKeyStroke();
        if (Game.playing && keyStroke < 0)
        {
            for (int k = 0; k < markActions.Length; k++)
            {
                if (!MarkDown(keys, k)) continue;
                if (game.touchedTiles.Count > 0) EndStroke();
                keyStroke = k;
                game.startPosition = cursor.position;
                KeyStep(k, shift);
                break;
            }
        }
        else if (Game.playing && moved) KeyStep(keyStroke, shift);

        var at = board.tiles.TryGetValue(strokeTarget ?? cursor.position, out var cell) ? cell.localPosition : Vector3.Zero;
        board.SelectorPosition(new Vector2(at.X, at.Y));
        board.SelectorToggle(true);
    }

    void KeyStep(int button, bool shift)
    {
        var pos = game.cursor.position;
        if (!Playfield.instance!.tiles.TryGetValue(pos, out var cell)) return;
        var acted = StrokeStep(button, pos, cell, shift);
        strokeTarget = acted?.GetComponent<BoardCell>()?.position;
    }

    void EndKeyStroke()
    {
        keyStroke = -1;
        strokeTarget = null;
        EndStroke();
    }

    static Vector2Int Arrow(Func<KeyCode, bool> key)
    {
        var d = Vector2Int.zero;
        if (key(KeyCode.LeftArrow)) d.x -= 1;
        if (key(KeyCode.RightArrow)) d.x += 1;
        if (key(KeyCode.UpArrow)) d.y -= 1;
        if (key(KeyCode.DownArrow)) d.y += 1;
        return d;
    }

    static Vector2Int PadArrow(Func<PadButton, bool> button)
    {
        var d = Vector2Int.zero;
        if (button(PadButton.Left)) d.x -= 1;
        if (button(PadButton.Right)) d.x += 1;
        if (button(PadButton.Up)) d.y -= 1;
        if (button(PadButton.Down)) d.y += 1;
        return d;
    }

    /// <summary>An arrow key and the d-pad held the same way are one step, not two.</summary>
    static Vector2Int Clamp(Vector2Int d) => new(Math.Sign(d.x), Math.Sign(d.y));

    /// <summary>The length of the stroke so far, beside the pointer (or the keyboard cursor's cell), from two cells on.</summary>
    void ShowStrokeLength(bool overCell, Vector2 pointer)
    {
        var display = game.displayStrokeLength;
        if (display is null) return;
        bool drawing = overCell && !startPending && (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)) && game.touchedTiles.Count > 0;
        bool keyDrawing = !drawing && keyStroke >= 0 && game.cursor.visible && game.touchedTiles.Count > 0;
        int length = 0;
        if (keyDrawing)
        {
            var cellAt = strokeTarget ?? game.cursor.position;
            length = StrokeLength(cellAt);
            // Beside the cell the stroke reached, as the pointer would be.
            if (Playfield.instance!.tiles.TryGetValue(cellAt, out var cell) && cell != null)
                pointer = new Vector2(cell.position.X, cell.position.Y);
        }
        else if (drawing) length = StrokeLength(lastCell);
        var holder = display.gameObject.parent ?? display.gameObject;
        if (length < 2)
        {
            HideStrokeLength();
            return;
        }
        if (!holder.activeSelf) holder.SetActive(true);
        if (length != shownLength)
        {
            shownLength = length;
            display.text = length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        strokeCanvas ??= holder.GetComponentInParent<Canvas>();
        var canvas = strokeCanvas;
        float s = canvas is not null && canvas.scaleFactor > 0 ? canvas.scaleFactor : 1f;
        holder.position = new Vector3(pointer.X + 34 * s, pointer.Y - 30 * s, 0);
    }

    /// <summary>Cells from the stroke's start to <paramref name="cell"/>, along its locked line when it has one.</summary>
    int StrokeLength(Vector2Int cell)
    {
        var start = game.startPosition;
        var at = game.direction == new Vector2Int(1, 0) ? new Vector2Int(cell.x, start.y)
            : game.direction == new Vector2Int(0, 1) ? new Vector2Int(start.x, cell.y) : cell;
        return Math.Max(Math.Abs(at.x - start.x), Math.Abs(at.y - start.y)) + 1;
    }

    void HideStrokeLength()
    {
        if (game.displayStrokeLength is not { } display) return;
        var holder = display.gameObject.parent ?? display.gameObject;
        if (holder.activeSelf) holder.SetActive(false);
    }
}
