using System.Numerics;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Editor;

/// <summary>
/// The editor's canvas: one pointer-hit cell per board cell, named "cell-x_y", on a light grid with a
/// darker line after every fifth cell, markers on the cells the solver calls ambiguous, and the clue
/// numbers of the picture as it is painted, left of the rows and above the columns. It only draws;
/// <see cref="PuzzleEditor"/> owns the picture.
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
    [RuntimeState] Text[] rowClues = Array.Empty<Text>();
    [RuntimeState] Text[] columnClues = Array.Empty<Text>();

    /// <summary>The share of the area the clue numbers take, left of the grid and above it.</summary>
    public const float ClueShare = 0.26f;

    static readonly Color Empty = Color.white;
    static readonly Color EmptyAlternate = Color.Html("#F2F4F5");

    public int width => cells.GetLength(0);
    public int height => cells.GetLength(1);

    /// <summary>Makes the cells for a board of this size, every one empty.</summary>
    public void Build(int width, int height)
    {
        if (holder is not null) Destroy(holder);
        markers.Clear();
        float clues = area * ClueShare;
        cellSize = MathF.Floor(Math.Min(largestCell, (area - clues) / Math.Max(width, height)));
        var size = new Vector2(width * cellSize, height * cellSize);
        // Grid and clues together sit in the middle of the area.
        holder = UiKit.Node(gameObject, "grid", new Vector2(clues / 2, -clues / 2), size + new Vector2(4, 4));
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
        BuildClues(width, height, size, clues);
    }

    /// <summary>One label per line: a row's numbers in a line with wide gaps, a column's stacked one above another.</summary>
    void BuildClues(int width, int height, Vector2 size, float depth)
    {
        // As large as a cell allows, never so large that a full line of single cells overflows its strip.
        float font = MathF.Floor(Math.Clamp(cellSize * 0.62f, 10, 32));
        float longest = (Math.Max(width, height) + 1) / 2;
        font = Math.Max(10, Math.Min(font, MathF.Floor(depth / (longest * 1.25f))));
        rowClues = new Text[height];
        for (int y = 0; y < height; y++)
        {
            var label = UiKit.Label(holder!, $"rowClue-{y}", "", new Vector2(-size.X / 2 - depth / 2 - 6, Position(0, y).Y), new Vector2(depth, cellSize),
                font, Theme.Ink, TextAnchor.MiddleRight);
            label.wrap = false;
            label.raycastTarget = false;
            rowClues[y] = label;
        }
        columnClues = new Text[width];
        for (int x = 0; x < width; x++)
        {
            var label = UiKit.Label(holder!, $"columnClue-{x}", "", new Vector2(Position(x, 0).X, size.Y / 2 + depth / 2 + 6), new Vector2(cellSize, depth),
                font, Theme.Ink, TextAnchor.LowerCenter);
            label.wrap = false;
            label.lineSpacing = 1.25f;
            label.raycastTarget = false;
            columnClues[x] = label;
        }
    }

    /// <summary>Writes the clue numbers of a picture (palette indices, -1 empty) beside its rows and above its columns.</summary>
    public void ShowClues(int[,] picture, bool colourClues = false)
    {
        if (picture.GetLength(0) != columnClues.Length || picture.GetLength(1) != rowClues.Length) return;
        for (int y = 0; y < rowClues.Length; y++) rowClues[y].text = colourClues ? ColourRuns(picture, y, false, "  ") : Runs(picture, y, false, "  ");
        for (int x = 0; x < columnClues.Length; x++) columnClues[x].text = colourClues ? ColourRuns(picture, x, true, "\n") : Runs(picture, x, true, "\n");
    }

    /// <summary>
    /// The colour runs of one line, each number in its run's colour (a colour too pale for the card is
    /// darkened); "0" for an empty line. A change of colour ends a run.
    /// </summary>
    public static string ColourRuns(int[,] picture, int line, bool column, string separator)
    {
        var text = new System.Text.StringBuilder();
        int length = column ? picture.GetLength(1) : picture.GetLength(0), run = 0, color = -1;
        for (int i = 0; i <= length; i++)
        {
            int c = i < length ? (column ? picture[line, i] : picture[i, line]) : -1;
            if (c == color && c >= 0) { run++; continue; }
            if (run > 0)
            {
                if (text.Length > 0) text.Append(separator);
                text.Append("<color='").Append(Readable(color)).Append("'>").Append(run).Append("</color>");
            }
            color = c;
            run = c >= 0 ? 1 : 0;
        }
        return text.Length == 0 ? "0" : text.ToString();
    }

    static string Readable(int index)
    {
        var c = index >= 0 && index < Colors.colors.Count ? Colors.colors[index] : Theme.Ink;
        float light = 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        float keep = light > 0.6f ? 0.6f / light : 1f;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}",
            (int)(c.r * keep * 255), (int)(c.g * keep * 255), (int)(c.b * keep * 255));
    }

    /// <summary>The run lengths of one line, joined; "0" for an empty line.</summary>
    public static string Runs(int[,] picture, int line, bool column, string separator)
    {
        var text = new System.Text.StringBuilder();
        int length = column ? picture.GetLength(1) : picture.GetLength(0), run = 0;
        for (int i = 0; i <= length; i++)
        {
            bool filled = i < length && (column ? picture[line, i] : picture[i, line]) >= 0;
            if (filled) { run++; continue; }
            if (run == 0) continue;
            if (text.Length > 0) text.Append(separator);
            text.Append(run);
            run = 0;
        }
        return text.Length == 0 ? "0" : text.ToString();
    }

    /// <summary>The clue text shown beside row <paramref name="y"/>, and above column <paramref name="x"/>.</summary>
    public string RowClue(int y) => rowClues[y].text;
    public string ColumnClue(int x) => columnClues[x].text;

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
