using System.Numerics;
using Tessera.Audio;
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// The frame handler: pointer hits to cell actions, line locking, zoom, pan and the keys.
public sealed partial class Game
{
    [RuntimeState] readonly List<SceneObject> hits = new();
    [RuntimeState] readonly List<SceneObject> overlayHits = new();

    protected override void Update()
    {
        Screenshot.Check();
        if (!playing) return;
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

        bool manualDimming = Saving.data.settingFadeNumbers == 1;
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

            var pos = Helper.StringToVector(name);
            bool projected = false;
            for (int b = 0; b < 3; b++)
            {
                if (Input.GetMouseButtonDown(b)) startPosition = pos;
                if (!Input.GetMouseButton(b)) continue;
                SetDirection(pos);
                bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
                limitDirection = shift ? !drawingLine : drawingLine;
                if (!limitDirection || direction == GetDirection(startPosition, pos))
                {
                    CheckTile(b, pos, hit);
                    continue;
                }
                // Off the locked line: act on the cell of the line nearest the pointer.
                var target = direction == new Vector2Int(1, 0)
                    ? new Vector2Int(pos.x, startPosition.y)
                    : new Vector2Int(startPosition.x, pos.y);
                if (!board.tiles.TryGetValue(target, out var cell) || cell == null) continue;
                CheckTile(b, target, cell);
                overridePosition = cell.localPosition;
                projected = true;
            }
            var at = projected ? overridePosition : hit.localPosition;
            board.SelectorPosition(new Vector2(at.X, at.Y));
            board.SelectorToggle(true);
        }

        UpdateDisplay();
        for (int b = 0; b < 3; b++)
        {
            if (!Input.GetMouseButtonUp(b)) continue;
            touchedTiles.Clear();
            direction = Vector2Int.zero;
        }
        if (playing)
        {
            Zoom();
            Pan();
        }
        if (Input.GetKeyDown(KeyCode.Escape)) ButtonPause();
        if (Input.GetKeyDown(KeyCode.Space)) ToggleLineMode();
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

    /// <summary>Applies one mouse button to one cell: the decision table of fills, crosses, dots and wrong moves.</summary>
    public void CheckTile(int _button, Vector2Int _position, SceneObject _tile)
    {
        var board = Playfield.instance!;
        bool inSolution = board.chunks.ContainsKey(_position);
        if (penalties ? board.chunksCompleted.ContainsKey(_position) : touchedTiles.ContainsKey(_position)) return;

        if (Saving.data.challengeMark && _button != 0) return;
        switch (_button)
        {
            case 0 when !penalties:
                ToggleTile(_tile, _position, 0);
                break;
            case 0 when inSolution:
                PlaceTile(_tile, _position, true);
                ParticleEffectBurst(_position, "particleEffectBurst");
                Sound.Play("Audio/tile", Rng.Range(0.9f, 1.1f), 0.25f);
                break;
            case 0:
                PlaceCross(_tile, _position, true);
                ParticleEffectBurst(_position, "particleEffectDamage");
                Damage();
                break;
            case 1 when !penalties:
                ToggleCross(_tile, _position, 1);
                break;
            case 1 when inSolution:
                PlaceTile(_tile, _position, true);
                ParticleEffectBurst(_position, "particleEffectDamage");
                Damage();
                break;
            case 1:
                PlaceCross(_tile, _position, true);
                Sound.Play("Audio/tileCross", Rng.Range(0.9f, 1.1f), 0.15f);
                break;
            default:
                ToggleDot(_tile, _position);
                break;
        }

        touchedTiles[_position] = _button;
        board.UpdateSides();
        if (!board.puzzleComplete) return;
        // A move that used the last life fails the puzzle, even if it also finished the picture.
        if (IsInvoking(nameof(PuzzleFailed))) return;
        stopwatch.Stop();
        playing = false;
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
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W)) d.Y += panSpeed;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S)) d.Y -= panSpeed;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) d.X -= panSpeed;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) d.X += panSpeed;
        if (Saving.data.settingPanning == 1) d = -d;
        playfieldPosition += new Vector3(d, 0);
        playfieldPosition = new Vector3(Math.Clamp(playfieldPosition.X, -500f, 500f), Math.Clamp(playfieldPosition.Y, -500f, 500f), playfieldPosition.Z);
        var board = Playfield.instance!;
        var container = board.container;
        container.localPosition = Vector3.Lerp(container.localPosition, board.containerPosition + playfieldPosition, Math.Clamp(Time.deltaTime * 10f, 0f, 1f));
    }
}
