using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>
/// Paints what a move changed: the marks in the cells (a cell's only child is its mark, "tile", "cross"
/// or "dot"), the clues of the lines it touched, and the sound and burst that go with the move.
/// </summary>
public sealed class BoardPainter
{
    readonly Game game;

    public BoardPainter(Game game) => this.game = game;

    static Playfield Board => Playfield.instance!;

    /// <summary>The colour of marks made during a trial.</summary>
    public static readonly Color TrialInk = Color.Html("#4A7BD0");

    /// <summary>The change's marks and clues, with its sound and burst; false feedback leaves it silent (hints, undo, restores).</summary>
    public void Paint(BoardChange change, Vector2Int at, bool feedback = true, bool animate = true)
    {
        PaintMarks(change, animate);
        Board.Refresh(change);
        if (feedback) Feedback(change, at);
    }

    /// <summary>Redraws the cells a move changed, leaving the clues for later.</summary>
    public void PaintMarks(BoardChange change, bool animate)
    {
        var board = Board;
        foreach (var c in change.cells)
            if (board.tiles.TryGetValue(c.position, out var cell) && cell) PaintMark(cell, c.position, c.after, c.penalty, animate);
    }

    void Feedback(BoardChange change, Vector2Int at)
    {
        switch (change.feedback)
        {
            case MoveFeedback.Fill:
                Burst(at, "particleEffectBurst");
                Sound.Play("Audio/tile", Rng.Range(0.9f, 1.1f), 0.25f);
                break;
            case MoveFeedback.Cross:
                Sound.Play("Audio/tileCross", Rng.Range(0.9f, 1.1f), 0.15f);
                break;
            case MoveFeedback.Dot:
                Sound.Play("Audio/tileDot", 1f, 0.15f);
                break;
            case MoveFeedback.Wrong:
                Burst(at, "particleEffectDamage");
                break;
        }
    }

    void PaintMark(SceneObject cell, Vector2Int position, CellMark mark, bool penalty, bool animate)
    {
        ClearMarks(cell);
        SceneObject? shown = null;
        switch (mark)
        {
            case CellMark.Fill:
                shown = PlaceMark(cell, game.tileTile, "tile", Saving.data.customizationTile, animate);
                // Colour clues need the fill's own colour, whatever the look.
                if (shown.GetComponent<Image>() is { } image) image.color = look.neutralFill && !Board.state.colourClues ? look.fill : Colors.GetColor(FillColour(position));
                break;
            case CellMark.Cross:
                shown = PlaceMark(cell, game.tileCross, "cross", Saving.data.customizationMark, animate);
                if (look.neutralFill && shown.GetComponent<Image>() is { } cross) cross.color = look.cross;
                break;
            case CellMark.Dot:
                shown = SceneObject.Instantiate(game.tileDot, cell);
                shown.name = "dot";
                if (look.neutralFill && shown.GetComponent<Image>() is { } dot) dot.color = look.dot;
                if (animate) Tween.Scale(shown, Vector3.One, 0.25f).SetFrom(Vector3.Zero).SetEase(Ease.OutStrong).SetEffectClock();
                break;
        }
        // The trial's second ink.
        if (shown is not null && mark != CellMark.Dot && Board.state.InTrialInk(position) && shown.GetComponent<Image>() is { } ink) ink.color = TrialInk;
        if (mark == CellMark.Fill && shown is not null) FillEdge.Apply(shown, cell.GetComponent<Image>()?.sprite, look);
        // After the edge, whose layers would cover it on light colours.
        if (mark == CellMark.Fill && shown is not null && Board.state.colourClues && Saving.Settings.ColourSymbols) ColourLetter(shown, Board.state.FillColourAt(position));
        if (penalty && shown is not null) MistakeSign(shown, look, Saving.Settings.MarksByShape);
    }

    static BoardLook look => Board.CurrentLook;

    /// <summary>
    /// The fill's own colour in colour-clue play; else the solution's colour while solving with penalties on
    /// (when the settings show it), else the neutral 14.
    /// </summary>
    int FillColour(Vector2Int position)
    {
        int own = Board.state.FillColourAt(position);
        if (own >= 0 && own < Colors.colors.Count) return own;
        var chunks = Board.chunks;
        bool solutionColour = Saving.Settings.SolutionColours && game.penalties && chunks.ContainsKey(position);
        return solutionColour ? chunks[position] : 14;
    }

