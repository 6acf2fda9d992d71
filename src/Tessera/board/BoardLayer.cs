using System.Numerics;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// Builds the board's part of the game scene: the holder the zoom scales, the container with its clue
/// backing, corner and shadows, the three selectors, and the hidden templates the board copies (cell,
/// clue strips with their number and rock, divider).
/// </summary>
public static class BoardLayer
{
    public const int TileSize = 50;
    /// <summary>Depth of the clue strip templates; each board sets its own from its clues (see <see cref="BoardSizing"/>).</summary>
    public const float StripDepth = 128;

    public static readonly Color ClueBacking = Color.Html("#2C3E50");
    public static readonly Color ClueBand = Color.Html("#34495E");
    public static readonly Color Stone = Color.Html("#A3ADB3");
    public static readonly Color StoneDark = Color.Html("#5E6B73");
    public static readonly Color SelectorBand = new(1f, 1f, 1f, 0.13f);
    public static readonly Color SelectorFrame = Color.Html("#FFCC00");

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>
    /// The board layer under <paramref name="parent"/>: an object with its own raycaster (the game reads
    /// the pointer's hits there) carrying the <see cref="Playfield"/>. <paramref name="templates"/> is an
    /// inactive holder for the templates. <paramref name="position"/> is where the middle of the board with
    /// its strips goes.
    /// </summary>
    public static Playfield Build(SceneObject parent, SceneObject templates, Vector2 position)
    {
        var layer = UiKit.Fill(parent, "board");
        layer.AddComponent<GraphicRaycaster>();

        // The grid is centred on the holder; half a strip's depth right and down centres grid and strips together.
        var fit = UiKit.Node(layer, "fit", position, Vector2.Zero);
        fit.AddComponent<BoardFit>();
        var holder = UiKit.Node(fit, "holder", new Vector2(StripDepth / 2, -StripDepth / 2), Vector2.Zero);
        var container = UiKit.Node(holder, "container", Vector2.Zero, Vector2.Zero);

        var shadowX = Shadow(container, "shadowX", 0);
        var shadowY = Shadow(container, "shadowY", 90);
        Corner(container);

        var selectorX = UiKit.Block(holder, "selectorX", Vector2.Zero, new Vector2(TileSize, StripDepth), SelectorBand).gameObject;
        selectorX.pivot = TopLeft;
        var selectorY = UiKit.Block(holder, "selectorY", Vector2.Zero, new Vector2(StripDepth, TileSize), SelectorBand).gameObject;
        selectorY.pivot = TopLeft;
        var selector = Frame(holder, "selector");

        var tile = Cell(templates);
        var sideY = Strip(templates, "sideY", vertical: true);
        var sideX = Strip(templates, "sideX", vertical: false);
        var divider = UiKit.Block(templates, "divider", Vector2.Zero, new Vector2(2, 2), new Color(0.2f, 0.29f, 0.37f, 0.75f)).gameObject;
        divider.pivot = TopLeft;

        return layer.AddComponent<Playfield>(p =>
        {
            p.tileSize = TileSize;
            p.holder = holder;
            p.container = container;
            p.tile = tile;
            p.divider = divider;
            p.selectorX = selectorX;
            p.selectorY = selectorY;
            p.selector = selector;
            p.sideX = sideX;
            p.sideY = sideY;
            p.shadowX = shadowX;
            p.shadowY = shadowY;
        });
    }

    /// <summary>
    /// Scales the board's frame by the board's planned fit (see <see cref="BoardSizing"/>), refitted to the
    /// window's room as it is now, and centres grid and strips together in that room. The zoom works on top of it.
    /// </summary>
    public static void Fit(Playfield board)
    {
        var fit = board.holder.parent;
        if (fit is null) return;
        var (canvas, pixelsPerUnit) = BoardSizing.CanvasAndScale(Screen.width, Screen.height);
        board.sizing = board.sizing.Refit(board.size, board.tileSize, canvas, pixelsPerUnit, BoardRoom.SidesLeastPixels * Saving.Settings.InterfaceScale);
        float k = board.sizing.scale;
        fit.localScale = new Vector3(k, k, 1);
        fit.anchoredPosition = board.sizing.Centre(board.size, board.tileSize);
        // The grid is centred on the holder; moving the holder by half the strips' depths centres both.
        board.holder.anchoredPosition = new Vector2(board.stripDepthX / 2, -board.stripDepthY / 2);
    }

