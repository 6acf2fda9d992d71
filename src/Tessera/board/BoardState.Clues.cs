using static Tessera.Board.Playfield;

namespace Tessera.Board;

// The clue numbers of one line and whether the player's fills complete each of them.
public sealed partial class BoardState
{
    /// <summary>
    /// Counts line <paramref name="line"/> (a column when <paramref name="column"/>, else a row) into
    /// <paramref name="into"/>: the runs of the picture in order, each completed when all its cells are
    /// filled and no empty cell between it and the run before (and the cell right after it) is filled. An
    /// empty line has the one clue 0, always completed. False when a cell of the line is off the picture.
    /// </summary>
    public bool CountLine(bool column, int line, List<LineData> into)
    {
        into.Clear();
        int w = size.x;
        int m = column ? size.y : size.x;
        bool matches = true;
        int run = 0;
        bool ok = true;
        for (int j = 0; j < m; j++)
        {
            int at = column ? j * w + line : line * w + j;
            bool filled = marks[at] == CellMark.Fill;
            if (picture[at])
            {
                if (!filled) { ok = false; matches = false; }
                run++;
                continue;
            }
            if (filled) { ok = false; matches = false; }
            if (run > 0)
            {
                into.Add(new LineData(run, ok));
                run = 0;
                ok = true;
            }
        }
        if (run > 0) into.Add(new LineData(run, ok));
        if (into.Count == 0) into.Add(new LineData(0, true));
        return matches;
    }

    /// <summary>Whether the marks of a line (a column when <paramref name="column"/>) can no longer fit its clue.</summary>
    public bool LineBroken(bool column, int line, List<LineData> clue)
    {
        int w = size.x;
        int m = column ? size.y : size.x;
        if (line < 0 || line >= (column ? size.x : size.y)) return false;
        Span<CellMark> cells = m <= 1024 ? stackalloc CellMark[m] : new CellMark[m];
        for (int j = 0; j < m; j++) cells[j] = marks[column ? j * w + line : line * w + j];
        Span<int> runs = clue.Count <= 512 ? stackalloc int[clue.Count] : new int[clue.Count];
        for (int i = 0; i < clue.Count; i++) runs[i] = clue[i].value;
        return !LineFit.Fits(cells, runs);
    }
}
