using System.Numerics;
using Tessera.Solver;
using static Tessera.Board.Playfield;

namespace Tessera.Board;

/// <summary>
/// One line of a colour-clue board as the colour line solver takes it: what each cell may still be after
/// the player's marks (a fill its colour, a cross empty, anything else empty or a colour of the clue), and
/// what every placement of the clue over them allows. Palette colour c is the solver's colour c + 1.
/// </summary>
public static class ColourLineFit
{
    [ThreadStatic] static ColorLine? line;

    /// <summary>The state mask of a fill in palette colour <paramref name="colour"/>.</summary>
    public static uint Bit(int colour) => ColorLine.Bit(colour + 1);

    /// <summary>The palette colour of a mask that holds one colour and nothing else; -1 for empty or several states.</summary>
    public static int ColourOf(uint mask) =>
        mask != 0 && (mask & ColorLine.Empty) == 0 && BitOperations.IsPow2(mask) ? BitOperations.TrailingZeroCount(mask) - 1 : -1;

    /// <summary>The runs of a line's clue (the single 0 of an empty line is none).</summary>
    public static ColorRun[] Runs(List<LineData> clue)
    {
        int count = 0;
        foreach (var c in clue)
            if (c.value > 0) count++;
        var runs = new ColorRun[count];
        int i = 0;
        foreach (var c in clue)
            if (c.value > 0) runs[i++] = new ColorRun(c.value, Math.Max(0, c.colour) + 1);
        return runs;
    }

    /// <summary>Every colour the runs use, as one mask.</summary>
    public static uint ColoursOf(ReadOnlySpan<ColorRun> runs)
    {
        uint mask = 0;
        foreach (var r in runs) mask |= ColorLine.Bit(r.Color);
        return mask;
    }

    /// <summary>What a cell may be given its mark: a fill of unknown colour may be any colour of the line.</summary>
    public static uint Allowed(CellMark mark, int fillColour, uint lineColours) => mark switch
    {
        CellMark.Fill => fillColour >= 0 ? Bit(fillColour) : lineColours,
        CellMark.Cross => ColorLine.Empty,
        _ => ColorLine.Empty | lineColours,
    };

    /// <summary>
    /// Lays <paramref name="runs"/> over the marks: <paramref name="possible"/> gets, per cell, the states some
    /// placement gives it. Returns the number of placements; 0 when the marks cannot fit the clue.
    /// </summary>
    public static double Solve(ReadOnlySpan<CellMark> marks, ReadOnlySpan<int> fillColours, ReadOnlySpan<ColorRun> runs, Span<uint> possible)
    {
        uint colours = ColoursOf(runs);
        Span<uint> allowed = marks.Length <= 256 ? stackalloc uint[marks.Length] : new uint[marks.Length];
        for (int j = 0; j < marks.Length; j++) allowed[j] = Allowed(marks[j], fillColours[j], colours);
        return (line ??= new ColorLine()).Solve(runs, allowed, possible);
    }
}