    /// <summary>A soft shadow strip; the bottom one lies flat, the right one is turned a quarter.</summary>
    static SceneObject Shadow(SceneObject container, string name, float rotation)
    {
        var o = UiKit.Node(container, name, Vector2.Zero, new Vector2(64, 64));
        o.pivot = new Vector2(0.5f, 1f);
        o.localRotation = rotation;
        o.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("shadow");
            i.color = new Color(0, 0, 0, 0.3f);
            i.raycastTarget = false;
        });
        return o;
    }

    /// <summary>
    /// The square above the row clues and left of the column clues, with the dark bands behind both
    /// strips (the board sizes the bands to the grid).
    /// </summary>
    static void Corner(SceneObject container)
    {
        var corner = UiKit.Node(container, "corner", Vector2.Zero, new Vector2(StripDepth, StripDepth));
        corner.pivot = new Vector2(1, 0);
        corner.AddComponent<Image>(i => { i.color = ClueBacking; i.raycastTarget = false; });
        var backX = UiKit.Node(corner, "backX", Vector2.Zero, new Vector2(0, StripDepth));
        backX.anchorMin = backX.anchorMax = new Vector2(1, 0);
        backX.pivot = Vector2.Zero;
        backX.AddComponent<Image>(i => { i.color = ClueBacking; i.raycastTarget = false; });
        var backY = UiKit.Node(corner, "backY", Vector2.Zero, new Vector2(StripDepth, 0));
        backY.anchorMin = backY.anchorMax = new Vector2(1, 0);
        backY.pivot = new Vector2(1, 1);
        backY.AddComponent<Image>(i => { i.color = ClueBacking; i.raycastTarget = false; });
        var icon = UiKit.Picture(corner, "icon", UiKit.Icon("grid"), Vector2.Zero, new Vector2(56, 56), Color.white.WithAlpha(0.18f));
        icon.gameObject.name = "cornerIcon";
    }

    /// <summary>The cell frame: four thin edges round the hovered cell.</summary>
    static SceneObject Frame(SceneObject holder, string name)
    {
        var frame = UiKit.Node(holder, name, Vector2.Zero, new Vector2(TileSize, TileSize));
        frame.pivot = TopLeft;
        const float t = 4;
        Edge(frame, "top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, t));
        Edge(frame, "bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, t));
        Edge(frame, "left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(t, 0));
        Edge(frame, "right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(t, 0));
        return frame;
    }

    static void Edge(SceneObject frame, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var e = new SceneObject(name, frame);
        e.SetRect(min, max, pivot, Vector2.Zero, size);
        e.AddComponent<Image>(i => { i.color = SelectorFrame; i.raycastTarget = false; });
    }

    /// <summary>The cell: the grid style's picture, its top-left corner on its anchor.</summary>
    static SceneObject Cell(SceneObject templates)
    {
        var cell = UiKit.Node(templates, "tile", Vector2.Zero, new Vector2(TileSize, TileSize));
        cell.pivot = TopLeft;
        cell.AddComponent<Image>(i => i.color = Color.white);
        return cell;
    }

    /// <summary>
    /// A clue strip: a column strip stacks its numbers upward from the grid, a row strip lines them up
    /// leftward from it. The first child is the number template.
    /// </summary>
    static SceneObject Strip(SceneObject templates, string name, bool vertical)
    {
        var size = vertical ? new Vector2(TileSize, StripDepth) : new Vector2(StripDepth, TileSize);
        var strip = UiKit.Node(templates, name, Vector2.Zero, size);
        strip.pivot = vertical ? Vector2.Zero : new Vector2(1, 1);
        strip.AddComponent<Image>(i => { i.color = ClueBand; i.raycastTarget = false; });
        if (vertical)
            strip.AddComponent<VerticalLayoutGroup>(g =>
            {
                g.childAlignment = TextAnchor.LowerCenter;
                g.paddingBottom = 5;
                g.paddingTop = 1;
            });
        else
            strip.AddComponent<HorizontalLayoutGroup>(g =>
            {
                g.childAlignment = TextAnchor.MiddleRight;
                g.paddingRight = 10;
                g.paddingLeft = 1;
            });
        Number(strip, vertical ? new Vector2(TileSize, 30) : new Vector2(30, TileSize));
        return strip;
    }

    /// <summary>A clue number: white text (manual dimming compares with white), its own opacity, a rock as its first child.</summary>
    static void Number(SceneObject strip, Vector2 size)
    {
        var number = UiKit.Node(strip, "number", Vector2.Zero, size);
        // The backing of a colour clue, under the text (a graphic draws in the order it was added); off for one colour.
        number.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.SmallPanelSprite;
            i.type = ImageType.Sliced;
            i.pixelScale = 0.35f;
            i.raycastTarget = false;
            i.enabled = false;
        });
        number.AddComponent<Text>(t =>
        {
            t.text = "0";
            t.fontSize = 30;
            t.color = Color.white;
            t.wrap = false;
            t.grows = false; // the board plans its clue font for all numbers at once
        });
        number.AddComponent<CanvasGroup>();
        // A pebble: a dark body, a lighter face towards one side and a glint; the parts follow the
        // rock's size, which the board sets from the number's place.
        var rock = UiKit.Node(number, "rock", Vector2.Zero, new Vector2(40, 33));
        rock.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("circle");
            i.color = StoneDark;
        });
        rock.AddComponent<Rock>();
        Part(rock, "face", new Vector2(0.04f, 0.14f), new Vector2(0.9f, 0.96f), Stone, "circle");
        Part(rock, "glint", new Vector2(0.2f, 0.56f), new Vector2(0.42f, 0.82f), Color.white.WithAlpha(0.5f), "circle");
    }

    static void Part(SceneObject rock, string name, Vector2 min, Vector2 max, Color color, string sprite)
    {
        var part = new SceneObject(name, rock);
        part.SetRect(min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        part.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon(sprite);
            i.color = color;
            i.raycastTarget = false;
        });
    }
}
