using System.Numerics;
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>Zoom and pan of the board, once a frame while playing; the targets are the game's fields.</summary>
public sealed class BoardView
{
    readonly Game game;

    public BoardView(Game game) => this.game = game;

    /// <summary>Eases the board's scale towards the zoom target; the wheel and the +, - and 0 keys move the target.</summary>
    public void Zoom()
    {
        var holder = Playfield.instance!.holder;
        float scale = game.scale;
        holder.localScale = Vector3.Lerp(holder.localScale, new Vector3(scale, scale, scale), Math.Clamp(Time.deltaTime * 12f, 0f, 1f));
        // Shift and the wheel choose the colour of a colour-clue puzzle instead.
        float wheel = game.colourClues && ColourChoice.ShiftHeld ? 0 : Input.GetAxis("Mouse ScrollWheel");
        if (wheel > 0) scale += 0.1f;
        else if (wheel < 0) scale -= 0.1f;
        if (Input.GetKeyDown(KeyCode.KeypadPlus) || Input.GetKeyDown(KeyCode.Equals)) scale += 0.1f;
        if (Input.GetKeyDown(KeyCode.KeypadMinus) || Input.GetKeyDown(KeyCode.Minus)) scale -= 0.1f;
        if (Input.GetKeyDown(KeyCode.Keypad0) || Input.GetKeyDown(KeyCode.Alpha0)) scale = 1f;
        // The right stick: up and down zoom, a step at a time while held; pressed in, back to the whole board.
        if (Input.GetPadButtonRepeat(PadButton.RightStickUp)) scale += 0.1f;
        if (Input.GetPadButtonRepeat(PadButton.RightStickDown)) scale -= 0.1f;
        if (Input.GetPadButtonDown(PadButton.RightStick)) scale = 1f;
        game.scale = Math.Clamp(scale, 0.5f, 2f);
    }

    /// <summary>Arrow keys or WASD move the board a step per frame, within ±500.</summary>
    public void Pan()
    {
        var d = Vector2.Zero;
        float step = game.panSpeed;
        // While the cell cursor is shown the arrows move it; W A S D still pan.
        bool arrows = !game.cursor.visible;
        if ((arrows && Input.GetKey(KeyCode.UpArrow)) || Input.GetKey(KeyCode.W)) d.Y += step;
        if ((arrows && Input.GetKey(KeyCode.DownArrow)) || Input.GetKey(KeyCode.S)) d.Y -= step;
        if ((arrows && Input.GetKey(KeyCode.LeftArrow)) || Input.GetKey(KeyCode.A)) d.X -= step;
        if ((arrows && Input.GetKey(KeyCode.RightArrow)) || Input.GetKey(KeyCode.D)) d.X += step;
        if (Saving.Settings.InvertedPanning) d = -d;
        var at = game.playfieldPosition + new Vector3(d, 0);
        var board = Playfield.instance!;
        if (game.cursor.visible) at = FollowCursor(board, at);
        game.playfieldPosition = at = new Vector3(Math.Clamp(at.X, -500f, 500f), Math.Clamp(at.Y, -500f, 500f), at.Z);
        var container = board.container;
        container.localPosition = Vector3.Lerp(container.localPosition, board.containerPosition + at, Math.Clamp(Time.deltaTime * 10f, 0f, 1f));
    }

    /// <summary>
    /// A board zoomed past its room moves so the cursor's cell stays inside the room the whole board takes
    /// unzoomed, a cell's width from its edge: a player on the pad or the keys never steers out of sight.
    /// </summary>
    Vector3 FollowCursor(Playfield board, Vector3 at)
    {
        float scale = game.scale;
        if (scale <= 1f || !board.tiles.TryGetValue(game.cursor.position, out var cell) || cell == null) return at;
        // The grid is centred on the holder: the container rests at minus half its size.
        var half = new Vector2(-board.containerPosition.X, board.containerPosition.Y);
        float t = board.tileSize;
        // The cell's middle, measured from the grid's.
        var fromMiddle = cell.anchoredPosition + new Vector2(t / 2, -t / 2) - half * new Vector2(1, -1);
        var room = Vector2.Max(Vector2.Zero, half - new Vector2(t, t)) / scale;
        float x = Math.Clamp(at.X, -room.X - fromMiddle.X, room.X - fromMiddle.X);
        float y = Math.Clamp(at.Y, -room.Y - fromMiddle.Y, room.Y - fromMiddle.Y);
        return new Vector3(x, y, at.Z);
    }
}
