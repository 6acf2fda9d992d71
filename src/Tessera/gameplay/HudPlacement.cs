using System.Numerics;
using Tessera.Board;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Gameplay;

/// <summary>
/// Keeps the game scene's cards out of the board's room: in their columns either side of the board, or,
/// when the board takes the room under a strip (small windows, large boards), shrunk into a row along the
/// top with the controls card folded away. The cards that open during play (the hint, the trial) take the
/// place of the controls card beside the board, or the strip's card column left of the board.
/// </summary>
public sealed class HudPlacement : Component
{
    /// <summary>Cards along the top strip from the left edge, and from the right edge.</summary>
    public SceneObject[] left = Array.Empty<SceneObject>(), right = Array.Empty<SceneObject>();
    /// <summary>Cards the strip has no room for, and labels too small to read on a shrunk card.</summary>
    public SceneObject[] folded = Array.Empty<SceneObject>();
    /// <summary>Cards that open during play, one over the other (the last on top).</summary>
    public SceneObject[] pops = Array.Empty<SceneObject>();
    /// <summary>The side-column card whose place an open pop-up card takes; hidden while one is open.</summary>
    public SceneObject? under;
    /// <summary>
    /// Cards of a side column that come and go with the puzzle (the challenges, the colour bar): beside the
    /// board they stand one under the other from the top of <see cref="stackSpan"/>, shrunk together when
    /// they would pass its bottom.
    /// </summary>
    public SceneObject[] stack = Array.Empty<SceneObject>();
    /// <summary>The top and bottom edges the stack keeps within, in canvas units from the centre.</summary>
    public (float top, float bottom) stackSpan;

    /// <summary>The cards' shrink in the strip.</summary>
    public const float StripScale = 0.6f;
    const float Gap = 14;

    [RuntimeState] HudLayout placed = HudLayout.Sides;
    [RuntimeState] Vector2 placedCanvas;
    [RuntimeState] long placedShown = -1;
    [RuntimeState] float placedHeights = -1;
    /// <summary>Where each card stands beside the board: where it was before this component first moved it, or where its owner put it since.</summary>
    [RuntimeState] readonly Dictionary<SceneObject, Vector2> home = new();
    /// <summary>Where this component last put each card.</summary>
    [RuntimeState] readonly Dictionary<SceneObject, Vector2> putAt = new();
    /// <summary>Cards this component hid, and only those: it shows them again.</summary>
    [RuntimeState] readonly HashSet<SceneObject> hidden = new();

    protected override void Update() => Refresh();

    /// <summary>Shows one of the <see cref="pops"/> cards, placed at once so it is never drawn a frame out of place.</summary>
    public static void Open(SceneObject? card)
    {
        if (card is null) return;
        card.SetActive(true);
        card.parent?.GetComponent<HudPlacement>()?.Refresh();
    }

    /// <summary>Places the cards again when the layout, the window or the cards shown changed since the last time.</summary>
    public void Refresh()
    {
        var board = Playfield.instance;
        var layout = board is not null && board.size.x > 0 ? board.sizing.room.layout : HudLayout.Sides;
        var canvas = BoardSizing.CanvasOf(Screen.width, Screen.height);
        long shown = Shown();
        float heights = StackHeights();
        if (layout == placed && canvas == placedCanvas && shown == placedShown && heights == placedHeights) return;
        Place(layout, canvas);
    }

    // One bit a card: which of the placed cards are shown now (read every frame, so no enumerator).
    long Shown()
    {
        long bits = 0;
        int i = 0;
        Mark(left, ref bits, ref i);
        Mark(right, ref bits, ref i);
        Mark(pops, ref bits, ref i);
        return bits;
    }

    static void Mark(SceneObject[] cards, ref long bits, ref int i)
    {
        foreach (var card in cards)
        {
            if (card.activeSelf && i < 64) bits |= 1L << i;
            i++;
        }
    }

