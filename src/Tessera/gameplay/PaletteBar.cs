using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Gameplay;

/// <summary>
/// The card of a colour-clue puzzle's colours, under the lives: one swatch a colour with its number key
/// (and its letter when the option is on), the chosen one ringed and raised. A click chooses a colour.
/// Hidden in one-colour play.
/// </summary>
public sealed class PaletteBar : Component
{
    public const float Width = 380;
    const float Swatch = 56, Step = 68, PerRow = 5, Top = 50, RowStep = 76;
    /// <summary>Where the card's top edge sits on the canvas; the card grows down with its rows.</summary>
    public const float TopY = -140;

    public Game game = null!;
    [RuntimeState] readonly List<SceneObject> swatches = new();
    [RuntimeState] readonly List<Image> rings = new();
    [RuntimeState] int builtFor = -1;

    /// <summary>Builds the swatches for the board's colours, or hides the card in one-colour play; rings the chosen colour.</summary>
    public void Show(BoardState model)
    {
        var card = gameObject;
        if (!model.colourClues || model.palette.Count == 0)
        {
            card.SetActive(false);
            return;
        }
        card.SetActive(true);
        var palette = model.palette;
        if (builtFor != palette.Count) Build(palette);
        for (int i = 0; i < rings.Count; i++)
        {
            bool chosen = palette[i] == model.paint;
            rings[i].color = chosen ? Theme.Ink : Theme.Line;
            swatches[i].localScale = chosen ? new Vector3(1.12f, 1.12f, 1) : Vector3.One;
        }
    }

    void Build(IReadOnlyList<int> palette)
    {
        foreach (var s in swatches) Destroy(s);
        swatches.Clear();
        rings.Clear();
        builtFor = palette.Count;
        int rows = (int)MathF.Ceiling(palette.Count / PerRow);
        float height = Top + rows * RowStep;
        var card = gameObject;
        card.sizeDelta = new Vector2(Width, height);
        // Its place in the left column, wherever the strip may have put it for now: the placement keeps it as its home.
        card.anchoredPosition = new Vector2(-GameScene.ColumnX, TopY - height / 2);
        foreach (var name in new[] { "shadow", "panel" })
            if (card.Find(name) is { } part) part.sizeDelta = new Vector2(Width, height) + (name == "shadow" ? new Vector2(8, 8) : Vector2.Zero);
        if (card.Find("shadow") is { } shadow) shadow.anchoredPosition = new Vector2(0, -6);
        if (card.Find("heading") is { } heading) heading.anchoredPosition = new Vector2(0, height / 2 - 28);
        bool letters = Saving.Settings.ColourSymbols;
        for (int i = 0; i < palette.Count; i++)
        {
            int row = i / (int)PerRow, column = i % (int)PerRow;
            int inRow = Math.Min((int)PerRow, palette.Count - row * (int)PerRow);
            float x = (column - (inRow - 1) / 2f) * Step;
            float y = height / 2 - Top - row * RowStep - Swatch / 2 + 4;
            var swatch = UiKit.Node(card, "swatch" + i, new Vector2(x, y), new Vector2(Swatch + 8, Swatch + 8));
            rings.Add(swatch.AddComponent<Image>(r =>
            {
                r.sprite = UiKit.SmallPanelSprite;
                r.type = ImageType.Sliced;
                r.pixelScale = 0.5f;
                r.color = Theme.Line;
            }));
            var ink = Colors.GetColor(palette[i]);
            var face = UiKit.Panel(swatch, "face", Vector2.Zero, new Vector2(Swatch, Swatch), ink);
            face.sprite = UiKit.SmallPanelSprite;
            face.raycastTarget = false;
            if (letters) UiKit.Label(swatch, "letter", ClueInk.Letter(i), Vector2.Zero, new Vector2(Swatch, Swatch), Theme.BodySize, ClueInk.Backing(ink));
            if (i < 9) UiKit.Label(swatch, "key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, -Swatch / 2 - 12), new Vector2(Swatch, 22), 16, Theme.Muted);
            var button = swatch.AddComponent<Button>();
            int index = i;
            button.onClick.AddListener(() => game.ChooseColour(index));
            PanelButton.Add(button);
            swatches.Add(swatch);
        }
    }
}
