using System.Numerics;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

// Building the board objects: cells column by column, clue strips, dividers, shadows, centring.
public sealed partial class Playfield
{
    /// <summary>The lighter cells of the checkerboard.</summary>
    public static readonly Color checkerTint = Color.FromBytes(245, 245, 245, 255);

    /// <summary>The clue font, the strips' depths, the room and the fit scale of this board (see <see cref="BoardSizing"/>).</summary>
    public BoardSizing sizing = new(BoardSizing.NormalClue, BoardLayer.StripDepth, BoardLayer.StripDepth, 1);

    /// <summary>Depth of the row strips left of the grid, in board units.</summary>
    public float stripDepthX => sizing.depthX;
    /// <summary>Depth of the column strips above the grid, in board units.</summary>
    public float stripDepthY => sizing.depthY;

    /// <summary>Plans the clue font and strip depths for the puzzle's clue lists and the window's room.</summary>
    void PlanSizing()
    {
        var (canvas, pixelsPerUnit) = BoardSizing.CanvasAndScale(Screen.width, Screen.height);
        sizing = BoardSizing.Plan(size, linesX, linesY, tileSize, canvas, pixelsPerUnit, BoardSizing.GoodClue * Saving.Settings.InterfaceScale);
    }

    /// <summary>(Re)creates the cells, strips, dividers and shadows from <see cref="size"/> and the clue maps.</summary>
    public void Generate()
    {
        for (int i = container.childCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i);
            if (child.name is "corner" or "shadowX" or "shadowY") continue;
            // Out of sight and out of every walk at once; the object itself goes at the end of the frame.
            child.SetActive(false);
            Destroy(child);
        }
        var templates = new[] { tile, sideX, sideY };
        Toggle(templates, true);

