using static Tessera.Board.Playfield;

namespace Tessera.Board;

/// <summary>
/// The walk both line hints share: every row, then every column, asked what it alone has to say. A
/// broken line is told at once (nothing else is worth saying until it is mended); otherwise the most
/// telling reason wins, the one that settles more cells among equals.
/// </summary>
static class LineScan
{
    public delegate Hint? Reader<TReason>(BoardState board, bool column, int k, List<LineData> clue, out TReason reason);

    public static Hint? Best<TReason>(BoardState board, Reader<TReason> line, TReason broken) where TReason : struct, Enum
    {
        var order = Comparer<TReason>.Default;
        Hint? best = null;
        TReason bestReason = default;
        int bestCount = 0;
        var clue = new List<LineData>();
        for (int pass = 0; pass < 2; pass++)
        {
            bool column = pass == 1;
            int lines = column ? board.size.x : board.size.y;
            for (int k = 0; k < lines; k++)
            {
                board.CountLine(column, k, clue);
                var found = line(board, column, k, clue, out var reason);
                if (found is null) continue;
                if (order.Compare(reason, broken) == 0) return found;
                if (best is null || order.Compare(reason, bestReason) < 0 || (order.Compare(reason, bestReason) == 0 && found.cells.Count > bestCount))
                {
                    best = found;
                    bestReason = reason;
                    bestCount = found.cells.Count;
                }
            }
        }
        return best;
    }
}
