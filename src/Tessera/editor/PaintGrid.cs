using System.Numerics;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Editor;

/// <summary>
/// The editor's canvas: one pointer-hit cell per board cell, named "cell-x_y", on a light grid with a
/// darker line after every fifth cell, and markers on the cells the solver calls ambiguous. It only
/// draws; <see cref="PuzzleEditor"/> owns the picture.
/// </summary>
public sealed class PaintGrid : Component
{
    /// <summary>The square the grid fits in, in interface units.</summary>
    public float area = 860;
    public float largestCell = 72;

    [RuntimeState] Image[,] cells = new Image[0, 0];
    [RuntimeState] readonly List<SceneObject> markers = new();
    [RuntimeState] SceneObject? holder;
    [RuntimeState] float cellSize;
    [RuntimeState] SceneObject? cursor;

    static readonly Color Empty = Color.white;
    static readonly Color EmptyAlternate = Color.Html("#F2F4F5");

    public int width => cells.GetLength(0);
    public int height => cells.GetLength(1);

    /// <summary>Makes the cells for a board of this size, every one empty.</summary>
    public void Build(int width, int height)
    {
        if (holder is not null) Destroy(holder);
        markers.Clear();
        cellSize = MathF.Floor(Math.Min(largestCell, area / Math.Max(width, height)));
        var size = new Vector2(width * cellSize, height * cellSize);
        holder = UiKit.Node(gameObject, "grid", Vector2.Zero, size + new Vector2(4, 4));
        cursor = null;
        holder.AddComponent<Image>(i => { i.color = Theme.Line; i.raycastTarget = false; });
        cells = new Image[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float gap = cellSize >= 24 ? 2 : 1;
                var cell = UiKit.Node(holder, $"cell-{x}_{y}", Position(x, y), new Vector2(cellSize - gap, cellSize - gap));
                cells[x, y] = cell.AddComponent<Image>(i => i.raycastTarget = true);
            }
        for (int x = 5; x < width; x += 5)
            UiKit.Block(holder, "divider", new Vector2(-size.X / 2 + x * cellSize - 0.5f, 0), new Vector2(2, size.Y), Theme.Slate.WithAlpha(0.6f));
        for (int y = 5; y < height; y += 5)
            UiKit.Block(holder, "divider", new Vector2(0, size.Y / 2 - y * cellSize + 0.5f), new Vector2(size.X, 2), Theme.Slate.WithAlpha(0.6f));
    }

    Vector2 Position(int x, int y) =>
        new((x + 0.5f - width / 2f) * cellSize, (height / 2f - y - 0.5f) * cellSize);

    /// <summary>Shows a cell's colour: a palette index, or -1 for empty.</summary>
    public void Show(int x, int y, int color)
    {
        var image = cells[x, y];
        image.color = color >= 0 ? Colors.GetColor(color) : ((x / 5 + y / 5) % 2 == 0 ? Empty : EmptyAlternate);
    }

    /// <summary>Puts a marker on each listed cell and hides the rest.</summary>
    public void MarkAmbiguous(IReadOnlyList<Vector2Int> positions)
    {
        if (holder is null) return;
        while (markers.Count < positions.Count)
        {
            float s = Math.Max(8, cellSize * 0.42f);
            var marker = UiKit.Block(holder, "ambiguous", Vector2.Zero, new Vector2(s + 4, s + 4), Color.white).gameObject;
            UiKit.Block(marker, "dot", Vector2.Zero, new Vector2(s, s), Theme.Error);
            markers.Add(marker);
        }
        for (int i = 0; i < markers.Count; i++)
        {
            bool shown = i < positions.Count;
            markers[i].SetActive(shown);
            if (shown) markers[i].anchoredPosition = Position(positions[i].x, positions[i].y);
        }
    }

    /// <summary>The keyboard cursor: a frame in the accent colour round one cell, or hidden.</summary>
    public void ShowCursor(int x, int y, bool visible)
    {
        if (holder is null) return;
        if (cursor is null)
        {
            cursor = UiKit.Node(holder, "cursor", Vector2.Zero, new Vector2(cellSize, cellSize));
            float t = Math.Max(3, cellSize * 0.08f);
            foreach (var (position, size) in new[]
            {
                (new Vector2(0, (cellSize - t) / 2), new Vector2(cellSize + t, t)),
                (new Vector2(0, -(cellSize - t) / 2), new Vector2(cellSize + t, t)),
                (new Vector2(-(cellSize - t) / 2, 0), new Vector2(t, cellSize + t)),
                (new Vector2((cellSize - t) / 2, 0), new Vector2(t, cellSize + t)),
            })
                UiKit.Block(cursor, "edge", position, size, Theme.Accent);
        }
        cursor.SetActive(visible);
        cursor.SetAsLastSibling();
        cursor.anchoredPosition = Position(x, y);
    }

    public bool cursorShown => cursor is not null && cursor.activeSelf;

    /// <summary>How many markers show now.</summary>
    public int ambiguousShown
    {
        get
        {
            int shown = 0;
            foreach (var m in markers)
                if (m.activeSelf) shown++;
            return shown;
        }
    }
}
