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
        if (colourClues) return CountColourLine(column, line, into);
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

    /// <summary>
    /// <see cref="CountLine"/> with colour clues: a run ends where the picture's colour changes, so runs of
    /// different colours may touch; a cell counts only when filled in its own colour.
    /// </summary>
    bool CountColourLine(bool column, int line, List<LineData> into)
    {
        into.Clear();
        int w = size.x;
        int m = column ? size.y : size.x;
        bool matches = true;
        int run = 0, runColour = -1;
        bool ok = true;
        for (int j = 0; j < m; j++)
        {
            int at = column ? j * w + line : line * w + j;
            bool filled = marks[at] == CellMark.Fill;
            int colour = picture[at] ? pictureColours[at] : -1;
            if (colour >= 0)
            {
                if (run > 0 && colour != runColour)
                {
                    into.Add(new LineData(run, ok, runColour));
                    run = 0;
                    ok = true;
                }
                if (!filled || fillColours[at] != colour) { ok = false; matches = false; }
                run++;
                runColour = colour;
                continue;
            }
            // A fill in a gap spoils the run before it and the run after it.
            if (filled) { ok = false; matches = false; }
            if (run > 0)
            {
                into.Add(new LineData(run, ok, runColour));
                run = 0;
                ok = true;
            }
        }
        if (run > 0) into.Add(new LineData(run, ok, runColour));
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
        // Colour runs: a fill counts in its own colour, and only runs of one colour need a gap between them.
        if (colourClues)
        {
            Span<int> colours = m <= 1024 ? stackalloc int[m] : new int[m];
            for (int j = 0; j < m; j++) colours[j] = fillColours[column ? j * w + line : line * w + j];
            Span<uint> possible = m <= 1024 ? stackalloc uint[m] : new uint[m];
            return ColourLineFit.Solve(cells, colours, ColourLineFit.Runs(clue), possible) == 0;
        }
        Span<int> runs = clue.Count <= 512 ? stackalloc int[clue.Count] : new int[clue.Count];
        for (int i = 0; i < clue.Count; i++) runs[i] = clue[i].value;
        return !LineFit.Fits(cells, runs);
    }
}
