using System.Numerics;
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// Keeps the game scene's cards out of the board's room: in their columns either side of the board, or,
/// when the board takes the room under a strip (small windows, large boards), shrunk into a row along the
/// top with the controls card folded away.
/// </summary>
public sealed class HudPlacement : Component
{
    /// <summary>Cards along the top strip from the left edge, and from the right edge.</summary>
    public SceneObject[] left = Array.Empty<SceneObject>(), right = Array.Empty<SceneObject>();
    /// <summary>Cards the strip has no room for, and labels too small to read on a shrunk card.</summary>
    public SceneObject[] folded = Array.Empty<SceneObject>();

    /// <summary>The cards' shrink in the strip.</summary>
    public const float StripScale = 0.6f;
    const float Gap = 14;

    [RuntimeState] HudLayout placed = HudLayout.Sides;
    [RuntimeState] Vector2 placedCanvas;
    [RuntimeState] int placedShown;
    [RuntimeState] Dictionary<SceneObject, Vector2>? home;

    protected override void Update()
    {
        var board = Playfield.instance;
        var layout = board is not null && board.size.x > 0 ? board.sizing.room.layout : HudLayout.Sides;
        var canvas = BoardSizing.CanvasOf(Screen.width, Screen.height);
        if (layout == placed && canvas == placedCanvas && ShownCards() == placedShown) return;
        Place(layout, canvas);
    }

    /// <summary>Which cards are shown, one bit each: a card shown or hidden later (the palette, the challenges) moves the others.</summary>
    int ShownCards()
    {
        int bits = 0, i = 0;
        foreach (var card in All())
        {
            if (card.activeSelf) bits |= 1 << (i % 31);
            i++;
        }
        return bits;
    }

    /// <summary>Puts every card where <paramref name="layout"/> wants it on a canvas of this size.</summary>
    public void Place(HudLayout layout, Vector2 canvas)
    {
        placed = layout;
        placedCanvas = canvas;
        placedShown = ShownCards();
        if (home is null)
        {
            home = new Dictionary<SceneObject, Vector2>();
            foreach (var card in All()) home[card] = card.anchoredPosition;
        }
        if (layout == HudLayout.Sides)
        {
            foreach (var card in All())
            {
                card.anchoredPosition = home[card];
                card.localScale = Vector3.One;
            }
            // Only the cards the strip folded come back; one hidden for its own reasons stays hidden.
            foreach (var card in folded)
                if (wasFolded.Contains(card)) card.SetActive(true);
            wasFolded.Clear();
            return;
        }
        float y = BoardRoom.StripCentreY(canvas);
        // Hidden cards take no room; when the two rows would still meet, every card shrinks alike.
        float wanted = Gap;
        foreach (var card in All())
            if (card.activeSelf) wanted += card.sizeDelta.X * ScaleOf(card) + Gap;
        float fit = Math.Min(1f, (canvas.X - 2 * BoardRoom.Margin) / Math.Max(1f, wanted));
        float x = -canvas.X / 2 + BoardRoom.Margin;
        foreach (var card in left)
        {
            if (!card.activeSelf) continue;
            float k = ScaleOf(card) * fit;
            float w = card.sizeDelta.X * k;
            card.localScale = new Vector3(k, k, 1);
            card.anchoredPosition = new Vector2(x + w / 2, y);
            x += w + Gap;
        }
        x = canvas.X / 2 - BoardRoom.Margin;
        foreach (var card in right)
        {
            if (!card.activeSelf) continue;
            float k = ScaleOf(card) * fit;
            float w = card.sizeDelta.X * k;
            card.localScale = new Vector3(k, k, 1);
            card.anchoredPosition = new Vector2(x - w / 2, y);
            x -= w + Gap;
        }
        foreach (var card in folded)
        {
            if (card.activeSelf) wasFolded.Add(card);
            card.SetActive(false);
        }
    }

    [RuntimeState] readonly HashSet<SceneObject> wasFolded = new();

    /// <summary>A card shrinks to <see cref="StripScale"/>, a tall one further so that it stays inside the strip.</summary>
    static float ScaleOf(SceneObject card) =>
        Math.Min(StripScale, (BoardRoom.StripHeight - 16) / Math.Max(1, card.sizeDelta.Y));

    IEnumerable<SceneObject> All()
    {
        foreach (var c in left) yield return c;
        foreach (var c in right) yield return c;
    }
}
