using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// Colour-clue play: the colour the next fill is made in. Number keys 1 to 9 choose it, Q and E (or
/// Shift and the wheel, or the pad's right stick to the right and left) step through the puzzle's colours,
/// and a click on the palette bar picks one.
/// </summary>
public sealed class ColourChoice
{
    readonly Game game;

    public ColourChoice(Game game) => this.game = game;

    public static bool ShiftHeld => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    /// <summary>Chooses the puzzle's colour number <paramref name="index"/> (0 is the first) to fill with.</summary>
    public void Choose(int index)
    {
        if (Game.Model is not { colourClues: true } model || (uint)index >= (uint)model.palette.Count) return;
        model.paint = model.palette[index];
        game.paletteBar?.Show(model);
    }

    /// <summary>Steps to the next (or, with a negative step, the previous) colour, round the end.</summary>
    public void Cycle(int step)
    {
        if (Game.Model is not { colourClues: true } model || model.palette.Count == 0) return;
        int n = model.palette.Count;
        int at = Math.Max(0, IndexOfPaint(model));
        Choose(((at + step) % n + n) % n);
    }

    static int IndexOfPaint(BoardState model)
    {
        for (int i = 0; i < model.palette.Count; i++) if (model.palette[i] == model.paint) return i;
        return -1;
    }

    /// <summary>The colour keys of one frame; true when the wheel chose a colour this frame (and so does not zoom).</summary>
    public bool Keys(bool shift)
    {
        if (!game.colourClues) return false;
        for (int k = 0; k < 9; k++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + k) || Input.GetKeyDown(KeyCode.Keypad1 + k)) Choose(k);
        if (Input.GetKeyDown(KeyCode.E)) Cycle(1);
        if (Input.GetKeyDown(KeyCode.Q)) Cycle(-1);
        if (Input.GetPadButtonRepeat(PadButton.RightStickRight)) Cycle(1);
        if (Input.GetPadButtonRepeat(PadButton.RightStickLeft)) Cycle(-1);
        if (!shift) return false;
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel == 0) return false;
        Cycle(wheel < 0 ? 1 : -1);
        return true;
    }
}
