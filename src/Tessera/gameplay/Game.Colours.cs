using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

// Colour-clue play: the colour the next fill is made in. Number keys 1 to 9 choose it, Q and E (or
// Shift and the wheel) step through the puzzle's colours, and a click on the palette bar picks one.
public sealed partial class Game
{
    /// <summary>The palette bar of the scene, set by the scene when it is built.</summary>
    public PaletteBar? paletteBar;

    /// <summary>The board is played with colour clues.</summary>
    public bool colourClues => Model?.colourClues ?? false;

    /// <summary>Chooses the puzzle's colour number <paramref name="index"/> (0 is the first) to fill with.</summary>
    public void ChooseColour(int index)
    {
        if (Model is not { colourClues: true } model || (uint)index >= (uint)model.palette.Count) return;
        model.paint = model.palette[index];
        paletteBar?.Show(model);
    }

    /// <summary>Steps to the next (or, with a negative step, the previous) colour, round the end.</summary>
    public void CycleColour(int step)
    {
        if (Model is not { colourClues: true } model || model.palette.Count == 0) return;
        int n = model.palette.Count;
        int at = Math.Max(0, IndexOfPaint(model));
        ChooseColour(((at + step) % n + n) % n);
    }

    static int IndexOfPaint(BoardState model)
    {
        for (int i = 0; i < model.palette.Count; i++) if (model.palette[i] == model.paint) return i;
        return -1;
    }

    static bool ShiftHeld => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    /// <summary>The colour keys of one frame; true when the wheel chose a colour this frame (and so does not zoom).</summary>
    internal bool ColourKeys(bool shift)
    {
        if (!colourClues) return false;
        for (int k = 0; k < 9; k++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + k) || Input.GetKeyDown(KeyCode.Keypad1 + k)) ChooseColour(k);
        if (Input.GetKeyDown(KeyCode.E)) CycleColour(1);
        if (Input.GetKeyDown(KeyCode.Q)) CycleColour(-1);
        if (!shift) return false;
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel == 0) return false;
        CycleColour(wheel < 0 ? 1 : -1);
        return true;
    }
}