        var gridPicture = Data.GetCustomization(Saving.data.customizationGrid);
        look = BoardLook.Current;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                var cell = Instantiate(tile, container);
                cell.name = string.Format("tile-{0}_{1}", x, y);
                var place = new Vector2Int(x, y);
                cell.AddComponent<BoardCell>(c => c.position = place);
                cell.anchoredPosition = new Vector2(x * tileSize, -y * tileSize);
                var image = cell.GetComponent<Image>();
                if (image is not null)
                {
                    image.sprite = gridPicture;
                    image.color = x % 2 == y % 2 ? look.checker : look.cell;
                }
                tiles[new Vector2Int(x, y)] = cell;
            }
        }

        PlanSizing();
        Paint(sideX, look.clueBand);
        Paint(sideY, look.clueBand);
        Paint(divider, look.divider);
        // Every build replays the same draws from here on: the rocks, and later the fading order and the hint.
        Rng.InitState(0);
        GenerateSide(sideY, size.x, Direction.X);
        GenerateSide(sideX, size.y, Direction.Y);
        GenerateDividers();

        float w = size.x * tileSize, h = size.y * tileSize;
        shadowX.sizeDelta = new Vector2(w, 64);
        shadowX.anchoredPosition = new Vector2(w * 0.5f, -h);
        shadowY.sizeDelta = new Vector2(h, 64);
        shadowY.anchoredPosition = new Vector2(w, -h * 0.5f);
        FitClueBacking(w, h);
        FitSelectors();
        PaintFrame();

        Toggle(templates, false);
        Center();
    }

    /// <summary>Creates one axis of clue strips with their numbers (and the rocks of the mining challenge).</summary>
    public void GenerateSide(SceneObject template, int size, Direction direction)
    {
        var list = direction == Direction.X ? sidesX : sidesY;
        var lines = direction == Direction.X ? linesX : linesY;
        list.Clear();
        bool mining = rules?.mining ?? Saving.data.challengeMining;
        for (int key = 0; key < size; key++)
        {
            var strip = Instantiate(template, container);
            strip.name = string.Format("side-{0}", key);
            strip.anchoredPosition = direction == Direction.X
                ? new Vector2(key * tileSize, 0)
                : new Vector2(0, -key * tileSize);
            list.Add(strip);
            FitStrip(strip, direction);
            if (key % 2 == 1)
            {
                var background = strip.GetComponent<Image>();
                if (background is not null) background.enabled = false;
            }

            var numberTemplate = strip.GetChild(0);
            if (lines.TryGetValue(key, out var data))
            {
                foreach (var lineData in data)
                {
                    var number = Instantiate(numberTemplate, strip);
                    number.name = "number";
                    number.AddComponent<ClueNumber>();
                    SetNumber(number, lineData);
                    var group = number.GetComponent<CanvasGroup>();
                    if (group is not null) clues.Add(group);
                    var rock = number.GetChild(0);
                    if (mining)
                    {
                        rock.localRotation = Rng.Range(0, 360);
                        if (Rng.value < 0.75f) rock.SetActive(false);
                    }
                    if (!mining || mode == Mode.Tutorial) Destroy(rock);
                }
                FitNumbers(strip, direction);
            }
            numberTemplate.SetActive(false);
            Destroy(numberTemplate);
        }
    }

    /// <summary>A line after every fifth row and column, never on the outer edges.</summary>
    public void GenerateDividers()
    {
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (x == 0 && y > 0 && y % 5 == 0)
                {
                    var line = Instantiate(divider, container);
                    line.localPosition = new Vector3(0, 1 - y * tileSize, 0);
                    line.sizeDelta = new Vector2(size.x * tileSize, 2);
                }
                if (y == 0 && x > 0 && x % 5 == 0)
                {
                    var line = Instantiate(divider, container);
                    line.localPosition = new Vector3(x * tileSize - 1, 0, 0);
                    line.sizeDelta = new Vector2(2, size.y * tileSize);
                }
            }
        }
        divider.SetActive(false);
    }

    /// <summary>Centres the grid (without its clue strips) on the holder.</summary>
    public void Center()
    {
        float w = tileSize * size.x, h = tileSize * size.y;
        containerPosition = new Vector3(-w * 0.5f, h * 0.5f, 0);
        container.anchoredPosition = new Vector2(containerPosition.X, containerPosition.Y);
    }

    static void Paint(SceneObject? o, Color color)
    {
        if (o?.GetComponent<Image>() is { } image) image.color = color;
    }

    /// <summary>The clue backing and the cell frame in the board's look.</summary>
    void PaintFrame()
    {
        if (container.Find("corner") is not { } corner) return;
        Paint(corner, look.clueBacking);
        Paint(corner.Find("backX"), look.clueBacking);
        Paint(corner.Find("backY"), look.clueBacking);
        if (selector is null) return;
        foreach (var edge in selector.Children) Paint(edge, look.frame);
    }

    /// <summary>The corner square and the dark bands behind the clue strips (children of "corner") follow the board's size.</summary>
    void FitClueBacking(float w, float h)
    {
        var corner = container.Find("corner");
        if (corner is null) return;
        corner.sizeDelta = new Vector2(stripDepthX, stripDepthY);
        var top = corner.Find("backX");
        if (top is not null) top.sizeDelta = new Vector2(w, stripDepthY);
        var left = corner.Find("backY");
        if (left is not null) left.sizeDelta = new Vector2(stripDepthX, h);
    }

    /// <summary>The selector bands cover exactly the strips' depth.</summary>
    void FitSelectors()
    {
        selectorX.sizeDelta = new Vector2(tileSize, stripDepthY);
        selectorY.sizeDelta = new Vector2(stripDepthX, tileSize);
    }

    /// <summary>A strip as deep as the puzzle's longest clue list needs, with the margins the numbers are laid out in.</summary>
    void FitStrip(SceneObject strip, Direction direction)
    {
        strip.sizeDelta = direction == Direction.X ? new Vector2(tileSize, stripDepthY) : new Vector2(stripDepthX, tileSize);
        var layout = strip.GetComponent<LayoutGroup>();
        if (layout is null) return;
        if (direction == Direction.X) { layout.paddingBottom = BoardSizing.ColumnPadNear; layout.paddingTop = BoardSizing.ColumnPadFar; }
        else { layout.paddingRight = BoardSizing.RowPadNear; layout.paddingLeft = BoardSizing.RowPadFar; }
    }

    /// <summary>
    /// Every number at the board's one clue font, never shrunk: a column gives each number a place of one
    /// step, a row one as wide as the number. Each rock covers its number's place.
    /// </summary>
    void FitNumbers(SceneObject strip, Direction direction)
    {
        float font = sizing.clueFont;
        foreach (var number in strip.Children)
        {
            if (!number.activeSelf || number.name != "number") continue;
            var text = number.GetComponent<Text>();
            if (text is null) continue;
            text.fontSize = font;
            text.bestFit = false;
            int digits = 0;
            while (digits < text.text.Length && char.IsAsciiDigit(text.text[digits])) digits++;
            int.TryParse(text.text.AsSpan(0, digits), out int value);
            int colour = number.GetComponent<ClueNumber>()?.colour ?? -1;
            var s = direction == Direction.X
                ? new Vector2(tileSize, BoardSizing.ColumnStep(font))
                : new Vector2(BoardSizing.RowPlace(new LineData(value, false, colour), font), tileSize);
            number.sizeDelta = s;
            if (number.childCount > 0)
            {
                float edge = MathF.Min(MathF.Min(s.X, s.Y) + 8, font * 1.4f);
                number.GetChild(0).sizeDelta = new Vector2(edge, MathF.Round(edge * 0.82f));
            }
        }
    }

    /// <summary>Flips the solution left-right and/or upside-down.</summary>
    void Mirror(bool flipX, bool flipY)
    {
        var flipped = new Dictionary<Vector2Int, int>();
        foreach (var (p, color) in chunks)
        {
            int x = flipX ? size.x - 1 - p.x : p.x;
            int y = flipY ? size.y - 1 - p.y : p.y;
            flipped[new Vector2Int(x, y)] = color;
        }
        chunks.Clear();
        foreach (var (p, color) in flipped) chunks[p] = color;
    }
}
