/*
 * Converts between text and the bool grids used across the tests, and draws random grids. Grids
 * are indexed column first, [x, y], while text runs row by row.
 */
using System.Text;

namespace Tessera.Solver.Tests;

/// <summary>Pictures written as rows of X (filled) and . (empty), top row first.</summary>
internal static class Pictures
{
    public static bool[,] Parse(params string[] rows)
    {
        // The first row sets the width: a longer row below throws, a shorter one leaves its last
        // cells empty.
        var picture = new bool[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                picture[x, y] = rows[y][x] == 'X';
            }
        }
        return picture;
    }

    public static string Render(bool[,] picture)
    {
        var text = new StringBuilder();
        for (int y = 0; y < picture.GetLength(1); y++)
        {
            if (y > 0)
            {
                // The separator keeps shapes apart: without it "XX/.." and the single row "XX.."
                // would read the same.
                text.Append('/');
            }
            for (int x = 0; x < picture.GetLength(0); x++)
            {
                text.Append(picture[x, y] ? 'X' : '.');
            }
        }
        return text.ToString();
    }

    public static bool[,] Random(Random random, int width, int height, double fill)
    {
        var picture = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                // Cells are drawn column by column, so changing the loop order changes the
                // pictures that a seed gives.
                picture[x, y] = random.NextDouble() < fill;
            }
        }
        return picture;
    }
}