    /// <summary>Puts every card where <paramref name="layout"/> wants it on a canvas of this size.</summary>
    public void Place(HudLayout layout, Vector2 canvas)
    {
        placed = layout;
        placedCanvas = canvas;
        foreach (var card in All())
            if (!putAt.TryGetValue(card, out var at) || at != card.anchoredPosition) home[card] = card.anchoredPosition;
        bool popOpen = false;
        foreach (var card in pops) popOpen |= card.activeSelf;

        var hide = new HashSet<SceneObject>();
        if (layout == HudLayout.Sides)
        {
            foreach (var card in All()) Put(card, home[card], 1);
            Stack();
            if (popOpen && under is not null) hide.Add(under);
        }
        else
        {
            Row(left, -canvas.X / 2 + BoardRoom.Margin, 1, canvas);
            Row(right, canvas.X / 2 - BoardRoom.Margin, -1, canvas);
            // The strip's card column is kept free of the board for these.
            var corner = BoardRoom.StripColumnCorner(canvas);
            foreach (var card in pops)
            {
                float k = BoardRoom.StripColumn / Math.Max(1, card.sizeDelta.X);
                Put(card, corner + new Vector2(card.sizeDelta.X * k / 2, -card.sizeDelta.Y * k / 2), k);
            }
            foreach (var card in folded) hide.Add(card);
        }
        // Only the cards hidden here come back; one hidden for its own reasons stays hidden.
        hidden.RemoveWhere(card =>
        {
            if (hide.Contains(card)) return false;
            card.SetActive(true);
            return true;
        });
        foreach (var card in hide)
            if (card.activeSelf)
            {
                card.SetActive(false);
                hidden.Add(card);
            }
        placedShown = Shown();
        placedHeights = StackHeights();
    }

    // A card of the stack changes its height with the puzzle (a badge a challenge, a row of colours).
    float StackHeights()
    {
        float sum = 0;
        foreach (var card in stack) sum += card.sizeDelta.Y;
        return sum;
    }

    void Stack()
    {
        float need = 0;
        int count = 0;
        foreach (var card in stack)
            if (card.activeSelf)
            {
                need += card.sizeDelta.Y;
                count++;
            }
        if (count == 0) return;
        float room = stackSpan.top - stackSpan.bottom - (count - 1) * Gap;
        float k = Math.Min(1, room / Math.Max(1, need));
        float y = stackSpan.top;
        foreach (var card in stack)
        {
            if (!card.activeSelf) continue;
            float h = card.sizeDelta.Y * k;
            Put(card, new Vector2(home[card].X, y - h / 2), k);
            y -= h + Gap;
        }
    }

    /// <summary>The shown cards of a strip row side by side from <paramref name="edge"/>, inward in <paramref name="direction"/>.</summary>
    void Row(SceneObject[] cards, float edge, int direction, Vector2 canvas)
    {
        // Both rows share the strip: when they would meet, every card of the strip shrinks alike.
        var (wl, nl) = RowWidth(left);
        var (wr, nr) = RowWidth(right);
        float fit = Math.Min(1, (canvas.X - 2 * BoardRoom.Margin - (nl + nr) * Gap) / Math.Max(1, wl + wr));
        float y = BoardRoom.StripCentreY(canvas);
        float x = edge;
        foreach (var card in cards)
        {
            if (!card.activeSelf) continue;
            float k = ScaleOf(card) * fit;
            float w = card.sizeDelta.X * k;
            Put(card, new Vector2(x + direction * w / 2, y), k);
            x += direction * (w + Gap);
        }
    }

    static (float width, int count) RowWidth(SceneObject[] cards)
    {
        float w = 0;
        int n = 0;
        foreach (var card in cards)
            if (card.activeSelf)
            {
                w += card.sizeDelta.X * ScaleOf(card);
                n++;
            }
        return (w, n);
    }

    void Put(SceneObject card, Vector2 at, float scale)
    {
        card.anchoredPosition = at;
        var size = new Vector3(scale, scale, 1);
        // A button's hover and press settle back to its size here, not to the full size it woke with.
        if (card.GetComponent<PanelButton>() is { } button)
        {
            Tween.Cancel(card);
            button.initialSize = size;
        }
        card.localScale = size;
        putAt[card] = at;
    }

    /// <summary>A card shrinks to <see cref="StripScale"/>, a tall one further so that it stays inside the strip.</summary>
    static float ScaleOf(SceneObject card) =>
        Math.Min(StripScale, (BoardRoom.StripHeight - 16) / Math.Max(1, card.sizeDelta.Y));

    IEnumerable<SceneObject> All()
    {
        foreach (var c in left) yield return c;
        foreach (var c in right) yield return c;
        foreach (var c in pops) yield return c;
    }
}
