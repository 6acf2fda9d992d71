using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// A cell cursor for playing with the keyboard: a position kept on a board of a given size, shown or
/// hidden, moved a cell at a time with a key repeat when an arrow is held. It knows nothing of what a
/// cell holds, so any grid (the game's board, an editor's) can use it.
/// </summary>
public sealed class BoardCursor
{
    /// <summary>Seconds an arrow is held before the cursor starts to run, and between steps after that.</summary>
    public const float RepeatDelay = 0.3f, RepeatInterval = 0.07f;

    public Vector2Int position;
    public Vector2Int size;
    public bool visible { get; private set; }

    Vector2Int heldStep;
    float heldFor;
    float nextRepeat;

    public void Show(Vector2Int size)
    {
        this.size = size;
        position = new Vector2Int(Math.Clamp(position.x, 0, Math.Max(0, size.x - 1)), Math.Clamp(position.y, 0, Math.Max(0, size.y - 1)));
        visible = true;
    }

    public void Hide()
    {
        visible = false;
        heldStep = Vector2Int.zero;
    }

    /// <summary>Moves by a step, staying on the board. True when the position changed.</summary>
    public bool Move(Vector2Int step)
    {
        var next = new Vector2Int(Math.Clamp(position.x + step.x, 0, Math.Max(0, size.x - 1)), Math.Clamp(position.y + step.y, 0, Math.Max(0, size.y - 1)));
        if (next == position) return false;
        position = next;
        return true;
    }

    /// <summary>
    /// One frame of arrow keys: <paramref name="pressed"/> is the step of an arrow that went down this
    /// frame, <paramref name="held"/> the step of the arrows held. Moves once on the press and then
    /// repeatedly while held. True when the position changed.
    /// </summary>
    public bool Steer(Vector2Int pressed, Vector2Int held, float deltaTime)
    {
        if (pressed != Vector2Int.zero)
        {
            heldStep = pressed;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            return Move(pressed);
        }
        if (held == Vector2Int.zero || held != heldStep)
        {
            heldStep = Vector2Int.zero;
            return false;
        }
        heldFor += deltaTime;
        if (heldFor < nextRepeat) return false;
        nextRepeat += RepeatInterval;
        return Move(heldStep);
    }
}