    /// <summary>The letter of a fill's colour over it, in the clue's ink on its backing colour, so a fill is told apart without its hue.</summary>
    public static void ColourLetter(SceneObject mark, int colour)
    {
        var state = Board.state;
        int index = -1;
        for (int i = 0; i < state.palette.Count; i++) if (state.palette[i] == colour) index = i;
        if (index < 0) return;
        var label = UiKit.Fill(mark, "letter");
        label.AddComponent<Text>(t =>
        {
            t.text = ClueInk.Letter(index);
            t.fontSize = Math.Max(12, Board.tileSize * 0.55f);
            t.color = ClueInk.Backing(Colors.GetColor(colour));
            t.wrap = false;
            t.raycastTarget = false;
        });
    }

    /// <summary>
    /// A mark the game placed after a mistake keeps a small red corner for good, so the player can see
    /// where they erred once the red ring has faded. It is the mark's child, so the cell's only child stays the mark.
    /// With shapes as well as colours it also wears a thick outline, so it is told apart without the red.
    /// </summary>
    static void MistakeSign(SceneObject mark, BoardLook look, bool shape)
    {
        var sign = new SceneObject("mistake", mark);
        sign.anchorMin = sign.anchorMax = new Vector2(1, 1);
        sign.pivot = new Vector2(1, 1);
        sign.sizeDelta = new Vector2(12, 12);
        sign.anchoredPosition = Vector2.Zero;
        var colour = look.neutralFill ? look.mistake : look.mistake.WithAlpha(0.75f);
        sign.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.Icon("circle");
            i.color = colour;
            i.raycastTarget = false;
        });
        if (!shape) return;
        // The outline runs just inside the cell's edge whatever the mark's own size (marks sit centred in their cell).
        var outline = new SceneObject("mistakeOutline", mark);
        float side = Board.tileSize - 4;
        outline.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
        const float t = 5;
        Edge(outline, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, t), colour);
        Edge(outline, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, t), colour);
        Edge(outline, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(t, 0), colour);
        Edge(outline, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(t, 0), colour);
    }

    static void Edge(SceneObject outline, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Color colour)
    {
        var e = new SceneObject("edge", outline);
        e.SetRect(min, max, pivot, Vector2.Zero, size);
        e.AddComponent<Image>(i => { i.color = colour; i.raycastTarget = false; });
    }

    static SceneObject PlaceMark(SceneObject cell, SceneObject template, string name, string style, bool animate)
    {
        var mark = SceneObject.Instantiate(template, cell);
        mark.name = name;
        var image = mark.GetComponent<Image>();
        if (image is not null) image.sprite = Data.GetCustomization(style);
        // On the effect clock: during a stroke a dozen marks pop at once, and they need not redraw every frame.
        if (animate) Tween.Scale(mark, Vector3.One, 0.65f).SetFrom(new Vector3(1.45f, 1.45f, 1.45f)).SetEase(Ease.OutStrong).SetEffectClock();
        return mark;
    }

    /// <summary>Removes every mark of a cell at once, so the cell reads as empty in the same frame.</summary>
    static void ClearMarks(SceneObject cell)
    {
        for (int i = cell.childCount - 1; i >= 0; i--)
        {
            var child = cell.GetChild(i);
            child.SetActive(false);
            child.SetParent(null);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>A burst template over the centre of a cell, drawn above the cells, gone after 2 s.</summary>
    public static void Burst(Vector2Int position, string particleID)
    {
        var board = Board;
        int t = board.tileSize;
        // A copy made under a parent is its last child already, drawn above the cells; moving it there
        // again would search the container's list, which holds every cell.
        var burst = SceneObject.Instantiate(Data.templates[particleID], board.container);
        burst.localPosition = new Vector3(position.x * t + t / 2, -(position.y * t) - t / 2, 0);
        SceneObject.Destroy(burst, 2f);
    }
}
