using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// A random picture that looks drawn: the left half is tossed with the odds of a filled cell highest in the
/// middle of the board and falling towards its edges, mirrored onto the right half, and cleaned of lone
/// specks, so what is left reads as parts of a shape. About one in
/// three is mirrored top to bottom too, like an emblem.
/// </summary>
public static class RandomShape
{
    /// <summary>The odds of a filled cell at the centre and at the farthest corner.</summary>
    public const float CentreOdds = 0.64f, CornerOdds = 0.14f;

    /// <summary>A shape of <paramref name="size"/> [column, row]; every choice comes from <paramref name="draw"/> (uniform in [0, 1)).</summary>
    public static bool[,] Draw(Vector2Int size, Func<float> draw)
    {
        int w = size.x, h = size.y;
        bool emblem = draw() < 1f / 3f;
        var cells = new bool[w, h];
        float cx = (w - 1) / 2f, cy = (h - 1) / 2f;
        int half = (w + 1) / 2;
        int rows = emblem ? (h + 1) / 2 : h;
        for (int x = 0; x < half; x++)
            for (int y = 0; y < rows; y++)
            {
                float dx = cx > 0 ? (x - cx) / cx : 0, dy = cy > 0 ? (y - cy) / cy : 0;
                float r = MathF.Min(1f, MathF.Sqrt((dx * dx + dy * dy) / 2f));
                bool filled = draw() < CentreOdds + (CornerOdds - CentreOdds) * r;
                cells[x, y] = filled;
                cells[w - 1 - x, y] = filled;
                if (emblem)
                {
                    cells[x, h - 1 - y] = filled;
                    cells[w - 1 - x, h - 1 - y] = filled;
                }
            }
        return Smooth(cells);
    }

    // A cell that at most one of its eight neighbours agrees with (past the edge counts as empty) takes the
    // other side: lone specks and pinholes go, while the holes and arms that make a shape stay. The rule
    // is the same in every direction, so symmetry survives it.
    static bool[,] Smooth(bool[,] cells)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var smooth = new bool[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                int agree = 0;
                for (int i = x - 1; i <= x + 1; i++)
                    for (int j = y - 1; j <= y + 1; j++)
                    {
                        if (i == x && j == y) continue;
                        bool neighbour = i >= 0 && j >= 0 && i < w && j < h && cells[i, j];
                        if (neighbour == cells[x, y]) agree++;
                    }
                smooth[x, y] = agree <= 1 ? !cells[x, y] : cells[x, y];
            }
        return smooth;
    }
}
