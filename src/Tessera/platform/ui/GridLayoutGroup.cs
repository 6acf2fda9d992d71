/*
 * Derives columns, rows and the grid's total size from the number of active children, aligns the
 * grid as one block inside the padding, then gives each child its cell through Place, which
 * overwrites the child's anchors, size and position.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>Children in a grid of equal cells, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 cellSpacing;
    /// <summary>Columns of the grid; 0 fits as many as the width allows.</summary>
    public int columns;

    internal override void Arrange(SceneObject o)
    {
        int count = 0;
        foreach (var c in o.children) if (c.activeSelf && !c.destroyed) count++;
        if (count == 0) return;
        var size = o.size;
        float innerW = size.X - paddingLeft - paddingRight, innerH = size.Y - paddingTop - paddingBottom;
        // One spacing is added to the width because the last column has no gap after it: width
        // 320, cells of 100 and spacing 10 give 330 / 110 = 3 columns.
        int cols = columns > 0 ? columns : Math.Max(1, (int)((innerW + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
        // Columns that no child would reach are dropped, so alignment counts only occupied ones.
        cols = Math.Min(cols, count);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        int rows = (count + cols - 1) / cols;
        float gridW = cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float gridH = rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        float x0 = paddingLeft + (innerW - gridW) * AlignShare(childAlignment, true);
        float y0 = paddingTop + (innerH - gridH) * AlignShare(childAlignment, false);
        int i = 0;
        foreach (var c in o.children)
        {
            if (!c.activeSelf || c.destroyed) continue;
            int col = i % cols, row = i / cols;
            Place(c, x0 + col * (cellSize.X + cellSpacing.X), y0 + row * (cellSize.Y + cellSpacing.Y), cellSize.X, cellSize.Y);
            i++;
        }
    }
}
