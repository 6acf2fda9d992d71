using System.Numerics;
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

// Playing without the mouse: Tab shows a cell cursor, the arrows move it (W A S D still pan), Z, X and C
// fill, cross and dot, and holding one of them while moving draws a stroke that keeps to line mode.
// Ctrl+Z undoes, Ctrl+Y and Ctrl+Shift+Z redo.
public sealed partial class Game
{
    /// <summary>The keys that act like the three mouse buttons.</summary>
    static readonly KeyCode[] markKeys = { KeyCode.Z, KeyCode.X, KeyCode.C };

    /// <summary>The board's keyboard cursor.</summary>
    public readonly BoardCursor cursor = new();
    [RuntimeState] Vector2 lastPointer;
    /// <summary>The mark key drawing the current keyboard stroke, or -1.</summary>
    [RuntimeState] int keyStroke = -1;

    void Keyboard()
    {
        var board = Playfield.instance!;
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (control)
        {
            if (Input.GetKeyDown(KeyCode.Y) || (shift && Input.GetKeyDown(KeyCode.Z))) ButtonRedo();
            else if (Input.GetKeyDown(KeyCode.Z)) ButtonUndo();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            if (cursor.visible) cursor.Hide();
            else cursor.Show(board.size);
        }
        if (!cursor.visible)
        {
            if (keyStroke >= 0) EndKeyStroke();
            return;
        }

        var pressed = Arrow(Input.GetKeyDown);
        var held = Arrow(Input.GetKey);
        bool moved = cursor.Steer(pressed, held, Time.deltaTime);

        if (keyStroke >= 0 && !Input.GetKey(markKeys[keyStroke])) EndKeyStroke();
        if (playing && keyStroke < 0)
        {
            for (int k = 0; k < markKeys.Length; k++)
            {
                if (!Input.GetKeyDown(markKeys[k])) continue;
                if (touchedTiles.Count > 0) EndStroke();
                keyStroke = k;
                startPosition = cursor.position;
                KeyStep(k, shift);
                break;
            }
        }
        else if (playing && moved) KeyStep(keyStroke, shift);

        var at = board.tiles.TryGetValue(strokeTarget ?? cursor.position, out var cell) ? cell.localPosition : Vector3.Zero;
        board.SelectorPosition(new Vector2(at.X, at.Y));
        board.SelectorToggle(true);
    }

    /// <summary>The cell a locked keyboard stroke acted on last, when it is not the cursor's.</summary>
    [RuntimeState] Vector2Int? strokeTarget;

    void KeyStep(int button, bool shift)
    {
        var board = Playfield.instance!;
        var pos = cursor.position;
        if (!board.tiles.TryGetValue(pos, out var cell)) return;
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
}
