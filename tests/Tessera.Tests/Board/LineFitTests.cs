using Tessera.Board;

namespace Tessera.Tests.Board;

/// <summary>Whether a clue can still be laid over a line's marks ('#' fill, 'x' cross, 'o' dot, '.' nothing).</summary>
public sealed class LineFitTests
{
    [Theory]
    [InlineData(".....", "3", true)]
    [InlineData("#.#..", "3", true)] // the run covers both fills
    [InlineData("#..#.", "3", false)] // too far apart for one run
    [InlineData("#..#.", "1 1", true)]
    [InlineData("##.##", "2 1", false)] // the second fill run is too long
    [InlineData("..x..", "3", false)] // no room either side of the cross
    [InlineData("oo#oo", "5", true)] // dots are notes, not crosses
    [InlineData(".....", "0", true)]
    [InlineData("..#..", "0", false)]
    [InlineData("xxxxx", "0", true)]
    [InlineData("###..", "2 1", false)] // runs need a gap
    [InlineData("#.#.#", "1 1 1", true)]
    [InlineData("#####", "5", true)]
    [InlineData("x####", "5", false)]
    public void A_clue_fits_the_marks_or_the_line_is_broken(string line, string clue, bool fits)
    {
        var marks = line.Select(c => c switch { '#' => CellMark.Fill, 'x' => CellMark.Cross, 'o' => CellMark.Dot, _ => CellMark.None }).ToArray();
        var runs = clue.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(fits, LineFit.Fits(marks, runs));
    }
}
